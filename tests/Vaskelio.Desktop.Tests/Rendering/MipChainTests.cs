/*
 * Tests the halving step of a mip chain on packed pixels: Downsample averages source texels into a
 * buffer the caller sizes, and LevelSize gives the length of each side.
 */
using Vaskelio.Desktop;

namespace Vaskelio.Desktop.Tests.Rendering;

public class MipChainTests
{
    [Fact]
    public void Each_texel_is_the_rounded_average_of_its_four_channels()
    {
        uint[] source = { 0xFF0000FFu, 0x00000000u, 0xFF00FF00u, 0x04030201u };
        var output = new uint[1];
        MipChain.Downsample(source, 2, 2, output);
        // A: (255+0+255+4)/4 = 128.5 → 129; B: 3/4 → 1; G: (255+2)/4 → 64; R: (255+1)/4 → 64
        Assert.Equal(0x81014040u.ToString("X8"), output[0].ToString("X8"));
    }

    [Theory]
    [InlineData(3, 1, 1, 1)]
    [InlineData(5, 3, 2, 1)]
    [InlineData(1, 7, 1, 3)]
    public void Odd_sizes_fold_the_last_row_and_column_in(int w, int h, int ew, int eh)
    {
        // With one flat colour each correct average equals it, so wrong weights show. Sides halve
        // rounding down but stay at least 1: 5 gives 2, 1 gives 1.
        var source = new uint[w * h];
        Array.Fill(source, 0xFF102030u);
        var output = new uint[ew * eh];
        MipChain.Downsample(source, w, h, output);
        Assert.Equal((ew, eh), (MipChain.LevelSize(w), MipChain.LevelSize(h)));
        Assert.All(output, p => Assert.Equal(0xFF102030u, p));
    }
}
