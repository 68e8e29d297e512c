namespace Vaskelio.Game;

/// <summary>An item button of the shop (the shop itself comes with the menu).</summary>
public sealed partial class ItemInShop
{
    public enum ItemType { Skin = 0, Font = 1, FreeCoin = 2 }
    public enum PurchaseType { Coin = 0, VideoAds = 1, Facebook = 2, Instagram = 3, Youtube = 4 }
}
