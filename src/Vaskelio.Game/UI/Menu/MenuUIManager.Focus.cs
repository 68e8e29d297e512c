using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class MenuUIManager
{
    private IFocusable _pendingFocus;

    /// <summary>
    /// Puts the keyboard and pad focus on a widget of a panel once that panel's scope is on top (it
    /// takes navigation from the frame after it opens), so a panel opens on the widget that matters.
    /// </summary>
    private void FocusWhenOnTop(IFocusable widget) => _pendingFocus = widget;

    private void CheckPendingFocus()
    {
        if (_pendingFocus == null) return;
        EventSystem events = EventSystem.Current;
        if (events == null || _pendingFocus is not Component c || !c.IsActiveAndEnabled) { _pendingFocus = null; return; }
        UIFocusScope scope = FocusNavigator.ScopeOf(_pendingFocus);
        if (events.Focus.TopScope != scope) return;
        events.Focus.SetFocus(_pendingFocus);
        _pendingFocus = null;
    }

    /// <summary>Focus that was on a card of the page just left moves to the new page's first card (or to an arrow when none can be pressed).</summary>
    private void KeepFocusOnPage(IFocusable firstCard)
    {
        EventSystem events = EventSystem.Current;
        if (events?.Focus.Focused is Component c && !c.IsActiveAndEnabled && firstCard != null) FocusWhenOnTop(firstCard);
    }

    /// <summary>Page Up and Page Down, or the pad's shoulders, turn the pages of the open shop panel.</summary>
    private void CheckPageKeys()
    {
        int direction = Input.GetKeyDown(Key.PageDown) || Input.GetButtonDown(PadButton.RightShoulder) ? 1
            : Input.GetKeyDown(Key.PageUp) || Input.GetButtonDown(PadButton.LeftShoulder) ? -1 : 0;
        if (direction == 0 || EventSystem.Current == null || panelAnimator.IsSliding) return;
        UIFocusScope top = EventSystem.Current.Focus.TopScope;
        if (top == skinsPanel.GetComponent<UIFocusScope>()) PressArrow(direction > 0 ? skinsNextPageButton : skinsPreviousPageButton);
        else if (top == fontsPanel.GetComponent<UIFocusScope>()) PressArrow(direction > 0 ? fontsNextPageButton : fontsPreviousPageButton);
    }

    private static void PressArrow(UIButton arrow) => arrow.Click();
}
