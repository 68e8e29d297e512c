namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>Every 5 s of a match: without a connection, check again 10 s later.</summary>
    public void CheckInternetConnectionInGame()
    {
        if (!CheckInternetConnection()) Invoke(nameof(FailedConnectionEndGame), 10f);
    }

    public void FailedConnectionEndGame()
    {
        if (!CheckInternetConnection()) ConnectionLost();
    }

    /// <summary>The connection stayed lost: the human cell dies and the match ends as after any death.</summary>
    public void ConnectionLost()
    {
        if (playerInGame != null && playerInGame.gameObject.ActiveInHierarchy && currentGameState == GameState.Game)
            playerInGame.TakingDamage(null);
    }
}
