using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;
using Vaskelio.Game.Art;

namespace Vaskelio.Game.Tests;

/// <summary>
/// The real game scene, built headless with an in-memory profile and a seeded random source,
/// stepped at a fixed frame time and driven through its own buttons.
/// </summary>
public sealed class TestScene
{
    private static ArtLibrary _art;
    public const float FrameTime = 1f / 60f;

    public readonly World World;
    public readonly GameSceneHandle Handle;
    public readonly MemoryKeyValueStore Store;
    public readonly FakeNetwork Network = new();
    // The outside services, as fakes the tests drive.
    public readonly ManualClock Clock = new();
    public readonly FakeDesignAnalytics Design = new();
    public readonly FakeAppAnalytics App = new();
    public readonly FakeSocialSdk Social = new();
    public readonly FakeGamesServices Games = new();
    public readonly FakeReview Review = new();
    public readonly FakeNotifications Notifications = new();
    /// <summary>The ad network the scene's ads manager talks to, unless the scene runs the house ads.</summary>
    public readonly FakeAdNetwork AdNetwork = new();
    public readonly FakeUrlOpener Urls = new();

    public GameManager GM => Handle.GameManager;
    public PlayerController Human => GM.playerInGame;
    public IEnumerable<PlayerController> Bots => GM.playerList.Where(p => p.playerType == PlayerController.PlayerType.AI);

    public AdsManager Ads => Handle.Ads;
    public MyGamesFeed Feed => Handle.Feed;

    /// <param name="houseAds">Run the game's own house ads instead of <see cref="AdNetwork"/>.</param>
    /// <param name="platformStore">The store the scene is given, when a test watches what the game asks of it; it should keep its values in <paramref name="store"/>.</param>
    /// <param name="web">Web requests for the feed; without them the run is offline.</param>
    /// <param name="consentSeen">The player has accepted the consent panel before (unless the profile says otherwise), so it does not open after the loading.</param>
    /// <param name="screen">The screen's safe area and orientation; the whole window when absent.</param>
    /// <param name="keepDailyBonus">Offer the daily bonus as the profile stands; otherwise (unless the profile says when) it reads as collected at the clock's start, so the main screen comes up bare.</param>
    public TestScene(int seed = 1, SceneConfig cfg = null, MemoryKeyValueStore store = null, bool load = true, LaunchOptions options = null,
        bool houseAds = false, IWebClient web = null, IAppDataFolder iconCache = null, IImageDecoder images = null, IAudioOutput audio = null,
        IKeyValueStore platformStore = null, bool consentSeen = true, IScreenSafeArea screen = null, bool keepDailyBonus = false)
    {
        GameRandom.Reseed(seed);
        Input.Reset();
        Canvas.ScreenWidth = 1920;
        Canvas.ScreenHeight = 1080;
        _art ??= ArtLibrary.Build();
        Store = store ?? new MemoryKeyValueStore();
        if (consentSeen && !Store.HasKey(ProfileKeys.GDPR)) Store.SetInt(ProfileKeys.GDPR, 1);
        if (!keepDailyBonus && !Store.HasKey(ProfileKeys.LastPlayedTime)) Store.SetString(ProfileKeys.LastPlayedTime, Prefs.DateText(Clock.UtcNow));
        World = new World();
        World.ExceptionThrown += (ex, where) => throw new Xunit.Sdk.XunitException($"Exception in {where}: {ex}");
        var services = new GameServices
        {
            Store = platformStore ?? Store, Network = Network, UrlOpener = Urls, AdNetwork = houseAds ? null : AdNetwork,
            Web = web, IconCache = iconCache, Images = images, Audio = audio,
            ScreenSleep = new FakeScreenSleep(), NotResponding = new FakeMonitor(), Display = new FakeDisplay(),
            Clock = Clock, DesignAnalytics = Design, AppAnalytics = App, Messaging = App,
            Social = Social, GamesServices = Games, Review = Review, Notifications = Notifications, Screen = screen,
        };
        Handle = GameScene.Build(World, services, options ?? new LaunchOptions { Language = "English" }, cfg ?? SmallConfig(), _art);
        Camera.Main.PixelWidth = 1920;
        Camera.Main.PixelHeight = 1080;
        if (load) UntilLoaded();
    }

    /// <summary>The menu's loading sequence (about 6.5 s) has run: the roster, the field and the shop exist.</summary>
    public void UntilLoaded()
    {
        // An app-open card at the end holds game time until it is closed (it closes itself after a few seconds).
        for (int i = 0; i < 1200 && !Menu.isLoadingFinished; i++) Frames(1);
        if (!Menu.isLoadingFinished) throw new Xunit.Sdk.XunitException("the menu did not finish loading within 20 s");
        Frames(1);
    }

    public MenuUIManager Menu => MenuUIManager.instance;

    /// <summary>A match of the mode under way, with the spawn shields over.</summary>
    public static TestScene Playing(GameManager.GameMode mode = GameManager.GameMode.FFA)
    {
        var s = new TestScene();
        s.Play(mode);
        s.Step(1.6f);
        return s;
    }

    /// <summary>A lighter field for fast tests: fewer pellets, same rules.</summary>
    public static SceneConfig SmallConfig() => new() { foodCount = 400 };

    public void Step(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / FrameTime));
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Step(FrameTime);
    }

    /// <summary>Taps a button on screen as a player would.</summary>
    public void Tap(UIButton button)
    {
        Vector2 c = button.GetComponent<RectTransform>().ScreenRect.Center;
        EventSystem.QueuePointer(PointerAction.Down, 1, c);
        EventSystem.QueuePointer(PointerAction.Up, 1, c);
        Frames(2);
    }

    /// <summary>
    /// Chooses a mode and presses play on the main screen (closing the first play's tutorial, as a
    /// player would), waits out the connection, then lets the screens swap.
    /// </summary>
    public void Play(GameManager.GameMode mode = GameManager.GameMode.FFA)
    {
        PressPlay(mode);
        Step(0.3f);
    }

    /// <summary>Chooses a mode, presses play (closing the first play's tutorial) and steps to the frame the match starts.</summary>
    public void PressPlay(GameManager.GameMode mode = GameManager.GameMode.FFA)
    {
        DismissPanels();
        Tap(Menu.gameModeButtons[(int)mode]);
        Tap(Menu.playButton);
        if (Menu.playTutorial) Menu.ClickExitButton((int)MenuUIManager.ExitType.TutorialPanel);
        for (int i = 0; i < 600 && GM.currentGameState != GameManager.GameState.Game; i++) Frames(1);
        if (GM.currentGameState != GameManager.GameState.Game) throw new Xunit.Sdk.XunitException("no match started within 10 s of the play press");
    }

    /// <summary>What a match's end brought up is closed as a player would: level-ups (the chained ones close themselves) and rewards.</summary>
    public void DismissPanels()
    {
        // The main screen comes back a moment after a match.
        for (int i = 0; i < 120 && !(Menu.gameObject.ActiveInHierarchy && Menu.isLoadingFinished); i++) Frames(1);
        Frames(2);
        for (int i = 0; i < 1200 && Menu.OpenPanelName() != null; i++)
        {
            if (Menu.panelAnimator.IsSliding) { Frames(1); continue; }
            switch (Menu.OpenPanelName())
            {
                case nameof(MenuUIManager.ExitType.LevelUpPanel):
                    if (Menu.levelUpPanelExitButton.gameObject.ActiveInHierarchy) Tap(Menu.levelUpPanelExitButton);
                    else Frames(1);
                    break;
                case nameof(MenuUIManager.ExitType.EarnCoinPanel): Tap(Menu.earnPanelExitButton); break;
                case nameof(MenuUIManager.ExitType.InternetConnectionNotification): Tap(Menu.internetNoticeExitButton); break;
                case nameof(MenuUIManager.ExitType.SkinsPanel): Tap(Menu.skinsPanelExitButton); break;
                case nameof(MenuUIManager.ExitType.FontsPanel): Tap(Menu.fontPanelExitButton); break;
                case MenuUIManager.ConsentPanelName: Tap(Menu.gdprAcceptButton); break;
                case nameof(MenuUIManager.ExitType.TutorialPanel): Tap(Menu.tutorialPanelExitButton); break;
                case nameof(MenuUIManager.ExitType.SettingsPanel): Tap(Menu.settingsPanelExitButton); break;
                case nameof(MenuUIManager.ExitType.RateUsPanel): Tap(Menu.rateUsPanelExitButton); break;
                case MenuUIManager.LeaderboardPanelName: Tap(Menu.leaderboardPanelExitButton); break;
                case MenuUIManager.DailyBonusPanelName: Tap(Menu.dailyBonusExitButton); break;
                case nameof(MenuUIManager.ExitType.SpinWheelPanel):
                    if (Menu.spinWheelExitButton.Interactable) Tap(Menu.spinWheelExitButton);
                    else Frames(1);
                    break;
                case nameof(MenuUIManager.ExitType.FreeCoinPanel): Tap(Menu.freeCoinPanelExitButton); break;
                default: Frames(1); break;
            }
        }
        for (int i = 0; i < 120 && Menu.panelAnimator.IsSliding; i++) Frames(1);
    }

    /// <summary>Kills the human cell and leaves the statistics panel for the main screen.</summary>
    public void DieAndReturn()
    {
        Human.TakingDamage(null);
        LeaveResults();
    }

    /// <summary>Waits (ten seconds at most) for the statistics panel's buttons, presses its way back to the menu and lets the screens swap.</summary>
    public void LeaveResults()
    {
        InGameUIManager ui = InGameUIManager.instance;
        for (int i = 0; i < 600 && !ui.AreStatisticButtonsShown; i++) Frames(1);
        if (ui.AreStatisticButtonsShown) Tap(ui.playerStatisticPanelExitButton);
        Step(0.3f);
    }
}

public sealed class FakeNetwork : INetworkStatus
{
    public bool IsReachable { get; set; } = true;
}

public sealed class FakeScreenSleep : IScreenSleep
{
    public bool KeptAwake { get; private set; }
    public void KeepAwake(bool keepAwake) => KeptAwake = keepAwake;
}

public sealed class FakeMonitor : INotRespondingMonitor
{
    public float Timeout { get; private set; }
    public void SetTimeout(float seconds) => Timeout = seconds;
}

public sealed class FakeDisplay : IDisplayInfo
{
    public float RefreshRate { get; set; } = 60f;
}

