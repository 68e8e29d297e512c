using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>
/// The statistics panel's own icons, one unit to a pixel of the 1920x1080 canvas, white for the
/// look to tint: a clock for the time alive and a crosshair for the kills (the place and the
/// video continue use the menu's cup and video).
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
}
