/*
 * Checks how GameManager rates the human from recent scores. SkillPlayCount counts down from 3,
 * and a counted match that finds it at 0 decides on the sum of four scores, then sets the sum to 0
 * and the count to 3. Between decisions the rating can only rise. Rated prepares a scene in a
 * chosen state, the tests set lastPlayerMaxScore and call CheckLast5ScoreSum, and the last test
 * takes the same path through a real match.
 */
using static Vaskelio.Game.AiController;
using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.Results;

/// <summary>The human's skill rating: which scores count, when it is decided, and on what.</summary>
public class SkillRatingTests
{
    /// <summary>
    /// Stores the three values first and then calls CheckPlayerSkill, which loads the stored rating
    /// into currentPlayerSkill; in the other order the scene would keep the rating it was built
    /// with.
    /// </summary>
    private static TestScene Rated(SkillLevel skill, int sum, int count)
    {
        var s = new TestScene();
        s.Store.SetInt(ProfileKeys.PlayerSkill, (int)skill);
        s.Store.SetInt(ProfileKeys.Last5ScoreSum, sum);
        s.Store.SetInt(ProfileKeys.SkillPlayCount, count);
        s.GM.CheckPlayerSkill();
        return s;
    }

    // rating, sum before, count before, the match's score, mode → rating, sum and count after
    [Theory]
    [InlineData(SkillLevel.Beginner, 1000, 2, 200, GameMode.FFA, SkillLevel.Beginner, 1000, 2)]        // 200 does not count
    [InlineData(SkillLevel.Beginner, 1000, 2, 201, GameMode.FFA, SkillLevel.Beginner, 1201, 1)]
    [InlineData(SkillLevel.Beginner, 1000, 2, 201, GameMode.BattleRoyale, SkillLevel.Beginner, 1352, 1)] // 351.75 → 352
    [InlineData(SkillLevel.Normal, 7000, 0, 999, GameMode.FFA, SkillLevel.Beginner, 0, 3)]              // decided on 7999
    [InlineData(SkillLevel.Beginner, 7000, 0, 1000, GameMode.FFA, SkillLevel.Beginner, 0, 3)]           // 8000: an average of 2000 stays Beginner
    [InlineData(SkillLevel.Beginner, 7000, 0, 1004, GameMode.FFA, SkillLevel.Normal, 0, 3)]             // 8004
    [InlineData(SkillLevel.Beginner, 23000, 0, 1000, GameMode.FFA, SkillLevel.Professional, 0, 3)]      // 24000
    [InlineData(SkillLevel.Beginner, 23000, 2, 1000, GameMode.FFA, SkillLevel.Beginner, 24000, 1)]      // between decisions: 6000 is not above it
    [InlineData(SkillLevel.Normal, 23000, 2, 1003, GameMode.FFA, SkillLevel.Normal, 24003, 1)]
    [InlineData(SkillLevel.Normal, 23000, 2, 1004, GameMode.FFA, SkillLevel.Professional, 0, 3)]        // 24004 promotes at once
    [InlineData(SkillLevel.Beginner, 7000, 2, 1004, GameMode.FFA, SkillLevel.Normal, 8004, 1)]          // up to Normal at once, no decision
    [InlineData(SkillLevel.Professional, 0, 2, 400, GameMode.FFA, SkillLevel.Professional, 400, 1)]     // no demotion between decisions
    [InlineData(SkillLevel.Professional, 0, 0, 400, GameMode.FFA, SkillLevel.Beginner, 0, 3)]           // a fresh profile decides at once
    public void A_match_counts_towards_the_rating_and_the_fourth_decides(SkillLevel before, int sum, int count, int score, GameMode mode,
        SkillLevel after, int sumAfter, int countAfter)
    {
        // The sum is divided by four in whole numbers: 24003 gives 6000, which is not above 6000,
        // while 24004 gives 6001 and promotes. A deciding match is less strict and accepts 6000
        // itself. Early promotion to Professional restarts the sum and count, but early promotion
        // to Normal leaves them running, as in the row that ends with 8004 and 1. A battle royale
        // score counts 1.75 times.
        TestScene s = Rated(before, sum, count);
        s.GM.currentGameMode = mode;
        s.GM.lastPlayerMaxScore = score;

        s.GM.CheckLast5ScoreSum();

        Assert.Equal(after, s.GM.currentPlayerSkill);
        // The rating in memory and the stored one must agree, or the next start would bring back
        // the old one.
        Assert.Equal((int)after, s.Store.GetInt(ProfileKeys.PlayerSkill));
        Assert.Equal(sumAfter, s.Store.GetInt(ProfileKeys.Last5ScoreSum));
        Assert.Equal(countAfter, s.Store.GetInt(ProfileKeys.SkillPlayCount));
    }

    [Fact]
    public void After_a_decision_the_fourth_counted_match_decides_on_the_four_scores()
    {
        TestScene s = Rated(SkillLevel.Beginner, 0, 3);
        // The running sums are 2500, 4300, 5800 and 8100. The first three matches take the count
        // from 3 to 0 and stay too low for an early rise; the fourth finds 0 and decides on 8100 /
        // 4 = 2025, just above 2000.
        int[] scores = { 2500, 1800, 1500, 2300 }; // an average of 2025
        for (int i = 0; i < scores.Length; i++)
        {
            // Checked before each match is counted, so it also shows that the first three left the
            // rating alone.
            Assert.Equal(SkillLevel.Beginner, s.GM.currentPlayerSkill);
            s.GM.lastPlayerMaxScore = scores[i];
            s.GM.CheckLast5ScoreSum();
        }
        Assert.Equal(SkillLevel.Normal, s.GM.currentPlayerSkill);
        Assert.Equal(3, s.Store.GetInt(ProfileKeys.SkillPlayCount));
    }

    [Fact]
    public void The_match_counts_when_the_menu_comes_back_and_the_new_rating_plays_from_the_next_match()
    {
        // With the count at 0 the next counted match decides, and it needs 1000 points to bring
        // the sum to 24000; the 1100 eaten below are meant to cover that.
        TestScene s = Rated(SkillLevel.Beginner, 23000, 0);
        s.Play();
        s.Human.EatFood(1100);
        s.Human.TakingDamage(null);
        s.Step(3.2f);
        // The panel is up: nothing is counted yet.
        Assert.Equal(23000, s.Store.GetInt(ProfileKeys.Last5ScoreSum));
        // Leaving the panel is the step that counts the match, so the rating changes here and not
        // at the death.
        s.LeaveResults();
        Assert.Equal(SkillLevel.Professional, s.GM.currentPlayerSkill);
        Assert.Equal((int)SkillLevel.Professional, s.Store.GetInt(ProfileKeys.PlayerSkill));
        s.Play();
        // Starting the next match must keep the new rating rather than load an older one.
        Assert.Equal(SkillLevel.Professional, s.GM.currentPlayerSkill);
    }
}
