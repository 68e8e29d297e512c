using System.Collections;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The ad network of the desktop game: house ads for the maker's own games from the feed. A load
/// takes a little real time and may fail (at the scene's failure rate), as a real network's
/// would; with no games in the feed it has nothing to serve and says so. A shown ad is one of the
/// cards of <see cref="HouseAdCardBuilder"/>; house ads earn nothing, so their revenue is 0.
/// </summary>
public sealed class HouseAdNetwork : Component, IAdNetwork, IUpdatable
{
    public const string NetworkName = "House";
    public const string NoFillMessage = "No fill: the feed has no games to show";
    public const string FailureMessage = "Network error while loading";

    private enum State { Idle, Loading, Ready, Showing }

    private sealed class Kind
    {
        public IAdListener Listener;
        public State State;
        public FeedOffer Offer;
        public AdInfo Info;
        // A load in progress ends at this real time (loads keep no routine: a failing network is asked again and again).
        public float LoadDue;
        public string AdUnitId;
    }

    private static readonly AdLoadError NoFill = new(true, NoFillMessage), Failure = new(false, FailureMessage);

    // ---- scene values ----
    public float initializeSeconds;
    public float minLoadSeconds, maxLoadSeconds;
    /// <summary>Share of loads that fail (0 to 1).</summary>
    public float loadFailureRate;

    // ---- collaborators set by the composition root ----
    public MyGamesFeed feed;
    public GameObject cardsCanvas;
    public HouseAdCard interstitialCard, rewardedCard, appOpenCard;
    /// <summary>The network's own random source, so its draws leave the game's sequence alone.</summary>
    public GameRandom random = new(1);

    private readonly Kind[] _kinds = { new(), new(), new() };
    private int _nextGame;
    private bool _initialized;

    // ---- what the game told the network (kept for the log and the tests) ----
    public IReadOnlyList<string> DataProcessingOptions { get; private set; }
    public bool? HasUserConsent { get; private set; }
    public bool? DoNotSell { get; private set; }
    public readonly Dictionary<string, string> ExtraParameters = new(StringComparer.Ordinal);

    public string Name => NetworkName;

    /// <summary>The card on screen now, or null.</summary>
    public HouseAdCard ShowingCard
    {
        get
        {
            for (int i = 0; i < _kinds.Length; i++)
                if (_kinds[i].State == State.Showing) return CardOf((AdsManager.AdType)i);
            return null;
        }
    }

    public void SetDataProcessingOptions(IReadOnlyList<string> options) => DataProcessingOptions = options ?? Array.Empty<string>();
    public void SetHasUserConsent(bool hasConsent) => HasUserConsent = hasConsent;
    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;
    public void SetExtraParameter(string key, string value) { if (key != null) ExtraParameters[key] = value; }

    public void Initialize(Action<bool> onInitialized) => StartCoroutine(Initializing(onInitialized));

    private IEnumerator Initializing(Action<bool> onInitialized)
    {
        yield return new WaitForSecondsRealtime(initializeSeconds);
        _initialized = true;
        Log.Info($"House ads: started with {feed.Offers.Count} games ({feed.Source}); consent {HasUserConsent}, do-not-sell {DoNotSell}.");
        onInitialized?.Invoke(true);
    }

    public void SetListener(AdsManager.AdType kind, IAdListener listener)
    {
        Of(kind).Listener = listener;
    }

    public void Load(AdsManager.AdType kind, string adUnitId)
    {
        Kind k = Of(kind);
        if (k.State != State.Idle) return;
        if (!_initialized)
        {
            k.Listener?.OnAdLoadFailed(new AdLoadError(false, "The house ads have not started"));
            return;
        }
        k.State = State.Loading;
        k.AdUnitId = adUnitId;
        k.LoadDue = Time.UnscaledTime + random.Range(minLoadSeconds, maxLoadSeconds);
    }

    /// <summary>Every frame: the loads whose time has come end, in the order of the kinds.</summary>
    public void Update()
    {
        for (int i = 0; i < _kinds.Length; i++)
        {
            Kind k = _kinds[i];
            if (k.State == State.Loading && Time.UnscaledTime >= k.LoadDue) EndLoad((AdsManager.AdType)i, k);
        }
    }

    private void EndLoad(AdsManager.AdType kind, Kind k)
    {
        IReadOnlyList<FeedOffer> games = feed.Offers;
        if (games.Count == 0)
        {
            k.State = State.Idle;
            k.Listener?.OnAdLoadFailed(NoFill);
            return;
        }
        if (random.Value < loadFailureRate)
        {
            k.State = State.Idle;
            k.Listener?.OnAdLoadFailed(Failure);
            return;
        }
        // The games take turns, so one ad after another shows a different one.
        k.Offer = games[_nextGame % games.Count];
        _nextGame++;
        k.Info = new AdInfo
        {
            NetworkName = NetworkName, AdUnitId = k.AdUnitId ?? "", Format = FormatOf(kind), Revenue = 0.0, Creative = k.Offer.Name,
        };
        k.State = State.Ready;
        k.Listener?.OnAdLoaded(k.Info);
    }

    public bool IsReady(AdsManager.AdType kind, string adUnitId) => Of(kind).State == State.Ready;

    public void Show(AdsManager.AdType kind, string adUnitId)
    {
        Kind k = Of(kind);
        if (k.State != State.Ready)
        {
            k.Listener?.OnAdDisplayFailed("No ad of this kind is ready", k.Info ?? new AdInfo { NetworkName = NetworkName, Format = FormatOf(kind) });
            return;
        }
        if (ShowingCard != null)
        {
            k.Listener?.OnAdDisplayFailed("Another ad is on screen", k.Info);
            return;
        }
        k.State = State.Showing;
        cardsCanvas.SetActive(true);
        CardOf(kind).Show(k.Offer);
        k.Listener?.OnAdDisplayed(k.Info);
        k.Listener?.OnAdRevenuePaid(k.Info);
    }

    /// <summary>A card was closed: the ad is over and a new one must be loaded.</summary>
    public void OnCardClosed(HouseAdCard card)
    {
        Kind k = Of(card.kind);
        if (k.State != State.Showing) return;
        k.State = State.Idle;
        AdInfo info = k.Info;
        k.Offer = null;
        if (ShowingCard == null) cardsCanvas.SetActive(false);
        k.Listener?.OnAdHidden(info);
    }

    /// <summary>A rewarded video ran to its end: the reward is earned (the card stays until closed).</summary>
    public void OnCardFinished(HouseAdCard card)
    {
        Kind k = Of(card.kind);
        if (k.State == State.Showing && card.kind == AdsManager.AdType.rewardedvideo) k.Listener?.OnAdReceivedReward(k.Info);
    }

    /// <summary>The card's link: the game's store page, through the feed (http and https only).</summary>
    public void OpenLink(FeedOffer offer) => feed.OpenStorePage(offer);

    private Kind Of(AdsManager.AdType kind) => _kinds[Math.Clamp((int)kind, 0, _kinds.Length - 1)];

    private HouseAdCard CardOf(AdsManager.AdType kind) => kind switch
    {
        AdsManager.AdType.interstitial => interstitialCard,
        AdsManager.AdType.rewardedvideo => rewardedCard,
        _ => appOpenCard,
    };

    private static string FormatOf(AdsManager.AdType kind) => kind switch
    {
        AdsManager.AdType.interstitial => "INTER",
        AdsManager.AdType.rewardedvideo => "REWARDED",
        _ => "APPOPEN",
    };
}
