using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// A bot's brain. It keeps one followed object (a cell to chase or flee, a mega food or ghost
/// bonus to collect, or the battle-royale safe area) and works at three paces: a look around every
/// 0.25 s (<see cref="GetClosestObject"/>), a decision every 0.15 s (<see cref="CheckFollowGO"/>)
/// and, every frame, the current state's steering followed by <see cref="CheckTimer"/>.
/// </summary>
public sealed partial class AiController : Component
{
    private const float ScanPeriod = 0.25f, DecisionPeriod = 0.15f;
    private const float CornerSeconds = 2f, ForcedTurnSeconds = 2f;

    public PlayerController playerController;
    public IAiState currentState;
    public PatrolState patrolState;
    public AttackState attackState;
    public AvoidingState avoidingState;

    // Delayed boosts and bombs: a count-down per kind and whether it is armed.
    public float attackBoostTimer, avoidBoostTimer, avoidBombTimer;
    public bool checkAttackBoostTimer, checkAvoidBoostTimer, checkAvoidBombTimer;
    /// <summary>The followed object lies within the boost radius; gates the arming and running of the count-downs.</summary>
    public bool isCanBoost;
    /// <summary>A forced patrol turn is under way; cleared when the patrol next picks its own direction.</summary>
    public bool isChangePositionAI;
    /// <summary>The last steering vector: x across the field, z up the field, y always 0.</summary>
    public Vector3 moveVector;
    public GameObject followGO;
    /// <summary>Edge markers of the last cell chosen to follow; the fleeing state steers by them at the walls.</summary>
    public Transform followGOBoundsUP, followGOBoundsDown, followGOBoundsLeft, followGOBoundsRight;
    /// <summary>While set, a bot in circle form neither chases nor flees cells.</summary>
    public bool isCorner;
    public SkillLevel skillLevel;
    /// <summary>While above 0 the bot does not start fleeing again (set after a dodge).</summary>
    public float avoidOtherTimer;

    /// <summary>
    /// Optional stand-ins for the cell's own controls. When set, the brain's wishes go here instead
    /// of to <see cref="PlayerController.Move"/>, <see cref="PlayerController.Boost"/> and
    /// <see cref="PlayerController.ThrowBomb"/>; the autopilot uses them to play through the screen controls.
    /// </summary>
    public Action<Vector3> steer;
    public Action boost, bomb;

    private bool _warned;

    private static GameManager GM => GameManager.instance;

    /// <summary>Called at every (re)spawn: fresh patrol, scans and decisions started again.</summary>
    public void Initialize()
    {
        patrolState ??= new PatrolState(this);
        attackState ??= new AttackState(this);
        avoidingState ??= new AvoidingState(this);
        patrolState.ChangePosition();
        currentState = patrolState;
        avoidOtherTimer = 0f;
        // A second Initialize without a death in between must not double the pace.
        CancelInvoke(nameof(GetClosestObject));
        CancelInvoke(nameof(CheckFollowGO));
        float phase = ScanPhase(playerController.playerIndex);
        InvokeRepeating(nameof(GetClosestObject), ScanPeriod + phase, ScanPeriod);
        InvokeRepeating(nameof(CheckFollowGO), DecisionPeriod + phase, DecisionPeriod);
    }

    /// <summary>
    /// How much later than the plain period a bot's first look and first decision come. Bots spawned
    /// together (a new server) would otherwise all look around in the same frame, four times a
    /// second; spread by roster index over one scan period, each frame carries a fair share. Both
    /// calls move by the same amount, so a bot's own looks and decisions keep their order.
    /// </summary>
    public static float ScanPhase(int playerIndex)
    {
        const double golden = 0.6180339887498949;
        double share = playerIndex * golden % 1.0;
        return ScanPeriod * (float)share;
    }

    /// <summary>The cell died: stop looking and deciding. Everything else waits for the next spawn.</summary>
    public void OnDeath()
    {
        if (IsInvoking(nameof(GetClosestObject))) CancelInvoke(nameof(GetClosestObject));
        if (IsInvoking(nameof(CheckFollowGO))) CancelInvoke(nameof(CheckFollowGO));
    }

    /// <summary>Every frame after the steering: the dodge cool-down, then the armed boosts and bomb.</summary>
    public void CheckTimer()
    {
        float dt = Time.DeltaTime;
        if (avoidOtherTimer > 0f) avoidOtherTimer -= dt;
        else avoidOtherTimer = 0f;

        // While patrolling or out of reach the armed count-downs pause.
        if (currentState == patrolState || !isCanBoost) return;

        if (checkAttackBoostTimer && CountDownFires(ref attackBoostTimer, ref checkAttackBoostTimer, dt)) FireBoost();
        if (checkAvoidBoostTimer && CountDownFires(ref avoidBoostTimer, ref checkAvoidBoostTimer, dt)) FireBoost();
        if (checkAvoidBombTimer && CountDownFires(ref avoidBombTimer, ref checkAvoidBombTimer, dt)) FireBomb();
    }

    /// <summary>Turns a patrolling bot around, e.g. when it keeps bumping into a heavier team-mate.</summary>
    public void ChangePositionPatrol()
    {
        if (currentState != patrolState || isCorner || isChangePositionAI) return;
        patrolState.randomMovementVector = -patrolState.randomMovementVector;
        patrolState.timer = ForcedTurnSeconds;
        isChangePositionAI = true;
    }

    /// <summary>For two seconds the bot leaves cells alone and just wanders.</summary>
    public void ChangeCornerState()
    {
        isCorner = true;
        currentState.ToPatrolState();
        Invoke(nameof(CornerStateFalse), CornerSeconds);
    }

    public void CornerStateFalse() => isCorner = false;

    /// <summary>Heads straight for the battle-royale safe area.</summary>
    public void GoNextSafeAreaBattleRoyale()
    {
        Transform pivot = GM.safeAreaPivotTransform;
        if (pivot == null)
        {
            WarnOnce("the battle-royale safe area has no pivot; staying on course");
            return;
        }
        followGO = pivot.gameObject;
        currentState.ToAttackState();
    }

    /// <summary>
    /// Whether the bot is clear of the unsafe zone (always outside battle royale). When it is not,
    /// the bot is sent to the safe area at once.
    /// </summary>
    public bool IsAiInBattleRoyaleSafeArea()
    {
        GameManager gm = GM;
        if (gm.currentGameMode != GameManager.GameMode.BattleRoyale) return true;
        float radius = ScanRadius() * (gm.isLastSafeAreaStage ? 0.1f : 0.4f);
        if (!World.Physics.AnyOverlapCircle(Position2D(), radius, gm.unSafeAreaLayerMask)) return true;
        GoNextSafeAreaBattleRoyale();
        return false;
    }

    /// <summary>
    /// The battle-royale rule a bot's cell runs every frame after <see cref="CheckTimer"/>: while the
    /// zone moves, a patrolling bot outside the next zone heads for it, and one that has arrived patrols.
    /// </summary>
    public void CheckBattleRoyaleSteering()
    {
        GameManager gm = GM;
        if (gm.currentGameMode != GameManager.GameMode.BattleRoyale || !gm.isMovingSafeArea) return;
        if (currentState == patrolState && !playerController.isBattleRoyaleNextSafe) GoNextSafeAreaBattleRoyale();
        else if (playerController.isBattleRoyaleNextSafe && followGO != null && followGO.Tag == "SafeArea")
        {
            if (IsAiInBattleRoyaleSafeArea()) currentState.ToPatrolState();
        }
    }

    // ---- helpers shared with the states ------------------------------------------------------

    /// <summary>Hands a steering vector to the cell, or to the stand-in when one is set.</summary>
    internal void Steer(Vector3 direction)
    {
        if (steer != null) steer(direction);
        else playerController.Move(direction);
    }

    /// <summary>Entering attack or avoiding: a count-down armed elsewhere must not fire here.</summary>
    internal void ClearCountdowns()
    {
        attackBoostTimer = avoidBoostTimer = avoidBombTimer = 0f;
        checkAttackBoostTimer = checkAvoidBoostTimer = checkAvoidBombTimer = false;
    }

    /// <summary>
    /// The unit vector of a field offset (x, y, depth) in the cell's steering convention (x, 0, y);
    /// the zero vector when the offset is too short to have a direction.
    /// </summary>
    internal static Vector3 FlatDirection(Vector3 offset)
    {
        float length = offset.Length();
        if (length <= 1e-5f) return Vector3.Zero;
        return new Vector3(offset.X / length, 0f, offset.Y / length);
    }

    /// <summary>One warning per bot for a scene that breaks the brain's assumptions.</summary>
    internal void WarnOnce(string message)
    {
        if (_warned) return;
        _warned = true;
        Log.Warning($"Bot '{gameObject?.Name}': {message}.");
    }

    private Vector2 Position2D()
    {
        Vector3 p = transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Runs an armed count-down; true once it has run out (it is then disarmed).</summary>
    private static bool CountDownFires(ref float seconds, ref bool armed, float dt)
    {
        if (seconds > 0f)
        {
            seconds -= dt;
            return false;
        }
        seconds = 0f;
        armed = false;
        return true;
    }

    // The cell counts the boosts and bombs it really makes; a wish refused by a cool-down is no boost.
    private void FireBoost()
    {
        if (boost != null) boost();
        else playerController.Boost();
    }

    private void FireBomb()
    {
        if (bomb != null) bomb();
        else playerController.ThrowBomb();
    }
}
