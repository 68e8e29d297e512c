using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// A slot of the level-up panel: a skin or a font that the level just reached lets the player
/// buy. The panel fills its record and calls <see cref="Initialize"/>; a moving skin blinks while shown.
/// </summary>
public sealed class UnlockedItem : Component
{
    public ItemInShop.ItemType itemType;
    public SkinItemData skinItemData;
    public FontItemData fontItemData;
    /// <summary>A font slot's sample, set in the font.</summary>
    public UIText fontText;
    /// <summary>A skin slot's cell.</summary>
    public CellPreview preview;

    /// <summary>Shows the record: a font's sample in the font, or a skin's face on a body of its stored colour.</summary>
    public void Initialize()
    {
        if (itemType == ItemInShop.ItemType.Font)
        {
            if (fontItemData == null) return;
            fontText.Font = fontItemData.fontValue;
            fontText.Text = MenuUIManager.FontSample;
            return;
        }
        if (skinItemData == null) return;
        preview.SetFace(skinItemData.skinSprite);
        CheckSkinColor();
    }

    public void CheckSkinColor() => preview.Tint(MenuUIManager.instance.StoredSkinColor(skinItemData.skinName));

    protected override void OnEnable()
    {
        if (itemType == ItemInShop.ItemType.Skin && skinItemData?.skinType == PlayerController.SkinType.Moving)
            InvokeRepeating(nameof(CheckEyeAnimation), 0.2f, 1.4f);
    }

    protected override void OnDisable() => CancelInvoke(nameof(CheckEyeAnimation));

    public void CheckEyeAnimation()
    {
        if (gameObject.ActiveInHierarchy) preview.blink.Blink();
    }
}
