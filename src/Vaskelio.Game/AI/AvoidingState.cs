using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Runs away from the followed cell. In open field it runs straight away; against a wall it slides
/// along the wall unless the threat sits at least as far towards that wall, in which case it runs
/// from the threat's near edge until past its far edge; in a corner it commits to one wall for 1.5 s.
/// </summary>
public sealed class AvoidingState : IAiState
{
    /// <summary>How close to a wall band, in field units, counts as "at the wall".</summary>
    private const int WallBand = 6;
    private const float CornerCommitSeconds = 1.5f;

    public AiController ai;
    /// <summary>Running from a side marker of the threat instead of the threat itself (at a vertical wall).</summary>
    public bool isOverrideFollowGoX;
    /// <summary>The same with the top or bottom marker (at a horizontal wall).</summary>
    public bool isOverrideFollowGoY;
    public GameObject overridedFollowGO;
    /// <summary>The threat's opposite marker: the override ends once the bot is past it.</summary>
    public GameObject overrideEndGO;
    public float overridedAreaX, overridedAreaY;
    /// <summary>Reaction delay after entering the state; the bot stands still meanwhile.</summary>
    public float startTime;
    /// <summary>While not 0 the bot keeps running along a wall out of a corner without re-aiming.</summary>
    public float cornerTime;

    public AvoidingState(AiController aiController) { ai = aiController; }

    public void UpdateState()
    {
        GameStats.avoidingSeconds += Time.DeltaTime;
        CheckOverridedValues();
        CheckTimer();
        Avoiding();
    }

    /// <summary>Entering the state: fresh count-downs, a short reaction delay, no wall overrides.</summary>
    public void Enter()
    {
        ai.ClearCountdowns();
        startTime = GameManager.instance.Random.Range(0f, 0.1f);
        ResetOverridedValues();
    }

    public void ResetOverridedValues()
    {
        isOverrideFollowGoX = false;
        isOverrideFollowGoY = false;
    }

    /// <summary>An override ends once the bot stands between the far band line and the threat's far marker.</summary>
    public void CheckOverridedValues()
    {
        if (overrideEndGO == null) return;
        Vector3 position = ai.transform.Position;
        Vector3 end = overrideEndGO.transform.Position;
        if (isOverrideFollowGoX && IsStrictlyBetween(position.X, overridedAreaX, end.X)) isOverrideFollowGoX = false;
        if (isOverrideFollowGoY && IsStrictlyBetween(position.Y, overridedAreaY, end.Y)) isOverrideFollowGoY = false;
    }

    public void CheckTimer()
    {
        startTime = CountDown(startTime);
        cornerTime = CountDown(cornerTime);
    }

    public void Avoiding()
    {
        if (cornerTime != 0f)
        {
            ai.Steer(-ai.moveVector);
            return;
        }
        if (startTime != 0f) return;

        GameObject source = isOverrideFollowGoX || isOverrideFollowGoY ? overridedFollowGO : ai.followGO;
        if (source == null)
        {
            ai.WarnOnce("fleeing with nothing to flee from; patrolling instead");
            ToPatrolState();
            return;
        }

        GameManager gm = GameManager.instance;
        int[] rangeX = gm.areaRangeX, rangeY = gm.areaRangeY;
        // Once the battle-royale zone has shrunk inside the field, its edges are the walls.
        if (gm.currentGameMode == GameManager.GameMode.BattleRoyale && gm.battleRoyaleAreaRangeX[1] < gm.areaRangeX[1])
        {
            rangeX = gm.battleRoyaleAreaRangeX;
            rangeY = gm.battleRoyaleAreaRangeY;
        }
        // A bigger cell feels the walls sooner.
        int margin = (int)(ai.playerController.GetCellSize() * 4.65f);
        int minX = rangeX[0] + margin, maxX = rangeX[1] - margin;
        int minY = rangeY[0] + margin, maxY = rangeY[1] - margin;

        Vector3 position = ai.transform.Position;
        Vector3 away = source.transform.Position - position;
        bool atTop = position.Y > maxY - WallBand, atBottom = position.Y < minY + WallBand;
        bool atRight = position.X > maxX - WallBand, atLeft = position.X < minX + WallBand;
        bool nearHorizontalWall = atTop || atBottom;
        bool nearVerticalWall = atRight || atLeft;

        if (nearHorizontalWall && nearVerticalWall)
        {
            cornerTime = CornerCommitSeconds;
            // Keep to the axis the bot was not already running along.
            if (ai.moveVector.Z != 0f) away = new Vector3(atRight ? MathF.Abs(away.Y) : -MathF.Abs(away.Y), 0f, away.Z);
            else away = new Vector3(0f, atTop ? MathF.Abs(away.X) : -MathF.Abs(away.X), away.Z);
        }
        else if (nearHorizontalWall)
        {
            PlayerController self = ai.playerController;
            if (atTop && IsAtOrBeyond(ai.followGOBoundsUP, self.boundUP, towardsPositive: true, useX: false))
                OverrideY(ai.followGOBoundsUP, ai.followGOBoundsDown, minY + WallBand);
            else if (atBottom && IsAtOrBeyond(ai.followGOBoundsDown, self.boundDown, towardsPositive: false, useX: false))
                OverrideY(ai.followGOBoundsDown, ai.followGOBoundsUP, maxY - WallBand);
            else
            {
                isOverrideFollowGoY = false;
                away.Y = 0f;
            }
        }
        else if (nearVerticalWall)
        {
            PlayerController self = ai.playerController;
            if (atRight && IsAtOrBeyond(ai.followGOBoundsRight, self.boundRight, towardsPositive: true, useX: true))
                OverrideX(ai.followGOBoundsRight, ai.followGOBoundsLeft, minX + WallBand);
            else if (atLeft && IsAtOrBeyond(ai.followGOBoundsLeft, self.boundLeft, towardsPositive: false, useX: true))
                OverrideX(ai.followGOBoundsLeft, ai.followGOBoundsRight, maxX - WallBand);
            else
            {
                isOverrideFollowGoX = false;
                away.X = 0f;
            }
        }

        ai.moveVector = AiController.FlatDirection(away);
        ai.Steer(-ai.moveVector);
    }

    public void ToPatrolState()
    {
        ai.patrolState.ChangePosition();
        ai.currentState = ai.patrolState;
    }

    public void ToAttackState()
    {
        ai.currentState = ai.attackState;
        ai.ClearCountdowns();
    }

    public void ToAvoidingState() { }

    private void OverrideY(Transform near, Transform far, float farBand)
    {
        overridedFollowGO = near.gameObject;
        overrideEndGO = far?.gameObject;
        overridedAreaY = farBand;
        isOverrideFollowGoY = true;
    }

    private void OverrideX(Transform near, Transform far, float farBand)
    {
        overridedFollowGO = near.gameObject;
        overrideEndGO = far?.gameObject;
        overridedAreaX = farBand;
        isOverrideFollowGoX = true;
    }

    /// <summary>Whether the threat's marker is at least as far towards the wall as the bot's own marker.</summary>
    private static bool IsAtOrBeyond(Transform threatMarker, Transform ownMarker, bool towardsPositive, bool useX)
    {
        if (threatMarker == null || ownMarker == null) return false;
        Vector3 t = threatMarker.Position, o = ownMarker.Position;
        float threat = useX ? t.X : t.Y, own = useX ? o.X : o.Y;
        return towardsPositive ? threat >= own : threat <= own;
    }

    private static bool IsStrictlyBetween(float value, float a, float b) =>
        (value > a && value < b) || (value > b && value < a);

    /// <summary>A positive count-down falls by the frame time (it may end a little below 0); otherwise it rests at 0.</summary>
    private static float CountDown(float seconds) => seconds > 0f ? seconds - Time.DeltaTime : 0f;
}
