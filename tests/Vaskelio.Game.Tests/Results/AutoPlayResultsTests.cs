/*
 * Lets autoplay run real matches in a TestScene and watches the ResultStats and GameStats counters
 * to see what it did. Each wait is a loop with a frame limit, so an autoplay that gets stuck ends
 * in a failed assertion rather than a test that never returns.
 */
namespace Vaskelio.Game.Tests.Results;

/// <summary>Autoplay on the statistics panel: it reads it, continues now and then, and plays the next match.</summary>
public class AutoPlayResultsTests
{
    [Fact]
    public void Autoplay_leaves_every_panel_and_plays_on()
    {
        // Every life ends 15 s in, so the panels come in good time.
        var s = new TestScene(7, options: new LaunchOptions { Autoplay = true, Mode = "Teams", DieAt = 15f }, cfg: new SceneConfig { foodCount = 400 });
        // With both chances at zero no continue is taken, so each panel has to be left for a new
        // match.
        s.Handle.AutoPlay.coinContinueChance = s.Handle.AutoPlay.videoContinueChance = 0f;
        for (int i = 0; i < 3; i++)
        {
            for (int f = 0; f < 60 * 120 && ResultStats.panelsShown <= i; f++) s.Frames(1);
            Assert.Equal(i + 1, ResultStats.panelsShown);
            for (int f = 0; f < 60 * 10 && InGameUIManager.instance.IsStatisticPanelOpen; f++) s.Frames(1);
            Assert.False(InGameUIManager.instance.IsStatisticPanelOpen);
        }
        s.Step(5f);
        // Three panels mean three finished matches, and the fourth must have started after the
        // last panel closed.
        Assert.True(GameStats.matchesStarted >= 4);
    }

    [Fact]
    public void Autoplay_buys_a_continue_for_coins_when_it_is_offered_and_affordable()
    {
        var s = new TestScene(7, options: new LaunchOptions { Autoplay = true, Mode = "FFA", DieAt = 15f }, cfg: new SceneConfig { foodCount = 400 });
        s.Handle.AutoPlay.coinContinueChance = 1f;
        s.Store.SetInt(ProfileKeys.Coin, 5000);
        int before = 0, matchCoins = 0;
        for (int f = 0; f < 60 * 240 && ResultStats.coinContinues == 0; f++)
        {
            // Both values are sampled before every frame, so when the loop stops they show the
            // state just before the purchase.
            before = s.Store.GetInt(ProfileKeys.Coin);
            matchCoins = InGameUIManager.instance.currentVideoAdsCoin;
            s.Frames(1);
        }
        Assert.Equal(1, ResultStats.coinContinues);
        // The continue costs 1000, and the coins already paid for this match are taken back with
        // it, since the match goes on.
        Assert.Equal(before - matchCoins - 1000, s.Store.GetInt(ProfileKeys.Coin));
        s.Step(1f);
        Assert.Equal(GameManager.GameState.Game, s.GM.currentGameState);
        Assert.True(s.Human.gameObject.ActiveSelf && !s.Human.isDeath);
    }
}
