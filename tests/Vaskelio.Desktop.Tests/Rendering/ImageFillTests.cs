using Microsoft.Xna.Framework;
using Vaskelio.Desktop;
using Vaskelio.Engine;

namespace Vaskelio.Desktop.Tests.Rendering;

public class ImageFillTests
{
    // A 100x50 picture shown over a 200x100 rect at (10, 20).
    public static TheoryData<FillMethod, float, Rectangle, float, float, float, float> Cuts => new()
    {
        { FillMethod.None, 0.3f, new Rectangle(0, 0, 100, 50), 10, 20, 200, 100 },
        { FillMethod.Horizontal, 0.25f, new Rectangle(0, 0, 25, 50), 10, 20, 50, 100 },
        { FillMethod.Horizontal, 1.7f, new Rectangle(0, 0, 100, 50), 10, 20, 200, 100 },
        { FillMethod.Horizontal, -1f, new Rectangle(0, 0, 0, 50), 10, 20, 0, 100 },
        { FillMethod.Horizontal, 0.333f, new Rectangle(0, 0, 33, 50), 10, 20, 66, 100 },     // whole texels only
        { FillMethod.Vertical, 0.2f, new Rectangle(0, 40, 100, 10), 10, 100, 200, 20 },      // from the bottom
        { FillMethod.Vertical, 1f, new Rectangle(0, 0, 100, 50), 10, 20, 200, 100 },
        { FillMethod.Vertical, float.NaN, new Rectangle(0, 50, 100, 0), 10, 120, 200, 0 },
        { FillMethod.Radial360, 0.5f, new Rectangle(0, 0, 100, 50), 10, 20, 200, 100 },      // cut by the stencil instead
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Cut_shows_the_filled_part_of_texture_and_rect(FillMethod method, float amount, Rectangle source,
        float x, float y, float w, float h)
    {
        ImageFill.Cut(method, amount, 100, 50, new RectangleF(10, 20, 200, 100), out Rectangle src, out RectangleF dest);
        Assert.Equal(source, src);
        Assert.Equal((x, y, w, h), (dest.X, dest.Y, dest.Width, dest.Height));
    }

    [Theory]
    [InlineData(100, 50, 0, 50, 200, 100)]    // wide picture in a square: bars above and below
    [InlineData(50, 100, 50, 0, 100, 200)]    // tall picture: bars left and right
    [InlineData(20, 20, 0, 0, 200, 200)]      // same aspect: fills it
    public void Fit_keeps_the_aspect_centred_inside(int tw, int th, float x, float y, float w, float h)
    {
        RectangleF r = ImageFill.Fit(new RectangleF(0, 0, 200, 200), tw, th);
        Assert.Equal((x, y, w, h), (r.X, r.Y, r.Width, r.Height));
    }
}
