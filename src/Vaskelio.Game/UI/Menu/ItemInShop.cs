using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// One item of the shop: a skin or a nickname font, as a card the player presses to wear it (or
/// to buy it while it is locked), with its buy button, its price or its ads progress, its level
/// requirement and, on the skin in use, the colour chooser. Its state always follows the profile:
/// <see cref="Initialize"/> repaints it from there.
/// </summary>
public sealed partial class ItemInShop : Component
{
    /// <summary>Prices are printed the German way: a dot between thousands, no decimals.</summary>
    public static readonly CultureInfo PriceCulture = CultureInfo.GetCultureInfo("de");

    public int currentColorIndex;
    public ItemType itemType;
    /// <summary>The item's own copy of its catalogue record (one of the two, by <see cref="itemType"/>).</summary>
    public SkinItemData skinItemData;
    public FontItemData fontItemData;
    /// <summary>A skin item's cell: body, thorn, teeth, face and effects.</summary>
    public CellPreview preview;
    /// <summary>A font item's sample, set in the font.</summary>
    public UIText fontText;
    public UIText coinText, videoAdsCountText, numberText, levelLockText;
    /// <summary>The padlock: shown exactly while the item is not owned and not level-locked; a press then buys.</summary>
    public GameObject lockImage;
    public UIImage colorPreview;
    public UIButton buyButton, customBuyButton, backgroundButton;
    /// <summary>The social network's mark on the custom buy button.</summary>
    public UIImage customBuyIcon;
    public UiProgressBar buyVideoAdsSlider;
    public GameObject colorPanel, levelLockPanel, buyCoinPanel, buyVideoAdsPanel;
    public ItemCardLook cardLook;

    public string ItemName => itemType == ItemType.Font ? fontItemData.fontName : skinItemData.skinName;
    public int ShowingIndex => itemType == ItemType.Font ? fontItemData.fontShowingIndex : skinItemData.skinShowingIndex;
    public int RequiredLevel => itemType == ItemType.Font ? fontItemData.requiredLevel : skinItemData.requiredLevel;
    public bool IsOwned => Prefs.GetInt(ItemName) == 1;
    public bool IsInUse => Prefs.GetString(itemType == ItemType.Font ? ProfileKeys.UsedFont : ProfileKeys.UsedSkin) == ItemName;
    /// <summary>Neither bought nor taken yet, and the player's level is below what it asks.</summary>
    public bool IsLevelLocked => !IsOwned && itemType != ItemType.FreeCoin && GameManager.instance.GetPlayerLevel() + 1 < RequiredLevel;

    private static MenuUIManager Menu => MenuUIManager.instance;

    /// <summary>Repaints the item from the profile: owned, in use or locked, and what its buttons offer.</summary>
    public void Initialize()
    {
        bool owned = IsOwned, inUse = owned && IsInUse;
        cardLook.InUse = inUse;
        backgroundButton.Interactable = true;
        SetActive(lockImage, !owned);
        if (itemType == ItemType.Font)
        {
            SetActive(buyButton.gameObject, !owned);
            if (!owned)
            {
                buyButton.Interactable = true;
                SetAlert(false);
                coinText.Text = FormatPrice(fontItemData.fontPrice);
            }
        }
        else
        {
            SetActive(colorPanel, inUse);
            if (owned)
            {
                SetActive(buyButton.gameObject, false);
                SetActive(customBuyButton.gameObject, false);
            }
            else CheckBuyButton();
            currentColorIndex = GetCurrentColorIndex();
            CheckSkinColor();
        }
        numberText.Text = (ShowingIndex + 1).ToString(CultureInfo.InvariantCulture);
        CheckLevelRequirement(owned);
    }

    /// <summary>
    /// Below its level a not-owned item shows only the level it asks and can be neither bought nor
    /// taken; an owned item never shows a level lock.
    /// </summary>
    private void CheckLevelRequirement(bool owned)
    {
        bool below = GameManager.instance.GetPlayerLevel() + 1 < RequiredLevel;
        if (below && !owned)
        {
            SetActive(levelLockPanel, true);
            levelLockText.Text = FormatWith(Menu.levelTextFormat, RequiredLevel);
            SetActive(buyButton.gameObject, false);
            if (customBuyButton != null) SetActive(customBuyButton.gameObject, false);
            SetActive(lockImage, false);
            backgroundButton.Interactable = false;
        }
        else SetActive(levelLockPanel, false);
    }

    /// <summary>What a not-owned skin offers: its coin price, its ads progress, or the social page to follow.</summary>
    public void CheckBuyButton()
    {
        SetActive(buyButton.gameObject, false);
        SetActive(buyCoinPanel, false);
        SetActive(buyVideoAdsPanel, false);
        SetActive(customBuyButton.gameObject, false);
        switch (skinItemData.purchaseType)
        {
            case PurchaseType.Coin:
                ShowBuyButton();
                SetActive(buyCoinPanel, true);
                coinText.Text = FormatPrice(skinItemData.skinPrice);
                break;
            case PurchaseType.VideoAds:
            {
                ShowBuyButton();
                SetActive(buyVideoAdsPanel, true);
                int watched = Prefs.GetInt(ProfileKeys.SkinVideoAdsCount(skinItemData.skinName));
                videoAdsCountText.Text = FormatWith(Menu.skinVideoAdsTextFormat, watched, skinItemData.skinPrice);
                buyVideoAdsSlider.SetRange(0f, skinItemData.skinPrice, watched);
                break;
            }
            case PurchaseType.Facebook:
            case PurchaseType.Instagram:
            case PurchaseType.Youtube:
                SetActive(customBuyButton.gameObject, true);
                customBuyIcon.Sprite = Menu.SocialSprite(skinItemData.purchaseType);
                break;
        }
    }

    private void ShowBuyButton()
    {
        SetActive(buyButton.gameObject, true);
        SetAlert(false);
        buyButton.Interactable = true;
    }

    public static string FormatPrice(int coins) => coins.ToString("N0", PriceCulture);

    private static string FormatWith(string format, params object[] args)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format ?? "", args); }
        catch (FormatException)
        {
            Log.Warning($"Shop: the format \"{format}\" does not take {args.Length} values; showing them plainly.");
            return string.Join(" / ", args);
        }
    }

    private void SetAlert(bool on)
    {
        UiButtonLook look = buyButton.GetComponent<UiButtonLook>();
        if (look != null) look.Alert = on;
    }

    private static void SetActive(GameObject go, bool active)
    {
        if (go != null && go.ActiveSelf != active) go.SetActive(active);
    }
}
