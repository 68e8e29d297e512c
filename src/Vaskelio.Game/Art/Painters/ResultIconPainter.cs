using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>
/// The statistics panel's icons, one unit to a pixel of the 1920x1080 canvas, white where the
/// look tints them: a clock for the time alive, a crosshair for the kills, a cup for the place
/// and a play mark on a screen for the video continue.
/// </summary>
internal static class ResultIconPainter
{
    /// <summary>A clock face with its hands at ten past ten.</summary>
    public static PixelImage Clock()
    {
        var c = new PaintCanvas(96, 96, 1f);
        c.Stroke(Sdf.Circle(0, 0, 36f), 9f, Color.White);
        c.Fill(Sdf.Capsule(0, 0, 0, 22f, 4.5f), Color.White);
        c.Fill(Sdf.Capsule(0, 0, 17f, -10f, 4.5f), Color.White);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            Vector2 d = new(MathF.Cos(a), MathF.Sin(a));
            c.Fill(Sdf.Circle(d.X * 26f, d.Y * 26f, 3f), Color.White);
        }
        return c.ToImage("resultClock");
    }

    /// <summary>A crosshair: a ring, four ticks and a dot.</summary>
    public static PixelImage Crosshair()
    {
        var c = new PaintCanvas(96, 96, 1f);
        c.Stroke(Sdf.Circle(0, 0, 28f), 8f, Color.White);
        Shape ticks = Sdf.Union(Sdf.Union(Sdf.Capsule(0, 20f, 0, 42f, 4.5f), Sdf.Capsule(0, -20f, 0, -42f, 4.5f)),
            Sdf.Union(Sdf.Capsule(20f, 0, 42f, 0, 4.5f), Sdf.Capsule(-20f, 0, -42f, 0, 4.5f)));
        c.Fill(ticks, Color.White);
        c.Fill(Sdf.Circle(0, 0, 8f), Color.White);
        return c.ToImage("resultCrosshair");
    }

    /// <summary>A cup on a foot, with two handles.</summary>
    public static PixelImage Cup()
    {
        var c = new PaintCanvas(96, 96, 1f);
        Shape bowl = Sdf.Intersect(Sdf.Ellipse(0, 14f, 27f, 30f), Sdf.Rect(-30f, -4f, 30f, 40f));
        Shape top = Sdf.Rect(-27f, 30f, 27f, 40f, 3f);
        Shape handles = Sdf.Union(Sdf.Outline(Sdf.Circle(-27f, 20f, 11f), 6f), Sdf.Outline(Sdf.Circle(27f, 20f, 11f), 6f));
        Shape stem = Sdf.Rect(-5f, -22f, 5f, -2f);
        Shape foot = Sdf.Rect(-19f, -38f, 19f, -24f, 4f);
        c.Fill(Sdf.Union(Sdf.Union(Sdf.Union(bowl, top), Sdf.Union(handles, stem)), foot), Color.White);
        return c.ToImage("resultCup");
    }

    /// <summary>A rounded screen with a play mark cut out of it.</summary>
    public static PixelImage Video()
    {
        var c = new PaintCanvas(96, 96, 1f);
        Shape screen = Sdf.Box(0, 0, 40f, 29f, 10f);
        Shape play = Sdf.Grow(Sdf.Polygon(new Vector2(-9f, 15f), new Vector2(-9f, -15f), new Vector2(17f, 0f)), 2f);
        c.Fill(Sdf.Subtract(screen, play), Color.White);
        return c.ToImage("resultVideo");
    }
}
