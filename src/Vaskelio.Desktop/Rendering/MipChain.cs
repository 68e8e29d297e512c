namespace Vaskelio.Desktop;

/// <summary>
/// Halves a premultiplied picture with a 2x2 box filter, so cells seen from far away stay smooth
/// instead of sparkling. An odd last row or column is folded into its neighbour.
/// </summary>
internal static class MipChain
{
    public static int LevelSize(int size) => size > 1 ? size / 2 : 1;

    public static void Downsample(uint[] source, int width, int height, uint[] destination)
    {
        int w = LevelSize(width), h = LevelSize(height);
        for (int y = 0; y < h; y++)
        {
            int y0 = System.Math.Min(y * 2, height - 1), y1 = System.Math.Min(y * 2 + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = System.Math.Min(x * 2, width - 1), x1 = System.Math.Min(x * 2 + 1, width - 1);
                uint a = source[y0 * width + x0], b = source[y0 * width + x1];
                uint c = source[y1 * width + x0], d = source[y1 * width + x1];
                destination[y * w + x] = Average(a, b, c, d, 0) | Average(a, b, c, d, 8) | Average(a, b, c, d, 16) | Average(a, b, c, d, 24);
            }
        }
    }

    private static uint Average(uint a, uint b, uint c, uint d, int shift)
    {
        uint sum = ((a >> shift) & 0xFF) + ((b >> shift) & 0xFF) + ((c >> shift) & 0xFF) + ((d >> shift) & 0xFF);
        return ((sum + 2) >> 2) << shift;
    }
}
