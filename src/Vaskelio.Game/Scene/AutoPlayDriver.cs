using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Plays the game as a person would, through the real screen controls: picks the mode, presses
/// play, holds and drags the stick where a bot's brain wants to go, taps boost and bomb, reads
/// the statistics panel for a moment, now and then continues (for coins or a video) when it is
/// offered, and plays again after each match; every few matches it visits the shop, buys the best
/// skin (now and then a font) its coins pay for, and so wears it. A break is continued after a
/// moment, and now and then it pauses for a moment and answers no to the leave-match question.
/// It accepts the consent, glances at the tutorial, collects the daily bonus, spins the lucky
/// wheel between matches whenever the spin is free, and every few matches watches a rewarded
/// video for a spin or for the free-coin panel's coins.
/// </summary>
public sealed class AutoPlayDriver : Component, IUpdatable
{
    public string modeName = "FFA";
    public AiController.SkillLevel skill = AiController.SkillLevel.Beginner;
    public float stickRadiusPixels = 120f;
    /// <summary>How often a threat is noticed late.</summary>
    public float lapseChance = 0.8f;
    /// <summary>The house ads, whose cards autoplay closes as a player would once they can be closed.</summary>
    public HouseAdNetwork houseAds;
    /// <summary>Real seconds a player takes to close a card once it can be closed.</summary>
    public float adCloseDelay = 0.6f;
    private float _adWait = -1f;
    /// <summary>Seconds a player looks at the break panel or the leave-match question before answering.</summary>
    public float panelAnswerDelay = 2f;
    /// <summary>Seconds of play between two pauses, drawn between the two from <see cref="pauseRandom"/>.</summary>
    public float minPauseInterval = 60f, maxPauseInterval = 180f;
    public GameRandom pauseRandom;
    private float _panelWait = -1f, _pauseTimer = -1f;
    private bool _wasFleeing;
    private float _lapseTimer, _fleeTime;
    private Vector3 _lapseDirection, _lastDirection;

    private const int StickPointer = 11, ButtonPointer = 12;
    private AutoPilot _pilot;
    private bool _stickHeld;
    private Vector2 _stickOrigin;
    private float _menuWait = 0.4f;
    private int _menuStep;
    private float _wanderAngle, _tapWait, _whimTimer = 5f;
    /// <summary>Lives autoplay has played so far, counted by the driver itself.</summary>
    public int livesPlayed;
    private bool _pilotLife;
    /// <summary>Game seconds a player looks at the statistics panel before choosing, drawn between the two.</summary>
    public float resultsReadMin = 1.5f, resultsReadMax = 3.5f;
    /// <summary>How often a continue on offer is taken: for coins (when affordable), else for a video.</summary>
    public float coinContinueChance = 0.25f, videoContinueChance = 0.25f;
    private float _resultsWait = -1f;
    private bool _videoTried;
    /// <summary>Matches between two visits to the shop.</summary>
    public int shopEveryMatches = 2;
    private int _lastShopVisit, _shopVisits, _shopTries;
    /// <summary>Matches between two visits to the wheel or the free coins for a video.</summary>
    public int videoEveryMatches = 2;
    private int _lastVideoVisit, _videoVisits;
    /// <summary>The reward panel open now has had its press (a spin, a video); the next is its way out.</summary>
    private bool _visitUsed;

    public void Update()
    {
        GameManager gm = GameManager.instance;
        if (gm == null || gm.playerInGame == null) return;
        if (CloseAdCard()) return;
        if (gm.currentGameState == GameManager.GameState.Menu) DriveMenu(gm);
        else DriveMatch(gm);
    }

    private void DriveMenu(GameManager gm)
    {
        ReleaseStick();
        _pilotLife = false;
        MenuUIManager menu = MenuUIManager.instance;
        if (!menu.gameObject.ActiveInHierarchy || !menu.isLoadingFinished || menu.isConnecting || menu.panelAnimator.IsSliding)
        {
            _menuWait = 0.4f;
            _menuStep = 0;
            return;
        }
        _menuWait -= Time.DeltaTime;
        if (_menuWait > 0f) return;
        _menuWait = 0.25f;
        switch (menu.OpenPanelName())
        {
            case nameof(MenuUIManager.ExitType.LevelUpPanel):
                // A level-up that more follow closes itself; the last one waits for its button.
                if (menu.levelUpPanelExitButton.gameObject.ActiveInHierarchy) Tap(menu.levelUpPanelExitButton.GetComponent<RectTransform>());
                return;
            case nameof(MenuUIManager.ExitType.EarnCoinPanel):
                Tap(menu.earnPanelExitButton.GetComponent<RectTransform>());
                return;
            case nameof(MenuUIManager.ExitType.InternetConnectionNotification):
                Tap(menu.internetNoticeExitButton.GetComponent<RectTransform>());
                return;
            case nameof(MenuUIManager.ExitType.SkinsPanel):
                ShopSkins(menu);
                return;
            case nameof(MenuUIManager.ExitType.FontsPanel):
                ShopFonts(menu);
                return;
            case nameof(MenuUIManager.ExitType.TutorialPanel):
                // A glance at the next page, then on to the match.
                if (menu.tutorialPanelCurrentIndex == 0 && menu.TutorialPageCount > 1) Tap(menu.tutorialArrowButtons[1].GetComponent<RectTransform>());
                else Tap(menu.tutorialPanelExitButton.GetComponent<RectTransform>());
                return;
            case MenuUIManager.ConsentPanelName:
                Tap(menu.gdprAcceptButton.GetComponent<RectTransform>());
                return;
            case nameof(MenuUIManager.ExitType.RateUsPanel):
                Tap(menu.rateUsPanelExitButton.GetComponent<RectTransform>());
                return;
            case nameof(MenuUIManager.ExitType.SettingsPanel):
                Tap(menu.settingsPanelExitButton.GetComponent<RectTransform>());
                return;
            case MenuUIManager.LeaderboardPanelName:
                Tap(menu.leaderboardPanelExitButton.GetComponent<RectTransform>());
                return;
            case MenuUIManager.DailyBonusPanelName:
                Tap((menu.OfferedDailyBonusButton() ?? menu.dailyBonusExitButton).GetComponent<RectTransform>());
                return;
            case nameof(MenuUIManager.ExitType.SpinWheelPanel):
                DriveWheel(menu);
                return;
            case nameof(MenuUIManager.ExitType.FreeCoinPanel):
                DriveFreeCoins(menu);
                return;
            case null:
                break;
            default:
                return;
        }
        // Between matches, not before the first: a run starts playing at once.
        if (menu.spinWheelButtonTextAnimation.Free && livesPlayed > 0)
        {
            _visitUsed = false;
            Tap(menu.spinWheelButton.GetComponent<RectTransform>());
            _menuWait = 0.5f;
            return;
        }
        if (livesPlayed - _lastVideoVisit >= videoEveryMatches && livesPlayed > 0 && AdsManager.instance.CheckRewardedAds())
        {
            _lastVideoVisit = livesPlayed;
            _videoVisits++;
            _visitUsed = false;
            // Turn about: a video for a spin, then one for the free-coin panel's coins.
            Tap((_videoVisits % 2 == 1 ? menu.spinWheelButton : menu.freeCoinButton).GetComponent<RectTransform>());
            _menuWait = 0.5f;
            return;
        }
        if (livesPlayed - _lastShopVisit >= shopEveryMatches && livesPlayed > 0)
        {
            _lastShopVisit = livesPlayed;
            _shopVisits++;
            _menuStep = 0;
            // Now and then the fonts, mostly the skins.
            Tap((_shopVisits % 3 == 0 ? menu.fontsButton : menu.skinsButton).GetComponent<RectTransform>());
            _menuWait = 0.5f;
            return;
        }
        if (_menuStep == 0)
        {
            int mode = Math.Max(0, Array.IndexOf(Enum.GetNames<GameManager.GameMode>(), modeName));
            if (mode < menu.gameModeButtons.Length) Tap(menu.gameModeButtons[mode].GetComponent<RectTransform>());
            _menuStep = 1;
        }
        else
        {
            Tap(menu.playButton.GetComponent<RectTransform>());
            _menuStep = 0;
            _menuWait = 1f;
        }
    }

    /// <summary>
    /// In the skins panel: the dearest skin the coins buy now (and the level allows) is found on
    /// its tab and page and bought, and so worn; with nothing to buy, the panel is closed.
    /// </summary>
    private void ShopSkins(MenuUIManager menu)
    {
        ItemInShop best = null;
        for (int t = 0; t < (int)PlayerController.SkinType.Last; t++)
            foreach (SkinsPanelContentData page in menu.SpawnedSkinItems((PlayerController.SkinType)t))
                foreach (ItemInShop item in page.skinItems)
                    if (Affordable(item, item.skinItemData.skinPrice, item.skinItemData.purchaseType)
                        && (best == null || item.skinItemData.skinPrice > best.skinItemData.skinPrice))
                        best = item;
        if (best == null || _shopTries++ > 12) { CloseShop(menu.skinsPanelExitButton); return; }
        int tab = (int)best.skinItemData.skinType;
        if ((int)menu.currentSkinTypePanel != tab) { Tap(menu.skinTypeButtons.tabs[tab].button.GetComponent<RectTransform>()); return; }
        int pageOf = best.skinItemData.skinShowingIndex / Math.Max(1, menu.skinsPanelItemCountOnView);
        if (TurnTo(pageOf, menu.skinPanelShowingCurrentIndex, menu.skinsPreviousPageButton, menu.skinsNextPageButton)) return;
        Tap(best.buyButton.GetComponent<RectTransform>());
    }

    private void ShopFonts(MenuUIManager menu)
    {
        ItemInShop best = null;
        foreach (FontsPanelContentData page in menu.spawnedFontItems)
            foreach (ItemInShop item in page.fontItems)
                if (Affordable(item, item.fontItemData.fontPrice, ItemInShop.PurchaseType.Coin)
                    && (best == null || item.fontItemData.fontPrice > best.fontItemData.fontPrice))
                    best = item;
        if (best == null || _shopTries++ > 12) { CloseShop(menu.fontPanelExitButton); return; }
        int pageOf = best.fontItemData.fontShowingIndex / Math.Max(1, menu.fontsPanelItemCountOnView);
        if (TurnTo(pageOf, menu.fontPanelShowingCurrentIndex, menu.fontsPreviousPageButton, menu.fontsNextPageButton)) return;
        Tap(best.buyButton.GetComponent<RectTransform>());
    }

    /// <summary>At the wheel: one spin, free if it is, else for a video; then the way out once the wheel has stopped.</summary>
    private void DriveWheel(MenuUIManager menu)
    {
        // A video's spin starts a moment after the video closes.
        if (menu.isSpinning || AdsManager.instance.isShowingAds) return;
        UIButton free = menu.spinWheelBuyButtons[(int)MenuUIManager.SpinWheelBuyType.Time];
        UIButton video = menu.spinWheelBuyButtons[(int)MenuUIManager.SpinWheelBuyType.Ads];
        UIButton press = _visitUsed ? menu.spinWheelExitButton : free.Interactable ? free : video.Interactable ? video : menu.spinWheelExitButton;
        _visitUsed = true;
        if (press.Interactable) Tap(press.GetComponent<RectTransform>());
    }

    /// <summary>At the free coins: the video when one is ready, then the way out (the earn panel's collect closes it too).</summary>
    private void DriveFreeCoins(MenuUIManager menu)
    {
        if (AdsManager.instance.isShowingAds) return;
        UIButton video = menu.videoAdsFreeCoinItem.priceButton;
        UIButton press = !_visitUsed && video.gameObject.ActiveInHierarchy && video.Interactable ? video : menu.freeCoinPanelExitButton;
        _visitUsed = true;
        Tap(press.GetComponent<RectTransform>());
    }

    /// <summary>A coin item not owned yet, within the level and the coins.</summary>
    private static bool Affordable(ItemInShop item, int price, ItemInShop.PurchaseType how) =>
        how == ItemInShop.PurchaseType.Coin && !item.IsOwned && !item.IsLevelLocked && price <= Prefs.GetInt(ProfileKeys.Coin);

    /// <summary>One page towards the item's page; false once it is shown.</summary>
    private static bool TurnTo(int page, int shown, UIButton previous, UIButton next)
    {
        if (page == shown) return false;
        Tap((page > shown ? next : previous).GetComponent<RectTransform>());
        return true;
    }

    private void CloseShop(UIButton exit)
    {
        _shopTries = 0;
        if (exit.Interactable) Tap(exit.GetComponent<RectTransform>());
    }

    private void DriveMatch(GameManager gm)
    {
        PlayerController human = gm.playerInGame;
        InGameUIManager ui = InGameUIManager.instance;
        if (ui != null && ui.IsStatisticPanelOpen)
        {
            ReleaseStick();
            _pilotLife = false;
            DriveResults(ui);
            return;
        }
        _videoTried = false;
        _visitUsed = false;
        if (ui == null || !ui.gameObject.ActiveInHierarchy || human.isDeath || !human.gameObject.ActiveInHierarchy)
        {
            ReleaseStick();
            _pilotLife = false;
            return;
        }
        if (_pilot == null)
        {
            _pilot = human.gameObject.AddComponent(new AutoPilot());
            _pilot.Attach(human, skill);
        }
        if (!_pilotLife)
        {
            // A new life: the brain starts its scans afresh.
            _pilotLife = true;
            livesPlayed++;
            _pilot.Initialize();
        }
        if (DrivePanels(gm, ui))
        {
            ReleaseStick();
            return;
        }
        Vector3 want = PlayerLikeDirection();
        if (want.LengthSquared() < 1e-6f)
        {
            _wanderAngle += GameRandom.Shared.Range(-1.5f, 1.5f) * Time.DeltaTime;
            want = new Vector3(MathF.Cos(_wanderAngle), 0f, MathF.Sin(_wanderAngle));
        }
        var dir = Vector2.Normalize(new Vector2(want.X, want.Z));
        if (!_stickHeld)
        {
            // Hold the stick a little left of the screen's centre, clear of the buttons.
            _stickOrigin = new Vector2(Canvas.ScreenWidth * 0.4f, Canvas.ScreenHeight * 0.55f);
            EventSystem.QueuePointer(PointerAction.Down, StickPointer, _stickOrigin);
            _stickHeld = true;
        }
        // Screen y grows downwards; the field's up is the screen's up.
        EventSystem.QueuePointer(PointerAction.Move, StickPointer, _stickOrigin + new Vector2(dir.X, -dir.Y) * stickRadiusPixels);

        // The brain's wishes, plus a boost or a bomb now and then as a restless player would.
        _tapWait -= Time.DeltaTime;
        _whimTimer -= Time.DeltaTime;
        bool whim = _whimTimer <= 0f;
        if (whim) _whimTimer = GameRandom.Shared.Range(4f, 9f);
        if (_tapWait <= 0f)
        {
            bool boost = _pilot.ConsumeBoost() || (whim && GameRandom.Shared.Value < 0.5f);
            bool bomb = !boost && (_pilot.ConsumeBomb() || whim);
            if (boost && ui.boostButton.Interactable) { Tap(ui.boostButton.GetComponent<RectTransform>()); _tapWait = 0.2f; }
            else if (bomb && ui.bombButton.Interactable) { Tap(ui.bombButton.GetComponent<RectTransform>()); _tapWait = 0.2f; }
        }
    }

    /// <summary>
    /// The statistics panel: once its buttons are there, a moment to read it, then a continue now
    /// and then when one is offered (the video at most once a panel), else back to the menu.
    /// </summary>
    private void DriveResults(InGameUIManager ui)
    {
        if (!ui.AreStatisticButtonsShown) { _resultsWait = -1f; return; }
        if (_resultsWait < 0f) _resultsWait = GameRandom.Shared.Range(resultsReadMin, resultsReadMax);
        _resultsWait -= Time.DeltaTime;
        if (_resultsWait > 0f) return;
        _resultsWait = -1f;
        if (ui.IsContinueOffered)
        {
            UIButton coins = ui.playerStatisticPanelCoinButton, video = ui.playerStatisticPanelVideoButton;
            if (coins.gameObject.ActiveInHierarchy && coins.Interactable && GameRandom.Shared.Value < coinContinueChance)
            {
                Tap(coins.GetComponent<RectTransform>());
                return;
            }
            if (!_videoTried && video.gameObject.ActiveInHierarchy && GameRandom.Shared.Value < videoContinueChance)
            {
                _videoTried = true;
                Tap(video.GetComponent<RectTransform>());
                return;
            }
        }
        Tap(ui.playerStatisticPanelExitButton.GetComponent<RectTransform>());
    }

    /// <summary>
    /// A panel over the match takes the player's attention: the break is continued and the
    /// leave-match question answered no, each after a moment. Now and then, between the two
    /// intervals, the player pauses. True while a panel holds the match's controls.
    /// </summary>
    private bool DrivePanels(GameManager gm, InGameUIManager ui)
    {
        UIButton answer = ui.IsBreakTimePanelShowing ? ui.breakTimeButton : ui.IsExitPanelShowing ? ui.exitNoButton : null;
        if (answer != null)
        {
            if (!answer.Interactable || ui.panelAnimator.IsSliding) return true;
            if (_panelWait < 0f) _panelWait = panelAnswerDelay;
            _panelWait -= Time.DeltaTime;
            if (_panelWait > 0f) return true;
            _panelWait = -1f;
            Tap(answer.GetComponent<RectTransform>());
            return true;
        }
        _panelWait = -1f;
        if (ui.IsPanelOpen) return true;
        if (_pauseTimer < 0f) _pauseTimer = pauseRandom.Range(minPauseInterval, maxPauseInterval);
        _pauseTimer -= Time.DeltaTime;
        if (_pauseTimer > 0f || !ui.pauseButton.Interactable || gm.isClosingArena) return false;
        _pauseTimer = -1f;
        Log.Info($"Autoplay pauses (game time {Time.GameTime:0.##} s).");
        Tap(ui.pauseButton.GetComponent<RectTransform>());
        return true;
    }

    /// <summary>
    /// The brain's direction, with a person's lapses: now and then a threat is noticed late and
    /// the cell keeps its course for a moment, so autoplay loses matches as players do.
    /// </summary>
    private Vector3 PlayerLikeDirection()
    {
        AiController brain = _pilot.Brain;
        bool fleeing = brain != null && brain.currentState == brain.avoidingState;
        if (fleeing && !_wasFleeing && GameRandom.Shared.Value < lapseChance)
        {
            _lapseTimer = GameRandom.Shared.Range(1.2f, 3f);
            _lapseDirection = _lastDirection;
        }
        // A long flight tires: now and then the player drifts back towards what it was doing.
        _fleeTime = fleeing ? _fleeTime + Time.DeltaTime : 0f;
        if (_fleeTime > 2f && _lapseTimer <= 0f)
        {
            _fleeTime = 0f;
            if (GameRandom.Shared.Value < 0.35f)
            {
                _lapseTimer = GameRandom.Shared.Range(0.6f, 1.2f);
                _lapseDirection = -_lastDirection;
            }
        }
        _wasFleeing = fleeing;
        if (_lapseTimer > 0f)
        {
            _lapseTimer -= Time.DeltaTime;
            return _lapseDirection;
        }
        _lastDirection = _pilot.DesiredDirection;
        return _lastDirection;
    }

    /// <summary>
    /// While an ad card is on screen nothing else is played: an interstitial is closed once it may
    /// be, an app-open card continued, a rewarded video watched to its end and collected.
    /// </summary>
    private bool CloseAdCard()
    {
        HouseAdCard card = houseAds.ShowingCard;
        if (card == null) { _adWait = -1f; return false; }
        bool ready = card.kind == AdsManager.AdType.rewardedvideo ? card.IsFinished : card.CanClose;
        if (!ready) return true;
        if (_adWait < 0f) _adWait = adCloseDelay;
        _adWait -= Time.UnscaledDeltaTime;
        if (_adWait > 0f) return true;
        _adWait = -1f;
        Tap(card.ExitButton.GetComponent<RectTransform>());
        return true;
    }

    private void ReleaseStick()
    {
        if (!_stickHeld) return;
        EventSystem.QueuePointer(PointerAction.Up, StickPointer, _stickOrigin);
        _stickHeld = false;
    }

    private static void Tap(RectTransform rect)
    {
        Vector2 c = rect.ScreenRect.Center;
        EventSystem.QueuePointer(PointerAction.Down, ButtonPointer, c);
        EventSystem.QueuePointer(PointerAction.Up, ButtonPointer, c);
    }
}
