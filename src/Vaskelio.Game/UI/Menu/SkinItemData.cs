using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>Catalogue record of one skin.</summary>
public sealed class SkinItemData
{
    /// <summary>Unique name; the ownership key and stem of the skin's other profile keys. Carries its family word.</summary>
    public string skinName;
    /// <summary>Position in its family's catalogue, 0-based.</summary>
    public int skinShowingIndex;
    /// <summary>Coins for Coin, rewarded ads to watch for VideoAds.</summary>
    public int skinPrice;
    /// <summary>Displayed (1-based) level needed before buying; 0 or 1 means none.</summary>
    public int requiredLevel;
    /// <summary>The face picture.</summary>
    public Sprite skinSprite;
    public PlayerController.SkinType skinType;
    public ItemInShop.PurchaseType purchaseType;
}
