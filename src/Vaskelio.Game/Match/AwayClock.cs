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

    /// <summary>Times the clock was held for the window being away.</summary>
    public int holds;

    public void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            if (Time.GameTimeHeld) Log.Info("The window is back: the match goes on.");
            Time.GameTimeHeld = false;
            return;
        }
        if (gameManager.currentGameState != GameManager.GameState.Game || Time.GameTimeHeld) return;
        Time.GameTimeHeld = true;
        holds++;
        Log.Info("The window is away: the match's clock is held until it comes back.");
    }
}
