using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>The field's tiling backgrounds and the border wall.</summary>
internal static class FieldPainter
{
    public const int TileSize = 256;
    /// <summary>A tile spans 16 world units.</summary>
    public const float TilePixelsPerUnit = TileSize / 16f;
    private const int CellPixels = 64; // a grid line every 4 world units

    public static PixelImage Light() => Tile("backgroundLight", Color.FromHex("#f3f5fa"), Color.FromHex("#e9edf5"), Color.FromHex("#dadfea"));
    public static PixelImage Dark() => Tile("backgroundDark", Color.FromHex("#1c2130"), Color.FromHex("#222839"), Color.FromHex("#2c3347"));

    /// <summary>
    /// A grid over a gentle wash. The wash is a sum of waves whose periods divide the tile, and
    /// the lines sit on the tile's edges, so copies placed side by side join without a seam.
    /// </summary>
    private static PixelImage Tile(string name, Color baseColor, Color washColor, Color lineColor)
    {
        var c = new Canvas(TileSize, TileSize, TilePixelsPerUnit);
        const float tau = MathF.PI * 2f / TileSize;
        c.FillPixels((x, y) =>
        {
            float w = 0.5f + 0.25f * MathF.Sin(x * tau + 0.7f) * MathF.Cos(y * tau * 2f + 1.3f)
                      + 0.25f * MathF.Sin((x + y) * tau * 3f + 2.1f);
            Color col = Color.Lerp(baseColor, washColor, w);
            float line = MathF.Max(LineCoverage(x), LineCoverage(y));
            return Color.Lerp(col, lineColor, line);
        });
        return c.ToImage(name);
    }

    /// <summary>A two-pixel line centred on each grid boundary, its outer pixels half strength.</summary>
    private static float LineCoverage(int v)
    {
        int m = v % CellPixels;
        return m == 0 || m == CellPixels - 1 ? 1f : m == 1 || m == CellPixels - 2 ? 0.35f : 0f;
    }

    /// <summary>One block of the border, light so the game can tint it; it tiles along x.</summary>
    public static PixelImage Wall()
    {
        var c = new Canvas(64, 64, 32f);
        c.Fill(Sdf.Rect(-1f, -1f, 1f, 1f), Color.FromHex("#aeb3c4"));
        c.Fill(Sdf.Rect(-1f, -0.82f, 1f, 0.82f), Palette.Vertical(Color.FromHex("#d5d9e4"), Color.White, -0.82f, 0.82f));
        c.Fill(Sdf.Rect(-1f, 0.45f, 1f, 0.62f), Color.White.WithAlpha(0.8f));
        // Diagonal hazard bands, spaced so they line up with the next block.
        for (int i = -2; i <= 2; i++)
            c.Fill(Sdf.Intersect(Sdf.Rotate(Sdf.Box(i * 1f, 0f, 0.22f, 2f), i * 1f, 0f, -0.6f), Sdf.Rect(-1f, -0.7f, 1f, 0.35f)),
                Color.FromHex("#c3c8d6").WithAlpha(0.8f));
        return c.ToImage("wall");
    }
}
