using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Review aid behind --die-at and --win-at: a life ends at a chosen moment, so the statistics
/// panel after a death, a record or a battle-royale win can be looked at without playing for it.
/// The death is an ordinary one (the cell dies with no killer); a win takes every other cell out
/// of the battle royale, and the arena's own closing then ends the player's life in first place.
/// </summary>
public sealed class MatchEndReview : Component, IUpdatable
{
    /// <summary>Game seconds into a life when the player's cell dies; 0 for never.</summary>
    public float dieAt;
    /// <summary>Game seconds into a battle royale when every other cell is out; 0 for never.</summary>
    public float winAt;
    public GameManager gameManager;
    private float _lifeSeconds;
    private bool _alive, _done;

    public void Update()
    {
        PlayerController human = gameManager.playerInGame;
        bool alive = human != null && human.gameObject.ActiveInHierarchy && !human.isDeath
            && gameManager.currentGameState == GameManager.GameState.Game;
        if (alive && !_alive) { _lifeSeconds = 0f; _done = false; }
        _alive = alive;
        if (!alive || _done) return;
        _lifeSeconds += Time.DeltaTime;
        bool br = gameManager.currentGameMode == GameManager.GameMode.BattleRoyale;
        if (br && winAt > 0f && _lifeSeconds >= winAt)
        {
            _done = true;
            Log.Info($"Review: {_lifeSeconds:0.#} s into the battle royale every other cell is out.");
            foreach (PlayerController cell in gameManager.playerList)
                if (cell != human && cell.gameObject.ActiveInHierarchy) cell.TakingDamage(null);
        }
        else if (dieAt > 0f && _lifeSeconds >= dieAt)
        {
            _done = true;
            Log.Info($"Review: the player's cell dies {_lifeSeconds:0.#} s into its life.");
            human.TakingDamage(null);
        }
    }
}
