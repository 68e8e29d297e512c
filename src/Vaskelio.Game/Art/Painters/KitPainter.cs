using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>
/// The pieces of the menus' style kit, white where the look tints them, one unit to a pixel of the
/// 1920x1080 canvas. Rectangles are drawn nine-sliced: <see cref="Borders"/> gives the corner each
/// keeps at its own size however far the middle stretches.
/// </summary>
internal static class KitPainter
{
    public const float CardRadius = 40f, FaceRadius = 30f, ShadowBlur = 26f;

    /// <summary>Left, bottom, right and top corner sizes of each nine-sliced piece, in its pixels.</summary>
    public static readonly Dictionary<string, Vector4> Borders = new(StringComparer.Ordinal)
    {
        ["kitCard"] = new(48, 48, 48, 48),
        ["kitShadow"] = new(80, 80, 80, 80),
        ["kitFace"] = new(36, 36, 36, 36),
        ["kitPill"] = new(32, 31, 32, 31), // two rows and columns in the middle stretch
        ["kitRing"] = new(46, 46, 46, 46),
        ["kitOutline"] = new(36, 36, 36, 36),
    };

    /// <summary>A white card with rounded corners and a faint inner edge.</summary>
    public static PixelImage Card()
    {
        var c = new PaintCanvas(128, 128, 1f);
        c.Fill(Sdf.Box(0, 0, 63f, 63f, CardRadius), Color.White);
        c.Stroke(Sdf.Box(0, 0, 62f, 62f, CardRadius - 1f), 1.5f, Color.Black.WithAlpha(0.05f));
        return c.ToImage("kitCard");
    }

    /// <summary>The soft shadow under cards and buttons: a blurred rounded rectangle in white, tinted dark by the look.</summary>
    public static PixelImage Shadow()
    {
        var c = new PaintCanvas(192, 192, 1f);
        c.Glow(Sdf.Box(0, 0, 96f - ShadowBlur - 8f, 96f - ShadowBlur - 8f, CardRadius), Color.White, ShadowBlur);
        return c.ToImage("kitShadow");
    }

    /// <summary>A button face: a plain rounded rectangle; the look adds the lip under it.</summary>
    public static PixelImage Face()
    {
        var c = new PaintCanvas(96, 96, 1f);
        c.Fill(Sdf.Box(0, 0, 47f, 47f, FaceRadius), Color.White);
        return c.ToImage("kitFace");
    }

    /// <summary>A capsule: toggle tracks, tabs, badges and bars.</summary>
    public static PixelImage Pill()
    {
        var c = new PaintCanvas(96, 64, 1f);
        c.Fill(Sdf.Box(0, 0, 47.5f, 31.5f, 31.5f), Color.White);
        return c.ToImage("kitPill");
    }

    /// <summary>The focus ring: a rounded outline standing off the widget it surrounds.</summary>
    public static PixelImage Ring()
    {
        var c = new PaintCanvas(112, 112, 1f);
        c.Stroke(Sdf.Box(0, 0, 50f, 50f, FaceRadius + 10f), 7f, Color.White);
        return c.ToImage("kitRing");
    }

    /// <summary>A thin rounded outline: the edge of a text field.</summary>
    public static PixelImage Outline()
    {
        var c = new PaintCanvas(96, 96, 1f);
        c.Stroke(Sdf.Box(0, 0, 46f, 46f, FaceRadius - 1f), 3f, Color.White);
        return c.ToImage("kitOutline");
    }

    /// <summary>A disc with a soft underside: knobs and round icon buttons.</summary>
    public static PixelImage Disc()
    {
        var c = new PaintCanvas(96, 96, 1f);
        c.Glow(Sdf.Circle(0, -3f, 40f), Color.Black.WithAlpha(0.22f), 7f);
        c.Fill(Sdf.Circle(0, 0, 41f), Color.White);
        return c.ToImage("kitDisc");
    }

    /// <summary>A chevron pointing right (or left, mirrored).</summary>
    public static PixelImage Chevron(bool left)
    {
        var c = new PaintCanvas(64, 64, 1f);
        float s = left ? -1f : 1f;
        Shape arm1 = Sdf.Capsule(-8f * s, 16f, 10f * s, 0f, 6f), arm2 = Sdf.Capsule(-8f * s, -16f, 10f * s, 0f, 6f);
        c.Fill(Sdf.Union(arm1, arm2), Color.White);
        return c.ToImage(left ? "kitChevronLeft" : "kitChevronRight");
    }

    /// <summary>A cross: the close button of panels.</summary>
    public static PixelImage Cross()
    {
        var c = new PaintCanvas(64, 64, 1f);
        c.Fill(Sdf.Union(Sdf.Capsule(-15f, -15f, 15f, 15f, 6f), Sdf.Capsule(-15f, 15f, 15f, -15f, 6f)), Color.White);
        return c.ToImage("kitCross");
    }

    /// <summary>A gold coin, in its own colours.</summary>
    public static PixelImage Coin()
    {
        var c = new PaintCanvas(96, 96, 1f);
        c.Fill(Sdf.Circle(0, -3f, 42f), Palette.GoldDark);
        c.Fill(Sdf.Circle(0, 1f, 42f), Palette.Vertical(Palette.Gold, Palette.GoldLight, -42f, 42f));
        c.Stroke(Sdf.Circle(0, 1f, 31f), 4f, Palette.GoldDark.WithAlpha(0.55f));
        c.Fill(Sdf.Star(0, 1f, 18f, 8f, 5), Palette.GoldDark.WithAlpha(0.8f));
        c.Fill(Sdf.Ellipse(-16f, 20f, 10f, 6f), Color.White.WithAlpha(0.7f), 4f);
        return c.ToImage("kitCoin");
    }

    /// <summary>The experience badge: a violet star on a round seal, in its own colours.</summary>
    public static PixelImage Xp()
    {
        var c = new PaintCanvas(96, 96, 1f);
        Color deep = Color.FromHex("#5b3fd6"), light = Color.FromHex("#a58bff");
        c.Fill(Sdf.Circle(0, -3f, 42f), Color.FromHex("#3d2a9c"));
        c.Fill(Sdf.Circle(0, 1f, 42f), Palette.Vertical(deep, light, -42f, 42f));
        c.Fill(Sdf.Grow(Sdf.Star(0, 0f, 28f, 12f, 5), 2f), Color.White);
        c.Fill(Sdf.Star(0, 0f, 22f, 10f, 5), Palette.Vertical(Color.FromHex("#ffd84a"), Color.FromHex("#fff4b8"), -22f, 22f));
        return c.ToImage("kitXp");
    }
}
