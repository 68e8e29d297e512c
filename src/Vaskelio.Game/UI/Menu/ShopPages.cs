namespace Vaskelio.Game;

/// <summary>One page of a skin type's tab in the skins panel.</summary>
public sealed class SkinsPanelContentData
{
    public ItemInShop[] skinItems = Array.Empty<ItemInShop>();
}

/// <summary>One page of the fonts panel.</summary>
public sealed class FontsPanelContentData
{
    public ItemInShop[] fontItems = Array.Empty<ItemInShop>();
}
