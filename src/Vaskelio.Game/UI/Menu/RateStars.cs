using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>The stars of the rating panel: lit gold up to the one the pointer or the focus is on, grey after it.</summary>
public sealed class RateStars : UiThemed
{
    public UIButton[] buttons = Array.Empty<UIButton>();
    public UIImage[] images = Array.Empty<UIImage>();

    public static readonly Color Lit = Color.FromHex("#FFC93C");

    /// <summary>Stars lit now: up to the hovered or focused one, none when neither.</summary>
    public int LitCount
    {
        get
        {
            int lit = 0;
            for (int i = 0; i < buttons.Length; i++)
                if (buttons[i].IsHovered || buttons[i].IsFocused) lit = i + 1;
            return lit;
        }
    }

    public override void Repaint()
    {
        int lit = LitCount;
        UiPalette p = UiTheme.Current;
        for (int i = 0; i < images.Length; i++)
        {
            images[i].Color = i < lit ? Lit : p[UiRole.Track];
            float s = i == lit - 1 ? 1.1f : 1f;
            images[i].transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
