namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>Battle-royale set-up: the next match gets a new server and every cell counts as alive.</summary>
    private void SetUpBattleRoyale()
    {
        isLastSafeAreaStage = false;
        currentSafeAreaStage = -1;
        battleRoyaleAreaRangeX = new[] { areaRangeX[0], areaRangeX[1] };
        battleRoyaleAreaRangeY = new[] { areaRangeY[0], areaRangeY[1] };
        isStartedBattleRoyale = true;
        joinSameServerCount = joinSameServerMaxCount;
        alivePlayersCount = playerCount;
    }

    private static readonly Engine.WaitForSeconds CloseDelay = new(1f);

    /// <summary>Fewer than two cells alive: the battle royale closes a second later.</summary>
    public void CheckBattleRoyaleClosingArena()
    {
        if (alivePlayersCount < 2) StartCoroutine(CloseBattleRoyaleArena());
    }

    /// <summary>Kills whatever is still alive (the survivor wins with place 1).</summary>
    public System.Collections.IEnumerator CloseBattleRoyaleArena()
    {
        yield return CloseDelay;
        foreach (PlayerController p in playerList)
            if (p.gameObject.ActiveInHierarchy) p.TakingDamage(null);
    }

    /// <summary>One cell fewer alive in this battle royale.</summary>
    public void CheckDeadPlayerBattleRoyale()
    {
        alivePlayersCount--;
        InGameUIManager.instance?.CheckBattleRoyaleAlivePlayers();
    }
}
