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

    /// <summary>Where the sprite batch puts a texel: turned clockwise on the y-down screen by the sprite's rotation.</summary>
    private static Vector2 OnScreen(ScreenSprite s, Vector2 texel)
    {
        Vector2 d = (texel - s.Origin) * s.Scale;
        float c = MathF.Cos(s.Rotation), n = MathF.Sin(s.Rotation);
        return s.Position + new Vector2(d.X * c - d.Y * n, d.X * n + d.Y * c);
    }

    [Theory]
    [InlineData(0f, 110f, 20f)]     // unturned: the top middle stays on top
    [InlineData(90f, 60f, 70f)]     // a quarter turn counter-clockwise takes it to the left
    [InlineData(180f, 110f, 120f)]  // half a turn to the bottom
    [InlineData(-90f, 160f, 70f)]   // and clockwise to the right
    [InlineData(450f, 60f, 70f)]
    public void A_turned_picture_turns_counter_clockwise_about_the_centre_of_its_rect(float degrees, float x, float y)
    {
        // A 64x64 picture over a 200x100 rect at (10, 20): its top middle texel.
        ScreenSprite s = ImageFill.Turned(new RectangleF(10, 20, 200, 100), 64, 64, degrees);
        Vector2 centre = OnScreen(s, new Vector2(32, 32));
        Assert.Equal(110f, centre.X, 3);
        Assert.Equal(70f, centre.Y, 3);
        Vector2 top = OnScreen(s, new Vector2(32, 0));
        // The rect is stretched 200 x 100, so the half-height 50 lands 50 away along the turned axis.
        Assert.Equal(x, top.X, 2);
        Assert.Equal(y, top.Y, 2);
    }
}
