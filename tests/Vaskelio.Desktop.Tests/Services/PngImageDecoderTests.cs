/*
 * Feeds the PNG decoder small generated pictures and damaged bytes. A good file must yield a named
 * image with each pixel in its place, and anything else must yield null instead of an exception.
 */
using Vaskelio.Desktop.Services;
using Vaskelio.Engine;

namespace Vaskelio.Desktop.Tests.Services;

public sealed class PngImageDecoderTests
{
    [Fact]
    public void A_png_becomes_a_picture_with_its_pixels_in_place()
    {
        // Every pixel depends on its position, so swapped axes or rows in reverse would show: (2,
        // 1) gives red 200, green 200, blue 7 and alpha 253.
        byte[] png = TestPngFile.Make(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, (byte)(255 - x)));
        PixelImage picture = new PngImageDecoder().DecodePng(png, "icon");
        Assert.Equal((3, 2, "icon"), (picture.Width, picture.Height, picture.Name));
        Assert.Equal(Color.FromBytes(200, 200, 7, 253), picture.GetColor(2, 1));
        Assert.Equal(Color.FromBytes(0, 0, 7, 255), picture.GetColor(0, 0));
    }

    [Fact]
    public void Bytes_that_are_not_a_whole_png_give_no_picture()
    {
        byte[] png = TestPngFile.Plain(16, 16);
        var decoder = new PngImageDecoder();
        Assert.Null(decoder.DecodePng(png[..(png.Length / 2)], "half"));
        Assert.Null(decoder.DecodePng(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10 }, "jpeg"));
        Assert.Null(decoder.DecodePng(Array.Empty<byte>(), "empty"));
        byte[] garbled = (byte[])png.Clone();
        // Skips the 8-byte signature, the 25-byte header chunk and 8 bytes of the next chunk's
        // length and type, and spares the 12-byte end chunk. The file keeps its outline while the
        // content between is altered.
        for (int i = 41; i < garbled.Length - 12; i++) garbled[i] ^= 0x5A;
        Assert.Null(decoder.DecodePng(garbled, "garbled"));
    }
}
