using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Paints a card of the reward panels (a day's tile, a free-coin offer) as the shop paints its
/// cards: the look's blue, faint or strong, lighter under the mouse or the focus when the card can
/// be pressed. Its texts are white on a strong card and in the look's text colour on a faint one.
/// </summary>
public sealed class RewardCardLook : UiThemed
{
    public UIImage face;
    /// <summary>The card's own button, when the card can be pressed; null for a card that cannot.</summary>
    public UIButton button;
    public UIText[] texts = Array.Empty<UIText>();
    private float _alpha = 0.3f;
    private bool _highlighted, _subscribed;

    public float Alpha
    {
        get => _alpha;
        set { if (_alpha == value) return; _alpha = value; Repaint(); }
    }

    /// <summary>The card that matters now (the day to collect): strong, with white texts.</summary>
    public bool Highlighted
    {
        get => _highlighted;
        set { if (_highlighted == value) return; _highlighted = value; Repaint(); }
    }

    protected override void OnEnable()
    {
        if (!_subscribed && button != null) { button.StateChanged += Repaint; _subscribed = true; }
        base.OnEnable();
    }

    public override void Repaint()
    {
        if (face == null) return;
        UiPalette p = UiTheme.Current;
        Color c = p[UiRole.Secondary];
        bool usable = button != null && button.Interactable;
        bool pressed = usable && button.IsPressed;
        bool lit = usable && !pressed && (button.IsHovered || button.IsFocused);
        if (lit) c = Color.Lerp(c, Color.White, UiStyle.HoverLighten * 2f);
        if (pressed) c = Color.Lerp(c, Color.Black, 0.12f);
        face.Color = c.WithAlpha(_alpha + (lit ? 0.1f : 0f));
        Color ink = p[_highlighted ? UiRole.OnSecondary : UiRole.Text];
        foreach (UIText t in texts) t.Color = ink;
    }
}
