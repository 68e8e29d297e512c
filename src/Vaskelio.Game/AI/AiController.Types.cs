namespace Vaskelio.Game;

public sealed partial class AiController
{
    /// <summary>A bot's skill, and the human's stored rating.</summary>
    public enum SkillLevel { Beginner = 0, Normal = 1, Professional = 2, Last = 3 }
}
