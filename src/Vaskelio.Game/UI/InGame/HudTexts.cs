namespace Vaskelio.Game;

/// <summary>
/// Every phrase the match HUD shows, by its English text: the localization front translates them.
/// Formats keep their placeholders in every language.
/// </summary>
public static class HudTexts
{
    public const string KillNotification = "Killed : {0}";
    public const string TagModeEndNotification = "{0} Has Won The Game !";
    public const string ScoreBoardTagMode = "{0} - {1} Player";
    public const string BattleRoyaleAreaShrink = "Safe Area shrinks in : {0}";
    public const string BattleRoyaleAreaShrinking = "Safe Area is shrinking";
    public const string BattleRoyaleAlivePlayers = "Alive Players : {0}";

    /// <summary>Phrase names of the colours, in the order of <see cref="PlayerController.TagModeColor"/>.</summary>
    public static readonly string[] ColorNames = { "BLUE", "RED", "GREEN", "PURPLE" };

    public static string ColorName(PlayerController.TagModeColor c) => ColorNames[(int)c & 3];
    public static string ColorName(PlayerController.TeamModeColor c) => ColorNames[(int)c & 1];
}
