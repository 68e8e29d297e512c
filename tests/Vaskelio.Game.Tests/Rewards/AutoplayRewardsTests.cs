using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.Rewards;

/// <summary>Autoplay takes the rewards a player would: the daily bonus, the free spin, and now and then a video for a spin or coins.</summary>
public class AutoplayRewardsTests
{
    [Fact]
    public void A_new_player_s_autoplay_collects_day_1_plays_at_once_and_spins_the_free_wheel_after_the_match()
    {
        var s = new TestScene(3, options: new LaunchOptions { Autoplay = true, Mode = "FFA" }, keepDailyBonus: true);
        for (int i = 0; i < 60 * 5 && s.GM.currentGameState != GameState.Game; i++) s.Frames(1);
        Assert.Equal(GameState.Game, s.GM.currentGameState);
        Assert.Equal(1, s.Menu.dailyBonusCount);
        Assert.Equal(0, s.Menu.wheelSpinCount);

        s.Step(1f);
        s.DieAndReturn();
        for (int i = 0; i < 60 * 40 && s.GM.currentGameState != GameState.Game; i++) s.Frames(1);
        Assert.Equal(GameState.Game, s.GM.currentGameState);
        Assert.Equal(1, s.Menu.wheelSpinCount);
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.GASpinWheelCounter));
    }

    [Fact]
    public void Between_matches_autoplay_watches_videos_to_their_end_for_a_spin_and_for_the_free_coins()
    {
        var s = new TestScene(3, options: new LaunchOptions { Autoplay = true, Mode = "FFA" }, houseAds: true);
        s.Handle.AutoPlay.videoEveryMatches = 1;
        s.Handle.AutoPlay.shopEveryMatches = 1000;
        // Each life ends on the menu, not in a continue.
        s.Handle.AutoPlay.coinContinueChance = s.Handle.AutoPlay.videoContinueChance = 0f;
        // The free spin of a new profile first, then two lives each followed by a video.
        for (int life = 0; life < 3; life++)
        {
            for (int i = 0; i < 60 * 60 && s.GM.currentGameState != GameState.Game; i++) s.Frames(1);
            Assert.Equal(GameState.Game, s.GM.currentGameState);
            s.Step(1f);
            s.Human.TakingDamage(null);
            for (int i = 0; i < 60 * 30 && s.GM.currentGameState == GameState.Game; i++) s.Frames(1);
        }
        for (int i = 0; i < 60 * 60 && s.GM.currentGameState != GameState.Game; i++) s.Frames(1);
        Assert.True(s.Ads.rewardedCount >= 2, $"{s.Ads.rewardedCount} videos watched to the end");
        Assert.True(s.Menu.wheelSpinCount >= 2, $"{s.Menu.wheelSpinCount} spins");
        Assert.True(s.Menu.freeCoinsPaid >= s.Menu.videoAdsPrice, $"{s.Menu.freeCoinsPaid} free coins");
    }
}
