/*
 * Checks two things the GameManager exchanges with outside services: high scores sent to the
 * leaderboards, and the remote text that may replace the scene's maxBreakTime. The score test
 * seeds the stored bests, calls ReportHighScore and compares the fake games service with the
 * store. The break tests put text among the remote values, start a match through Play, where the
 * value is read, and look at the interval and its two flags.
 */
namespace Vaskelio.Game.Tests;

public class LeaderboardSubmissionTests
{
    [Theory]
    [InlineData(GameManager.GameMode.FFA, true, 900, "vaskelio.leaderboard.ffa")]
    [InlineData(GameManager.GameMode.Teams, true, 900, "vaskelio.leaderboard.teams")]
    [InlineData(GameManager.GameMode.Teams, true, 400, null)]
    [InlineData(GameManager.GameMode.Tag, true, 900, null)]
    [InlineData(GameManager.GameMode.BattleRoyale, true, 900, null)]
    [InlineData(GameManager.GameMode.FFA, false, 900, null)]
    public void Only_a_new_best_of_FFA_or_Teams_is_submitted_and_only_when_signed_in(GameManager.GameMode mode, bool signedIn, int score, string board)
    {
        var s = new TestScene();
        // Both stored bests are 500, so 900 beats them and 400 does not; a null board means that
        // no submission is expected.
        s.Store.SetInt("FFAGameModeHighScore", 500);
        s.Store.SetInt("TeamsGameModeHighScore", 500);
        s.Games.IsAuthenticated = signedIn;
        s.GM.currentGameMode = mode;

        s.GM.ReportHighScore(score);

        Assert.Equal(board == null ? Array.Empty<(long, string)>() : new[] { ((long)score, board) }, s.Games.Submitted);
        Assert.Equal(board == null ? 0 : 1, GameStats.leaderboardSubmissions);
        // The local best is kept even when signed out: the last row submits nothing, yet 900
        // replaces 500.
        if (mode == GameManager.GameMode.FFA) Assert.Equal(Math.Max(500, score), s.Store.GetInt("FFAGameModeHighScore"));
    }
}

public class RemoteBreakTimeTests
{
    [Theory]
    [InlineData("200", 200f, true)]
    [InlineData("0", 0f, true)]
    [InlineData("90.5", 90.5f, true)]
    [InlineData(null, 45f, false)]
    [InlineData("abc", 45f, false)]
    [InlineData("5", 45f, false)]
    [InlineData("-200", 45f, false)]
    [InlineData("1e9", 45f, false)]
    [InlineData("NaN", 45f, false)]
    public void The_remote_break_interval_replaces_the_scenes_when_it_is_usable(string remote, float expected, bool fromRemote)
    {
        var s = new TestScene(cfg: new SceneConfig { foodCount = 400, maxBreakTime = 45f });
        s.Design.RemoteReady = true;
        if (remote != null) s.Design.RemoteValues["MaxBreakTime"] = remote;
        s.GM.InitDesignAnalytics();

        s.Play();

        // A refused text leaves the scene's 45. Zero is accepted although 5 and -200 are not, so
        // this is no plain minimum check.
        Assert.Equal(expected, s.GM.maxBreakTime);
        // The flag is set even for a refused or absent value, because the remote values were
        // ready.
        Assert.True(s.GM.isMaxBreakTimeSetted);
        Assert.Equal(fromRemote, s.GM.isMaxBreakTimeFromRemote);
    }

    [Fact]
    public void Until_the_remote_values_are_ready_each_match_start_tries_again()
    {
        var s = new TestScene(cfg: new SceneConfig { foodCount = 400, maxBreakTime = 45f });
        s.Design.RemoteValues["MaxBreakTime"] = "300";
        s.GM.InitDesignAnalytics();
        s.Play();
        Assert.Equal(45f, s.GM.maxBreakTime);
        // The flag must stay false while the values are not ready; that lets the next Play read
        // 300 in place of 45.
        Assert.False(s.GM.isMaxBreakTimeSetted);

        s.DieAndReturn();
        s.Design.RemoteReady = true;
        s.Play();
        Assert.Equal(300f, s.GM.maxBreakTime);
    }
}
