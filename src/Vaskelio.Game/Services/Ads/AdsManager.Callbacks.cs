/*
 * Reacts to what the ad network reports about app-open ads, interstitials and rewarded videos. A
 * KindListener, tied to one ad kind, receives the network's events and passes them to that kind's
 * callbacks. An ad that comes up is counted and holds game time; when it closes, game time is
 * released, the next load is scheduled and the showing status is cleared. Interstitials and
 * rewarded videos also start a coroutine for their outcome, which the rest of the game waits for.
 */
namespace Vaskelio.Game;

public sealed partial class AdsManager
{
    // ---- app-open ----
    public void OnAppOpenLoadedEvent(AdInfo info) => DebugLog("OnAppOpenLoadedEvent", info.NetworkName);

    /// <summary>
    /// The load is tried again after 5 seconds. Nothing here limits the tries: a load that fails
    /// again comes back to this callback and schedules the next.
    /// </summary>
    public void OnAppOpenLoadFailedEvent(AdLoadError error)
    {
        DebugLog("OnAppOpenLoadFailedEvent", error.Message);
        CountLoadFailure(error);
        Invoke(nameof(LoadAppOpenNow), 5f);
    }

    public void OnAppOpenDisplayedEvent(AdInfo info)
    {
        DebugLog("OnAppOpenDisplayedEvent");
        // The enum's value is the index, so the array needs a slot for each kind counted. An ad
        // counts once the network reports it on screen, not when it is requested.
        shownCount[(int)AdType.appopen]++;
        HoldGameTime();
    }

    public void OnAppOpenAdFailedToDisplayEvent(string error, AdInfo info)
    {
        DebugLog("OnAppOpenAdFailedToDisplayEvent : " + error);
        // A failure after "displayed" must not leave game time stopped.
        if (_adOnScreen) ReleaseGameTime();
        Invoke(nameof(LoadAppOpenNow), 1f);
        StartCoroutine(SetShowingAdStatus(false));
    }

    public void OnAppOpenHiddenEvent(AdInfo info)
    {
        DebugLog("OnAppOpenHiddenEvent");
        // Released without testing _adOnScreen, unlike in the failure callback: an ad that closes
        // has been displayed, and displaying it held game time.
        ReleaseGameTime();
        Invoke(nameof(LoadAppOpenNow), 1f);
        StartCoroutine(SetShowingAdStatus(false));
    }

    // ---- interstitial ----
    public void OnInterstitialLoadedEvent(AdInfo info) => DebugLog("OnInterstitialLoadedEvent", info.NetworkName);

    public void OnInterstitialLoadFailedEvent(AdLoadError error)
    {
        DebugLog("OnInterstitialLoadFailedEvent", error.Message);
        CountLoadFailure(error);
        Invoke(nameof(LoadInterstitialNow), 5f);
    }

    public void OnInterstitialDisplayedEvent(AdInfo info)
    {
        DebugLog("OnInterstitialDisplayedEvent");
        shownCount[(int)AdType.interstitial]++;
        HoldGameTime();
    }

    public void OnInterstitialAdFailedToDisplayEvent(string error, AdInfo info)
    {
        DebugLog("OnInterstitialAdFailedToDisplayEvent : " + error);
        if (_adOnScreen) ReleaseGameTime();
        // A failed interstitial starts the same outcome coroutine as a closed one, so a break
        // waiting for the ad's end can go on without it.
        StartCoroutine(SuccessInterstitial(0.3f));
        Invoke(nameof(LoadInterstitialNow), 1f);
        StartCoroutine(SetShowingAdStatus(false));
    }

    public void OnInterstitialHiddenEvent(AdInfo info)
    {
        DebugLog("OnInterstitialHiddenEvent");
        ReleaseGameTime();
        Invoke(nameof(LoadInterstitialNow), 1f);
        StartCoroutine(SetShowingAdStatus(false));
        StartCoroutine(SuccessInterstitial(0.4f));
    }

    // ---- rewarded video ----
    public void OnRewardedAdLoadedEvent(AdInfo info) => DebugLog("OnRewardedAdLoadedEvent", info.NetworkName);

    public void OnRewardedAdLoadFailedEvent(AdLoadError error)
    {
        DebugLog("OnRewardedAdLoadFailedEvent", error.Message);
        CountLoadFailure(error);
        Invoke(nameof(LoadRewardedNow), 5f);
    }

    public void OnRewardedAdDisplayedEvent(AdInfo info)
    {
        DebugLog("OnRewardedAdDisplayedEvent");
        shownCount[(int)AdType.rewardedvideo]++;
        HoldGameTime();
    }

    public void OnRewardedAdFailedToDisplayEvent(string error, AdInfo info)
    {
        DebugLog("OnRewardedAdFailedToDisplayEvent : " + error);
        if (_adOnScreen) ReleaseGameTime();
        // A video that could not be shown ends like one without a reward, so whoever asked for it
        // is not left waiting.
        StartCoroutine(UnSuccessRewardedVideo(0.3f));
        Invoke(nameof(LoadRewardedNow), 1f);
        StartCoroutine(SetShowingAdStatus(false));
    }

    public void OnRewardedAdHiddenEvent(AdInfo info)
    {
        DebugLog("OnRewardedAdHiddenEvent");
        ReleaseGameTime();
        Invoke(nameof(LoadRewardedNow), 1f);
        StartCoroutine(SetShowingAdStatus(false));
        // Started after every closed video, with no test here for a reward already received. It is
        // passed 0.5, the reward's coroutine 0.4; look at both coroutines together before changing
        // either number.
        StartCoroutine(UnSuccessRewardedVideo(0.5f));
    }

    public void OnRewardedAdReceivedRewardEvent(AdInfo info)
    {
        DebugLog("OnRewardedAdReceivedRewardEvent");
        // Counts rewards, while shownCount counts videos displayed, so the two differ when a video
        // ends without paying out.
        rewardedCount++;
        StartCoroutine(SuccessRewardedVideo(0.4f));
    }

    // ---- every kind ----
    /// <summary>Every impression's revenue goes to analytics.</summary>
    public void OnAdRevenuePaidEvent(AdInfo info) => GameManager.instance.GA_AdImpression(info);

    private void CountLoadFailure(AdLoadError error)
    {
        // An answer of no ad available is counted apart from real load errors, so the two can be
        // told apart; both are retried alike.
        if (error.IsNoFill) noFillCount++;
        else loadFailureCount++;
    }

    /// <summary>Routes one kind's events from the network to that kind's callbacks.</summary>
    private sealed class KindListener : IAdListener
    {
        private readonly AdsManager _ads;
        private readonly AdType _kind;

        public KindListener(AdsManager ads, AdType kind) { _ads = ads; _kind = kind; }

        public void OnAdLoaded(AdInfo info)
        {
            // The last branch takes every kind that is not named above it, here and in the four
            // methods that follow. A new AdType would therefore land in the rewarded callbacks
            // until it gets its own branch.
            if (_kind == AdType.appopen) _ads.OnAppOpenLoadedEvent(info);
            else if (_kind == AdType.interstitial) _ads.OnInterstitialLoadedEvent(info);
            else _ads.OnRewardedAdLoadedEvent(info);
        }

        public void OnAdLoadFailed(AdLoadError error)
        {
            if (_kind == AdType.appopen) _ads.OnAppOpenLoadFailedEvent(error);
            else if (_kind == AdType.interstitial) _ads.OnInterstitialLoadFailedEvent(error);
            else _ads.OnRewardedAdLoadFailedEvent(error);
        }

        public void OnAdDisplayed(AdInfo info)
        {
            if (_kind == AdType.appopen) _ads.OnAppOpenDisplayedEvent(info);
            else if (_kind == AdType.interstitial) _ads.OnInterstitialDisplayedEvent(info);
            else _ads.OnRewardedAdDisplayedEvent(info);
        }

        public void OnAdDisplayFailed(string error, AdInfo info)
        {
            if (_kind == AdType.appopen) _ads.OnAppOpenAdFailedToDisplayEvent(error, info);
            else if (_kind == AdType.interstitial) _ads.OnInterstitialAdFailedToDisplayEvent(error, info);
            else _ads.OnRewardedAdFailedToDisplayEvent(error, info);
        }

        public void OnAdHidden(AdInfo info)
        {
            if (_kind == AdType.appopen) _ads.OnAppOpenHiddenEvent(info);
            else if (_kind == AdType.interstitial) _ads.OnInterstitialHiddenEvent(info);
            else _ads.OnRewardedAdHiddenEvent(info);
        }

        public void OnAdRevenuePaid(AdInfo info) => _ads.OnAdRevenuePaidEvent(info);

        public void OnAdReceivedReward(AdInfo info)
        {
            // Here the kind is tested outright, so a reward event for another kind is ignored
            // instead of paying out.
            if (_kind == AdType.rewardedvideo) _ads.OnRewardedAdReceivedRewardEvent(info);
        }
    }
}
