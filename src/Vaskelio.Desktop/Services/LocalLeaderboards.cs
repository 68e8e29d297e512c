/*
 * Keeps a short list of best scores per leaderboard as text in the key-value store, one line per
 * score: the number, a tab, the date. Authenticate must come before ReportScore, which refuses
 * scores until then; reading needs no sign-in. A report loads the stored list, adds the new score,
 * sorts, cuts and writes the whole value back, so nothing is cached between calls. Callbacks run
 * before the method returns.
 */
using System.Globalization;
using System.Text;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// The games service on the desktop: the player is the profile's own, signed in once asked, and each
/// leaderboard keeps the player's best scores with their dates in the profile database.
/// </summary>
public sealed class LocalLeaderboards : IGamesServices
{
    public const string KeyPrefix = "Leaderboard_";
    public const int DefaultKept = 10;

    private readonly IKeyValueStore _store;
    private readonly IClock _clock;
    private readonly int _kept;

    public LocalLeaderboards(IKeyValueStore store, IClock clock, int kept = DefaultKept)
    {
        _store = store;
        _clock = clock;
        // At least one score is kept, even when zero or less is asked for.
        _kept = Math.Max(1, kept);
    }

    public bool IsAuthenticated { get; private set; }

    public void Activate() => Log.Info("Games services: local leaderboards in the profile.");

    public void Authenticate(bool silent, Action<bool> onResult)
    {
        IsAuthenticated = true;
        onResult?.Invoke(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        // Negative scores must stay out, because LoadBestScores reads digits only and would drop
        // them.
        if (!IsAuthenticated || !IsLeaderboardId(leaderboardId) || score < 0)
        {
            Log.Warning($"Leaderboards: score {score} for \"{leaderboardId}\" refused (signed in: {IsAuthenticated}).");
            onResult?.Invoke(false);
            return;
        }
        // The new score goes last and the sort is stable, so on an equal score and second it stays
        // behind the stored ones. With ten kept, a score below all ten is cut again, yet the
        // report still answers true.
        var scores = new List<LeaderboardScore>(LoadBestScores(leaderboardId)) { new(score, TruncateToSeconds(_clock.UtcNow)) };
        // Best first; among equal scores the earlier one stays ahead.
        List<LeaderboardScore> best = scores.OrderByDescending(s => s.Score).ThenBy(s => s.DateUtc).Take(_kept).ToList();
        var sb = new StringBuilder();
        foreach (LeaderboardScore s in best)
            sb.Append(s.Score.ToString(CultureInfo.InvariantCulture)).Append('\t').Append(ProfileDate.Text(s.DateUtc)).Append('\n');
        _store.SetString(KeyPrefix + leaderboardId, sb.ToString());
        onResult?.Invoke(true);
    }

    public IReadOnlyList<LeaderboardScore> LoadBestScores(string leaderboardId)
    {
        var scores = new List<LeaderboardScore>();
        if (!IsLeaderboardId(leaderboardId)) return scores;
        foreach (string line in _store.GetString(KeyPrefix + leaderboardId).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] f = line.Split('\t');
            // NumberStyles.None takes no sign, spaces or separators. A line that fails is only
            // left out here, but the next accepted report rewrites the list without it.
            if (f.Length == 2 && long.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out long score)
                && ProfileDate.TryRead(f[1], out DateTime date))
                scores.Add(new LeaderboardScore(score, date));
            else Log.Warning($"Leaderboards: a kept score \"{line}\" of \"{leaderboardId}\" cannot be read; left out.");
        }
        scores.Sort((a, b) => b.Score.CompareTo(a.Score));
        return scores;
    }

    /// <summary>Leaderboard ids come from the game itself; still, only plain names become profile keys.</summary>
    private static bool IsLeaderboardId(string id)
    {
        // The allowed characters also keep the id printable in the warnings that quote it.
        if (string.IsNullOrEmpty(id) || id.Length > 100) return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return false;
        return true;
    }

    /// <summary>
    /// Drops the part of a second: 25,000,007 ticks less the remainder 5,000,007 gives 20,000,000,
    /// two whole seconds.
    /// </summary>
    private static DateTime TruncateToSeconds(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
}
