using System.Collections;
using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class AdsManager
{
    /// <summary>Shows the ready app-open ad; without one nothing happens (no load is started).</summary>
    public void ShowAppOpen()
    {
        if (!network.IsReady(AdType.appopen, appOpenAndroidAdUnitID)) return;
        StartCoroutine(SetShowingAdStatus(true));
        network.Show(AdType.appopen, appOpenAndroidAdUnitID);
    }

    /// <summary>
    /// Shows the ready interstitial. Without one a load starts and the game goes on at once as if
    /// it had been shown (break time ends); a due end-of-match ad then stays due.
    /// </summary>
    public void ShowInterstitial()
    {
        if (!network.IsReady(AdType.interstitial, interstitialAndroidAdUnitID))
        {
            Invoke(nameof(LoadInterstitialNow), 0f);
            StartCoroutine(SuccessInterstitial(0f));
            return;
        }
        StartCoroutine(SetShowingAdStatus(true));
        network.Show(AdType.interstitial, interstitialAndroidAdUnitID);
        if (currentInterstitialAdType == InterstitialAdType.EndGame) remainingToShowAds = adsShowRange;
    }

    /// <summary>
    /// Shows the ready rewarded video. Without one nothing is shown; a start-bigger request is then
    /// answered at once with "no reward", so the match it holds back can start.
    /// </summary>
    public void ShowRewarded()
    {
        if (!network.IsReady(AdType.rewardedvideo, rewardedAndroidAdUnitID))
        {
            if (currentVideoAdType == VideoAdType.StartBigger)
                AdHandOvers.Run(handOvers.UnSuccessStartBiggerVideoAds, nameof(AdHandOvers.UnSuccessStartBiggerVideoAds));
            return;
        }
        isSuccessRewarded = false;
        StartCoroutine(SetShowingAdStatus(true));
        network.Show(AdType.rewardedvideo, rewardedAndroidAdUnitID);
    }

    /// <summary>
    /// A rewarded video for <paramref name="type"/>; <paramref name="skinItem"/> only for <c>Skin</c>
    /// (remembered when given). <paramref name="coin"/> is what the caller offers; it changes nothing here.
    /// </summary>
    public void ShowRewardedVideoAds(VideoAdType type, int coin, ItemInShop skinItem)
    {
        currentVideoAdType = type;
        if (skinItem != null) currentSkinItem = skinItem;
        ShowRewarded();
    }

    /// <summary>The break panel's continue: the break's interstitial, or the break's end at once.</summary>
    public void ShowBreakTimeAds()
    {
        currentInterstitialAdType = InterstitialAdType.Break;
        ShowInterstitial();
    }

    /// <summary>
    /// After the human cell's death: a life of 20 seconds or more (<paramref name="zero"/>) makes the
    /// end-of-match interstitial due at once; otherwise every <see cref="adsShowRange"/>-th short match does.
    /// </summary>
    public void CheckAdProperties(bool zero)
    {
        if (zero) remainingToShowAds = 0;
        else remainingToShowAds--;
        if (remainingToShowAds > 0) return;
        currentInterstitialAdType = InterstitialAdType.EndGame;
        ShowInterstitial();
    }

    /// <summary>The end of the start-up: the first app-open ad is offered, and later returns may bring one.</summary>
    public void ShowAppOpenAdsOnStart()
    {
        ShowAppOpen();
        isShowFirstAppOpenAds = true;
    }

    /// <summary>True at once; false a second of game time later, unless another ad was shown meanwhile.</summary>
    public IEnumerator SetShowingAdStatus(bool pValue)
    {
        if (pValue)
        {
            _showingGeneration++;
            isShowingAds = true;
            yield break;
        }
        int generation = _showingGeneration;
        yield return new WaitForSeconds(1f);
        if (generation == _showingGeneration) isShowingAds = false;
    }

    /// <summary>Sets the time scale after <paramref name="pDelay"/> real seconds; a newer request replaces a pending one.</summary>
    public IEnumerator SetTimeScale(float pDelay, float pValue)
    {
        yield return new WaitForSecondsRealtime(pDelay);
        Time.TimeScale = pValue;
    }

    private void StartTimeScale(float delay, float value)
    {
        StopCoroutine(_timeScaleRoutine);
        _timeScaleRoutine = StartCoroutine(SetTimeScale(delay, value));
    }

    /// <summary>An ad came on screen: game time stops (from the next frame) until it is gone.</summary>
    private void HoldGameTime()
    {
        _adOnScreen = true;
        StartTimeScale(0f, 0f);
    }

    /// <summary>The ad is gone, closed or failed: game time runs again 0.3 real seconds later.</summary>
    private void ReleaseGameTime()
    {
        _adOnScreen = false;
        StartTimeScale(0.3f, 1f);
    }

    /// <summary>After <paramref name="pDelay"/> game seconds: a break's interstitial ends the break.</summary>
    public IEnumerator SuccessInterstitial(float pDelay)
    {
        yield return new WaitForSeconds(pDelay);
        if (currentInterstitialAdType == InterstitialAdType.Break)
            AdHandOvers.Run(handOvers.SuccessBreakTimeInterstitialAds, nameof(AdHandOvers.SuccessBreakTimeInterstitialAds));
    }

    /// <summary>The video paid out: marked at once, handed to its owner <paramref name="pDelay"/> game seconds later.</summary>
    public IEnumerator SuccessRewardedVideo(float pDelay)
    {
        isSuccessRewarded = true;
        yield return new WaitForSeconds(pDelay);
        switch (currentVideoAdType)
        {
            case VideoAdType.Life:
                AdHandOvers.Run(handOvers.SuccessVideoAds, nameof(AdHandOvers.SuccessVideoAds));
                break;
            case VideoAdType.SpinWheel:
                AdHandOvers.Run(handOvers.SuccessSpinWheelVideoAds, nameof(AdHandOvers.SuccessSpinWheelVideoAds));
                break;
            case VideoAdType.Skin:
                if (currentSkinItem == null) Log.Warning("Ads: a skin video paid out, but no shop item was given for it; it is dropped.");
                else if (handOvers.SuccessSkinVideoAds == null) Log.Warning("Ads: nothing is registered for SuccessSkinVideoAds; it is dropped.");
                else handOvers.SuccessSkinVideoAds(currentSkinItem);
                break;
            case VideoAdType.StartBigger:
                AdHandOvers.Run(handOvers.SuccessStartBiggerVideoAds, nameof(AdHandOvers.SuccessStartBiggerVideoAds));
                break;
            case VideoAdType.FreeCoins:
                AdHandOvers.Run(handOvers.SuccessFreeCoinVideoAds, nameof(AdHandOvers.SuccessFreeCoinVideoAds));
                break;
        }
    }

    /// <summary>After <paramref name="pDelay"/> game seconds: a start-bigger video that paid nothing lets the menu go on.</summary>
    public IEnumerator UnSuccessRewardedVideo(float pDelay)
    {
        yield return new WaitForSeconds(pDelay);
        if (!isSuccessRewarded && currentVideoAdType == VideoAdType.StartBigger)
            AdHandOvers.Run(handOvers.UnSuccessStartBiggerVideoAds, nameof(AdHandOvers.UnSuccessStartBiggerVideoAds));
    }

    /// <summary>
    /// Going to the background notes the time; coming back more than 6 real seconds later, after the
    /// start-up offer and the first return, with no ad showing and the player not just back from
    /// the leaderboard or the rating page, brings an app-open ad half a second later.
    /// </summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            lastPauseTime = Time.UnscaledTime;
            return;
        }
        if (isShowFirstAppOpenAds && !pauseFirst && Time.UnscaledTime - lastPauseTime > 6f && !isShowingAds
            && !handOvers.PlayerLeftForAnotherScreen)
        {
            Invoke(nameof(ShowAppOpen), 0.5f);
            return;
        }
        if (pauseFirst) pauseFirst = false;
    }
}
