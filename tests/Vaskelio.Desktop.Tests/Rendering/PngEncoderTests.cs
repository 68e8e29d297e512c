/*
 * Proves PngEncoder by a round trip: pixels are encoded, decoded again with StbImageSharp as
 * four-channel RGBA, and compared. One test writes packed pixels to a stream, the other raw bytes
 * to a file.
 */
using StbImageSharp;
using Vaskelio.Desktop;
using Vaskelio.Engine;

namespace Vaskelio.Desktop.Tests.Rendering;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 64)]
    public void APictureReadsBackPixelForPixel(int width, int height)
    {
        var image = new PixelImage(width, height);
        // Seeding from the size makes a failure repeatable. The upper bound is exclusive, so the
        // whole range of a uint can occur, any alpha included.
        var random = new Random(width * 31 + height);
        for (int i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (uint)random.NextInt64(0, 1L << 32);

        using var png = new MemoryStream();
        PngEncoder.Write(image, png);
        ImageResult read = ImageResult.FromMemory(png.ToArray(), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((width, height), (read.Width, read.Height));
        for (int i = 0; i < image.Pixels.Length; i++)
        {
            uint p = image.Pixels[i];
            // Red is the lowest byte of the packed value and alpha the highest, while the decoder
            // returns bytes in R, G, B, A order.
            Assert.Equal(((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24)),
                (read.Data[i * 4], read.Data[i * 4 + 1], read.Data[i * 4 + 2], read.Data[i * 4 + 3]));
        }
    }

    [Fact]
    public void RawRgbaBytesReadBackByteForByte()
    {
        const int width = 5, height = 4;
        var rgba = new byte[width * height * 4];
        new Random(9).NextBytes(rgba);
        // The random name keeps runs at the same time from sharing a file, and the finally block
        // removes it even when an assert fails.
        string path = Path.Combine(Path.GetTempPath(), $"vaskelio-png-{Guid.NewGuid():N}.png");
        try
        {
            PngEncoder.WriteFile(rgba, width, height, path);
            ImageResult read = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((width, height), (read.Width, read.Height));
            Assert.Equal(rgba, read.Data);
        }
        finally { File.Delete(path); }
    }
}
