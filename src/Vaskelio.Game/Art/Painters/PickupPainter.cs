using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>The things cells eat: pellets and the big mega treat.</summary>
internal static class PickupPainter
{
    public const float PixelsPerUnit = 32f;

    /// <summary>A small soft pellet, white with a gloss so the tint gives it its colour.</summary>
    public static PixelImage Food()
    {
        var c = new Canvas(32, 32, PixelsPerUnit);
        c.Fill(Sdf.Circle(0, 0, 0.47f), Color.FromHex("#c4c7d3"));
        c.Fill(Sdf.Circle(0, 0, 0.4f), Palette.Radial(Color.White, Color.FromHex("#e2e4ec"), -0.12f, 0.14f, 0.45f));
        c.Fill(Sdf.Ellipse(-0.13f, 0.16f, 0.13f, 0.09f), Color.White, 0.06f);
        return c.ToImage("food");
    }

    /// <summary>A big swirl candy with a sparkle; painted light because the game tints it.</summary>
    public static PixelImage MegaFood()
    {
        var c = new Canvas(96, 96, PixelsPerUnit);
        c.Glow(Sdf.Circle(0, 0, 1.1f), Color.White.WithAlpha(0.45f), 0.35f);
        c.Fill(Sdf.Circle(0, 0, 1.2f), Color.FromHex("#b3b7c6"));
        c.Fill(Sdf.Circle(0, 0, 1.08f), Color.White);
        // Swirl: curved stripes of a light grey that the tint turns into a second shade.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            Shape stripe = Sdf.Arc(0.55f * MathF.Cos(a), 0.55f * MathF.Sin(a), 0.55f, a + 0.3f, a + MathF.PI + 0.3f, 0.11f);
            c.Fill(Sdf.Intersect(stripe, Sdf.Circle(0, 0, 1.08f)), Color.FromHex("#d3d6e2"));
        }
        c.Fill(Sdf.Circle(0, 0, 0.18f), Color.FromHex("#d3d6e2"));
        c.Fill(Sdf.Circle(0, 0, 1.08f), Palette.Radial(Color.White.WithAlpha(0f), Color.FromHex("#c9ccd8").WithAlpha(0.5f), -0.3f, 0.35f, 1.4f));
        Shape gloss = Sdf.Subtract(Sdf.Circle(-0.35f, 0.38f, 0.6f), Sdf.Circle(-0.15f, 0.18f, 0.6f));
        c.Fill(gloss, Color.White.WithAlpha(0.9f), 0.08f);
        c.Fill(Sdf.Star(0.95f, 0.95f, 0.42f, 0.1f, 4), Color.White);
        c.Fill(Sdf.Star(-1.0f, -0.9f, 0.24f, 0.06f, 4), Color.White);
        return c.ToImage("megaFood");
    }
}
