/*
 * Supplies the match controls' wording as constants that also serve as the phrases to translate,
 * so rewording one changes what the translation is looked up by.
 */
namespace Vaskelio.Game;

/// <summary>Every phrase the match's controls show, by its English text: the localization front translates them.</summary>
public static class ControlTexts
{
    /// <summary>
    /// CheckSteeringMode puts this on the tap hint in stick mode and PointerHint in pointer-follow
    /// mode, choosing again whenever SetSteeringMode stores a mode.
    /// </summary>
    public const string StickHint = "Press and drag anywhere to steer";
    public const string PointerHint = "Move the mouse to steer";
    public const string LeaveQuestion = "Leave the match?";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string Steering = "Steering";
    public const string FollowPointer = "Follow the mouse";
    public const string PressAndDrag = "Press and drag";
    public const string ButtonSide = "Button Position";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string BreakTitle = "Break Time";
    public const string BreakBody = "The match waits until you continue.";
    public const string Continue = "Continue";
}
