using System.Collections;
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>Local scale of a zone under its pivot: at the start scale the zone covers the whole arena.</summary>
    private const float ZoneScaleUnderPivot = 6f;
    private static readonly Engine.WaitForSeconds CloseDelay = new(1f);
    /// <summary>The one closing of the battle royale under way; none before fewer than two cells are left.</summary>
    private Coroutine _battleRoyaleClosing;

    /// <summary>
    /// Battle-royale set-up, after the bots: both zones centred on the arena and put under their
    /// pivots at a random point, the first stage begun, every cell counted alive.
    /// </summary>
    private void SetUpBattleRoyale()
    {
        isLastSafeAreaStage = false;
        float x = Random.Range(-0.35f, 0.35f), y = Random.Range(-0.35f, 0.35f);
        PlaceUnderPivot(safeAreaGameObject.transform, safeAreaPivotTransform, x, y);
        PlaceUnderPivot(nextSafeAreaGameObject.transform, nextSafeAreaPivotTransform, x, y);
        battleRoyaleAreaRangeX = new[] { areaRangeX[0], areaRangeX[1] };
        battleRoyaleAreaRangeY = new[] { areaRangeY[0], areaRangeY[1] };
        currentSafeAreaStage = -1;
        NextSafeArea();
        isStartedBattleRoyale = true;
        joinSameServerCount = joinSameServerMaxCount;
        alivePlayersCount = playerCount;
        Invoke(nameof(SetBattleRoyaleAreaRange), 0.2f);
        InGameUIManager.instance.InitBattleRoyaleMap(new Vector2(x, y));
    }

    /// <summary>
    /// The zone keeps its world placement as it goes under the pivot, so scaling the pivot shrinks
    /// it towards the pivot point. Scales change in x and y only: a zero depth would make every
    /// placement kept under the pivot divide by zero.
    /// </summary>
    private void PlaceUnderPivot(Transform zone, Transform pivot, float x, float y)
    {
        zone.SetParent(pivot.Parent, true);
        zone.LocalPosition = Vector3.Zero;
        pivot.LocalScale = new Vector3(safeAreaStartSize, safeAreaStartSize, 1f);
        pivot.LocalPosition = new Vector3(x, y, 0f);
        zone.SetParent(pivot, true);
        zone.LocalScale = new Vector3(ZoneScaleUnderPivot, ZoneScaleUnderPivot, 1f);
    }

    /// <summary>One shrinking step towards the current stage's size; at the size the next stage begins.</summary>
    public void MoveSafeArea()
    {
        if ((uint)currentSafeAreaStage >= (uint)safeAreaStages.Length)
        {
            Log.Warning($"The zone was shrinking with no stage {currentSafeAreaStage}; it stops.");
            isMovingSafeArea = false;
            return;
        }
        SetBattleRoyaleAreaRange();
        Vector2 size = safeAreaStages[currentSafeAreaStage].size;
        Vector3 s = safeAreaPivotTransform.LocalScale;
        Vector2 next = Mathf.MoveTowards(new Vector2(s.X, s.Y), size, safeAreaMoveSpeed * Time.DeltaTime);
        safeAreaPivotTransform.LocalScale = new Vector3(next.X, next.Y, s.Z);
        if ((next - size).LengthSquared() < 9.9999994e-11f) NextSafeArea();
    }

    /// <summary>The next stage's countdown begins and its zone is outlined; after the last stage the zone stays.</summary>
    public void NextSafeArea()
    {
        currentSafeAreaStage++;
        isMovingSafeArea = false;
        if (currentSafeAreaStage < safeAreaStages.Length)
        {
            SafeArea stage = safeAreaStages[currentSafeAreaStage];
            currentSafeAreaTimer = stage.time;
            nextSafeAreaPivotTransform.LocalScale = new Vector3(stage.size.X, stage.size.Y, 1f);
            GameStats.stagesEntered++;
            InGameUIManager.instance.CheckBattleRoyaleMapSize();
        }
        else isLastSafeAreaStage = true;
        foreach (ZoneRenderer r in safeAreaRenderers) r.showNext = !isLastSafeAreaStage;
    }

    /// <summary>The zone's bounds for the bots: 10 units inside the zone's edges, rounded half to even.</summary>
    public void SetBattleRoyaleAreaRange()
    {
        Bounds2D b = safeAreaGameObject.Bounds;
        battleRoyaleAreaRangeX[0] = Mathf.RoundToInt(b.Min.X + 10f);
        battleRoyaleAreaRangeX[1] = Mathf.RoundToInt(b.Max.X - 10f);
        battleRoyaleAreaRangeY[0] = Mathf.RoundToInt(b.Min.Y + 10f);
        battleRoyaleAreaRangeY[1] = Mathf.RoundToInt(b.Max.Y - 10f);
    }

    /// <summary>Fewer than two cells alive: the battle royale closes a second later, once.</summary>
    public void CheckBattleRoyaleClosingArena()
    {
        if (alivePlayersCount >= 2 || _battleRoyaleClosing != null) return;
        _battleRoyaleClosing = StartCoroutine(CloseBattleRoyaleArena(), nameof(CloseBattleRoyaleArena));
    }

    /// <summary>Kills whatever is still alive (the survivor wins with place 1).</summary>
    public IEnumerator CloseBattleRoyaleArena()
    {
        yield return CloseDelay;
        foreach (PlayerController p in playerList)
            if (p.gameObject.ActiveInHierarchy) p.TakingDamage(null);
    }

    /// <summary>One cell fewer alive in this battle royale.</summary>
    public void CheckDeadPlayerBattleRoyale()
    {
        alivePlayersCount--;
        InGameUIManager.instance.CheckBattleRoyaleAlivePlayers();
    }

    /// <summary>Ends a server of free-for-all or teams: no bot comes back, the next match is a new server, the countdown runs.</summary>
    public void CloseArena()
    {
        isClosingArena = true;
        joinSameServerCount = joinSameServerMaxCount;
        GameStats.arenaClosings++;
        InGameUIManager.instance.CloseArena();
    }

    /// <summary>The end of the closing countdown: every active cell dies.</summary>
    public void ClosingArena()
    {
        foreach (PlayerController p in playerList)
            if (p.gameObject.ActiveInHierarchy) p.TakingDamage(null);
    }

    /// <summary>
    /// A new match leaves nothing of the last one running: its closing, if one was under way, is
    /// stopped, and a zone still shrinking from it stands still.
    /// </summary>
    private void StopLastMatch()
    {
        if (_battleRoyaleClosing != null) StopCoroutine(_battleRoyaleClosing);
        _battleRoyaleClosing = null;
        isMovingSafeArea = false;
    }
}
