using System.Collections;
using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class ItemInShop
{
    /// <summary>How long a refused purchase shows its red button.</summary>
    public const float BuyErrorSeconds = 1.25f;

    private Coroutine _buyError;

    /// <summary>A press on the card: a locked item is bought, an owned one is worn.</summary>
    public void ClickItemButton()
    {
        if (lockImage.ActiveSelf) { ClickBuyButton(); return; }
        if (!IsOwned) return;
        if (itemType == ItemType.Font)
        {
            Prefs.SetString(ProfileKeys.UsedFont, fontItemData.fontName);
            Menu.CheckFontItems();
        }
        else
        {
            Prefs.SetString(ProfileKeys.UsedSkin, skinItemData.skinName);
            Menu.CheckSkinItems();
        }
    }

    /// <summary>The buy button (or the social button, or a press on a locked card).</summary>
    public void ClickBuyButton()
    {
        // An owned item is never paid for again, and a level-locked one cannot be had yet.
        if (IsOwned) { Log.Info($"Shop: {ItemName} is owned already; nothing is charged."); return; }
        if (IsLevelLocked) { Log.Info($"Shop: {ItemName} needs level {RequiredLevel}; nothing is charged."); return; }
        if (itemType == ItemType.Font) BuyFont();
        else
            switch (skinItemData.purchaseType)
            {
                case PurchaseType.Coin: BuySkinWithCoins(); break;
                case PurchaseType.VideoAds: WatchForSkin(); break;
                default: FollowForSkin(); break;
            }
    }

    private void BuyFont()
    {
        int price = fontItemData.fontPrice;
        if (Prefs.GetInt(ProfileKeys.Coin) < price) { StartBuyError(); return; }
        Prefs.SetInt(ProfileKeys.Coin, Prefs.GetInt(ProfileKeys.Coin) - price);
        Prefs.SetInt(fontItemData.fontName, 1);
        Prefs.SetString(ProfileKeys.UsedFont, fontItemData.fontName);
        Menu.RecordPurchase(ItemName, price);
        Menu.UpdateCoinText();
        Menu.CheckFontItems();
        int count = Prefs.GetInt(ProfileKeys.GAFontCounter) + 1;
        GameManager.instance.GA_FontCounterEvent(count.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(ProfileKeys.GAFontCounter, count);
    }

    private void BuySkinWithCoins()
    {
        int price = skinItemData.skinPrice;
        if (Prefs.GetInt(ProfileKeys.Coin) < price) { StartBuyError(); return; }
        Prefs.SetInt(ProfileKeys.Coin, Prefs.GetInt(ProfileKeys.Coin) - price);
        TakeSkin();
        Menu.RecordPurchase(ItemName, price);
        Menu.UpdateCoinText();
        Menu.CheckSkinItems();
        CountSkin();
        // The families whose first coin purchase is an event of its own.
        if (skinItemData.skinType is PlayerController.SkinType.Classic or PlayerController.SkinType.Moving or PlayerController.SkinType.Premium
            or PlayerController.SkinType.Special or PlayerController.SkinType.Country)
            FirstOfType();
    }

    private void WatchForSkin()
    {
        if (!AdsManager.instance.CheckRewardedAds()) { StartBuyError(); return; }
        AdsManager.instance.ShowRewardedVideoAds(AdsManager.VideoAdType.Skin, 0, this);
    }

    /// <summary>A social skin is the player's the moment the button is pressed; then the page opens.</summary>
    private void FollowForSkin()
    {
        TakeSkin();
        Menu.RecordPurchase(ItemName, 0);
        Menu.CheckSkinItems();
        GameManager.instance.OpenSocialPage(skinItemData.purchaseType);
    }

    /// <summary>
    /// A rewarded video watched for this skin paid out: one more towards its price, and the skin
    /// once enough are watched. A late or repeated reward for a skin already owned counts nothing.
    /// </summary>
    public void SuccessSkinVideoAds()
    {
        string name = skinItemData.skinName;
        if (IsOwned) { Log.Info($"Shop: a video reward for {name}, which is owned already; it counts nothing."); return; }
        string key = ProfileKeys.SkinVideoAdsCount(name);
        int watched = Prefs.GetInt(key) + 1;
        Prefs.SetInt(key, watched);
        if (watched < skinItemData.skinPrice)
        {
            CheckBuyButton();
            return;
        }
        TakeSkin();
        Menu.RecordPurchase(ItemName, 0);
        Menu.CheckSkinItems();
        CountSkin();
        if (skinItemData.skinType is PlayerController.SkinType.Elite or PlayerController.SkinType.Special or PlayerController.SkinType.Glasses)
            FirstOfType();
    }

    private void TakeSkin()
    {
        Prefs.SetInt(skinItemData.skinName, 1);
        Prefs.SetString(ProfileKeys.UsedSkin, skinItemData.skinName);
    }

    private static void CountSkin()
    {
        int count = Prefs.GetInt(ProfileKeys.GASkinCounter) + 1;
        GameManager.instance.GA_SkinCounterEvent(count.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(ProfileKeys.GASkinCounter, count);
    }

    /// <summary>The first skin of its family: the family's event, once per profile.</summary>
    private void FirstOfType()
    {
        string word = skinItemData.skinType.ToString();
        string key = "GA_SkinType_" + word;
        if (Prefs.GetInt(key) != 0) return;
        GameManager.instance.GA_SkinTypeEvent(word);
        Prefs.SetInt(key, 1);
    }

    private void StartBuyError()
    {
        if (_buyError != null && _buyError.IsRunning) return;
        _buyError = StartCoroutine(BuyErrorAnimation());
    }

    /// <summary>The refused purchase: the buy button red and locked for a moment, and the panel's close button with it.</summary>
    public IEnumerator BuyErrorAnimation()
    {
        UIButton exit = ExitButton;
        if (buyVideoAdsSlider != null) buyVideoAdsSlider.gameObject.SetActive(false);
        exit.Interactable = false;
        SetAlert(true);
        buyButton.Interactable = false;
        yield return new WaitForSeconds(BuyErrorSeconds);
        EndBuyError();
    }

    private UIButton ExitButton => itemType == ItemType.Font ? Menu.fontPanelExitButton : Menu.skinsPanelExitButton;

    /// <summary>Back to normal: also when the item is hidden before the moment is over, so nothing stays locked.</summary>
    private void EndBuyError()
    {
        _buyError = null;
        SetAlert(false);
        buyButton.Interactable = true;
        ExitButton.Interactable = true;
        if (buyVideoAdsSlider != null) buyVideoAdsSlider.gameObject.SetActive(true);
    }

    public bool IsShowingBuyError => _buyError != null;
}
