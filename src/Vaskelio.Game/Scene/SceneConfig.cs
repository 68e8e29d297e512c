using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Every tuning number, colour, layer and catalogue choice of the game scene, in one typed place.
/// The composition root copies these onto the scene's components; tests build a config of their own.
/// </summary>
public sealed class SceneConfig
{
    // ---- roster and field --------------------------------------------------------------------
    /// <summary>Cells in the roster, the human included: more than the scoreboard rows and divisible by 4 so every tag colour gets the same share.</summary>
    public int playerCount = 24;
    /// <summary>The field spans several screens in each direction at spawn zoom (a screen is about 131 x 74 units then).</summary>
    public int[] areaRangeX = { -360, 360 };
    public int[] areaRangeY = { -240, 240 };
    /// <summary>A cell eats another when tolerance × its mass exceeds the other's: 25 % heavier.</summary>
    public float eatingTolerance = 0.8f;
    public int joinSameServerMaxCount = 3;
    /// <summary>Bot spawns in one frame; a larger roster's new server joins over a few frames. Above the default roster, and each spawn may search a crowded field 200 times.</summary>
    public int maxSpawnsPerFrame = 32;
    public int startBiggerMass = 500;
    public int showSpinWheelMaxCount = 3;
    /// <summary>Seconds of play before a break; 0 keeps breaks off.</summary>
    public float maxBreakTime = 0f;
    public int[] levelXPValues = { 0, 600, 1500, 2800, 4500, 6800, 9600, 13000, 17000, 21500, 26500, 32000, 38000,
        44500, 51500, 59000, 67000, 75500, 84500, 94000, 104000, 115000, 127000, 140000, 154000, 169000, 185000,
        202000, 220000, 240000, 262000, 286000, 312000, 340000, 370000, 402000, 436000, 472000, 510000, 550000 };

    // ---- cell body -------------------------------------------------------------------------
    /// <summary>Mass at spawn; about a twentieth of the screen height wide.</summary>
    public int minMass = 20;
    /// <summary>Mass where growth, zoom and boost stop; such a cell fills about a third of the screen height.</summary>
    public int maxMass = 5000;
    /// <summary>Mass units per unit of drawn scale (a body of scale 1 is 8 units wide).</summary>
    public float sizeMultiplier = 600f;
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
    /// <summary>About 80 pellets on screen at spawn zoom.</summary>
    public int foodCount = 2800;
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

    // ---- physics ---------------------------------------------------------------------------
    /// <summary>Cell side of the pickups' grid: a cell's body spans two or three cells, a pellet one.</summary>
    public float staticGridCellSize = 16f;

    // ---- physics layers --------------------------------------------------------------------
    public const int CellLayer = 8, FoodLayer = 9, MegaFoodLayer = 10, GhostBonusLayer = 11, UnSafeAreaLayer = 12,
        WallLayer = 13, BombLayer = 14, CellTriggerLayer = 15, SafeAreaLayer = 16;

    public int playerLayerMask = 1 << CellLayer;
    public int megaFoodLayerMask = 1 << MegaFoodLayer;
    public int ghostBonusLayerMask = 1 << GhostBonusLayer;
    public int unSafeAreaLayerMask = 1 << UnSafeAreaLayer;
}
