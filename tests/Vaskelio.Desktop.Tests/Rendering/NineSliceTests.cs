using Microsoft.Xna.Framework;
using Vaskelio.Desktop;

namespace Vaskelio.Desktop.Tests.Rendering;

public class NineSliceTests
{
    private readonly NineSlice.Piece[] _pieces = new NineSlice.Piece[9];

    [Fact]
    public void Corners_keep_their_scaled_size_and_the_middle_takes_the_rest()
    {
        // A 72 px picture with 32 px borders over a 400x100 rect at (10, 20), the canvas at half scale.
        int n = NineSlice.Cut(new RectangleF(10, 20, 400, 100), 72, 72, new System.Numerics.Vector4(32), 0.5f, _pieces);
        Assert.Equal(9, n);
        NineSlice.Piece topLeft = _pieces[0], middle = _pieces[4], bottomRight = _pieces[8];
        Assert.Equal(new Rectangle(0, 0, 32, 32), topLeft.Source);
        Assert.Equal((10f, 20f, 16f, 16f), (topLeft.Dest.X, topLeft.Dest.Y, topLeft.Dest.Width, topLeft.Dest.Height));
        Assert.Equal(new Rectangle(32, 32, 8, 8), middle.Source);
        Assert.Equal((26f, 36f, 368f, 68f), (middle.Dest.X, middle.Dest.Y, middle.Dest.Width, middle.Dest.Height));
        Assert.Equal(new Rectangle(40, 40, 32, 32), bottomRight.Source);
        Assert.Equal((394f, 104f, 16f, 16f), (bottomRight.Dest.X, bottomRight.Dest.Y, bottomRight.Dest.Width, bottomRight.Dest.Height));
    }

    [Fact]
    public void A_bar_lower_than_its_two_borders_shrinks_them_alike_into_a_pill()
    {
        int n = NineSlice.Cut(new RectangleF(0, 0, 300, 30), 72, 72, new System.Numerics.Vector4(32), 1f, _pieces);
        // The middle row has no height left, so six pieces remain; the corners shrink to 15 both ways.
        Assert.Equal(6, n);
        Assert.All(_pieces.Take(n), p => Assert.Equal(15f, p.Dest.Height));
        Assert.Equal(15f, _pieces[0].Dest.Width);
        Assert.Equal(270f, _pieces[1].Dest.Width);
        Assert.Equal(30f, _pieces.Take(n).Sum(p => p.Dest.Height) / 3f);
    }

    [Fact]
    public void Borders_larger_than_the_picture_are_held_to_it()
    {
        int n = NineSlice.Cut(new RectangleF(0, 0, 100, 100), 20, 20, new System.Numerics.Vector4(50), 1f, _pieces);
        Assert.Equal(9, n);
        Assert.All(_pieces.Take(n), p => Assert.True(p.Source.Right <= 20 && p.Source.Bottom <= 20));
        Assert.Equal(100f * 100f, _pieces.Take(n).Sum(p => p.Dest.Width * p.Dest.Height), 1);
    }
}
