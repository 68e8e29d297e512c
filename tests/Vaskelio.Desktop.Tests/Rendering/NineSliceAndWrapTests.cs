using Microsoft.Xna.Framework;

namespace Vaskelio.Desktop.Tests.Rendering;

public class NineSliceAndWrapTests
{
    [Fact]
    public void Corners_keep_their_size_and_the_middle_stretches()
    {
        Span<Rectangle> src = stackalloc Rectangle[9];
        Span<RectangleF> dst = stackalloc RectangleF[9];
        // A 96 x 96 picture with 36-texel corners over a 400 x 120 rectangle, one pixel a texel.
        NineSlice.Cut(96, 96, new System.Numerics.Vector4(36, 36, 36, 36), new RectangleF(10, 20, 400, 120), 1f, src, dst);

        Assert.Equal(new Rectangle(0, 0, 36, 36), src[0]);
        Assert.Equal(new RectangleF(10, 20, 36, 36).ToString(), dst[0].ToString());
        Assert.Equal(new Rectangle(36, 36, 24, 24), src[4]);
        Assert.Equal(new RectangleF(46, 56, 328, 48).ToString(), dst[4].ToString());
        Assert.Equal(new RectangleF(374, 104, 36, 36).ToString(), dst[8].ToString());
    }

    [Fact]
    public void A_rectangle_smaller_than_its_corners_shrinks_them_so_they_meet()
    {
        Span<Rectangle> src = stackalloc Rectangle[9];
        Span<RectangleF> dst = stackalloc RectangleF[9];
        // Twice the canvas scale (62-64 px corners) on a 100 px tall bar: the corners shrink alike, so they meet and stay round.
        NineSlice.Cut(96, 64, new System.Numerics.Vector4(32, 31, 32, 31), new RectangleF(0, 0, 300, 100), 2f, src, dst);
        Assert.Equal(0f, dst[3].Height, 3);
        Assert.Equal(100f, dst[0].Height + dst[6].Height, 3);
        Assert.Equal(64f * 100f / 124f, dst[0].Width, 3);
    }

    // Each character is 10 pixels wide, a space too.
    private static float Measure(string s) => s.Length * 10f;

    [Theory]
    [InlineData("eat pellets and grow", 100f, "eat\npellets\nand grow")]
    [InlineData("short", 100f, "short")]
    [InlineData("吃掉小球和更小的细胞来长大", 60f, "吃掉小球和更\n小的细胞来长\n大")]
    [InlineData("two\nlines", 100f, "two\nlines")]
    [InlineData("a wordthatistoolong b", 60f, "a\nwordthatistoolong\nb")] // kept whole: the label shrinks it
    [InlineData("Vaskelio を楽しんでいますか？", 80f, "Vaskelio\nを楽しんでいます\nか？")]
    public void Wrapping_breaks_between_words_or_between_characters_without_spaces(string text, float width, string expected)
    {
        Assert.Equal(expected, TextWrap.Wrap(text, width, Measure));
    }
}
