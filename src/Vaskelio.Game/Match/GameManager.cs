using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.AiController;

namespace Vaskelio.Game;

/// <summary>
/// The match controller: owns the roster of cells, the game state, the choice between rejoining
/// the running server and setting up a new one, the start and end of a match and the break.
/// </summary>
public sealed partial class GameManager : Component, IUpdatable
{
    public static GameManager instance;

    public GameManager()
    {
        safeAreaStartSize = 0.18f;
        lastGameMode = GameMode.Last;
        playerList = new List<PlayerController>();
        instance ??= this;
    }

    // ---- roster and match state ----
    public int playerCount;
    public Prefab playerPrefab;
    public Transform playersParent;
    public List<PlayerController> playerList;
    public PlayerController playerInGame;
    public GameState currentGameState = GameState.Menu;
    public GameMode newGameModeMenu = GameMode.FFA;
    public GameMode currentGameMode = GameMode.FFA;
    public GameMode lastGameMode;
    public int joinSameServerCount;
    public int joinSameServerMaxCount;
    public bool internetConnection;
    public bool isClosingArena;
    public SkillLevel currentPlayerSkill;
    public int lastPlayerLevel;

    // ---- end-of-match copy ----
    public int lastPlayerMaxScore, lastPlayerMass, lastPlayerTotalKill, lastPlayerBombCount;
    public float lastPlayerTimeAlive;

    // ---- start bigger and lucky-wheel offer ----
    public bool isStartBigger;
    public int startBiggerMass;
    public int showSpinWheelCount;
    public int showSpinWheelMaxCount;

    // ---- break time ----
    public float maxBreakTime;
    public bool isMaxBreakTimeSetted;
    public bool isBreakTime;
    public bool isFreezeAI;

    // ---- field set-up ----
    public int[] areaRangeX, areaRangeY;
    public int playerLayerMask, megaFoodLayerMask, ghostBonusLayerMask, unSafeAreaLayerMask;
    public float eatingTolerance;
    public Color[] inGameObjectColors;
    public Sprite circlePremiumSkinMaterial, ghostPremiumSkinMaterial, circleSpecialSkinMaterial,
        ghostSpecialSkinMaterial, circleEliteSkinMaterial, ghostEliteSkinMaterial;
    public Transform bombsParent, deathParticlesParent;
    public int[] levelXPValues;
    public Camera mainCamera;
    public FollowCamera followCamera;
    public TiledSpriteRenderer backgroundRenderer;
    /// <summary>The border walls' looks; they follow the light or dark look.</summary>
    public TiledSpriteRenderer[] wallRenderers = Array.Empty<TiledSpriteRenderer>();
    public Color lightModeWallColor = Color.FromHex("#C9D2DE"), darkModeWallColor = Color.FromHex("#2B3140");
    public Color lightModeCameraColor, darkModeCameraColor;
    public Sprite backgroundLightTexture, backgroundDarkTexture;
    public Color teamModeRedColor, teamModeBlueColor, tagModeRedColor, tagModeBlueColor, tagModeGreenColor, tagModePurpleColor;
    public int tagModeColorCount;
    public GameObject battleRoyaleObjects;
    public string ffaModeLeaderboardIDAndroid = "vaskelio.leaderboard.ffa", teamModeLeaderboardIDAndroid = "vaskelio.leaderboard.teams";

    // ---- battle-royale zone (the arena itself comes with its own set-up) ----
    public float safeAreaStartSize;
    public int currentSafeAreaStage = -1;
    public float currentSafeAreaTimer;
    public bool isMovingSafeArea, isStartedBattleRoyale, isLastSafeAreaStage;
    public int alivePlayersCount;
    public int[] battleRoyaleAreaRangeX = new int[2], battleRoyaleAreaRangeY = new int[2];
    public Transform safeAreaPivotTransform;

    // ---- collaborators set by the composition root ----
    /// <summary>The skin and font catalogues the bots and the human cell draw from.</summary>
    public SkinCatalogue skinCatalogue;
    public FontItemData[] fontItemDatas;
    public IScreenSleep screenSleep;
    public INotRespondingMonitor notRespondingMonitor;
    public INetworkStatus networkStatus;
    public IDisplayInfo displayInfo;
    /// <summary>Where the main menu parks the camera.</summary>
    public static readonly Vector3 MenuCameraPosition = new(2000f, 0f, -10f);

    /// <summary>Seeded source of every random draw of the match.</summary>
    public GameRandom Random => GameRandom.Shared;

    protected override void Start()
    {
        screenSleep?.KeepAwake(true);
        SetTargetFrameRate();
        Initialize();
        MainScreen.instance?.ShowMainScreen();
    }

    /// <summary>Profile defaults, level, connectivity, dark mode, background layer, watchdog.</summary>
    public void Initialize()
    {
        SetDefaultPrefs();
        lastPlayerLevel = GetPlayerLevel();
        internetConnection = CheckInternetConnection();
        CheckDarkMode();
        SetSortingLayerBackground();
        notRespondingMonitor?.SetTimeout(4);
    }

    /// <summary>Writes the missing profile defaults; present keys are never touched.</summary>
    public void SetDefaultPrefs() => ProfileDefaults.Apply();

    /// <summary>Current level index from the stored experience.</summary>
    public int GetPlayerLevel()
    {
        int xp = Prefs.GetInt(ProfileKeys.XP);
        for (int i = levelXPValues.Length - 1; i >= 1; i--)
            if (xp >= levelXPValues[i]) return i;
        return 0;
    }

    public bool CheckInternetConnection() => networkStatus == null || networkStatus.IsReachable;

    /// <summary>Loads the human's skill rating at every match start.</summary>
    public void CheckPlayerSkill()
    {
        int stored = Prefs.GetInt(ProfileKeys.PlayerSkill);
        currentPlayerSkill = stored is >= 0 and <= 2 ? (SkillLevel)stored : SkillLevel.Beginner;
        string onceKey = stored switch
        {
            2 => ProfileKeys.GAPlayerSkillProfessional,
            1 => ProfileKeys.GAPlayerSkillNormal,
            0 => ProfileKeys.GAPlayerSkillBeginner,
            _ => null,
        };
        if (onceKey != null && Prefs.OnceKey(onceKey)) Analytics.Design("PlayerSkill:" + (SkillLevel)stored);
    }

    public void Update()
    {
        JoinWaitingBots();
        // The shrinking zone joins this step with the arena; the closing test already runs.
        if (isStartedBattleRoyale && currentGameState == GameState.Game) CheckBattleRoyaleClosingArena();
    }
}
