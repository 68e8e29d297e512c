using Vaskelio.Game;
using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.Modes;

/// <summary>How a battle royale ends, and that nothing of it reaches the match after it.</summary>
public class BattleRoyaleEndTests
{
    /// <summary>Kills every bot, so the human is the last cell alive, and leaves the statistics panel for the main screen.</summary>
    private static void WinAndReturn(TestScene s)
    {
        foreach (PlayerController b in s.Bots.ToList()) b.TakingDamage(null);
        for (int i = 0; i < 600 && !s.Human.isDeath; i++) s.Frames(1);
        s.LeaveResults();
        Assert.Equal(GameState.Menu, s.GM.currentGameState);
    }

    [Fact]
    public void Play_pressed_at_once_after_a_won_battle_royale_starts_a_match_that_lives()
    {
        var s = TestScene.Playing(GameMode.BattleRoyale);
        WinAndReturn(s);
        // The main screen is back; the player presses PLAY as soon as the button is there.
        s.Frames(12);
        s.PressPlay(GameMode.BattleRoyale);
        Assert.Equal(GameState.Game, s.GM.currentGameState);
        s.Step(2.5f);
        Assert.False(s.Human.isDeath);
        Assert.True(s.Human.gameObject.ActiveSelf);
        Assert.Equal(s.GM.playerCount - 1, s.Bots.Count(b => b.gameObject.ActiveSelf && !b.isDeath));
    }
}
