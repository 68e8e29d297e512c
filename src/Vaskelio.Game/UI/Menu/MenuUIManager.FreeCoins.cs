using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

/// <summary>
/// The free-coin panel: coins for a rewarded video, and the maker's other games from the feed,
/// each paying its coins once when its store page is opened through it. The offers are made when
/// the panel first opens and made again only when the feed's list changes (the server's list
/// replacing the built-in one); paging only shows and hides them.
/// </summary>
public sealed partial class MenuUIManager
{
    public const string VideoItemPhrase = "Watch a video", ClaimedPhrase = "Claimed", LinkOnlyPhrase = "Play now";

    // ---- scene values ----
    public int freeCoinPanelItemCountOnView = 6;
    /// <summary>Coins the video pays.</summary>
    public int videoAdsPrice;
    public Sprite videoAdsSprite;
    public Prefab freeCoinItemTemplate;

    // ---- widgets (built by the reward panels' builder) ----
    public RectTransform freeCoinPanel, freeCoinPanelContent;
    public UIButton freeCoinPanelExitButton, freeCoinPreviousPageButton, freeCoinNextPageButton;
    public UIText freeCoinPageText;
    /// <summary>Buttons that lead to the panel: locked while the feed is being fetched.</summary>
    public UIButton[] freeCoinButtons = Array.Empty<UIButton>();

    // ---- what the menu made ----
    public List<FreeCoinPanelContentData> spawnedFreeCoinItem = new();
    public FreeCoinItem videoAdsFreeCoinItem;
    public bool isFreeCoinPanelInit;
    public int freeCoinPanelShowingCurrentIndex;
    private readonly List<FreeCoinItem> _gameItems = new();
    private int _builtFeedVersion = -1;
    /// <summary>Coins the panel paid this run (videos and games).</summary>
    public int freeCoinsPaid;

    /// <summary>
    /// The free-coin button: without a connection the notice shows instead; otherwise a fetch that
    /// failed before is tried again and the panel opens on its first page with what is listed.
    /// </summary>
    public void ClickFreeCoinPanel()
    {
        GameManager gm = GameManager.instance;
        gm.internetConnection = gm.CheckInternetConnection();
        if (feed.IsFetching || IsFreeCoinPanelOpen()) return;
        if (!gm.internetConnection)
        {
            internetConnectionNotification.gameObject.SetActive(true);
            PanelAnimationIn(internetConnectionNotification);
            Park(skinsPanel);
            Park(fontsPanel);
            FocusWhenOnTop(internetNoticeExitButton);
            return;
        }
        feed.StartFetch();
        InitFreeCoinPanel();
        freeCoinPanelShowingCurrentIndex = 0;
        Park(skinsPanel);
        Park(fontsPanel);
        freeCoinPanel.gameObject.SetActive(true);
        PanelAnimationIn(freeCoinPanel);
        CheckFreeCoinPanel();
        videoAdsFreeCoinItem.Initialize();
        FocusWhenOnTop(FirstFreeCoinButton() ?? freeCoinPanelExitButton);
    }

    /// <summary>The free-coin panel's part of closing: it slides out.</summary>
    private void CloseFreeCoinPanel() => PanelAnimationOut(freeCoinPanel);

    private bool IsFreeCoinPanelOpen() => panelAnimator.IsOpen(freeCoinPanel);

    /// <summary>
    /// The offers, in pages: the video first, then every listed game in feed order. Made once, and
    /// again only after the feed's list changed; the items are kept and used again.
    /// </summary>
    public void InitFreeCoinPanel()
    {
        if (isFreeCoinPanelInit && _builtFeedVersion == feed.Version) return;
        if (videoAdsFreeCoinItem == null)
        {
            videoAdsFreeCoinItem = NewFreeCoinItem("VideoAds");
            videoAdsFreeCoinItem.itemType = FreeCoinItem.FreeCoinItemType.VideoAds;
            videoAdsFreeCoinItem.indexNo = -1;
            videoAdsFreeCoinItem.itemSprite = videoAdsSprite;
        }
        var items = new List<FreeCoinItem> { videoAdsFreeCoinItem };
        IReadOnlyList<FeedOffer> offers = feed.Offers;
        for (int i = 0; i < offers.Count; i++)
        {
            if (i == _gameItems.Count) _gameItems.Add(NewFreeCoinItem("MyGame"));
            FreeCoinItem item = _gameItems[i];
            item.gameObject.Name = offers[i].Name;
            item.itemType = FreeCoinItem.FreeCoinItemType.MyGame;
            item.offer = offers[i];
            item.indexNo = offers[i].indexNo;
            item.itemSprite = offers[i].icon;
            items.Add(item);
        }
        for (int i = offers.Count; i < _gameItems.Count; i++)
        {
            _gameItems[i].offer = null;
            _gameItems[i].gameObject.SetActive(false);
        }
        spawnedFreeCoinItem.Clear();
        int per = Math.Max(1, freeCoinPanelItemCountOnView);
        for (int start = 0; start < items.Count; start += per)
        {
            int count = Math.Min(per, items.Count - start);
            spawnedFreeCoinItem.Add(new FreeCoinPanelContentData { freeCoinItem = items.GetRange(start, count).ToArray() });
            for (int k = 0; k < count; k++) items[start + k].GetComponent<RectTransform>().AnchoredPosition = FreeCoinGrid(k);
        }
        freeCoinPanelShowingCurrentIndex = Math.Clamp(freeCoinPanelShowingCurrentIndex, 0, spawnedFreeCoinItem.Count - 1);
        isFreeCoinPanelInit = true;
        _builtFeedVersion = feed.Version;
    }

    private FreeCoinItem NewFreeCoinItem(string name)
    {
        GameObject go = freeCoinItemTemplate.Instantiate(World, Vector3.Zero, Quaternion.Identity, freeCoinPanelContent.transform);
        go.Name = name;
        FreeCoinItem item = go.GetComponent<FreeCoinItem>();
        item.menu = this;
        go.SetActive(false);
        return item;
    }

    /// <summary>Three across and two down by default, centred in the page.</summary>
    public Vector2 FreeCoinGrid(int slot)
    {
        int per = Math.Max(1, freeCoinPanelItemCountOnView);
        int columns = Math.Max(1, (per + 1) / 2), rows = per > columns ? 2 : 1;
        int col = slot % columns, row = slot / columns % rows;
        return new Vector2((col - (columns - 1) * 0.5f) * FreeCoinCardPitch.X, ((rows - 1) * 0.5f - row) * FreeCoinCardPitch.Y);
    }

    public static readonly Vector2 FreeCoinCardPitch = new(412f, 304f);

    /// <summary>Shows the current page only, and every offer as it stands.</summary>
    public void CheckFreeCoinPanel()
    {
        for (int p = 0; p < spawnedFreeCoinItem.Count; p++)
            foreach (FreeCoinItem item in spawnedFreeCoinItem[p].freeCoinItem)
            {
                bool shown = p == freeCoinPanelShowingCurrentIndex;
                if (item.gameObject.ActiveSelf != shown) item.gameObject.SetActive(shown);
                item.Initialize();
            }
        ShowPageControls(freeCoinPageText, freeCoinPreviousPageButton, freeCoinNextPageButton, freeCoinPanelShowingCurrentIndex,
            spawnedFreeCoinItem.Count);
    }

    /// <summary>+1 a page forward, −1 a page back, without wrapping; any other value does nothing.</summary>
    public void ClickFreeCoinPanelArrow(int direction)
    {
        if (!Step(ref freeCoinPanelShowingCurrentIndex, direction, spawnedFreeCoinItem.Count)) return;
        CheckFreeCoinPanel();
        KeepFocusOnPage((IFocusable)FirstFreeCoinButton() ?? (direction > 0 ? freeCoinPreviousPageButton : freeCoinNextPageButton));
    }

    /// <summary>The first button of the page shown that can be pressed.</summary>
    private UIButton FirstFreeCoinButton()
    {
        if (freeCoinPanelShowingCurrentIndex < 0 || freeCoinPanelShowingCurrentIndex >= spawnedFreeCoinItem.Count) return null;
        foreach (FreeCoinItem item in spawnedFreeCoinItem[freeCoinPanelShowingCurrentIndex].freeCoinItem)
        {
            if (item.priceButton.gameObject.ActiveSelf && item.priceButton.Interactable) return item.priceButton;
            if (item.backgroundButton.Interactable) return item.backgroundButton;
        }
        return null;
    }

    /// <summary>Every frame: the buttons that lead here wait while the feed is fetched, and an open panel follows a new list.</summary>
    public void CheckFreeCoinButtons()
    {
        bool usable = !feed.IsFetching;
        foreach (UIButton b in freeCoinButtons)
            if (b.Interactable != usable) b.Interactable = usable;
        if (isFreeCoinPanelInit && _builtFeedVersion != feed.Version && IsFreeCoinPanelOpen())
        {
            InitFreeCoinPanel();
            CheckFreeCoinPanel();
        }
    }

    /// <summary>The video offer: a rewarded video, which pays <see cref="videoAdsPrice"/> coins when it has run to its end.</summary>
    public void WatchFreeCoinVideo()
    {
        if (!AdsManager.instance.CheckRewardedAds()) return;
        AdsManager.instance.ShowRewardedVideoAds(AdsManager.VideoAdType.FreeCoins, videoAdsPrice, null);
    }

    /// <summary>The free-coin video paid out: its coins, shown on the earn panel.</summary>
    public void SuccessFreeCoinVideoAds()
    {
        Wallet.AddCoins(videoAdsPrice);
        freeCoinsPaid += videoAdsPrice;
        Log.Info($"Free coins: a video paid {videoAdsPrice} coins.");
        PaidFromFreeCoins(videoAdsPrice);
    }

    /// <summary>A game's price button: the claim and its coins together, its store page, the earn panel.</summary>
    public void ClaimFreeCoinGame(FreeCoinItem item)
    {
        if (item.offer == null || !item.offer.OffersCoins) return;
        int coins = feed.Claim(item.offer);
        if (coins <= 0) return;
        freeCoinsPaid += coins;
        PaidFromFreeCoins(coins);
    }

    private void PaidFromFreeCoins(int coins)
    {
        GameAudio.Play(SoundId.CoinsPaid);
        UpdateCoinText();
        ShowEarnPanel(EarnType.Coin, coins);
    }
}
