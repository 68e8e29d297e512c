namespace Vaskelio.Game;

/// <summary>One score on a leaderboard, with the time it was submitted (UTC).</summary>
public readonly record struct LeaderboardScore(long Score, DateTime DateUtc);

/// <summary>The games service: sign-in and leaderboards.</summary>
public interface IGamesServices
{
    /// <summary>Makes this service the platform's active social service.</summary>
    void Activate();
    /// <param name="silent">True for the quiet sign-in at start-up, false when the player asked.</param>
    void Authenticate(bool silent, Action<bool> onResult);
    bool IsAuthenticated { get; }
    void ReportScore(long score, string leaderboardId, Action<bool> onResult);
    /// <summary>The player's best scores on a leaderboard, best first, each with its date.</summary>
    IReadOnlyList<LeaderboardScore> LoadBestScores(string leaderboardId);
}
