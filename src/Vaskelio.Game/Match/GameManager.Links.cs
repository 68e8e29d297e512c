using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>The maker's social pages, opened by the shop's social skins.</summary>
    public string facebookUrl, instagramUrl, youtubeURL;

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
