using Microsoft.Xna.Framework.Graphics;
using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>
/// GPU copies of the game's pictures, keyed by the picture itself and uploaded again when its
/// version moves on. Uploads are premultiplied and carry a full mip chain.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry { public Texture2D Texture; public int Version; }

    private readonly GraphicsDevice _device;
    private readonly Dictionary<PixelImage, Entry> _entries = new(256, ReferenceEqualityComparer.Instance);
    private uint[] _level = Array.Empty<uint>(), _next = Array.Empty<uint>();

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { 0xFFFFFFFFu });
    }

    /// <summary>A 1x1 white texel for untextured quads and plain rectangles.</summary>
    public Texture2D White { get; }

    /// <summary>Copies every picture now, so none is first uploaded in the middle of a match.</summary>
    public void Prepare(IReadOnlyList<PixelImage> pictures)
    {
        for (int i = 0; i < pictures.Count; i++) Get(pictures[i]);
    }

    public Texture2D Get(PixelImage image)
    {
        if (image == null) return White;
        if (_entries.TryGetValue(image, out Entry e))
        {
            if (e.Version != image.Version) Upload(image, e);
            return e.Texture;
        }
        e = new Entry { Texture = new Texture2D(_device, image.Width, image.Height, true, SurfaceFormat.Color) };
        Upload(image, e);
        _entries.Add(image, e);
        return e.Texture;
    }

    private void Upload(PixelImage image, Entry e)
    {
        int w = image.Width, h = image.Height;
        Grow(ref _level, w * h);
        Grow(ref _next, MipChain.LevelSize(w) * MipChain.LevelSize(h));
        PixelConversion.Premultiply(image.Pixels, _level, w * h);
        for (int level = 0; level < e.Texture.LevelCount; level++)
        {
            e.Texture.SetData(level, null, _level, 0, w * h);
            if (level + 1 == e.Texture.LevelCount) break;
            MipChain.Downsample(_level, w, h, _next);
            (_level, _next) = (_next, _level);
            w = MipChain.LevelSize(w); h = MipChain.LevelSize(h);
        }
        e.Version = image.Version;
    }

    private static void Grow(ref uint[] buffer, int size)
    {
        if (buffer.Length < size) buffer = new uint[size];
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) e.Texture.Dispose();
        _entries.Clear();
        White.Dispose();
    }
}
