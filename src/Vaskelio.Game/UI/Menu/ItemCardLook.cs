using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Paints a shop item's card: one colour of the look, strong (alpha 0.8) for the item in use and
/// faint (0.3) for the others, lighter under the mouse or the focus, darker while pressed and
/// greyed while the item cannot be taken. The card's number follows, readable on either.
/// </summary>
public sealed class ItemCardLook : UiThemed
{
    public const float InUseAlpha = 0.8f, OtherAlpha = 0.3f;

    public UIButton button;
    public UIImage face;
    public UIText number;
    public UiRole role = UiRole.Secondary;
    private bool _inUse, _subscribed;

    /// <summary>The item is the one in use: its card is painted strong.</summary>
    public bool InUse
    {
        get => _inUse;
        set { if (_inUse == value) return; _inUse = value; Repaint(); }
    }

    /// <summary>The alpha the card is painted with now.</summary>
    public float Alpha => _inUse ? InUseAlpha : OtherAlpha;

    protected override void OnEnable()
    {
        if (!_subscribed && button != null) { button.StateChanged += Repaint; _subscribed = true; }
        base.OnEnable();
    }

    public override void Repaint()
    {
        if (face == null || button == null) return;
        UiPalette p = UiTheme.Current;
        Color c = p[button.Interactable ? role : UiRole.Disabled];
        bool pressed = button.IsPressed && button.Interactable;
        bool lit = (button.IsHovered || button.IsFocused) && button.Interactable && !pressed;
        if (lit) c = Color.Lerp(c, Color.White, UiStyle.HoverLighten * 2f);
        if (pressed) c = Color.Lerp(c, Color.Black, 0.12f);
        face.Color = c.WithAlpha(Alpha + (lit ? 0.1f : 0f));
        if (number != null) number.Color = p[_inUse && button.Interactable ? UiRole.OnSecondary : UiRole.TextMuted];
    }
}
