using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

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
        ResetProcessWideState();
        Prefs.Store = services.Store ?? new MemoryKeyValueStore();
        Analytics.Sink = services.Analytics;
        ConfigurePhysicsLayers(world.Physics);
        world.Physics.StaticGridCellSize = cfg.staticGridCellSize;

        art ??= ArtLibrary.Build();
        SkinCatalogue skins = SkinCatalogue.Load(art);
        FontItemData[] fonts = FontCatalogue.Load();

        // Camera
        var camGo = new GameObject(world, "MainCamera");
        camGo.transform.Position = new Vector3(GameManager.MenuCameraPosition.X, GameManager.MenuCameraPosition.Y, -10f);
        var cam = camGo.AddComponent(new Camera { OrthographicSize = 0.1f, BackgroundColor = cfg.lightModeCameraColor });
        Camera.Main = cam;
        var follow = camGo.AddComponent(new FollowCamera { followSpeed = cfg.followSpeed });

        // Screens first, so the managers find them at start.
        new GameObject(world, "EventSystem").AddComponent(new EventSystem());
        InGameUIManager inGame = ScreensBuilder.BuildInGame(world, art);
        MainScreen main = ScreensBuilder.BuildMainScreen(world, art);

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
            showSpinWheelMaxCount = cfg.showSpinWheelMaxCount,
            maxBreakTime = cfg.maxBreakTime,
            areaRangeX = cfg.areaRangeX, areaRangeY = cfg.areaRangeY,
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
        gm.battleRoyaleObjects.SetActive(false);
        managers.AddComponent(gm);
        managers.AddComponent(new UpdateManager());

        var farmGo = new GameObject(world, "Farm");
        farmGo.AddComponent(new FarmManager
        {
            foodPrefab = PickupFactory.Food(art), megaFoodPrefab = PickupFactory.MegaFood(art), ghostBonusPrefab = PickupFactory.GhostBonus(art),
            foodCount = cfg.foodCount, megaFoodCount = cfg.megaFoodCount, ghostBonusCount = cfg.ghostBonusCount,
            ghostBonusRange = cfg.ghostBonusRange,
        });

        managers.AddComponent(new LoadingSequence());

        var handle = new GameSceneHandle { GameManager = gm, Art = art, Fonts = fonts, Skins = skins };
        handle.ReportSections.Add(new MatchReportSection());
        if (options != null && options.Autoplay)
        {
            handle.AutoPlay = managers.AddComponent(new AutoPlayDriver { modeName = options.Mode });
        }
        return handle;
    }

    /// <summary>The managers register themselves once per process; a new scene starts them afresh.</summary>
    private static void ResetProcessWideState()
    {
        GameManager.instance = null;
        UpdateManager.instance = null;
        FarmManager.instance = null;
        InGameUIManager.instance = null;
        MainScreen.instance = null;
        GameStats.Reset();
        Analytics.Reset();
    }

    /// <summary>Which layers meet: cells touch everything but the zone triggers; zone triggers see only the zone.</summary>
    private static void ConfigurePhysicsLayers(PhysicsWorld physics)
    {
        int all = -1;
        int zoneOnly = (1 << SceneConfig.UnSafeAreaLayer) | (1 << SceneConfig.SafeAreaLayer);
        for (int i = 0; i < 32; i++) physics.LayerCollisionMatrix[i] = all & ~(1 << SceneConfig.CellTriggerLayer);
        physics.LayerCollisionMatrix[SceneConfig.CellTriggerLayer] = zoneOnly;
        physics.LayerCollisionMatrix[SceneConfig.UnSafeAreaLayer] |= 1 << SceneConfig.CellTriggerLayer;
        physics.LayerCollisionMatrix[SceneConfig.SafeAreaLayer] |= 1 << SceneConfig.CellTriggerLayer;
        // The cell body does not react to the unsafe area itself; only its centre trigger does.
        physics.LayerCollisionMatrix[SceneConfig.CellLayer] &= ~(1 << SceneConfig.UnSafeAreaLayer);
        physics.LayerCollisionMatrix[SceneConfig.UnSafeAreaLayer] &= ~(1 << SceneConfig.CellLayer);
    }
}

/// <summary>
/// What the menu's loading does, in its order: the roster and the update scheduler's copy of it,
/// the bots' nickname fonts, the food field; then the main screen.
/// </summary>
public sealed class LoadingSequence : Component
{
    /// <summary>Scheduled calls a cell may have pending at once (a bot's looks and decisions, its label, shield, trail, respawn...), with room to spare.</summary>
    private const int CallsPerCell = 12;

    protected override void Start()
    {
        GameManager gm = GameManager.instance;
        gm.SpawnPlayer();
        World.Scheduler.Reserve(CallsPerCell * gm.playerCount);
        // Every cell's bomb and death burst may be out at once.
        gm.bombsParent.ReserveChildren(gm.playerCount);
        gm.deathParticlesParent.ReserveChildren(gm.playerCount);
        UpdateManager.instance.Initialize();
        gm.InitNickNameFonts();
        FarmManager.instance.SpawnObjects();
        // The skin in use gets a stored colour the first time, as the shop's first display gives it.
        PlayerController.StoredSkinColour(Prefs.GetString(ProfileKeys.UsedSkin));
        Log.Info($"Scene loaded: {gm.playerCount} cells, {FarmManager.instance.foodCount} pellets.");
    }
}
