using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>The match controller's result operations the menu calls, until the match results land.</summary>
public sealed partial class GameManager
{
    /// <summary>Counts the last match towards the skill rating; the rating comes with the match results.</summary>
    public void CheckLast5ScoreSum() => Log.Info($"Results: the skill rating's count of the last match (score {lastPlayerMaxScore}) comes with the match results.");
}
