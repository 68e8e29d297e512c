using System.Collections;
using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class MenuUIManager
{
    /// <summary>
    /// The play button. The very first press opens the tutorial instead (closing it presses play
    /// again); later presses run the connection sequence to the match. Nothing starts while the
    /// loading runs or a connection is already under way.
    /// </summary>
    public void ClickPlayButton()
    {
        if (!isLoadingFinished) { Log.Info("Menu: play pressed while loading; the match can start once the loading is over."); return; }
        if (isConnecting || GameManager.instance.currentGameState != GameManager.GameState.Menu) return;
        if (Prefs.GetInt(ProfileKeys.FirstPlay) == 1)
        {
            StartCoroutine(ConnectionAnimation(), nameof(ConnectionAnimation));
            return;
        }
        Prefs.SetInt(ProfileKeys.FirstPlay, 1);
        playTutorial = true;
        ClickTutorialButton();
    }

    /// <summary>
    /// From the play press to the match: the start-bigger offer when a video is ready (3 s, else
    /// 1 s) with the spinner, the connectivity check, a wait for a start-bigger video that is
    /// showing (at most <see cref="startBiggerAdTimeout"/> real seconds), then the match.
    /// </summary>
    public IEnumerator ConnectionAnimation()
    {
        isConnecting = true;
        GameManager gm = GameManager.instance;
        CancelInvoke(nameof(CheckSkinButtonPremiumParticle));
        CancelInvoke(nameof(CheckSkinButtonSpecialParticle));
        CancelInvoke(nameof(CheckSkinButtonEliteParticle));
        CancelInvoke(nameof(CheckSkinButtonEyeAnimation));

        bool offer = AdsManager.instance.CheckRewardedAds() && gm.newGameModeMenu != GameManager.GameMode.BattleRoyale;
        startBiggerButton.gameObject.SetActive(offer);
        float wait = offer ? 3f : 1f;
        ChangeCenterGameObjectStatus(false);
        connectionText.gameObject.SetActive(true);
        loadingImage.gameObject.SetActive(true);
        InvokeRepeating(nameof(LoadingImageAnimation), 0.07f, 0.07f);
        if (offer && EventSystem.Current != null) EventSystem.Current.Focus.SetFocus(startBiggerButton);
        yield return new WaitForSeconds(wait);

        connectionText.gameObject.SetActive(false);
        loadingImage.gameObject.SetActive(false);
        startBiggerButton.gameObject.SetActive(false);
        CancelInvoke(nameof(LoadingImageAnimation));

        if (!gm.CheckInternetConnection())
        {
            isConnecting = false;
            internetConnectionNotification.gameObject.SetActive(true);
            PanelAnimationIn(internetConnectionNotification);
            yield break;
        }

        // The video holds game time while it shows, so its wait is counted in real seconds.
        float waited = 0f;
        while (isClickStartBiggerButton)
        {
            if (waited >= startBiggerAdTimeout)
            {
                Log.Warning($"Menu: the start-bigger video has not reported back after {startBiggerAdTimeout} s; the match starts without it.");
                isClickStartBiggerButton = false;
                break;
            }
            yield return new WaitForSecondsRealtime(1f);
            waited += 1f;
        }

        if (IsRateUsPanelOpen())
        {
            HideRateUsPanelNow();
            isShowRateUsPanel = true;
        }
        isConnecting = false;
        gm.StartGame();
    }

    /// <summary>The start-bigger offer: only with a video ready; the match waits for the video to end.</summary>
    public void ClickStartBiggerButton()
    {
        if (!AdsManager.instance.CheckRewardedAds()) return;
        isClickStartBiggerButton = true;
        AdsManager.instance.ShowRewardedVideoAds(AdsManager.VideoAdType.StartBigger, 0, null);
    }

    /// <summary>The start-bigger video paid out: the next match starts bigger.</summary>
    public void SuccessStartBiggerVideoAds()
    {
        isClickStartBiggerButton = false;
        GameManager.instance.isStartBigger = true;
        startBiggerButton.gameObject.SetActive(false);
    }

    /// <summary>The start-bigger video ended without its reward: the match goes on as it was.</summary>
    public void UnSuccessStartBiggerVideoAds() => isClickStartBiggerButton = false;
}
