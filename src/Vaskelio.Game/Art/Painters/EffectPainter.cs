using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>Soft sprites for effects: the shield, particles and the trail ribbon.</summary>
internal static class EffectPainter
{
    /// <summary>A glowing ring just outside the body (body radius 4, picture 10 units across).</summary>
    public static PixelImage ShieldRing()
    {
        var c = new Canvas(320, 320, 32f);
        c.Glow(Sdf.Outline(Sdf.Circle(0, 0, 4.45f), 0.15f), Color.White.WithAlpha(0.55f), 0.45f);
        c.Fill(Sdf.Circle(0, 0, 4.45f), Palette.Radial(Color.White.WithAlpha(0f), Color.White.WithAlpha(0.28f), 0, 0, 4.45f));
        c.Stroke(Sdf.Circle(0, 0, 4.45f), 0.16f, Color.White);
        c.Fill(Sdf.Intersect(Sdf.Outline(Sdf.Circle(0, 0, 4.1f), 0.12f), Sdf.Rect(-5f, 1.5f, -0.5f, 5f)), Color.White.WithAlpha(0.8f));
        return c.ToImage("shieldRing");
    }

    public static PixelImage ParticleDot()
    {
        var c = new Canvas(32, 32, 32f);
        c.FillPixels((x, y) =>
        {
            float dx = (x + 0.5f - 16f) / 16f, dy = (y + 0.5f - 16f) / 16f;
            float d2 = dx * dx + dy * dy;
            return Color.White.WithAlpha(d2 >= 1f ? 0f : MathF.Pow(1f - d2, 2f));
        });
        return c.ToImage("particleDot");
    }

    public static PixelImage ParticleStar()
    {
        var c = new Canvas(32, 32, 32f);
        c.Glow(Sdf.Circle(0, 0, 0.05f), Color.White.WithAlpha(0.6f), 0.25f);
        c.Fill(Sdf.Star(0, 0, 0.48f, 0.1f, 4), Color.White);
        return c.ToImage("particleStar");
    }

    /// <summary>A ribbon piece: soft across its width, even along its length so pieces join cleanly.</summary>
    public static PixelImage TrailStrip()
    {
        var c = new Canvas(64, 16, 16f);
        c.FillPixels((x, y) =>
        {
            float v = MathF.Abs((y + 0.5f) / 8f - 1f);
            return Color.White.WithAlpha(MathF.Pow(1f - v * v, 1.5f));
        });
        return c.ToImage("trailStrip");
    }
}
