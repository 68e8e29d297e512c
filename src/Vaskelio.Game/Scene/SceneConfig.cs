using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

/// <summary>
/// Every tuning number, colour, layer and catalogue choice of the game scene, in one typed place.
/// The composition root copies these onto the scene's components; tests build a config of their own.
/// </summary>
public sealed class SceneConfig
{
    // ---- roster and field --------------------------------------------------------------------
    /// <summary>Cells in the roster, the human included: more than the scoreboard rows and divisible by 4 so every tag colour gets the same share.</summary>
    [AtLeast(1)] public int playerCount = 24;
    /// <summary>
    /// About eight screens across and nine down at spawn zoom (a screen is about 133 x 75 units then):
    /// roomy enough that a newcomer is not run over in its first minute (free-for-all autoplay over 400
    /// seeds: 3 in 5 first lives last a minute or more, against 1 in 4 on a field of 720 x 480), small enough
    /// that a big cell still finds prey to corner against the walls.
    /// </summary>
    public int[] areaRangeX = { -520, 520 };
    public int[] areaRangeY = { -350, 350 };
    /// <summary>
    /// Least distance from a new spawn to any active cell: a little beyond what a middling bot sees
    /// around itself (7 × size + 35 units), so a fresh cell is not spotted the moment its shield ends.
    /// </summary>
    public float spawnClearance = 60f;
    /// <summary>A cell eats another when tolerance × its mass exceeds the other's: 25 % heavier.</summary>
    public float eatingTolerance = 0.8f;
    public int joinSameServerMaxCount = 3;
    /// <summary>Bot spawns in one frame; a larger roster's new server joins over a few frames. Above the default roster, and each spawn may search a crowded field 200 times.</summary>
    public int maxSpawnsPerFrame = 32;
    /// <summary>
    /// The menu's loading makes the roster and spreads the food over the frames of its steps, this
    /// many cells and pellets a frame: a frame stays near a millisecond on a big server, and the
    /// scene's own roster and food still take a frame or two.
    /// </summary>
    public int loadingCellsPerFrame = 32, loadingPelletsPerFrame = 500;
    public int startBiggerMass = 500;
    public int showSpinWheelMaxCount = 3;
    /// <summary>The statistics panel's continue: none for a cell that died heavier than this, and its price in coins.</summary>
    public int continueMaxMass = 7499, coinContinuePrice = 1000;
    /// <summary>
    /// Seconds of one life's play before a break; 0 keeps breaks off. Three minutes: a life that long
    /// is a good one; in a quarter of an hour of autoplay six seeds in eight meet one to three breaks.
    /// The remote value "MaxBreakTime" replaces it once the services have it.
    /// </summary>
    public float maxBreakTime = 180f;
    /// <summary>Longest nickname the main screen's field takes and the profile keeps: room for a real name, and the label stays one short line.</summary>
    public int nickNameCharacterLimit = 16;
    /// <summary>
    /// The experience each level starts at (entry i is level i + 1), forty levels. Measured with
    /// autoplay over 30 to 60 minutes of each mode: below level 10 a match pays about 14,000 XP an
    /// hour of play, from level 10 (score / 3, 16 a second) about 60,000. So level 2 comes after the
    /// first two to four matches, level 10 after about two hours, and every level after it takes
    /// a little longer than the one before, from 25 minutes to two and a half hours; the last level
    /// is some 37 hours of play away, weeks of evenings.
    /// </summary>
    public int[] levelXPValues = { 0, 600, 1500, 2800, 4600, 7000, 10000, 14000, 19000, 25000, 50000, 76500, 105000,
        135000, 167000, 201000, 237000, 276000, 317000, 361000, 407000, 456000, 508000, 564000, 623000, 686000, 753000,
        824000, 900000, 981000, 1067000, 1159000, 1256000, 1360000, 1470000, 1587000, 1712000, 1845000, 1986000, 2136000 };

    // ---- cell body -------------------------------------------------------------------------
    /// <summary>Mass at spawn; about a twentieth of the screen height wide.</summary>
    public int minMass = 20;
    /// <summary>Mass where growth, zoom and boost stop; such a cell is about a quarter of the screen height across.</summary>
    public int maxMass = 5000;
    /// <summary>
    /// Mass units per unit of drawn scale (a body of scale 1 is 8 units wide). Big cells stay big
    /// enough to corner and catch the small ones, and slim enough not to sweep up every newcomer
    /// they pass.
    /// </summary>
    public float sizeMultiplier = 800f;
    /// <summary>Impulse per second at mass 0; with the body's drag the spawn speed is about 20 units a second.</summary>
    public float startMovementSpeed = 60f;
    public float minMovementSpeed = 21f;
    public float botRotationSpeed = 8f;
    public float bodyMass = 1f;
    public float bodyDrag = 3f;
    public float defaultPlayerSize = 0.5f;
    /// <summary>Radius of the body picture and collider in the body's own units.</summary>
    public float bodyRadius = 4f;
    public float circleBoundsPosX = 4f;
    public float ghostBoundsPosX = 3.6f;
    public float followSpeed = 6f;
    /// <summary>Nickname height in the label's own units; at spawn scale (0.006) about 1.9 world units.</summary>
    public float labelFontSize = 320f;

    // ---- abilities -------------------------------------------------------------------------
    public float ghostTime = 8f;
    public float minGhostTime = 2f;
    public float ghostMovementSpeedMultiplier = 1.15f;
    public float ghostSlowMovementSpeedMultiplier = 0.45f;
    public int maxUnSafeAreaCount = 3;
    public Color shieldColor = new(1f, 1f, 1f, 0.55f);
    /// <summary>Growth rate of a dropped bomb: full size after 1 / bombSpeed seconds.</summary>
    public float bombSpeed = 2.5f;
    /// <summary>Seconds a point of the boost trail lives.</summary>
    public float trailTime = 0.35f;

    // ---- food field ------------------------------------------------------------------------
    /// <summary>About 80 pellets on screen at spawn zoom: the same density as on a smaller field.</summary>
    public int foodCount = 5900;
    public int megaFoodCount = 12;
    public int ghostBonusCount = 6;
    /// <summary>Least distance between ghost bonuses; six fit the inset field many times over.</summary>
    public int ghostBonusRange = 60;

    // ---- look ------------------------------------------------------------------------------
    public Color lightModeCameraColor = Color.FromHex("#EEF2F6");
    public Color darkModeCameraColor = Color.FromHex("#171A21");
    public Color[] inGameObjectColors =
    {
        Color.FromHex("#FF5A5F"), Color.FromHex("#FF8A3D"), Color.FromHex("#FFC93C"), Color.FromHex("#9BE564"),
        Color.FromHex("#3DDC84"), Color.FromHex("#2EC4B6"), Color.FromHex("#3AB0FF"), Color.FromHex("#4D7CFE"),
        Color.FromHex("#8F6BFF"), Color.FromHex("#C86BFA"), Color.FromHex("#FF6BB5"), Color.FromHex("#FF9AA2"),
        Color.FromHex("#B5838D"), Color.FromHex("#6C8EAD"),
    };
    public Color teamModeBlueColor = Color.FromHex("#3D8BFF");
    public Color teamModeRedColor = Color.FromHex("#FF4D4D");
    public Color tagModeBlueColor = Color.FromHex("#3D8BFF");
    public Color tagModeRedColor = Color.FromHex("#FF4D4D");
    public Color tagModeGreenColor = Color.FromHex("#2FD67B");
    public Color tagModePurpleColor = Color.FromHex("#A46BFF");
    public int tagModeColorCount = 4;

    // ---- outside services ------------------------------------------------------------------
    /// <summary>The maker's services server: remote values in "RemoteConfig.json", push messages in "Messages.json".</summary>
    public string servicesUrl = "https://games.morvath.com/vaskelio/services/";
    /// <summary>The game's page in the store, where the review sends the player.</summary>
    public string googlePlayStoreUrl = "https://games.morvath.com/vaskelio/rate";
    /// <summary>Sent as "ad_platform" with every ad impression: the game mediates its own house ads.</summary>
    public string adPlatformName = "Vaskelio House Ads";
    /// <summary>The largest coin or experience reward a push message may carry; anything above is refused as hostile.</summary>
    public int pushRewardMax = 100_000;
    /// <summary>Unpaid push rewards kept at most.</summary>
    public int pushRewardMaxPending = 20;
    /// <summary>A remote break interval is 0 (no breaks) or within these seconds.</summary>
    public float remoteMaxBreakTimeMin = 30f, remoteMaxBreakTimeMax = 7200f;
    /// <summary>Seconds a notice (a reminder, a reward) stays in its corner.</summary>
    public float noticeSeconds = 5f;

    // ---- ads ---------------------------------------------------------------------------------
    /// <summary>Short matches (under 20 s alive) between two end-of-match interstitials.</summary>
    public int adsShowRange = 3;
    /// <summary>Whether the ads manager writes its callback log lines.</summary>
    public bool adsDebugEnabled;
    public string appOpenAdUnitID = "vaskelio-appopen", interstitialAdUnitID = "vaskelio-interstitial", rewardedAdUnitID = "vaskelio-rewarded";
    public string appOpenIOSAdUnitID = "vaskelio-ios-appopen", interstitialIOSAdUnitID = "vaskelio-ios-interstitial", rewardedIOSAdUnitID = "vaskelio-ios-rewarded";
    /// <summary>House ads: real seconds the network takes to start, and a load to finish (drawn between the two).</summary>
    public float houseAdInitializeSeconds = 0.6f;
    public float houseAdMinLoadSeconds = 0.4f, houseAdMaxLoadSeconds = 1.5f;
    /// <summary>Share of house-ad loads that fail, so the retries run in ordinary play too.</summary>
    public float houseAdLoadFailureRate = 0.1f;
    /// <summary>Seconds before an interstitial may be closed.</summary>
    public float houseAdInterstitialClosableAfter = 3f;
    /// <summary>Seconds an app-open card stays before it closes itself (it may be closed at once).</summary>
    public float houseAdAppOpenSeconds = 4f;
    /// <summary>Length of a rewarded video; only one watched to its end pays.</summary>
    public float houseAdRewardedSeconds = 6f;

    // ---- the feed of the maker's games ---------------------------------------------------------
    /// <summary>The maker's web server; the feed is "MyGames.json" there.</summary>
    public string feedUrl = "http://games.morvath.com/";
    /// <summary>This game's own store page: the feed's entry for it is not listed.</summary>
    public string androidURL = "https://games.morvath.com/vaskelio";
    /// <summary>Seconds a feed or icon request may take in all.</summary>
    public float feedRequestTimeout = 8f;
    public int feedMaxBytes = 256 * 1024;
    public int feedMaxEntries = 50;
    public int feedMaxIconBytes = 512 * 1024;
    /// <summary>Largest icon side in pixels; the cards show icons at up to 380.</summary>
    public int feedMaxIconSide = 1024;
    /// <summary>The most coins one feed entry may pay.</summary>
    public int feedMaxPrice = 5000;
    // ---- sound -------------------------------------------------------------------------------
    /// <summary>Seed of the synthesizer's noise: the same seed always makes the same sounds.</summary>
    public int soundSeed = 19;
    /// <summary>Effects that may sound at once, and how many of those one effect may take.</summary>
    public int maxVoices = 12;
    public int maxVoicesPerSound = 3;
    /// <summary>Other cells' sounds: full level within this part of the half view, falling to the edge level, silent off screen.</summary>
    public float hearingFullRadius = 0.35f;
    public float hearingEdgeGain = 0.25f;
    /// <summary>How far to the side a sound at the edge of the view is panned.</summary>
    public float hearingMaxPan = 0.6f;
    /// <summary>Seconds of the cross-fade between the menu's and the match's theme.</summary>
    public float musicFadeSeconds = 1.6f;
    /// <summary>The music's level under the effects at full music volume.</summary>
    public float musicGain = 0.55f;
    /// <summary>Pitch of the pellet pop in octaves: for a cell at its smallest, and at its largest.</summary>
    public float popPitchSmallest = 0.35f, popPitchLargest = -0.6f;
    /// <summary>
    /// Per effect, in <see cref="SoundId"/> order: the least seconds between two starts, the level of
    /// the player's own, and the share of it another cell's gets (before its distance). Bots eat
    /// all the time, so their pops are a quiet patter; the player's death is never another's.
    /// </summary>
    public SoundRule[] soundRules =
    {
        new(0.05f, 0.8f, 0.35f),  // Pop
        new(0.1f, 1f, 0.6f),      // MegaFood
        new(0.1f, 0.9f, 0.6f),    // GhostBonus
        new(0.08f, 0.9f, 0.6f),   // Boost
        new(0.1f, 0.9f, 0.6f),    // BombDrop
        new(0.15f, 1f, 0.7f),     // BombHit
        new(0.15f, 0.9f, 0.6f),   // GhostOn
        new(0.15f, 0.8f, 0.5f),   // GhostOff
        new(0.3f, 0.7f, 0.3f),    // Shield
        new(0.06f, 1f, 0.6f),     // Kill
        new(0.5f, 1f, 0f),        // PlayerDeath
        new(0.5f, 1f, 1f),        // ZoneWarning
        new(0.3f, 1f, 1f),        // CountdownTick
        new(0.5f, 1f, 1f),        // LevelUp
        new(0.15f, 1f, 1f),       // CoinsPaid
        new(0.03f, 0.8f, 1f),     // WheelTick
        new(0.5f, 1f, 1f),        // WheelPrize
        new(0.05f, 0.8f, 1f),     // ButtonPress
        new(0.1f, 0.8f, 1f),      // PanelSlide
    };

    // ---- battle royale ----------------------------------------------------------------------
    /// <summary>World size of one unit of the zone pivots' parent, the field's own size: the zone starts 1.08 times as large, so the whole field starts safe.</summary>
    public Vector2 battleRoyaleArenaSize = new(1040f, 700f);
    /// <summary>
    /// Countdown and pivot scale of each stage (the start scale is 0.18). The last zone comes after
    /// about three and a half minutes and is small enough that the last cells must meet.
    /// </summary>
    public SafeArea[] safeAreaStages =
    {
        new(30, new Vector2(0.12f, 0.12f)),
        new(25, new Vector2(0.08f, 0.08f)),
        new(20, new Vector2(0.05f, 0.05f)),
        new(20, new Vector2(0.03f, 0.03f)),
        new(15, new Vector2(0.015f, 0.015f)),
        new(10, new Vector2(0.004f, 0.004f)),
    };
    /// <summary>Pivot scale change per second; the zone's far edge then moves at most about 5.5 units a second, slower than all but the heaviest cells.</summary>
    public float safeAreaMoveSpeed = 0.0016f;
    public ZoneLook lightModeZoneLook = new(Color.Clear, Color.FromHex("#E5484D").WithAlpha(0.2f), Color.FromHex("#E5484D"),
        Color.FromHex("#2A2F3A").WithAlpha(0.75f));
    public ZoneLook darkModeZoneLook = new(Color.Clear, Color.FromHex("#FF5A5F").WithAlpha(0.16f), Color.FromHex("#FF6B6B"),
        Color.White.WithAlpha(0.8f));
    /// <summary>The minimap's own colours: its ground inside the zone, the outside, the edge and the next outline.</summary>
    public ZoneLook lightModeMiniMapLook = new(Color.FromHex("#F4F7FB").WithAlpha(0.95f), Color.FromHex("#E5484D").WithAlpha(0.55f),
        Color.FromHex("#C93C40"), Color.FromHex("#2A2F3A"));
    public ZoneLook darkModeMiniMapLook = new(Color.FromHex("#3E475B").WithAlpha(0.95f), Color.FromHex("#FF5A5F").WithAlpha(0.45f),
        Color.FromHex("#FF6B6B"), Color.White);
    /// <summary>Pixels of the minimap picture; the field's aspect.</summary>
    public int miniMapTextureWidth = 480, miniMapTextureHeight = 320;

    // ---- match HUD --------------------------------------------------------------------------
    /// <summary>Scoreboard rows in free-for-all and teams: nine leaders and the player's own row.</summary>
    public int scoreBarCount = 10;
    /// <summary>One row: rank, nickname, mass; tabs put them in aligned columns.</summary>
    public string scoreBoardTextFormat = "{0}\t{1}\t{2}";
    /// <summary>Panels in the light and dark look: smoky, so white text and the player's green read on both fields.</summary>
    public Color lightModePanelColor = Color.FromHex("#343B49").WithAlpha(0.9f);
    public Color darkModePanelColor = Color.FromHex("#2F3545").WithAlpha(0.94f);
    public Color lightModeBattleRoyalePanelColor = Color.FromHex("#343B49").WithAlpha(0.9f);
    /// <summary>Row and banner colours of the sides and tag colours; deep enough for white text.</summary>
    public Color scoreBoardRedColor = Color.FromHex("#D8434A");
    public Color scoreBoardBlueColor = Color.FromHex("#2F6FE4");
    public Color scoreBoardGreenColor = Color.FromHex("#1E9E5E");
    public Color scoreBoardPurpleColor = Color.FromHex("#8150DE");
    /// <summary>The minimap's size on the canvas, the field's aspect; it sits top right where the scoreboard is in other modes.</summary>
    public Vector2 miniMapSize = new(384f, 256f);

    // ---- controls ---------------------------------------------------------------------------
    /// <summary>Canvas units the stick's knob may leave the base's centre (the base is 260 across), and the factor on its direction.</summary>
    public float joystickRange = 70f;
    public float joystickMagnitude = 1f;
    /// <summary>The action buttons' faces and the stick's ring: slate on the light field, a lighter slate on the dark one.</summary>
    public Color lightModeButtonsBackgroundColor = Color.FromHex("#343B49").WithAlpha(0.78f);
    public Color darkModeButtonsBackgroundColor = Color.FromHex("#5A6479").WithAlpha(0.85f);
    /// <summary>Icons, the bomb count and the stick's knob: the icons keep their own colours, a little softer in the dark.</summary>
    public Color lightModeButtonsImageColor = Color.White;
    public Color darkModeButtonsImageColor = Color.White.WithAlpha(0.94f);
    /// <summary>The tap hint's place (anchored at the bottom centre) when the buttons are on the right, and on the left.</summary>
    public Vector2 tapImageLeftPosition = new(-260f, 420f);
    public Vector2 tapImageRightPosition = new(260f, 420f);
    /// <summary>
    /// Pointer-follow: the cell wants 4 units a second per unit of distance to the pointer's point, so at
    /// spawn speed (about 20 a second) it starts to slow 5 units out, about a cell and a half; smaller
    /// gaps than 1.5 units a second between the wanted and the actual velocity are left to the drag.
    /// </summary>
    public float pointerFollowArriveGain = 4f;
    public float pointerFollowDeadBand = 1.5f;

    // ---- main menu and shop ------------------------------------------------------------------
    /// <summary>Skins per page (four across, two down) and fonts per page (three across, two down).</summary>
    public int skinsPanelItemCountOnView = 8, fontsPanelItemCountOnView = 6;
    /// <summary>A video skin's progress: {0} videos watched of {1}.</summary>
    public string skinVideoAdsTextFormat = "{0}/{1}";
    /// <summary>Real seconds the play path waits for a start-bigger video that never reports back.</summary>
    public float startBiggerAdTimeout = 45f;
    /// <summary>The maker's social pages the social skins ask the player to follow (placeholders on the maker's domain).</summary>
    public string facebookUrl = "https://games.morvath.com/social/facebook";
    public string instagramUrl = "https://games.morvath.com/social/instagram";
    public string youtubeURL = "https://games.morvath.com/social/youtube";
    /// <summary>The maker's page of all their games, and the game's terms of use and privacy policy (on the maker's domain).</summary>
    public string androidMorvathURL = "https://games.morvath.com/";
    public string termsURL = "https://games.morvath.com/vaskelio/terms";
    public string privacyURL = "https://games.morvath.com/vaskelio/privacy";
    /// <summary>The tutorial's pages: the clip of each and the phrase under it, in the order a new player needs them.</summary>
    public TutorialClipKind[] tutorialVideoClips =
        { TutorialClipKind.Steer, TutorialClipKind.Grow, TutorialClipKind.Boost, TutorialClipKind.Bomb, TutorialClipKind.Ghost };
    public string[] tutorialTextFormats =
    {
        "Press and drag anywhere to steer your cell.",
        "Eat pellets and smaller cells to grow. Stay away from bigger ones!",
        "Boost trades a little mass for a quick dash.",
        "Drop a bomb to slow down a ghost that chases you.",
        "Grab a ghost bonus to turn into a ghost for a while and drain the cells you touch.",
    };
    /// <summary>Scores shown on each leaderboard: as many as the games service keeps.</summary>
    public int leaderboardRows = 10;
    /// <summary>On the game's own rating panel, four stars and five go on to the store; fewer only close it.</summary>
    public int rateUsStoreStars = 4;

    // ---- physics ---------------------------------------------------------------------------
    /// <summary>Cell side of the pickups' grid: a cell's body spans two or three cells, a pellet one.</summary>
    public float staticGridCellSize = 16f;

    // ---- rewards: the daily bonus and the free coins -------------------------------------------
    /// <summary>
    /// Coins of each day of the daily bonus (its length is the number of days): a short match's
    /// worth on day 1, rising to a cheap skin's half on day 7, so a week of visits buys a face.
    /// </summary>
    public int[] dailyBonusPrices = { 200, 300, 450, 600, 800, 1000, 1500 };
    /// <summary>Coins the free-coin panel's video pays: about what a short match earns.</summary>
    public int videoAdsPrice = 300;
    /// <summary>Offers per page of the free-coin panel: three across, two down.</summary>
    public int freeCoinPanelItemCountOnView = 6;

    // ---- physics layers --------------------------------------------------------------------
    public const int CellLayer = 8, FoodLayer = 9, MegaFoodLayer = 10, GhostBonusLayer = 11, UnSafeAreaLayer = 12,
        WallLayer = 13, BombLayer = 14, CellTriggerLayer = 15, SafeAreaLayer = 16;
    /// <summary>Objects only the minimap camera draws.</summary>
    public const int MiniMapLayer = 17;

    public int playerLayerMask = 1 << CellLayer;
    public int megaFoodLayerMask = 1 << MegaFoodLayer;
    public int ghostBonusLayerMask = 1 << GhostBonusLayer;
    public int unSafeAreaLayerMask = 1 << UnSafeAreaLayer;
}
