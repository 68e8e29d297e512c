using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// One game of the feed that may be listed: visible, not this game, with its icon. The free-coin
/// panel lists these; the house ads show them. The claim lives in the profile under the name.
/// </summary>
public sealed class FeedOffer
{
    public readonly MyGamesData data;
    /// <summary>Position of the entry in the feed sorted by <see cref="MyGamesData.IndexNo"/>.</summary>
    public readonly int indexNo;
    public readonly Sprite icon;

    public FeedOffer(MyGamesData data, int indexNo, Sprite icon)
    {
        this.data = data;
        this.indexNo = indexNo;
        this.icon = icon;
    }

    public string Name => data.Name;
    public int Price => data.Price;
    public string StoreUrl => data.AndroidMarketUrl;

    /// <summary>Its coins were paid out (the profile holds 1 under its name).</summary>
    public bool IsClaimed => Prefs.GetInt(ProfileKeys.FeedClaimed(data.Name)) == 1;

    /// <summary>Opening its store page through the offer pays <see cref="Price"/> coins now.</summary>
    public bool OffersCoins => data.AppleCoin != 0 && !IsClaimed;

    public override string ToString() => data.Name;
}
