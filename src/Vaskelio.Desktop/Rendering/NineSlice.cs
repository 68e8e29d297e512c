using Microsoft.Xna.Framework;

namespace Vaskelio.Desktop;

/// <summary>
/// The nine parts of a sliced picture: the corners keep their size (the border at
/// <paramref name="pixelsPerTexel"/>), the edges stretch one way and the middle both. A rectangle
/// smaller than its two corners shrinks all of them alike so they still meet and stay round.
/// </summary>
internal static class NineSlice
{
    /// <summary>Fills the nine source and destination rectangles, row by row from the top left; empty parts get zero size.</summary>
    public static void Cut(int texW, int texH, System.Numerics.Vector4 border, RectangleF dest, float pixelsPerTexel,
        Span<Rectangle> source, Span<RectangleF> target)
    {
        // Texels: left, right, top, bottom (the border is given left, bottom, right, top).
        // At least one texel is left between two borders to stretch.
        Fit((int)border.X, (int)border.Z, texW, out int l, out int r);
        Fit((int)border.W, (int)border.Y, texH, out int t, out int b);
        float dl = l * pixelsPerTexel, dr = r * pixelsPerTexel, dt = t * pixelsPerTexel, db = b * pixelsPerTexel;
        // Too small a rectangle shrinks every border alike, so round corners stay round (a low bar becomes a pill).
        float k = 1f;
        if (dl + dr > dest.Width && dl + dr > 0f) k = MathF.Min(k, dest.Width / (dl + dr));
        if (dt + db > dest.Height && dt + db > 0f) k = MathF.Min(k, dest.Height / (dt + db));
        dl *= k; dr *= k; dt *= k; db *= k;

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

    /// <summary>Two borders held to the picture: when they do not fit with a texel between them, they share the room in proportion.</summary>
    private static void Fit(int low, int high, int texels, out int a, out int b)
    {
        a = Math.Max(0, low);
        b = Math.Max(0, high);
        int room = Math.Max(0, texels - 1);
        if (a + b <= room) return;
        a = a + b == 0 ? 0 : (int)((long)room * a / (a + b));
        b = room - a;
    }
}
