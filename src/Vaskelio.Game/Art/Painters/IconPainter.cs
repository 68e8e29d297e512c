using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>
/// The application icon: a green cell with a happy face. Every size is drawn on a grid of 32 units
/// across, and the small sizes are designed for themselves rather than shrunk: at 16 pixels the face
/// is two big eyes and a one-pixel smile, details (rims, shines, cheeks, gloss) come in as the
/// pixels allow.
/// </summary>
internal static class IconPainter
{
    /// <summary>The sizes the desktop asks for most; each is painted on its own.</summary>
    public static readonly int[] Sizes = { 16, 32, 48, 64, 128, 256 };

    private const float Grid = 32f;
    private static readonly Color Fill = Color.FromHex("#3ddc84");
    private static readonly Color FillLight = Color.FromHex("#9af5c0");
    private static readonly Color FillDeep = Color.FromHex("#1fa862");
    private static readonly Color Mouth = Color.FromHex("#7a1f3d");
    private static readonly Color Tongue = Color.FromHex("#ff7f9a");
    private static readonly Color Cheek = Color.FromHex("#ff8fb0").WithAlpha(0.8f);

    public static PixelImage Paint(int size)
    {
        if (size < 8) size = 8;
        float ppu = size / Grid;
        var c = new PaintCanvas(size, size, ppu);
        float px = 1f / ppu;              // one pixel in units
        bool tiny = size < 24, large = size >= 64;

        // The body: a dark outline at least a pixel wide so the cell reads on light and dark panels alike.
        // Small sizes fill the square, so the rim's outermost pixels at the sides are solid rather than half-tones.
        float outline = MathF.Max(px, 0.9f);
        float r = large ? 14.4f : Grid * 0.5f;
        if (large) c.Glow(Sdf.Circle(0.35f, -0.9f, r - 0.6f), Color.Black.WithAlpha(0.22f), 1.6f);
        c.Fill(Sdf.Circle(0, 0, r), Palette.Ink);
        float inner = r - outline;
        if (tiny) c.Fill(Sdf.Circle(0, 0, inner), Fill);
        else
        {
            c.Fill(Sdf.Circle(0, 0, inner), FillDeep);
            c.Fill(Sdf.Circle(-0.35f, 0.35f, inner - MathF.Max(px, 0.8f)), Palette.Radial(FillLight, Fill, -5f, 6f, 13f));
        }
        if (large)
        {
            Shape gloss = Sdf.Subtract(Sdf.Circle(-4.4f, 4.8f, 7.2f), Sdf.Circle(-2.6f, 2.9f, 7.4f));
            c.Fill(Sdf.Intersect(gloss, Sdf.Circle(0, 0, inner - 1.2f)), Color.White.WithAlpha(0.7f), 0.6f);
        }

        Face(c, px, tiny, large);
        return c.ToImage("icon" + size);
    }

    private static void Face(PaintCanvas c, float px, bool tiny, bool large)
    {
        if (tiny) { TinyFace(c); return; }

        // Eyes: tall whites looking a little up and to the right, the way the cell is heading.
        const float ex = 5.4f, ey = 2.2f, rx = 3.7f, ry = 4.6f, pr = 2.1f;
        foreach (float sx in new[] { -ex, ex })
        {
            Shape white = Sdf.Ellipse(sx, ey, rx, ry);
            c.Fill(Sdf.Grow(white, MathF.Max(px, 0.8f)), Palette.Ink);
            c.Fill(white, Palette.Vertical(Palette.EyeShade, Palette.EyeWhite, ey - ry, ey + ry * 0.3f));
            float cx = sx + 0.9f, cy = ey + 0.8f;
            c.Fill(Sdf.Intersect(Sdf.Circle(cx, cy, pr), white), Palette.Ink);
            c.Fill(Sdf.Circle(cx - pr * 0.35f, cy + pr * 0.4f, MathF.Max(px * 0.75f, pr * 0.32f)), Palette.Shine);
            if (large) c.Fill(Sdf.Circle(cx + pr * 0.4f, cy - pr * 0.35f, pr * 0.14f), Palette.Shine);
        }

        // An open smile with a tongue.
        const float my = -4.2f;
        Shape mouth = Sdf.Intersect(Sdf.Ellipse(0f, my + 1.2f, 4.6f, 4.2f), Sdf.Rect(-6f, my - 4f, 6f, my + 0.9f));
        mouth = Sdf.Grow(Sdf.Grow(mouth, -0.5f), 0.5f);
        c.Fill(Sdf.Grow(mouth, MathF.Max(px, 0.7f)), Palette.Ink);
        c.Fill(mouth, Mouth);
        c.Fill(Sdf.Intersect(Sdf.Ellipse(0.3f, my - 3.1f, 2.6f, 1.7f), mouth), Tongue);
        if (large) Cheeks(c, my);
    }

    /// <summary>
    /// At 16 pixels every feature sits on whole pixels, so nothing blurs: two round 4 x 5 whites with
    /// 2 x 2 pupils and a smile one pixel thick.
    /// </summary>
    private static void TinyFace(PaintCanvas c)
    {
        for (int side = 0; side < 2; side++)
        {
            int x0 = side == 0 ? 3 : 9;
            // The white with its corner pixels left out, so it reads round.
            c.Fill(Pixels(x0 + 1, 3, x0 + 2, 7), Palette.EyeWhite);
            c.Fill(Pixels(x0, 4, x0 + 3, 6), Palette.EyeWhite);
            c.Fill(Pixels(x0 + 2, 4, x0 + 3, 5), Palette.Ink);
        }
        c.Fill(Pixels(5, 10, 5, 10), Palette.Ink);
        c.Fill(Pixels(10, 10, 10, 10), Palette.Ink);
        c.Fill(Pixels(6, 11, 9, 11), Palette.Ink);
    }

    /// <summary>The block of whole pixels from column x0, row y0 to column x1, row y1 (from the top left) of a 16-pixel icon.</summary>
    private static Shape Pixels(int x0, int y0, int x1, int y1)
    {
        const float unitsPerPixel = Grid / 16f;
        return Sdf.Rect((x0 - 8) * unitsPerPixel, (8 - (y1 + 1)) * unitsPerPixel, (x1 + 1 - 8) * unitsPerPixel, (8 - y0) * unitsPerPixel);
    }

    private static void Cheeks(PaintCanvas c, float my)
    {
        c.Fill(Sdf.Ellipse(-9.2f, my + 1.4f, 2.1f, 1.2f), Cheek, 0.9f);
        c.Fill(Sdf.Ellipse(9.2f, my + 1.4f, 2.1f, 1.2f), Cheek, 0.9f);
    }
}
