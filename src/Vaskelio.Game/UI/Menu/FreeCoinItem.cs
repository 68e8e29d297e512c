using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// One offer of the free-coin panel: the video (coins for a rewarded video), or one of the maker's
/// games, which pays its coins once when its store page is opened through the price button. A
/// claimed game, or one that offers no coins, is a plain link: the card itself opens its page.
/// </summary>
public sealed class FreeCoinItem : Component
{
    public enum FreeCoinItemType { VideoAds = 0, MyGame = 1 }

    public FreeCoinItemType itemType;
    /// <summary>The entry's position in the sorted feed; −1 for the video.</summary>
    public int indexNo = -1;
    public Sprite itemSprite;

    // ---- widgets, set by the builder ----
    public UIImage itemImage;
    public UIText coinText, itemNameText;
    /// <summary>Collect the coins (the video: watch it).</summary>
    public UIButton priceButton;
    /// <summary>The card itself: opens the game's store page once there are no coins to collect.</summary>
    public UIButton backgroundButton;
    /// <summary>"Claimed", or "Play now" for a game that offers no coins, where the price button would be.</summary>
    public UIText linkText;
    public RewardCardLook look;

    public MenuUIManager menu;
    /// <summary>The listed game, for a game's item.</summary>
    public FeedOffer offer;

    /// <summary>Shows the offer as it stands: the coins to collect, or a link.</summary>
    public void Initialize()
    {
        itemImage.Sprite = itemSprite;
        if (itemType == FreeCoinItemType.VideoAds)
        {
            itemNameText.Text = Localization.Translate(MenuUIManager.VideoItemPhrase);
            Show(coins: menu.videoAdsPrice, link: null);
            CancelInvoke(nameof(CheckVideoAds));
            InvokeRepeating(nameof(CheckVideoAds), 0.5f, 0.5f);
            CheckVideoAds();
            return;
        }
        itemNameText.Text = offer.Name;
        if (offer.data.AppleCoin == 0) Show(coins: -1, link: MenuUIManager.LinkOnlyPhrase);
        else if (offer.IsClaimed) Show(coins: -1, link: MenuUIManager.ClaimedPhrase);
        else Show(coins: offer.Price, link: null);
    }

    /// <summary>The price button with "+coins" (the card not pressable), or the link line (the card pressable).</summary>
    private void Show(int coins, string link)
    {
        bool price = coins >= 0;
        if (priceButton.gameObject.ActiveSelf != price) priceButton.gameObject.SetActive(price);
        if (price) coinText.Text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        if (linkText.gameObject.ActiveSelf != !price) linkText.gameObject.SetActive(!price);
        if (!price) linkText.Text = Localization.Translate(link);
        backgroundButton.Interactable = itemType == FreeCoinItemType.MyGame && !price;
    }

    /// <summary>Twice a second while the panel shows: the video's button works only while a video is ready; it stops once the panel is gone.</summary>
    public void CheckVideoAds()
    {
        if (!menu.freeCoinPanel.gameObject.ActiveInHierarchy)
        {
            CancelInvoke(nameof(CheckVideoAds));
            return;
        }
        bool ready = AdsManager.instance.CheckRewardedAds();
        if (priceButton.Interactable != ready) priceButton.Interactable = ready;
    }

    /// <summary>The price button: a game's coins (its page opens), or the video.</summary>
    public void ClickPriceButton()
    {
        if (itemType == FreeCoinItemType.VideoAds) menu.WatchFreeCoinVideo();
        else menu.ClaimFreeCoinGame(this);
        Initialize();
    }

    /// <summary>The card: the game's store page.</summary>
    public void ClickBackgroundButton()
    {
        if (offer != null) menu.feed.OpenStorePage(offer);
    }
}

/// <summary>One page of the free-coin panel.</summary>
public sealed class FreeCoinPanelContentData
{
    public FreeCoinItem[] freeCoinItem = Array.Empty<FreeCoinItem>();
}
