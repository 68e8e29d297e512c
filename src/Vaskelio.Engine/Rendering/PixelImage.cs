namespace Vaskelio.Engine;

/// <summary>
/// An RGBA picture in memory (straight alpha, one uint per pixel as 0xAABBGGRR, row 0 at the
/// top). The game paints its art into these; the host uploads them as textures.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, string name = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width; Height = height; Name = name ?? "image";
        Pixels = new uint[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }
    /// <summary>Bumped by <see cref="MarkChanged"/>; the host re-uploads a changed picture.</summary>
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    public uint this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public Color GetColor(int x, int y)
    {
        uint p = Pixels[y * Width + x];
        return Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }

    public void SetColor(int x, int y, Color c) => Pixels[y * Width + x] = c.ToRgba32();
}
