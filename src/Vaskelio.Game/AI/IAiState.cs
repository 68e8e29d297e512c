namespace Vaskelio.Game;

/// <summary>
/// One of a bot's three moods. The controller points its current state at one of them; the
/// transitions are asked of the current state, which decides what a change means from where it is.
/// </summary>
public interface IAiState
{
    /// <summary>The per-frame steering of the state.</summary>
    void UpdateState();
    void ToPatrolState();
    void ToAttackState();
    void ToAvoidingState();
}
