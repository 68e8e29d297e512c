using Microsoft.Xna.Framework.Graphics;
using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>
/// GPU surfaces of the game's render textures: made at the first draw, made anew after the game
/// releases the texture, and drawn into only when the game has asked for a new picture.
/// </summary>
internal sealed class RenderTextures : IDisposable
{
    private sealed class Entry { public RenderTarget2D Target; public int Generation, DrawnVersion = -1; }

    private readonly GraphicsDevice _device;
    private readonly Dictionary<RenderTexture, Entry> _entries = new(4, ReferenceEqualityComparer.Instance);

    public RenderTextures(GraphicsDevice device) { _device = device; }

    /// <summary>Whether the game asked for a picture that has not been drawn yet.</summary>
    public bool NeedsDraw(RenderTexture texture) =>
        !_entries.TryGetValue(texture, out Entry e) || e.DrawnVersion != texture.Version || e.Generation != texture.Generation;

    /// <summary>The surface to draw the texture's next picture into; counts the picture as drawn.</summary>
    public RenderTarget2D BeginDraw(RenderTexture texture)
    {
        if (!_entries.TryGetValue(texture, out Entry e))
        {
            e = new Entry();
            _entries.Add(texture, e);
        }
        if (e.Target == null || e.Generation != texture.Generation)
        {
            e.Target?.Dispose();
            e.Target = new RenderTarget2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color,
                DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
            e.Generation = texture.Generation;
        }
        e.DrawnVersion = texture.Version;
        return e.Target;
    }

    /// <summary>The last picture drawn into the texture, or null before the first.</summary>
    public Texture2D Get(RenderTexture texture) =>
        _entries.TryGetValue(texture, out Entry e) && e.Generation == texture.Generation ? e.Target : null;

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) e.Target?.Dispose();
        _entries.Clear();
    }
}
