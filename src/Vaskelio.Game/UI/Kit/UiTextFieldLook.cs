using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>Paints a kit text field: its edge lights up while it is focused or being typed into.</summary>
public sealed class UiTextFieldLook : UiThemed, ILateUpdatable
{
    public UIInputField field;
    public UIImage face, edge;
    public UIText text, placeholder;
    private bool _lit;

    public void LateUpdate()
    {
        bool lit = field != null && (field.IsFocused || field.HasNavigationFocus);
        if (lit != _lit) { _lit = lit; Repaint(); }
    }

    public override void Repaint()
    {
        UiPalette p = UiTheme.Current;
        if (face != null) face.Color = p[UiRole.Field];
        if (edge != null) edge.Color = p[_lit ? UiRole.FieldEdgeFocus : UiRole.FieldEdge];
        if (text != null) text.Color = p[UiRole.Text];
        if (placeholder != null) placeholder.Color = p[UiRole.TextMuted];
    }
}
