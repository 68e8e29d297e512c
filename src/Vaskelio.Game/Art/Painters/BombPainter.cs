using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>The round bomb with a burning fuse, in its own colours.</summary>
internal static class BombPainter
{
    public const float PixelsPerUnit = 32f;

    public static PixelImage Bomb() => Paint(new Canvas(64, 64, PixelsPerUnit), 1f, "bomb");

    /// <summary>Paints the bomb centred a little low so the fuse and spark fit above it.</summary>
    public static PixelImage Paint(Canvas c, float s, string name)
    {
        float cy = -0.12f * s, r = 0.72f * s;
        c.Fill(Sdf.Capsule(0.35f * s, 0.45f * s, 0.55f * s, 0.72f * s, 0.07f * s), Color.FromHex("#c9a46a"));
        c.Fill(Sdf.Box(0.3f * s, 0.5f * s, 0.16f * s, 0.12f * s, 0.04f * s), Color.FromHex("#5b6478"));
        c.Fill(Sdf.Circle(0, cy, r), Color.FromHex("#1d2233"));
        c.Fill(Sdf.Circle(0, cy, r - 0.07f * s), Palette.Radial(Color.FromHex("#56607a"), Color.FromHex("#262c40"), -0.25f * s, cy + 0.25f * s, r * 1.2f));
        c.Fill(Sdf.Ellipse(-0.26f * s, cy + 0.27f * s, 0.16f * s, 0.1f * s), Color.White.WithAlpha(0.75f), 0.05f * s);
        c.Glow(Sdf.Circle(0.58f * s, 0.78f * s, 0.05f * s), Color.FromHex("#ffb020").WithAlpha(0.9f), 0.2f * s);
        c.Fill(Sdf.Star(0.58f * s, 0.78f * s, 0.2f * s, 0.07f * s, 5), Color.FromHex("#ffd84a"));
        c.Fill(Sdf.Circle(0.58f * s, 0.78f * s, 0.05f * s), Color.White);
        return c.ToImage(name);
    }
}
