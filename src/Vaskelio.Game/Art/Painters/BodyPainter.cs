using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>The round cell body and the pieces that sit on it: thorn, tooth and the leader's crown.</summary>
internal static class BodyPainter
{
    public const float PixelsPerUnit = 32f;
    /// <summary>Radius of the body disc in its local units.</summary>
    public const float Radius = 4f;

    public static PixelImage Body()
    {
        var c = new PaintCanvas(256, 256, PixelsPerUnit);
        float r = Radius - 0.5f / PixelsPerUnit; // leave the anti-aliased edge inside the picture
        Shape disc = Sdf.Circle(0, 0, r);
        // Rim: a darker ring the tint turns into a deeper shade of the cell's colour.
        c.Fill(disc, Color.FromHex("#b9bccb"));
        // Soft radial shade from a light spot up and to the left.
        c.Fill(Sdf.Circle(0, 0, r - 0.32f), Palette.Radial(Color.White, Color.FromHex("#dcdfe8"), -1.2f, 1.4f, 5.2f));
        c.Fill(Sdf.Circle(0, 0, r - 0.32f), Color.FromHex("#c9ccd8").WithAlpha(0.55f), 0f);
        c.Fill(Sdf.Circle(-0.25f, 0.3f, r - 0.85f), Palette.Radial(Color.White, Color.FromHex("#eef0f5"), -1.2f, 1.4f, 4.4f), 0.6f);
        // Subtle highlight crescent near the top left.
        Shape gloss = Sdf.Subtract(Sdf.Circle(-1.2f, 1.3f, 2.0f), Sdf.Circle(-0.7f, 0.8f, 2.0f));
        c.Fill(Sdf.Intersect(gloss, Sdf.Circle(0, 0, r - 0.5f)), Color.White.WithAlpha(0.75f), 0.25f);
        return c.ToImage("body");
    }

    public static PixelImage Thorn()
    {
        var c = new PaintCanvas(48, 48, PixelsPerUnit);
        Shape spike = Sdf.Grow(Sdf.Polygon(new Vector2(-0.52f, -0.6f), new Vector2(0.52f, -0.6f), new Vector2(0f, 0.6f)), 0.08f);
        c.Fill(spike, Color.FromHex("#b9bccb"));
        c.Fill(Sdf.Grow(spike, -0.1f), Palette.Vertical(Color.FromHex("#dfe2ea"), Color.White, -0.6f, 0.6f));
        c.Fill(Sdf.Capsule(-0.12f, -0.3f, -0.02f, 0.3f, 0.05f), Color.White.WithAlpha(0.9f));
        return c.ToImage("thorn");
    }

    /// <summary>One tooth, pointing up (+y); the game turns each one to face out of the body.</summary>
    public static PixelImage Tooth()
    {
        var c = new PaintCanvas(20, 24, PixelsPerUnit);
        Shape tooth = Sdf.Grow(Sdf.Polygon(new Vector2(-0.24f, -0.3f), new Vector2(0.24f, -0.3f), new Vector2(0.02f, 0.3f)), 0.04f);
        c.Fill(tooth, Color.FromHex("#a9adbd"));
        c.Fill(Sdf.Grow(tooth, -0.06f), Palette.Vertical(Color.FromHex("#e4e6ee"), Color.White, -0.3f, 0.3f));
        return c.ToImage("tooth");
    }

    /// <summary>
    /// The row of teeth as the cell wears them, painted over a body-sized picture so the menus,
    /// which draw no turned pictures, can lay it over the body: each tooth at its place and turn.
    /// </summary>
    public static PixelImage TeethRow(IReadOnlyList<(Vector2 At, float Turn)> teeth)
    {
        var c = new PaintCanvas(256, 256, PixelsPerUnit);
        Shape tooth = Sdf.Grow(Sdf.Polygon(new Vector2(-0.24f, -0.3f), new Vector2(0.24f, -0.3f), new Vector2(0.02f, 0.3f)), 0.04f);
        Shape inner = Sdf.Grow(tooth, -0.06f);
        foreach ((Vector2 at, float turn) in teeth)
        {
            c.Fill(Sdf.Rotate(Sdf.Move(tooth, at.X, at.Y), at.X, at.Y, turn), Color.FromHex("#a9adbd"));
            c.Fill(Sdf.Rotate(Sdf.Move(inner, at.X, at.Y), at.X, at.Y, turn), Color.FromHex("#eceef4"));
        }
        return c.ToImage("teethRow");
    }

    public static PixelImage Crown()
    {
        var c = new PaintCanvas(96, 64, PixelsPerUnit);
        Shape crown = Sdf.Grow(Sdf.Polygon(
            new Vector2(-1.2f, -0.7f), new Vector2(1.2f, -0.7f), new Vector2(1.3f, 0.55f), new Vector2(0.65f, 0.05f),
            new Vector2(0f, 0.75f), new Vector2(-0.65f, 0.05f), new Vector2(-1.3f, 0.55f)), 0.06f);
        c.Fill(crown, Palette.GoldDark);
        c.Fill(Sdf.Grow(crown, -0.1f), Palette.Vertical(Color.FromHex("#ffb300"), Palette.GoldLight, -0.7f, 0.7f));
        c.Fill(Sdf.Rect(-1.15f, -0.66f, 1.15f, -0.35f, 0.06f), Color.FromHex("#f0a000"));
        foreach (float x in new[] { -1.3f, 0f, 1.3f })
        {
            float y = x == 0f ? 0.75f : 0.55f;
            c.Fill(Sdf.Circle(x, y, 0.2f), Palette.GoldDark);
            c.Fill(Sdf.Circle(x, y, 0.14f), Palette.GoldLight);
        }
        c.Fill(Sdf.Circle(0f, -0.15f, 0.22f), Color.FromHex("#e8304a"));
        c.Fill(Sdf.Circle(-0.06f, -0.09f, 0.07f), Palette.Shine);
        c.Fill(Sdf.Circle(-0.7f, -0.2f, 0.14f), Color.FromHex("#2ec4ff"));
        c.Fill(Sdf.Circle(0.7f, -0.2f, 0.14f), Color.FromHex("#2ee08a"));
        return c.ToImage("crown");
    }
}
