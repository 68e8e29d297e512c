/*
 * Tests the leaderboards kept in a local key-value store: who may report, which scores survive and
 * how stored text is read back. Reporting needs a sign-in first and answers through a callback,
 * while loading works without one. One test uses the SQLite store and reopens it to prove the
 * scores were written; the others use a store in memory.
 */
using Vaskelio.Desktop.Services;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Services;

public class LocalLeaderboardsTests
{
    private sealed class Clock : IClock
    {
        public DateTime UtcNow { get; set; } = new(2025, 2, 3, 4, 5, 6, 789, DateTimeKind.Utc);
    }

    [Fact]
    public void Scores_are_kept_per_leaderboard_best_first_with_dates_in_the_profile_database()
    {
        using var folder = new TempFolder();
        var clock = new Clock();
        // The store is closed at the end of this block, so the scores read further down must come
        // from the database file.
        using (var store = new SqliteKeyValueStore(folder.File("profile.db")))
        {
            var boards = new LocalLeaderboards(store, clock, kept: 3);
            Assert.False(boards.IsAuthenticated);
            // Starts as null so that the assertion also fails if the callback is not called at
            // all.
            bool? refused = null;
            boards.ReportScore(100, "vaskelio.leaderboard.ffa", ok => refused = !ok);
            Assert.True(refused); // not signed in yet

            boards.Authenticate(true, _ => { });
            // Four scores for three places, reported out of order: 100 has to drop out and the
            // rest must come back sorted. The clock moves before each report, so every score has
            // its own minute.
            foreach (long score in new long[] { 300, 900, 500, 100 })
            {
                clock.UtcNow = clock.UtcNow.AddMinutes(1);
                boards.ReportScore(score, "vaskelio.leaderboard.ffa", _ => { });
            }
            boards.ReportScore(42, "vaskelio.leaderboard.teams", _ => { });
        }

        using var reopened = new SqliteKeyValueStore(folder.File("profile.db"));
        var again = new LocalLeaderboards(reopened, clock, kept: 3);
        IReadOnlyList<LeaderboardScore> ffa = again.LoadBestScores("vaskelio.leaderboard.ffa");
        Assert.Equal(new long[] { 900, 500, 300 }, ffa.Select(s => s.Score));
        // 900 was the second report, two minutes after 04:05:06, hence 04:07:06. The clock's 789
        // milliseconds are gone because dates are kept to the second.
        Assert.Equal(new DateTime(2025, 2, 3, 4, 7, 6, DateTimeKind.Utc), ffa[0].DateUtc);
        Assert.Equal(DateTimeKind.Utc, ffa[0].DateUtc.Kind);
        Assert.Equal(new long[] { 42 }, again.LoadBestScores("vaskelio.leaderboard.teams").Select(s => s.Score));
        Assert.Empty(again.LoadBestScores("vaskelio.leaderboard.other"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("../profile")]
    [InlineData("board with spaces")]
    public void A_leaderboard_name_that_is_not_plain_is_refused(string id)
    {
        var store = new MemoryKeyValueStore();
        var boards = new LocalLeaderboards(store, new Clock());
        // Signs in first, so that the refusal can come only from the name.
        boards.Authenticate(false, _ => { });
        // Starts as true, so the test passes only if the callback reports false.
        bool ok = true;
        using var log = new RecordingLog();
        boards.ReportScore(10, id, r => ok = r);
        Assert.False(ok);
        Assert.Empty(boards.LoadBestScores(id));
    }

    [Fact]
    public void A_damaged_kept_line_is_left_out()
    {
        var store = new MemoryKeyValueStore();
        // Each kept line is a score, a tab and a date. The second line has no score and the third
        // no readable date, which makes two warnings; the line break at the end must not count as
        // a third bad line.
        store.SetString(LocalLeaderboards.KeyPrefix + "b", "12\t2/3/2025 4:05:06 AM\nnot a score\n7\tyesterday\n");
        using var log = new RecordingLog();
        Assert.Equal(new long[] { 12 }, new LocalLeaderboards(store, new Clock()).LoadBestScores("b").Select(s => s.Score));
        Assert.Equal(2, log.Warnings.Count);
    }
}
