/*
 * Checks the conversion from straight to premultiplied alpha, for packed pixels and for float
 * tints. A packed pixel holds alpha in its top byte, then blue, green and red down to the lowest.
 * Expected values are written out by hand or worked out in floating point.
 */
using Vaskelio.Desktop;

namespace Vaskelio.Desktop.Tests.Rendering;

public class PixelConversionTests
{
    [Theory]
    [InlineData(0xFF336699u, 0xFF336699u)]   // opaque stays
    [InlineData(0x00FFFFFFu, 0x00000000u)]   // fully clear loses its colour
    [InlineData(0x80FFFFFFu, 0x80808080u)]   // half white
    [InlineData(0x80FF8000u, 0x80804000u)]   // channels scale on their own: B 255→128, G 128→64, R 0
    [InlineData(0x01FF00FFu, 0x01010001u)]   // nearly clear rounds to nearest, not down to 0
    public void Premultiply_scales_colour_by_alpha(uint straight, uint expected)
    {
        var output = new uint[1];
        PixelConversion.Premultiply(new[] { straight }, output, 1);
        Assert.Equal(expected.ToString("X8"), output[0].ToString("X8"));
    }

    [Fact]
    public void Premultiply_matches_exact_rounding_for_every_alpha()
    {
        var input = new uint[256];
        // One input per alpha value, with blue 255, green 127 and red 1, so the full, middle and
        // smallest channel values are each tried.
        for (uint a = 0; a < 256; a++) input[a] = (a << 24) | 0x00FF7F01u;
        var output = new uint[256];
        PixelConversion.Premultiply(input, output, 256);
        for (uint a = 0; a < 256; a++)
        {
            // 255 is odd, so the quotient is never exactly halfway and the midpoint mode never
            // decides. For alpha 128, green 127 gives 63.75, so 64.
            uint Expected(uint c) => (uint)Math.Round(c * a / 255.0, MidpointRounding.AwayFromZero);
            uint e = Expected(0x01) | (Expected(0x7F) << 8) | (Expected(0xFF) << 16) | (a << 24);
            Assert.Equal(e.ToString("X8"), output[a].ToString("X8"));
        }
    }

    [Theory]
    [InlineData(1f, 0.5f, 0f, 0.5f, 128, 64, 0, 128)]
    [InlineData(2f, -1f, 0.5f, 1f, 255, 0, 128, 255)]   // out-of-range tints are clamped
    [InlineData(1f, 1f, 1f, 0f, 0, 0, 0, 0)]
    public void Tints_become_premultiplied(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        var c = PixelConversion.ToPremultiplied(new Engine.Color(r, g, b, a));
        int[] actual = { c.R, c.G, c.B, c.A }, expected = { er, eg, eb, ea };
        // A tint of 0.5 becomes 127.5, which may go either way, so one step of difference is
        // allowed.
        for (int i = 0; i < 4; i++) Assert.InRange(actual[i], expected[i] - 1, expected[i] + 1);
    }
}
