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
        // An early death sends it through the results and the lucky wheel before it plays again.
        for (int i = 0; i < 60 && !(GameStats.humanDistance > 100 && GameStats.attackSeconds > 0 && GameStats.avoidingSeconds > 0); i++) s.Step(1f);
        Assert.True(GameStats.matchesStarted >= 1);
        Assert.Equal(expected, s.GM.currentGameMode);
        Assert.True(GameStats.humanDistance > 100);
        Assert.True(GameStats.patrolSeconds > 0 && GameStats.attackSeconds > 0 && GameStats.avoidingSeconds > 0);
    }

    [Fact]
    public void Between_matches_autoplay_visits_the_shop_buys_the_best_skin_its_coins_pay_for_wears_it_and_plays_on()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.Coin, 1260);
        // This morning's free spin is taken, so the coins stay as they are until the shop.
        store.SetString(ProfileKeys.LastTimeSpinWheel, Prefs.DateText(new ManualClock().UtcNow));
        var s = new TestScene(3, store: store, options: new LaunchOptions { Autoplay = true, Mode = "FFA" });
        s.Handle.AutoPlay.shopEveryMatches = 1;
        // This player always goes back to the menu: a continue would put the shop off.
        s.Handle.AutoPlay.coinContinueChance = s.Handle.AutoPlay.videoContinueChance = 0f;
        for (int i = 0; i < 1200 && s.GM.currentGameState != GameState.Game; i++) s.Frames(1);
        s.Step(1f);
        int started = GameStats.matchesStarted;
        s.Human.TakingDamage(null);
        int coinsBack = 0;
        for (int i = 0; i < 60 * 40 && GameStats.matchesStarted == started; i++)
        {
            s.Frames(1);
            if (coinsBack == 0 && s.Menu.panelAnimator.IsOpen(s.Menu.skinsPanel)) coinsBack = store.GetInt(ProfileKeys.Coin);
        }
        Assert.True(coinsBack >= 1260, "autoplay never opened the shop");
        // Skin2 at 1.250 is the dearest it can have (the next ones ask a higher level or more coins).
        Assert.Equal(1, store.GetInt("Skin2"));
        Assert.Equal("Skin2", store.GetString(ProfileKeys.UsedSkin));
        Assert.Equal(coinsBack - 1250, store.GetInt(ProfileKeys.Coin));
        Assert.Equal((1, 1250), (s.Menu.purchaseCount, s.Menu.coinsSpent));
        s.Step(2f);
        Assert.Equal(GameState.Game, s.GM.currentGameState);
        Assert.Equal("Skin2", s.Human.currentSkinName);
    }
}
