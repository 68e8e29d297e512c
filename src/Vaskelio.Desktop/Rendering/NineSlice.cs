using Microsoft.Xna.Framework;

namespace Vaskelio.Desktop;

/// <summary>
/// The nine parts of a sliced picture: the corners keep their size (the border at
/// <paramref name="pixelsPerTexel"/>), the edges stretch one way and the middle both. A rectangle
/// smaller than its two corners shrinks them in proportion so they still meet.
/// </summary>
internal static class NineSlice
{
    /// <summary>Fills the nine source and destination rectangles, row by row from the top left; empty parts get zero size.</summary>
    public static void Cut(int texW, int texH, System.Numerics.Vector4 border, RectangleF dest, float pixelsPerTexel,
        Span<Rectangle> source, Span<RectangleF> target)
    {
        // Texels: left, right, top, bottom (the border is given left, bottom, right, top).
        int l = Clamp((int)border.X, texW), r = Clamp((int)border.Z, texW - l);
        int t = Clamp((int)border.W, texH), b = Clamp((int)border.Y, texH - t);
        float dl = l * pixelsPerTexel, dr = r * pixelsPerTexel, dt = t * pixelsPerTexel, db = b * pixelsPerTexel;
        if (dl + dr > dest.Width && dl + dr > 0f) { float k = dest.Width / (dl + dr); dl *= k; dr *= k; }
        if (dt + db > dest.Height && dt + db > 0f) { float k = dest.Height / (dt + db); dt *= k; db *= k; }

        Span<int> sx = stackalloc int[] { 0, l, texW - r, texW };
        Span<int> sy = stackalloc int[] { 0, t, texH - b, texH };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + dl, dest.X + dest.Width - dr, dest.X + dest.Width };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + dt, dest.Y + dest.Height - db, dest.Y + dest.Height };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                int i = row * 3 + col;
                source[i] = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                target[i] = new RectangleF(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
            }
    }

    private static int Clamp(int v, int max) => v < 0 ? 0 : v > max ? max : v;
}
