using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>On-screen controls and panels, one unit to a pixel of the 1920×1080 canvas.</summary>
internal static class UiPainter
{
    public static PixelImage JoystickBase()
    {
        var c = new PaintCanvas(260, 260, 1f);
        c.Fill(Sdf.Circle(0, 0, 128f), Color.White.WithAlpha(0.18f));
        c.Stroke(Sdf.Circle(0, 0, 120f), 12f, Color.White.WithAlpha(0.75f));
        c.Stroke(Sdf.Circle(0, 0, 100f), 3f, Color.White.WithAlpha(0.3f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            Vector2 d = new(MathF.Cos(a), MathF.Sin(a)), n = new(-d.Y, d.X);
            Vector2 tip = d * 108f, l = d * 90f + n * 10f, r = d * 90f - n * 10f;
            c.Fill(Sdf.Grow(Sdf.Polygon(tip, l, r), 2f), Color.White.WithAlpha(0.6f));
        }
        return c.ToImage("joystickBase");
    }

    public static PixelImage JoystickKnob()
    {
        var c = new PaintCanvas(120, 120, 1f);
        c.Glow(Sdf.Circle(0, -3f, 50f), Color.Black.WithAlpha(0.25f), 8f);
        c.Fill(Sdf.Circle(0, 0, 52f), Color.FromHex("#d7dbe6"));
        c.Fill(Sdf.Circle(0, 0, 47f), Palette.Radial(Color.White, Color.FromHex("#e8ebf2"), -14f, 16f, 60f));
        c.Fill(Sdf.Ellipse(-14f, 18f, 18f, 10f), Color.White.WithAlpha(0.9f), 6f);
        return c.ToImage("joystickKnob");
    }

    /// <summary>A white round button face with a soft shade, for tinting.</summary>
    public static PixelImage RoundButton()
    {
        var c = new PaintCanvas(160, 160, 1f);
        c.Glow(Sdf.Circle(0, -5f, 70f), Color.Black.WithAlpha(0.3f), 9f);
        c.Fill(Sdf.Circle(0, -4f, 72f), Color.FromHex("#b8bcca"));
        c.Fill(Sdf.Circle(0, 2f, 72f), Palette.Vertical(Color.FromHex("#e3e6ee"), Color.White, -70f, 70f));
        c.Fill(Sdf.Intersect(Sdf.Circle(0, 2f, 64f), Sdf.Rect(-80f, 14f, 80f, 80f)), Color.White.WithAlpha(0.6f), 4f);
        return c.ToImage("roundButton");
    }

    public static PixelImage BoostIcon()
    {
        var c = new PaintCanvas(96, 96, 1f);
        Shape bolt = Sdf.Polygon(new Vector2(8, 40), new Vector2(-22, -4), new Vector2(-2, -4), new Vector2(-10, -40),
            new Vector2(22, 8), new Vector2(2, 8));
        c.Fill(Sdf.Grow(bolt, 5f), Palette.Ink.WithAlpha(0.85f));
        c.Fill(Sdf.Grow(bolt, 1f), Palette.Vertical(Color.FromHex("#ff9f1c"), Color.FromHex("#ffe45c"), -40f, 40f));
        c.Fill(Sdf.Intersect(Sdf.Grow(bolt, -3f), Sdf.Rect(-40f, 6f, 40f, 40f)), Color.White.WithAlpha(0.45f));
        return c.ToImage("boostIcon");
    }

    public static PixelImage BombIcon()
    {
        var c = new PaintCanvas(96, 96, 48f);
        return BombPainter.Paint(c, 1f, "bombIcon");
    }

    /// <summary>Two white rounded bars, for tinting: the pause button's icon.</summary>
    public static PixelImage PauseIcon()
    {
        var c = new PaintCanvas(64, 64, 1f);
        c.Fill(Sdf.Box(-11f, 0f, 6.5f, 20f, 4f), Color.White);
        c.Fill(Sdf.Box(11f, 0f, 6.5f, 20f, 4f), Color.White);
        return c.ToImage("pauseIcon");
    }

    /// <summary>
    /// The first match's steering hint: a pointer touching down, with the ripple a press makes and
    /// arrows out to the four sides. White with a dark rim, so it reads on the light and the dark field.
    /// </summary>
    public static PixelImage TapHint()
    {
        var c = new PaintCanvas(200, 200, 1f);
        Color rim = Palette.Ink.WithAlpha(0.8f);
        var o = new Vector2(0f, 8f);
        // The ripple around the point pressed, and the four ways it can be dragged.
        foreach ((float r, float a) in new[] { (40f, 0.9f), (60f, 0.55f) })
        {
            c.Stroke(Sdf.Circle(o.X, o.Y, r), 11f, rim.WithAlpha(rim.a * a));
            c.Stroke(Sdf.Circle(o.X, o.Y, r), 5f, Color.White.WithAlpha(a));
        }
        for (int i = 0; i < 4; i++)
        {
            float ang = i * MathF.PI / 2f;
            Vector2 d = new(MathF.Cos(ang), MathF.Sin(ang)), n = new(-d.Y, d.X);
            Shape tip = Sdf.Polygon(o + d * 86f, o + d * 70f + n * 11f, o + d * 70f - n * 11f);
            c.Fill(Sdf.Grow(tip, 3.5f), rim);
            c.Fill(tip, Color.White);
        }
        // The pointer, its tip on the ripple's centre.
        Shape arrow = Sdf.Polygon(o, o + new Vector2(0f, -62f), o + new Vector2(14f, -48f), o + new Vector2(24f, -72f),
            o + new Vector2(36f, -67f), o + new Vector2(26f, -43f), o + new Vector2(46f, -43f));
        c.Glow(Sdf.Move(arrow, 2f, -4f), Color.Black.WithAlpha(0.3f), 6f);
        c.Fill(Sdf.Grow(arrow, 5f), rim);
        c.Fill(arrow, Color.White);
        return c.ToImage("tapHint");
    }

    /// <summary>A white rounded panel, stretched over its rectangle (see <see cref="SlicedPanel"/> for one that keeps its corners).</summary>
    public static PixelImage Panel()
    {
        var c = new PaintCanvas(128, 128, 1f);
        c.Fill(Sdf.Box(0, 0, 62f, 62f, 28f), Color.FromHex("#d5d9e4"));
        c.Fill(Sdf.Box(0, 2f, 62f, 60f, 28f), Color.White);
        return c.ToImage("panel");
    }

    /// <summary>
    /// A white rounded panel for slicing: corners of 28 px in a 72 px square, so the edges between
    /// them are short and never squeezed into a blur.
    /// </summary>
    public static PixelImage SlicedPanel()
    {
        var c = new PaintCanvas(72, 72, 1f);
        c.Fill(Sdf.Box(0, 0, 34f, 34f, 28f), Color.FromHex("#d5d9e4"));
        c.Fill(Sdf.Box(0, 1.5f, 34f, 32.5f, 28f), Color.White);
        return c.ToImage("slicedPanel");
    }

    /// <summary>The sliced panel's outline alone, 4 px wide, to ring a highlighted row.</summary>
    public static PixelImage SlicedRing()
    {
        var c = new PaintCanvas(72, 72, 1f);
        c.Stroke(Sdf.Box(0, 0, 32f, 32f, 28f), 4f, Color.White);
        return c.ToImage("slicedRing");
    }

    /// <summary>A plain white disc with a soft rim, for round badges and dials.</summary>
    public static PixelImage Disc()
    {
        var c = new PaintCanvas(128, 128, 1f);
        c.Fill(Sdf.Circle(0, 0, 62f), Color.White);
        return c.ToImage("disc");
    }

    public static PixelImage WhitePixel()
    {
        var img = new PixelImage(1, 1, "whitePixel");
        img.Pixels[0] = 0xFFFFFFFF;
        return img;
    }
}
