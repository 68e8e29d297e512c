/*
 * Builds a world of 40 cells that may place at most eight a frame, then counts bots frame by
 * frame, first while a match starts and then after twenty bots die together. Both tests step one
 * frame at a time and compare differences, because a longer step would hide how the joins are
 * spread. GameStats.respawns is static and carries over from earlier play, so each test takes its
 * own starting count.
 */
using Vaskelio.Engine;
using Vaskelio.Game;
using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.Match;

/// <summary>A roster above the per-frame spawn limit joins a new server over a few frames.</summary>
public class SpawnPacingTests
{
    private static TestScene Scene(int cells, int perFrame) =>
        new(cfg: new SceneConfig { foodCount = 200, playerCount = cells, maxSpawnsPerFrame = perFrame, areaRangeX = new[] { -900, 900 }, areaRangeY = new[] { -600, 600 } });

    [Theory]
    [InlineData(GameMode.FFA)]
    [InlineData(GameMode.BattleRoyale)]
    public void A_large_roster_joins_a_new_server_a_few_bots_a_frame_and_every_bot_is_dealt_anew(GameMode mode)
    {
        var s = Scene(40, 8);
        // The old name marks bots left over from the menu, so an active bot with another name must
        // have been dealt anew.
        foreach (PlayerController bot in s.Bots) bot.name = "old";
        s.DismissPanels();
        s.Tap(s.Menu.gameModeButtons[(int)mode]);
        int respawnsBefore = GameStats.respawns;
        s.Tap(s.Menu.playButton);
        if (s.Menu.playTutorial) s.Menu.ClickExitButton((int)MenuUIManager.ExitType.TutorialPanel);

        // The connection sequence runs first; the new server is set up as the match starts.
        var joinedPerFrame = new List<int>();
        int joined = 0;
        // Runs until the match is on, set-up has ended and some frame has brought bots; the
        // 600-frame cap lets a stalled start fail in the asserts below instead of hanging.
        for (int frame = 0; frame < 600 && (s.GM.currentGameState != GameState.Game || s.GM.IsSettingUpServer || joinedPerFrame.Count(n => n > 0) == 0); frame++)
        {
            s.Frames(1);
            int now = s.Bots.Count(b => b.gameObject.ActiveSelf && b.name != "old");
            joinedPerFrame.Add(now - joined);
            joined = now;
        }
        // 39 is the roster of 40 less the human.
        Assert.Equal(39, s.Bots.Count(b => b.name != "old" && b.gameObject.ActiveSelf)); // nicknames come from the list, never "old"
        Assert.All(joinedPerFrame, n => Assert.InRange(n, 0, 8));
        // At eight a frame, 39 bots need at least five frames: 8 + 8 + 8 + 8 + 7.
        Assert.True(joinedPerFrame.Count(n => n > 0) >= 5, "the roster should have joined over several frames");
        Assert.False(s.GM.IsSettingUpServer);
        // Joining a new server must not count as a respawn.
        Assert.Equal(respawnsBefore, GameStats.respawns);
        if (mode == GameMode.BattleRoyale)
        {
            Assert.True(s.GM.isStartedBattleRoyale);
            Assert.Equal(40, s.GM.alivePlayersCount); // counted once every bot has joined
        }
    }

    [Fact]
    public void Respawns_beyond_the_limit_come_a_frame_later()
    {
        var s = Scene(40, 8);
        s.Play(GameMode.FFA);
        s.Step(1f);
        var dead = s.Bots.Take(20).ToList();
        foreach (PlayerController bot in dead) bot.TakingDamage(null);
        int before = GameStats.respawns;
        s.Step(7.9f); // just short of the 8 s wait
        Assert.Equal(before, GameStats.respawns);
        // Twenty waiting bots need at least three frames (8 + 8 + 4); the window of twenty also
        // covers the last 0.1 s of the wait.
        var perFrame = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            int r = GameStats.respawns;
            s.Frames(1);
            perFrame.Add(GameStats.respawns - r);
        }
        Assert.Equal(20, GameStats.respawns - before);
        Assert.All(perFrame, n => Assert.InRange(n, 0, 8));
        Assert.All(dead, b => Assert.True(b.gameObject.ActiveSelf));
    }
}
