using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>The kinds of kit button: the main action, an ordinary one, a round icon, a tab.</summary>
public enum UiButtonKind { Primary, Secondary, Icon, Tab }

/// <summary>
/// Paints a kit button for its state: raised on its lip, lighter when hovered or focused, pushed
/// down onto the lip while pressed, greyed when it cannot be pressed, and in the selected colours
/// while <see cref="Selected"/> (a chosen mode, the open tab), and in the danger colour while
/// <see cref="Alert"/> (a purchase that could not be made).
/// </summary>
public sealed class UiButtonLook : UiThemed
{
    public UIButton button;
    public UiButtonKind kind;
    public UIImage face, lip, shadow, icon;
    public UIText caption;
    /// <summary>The icon is a picture in its own colours (a video, a coin), not tinted with the ink.</summary>
    public bool keepIconColours;
    /// <summary>Further texts on the face, painted like the caption (a price, a count).</summary>
    public UIText[] extraCaptions = Array.Empty<UIText>();
    private bool _selected, _alert, _subscribed;

    public bool Selected
    {
        get => _selected;
        set { if (_selected == value) return; _selected = value; Repaint(); }
    }

    /// <summary>Painted in the danger colour whether or not it can be pressed: "that did not work".</summary>
    public bool Alert
    {
        get => _alert;
        set { if (_alert == value) return; _alert = value; Repaint(); }
    }

    protected override void OnEnable()
    {
        if (!_subscribed && button != null) { button.StateChanged += Repaint; _subscribed = true; }
        base.OnEnable();
    }

    public override void Repaint()
    {
        if (button == null || face == null) return;
        UiPalette p = UiTheme.Current;
        (UiRole body, UiRole edge, UiRole ink) = _alert ? (UiRole.Danger, UiRole.Danger, UiRole.OnPrimary)
            : !button.Interactable ? (UiRole.Disabled, UiRole.DisabledLip, UiRole.OnDisabled)
            : _selected ? (UiRole.Selected, UiRole.SelectedLip, UiRole.OnSelected)
            : kind == UiButtonKind.Primary ? (UiRole.Primary, UiRole.PrimaryLip, UiRole.OnPrimary)
            : kind == UiButtonKind.Tab ? (UiRole.Card, UiRole.Track, UiRole.Text)
            : (UiRole.Secondary, UiRole.SecondaryLip, UiRole.OnSecondary);
        bool pressed = button.IsPressed && button.Interactable;
        bool lit = (button.IsHovered || button.IsFocused) && button.Interactable && !pressed;
        Color faceColor = p[body];
        if (lit) faceColor = Color.Lerp(faceColor, Color.White, UiStyle.HoverLighten);
        if (pressed) faceColor = Color.Lerp(faceColor, p[edge], 0.25f);
        face.Color = faceColor;
        if (lip != null) lip.Color = _alert ? Color.Lerp(p[edge], Color.Black, 0.25f) : p[edge];
        // The face rests on its lip and is pushed down onto it by a press.
        RectTransform fr = face.Rect;
        if (fr != null) fr.AnchoredPosition = new Vector2(0f, pressed ? -UiStyle.LipHeight * 0.5f : UiStyle.LipHeight * 0.5f);
        if (shadow != null)
        {
            Color s = p[UiRole.Shadow];
            shadow.Color = s.WithAlpha((p.IsDark ? 0.45f : 0.22f) * (pressed ? 0.5f : lit ? 1.3f : 1f));
        }
        if (caption != null) caption.Color = p[ink];
        for (int i = 0; i < extraCaptions.Length; i++) extraCaptions[i].Color = p[ink];
        if (icon != null && keepIconColours) icon.Color = button.Interactable ? Color.White : new Color(1f, 1f, 1f, 0.5f);
        else if (icon != null) icon.Color = kind == UiButtonKind.Icon && button.Interactable && !_selected ? p[UiRole.OnSecondary] : p[ink];
    }
}
