/*
 * Pins where TextLayout.Align puts a text box inside a rectangle, with one case for each of the
 * nine alignments.
 */
using Vaskelio.Desktop;
using Vaskelio.Engine;

namespace Vaskelio.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    // A 40x10 text in a 100x50 rect at (200, 300).
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 200, 300)]
    [InlineData(TextAlignment.UpperCenter, 230, 300)]
    [InlineData(TextAlignment.UpperRight, 260, 300)]
    [InlineData(TextAlignment.MiddleLeft, 200, 320)]
    [InlineData(TextAlignment.MiddleCenter, 230, 320)]
    [InlineData(TextAlignment.MiddleRight, 260, 320)]
    [InlineData(TextAlignment.LowerLeft, 200, 340)]
    [InlineData(TextAlignment.LowerCenter, 230, 340)]
    [InlineData(TextAlignment.LowerRight, 260, 340)]
    public void Text_starts_where_its_alignment_puts_it(TextAlignment alignment, float x, float y)
    {
        // Free space is 100 - 40 = 60 across and 50 - 10 = 40 down: centring adds half (30, 20),
        // right and lower add it all.
        var p = TextLayout.Align(alignment, new RectangleF(200, 300, 100, 50), 40, 10);
        Assert.Equal((x, y), (p.X, p.Y));
    }
}
