using Vaskelio.Desktop;

namespace Vaskelio.Desktop.Tests.Rendering;

public class RadialFillTests
{
    private const int N = RadialFill.Size;

    // Texels a little inside the edge at the clock positions (screen y down).
    [Theory]
    [InlineData(N / 2 + 4, 2, 0.05f, true)]        // just right of twelve: in the first sliver
    [InlineData(N / 2 - 5, 2, 0.95f, false)]       // just left of twelve: the very end of the turn
    [InlineData(N / 2 - 5, 2, 1f, true)]           // a full clock covers it
    [InlineData(N - 3, N / 2, 0.24f, false)]       // three o'clock is a quarter turn
    [InlineData(N - 3, N / 2, 0.26f, true)]
    [InlineData(N / 2, N - 3, 0.49f, false)]       // six o'clock: half
    [InlineData(N / 2, N - 3, 0.51f, true)]
    [InlineData(2, N / 2, 0.74f, false)]           // nine o'clock: clockwise, so three quarters
    [InlineData(2, N / 2, 0.76f, true)]
    [InlineData(N / 2, N / 2 + 40, 0f, false)]     // nothing at all at zero
    public void Wedge_grows_clockwise_from_the_top(int x, int y, float amount, bool filled)
    {
        Assert.Equal(filled, RadialFill.IsFilled(x, y, N, amount));
    }

    [Fact]
    public void Picture_alpha_is_the_angle()
    {
        uint[] pixels = RadialFill.BuildAnglePixels(N);
        Assert.Equal(RadialFill.AngleAlpha(N - 3, N / 2, N), (byte)(pixels[(N / 2) * N + N - 3] >> 24));
        Assert.InRange(RadialFill.AngleAlpha(N / 2, N - 3, N), 126, 128);
    }
}
