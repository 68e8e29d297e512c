/*
 * Checks how NineSlice.Cut divides a picture and its target rectangle into nine matching pieces,
 * stored row by row from the top left. Each test calls Cut once to fill both arrays, then reads
 * them directly or through Drawn.
 */
using Microsoft.Xna.Framework;
using Vaskelio.Desktop;

namespace Vaskelio.Desktop.Tests.Rendering;

public class NineSliceTests
{
    private readonly Rectangle[] _src = new Rectangle[9];
    private readonly RectangleF[] _dst = new RectangleF[9];

    /// <summary>
    /// Pieces with no width or height on either side are left out, since they would show nothing.
    /// </summary>
    private IEnumerable<RectangleF> Drawn() =>
        Enumerable.Range(0, 9).Where(i => _src[i].Width > 0 && _src[i].Height > 0 && _dst[i].Width > 0f && _dst[i].Height > 0f).Select(i => _dst[i]);

    [Fact]
    public void Corners_keep_their_scaled_size_and_the_middle_takes_the_rest()
    {
        // A 72 px picture with 32 px borders over a 400x100 rect at (10, 20), the canvas at half scale.
        NineSlice.Cut(72, 72, new System.Numerics.Vector4(32), new RectangleF(10, 20, 400, 100), 0.5f, _src, _dst);
        Assert.Equal(9, Drawn().Count());
        Assert.Equal(new Rectangle(0, 0, 32, 32), _src[0]);
        Assert.Equal((10f, 20f, 16f, 16f), (_dst[0].X, _dst[0].Y, _dst[0].Width, _dst[0].Height));
        // The middle keeps 72 - 2 * 32 = 8 texels a side. On screen the borders are 16, leaving
        // 400 - 32 = 368 by 100 - 32 = 68.
        Assert.Equal(new Rectangle(32, 32, 8, 8), _src[4]);
        Assert.Equal((26f, 36f, 368f, 68f), (_dst[4].X, _dst[4].Y, _dst[4].Width, _dst[4].Height));
        Assert.Equal(new Rectangle(40, 40, 32, 32), _src[8]);
        Assert.Equal((394f, 104f, 16f, 16f), (_dst[8].X, _dst[8].Y, _dst[8].Width, _dst[8].Height));
    }

    [Fact]
    public void A_bar_lower_than_its_two_borders_shrinks_them_alike_into_a_pill()
    {
        NineSlice.Cut(72, 72, new System.Numerics.Vector4(32), new RectangleF(0, 0, 300, 30), 1f, _src, _dst);
        // The middle row has no height left, so six pieces remain; the corners shrink to 15 both ways.
        RectangleF[] drawn = Drawn().ToArray();
        Assert.Equal(6, drawn.Length);
        Assert.All(drawn, d => Assert.Equal(15f, d.Height));
        // Two 32-pixel borders need 64 but only 30 is there, so they shrink to 15. The width
        // shrinks by the same factor, leaving 300 - 30 = 270 for the middle.
        Assert.Equal(15f, _dst[0].Width);
        Assert.Equal(270f, _dst[1].Width);
    }

    [Fact]
    public void Borders_larger_than_the_picture_are_held_to_it()
    {
        NineSlice.Cut(20, 20, new System.Numerics.Vector4(50), new RectangleF(0, 0, 100, 100), 1f, _src, _dst);
        Assert.All(_src, s => Assert.True(s.Right <= 20 && s.Bottom <= 20));
        // The drawn areas must add up to the whole target, so a gap or an overlap would change the
        // sum.
        Assert.Equal(100f * 100f, Drawn().Sum(d => d.Width * d.Height), 1);
    }
}
