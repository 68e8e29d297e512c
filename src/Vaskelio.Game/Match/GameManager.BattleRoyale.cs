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

    /// <summary>One cell fewer alive in this battle royale.</summary>
    public void CheckDeadPlayerBattleRoyale()
    {
        alivePlayersCount--;
        InGameUIManager.instance?.CheckBattleRoyaleAlivePlayers();
    }
}
