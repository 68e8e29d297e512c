using System.Collections;
using System.Globalization;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

/// <summary>
/// The statistics panel after the human cell's death: score, kills, time alive, coins, a new
/// record, the battle-royale place and the level bar filling with the match's experience; after a
/// moment the way back to the menu and, once per match in free-for-all and teams, a continue for a
/// rewarded video or for coins. A continue gives the match's coins and experience back and plays
/// the same match on.
/// <para>
/// The coins are in the profile before the panel opens, the experience from the moment its bar
/// starts to fill: whatever the panel shows as earned is already saved.
/// </para>
/// </summary>
public sealed partial class InGameUIManager
{
    private static readonly CultureInfo FigureCulture = CultureInfo.GetCultureInfo("de");

    // ---- the panel ----
    /// <summary>The panel; parked above the screen while hidden.</summary>
    public RectTransform playerStatisticPanel;
    /// <summary>The exit and continue buttons, hidden until the panel has settled.</summary>
    public GameObject playerStatisticButtonsPanel;
    public GameObject playerStatisticPanelVideoAdsButton, playerStatisticPanelCoinLifeButton;
    public UIButton playerStatisticPanelExitButton, playerStatisticPanelVideoButton, playerStatisticPanelCoinButton;
    public UIText playerStatisticPanelScoreText, playerStatisticPanelTotalKillsText, playerStatisticPanelTimeAliveText,
        playerStatisticPanelEarnedCoinText;
    /// <summary>A disc in the cell's colour beside the score, as on the HUD.</summary>
    public UIImage playerStatisticPanelScoreIcon;
    /// <summary>Shown only for a new best score; its badge is <see cref="playerStatisticPanelNewRecordBadge"/>.</summary>
    public UIText playerStatisticPanelNewRecordText;
    public GameObject playerStatisticPanelNewRecordBadge;
    /// <summary>"# 3": the place in a battle royale, on a row of its own hidden in other modes.</summary>
    public UIText playerStatisticPanelBattleRoyalePosition;
    public GameObject playerStatisticPanelBattleRoyaleRow;
    /// <summary>The figures' column; its bottom inset leaves room for the level block and the continue offer.</summary>
    public UILayoutGroup playerStatisticPanelBackgroundLayout;
    /// <summary>The card behind the figures, as tall as the column with its insets.</summary>
    public RectTransform playerStatisticPanelCard;
    public RectTransform playerStatisticPanelLevelPanel;
    public UIText playerStatisticPanelLevelValueText;
    /// <summary>The match's experience, shown once it is stored.</summary>
    public UIText playerStatisticPanelEarnedXPText;
    /// <summary>The level bar's range and value; <see cref="playerStatisticPanelXPBar"/> draws it.</summary>
    public UISlider playerStatisticPanelXPSlider;
    public UiProgressBar playerStatisticPanelXPBar;
    /// <summary>The name of the mode the match was played in, as the panel's title; the phrases by mode.</summary>
    public UILocalizedText playerStatisticPanelModeTitle;
    public string[] statisticPanelModePhrases = Array.Empty<string>();
    /// <summary>Said where the continue offer goes when none is made.</summary>
    public GameObject playerStatisticPanelNoContinueText;
    public UIFocusScope playerStatisticPanelScope;

    // ---- layout by mode ----
    public float statisticPanelBattleRoyaleInset = 200f, statisticPanelInset = 390f;
    public float statisticPanelBattleRoyaleLevelY = -630f, statisticPanelLevelY = -580f;
    /// <summary>Room between the card's foot and the exit button under it.</summary>
    public float statisticPanelExitGap = 24f;
    /// <summary>How far right of the middle the coin continue sits beside the video continue.</summary>
    public float statisticPanelOfferX = 200f;

    // ---- continue rules ----
    /// <summary>A cell that died heavier than this gets no continue.</summary>
    public int continueMaxMass = 7499;
    /// <summary>What the continue for coins costs, on top of giving back the match's coins.</summary>
    public int coinContinuePrice = 1000;
    /// <summary>Seconds of the match's life from which the end-of-match interstitial is due at once.</summary>
    public float longLifeSeconds = 20f;

    // ---- run-time ----
    public Coroutine xpAnimationCoroutine;
    public bool isXPAnimationRunning;
    /// <summary>The match's coins and experience, recorded when a continue is offered; a continue takes them back.</summary>
    public int currentVideoAdsCoin, currentVideoAdsXP;

    private static readonly WaitForSeconds PanelSettle = new(0.3f), InterstitialPause = new(0.5f);
    private bool _statisticPanelOpen, _continueOffered;
    /// <summary>Counts panels, so a video reward knows whether its own panel is still the one open.</summary>
    private int _panelSerial, _videoRequestedFor = -1;

    /// <summary>The panel is open for the match that just ended.</summary>
    public bool IsStatisticPanelOpen => _statisticPanelOpen;
    /// <summary>Its buttons are shown: the player may leave or continue.</summary>
    public bool AreStatisticButtonsShown => _statisticPanelOpen && playerStatisticButtonsPanel.ActiveSelf;
    /// <summary>A continue (by video or by coins) is on offer on the open panel.</summary>
    public bool IsContinueOffered => AreStatisticButtonsShown && _continueOffered;
    /// <summary>The coins the player has of their own beyond this match's, which the coin continue is paid from.</summary>
    public bool CanPayCoinContinue => (long)Wallet.Coins - currentVideoAdsCoin >= coinContinuePrice;

    /// <summary>Fills and opens the panel for the match that just ended, then starts its buttons routine.</summary>
    public void ShowPlayerStatisticPanel(int score, int totalKills, float timeAlive, int earnedCoin, int lastMass, int earnedXP,
        int battleRoyalePos)
    {
        GameManager gm = GameManager.instance;
        bool br = gm.currentGameMode == GameManager.GameMode.BattleRoyale;
        _panelSerial++;
        _statisticPanelOpen = true;
        _continueOffered = false;
        ResultStats.panelsShown++;

        UIPadding inset = playerStatisticPanelBackgroundLayout.Padding;
        inset.Bottom = br ? statisticPanelBattleRoyaleInset : statisticPanelInset;
        playerStatisticPanelBackgroundLayout.Padding = inset;
        playerStatisticPanelBattleRoyaleRow.SetActive(br);
        if (br) playerStatisticPanelBattleRoyalePosition.Text = "# " + battleRoyalePos.ToString(CultureInfo.InvariantCulture);
        playerStatisticPanelLevelPanel.AnchoredPosition = new System.Numerics.Vector2(playerStatisticPanelLevelPanel.AnchoredPosition.X,
            br ? statisticPanelBattleRoyaleLevelY : statisticPanelLevelY);
        int modeIndex = (int)gm.currentGameMode;
        playerStatisticPanelModeTitle.SetPhrase(modeIndex < statisticPanelModePhrases.Length ? statisticPanelModePhrases[modeIndex] : "");
        FitStatisticCard();

        playerStatisticPanel.gameObject.SetActive(true);
        PanelAnimationIn(playerStatisticPanel);
        if (IsExitPanelShowing) PanelAnimationOut(exitPanel);

        playerStatisticPanelScoreText.Text = score.ToString("N0", FigureCulture);
        playerStatisticPanelScoreIcon.Color = gm.playerInGame.currentColor.WithAlpha(1f);
        playerStatisticPanelTotalKillsText.Text = totalKills.ToString("N0", FigureCulture);
        playerStatisticPanelEarnedCoinText.Text = "+" + earnedCoin.ToString("N0", FigureCulture);
        if (earnedCoin > 0) GameAudio.Play(SoundId.CoinsPaid);
        playerStatisticPanelTimeAliveText.Text = TimeAliveText(timeAlive);

        bool record = Prefs.GetInt(ProfileKeys.HighestScore) < score;
        if (record) Prefs.SetInt(ProfileKeys.HighestScore, score);
        playerStatisticPanelNewRecordBadge.SetActive(record);

        int level = gm.GetPlayerLevel();
        int xp = Prefs.GetInt(ProfileKeys.XP);
        playerStatisticPanelEarnedXPText.gameObject.SetActive(false);
        CheckLevelBar(level, xp);
        StartCoroutine(ShowButtonPlayerStatisticsPanel(timeAlive, earnedCoin, lastMass, earnedXP, level, xp), nameof(ShowButtonPlayerStatisticsPanel));
    }

    /// <summary>Hours, minutes and seconds alive, two digits each: 3725.4 s reads 01:02:05.</summary>
    public static string TimeAliveText(float timeAlive)
    {
        float t = float.IsFinite(timeAlive) && timeAlive > 0f ? timeAlive : 0f;
        int hours = (int)((t / 3600f) % 24f), minutes = (int)((t / 60f) % 60f), seconds = (int)(t % 60f);
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
            + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The level number and the bar's range: from the level's threshold to the next one. At the last
    /// level the bar keeps the last interval (full), as the main screen's bar does.
    /// </summary>
    public void CheckLevelBar(int pPlayerLevel, int pXP)
    {
        ShowLevelNumber(pPlayerLevel);
        int[] v = GameManager.instance.levelXPValues;
        int i = Math.Clamp(pPlayerLevel, 0, v.Length - 2);
        SetXPBar(v[i], v[i + 1], pXP);
    }

    /// <summary>
    /// After the panel settles: the interstitial decision, the bar starting to fill, the experience
    /// stored, then the buttons, with a continue when the match may still be continued.
    /// </summary>
    public IEnumerator ShowButtonPlayerStatisticsPanel(float pTimeAlive, int pEarnedCoin, int pLastMass, int pEarnedXP, int pPlayerLevel, int pCurrentXP)
    {
        GameManager gm = GameManager.instance;
        playerStatisticButtonsPanel.SetActive(false);
        yield return PanelSettle;
        AdsManager.instance.CheckAdProperties(pTimeAlive >= longLifeSeconds);
        yield return InterstitialPause;

        xpAnimationCoroutine = StartCoroutine(XPAnimation(pEarnedXP, pPlayerLevel), nameof(XPAnimation));
        // Stored as the bar starts to fill; beyond the last threshold it is dropped.
        int cap = gm.levelXPValues[^1];
        if ((long)pCurrentXP + pEarnedXP > cap) pEarnedXP = Math.Max(0, cap - pCurrentXP);
        pEarnedXP = gm.AddXP(pEarnedXP);
        playerStatisticPanelEarnedXPText.gameObject.SetActive(true);
        playerStatisticPanelEarnedXPText.GetComponent<UILocalizedText>().SetArguments(pEarnedXP.ToString("N0", FigureCulture));
        // Everything the match paid goes from the journal into the profile's main file.
        Prefs.Checkpoint();
        Log.Info($"Results: +{pEarnedCoin} coins and +{pEarnedXP} XP saved ({Wallet.Coins} coins, {Prefs.GetInt(ProfileKeys.XP)} XP).");

        playerStatisticButtonsPanel.SetActive(true);
        playerStatisticPanelVideoAdsButton.SetActive(false);
        playerStatisticPanelCoinLifeButton.SetActive(false);
        GameManager.GameMode mode = gm.currentGameMode;
        _continueOffered = mode != GameManager.GameMode.Tag && mode != GameManager.GameMode.BattleRoyale && isLife && !gm.isClosingArena
            && pLastMass <= continueMaxMass;
        if (_continueOffered)
        {
            currentVideoAdsCoin = pEarnedCoin;
            currentVideoAdsXP = pEarnedXP;
            bool video = AdsManager.instance.CheckRewardedAds();
            playerStatisticPanelVideoAdsButton.SetActive(video);
            playerStatisticPanelCoinLifeButton.SetActive(true);
            playerStatisticPanelCoinButton.Interactable = CanPayCoinContinue;
            // Side by side with the video, else in the middle on its own.
            RectTransform coins = playerStatisticPanelCoinLifeButton.GetComponent<RectTransform>();
            coins.AnchoredPosition = new System.Numerics.Vector2(video ? statisticPanelOfferX : 0f, coins.AnchoredPosition.Y);
        }
        playerStatisticPanelNoContinueText.SetActive(!_continueOffered && mode != GameManager.GameMode.BattleRoyale);
        EventSystem.Current?.Focus.SetFocus(playerStatisticPanelExitButton);
    }

    /// <summary>
    /// The bar fills by the match's experience, moving each frame a growing share of what is left;
    /// at each threshold the level goes up and the bar goes on in the next level's range.
    /// </summary>
    public IEnumerator XPAnimation(int pEarnedXP, int pPlayerLevel)
    {
        isXPAnimationRunning = true;
        int[] v = GameManager.instance.levelXPValues;
        int last = v.Length - 1;
        UISlider bar = playerStatisticPanelXPSlider;
        float toShow = pEarnedXP;
        while (true)
        {
            ShowLevelNumber(pPlayerLevel);
            if (pPlayerLevel >= last) break;
            float target = bar.Value + toShow;
            float next = v[pPlayerLevel + 1];
            float t = 0f;
            bool levelledUp = false;
            while (true)
            {
                SetXPBarValue(bar.Value + (target - bar.Value) * Mathf.Clamp01(t));
                float gap = target - bar.Value;
                // A target right on the threshold is only ever neared: within half a point it counts as reached.
                if (bar.Value >= next || (target >= next && gap < 0.5f))
                {
                    toShow = target - bar.Value;
                    pPlayerLevel++;
                    if (pPlayerLevel < last) SetXPBar(next, v[pPlayerLevel + 1], next);
                    else SetXPBar(v[last - 1], v[last], v[last]);
                    GameAudio.Play(SoundId.LevelUp);
                    levelledUp = true;
                    break;
                }
                if (gap < 0.5f) break;
                yield return null;
                t += Time.DeltaTime * 0.03f;
                if (t >= 1f) break;
            }
            if (!levelledUp) break;
        }
        isXPAnimationRunning = false;
    }

    /// <summary>The video continue: a rewarded video, when one is ready; its reward continues the match.</summary>
    public void ClickPlayerStatisticPanelVideoAdsButton()
    {
        if (!IsContinueOffered || AdsManager.instance.IsAdOnScreen) return;
        if (!AdsManager.instance.CheckRewardedAds())
        {
            Log.Info("Results: the continue video is no longer ready; nothing is shown.");
            return;
        }
        _videoRequestedFor = _panelSerial;
        AdsManager.instance.ShowRewardedVideoAds(AdsManager.VideoAdType.Life, currentVideoAdsCoin, null);
    }

    /// <summary>The continue for coins: paid from the player's own coins, never from this match's, and never below 0.</summary>
    public void ClickPlayerStatisticPanelCoinAdsButton()
    {
        if (!IsContinueOffered || AdsManager.instance.IsAdOnScreen) return;
        if (!CanPayCoinContinue)
        {
            Log.Info($"Results: {Wallet.Coins} coins, {currentVideoAdsCoin} of them from this match: not enough for a continue at {coinContinuePrice}.");
            playerStatisticPanelCoinButton.Interactable = false;
            return;
        }
        ResultStats.coinContinues++;
        Continue(coinContinuePrice);
    }

    /// <summary>
    /// The continue video paid out. It counts only while the panel it was watched on is still open;
    /// a reward that comes after the player left (or for an earlier match) is dropped.
    /// </summary>
    public void SuccessVideoAds()
    {
        if (!_statisticPanelOpen || !_continueOffered || _videoRequestedFor != _panelSerial)
        {
            ResultStats.continueRewardsDropped++;
            Log.Info("Results: a continue video paid out after its panel was closed; the reward is dropped.");
            return;
        }
        ResultStats.videoContinues++;
        Continue(0);
    }

    /// <summary>The match goes on: its coins and experience go back (and the price is paid), the panel closes, the cell returns.</summary>
    private void Continue(int price)
    {
        playerStatisticPanelVideoAdsButton.SetActive(false);
        StopXPAnimation();
        GameManager gm = GameManager.instance;
        gm.TakeBackMatchRewards(currentVideoAdsCoin, currentVideoAdsXP, price);
        Log.Info($"Results: continue{(price > 0 ? $" for {price} coins" : " for a video")}; the match's {currentVideoAdsCoin} coins and {currentVideoAdsXP} XP are taken back.");
        ClickPlayerStatisticPanelExitButton(true);
        gm.RestartGame();
    }

    /// <summary>Closes the panel; unless a continue closed it, the match is over and the menu comes back.</summary>
    public void ClickPlayerStatisticPanelExitButton(bool videoAds)
    {
        if (!_statisticPanelOpen) return;
        _statisticPanelOpen = false;
        _continueOffered = false;
        StopCoroutine(nameof(ShowButtonPlayerStatisticsPanel));
        StopXPAnimation();
        PanelAnimationOut(playerStatisticPanel);
        blackPanel.SetActive(false);
        GameManager gm = GameManager.instance;
        gm.currentGameState = GameManager.GameState.Menu;
        if (videoAds) return;
        EndGame();
        gm.ChangeUIType();
    }

    /// <summary>
    /// The way back to the menu (its button, Esc, the pad's back button), once the buttons are
    /// there. While an ad covers the panel a key meant for the ad's card does not reach it.
    /// </summary>
    public void ClickStatisticPanelExit()
    {
        if (AreStatisticButtonsShown && !AdsManager.instance.IsAdOnScreen) ClickPlayerStatisticPanelExitButton(false);
    }

    private void StopXPAnimation()
    {
        if (xpAnimationCoroutine != null) StopCoroutine(xpAnimationCoroutine);
        xpAnimationCoroutine = null;
        isXPAnimationRunning = false;
    }

    private void ShowLevelNumber(int level) =>
        playerStatisticPanelLevelValueText.GetComponent<UILocalizedText>().SetArguments(level + 1);

    private void SetXPBar(float min, float max, float value)
    {
        UISlider s = playerStatisticPanelXPSlider;
        // Widened first, so the value is never clamped into a range about to change.
        s.MinValue = MathF.Min(s.MinValue, min);
        s.MaxValue = MathF.Max(s.MaxValue, max);
        s.MinValue = min;
        s.MaxValue = max;
        SetXPBarValue(value);
    }

    private void SetXPBarValue(float value)
    {
        playerStatisticPanelXPSlider.Value = value;
        playerStatisticPanelXPBar.Value = playerStatisticPanelXPSlider.NormalizedValue;
    }

    /// <summary>The card grows with the column it holds: the title's room, the rows shown and the mode's bottom inset.</summary>
    private void FitStatisticCard()
    {
        UILayoutGroup column = playerStatisticPanelBackgroundLayout;
        float height = column.Padding.Top + column.Padding.Bottom;
        int rows = 0;
        for (int i = 0; i < column.transform.ChildCount; i++)
        {
            GameObject row = column.transform.GetChild(i).gameObject;
            if (!row.ActiveSelf) continue;
            height += row.GetComponent<RectTransform>().SizeDelta.Y;
            rows++;
        }
        if (rows > 1) height += column.Spacing.Y * (rows - 1);
        playerStatisticPanelCard.SizeDelta = new System.Numerics.Vector2(playerStatisticPanelCard.SizeDelta.X, height);
        RectTransform exit = playerStatisticPanelExitButton.GetComponent<RectTransform>();
        exit.AnchoredPosition = new System.Numerics.Vector2(exit.AnchoredPosition.X, -height - statisticPanelExitGap);
    }
}
