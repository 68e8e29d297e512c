using Vaskelio.Game;
using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.Match;

public class AutoPlayTests
{
    [Theory]
    [InlineData("FFA", GameMode.FFA)]
    [InlineData("Teams", GameMode.Teams)]
    [InlineData("Tag", GameMode.Tag)]
    public void Autoplay_presses_the_mode_and_play_and_steers_through_the_stick(string mode, GameMode expected)
    {
        var s = new TestScene(3, options: new LaunchOptions { Autoplay = true, Mode = mode });
        s.Step(30f);
        Assert.True(GameStats.matchesStarted >= 1);
        Assert.Equal(expected, s.GM.currentGameMode);
        Assert.True(GameStats.humanDistance > 100);
        Assert.True(GameStats.patrolSeconds > 0 && GameStats.attackSeconds > 0 && GameStats.avoidingSeconds > 0);
    }
}
