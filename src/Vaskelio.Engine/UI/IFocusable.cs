namespace Vaskelio.Engine;

/// <summary>The four ways focus moves between widgets.</summary>
public enum FocusDirection { Up, Down, Left, Right }

/// <summary>
/// A widget the keyboard and the gamepad can reach: buttons, toggles, text fields. It belongs to
/// the nearest <see cref="UIFocusScope"/> above it; the <see cref="FocusNavigator"/> moves focus
/// among the widgets of the topmost scope and presses the focused one.
/// </summary>
public interface IFocusable
{
    /// <summary>Whether it can take focus now (active and interactable).</summary>
    bool CanFocus { get; }
    /// <summary>Enter or the pad's south button on the focused widget.</summary>
    void OnFocusPress();
    /// <summary>Told when focus comes to it or leaves it, so it can change its look.</summary>
    void OnFocusChanged(bool focused);
    /// <summary>
    /// An arrow on the focused widget; true when the widget used it itself (a slider moving its
    /// value), so focus stays. Most widgets return false.
    /// </summary>
    bool OnFocusMove(FocusDirection direction) => false;
}
