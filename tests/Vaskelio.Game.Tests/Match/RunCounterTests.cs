using Vaskelio.Engine;
using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.Match;

/// <summary>The run report's counters each have one owner and count what really happened.</summary>
public class RunCounterTests
{
    [Theory]
    [InlineData(GameMode.FFA)]
    [InlineData(GameMode.Tag)]
    public void Bot_boosts_and_bombs_are_counted_once_each(GameMode mode)
    {
        var s = TestScene.Playing(mode);
        PlayerController[] bots = s.Bots.ToArray();
        var lastBoost = new float[bots.Length];
        var lastBomb = new float[bots.Length];
        int boostsSeen = 0, bombsSeen = 0;
        int boostsBefore = GameStats.botBoosts, bombsBefore = GameStats.botBombs;

        for (int frame = 0; frame < 60 * 40; frame++)
        {
            s.Frames(1);
            for (int i = 0; i < bots.Length; i++)
            {
                // A dash sets the cool-down to its full length (2.5 s); so does a dropped bomb (5 s).
                if (bots[i].boostTimer > lastBoost[i] + 1f) boostsSeen++;
                if (bots[i].bombTimer > lastBomb[i] + 1f) bombsSeen++;
                lastBoost[i] = bots[i].boostTimer;
                lastBomb[i] = bots[i].bombTimer;
            }
        }

        Assert.True(boostsSeen > 0, "no bot boosted in 40 s");
        Assert.Equal(boostsSeen, GameStats.botBoosts - boostsBefore);
        Assert.Equal(bombsSeen, GameStats.botBombs - bombsBefore);
    }

    [Fact]
    public void The_human_boost_counts_as_the_human_s_only()
    {
        var s = TestScene.Playing();
        int bots = GameStats.botBoosts, human = GameStats.boosts;
        // Keep the bots from boosting in this frame.
        s.GM.isFreezeAI = true;

        s.Tap(InGameUIManager.instance.boostButton);

        Assert.Equal(human + 1, GameStats.boosts);
        Assert.Equal(bots, GameStats.botBoosts);
    }

    [Fact]
    public void Autoplay_counts_its_own_lives()
    {
        var s = new TestScene(3, options: new LaunchOptions { Autoplay = true, Mode = "FFA" });
        // Autoplay presses play once the menu has loaded; the first press of a new player opens the tutorial.
        for (int i = 0; i < 900 && s.GM.currentGameState != GameState.Game; i++) s.Frames(1);
        s.Step(1f);
        AutoPlayDriver driver = s.Handle.AutoPlay;
        Assert.Equal(1, driver.livesPlayed);

        // A counter that is not the driver's own moving must not look like a new life to it.
        GameStats.matchesStarted += 5;
        s.Step(1f);
        Assert.Equal(1, driver.livesPlayed);

        s.DieAndReturn();
        // Back on the main screen it takes the wheel's free spin first (up to 11 s), then plays on.
        for (int i = 0; i < 60 * 20 && driver.livesPlayed < 2; i++) s.Frames(1);
        Assert.Equal(2, driver.livesPlayed);
    }
}
