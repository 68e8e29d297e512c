/*
 * Drives the whole game through TestScene: start-up, joining a server, death, results and the way
 * back to the menu. Time moves on through Step, which takes seconds, and Frames, and the results
 * are read from GameManager, the static GameStats counters and the profile store. Several tests
 * set fields of GameManager directly to reach a state without playing up to it. Tests that expect
 * exact counts rely on the counters starting at zero with a new scene.
 */
using Vaskelio.Engine;
using Vaskelio.Game;
using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.Match;

public class MatchLifecycleTests
{
    [Fact]
    public void Start_up_creates_an_inactive_roster_with_the_human_first()
    {
        var s = new TestScene();
        Assert.Equal(s.GM.playerCount, s.GM.playerList.Count);
        Assert.Equal(PlayerController.PlayerType.Player, s.GM.playerList[0].playerType);
        // Skips index 0, the human, as the AI controller is required of the bots.
        Assert.All(s.GM.playerList.Skip(1), p => Assert.NotNull(p.aiController));
        Assert.All(s.GM.playerList, p => Assert.False(p.gameObject.ActiveSelf));
        Assert.Equal(GameState.Menu, s.GM.currentGameState);
        Assert.True(UpdateManager.instance.isInit);
    }

    // C, M, last mode, chosen mode → new server?, C afterwards
    [Theory]
    [InlineData(0, 3, GameMode.Last, GameMode.FFA, true, 0)]
    [InlineData(1, 3, GameMode.Teams, GameMode.FFA, true, 0)]
    [InlineData(1, 3, GameMode.FFA, GameMode.FFA, false, 2)]
    [InlineData(2, 3, GameMode.Tag, GameMode.Tag, false, 2)]
    [InlineData(3, 3, GameMode.FFA, GameMode.FFA, true, 0)]
    [InlineData(3, 3, GameMode.Tag, GameMode.Tag, true, 0)]
    [InlineData(3, 3, GameMode.FFA, GameMode.Last, false, 4)]
    public void Same_server_rule(int c, int m, GameMode last, GameMode chosen, bool newServer, int cAfter)
    {
        // The rows spell out the rule. A mode other than the last one, or a count already at the
        // maximum, brings a new server and sets the count to 0. Otherwise the count rises by one,
        // as from 1 to 2. Choosing Last is the exception: at 3 of 3 it keeps the server and the
        // count goes on to 4.
        var s = new TestScene();
        s.GM.joinSameServerCount = c;
        s.GM.joinSameServerMaxCount = m;
        s.GM.lastGameMode = last;
        s.GM.newGameModeMenu = chosen;
        // Taken just before the start, so the check sees the servers this one call set up.
        int before = GameStats.serversSetUp;
        s.GM.StartGame();
        Assert.Equal(newServer, GameStats.serversSetUp == before + 1);
        Assert.Equal(cAfter, s.GM.joinSameServerCount);
        Assert.Equal(chosen, s.GM.lastGameMode);
    }

    [Fact]
    public void Rejoining_keeps_the_bots_and_counts_up_to_the_limit_then_a_new_server_comes()
    {
        var s = new TestScene();
        s.Play(GameMode.FFA);
        Assert.Equal(1, GameStats.serversSetUp);
        string[] names = s.Bots.Select(b => b.name).ToArray();
        // The first match leaves the count at 0 and each rejoin adds one. The last round therefore
        // ends exactly at the maximum, and the match after the loop is the first to get a new
        // server.
        for (int round = 1; round <= s.GM.joinSameServerMaxCount; round++)
        {
            s.DieAndReturn();
            s.Play(GameMode.FFA);
            Assert.Equal(1, GameStats.serversSetUp);
            Assert.Equal(round, s.GM.joinSameServerCount);
        }
        // The same names in the same order show that the bots were kept through all the rejoins.
        Assert.Equal(names, s.Bots.Select(b => b.name).ToArray());
        s.DieAndReturn();
        s.Play(GameMode.FFA);
        Assert.Equal(2, GameStats.serversSetUp);
        Assert.Equal(0, s.GM.joinSameServerCount);
    }

    [Fact]
    public void The_match_after_a_battle_royale_is_a_new_server_and_a_continue_does_not_count()
    {
        var s = new TestScene();
        s.Play(GameMode.BattleRoyale);
        s.DieAndReturn();
        int servers = GameStats.serversSetUp;
        s.Play(GameMode.BattleRoyale);
        // The mode is unchanged and this is the first rejoin, so the usual rule would have kept
        // the server; battle royale overrides it.
        Assert.Equal(servers + 1, GameStats.serversSetUp);

        s.DieAndReturn();
        s.Play(GameMode.FFA);
        // The food brings the best score to the 300 that must survive both the death and the
        // continue below.
        s.Human.EatFood(280);
        s.DieAndReturn();
        // Read after the death and before the restart, so a continue that counted as a join would
        // show.
        int c = s.GM.joinSameServerCount;
        // The match does not have to be running when this returns, so frames are stepped until the
        // state is Game. The limit of 60 keeps a restart that never comes from looping forever.
        s.GM.RestartGame();
        // Up to the frame the match restarts: any later frame could let the restored cell eat.
        for (int i = 0; i < 60 && s.GM.currentGameState != GameManager.GameState.Game; i++) s.Frames(1);
        Assert.Equal(c, s.GM.joinSameServerCount);
        Assert.Equal(300, s.Human.maxScore);
        Assert.Equal(s.GM.lastPlayerMass, s.Human.currentMass);
    }

    [Fact]
    public void Leader_is_the_heaviest_and_the_lowest_index_wins_ties()
    {
        var s = new TestScene();
        foreach (var p in s.GM.playerList) p.currentMass = 10;
        // Players 5 and 9 tie at 50, so 5 leads. Once index 0 has 50 too, the human takes over
        // without being heavier.
        s.GM.playerList[5].currentMass = 50;
        s.GM.playerList[9].currentMass = 50;
        Assert.Same(s.GM.playerList[5], s.GM.GetFirstPlayer());
        s.GM.playerList[0].currentMass = 50;
        Assert.Same(s.Human, s.GM.GetFirstPlayer());
        // Called before the flags are read: one player alone may carry isFirst, even with three
        // tied at the top.
        s.GM.CheckFirstPlayer();
        Assert.Single(s.GM.playerList, p => p.isFirst);
        var sorted = s.GM.GetSortedPlayerList(false);
        Assert.Equal(10, sorted[0].currentMass);
        Assert.Equal(50, sorted[^1].currentMass);
    }

    [Theory]
    [InlineData(0, 100000, 1000)]
    [InlineData(20000, 100000, 3000)]
    [InlineData(90000, 100000, 5000)]
    [InlineData(90000, 30000, 4500)]
    [InlineData(10003, 100000, 1500)]
    public void First_player_score_is_fifteen_percent_of_the_capped_leader_within_bounds(int mass, int maxMass, int expected)
    {
        // With a cap of 100000, 20000 gives 3000, 90000 gives 13500 and is cut to 5000, and 10003
        // gives 1500.45, rounded to 1500. With a cap of 30000, 90000 counts as 30000 and gives
        // 4500. A mass of 0 is lifted to the minimum of 1000.
        var s = new TestScene(cfg: new SceneConfig { foodCount = 50, maxMass = maxMass });
        foreach (var p in s.GM.playerList) p.currentMass = 0;
        s.GM.playerList[3].currentMass = mass;
        Assert.Equal(expected, s.GM.GetFirstPlayerScore());
    }

    [Theory]
    [InlineData(2500, null)]
    [InlineData(2501, "GA_MaxScore_Stage1")]
    [InlineData(5001, "GA_MaxScore_Stage2")]
    [InlineData(12501, "GA_MaxScore_Stage3")]
    [InlineData(30000, "GA_MaxScore_Stage4")]
    public void Score_milestones_go_out_once_per_profile(int score, string key)
    {
        var s = new TestScene();
        s.Design.Initialize();
        s.GM.SendScoreMilestone(score);
        string[] keys = { "GA_MaxScore_Stage1", "GA_MaxScore_Stage2", "GA_MaxScore_Stage3", "GA_MaxScore_Stage4" };
        // Just the highest stage reached is marked: 30000 sets Stage4 and leaves the other three
        // at 0. A score of 2500 sets none, as each stage starts one point above its limit.
        foreach (string k in keys) Assert.Equal(k == key ? 1 : 0, s.Store.GetInt(k));
        int sent = s.Design.Events.Count;
        // The same score again must add no event, because its key is already set in the profile.
        s.GM.SendScoreMilestone(score);
        Assert.Equal(sent, s.Design.Events.Count);
    }

    [Fact]
    public void A_second_start_up_keeps_what_the_player_changed()
    {
        var store = new MemoryKeyValueStore();
        // The first start fills the empty store with defaults. The second one, on the same store,
        // must leave values that are already there alone.
        new TestScene(store: store);
        Assert.Equal("Skin0", store.GetString("UsedSkin"));
        Assert.Equal(1, store.GetInt("ButtonPositions"));
        store.SetString("UsedSkin", "Skin3");
        // Differs from the default of 1 seen above, so a start-up that wrote its defaults again
        // would be noticed.
        store.SetInt("ButtonPositions", -1);
        store.SetInt("PowerSaving", 1);
        new TestScene(store: store);
        Assert.Equal("Skin3", store.GetString("UsedSkin"));
        Assert.Equal(-1, store.GetInt("ButtonPositions"));
        Assert.Equal(1, store.GetInt("PowerSaving"));
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void End_of_match_zooms_out_to_about_half_then_opens_the_results_and_leaving_them_returns_to_the_main_screen()
    {
        var s = new TestScene();
        s.Play(GameMode.FFA);
        s.Step(1f);
        // Measured before the death, as the size changes during the end of the match.
        float size = s.GM.mainCamera.OrthographicSize;
        s.Human.TakingDamage(null);
        // Death alone does not leave the match: the state stays Game until the results are left.
        Assert.Equal(GameState.Game, s.GM.currentGameState);
        s.Step(0.7f + 1.2f);
        float after = s.GM.mainCamera.OrthographicSize;
        // After 1.9 seconds the orthographic size has dropped to between 50 and 52 percent of its
        // earlier value, so 10 would become 5 to 5.2.
        Assert.InRange(after, size * 0.5f, size * 0.52f);
        s.Step(1f);
        // 2.9 seconds after the death the panel is open.
        Assert.True(InGameUIManager.instance.IsStatisticPanelOpen);
        Assert.Equal(GameState.Game, s.GM.currentGameState);
        s.LeaveResults();
        Assert.Equal(GameState.Menu, s.GM.currentGameState);
        Assert.True(MenuUIManager.instance.gameObject.ActiveSelf);
        Assert.Equal(1, GameStats.matchesEnded);
    }

    [Fact]
    public void A_lost_connection_kills_the_human_ten_to_fifteen_seconds_later()
    {
        var s = new TestScene();
        s.Play(GameMode.FFA);
        s.Network.IsReachable = false;
        // The delay may fall anywhere from 10 to 15 seconds, so the test looks on both sides of
        // that span: alive at 9 seconds, dead at 9 + 7 = 16.
        s.Step(9f);
        Assert.True(s.Human.gameObject.ActiveSelf);
        s.Step(7f);
        Assert.True(s.Human.isDeath);
    }
}
