/*
 * Samples the painted wheel at angles taken from SpinWheelPrizes.Sectors and compares the pixels
 * with WheelPainter.SectorColor, so a picture turned or split differently from the table fails.
 * PixelAt does the sampling and AssertNear the comparison. The second test checks that neighbours
 * can be told apart and that the pointer ends where it should.
 */
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game.Tests.Art;

/// <summary>The wheel's picture agrees with the angle table the prizes are read from.</summary>
public class WheelPictureTests
{
    /// <summary>
    /// Angles start at the top and run clockwise, hence sine for x and minus cosine for y, as rows
    /// grow downwards: 90 degrees lands right of the centre. The radius must stay within half the
    /// picture.
    /// </summary>
    private static Color PixelAt(PixelImage img, float clockwiseDegrees, float radius)
    {
        float a = clockwiseDegrees * MathF.PI / 180f;
        int x = (int)(img.Width * 0.5f + MathF.Sin(a) * radius), y = (int)(img.Height * 0.5f - MathF.Cos(a) * radius);
        uint p = img[x, y];
        return new Color((p & 0xFF) / 255f, ((p >> 8) & 0xFF) / 255f, ((p >> 16) & 0xFF) / 255f, (p >> 24) / 255f);
    }

    private static void AssertNear(Color want, Color got, float tolerance, string where)
    {
        // The tolerance is for the sum over red, green and blue, not per channel; alpha is
        // ignored.
        float d = MathF.Abs(want.r - got.r) + MathF.Abs(want.g - got.g) + MathF.Abs(want.b - got.b);
        Assert.True(d < tolerance, $"{where}: painted {got}, the table's sector is {want}");
    }

    [Fact]
    public void Each_sector_is_painted_where_the_table_puts_it_and_changes_colour_at_its_lines()
    {
        PixelImage disc = ArtFixture.Art.wheelDisc.Image;
        for (int i = 0; i < SpinWheelPrizes.Sectors.Length; i++)
        {
            SpinWheelSector s = SpinWheelPrizes.Sectors[i];
            Color want = WheelPainter.SectorColor(i);
            // Out on the face (the middle is lightened a little).
            AssertNear(want, PixelAt(disc, s.Middle, 280f), 0.12f, $"middle of sector {i}");
            // At radius 280 three degrees are about 15 pixels, enough to clear the white line
            // while still catching a sector that is slightly turned.
            AssertNear(want, PixelAt(disc, s.From + 3f, 280f), 0.12f, $"just after {s.From}");
            AssertNear(want, PixelAt(disc, s.To - 3f, 280f), 0.12f, $"just before {s.To}");
            // The line itself is white.
            AssertNear(Color.White, PixelAt(disc, s.From, 200f), 0.35f, $"the line at {s.From}");
        }
    }

    [Fact]
    public void Neighbouring_sectors_differ_and_the_pointer_tip_is_at_the_bottom_middle()
    {
        int n = SpinWheelPrizes.Sectors.Length;
        for (int i = 0; i < n; i++)
        {
            // The modulo also compares the last sector with the first, which touch on the wheel.
            Color a = WheelPainter.SectorColor(i), b = WheelPainter.SectorColor((i + 1) % n);
            Assert.True(MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) > 0.3f, $"sectors {i} and {(i + 1) % n} look alike");
        }
        PixelImage pointer = ArtFixture.Art.wheelPointer.Image;
        // The lowest opaque row is the tip, in the middle column.
        int lowest = -1, column = -1;
        // Rows are scanned downwards and each hit overwrites the one before, so what remains is
        // the lowest opaque row and its rightmost column. With no hit both stay -1 and fail the
        // ranges.
        for (int y = 0; y < pointer.Height; y++)
            for (int x = 0; x < pointer.Width; x++)
                if (ArtFixture.Alpha(pointer, x, y) > 128) { lowest = y; column = x; }
        Assert.InRange(lowest, pointer.Height - 12, pointer.Height - 1);
        Assert.InRange(column, pointer.Width / 2 - 3, pointer.Width / 2 + 3);
    }
}
