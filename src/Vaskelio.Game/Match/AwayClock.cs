using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Holds the game clock while the window is away during a match (focus lost, minimised: the
/// desktop's "app went to the background"), so nothing happens to the player's cell while they are
/// not looking; the match goes on the moment the window comes back. In the menu the bots keep
/// playing as always.
/// </summary>
public sealed class AwayClock : Component, IApplicationPauseHandler
{
    public GameManager gameManager;
    private float _heldSince;

    public void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            if (!Time.GameTimeHeld) return;
            Time.GameTimeHeld = false;
            float seconds = Time.UnscaledTime - _heldSince;
            GameStats.awaySeconds += seconds;
            Log.Info($"The window is back after {seconds:0.#} s: the match goes on.");
            return;
        }
        if (gameManager.currentGameState != GameManager.GameState.Game || Time.GameTimeHeld) return;
        Time.GameTimeHeld = true;
        _heldSince = Time.UnscaledTime;
        GameStats.awayHolds++;
        Log.Info("The window is away: the match's clock is held until it comes back.");
    }
}
