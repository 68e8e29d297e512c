using StbImageSharp;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>PNG files into pictures, with StbImageSharp; anything that is not a readable PNG gives none.</summary>
public sealed class PngImageDecoder : IImageDecoder
{
    public PixelImage DecodePng(byte[] data, string name)
    {
        if (data == null || !PngHeader.TryReadSize(data, out _, out _)) return null;
        ImageResult image;
        try { image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception) { return null; } // a broken file is refused, whatever the decoder trips over
        if (image == null || image.Width <= 0 || image.Height <= 0 || image.Data == null || image.Data.Length < image.Width * image.Height * 4)
            return null;
        var picture = new PixelImage(image.Width, image.Height, name);
        byte[] px = image.Data;
        uint[] target = picture.Pixels;
        for (int i = 0, j = 0; i < target.Length; i++, j += 4)
            target[i] = px[j] | ((uint)px[j + 1] << 8) | ((uint)px[j + 2] << 16) | ((uint)px[j + 3] << 24);
        return picture;
    }
}
