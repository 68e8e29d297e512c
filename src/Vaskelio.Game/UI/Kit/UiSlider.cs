using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// A volume slider of the kit: a capsule track filled from the left up to a round knob, 0 to 100
/// in whole steps. The pointer presses or drags the knob where it wants it; with focus, left and
/// right move it by <see cref="Step"/> (up and down move focus on, as everywhere). It lights up
/// when hovered or focused and greys when it cannot be used.
/// </summary>
public sealed class UiSlider : UiThemed, IFocusable, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>How far one arrow press moves the value.</summary>
    public const int Step = 10;

    public UISlider slider;
    public UIImage track, fill, knob;
    public bool interactable = true;
    private bool _focused, _hovered;

    /// <summary>Told the new value (0 to 100) after each move by the player.</summary>
    public event Action<int> OnChanged;

    public int Value
    {
        get => (int)slider.Value;
        set => slider.SetValueWithoutNotify(Math.Clamp(value, 0, 100));
    }

    protected override void OnEnable()
    {
        slider.OnValueChanged -= Moved;
        slider.OnValueChanged += Moved;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        slider.OnValueChanged -= Moved;
        base.OnDisable();
    }

    private void Moved(float value) => OnChanged?.Invoke((int)value);

    public bool CanFocus => interactable && IsActiveAndEnabled;

    public void OnFocusPress() { }

    public void OnFocusChanged(bool focused)
    {
        _focused = focused;
        Repaint();
    }

    public bool OnFocusMove(FocusDirection direction)
    {
        if (direction is not (FocusDirection.Left or FocusDirection.Right)) return false;
        if (!interactable) return true;
        slider.Value = Value + (direction == FocusDirection.Right ? Step : -Step);
        return true;
    }

    public void OnPointerEnter(PointerEventData e) { _hovered = true; Repaint(); }
    public void OnPointerExit(PointerEventData e) { _hovered = false; Repaint(); }

    public override void Repaint()
    {
        if (track == null || fill == null || knob == null) return;
        slider.Interactable = interactable;
        UiPalette p = UiTheme.Current;
        track.Color = p[UiRole.BarTrack];
        Color f = p[interactable ? UiRole.TrackOn : UiRole.Disabled];
        Color k = p[UiRole.Knob];
        if (interactable && (_focused || _hovered))
        {
            f = Color.Lerp(f, Color.White, UiStyle.HoverLighten);
            k = Color.Lerp(k, p[UiRole.TrackOn], 0.25f);
        }
        fill.Color = f;
        knob.Color = k;
    }
}
