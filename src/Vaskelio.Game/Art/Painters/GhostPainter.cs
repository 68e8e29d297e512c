using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>The ghost form of a cell and the glowing ghost bonus pickup.</summary>
internal static class GhostPainter
{
    public const float PixelsPerUnit = 32f;
    private const float HeadY = 0.6f, HeadR = 3.3f, HemY = -2.9f, HemDepth = 0.8f;
    private const int Scallops = 3;

    /// <summary>The ghost's outline as points: a round head, straight sides and a scalloped hem.</summary>
    private static Vector2[] OutlinePoints(float scale, float x, float y)
    {
        var pts = new List<Vector2>(96);
        for (int i = 0; i <= 40; i++)
        {
            float a = i * MathF.PI / 40f;
            pts.Add(new Vector2(MathF.Cos(a) * HeadR, HeadY + MathF.Sin(a) * HeadR));
        }
        for (int i = 0; i <= 48; i++)
        {
            float u = i / 48f, hx = -HeadR + 2f * HeadR * u;
            float bump = MathF.Sqrt(MathF.Abs(MathF.Sin(u * Scallops * MathF.PI)));
            pts.Add(new Vector2(hx, HemY - HemDepth * bump));
        }
        for (int i = 0; i < pts.Count; i++) pts[i] = new Vector2(x + pts[i].X * scale, y + pts[i].Y * scale);
        return pts.ToArray();
    }

    /// <summary>The ghost outline in local units.</summary>
    public static Shape Outline(float scale = 1f, float x = 0f, float y = 0f) =>
        Sdf.Polygon(OutlinePoints(scale, x, y));

    public static PixelImage Body()
    {
        var c = new Canvas(256, 256, PixelsPerUnit);
        Shape ghost = Outline(0.985f);
        c.Fill(ghost, Color.FromHex("#b9bccb"));
        c.Fill(Sdf.Grow(ghost, -0.32f), Palette.Radial(Color.White, Color.FromHex("#dcdfe8"), -1.2f, 1.8f, 5.5f));
        c.Fill(Sdf.Grow(ghost, -0.7f), Palette.Radial(Color.White, Color.FromHex("#eef0f5"), -1.2f, 1.8f, 4.4f), 1.2f);
        Shape gloss = Sdf.Subtract(Sdf.Circle(-1.3f, 2.0f, 1.7f), Sdf.Circle(-0.8f, 1.5f, 1.7f));
        c.Fill(Sdf.Intersect(gloss, Sdf.Grow(ghost, -0.5f)), Color.White.WithAlpha(0.75f), 0.25f);
        return c.ToImage("ghost");
    }

    /// <summary>A convex, counter-clockwise polygon just inside the ghost: along the head, down the sides, across the hem.</summary>
    public static Vector2[] ColliderPoints()
    {
        const float inset = 0.1f;
        float r = HeadR - inset;
        var pts = new List<Vector2>
        {
            new(-r, HemY + 0.1f),
            new(r, HemY + 0.1f),
        };
        // Head arc from the right side (angle 0) over the top to the left side (angle π).
        for (int i = 0; i <= 9; i++)
        {
            float a = i * MathF.PI / 9f;
            pts.Add(new Vector2(MathF.Cos(a) * r, HeadY + MathF.Sin(a) * r));
        }
        return pts.ToArray();
    }

    /// <summary>The bonus pickup: a small ghost in its own colours inside a soft purple glow.</summary>
    public static PixelImage Bonus()
    {
        var c = new Canvas(96, 96, PixelsPerUnit);
        c.Glow(Sdf.Circle(0, 0, 0.9f), Color.FromHex("#b46bff").WithAlpha(0.7f), 0.6f);
        c.Fill(Sdf.Circle(0, 0, 1.05f), Color.FromHex("#c68bff").WithAlpha(0.35f), 0.5f);
        Shape g = Outline(0.3f, 0f, 0.05f);
        c.Fill(Sdf.Grow(g, 0.08f), Color.FromHex("#6d2fc7"));
        c.Fill(g, Palette.Vertical(Color.FromHex("#e6d6ff"), Color.White, -1f, 1.1f));
        foreach (float x in new[] { -0.32f, 0.32f })
        {
            c.Fill(Sdf.Ellipse(x, 0.3f, 0.17f, 0.24f), Palette.Ink);
            c.Fill(Sdf.Circle(x - 0.05f, 0.38f, 0.06f), Palette.Shine);
        }
        c.Fill(Sdf.Ellipse(0f, -0.15f, 0.12f, 0.1f), Palette.Ink);
        foreach (var (x, y, s) in new[] { (0.95f, 0.95f, 0.28f), (-1.05f, -0.7f, 0.2f), (-0.9f, 1.05f, 0.14f) })
            c.Fill(Sdf.Star(x, y, s, s * 0.3f, 4), Color.White);
        return c.ToImage("ghostBonus");
    }
}
