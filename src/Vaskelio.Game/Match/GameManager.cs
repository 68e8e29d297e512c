using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;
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
    /// <summary>A cell spawns at least this far from every active cell.</summary>
    public float spawnClearance = 40f;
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
    /// <summary>This game's own store page.</summary>
    public string androidURL;

    // ---- battle-royale zone ----
    public SafeArea[] safeAreaStages = Array.Empty<SafeArea>();
    /// <summary>Scale change per second while the zone shrinks.</summary>
    public float safeAreaMoveSpeed;
    public float safeAreaStartSize;
    /// <summary>The safe zone; its collider's world bounds are the zone's bounds.</summary>
    public BoxCollider2D safeAreaGameObject;
    /// <summary>The zone the current stage shrinks to: a trigger tagged "NextSafeArea", drawn as an outline.</summary>
    public BoxCollider2D nextSafeAreaGameObject;
    /// <summary>The points the zones scale about; the safe one is tagged "SafeArea" and is where the bots head.</summary>
    public Transform safeAreaPivotTransform, nextSafeAreaPivotTransform;
    /// <summary>The zone's pictures (on the field and on the minimap); they show the next outline while a stage is ahead.</summary>
    public ZoneRenderer[] safeAreaRenderers = Array.Empty<ZoneRenderer>();
    public int currentSafeAreaStage = -1;
    public float currentSafeAreaTimer;
    public bool isMovingSafeArea, isStartedBattleRoyale, isLastSafeAreaStage;
    public int alivePlayersCount;
    public int[] battleRoyaleAreaRangeX = new int[2], battleRoyaleAreaRangeY = new int[2];

    // ---- collaborators set by the composition root ----
    /// <summary>The skin and font catalogues the bots and the human cell draw from.</summary>
    public SkinCatalogue skinCatalogue;
    public FontItemData[] fontItemDatas;
    // Platform services: a platform that lacks one (a test, a host without the feature) leaves it
    // unset, and each use then does nothing or takes the default.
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
        MenuUIManager.instance.Initialize();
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
        if (onceKey != null && Prefs.OnceKey(onceKey)) GA_PlayerSkillEvent(((SkillLevel)stored).ToString());
    }

    /// <summary>The battle-royale zone step: the stage countdown, the shrinking, the closing test.</summary>
    public void Update()
    {
        JoinWaitingBots();
        if (isStartedBattleRoyale && !isLastSafeAreaStage && !isMovingSafeArea && currentGameState == GameState.Game)
        {
            if (currentSafeAreaTimer > 0f) currentSafeAreaTimer -= Time.DeltaTime;
            else
            {
                currentSafeAreaTimer = 0f;
                isMovingSafeArea = true;
                GameAudio.Play(SoundId.ZoneWarning);
            }
        }
        // A shrink that has begun goes on in the menu too.
        else if (isMovingSafeArea) MoveSafeArea();
        if (isStartedBattleRoyale && currentGameState == GameState.Game) CheckBattleRoyaleClosingArena();
        DeliverPushMessages();
    }
}
