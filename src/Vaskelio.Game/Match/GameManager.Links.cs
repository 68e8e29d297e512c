using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>The maker's social pages, opened by the shop's social skins.</summary>
    public string facebookUrl, instagramUrl, youtubeURL;
    /// <summary>This game's rating page in the store (<see cref="androidURL"/> serves when it cannot be opened).</summary>
    public string googlePlayStoreUrl;
    /// <summary>The maker's page of all their games, the terms of use and the privacy policy.</summary>
    public string androidMorvathURL, termsURL, privacyURL;

    /// <summary>Opens one of the game's pages in the browser; false (with a log line) when it cannot be.</summary>
    public bool OpenLink(string url, string what)
    {
        if (string.IsNullOrEmpty(url)) { Log.Warning($"Links: no address is set for the {what}."); return false; }
        if (urlOpener.Open(url)) return true;
        Log.Warning($"Links: the {what} {url} could not be opened.");
        return false;
    }

    /// <summary>The game's page in the store: the rating page, else the game's own page.</summary>
    public void OpenStorePage()
    {
        if (!OpenLink(googlePlayStoreUrl, "store's rating page")) OpenLink(androidURL, "game's store page");
    }

    /// <summary>Opens the social page a skin asks the player to follow.</summary>
    public void OpenSocialPage(ItemInShop.PurchaseType type)
    {
        string url = type switch
        {
            ItemInShop.PurchaseType.Facebook => facebookUrl,
            ItemInShop.PurchaseType.Instagram => instagramUrl,
            ItemInShop.PurchaseType.Youtube => youtubeURL,
            _ => null,
        };
        if (string.IsNullOrEmpty(url)) { Log.Warning($"Links: no page is set for {type}."); return; }
        if (!urlOpener.Open(url)) Log.Warning($"Links: the {type} page {url} could not be opened.");
    }
}
