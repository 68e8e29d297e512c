using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>The few colours every picture shares, so faces, icons and effects look like one family.</summary>
internal static class Palette
{
    public static readonly Color Ink = Color.FromHex("#231c33");        // outlines and pupils
    public static readonly Color EyeWhite = Color.FromHex("#ffffff");
    public static readonly Color EyeShade = Color.FromHex("#dfe3ef");
    public static readonly Color Shine = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Blush = Color.FromHex("#ff7fa0").WithAlpha(0.55f);
    public static readonly Color Gold = Color.FromHex("#ffc928");
    public static readonly Color GoldDark = Color.FromHex("#d98a00");
    public static readonly Color GoldLight = Color.FromHex("#fff1a8");

    /// <summary>Vertical blend from <paramref name="bottom"/> at y0 to <paramref name="top"/> at y1.</summary>
    public static Paint Vertical(Color bottom, Color top, float y0, float y1) =>
        p => Color.Lerp(bottom, top, (p.Y - y0) / (y1 - y0));

    /// <summary>Radial blend from <paramref name="inner"/> at (x, y) to <paramref name="outer"/> at distance r.</summary>
    public static Paint Radial(Color inner, Color outer, float x, float y, float r) =>
        p => Color.Lerp(inner, outer, MathF.Sqrt((p.X - x) * (p.X - x) + (p.Y - y) * (p.Y - y)) / r);
}
