using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

/// <summary>What the host needs to know of the built scene.</summary>
public sealed class GameSceneHandle
{
    public GameManager GameManager;
    public ArtLibrary Art;
    public FontItemData[] Fonts;
    public SkinCatalogue Skins;
    public List<IRunReportSection> ReportSections = new();
    public AutoPlayDriver AutoPlay;
    /// <summary>The style kit the screens were built with, for panel builders and review sheets.</summary>
    public UiKit Kit;
    public AdsManager Ads;
    public HouseAdNetwork HouseAds;
    public HouseAdCardBuilder.Cards AdCards;
    public MyGamesFeed Feed;
}

/// <summary>
/// The composition root of the one game scene: builds the camera, the managers, the field, the
/// cell template, the food templates and the screens, and hands every scene value to them.
/// </summary>
public static class GameScene
{
    public static GameSceneHandle Build(World world, GameServices services, LaunchOptions options, SceneConfig cfg = null, ArtLibrary art = null)
    {
        cfg ??= new SceneConfig();
        ApplySceneValues(cfg, options);
        ResetProcessWideState();
        Prefs.Store = services.Store ?? new MemoryKeyValueStore();
        Localization.Initialize(options?.Language);
        ConfigurePhysicsLayers(world.Physics);
        world.Physics.StaticGridCellSize = cfg.staticGridCellSize;

        art ??= ArtLibrary.Build();
        SkinCatalogue skins = SkinCatalogue.Load(art);
        FontItemData[] fonts = FontCatalogue.Load();
        // A reward the last run began to pay and was stopped in the middle of is finished first.
        ProfileBatch.Recover();
        ProfileRepair.Apply(Prefs.Store, skins, fonts, cfg.levelXPValues[^1], cfg.nickNameCharacterLimit);
        ResultStats.coinsAtStart = Prefs.GetInt(ProfileKeys.Coin);
        ResultStats.xpAtStart = Prefs.GetInt(ProfileKeys.XP);

        // Camera
        var camGo = new GameObject(world, "MainCamera");
        camGo.transform.Position = new Vector3(GameManager.MenuCameraPosition.X, GameManager.MenuCameraPosition.Y, -10f);
        var cam = camGo.AddComponent(new Camera { OrthographicSize = 0.1f, BackgroundColor = cfg.lightModeCameraColor });
        Camera.Main = cam;
        var follow = camGo.AddComponent(new FollowCamera { followSpeed = cfg.followSpeed });

        // Screens first, so the managers find them at start.
        var kit = new UiKit(art) { SafeArea = services.Screen ?? WindowSafeArea.FromInsets(options?.SafeAreaInsets) };
        EventSystem events = new GameObject(world, "EventSystem").AddComponent(new EventSystem());
        events.Focus.Ring = kit.FocusRing(world);
        events.Focus.RingMargin = UiStyle.FocusRingMargin;
        InGameUIManager inGame = ScreensBuilder.BuildInGame(world, art, kit, cfg);
        MenuUIManager menu = MenuBuilder.Build(world, kit, cfg.nickNameCharacterLimit, cfg);
        RewardPanelsBuilder.Build(kit, menu);
        SaveProblemNotice.Build(world, art, Prefs.Store);
        NoticeBanner notice = ScreensBuilder.BuildNoticeBanner(world, kit);
        notice.showSeconds = cfg.noticeSeconds;

        var walls = new List<TiledSpriteRenderer>();
        TiledSpriteRenderer background = FieldBuilder.Build(world, cfg, art, walls);

        var managers = new GameObject(world, "Managers");
        var gm = new GameManager
        {
            playerCount = cfg.playerCount,
            playerPrefab = CellFactory.Create(cfg, art),
            playersParent = new GameObject(world, "Players").transform,
            joinSameServerMaxCount = cfg.joinSameServerMaxCount,
            maxSpawnsPerFrame = cfg.maxSpawnsPerFrame,
            startBiggerMass = cfg.startBiggerMass,
            reviewStartMass = options?.StartMass ?? 0,
            showSpinWheelMaxCount = cfg.showSpinWheelMaxCount,
            maxBreakTime = cfg.maxBreakTime,
            areaRangeX = cfg.areaRangeX, areaRangeY = cfg.areaRangeY,
            spawnClearance = cfg.spawnClearance,
            playerLayerMask = cfg.playerLayerMask, megaFoodLayerMask = cfg.megaFoodLayerMask,
            ghostBonusLayerMask = cfg.ghostBonusLayerMask, unSafeAreaLayerMask = cfg.unSafeAreaLayerMask,
            eatingTolerance = cfg.eatingTolerance,
            inGameObjectColors = cfg.inGameObjectColors,
            circlePremiumSkinMaterial = art.particleDot, ghostPremiumSkinMaterial = art.particleDot,
            circleSpecialSkinMaterial = art.particleStar, ghostSpecialSkinMaterial = art.particleDot,
            circleEliteSkinMaterial = art.particleStar, ghostEliteSkinMaterial = art.particleDot,
            bombsParent = new GameObject(world, "Bombs").transform,
            deathParticlesParent = new GameObject(world, "DeathParticles").transform,
            levelXPValues = cfg.levelXPValues,
            mainCamera = cam, followCamera = follow,
            backgroundRenderer = background,
            wallRenderers = walls.ToArray(),
            lightModeCameraColor = cfg.lightModeCameraColor, darkModeCameraColor = cfg.darkModeCameraColor,
            backgroundLightTexture = art.backgroundLight, backgroundDarkTexture = art.backgroundDark,
            teamModeRedColor = cfg.teamModeRedColor, teamModeBlueColor = cfg.teamModeBlueColor,
            tagModeRedColor = cfg.tagModeRedColor, tagModeBlueColor = cfg.tagModeBlueColor,
            tagModeGreenColor = cfg.tagModeGreenColor, tagModePurpleColor = cfg.tagModePurpleColor,
            tagModeColorCount = cfg.tagModeColorCount,
            battleRoyaleObjects = new GameObject(world, "BattleRoyaleObjects"),
            skinCatalogue = skins, fontItemDatas = fonts,
            screenSleep = services.ScreenSleep, notRespondingMonitor = services.NotResponding,
            networkStatus = services.Network, displayInfo = services.Display,
        };
        ArenaParts arena = ArenaBuilder.Build(gm.battleRoyaleObjects, cfg, cam);
        gm.safeAreaStages = cfg.safeAreaStages;
        gm.safeAreaMoveSpeed = cfg.safeAreaMoveSpeed;
        gm.safeAreaGameObject = arena.safeArea;
        gm.nextSafeAreaGameObject = arena.nextSafeArea;
        gm.safeAreaPivotTransform = arena.safeAreaPivot;
        gm.nextSafeAreaPivotTransform = arena.nextSafeAreaPivot;
        gm.safeAreaRenderers = new[] { arena.fieldView, arena.mapView };
        inGame.battleRoyaleMiniMapRenderTexture = arena.mapTexture;
        inGame.battleRoyaleMiniMapImage.Texture = arena.mapTexture;
        cam.CullingMask = ~(1 << SceneConfig.MiniMapLayer);
        gm.battleRoyaleObjects.SetActive(false);
        ConnectServices(gm, services, cfg, menu, notice);
        managers.AddComponent(gm);
        managers.AddComponent(new UpdateManager());
        GameAudio.Connect(services.Audio, cfg, cam);
        managers.AddComponent(new AudioDirector { gameManager = gm });
        managers.AddComponent(new AwayClock { gameManager = gm });

        var farmGo = new GameObject(world, "Farm");
        farmGo.AddComponent(new FarmManager
        {
            foodPrefab = PickupFactory.Food(art), megaFoodPrefab = PickupFactory.MegaFood(art), ghostBonusPrefab = PickupFactory.GhostBonus(art),
            foodCount = cfg.foodCount, megaFoodCount = cfg.megaFoodCount, ghostBonusCount = cfg.ghostBonusCount,
            ghostBonusRange = cfg.ghostBonusRange,
        });
        // The pickups' grid gets its room with the scene rather than in a frame of the loading (on a large field it is many megabytes).
        world.Physics.ReserveStatics(cfg.foodCount + cfg.megaFoodCount + cfg.ghostBonusCount);

        (AdsManager ads, HouseAdNetwork houseAds, HouseAdCardBuilder.Cards adCards, MyGamesFeed feed) =
            BuildAds(world, services, options ?? new LaunchOptions(), cfg, kit, skins, fonts);
        gm.androidURL = cfg.androidURL;
        ConnectMenu(menu, gm, ads, feed, cfg, skins, fonts, services);
        // Its own source: the menu's draws never shift the match's seeded ones.
        menu.random = new GameRandom((options?.Seed ?? Environment.TickCount) ^ 0x3e10);
        // The other services start when the ad network reports its own start.
        ads.handOvers.InitPlugins = gm.InitPlugins;
        ads.handOvers.SuccessBreakTimeInterstitialAds = inGame.SuccessBreakTimeInterstitialAds;
        ads.handOvers.SuccessVideoAds = inGame.SuccessVideoAds;

        var handle = new GameSceneHandle { GameManager = gm, Art = art, Fonts = fonts, Skins = skins, Ads = ads, HouseAds = houseAds, AdCards = adCards, Feed = feed, Kit = kit };
        handle.ReportSections.Add(new MatchReportSection());
        handle.ReportSections.Add(new ServicesReportSection());
        handle.ReportSections.Add(new AdsReportSection { ads = ads, feed = feed });
        handle.ReportSections.Add(new MenuReportSection { menu = menu });
        handle.ReportSections.Add(new RewardsReportSection { menu = menu });
        if (options != null && Enum.TryParse(options.ShowAd, out AdsManager.AdType previewKind))
            managers.AddComponent(new AdPreview { ads = ads, kind = previewKind });
        if (options?.OpenPanel != null) managers.AddComponent(new MenuPreview { menu = menu, panel = options.OpenPanel });
        handle.ReportSections.Add(new AudioReportSection());
        handle.ReportSections.Add(new BattleRoyaleReportSection());
        if (options != null && options.ZoneStage > 1)
            managers.AddComponent(new ZoneStageStart { stage = options.ZoneStage, gameManager = gm });
        if (options != null && (options.DieAt > 0f || options.WinAt > 0f))
            managers.AddComponent(new MatchEndReview { dieAt = options.DieAt, winAt = options.WinAt, gameManager = gm });
        handle.ReportSections.Add(new ProfileReportSection());
        handle.ReportSections.Add(new ControlsReportSection());
        handle.ReportSections.Add(new ResultsReportSection());
        handle.ReportSections.Add(new LanguageReportSection());
        if (options != null && options.Autoplay)
        {
            handle.AutoPlay = managers.AddComponent(new AutoPlayDriver
            {
                modeName = options.Mode, houseAds = houseAds,
                // Its pauses draw from their own source, so they leave the game's draws as they were.
                pauseRandom = new GameRandom((options.Seed ?? Environment.TickCount) ^ 0x9a05e),
            });
        }
        return handle;
    }

    /// <summary>
    /// The feed of the maker's games, the house-ad network that shows them on its cards, and the ads
    /// manager in front of it (or of the network the services bring instead). The outcomes of the
    /// ads manager go to its hand-overs, which the owners of the rewards register here.
    /// </summary>
    private static (AdsManager, HouseAdNetwork, HouseAdCardBuilder.Cards, MyGamesFeed) BuildAds(World world, GameServices services,
        LaunchOptions options, SceneConfig cfg, UiKit kit, SkinCatalogue skins, FontItemData[] fonts)
    {
        ArtLibrary art = kit.Art;
        HouseAdCardBuilder.Cards cards = HouseAdCardBuilder.Build(world, kit, cfg);
        var go = new GameObject(world, "Ads");
        var feed = go.AddComponent(new MyGamesFeed
        {
            feedUrl = options.FeedUrl ?? cfg.feedUrl, androidURL = cfg.androidURL, emptyFeed = options.EmptyFeed,
            quietWhenUnreachable = options.FeedUrl == null,
            requestTimeout = cfg.feedRequestTimeout, maxFeedBytes = cfg.feedMaxBytes, maxEntries = cfg.feedMaxEntries,
            maxIconBytes = cfg.feedMaxIconBytes, maxIconSide = cfg.feedMaxIconSide,
            web = services.Web ?? new OfflineWebClient(), iconCache = services.IconCache ?? new MemoryAppDataFolder(),
            images = services.Images ?? new NoImageDecoder(), urlOpener = services.UrlOpener ?? new NoUrlOpener(),
            rules = new FeedEntryRules(FeedEntryRules.ReservedNames(skins, fonts), cfg.feedMaxPrice),
            bundled = BundledFeed.Load(art),
        });
        var house = go.AddComponent(new HouseAdNetwork
        {
            initializeSeconds = cfg.houseAdInitializeSeconds, minLoadSeconds = cfg.houseAdMinLoadSeconds, maxLoadSeconds = cfg.houseAdMaxLoadSeconds,
            loadFailureRate = options.AdFailureRate >= 0f ? options.AdFailureRate : cfg.houseAdLoadFailureRate,
            feed = feed, cardsCanvas = cards.canvas,
            interstitialCard = cards.interstitial, rewardedCard = cards.rewarded, appOpenCard = cards.appOpen,
            // Its own source: the ads draw nothing from the game's, so a seed plays the same with or without them.
            random = new GameRandom((options.Seed ?? Environment.TickCount) ^ 0x5eed),
        });
        cards.interstitial.network = cards.rewarded.network = cards.appOpen.network = house;
        var ads = go.AddComponent(new AdsManager
        {
            network = services.AdNetwork ?? house,
            adsShowRange = cfg.adsShowRange, debugEnabled = cfg.adsDebugEnabled,
            appOpenAndroidAdUnitID = cfg.appOpenAdUnitID, interstitialAndroidAdUnitID = cfg.interstitialAdUnitID, rewardedAndroidAdUnitID = cfg.rewardedAdUnitID,
            appOpenIOSAdUnitID = cfg.appOpenIOSAdUnitID, interstitialIOSAdUnitID = cfg.interstitialIOSAdUnitID, rewardedIOSAdUnitID = cfg.rewardedIOSAdUnitID,
        });
        // Hand-overs, registered by each owner as it joins the scene:
        //   ads.handOvers.InitPlugins                      the match controller's service start-up
        //   ads.handOvers.SuccessVideoAds                  the statistics panel's continue (Life)
        //   ads.handOvers.SuccessBreakTimeInterstitialAds  the break panel's end
        //   ads.handOvers.SuccessSpinWheelVideoAds         the lucky wheel's spin (SpinWheel)
        //   ads.handOvers.SuccessSkinVideoAds              item => item.SuccessSkinVideoAds() (Skin)
        //   ads.handOvers.SuccessStartBiggerVideoAds / UnSuccessStartBiggerVideoAds, IsShowingGPGS / IsShowingRateUS  the menu
        return (ads, house, cards, feed);
    }

    /// <summary>
    /// The menu's scene values and links: the shop's catalogue and pages, the formats, the feed it
    /// starts with the ads, the ads' hand-overs of the start-bigger and skin videos and of the two
    /// showing flags, and the match controller's links to the social pages.
    /// </summary>
    private static void ConnectMenu(MenuUIManager menu, GameManager gm, AdsManager ads, MyGamesFeed feed, SceneConfig cfg,
        SkinCatalogue skins, FontItemData[] fonts, GameServices services)
    {
        menu.classicSkinItemDatas = skins.classicSkinItemDatas;
        menu.movingSkinItemDatas = skins.movingSkinItemDatas;
        menu.premiumSkinItemDatas = skins.premiumSkinItemDatas;
        menu.glassesSkinItemDatas = skins.glassesSkinItemDatas;
        menu.specialSkinItemDatas = skins.specialSkinItemDatas;
        menu.countrySkinItemDatas = skins.countrySkinItemDatas;
        menu.eliteSkinItemDatas = skins.eliteSkinItemDatas;
        menu.fontItemDatas = fonts;
        menu.skinsPanelItemCountOnView = cfg.skinsPanelItemCountOnView;
        menu.fontsPanelItemCountOnView = cfg.fontsPanelItemCountOnView;
        menu.skinVideoAdsTextFormat = cfg.skinVideoAdsTextFormat;
        menu.startBiggerAdTimeout = cfg.startBiggerAdTimeout;
        menu.loadingCellsPerFrame = cfg.loadingCellsPerFrame;
        menu.loadingPelletsPerFrame = cfg.loadingPelletsPerFrame;
        menu.feed = feed;
        menu.dailyBonusPrices = cfg.dailyBonusPrices;
        menu.videoAdsPrice = cfg.videoAdsPrice;
        menu.freeCoinPanelItemCountOnView = cfg.freeCoinPanelItemCountOnView;

        ads.handOvers.SuccessSpinWheelVideoAds = menu.SuccessSpinWheelVideoAds;
        ads.handOvers.SuccessFreeCoinVideoAds = menu.SuccessFreeCoinVideoAds;
        ads.handOvers.SuccessSkinVideoAds = item => item.SuccessSkinVideoAds();
        ads.handOvers.SuccessStartBiggerVideoAds = menu.SuccessStartBiggerVideoAds;
        ads.handOvers.UnSuccessStartBiggerVideoAds = menu.UnSuccessStartBiggerVideoAds;
        ads.handOvers.IsShowingGPGS = () => menu.isShowingGPGS;
        ads.handOvers.IsShowingRateUS = () => menu.isShowingRateUS;

        gm.facebookUrl = cfg.facebookUrl;
        gm.instagramUrl = cfg.instagramUrl;
        gm.youtubeURL = cfg.youtubeURL;
        gm.googlePlayStoreUrl = cfg.googlePlayStoreUrl;
        gm.androidMorvathURL = cfg.androidMorvathURL;
        gm.termsURL = cfg.termsURL;
        gm.privacyURL = cfg.privacyURL;
    }

    /// <summary>The connect step of the human cell's creation: the stick steers it and its boost reads the stick.</summary>
    public static void ConnectHuman(GameManager gm, InGameUIManager inGame)
    {
        PlayerController human = gm.playerInGame;
        human.joystick = inGame.moveJoystick;
        inGame.moveJoystick.playerScript = human;
    }

    /// <summary>
    /// The outside services the match controller fronts. A run built without the platform (a
    /// benchmark) gets the offline forms, which answer as absent services do.
    /// </summary>
    private static void ConnectServices(GameManager gm, GameServices services, SceneConfig cfg, MenuUIManager menu, NoticeBanner notice)
    {
        var offlineApp = new OfflineAppAnalytics();
        gm.designAnalytics = services.DesignAnalytics ?? new OfflineDesignAnalytics();
        gm.remoteConfig = gm.designAnalytics;
        gm.appAnalyticsService = services.AppAnalytics ?? offlineApp;
        gm.messaging = services.Messaging ?? offlineApp;
        gm.socialSdk = services.Social ?? new OfflineSocialSdk();
        gm.gamesServices = services.GamesServices ?? new OfflineGamesServices();
        gm.reviewService = services.Review ?? new OfflineReviewService();
        gm.localNotifications = services.Notifications ?? new OfflineNotifications();
        gm.urlOpener = services.UrlOpener ?? new NoUrlOpener();
        gm.clock = services.Clock ?? new SystemClock();
        gm.rateUsMenu = menu;
        gm.noticeBanner = notice;
        gm.pushRewards = new PushRewards { maxPending = cfg.pushRewardMaxPending, xpCap = cfg.levelXPValues[^1] };
        gm.adPlatformName = cfg.adPlatformName;
        gm.pushRewardMax = cfg.pushRewardMax;
        gm.remoteMaxBreakTimeMin = cfg.remoteMaxBreakTimeMin;
        gm.remoteMaxBreakTimeMax = cfg.remoteMaxBreakTimeMax;
    }

    /// <summary>The scene values the run was asked to change by name (review runs); each is logged.</summary>
    private static void ApplySceneValues(SceneConfig cfg, LaunchOptions options)
    {
        if (options?.SceneValues == null) return;
        foreach ((string name, string value) in options.SceneValues)
        {
            string why = SceneValueSetter.TrySet(cfg, name, value);
            if (why == null) Log.Info($"Scene value {name} = {value} for this run.");
            else Log.Warning($"Scene value {name}={value} not used: {why}.");
        }
    }

    /// <summary>The managers register themselves once per process; a new scene starts them afresh.</summary>
    private static void ResetProcessWideState()
    {
        GameManager.instance = null;
        UpdateManager.instance = null;
        FarmManager.instance = null;
        InGameUIManager.instance = null;
        MenuUIManager.instance = null;
        AdsManager.instance = null;
        GameStats.Reset();
        ResultStats.Reset();
        Localization.ResetListeners();
        UiTheme.Reset();
        GameAudio.Reset();
    }

    /// <summary>
    /// Which layers meet: cells touch everything but the zone; a cell's centre trigger meets only
    /// the area outside the zone, and its body only the next zone's marker.
    /// </summary>
    private static void ConfigurePhysicsLayers(PhysicsWorld physics)
    {
        int all = -1;
        for (int i = 0; i < 32; i++) physics.LayerCollisionMatrix[i] = all & ~(1 << SceneConfig.CellTriggerLayer);
        physics.LayerCollisionMatrix[SceneConfig.CellTriggerLayer] = 1 << SceneConfig.UnSafeAreaLayer;
        physics.LayerCollisionMatrix[SceneConfig.UnSafeAreaLayer] = 1 << SceneConfig.CellTriggerLayer;
        physics.LayerCollisionMatrix[SceneConfig.SafeAreaLayer] = 1 << SceneConfig.CellLayer;
    }
}
