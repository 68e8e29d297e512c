using Microsoft.Xna.Framework;

namespace Vaskelio.Desktop;

/// <summary>
/// The nine pieces of a sliced picture: corners keep their size (the sprite's border times the
/// canvas scale), edges stretch one way, the middle both. A rectangle smaller than its two
/// borders shrinks them alike, so a short bar becomes a pill instead of overlapping corners.
/// </summary>
internal static class NineSlice
{
    public readonly struct Piece
    {
        public readonly Rectangle Source;
        public readonly RectangleF Dest;
        public Piece(Rectangle source, RectangleF dest) { Source = source; Dest = dest; }
    }

    /// <summary>Fills <paramref name="pieces"/> (nine long) and returns how many have an area.</summary>
    public static int Cut(RectangleF dest, int texelsWide, int texelsHigh, System.Numerics.Vector4 border, float scale, Piece[] pieces)
    {
        // Border: left, bottom, right, top in texels; at least one texel is left between them to stretch.
        Fit((int)border.X, (int)border.Z, texelsWide, out int l, out int r);
        Fit((int)border.Y, (int)border.W, texelsHigh, out int b, out int t);
        float dl = l * scale, dr = r * scale, dt = t * scale, db = b * scale;
        // Too small a rectangle shrinks every border alike, so round corners stay round.
        float k = 1f;
        if (dl + dr > dest.Width) k = MathF.Min(k, dest.Width / (dl + dr));
        if (dt + db > dest.Height) k = MathF.Min(k, dest.Height / (dt + db));
        dl *= k; dr *= k; dt *= k; db *= k;

        Span<int> sx = stackalloc int[] { 0, l, texelsWide - r, texelsWide };
        Span<int> sy = stackalloc int[] { 0, t, texelsHigh - b, texelsHigh };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + dl, dest.X + dest.Width - dr, dest.X + dest.Width };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + dt, dest.Y + dest.Height - db, dest.Y + dest.Height };
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                int sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (sw <= 0 || sh <= 0 || w <= 0f || h <= 0f) continue;
                pieces[n++] = new Piece(new Rectangle(sx[col], sy[row], sw, sh), new RectangleF(dx[col], dy[row], w, h));
            }
        return n;
    }

    private static void Fit(int low, int high, int texels, out int a, out int b)
    {
        a = Math.Max(0, low);
        b = Math.Max(0, high);
        int room = Math.Max(0, texels - 1);
        if (a + b <= room) return;
        a = (int)((long)room * a / (a + b));
        b = room - a;
    }
}
