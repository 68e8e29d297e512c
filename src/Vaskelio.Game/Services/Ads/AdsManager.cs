using System.Collections;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The ad controller, the game's only contact with the ad network. It keeps one ad of each kind
/// loaded, shows app-open ads on the return to the foreground, interstitials after matches and
/// at break time, and rewarded videos the player asks for; it holds game time while an ad is on
/// screen and hands each outcome to the part of the game that is waiting for it.
/// </summary>
public sealed partial class AdsManager : Component, ILateUpdatable, IApplicationPauseHandler
{
    public static AdsManager instance;

    /// <summary>What a rewarded video is watched for; <c>FreeCoins</c> is the free-coin panel's own video.</summary>
    public enum VideoAdType { Life = 0, SpinWheel = 1, Skin = 2, StartBigger = 3, FreeCoins = 4 }
    public enum InterstitialAdType { EndGame = 0, Break = 1 }
    public enum AdType { interstitial = 0, rewardedvideo = 1, appopen = 2 }

    /// <summary>The shop item a <c>Skin</c> video is watched for.</summary>
    public ItemInShop currentSkinItem;
    /// <summary>An ad is on screen: set when one is shown, cleared a second after it closes or fails.</summary>
    public bool isShowingAds;
    /// <summary>True until the first return to the foreground has been seen.</summary>
    public bool pauseFirst;
    /// <summary>The start-up app-open ad has been offered; app-open ads on resume may follow.</summary>
    public bool isShowFirstAppOpenAds;
    /// <summary>Real seconds since start-up when the game last went to the background.</summary>
    public float lastPauseTime;
    /// <summary>The ad network has reported its start.</summary>
    public bool isInitialized;
    /// <summary>The rewarded video now showing has paid out.</summary>
    public bool isSuccessRewarded;
    public VideoAdType currentVideoAdType;
    public InterstitialAdType currentInterstitialAdType;
    /// <summary>Short matches between two end-of-match interstitials.</summary>
    public int adsShowRange;
    public int remainingToShowAds;
    public string appOpenAndroidAdUnitID, interstitialAndroidAdUnitID, rewardedAndroidAdUnitID;
    /// <summary>Identifiers for another platform; carried, not used.</summary>
    public string appOpenIOSAdUnitID, interstitialIOSAdUnitID, rewardedIOSAdUnitID;
    /// <summary>Write the callback log lines.</summary>
    public bool debugEnabled;

    // ---- collaborators set by the composition root ----
    public IAdNetwork network;
    public AdHandOvers handOvers = new();

    // ---- figures of the run ----
    /// <summary>Ads displayed, by <see cref="AdType"/>.</summary>
    public readonly int[] shownCount = new int[3];
    /// <summary>Rewarded videos that ran to their end.</summary>
    public int rewardedCount;
    /// <summary>Loads the network answered with no ad to serve.</summary>
    public int noFillCount;
    /// <summary>Loads that failed for any other reason.</summary>
    public int loadFailureCount;

    /// <summary>Between an ad's "displayed" and its "hidden" or "display failed": game time is held at 0.</summary>
    private bool _adOnScreen;
    private Coroutine _timeScaleRoutine;
    /// <summary>Counts shows, so that the delayed clearing of an earlier ad leaves a newer one showing.</summary>
    private int _showingGeneration;

    public AdsManager()
    {
        pauseFirst = true;
        instance ??= this;
    }

    /// <summary>Start-up: the interstitial count, the privacy settings, then the network's start.</summary>
    public void Initialize()
    {
        remainingToShowAds = adsShowRange;
        network.SetDataProcessingOptions(Array.Empty<string>());
        network.SetHasUserConsent(true);
        network.SetDoNotSell(false);
        network.SetExtraParameter("disable_all_logs", "true");
        network.SetExtraParameter("pisw", "true");
        network.Initialize(OnSdkInitialized);
    }

    private void OnSdkInitialized(bool success)
    {
        DebugLog("Ad network initialised: " + success);
        isInitialized = true;
        handOvers.StartServices();
        InitializeAppOpen();
        Invoke(nameof(InitializeRewarded), 3f);
        Invoke(nameof(InitializeInterstitial), 10f);
    }

    public void InitializeAppOpen()
    {
        network.SetListener(AdType.appopen, new KindListener(this, AdType.appopen));
        Invoke(nameof(LoadAppOpenNow), 0f);
    }

    public void InitializeRewarded()
    {
        network.SetListener(AdType.rewardedvideo, new KindListener(this, AdType.rewardedvideo));
        Invoke(nameof(LoadRewardedNow), 0f);
    }

    public void InitializeInterstitial()
    {
        network.SetListener(AdType.interstitial, new KindListener(this, AdType.interstitial));
        Invoke(nameof(LoadInterstitialNow), 0f);
    }

    // Loads are scheduled calls rather than routines: a network that keeps failing is asked again
    // every few seconds, and a call allocates nothing.
    public void LoadAppOpenNow()
    {
        if (isInitialized) network.Load(AdType.appopen, appOpenAndroidAdUnitID);
    }

    public void LoadInterstitialNow()
    {
        if (isInitialized) network.Load(AdType.interstitial, interstitialAndroidAdUnitID);
    }

    public void LoadRewardedNow()
    {
        if (isInitialized) network.Load(AdType.rewardedvideo, rewardedAndroidAdUnitID);
    }

    /// <summary>The unit identifier used for a kind of ad; "" for any other value.</summary>
    public string GetAdUnitID(AdType pAdType) => pAdType switch
    {
        AdType.interstitial => interstitialAndroidAdUnitID,
        AdType.rewardedvideo => rewardedAndroidAdUnitID,
        AdType.appopen => appOpenAndroidAdUnitID,
        _ => "",
    };

    /// <summary>An ad is on the screen now (from its "displayed" to its "hidden"): what lies under it takes no press.</summary>
    public bool IsAdOnScreen => _adOnScreen;

    /// <summary>Whether a rewarded video can be offered: the network has started and has one ready.</summary>
    public bool CheckRewardedAds() => isInitialized && network.IsReady(AdType.rewardedvideo, rewardedAndroidAdUnitID);

    /// <summary>At the end of every frame, so whatever else set the clock going during the frame is overruled.</summary>
    public void LateUpdate()
    {
        if (_adOnScreen && Time.TimeScale != 0f) Time.TimeScale = 0f;
    }

    private void DebugLog(string line)
    {
        if (debugEnabled) Log.Info(line);
    }

    /// <summary>An event with its detail; the line is only put together when it is logged.</summary>
    private void DebugLog(string what, string detail)
    {
        if (debugEnabled) Log.Info(what + " : " + detail);
    }
}
