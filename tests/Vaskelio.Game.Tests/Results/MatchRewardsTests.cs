/*
 * Checks the pay formulas on GameManager directly, then one real death from start to panel. The
 * coin calculation also writes its result to the store, whereas the experience calculation only
 * returns a number, so the two are checked differently. The level is not stored: GetPlayerLevel
 * derives it from the stored experience and the thresholds in levelXPValues, and the experience
 * factors depend on it. Tests therefore choose a level by storing experience.
 */
using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.Results;

/// <summary>What a match pays: coins at once, experience by the level, the places of a battle royale, the level itself, the best scores.</summary>
public class MatchRewardsTests
{
    // score, kills, seconds alive, mode, place → coins, experience (at level 1)
    [Theory]
    [InlineData(0, 0, 0f, GameMode.FFA, 0, 0, 0)]
    [InlineData(12, 0, 0f, GameMode.FFA, 0, 2, 2)]            // 12 / 4.8 = 2.5 → 2; 12 / 6 = 2
    [InlineData(0, 0, 2.5f, GameMode.FFA, 0, 12, 10)]         // 2.5 × 4.8 = 12; R(2.5) = 2, × 5
    [InlineData(0, 0, 3.5f, GameMode.FFA, 0, 17, 20)]         // 16.8 → 17; R(3.5) = 4, × 5
    [InlineData(1000, 3, 95.5f, GameMode.FFA, 0, 936, 947)]   // 208 + 270 + 458; 167 + 300 + 5 × 96
    [InlineData(0, 0, 0f, GameMode.BattleRoyale, 1, 2600, 3000)]
    [InlineData(0, 0, 0f, GameMode.BattleRoyale, 2, 1800, 2000)]
    [InlineData(0, 0, 0f, GameMode.BattleRoyale, 3, 1000, 1000)]
    [InlineData(0, 0, 0f, GameMode.BattleRoyale, 4, 500, 500)]
    [InlineData(0, 0, 0f, GameMode.BattleRoyale, 9, 500, 500)]
    [InlineData(0, 0, 0f, GameMode.BattleRoyale, 10, 0, 0)]
    [InlineData(0, 0, 0f, GameMode.FFA, 1, 0, 0)]             // places count only in a battle royale
    public void Coins_and_experience_of_a_match(int score, int kills, float seconds, GameMode mode, int place, int coins, int xp)
    {
        // R in the rows above is rounding to the nearest whole number with halves going to the
        // even one, so 2.5 gives 2 and 3.5 gives 4. The parts are rounded before they are added:
        // 208.33 + 270 + 458.4 is 936.73, which would pay 937 if only the sum were rounded, but
        // the row expects 936.
        var s = new TestScene();
        s.GM.currentGameMode = mode;
        Assert.Equal(coins, s.GM.CalculateEarnCoin(score, kills, place, seconds));
        Assert.Equal(coins, s.Store.GetInt(ProfileKeys.Coin));
        Assert.Equal(xp, s.GM.CalculateEarnXP(score, kills, seconds, place));
        // The experience is still 0 in the store, so whoever calls the calculation has to add it.
        Assert.Equal(0, s.Store.GetInt(ProfileKeys.XP));
    }

    // the level index the stored experience reaches → experience of score 600, 2 kills, 10 s
    [Theory]
    [InlineData(8, 100 + 200 + 50)]    // level 9: score / 6, 100 a kill, 5 a second
    [InlineData(9, 200 + 420 + 160)]   // level 10: score / 3, 210 a kill, 16 a second
    [InlineData(28, 200 + 420 + 160)]
    [InlineData(29, 200 + 430 + 160)]  // level 30: 215 a kill
    public void The_level_sets_the_experience_factors(int levelIndex, int xp)
    {
        var s = new TestScene();
        // The index counts from 0, so index 8 is level 9. Storing the exact threshold is enough to
        // reach it.
        s.Store.SetInt(ProfileKeys.XP, s.GM.levelXPValues[levelIndex]);
        Assert.Equal(levelIndex, s.GM.GetPlayerLevel());
        // At index 8 this is 600 / 6 + 2 × 100 + 10 × 5 = 350; at index 9 it is 600 / 3 + 2 × 210
        // + 10 × 16 = 780.
        Assert.Equal(xp, s.GM.CalculateEarnXP(600, 2, 10f, 0));
    }

    [Fact]
    public void A_level_is_reached_on_its_threshold_and_not_a_point_below()
    {
        var s = new TestScene();
        int[] v = s.GM.levelXPValues;
        s.Store.SetInt(ProfileKeys.XP, v[1] - 1);
        Assert.Equal(0, s.GM.GetPlayerLevel());
        s.Store.SetInt(ProfileKeys.XP, v[1]);
        Assert.Equal(1, s.GM.GetPlayerLevel());
        // At the last threshold the search must stop on the last index and not look for a next
        // one.
        s.Store.SetInt(ProfileKeys.XP, v[^1]);
        Assert.Equal(v.Length - 1, s.GM.GetPlayerLevel());
    }

    [Theory]
    [InlineData(GameMode.Tag)]
    [InlineData(GameMode.BattleRoyale)]
    public void A_best_score_in_tag_or_battle_royale_changes_no_mode_key(GameMode mode)
    {
        var s = new TestScene();
        s.GM.currentGameMode = mode;
        s.GM.ReportHighScore(5000);
        // The profile is fresh, so a 0 in both keys means the 5000 was filed under neither mode.
        Assert.Equal(0, s.Store.GetInt(ProfileKeys.FFAGameModeHighScore));
        Assert.Equal(0, s.Store.GetInt(ProfileKeys.TeamsGameModeHighScore));
    }

    [Fact]
    public void A_death_pays_the_coins_before_the_panel_opens_and_reports_the_high_score()
    {
        var s = TestScene.Playing();
        s.Human.EatFood(900);
        // Taken before the death, so both high-score keys are compared with the score this life
        // ended on.
        int score = s.Human.maxScore;
        s.Human.TakingDamage(null);
        // The panel opens some time after the death; these 2.2 seconds cover the wait.
        s.Step(2.2f);
        Assert.True(InGameUIManager.instance.IsStatisticPanelOpen);
        Assert.True(s.Store.GetInt(ProfileKeys.Coin) > 0);
        Assert.Equal(score, s.Store.GetInt(ProfileKeys.FFAGameModeHighScore));
        Assert.Equal(score, s.Store.GetInt(ProfileKeys.HighestScore));
    }
}
