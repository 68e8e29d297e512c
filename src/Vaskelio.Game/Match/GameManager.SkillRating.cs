using Vaskelio.Engine;
using static Vaskelio.Game.AiController;

namespace Vaskelio.Game;

/// <summary>
/// The human's skill rating, which sets how strong the bots are: every match scoring more than
/// 200 adds its score to a running sum, and every fourth counted match (the first one on a fresh
/// profile) the average of the sum decides the rating. A clear jump up comes at once.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>A score must be above this to count towards the rating.</summary>
    public const int SkillCountedScoreMin = 200;
    /// <summary>Counted matches left until the next decision after one was made.</summary>
    public const int SkillPlayCountAfterReset = 3;
    /// <summary>Bounds of the average score: above the first is at least <c>Normal</c>, above the second <c>Professional</c>.</summary>
    public const int SkillNormalAverage = 2000, SkillProfessionalAverage = 6000;
    /// <summary>A battle royale's score weighs this much more: its lives are shorter.</summary>
    public const float BattleRoyaleSkillWeight = 1.75f;

    /// <summary>The menu is back after a match: its score counts towards the rating.</summary>
    public void CheckLast5ScoreSum()
    {
        if (lastPlayerMaxScore <= SkillCountedScoreMin) return;
        if (currentGameMode == GameMode.BattleRoyale) lastPlayerMaxScore = Mathf.RoundToInt(lastPlayerMaxScore * BattleRoyaleSkillWeight);
        long sum = (long)Prefs.GetInt(ProfileKeys.Last5ScoreSum) + lastPlayerMaxScore;
        Prefs.SetInt(ProfileKeys.Last5ScoreSum, Wallet.Clamp(sum, 0, int.MaxValue));
        CheckSkillPlayCount();
    }

    /// <summary>
    /// The rating decision on the average of the sum. A sum whose average is exactly 2000 stays
    /// <c>Beginner</c>: the <c>Normal</c> band begins above it, as its promotion between decisions does.
    /// </summary>
    public void CheckSkillPlayCount()
    {
        int average = Prefs.GetInt(ProfileKeys.Last5ScoreSum) / 4;
        int count = Prefs.GetInt(ProfileKeys.SkillPlayCount);
        if (average > SkillProfessionalAverage)
        {
            SetPlayerSkill(SkillLevel.Professional);
            ResetSkillCount();
            return;
        }
        if (average > SkillNormalAverage && average < SkillProfessionalAverage && currentPlayerSkill == SkillLevel.Beginner)
            SetPlayerSkill(SkillLevel.Normal);
        if (count > 0)
        {
            Prefs.SetInt(ProfileKeys.SkillPlayCount, count - 1);
            return;
        }
        SetPlayerSkill(average >= SkillProfessionalAverage ? SkillLevel.Professional
            : average > SkillNormalAverage ? SkillLevel.Normal
            : SkillLevel.Beginner);
        ResetSkillCount();
    }

    private void SetPlayerSkill(SkillLevel skill)
    {
        if (skill != currentPlayerSkill) Log.Info($"Skill rating: {currentPlayerSkill} -> {skill}.");
        currentPlayerSkill = skill;
        Prefs.SetInt(ProfileKeys.PlayerSkill, (int)skill);
    }

    private static void ResetSkillCount()
    {
        Prefs.SetInt(ProfileKeys.Last5ScoreSum, 0);
        Prefs.SetInt(ProfileKeys.SkillPlayCount, SkillPlayCountAfterReset);
    }
}
