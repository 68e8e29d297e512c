using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>An on/off switch: a track with a knob that sits right when on. Pressing it flips it and reports the new state.</summary>
public sealed class UiToggle : UiThemed
{
    public UIButton button;
    public UIImage track, knob;
    private bool _isOn;

    /// <summary>Told the new state after the player flips it.</summary>
    public event Action<bool> OnChanged;

    public bool IsOn
    {
        get => _isOn;
        set { if (_isOn == value) return; _isOn = value; Repaint(); }
    }

    /// <summary>The player's flip: the state changes and the game hears of it.</summary>
    public void Flip()
    {
        IsOn = !_isOn;
        OnChanged?.Invoke(_isOn);
    }

    public override void Repaint()
    {
        if (track == null || knob == null) return;
        UiPalette p = UiTheme.Current;
        bool usable = button == null || button.Interactable;
        Color t = p[usable ? (_isOn ? UiRole.TrackOn : UiRole.Track) : UiRole.Disabled];
        if (button != null && (button.IsHovered || button.IsFocused) && usable) t = Color.Lerp(t, Color.White, UiStyle.HoverLighten);
        track.Color = t;
        knob.Color = p[UiRole.Knob];
        RectTransform k = knob.Rect, tr = track.Rect;
        if (k == null || tr == null) return;
        float travel = (tr.SizeDelta.X - k.SizeDelta.X) * 0.5f - UiStyle.KnobInset;
        k.AnchoredPosition = new Vector2(_isOn ? travel : -travel, 0f);
    }
}
