using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop;

/// <summary>
/// One FontStashSharp font system per font key. A key's own files come first, then the fallback
/// chain, so Latin, Cyrillic and CJK nicknames all draw. Unknown keys and fonts whose files are
/// missing draw with the default font. Systems are built on first use, or all at once by
/// <see cref="Prepare"/> before play, so a nickname font first seen in a match costs no file read.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultKey = "Font0";

    private readonly Dictionary<string, string[]> _filesByKey = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontSystem> _systems = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _fileBytes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly FontFiles _files;
    private List<string> _fallback;
    private FontSystem _default;
    private bool _defaultTried;

    public FontLibrary(FontItemData[] fonts, FontFiles files = null)
    {
        _files = files ?? new FontFiles();
        if (fonts == null) return;
        foreach (FontItemData font in fonts)
        {
            if (font == null || string.IsNullOrEmpty(font.fontValue)) continue;
            _filesByKey[font.fontValue] = font.fontFiles ?? Array.Empty<string>();
        }
    }

    /// <summary>Glyphs big enough to size a system's rasterising buffers for the largest text.</summary>
    public const string WidestGlyphs = "W@M%";

    /// <summary>
    /// Builds the system of every known key now (reading each font file once), makes each system's
    /// every size, and draws its widest glyphs at the largest size, unseen, into
    /// <paramref name="batch"/> (open). A system's rasterising buffers grow to the largest glyph
    /// drawn so far; grown here, a nickname first drawn big in a match allocates no new buffer.
    /// </summary>
    public void Prepare(SpriteBatch batch)
    {
        var systems = new HashSet<FontSystem>(ReferenceEqualityComparer.Instance);
        if (Default() != null) systems.Add(_default);
        foreach (string key in _filesByKey.Keys)
            if (Get(key) is FontSystem known) systems.Add(known);
        foreach (FontSystem system in systems)
        {
            foreach (int size in FontSizes.All) system.GetFont(size);
            system.GetFont(FontSizes.Largest).DrawText(batch, WidestGlyphs, Microsoft.Xna.Framework.Vector2.Zero,
                Microsoft.Xna.Framework.Color.Transparent);
        }
    }

    /// <summary>The font system for a key; the default for unknown keys or missing files. Null only when no typeface exists at all.</summary>
    public FontSystem Get(string key)
    {
        if (key == null || key == DefaultKey) return Default();
        if (_systems.TryGetValue(key, out FontSystem known)) return known;
        FontSystem system = null;
        if (_filesByKey.TryGetValue(key, out string[] files)) system = Build(key, files);
        else WarnOnce(key, $"Fonts: unknown font '{key}', using the default");
        system ??= Default();
        _systems[key] = system;
        return system;
    }

    /// <summary>
    /// A font for text <paramref name="pixelHeight"/> pixels tall, taken from a small set of sizes
    /// so zooming does not fill the glyph atlas; draw it at <paramref name="scale"/>.
    /// </summary>
    public DynamicSpriteFont GetFont(string key, float pixelHeight, out float scale)
    {
        scale = 1f;
        FontSystem system = Get(key);
        if (system == null || !(pixelHeight > 0f)) return null;
        int size = FontSizes.Bucket(pixelHeight);
        scale = pixelHeight / size;
        return system.GetFont(size);
    }

    private FontSystem Default()
    {
        if (_defaultTried) return _default;
        _defaultTried = true;
        if (_filesByKey.TryGetValue(DefaultKey, out string[] files)) _default = Build(DefaultKey, files);
        _default ??= Build("default", Array.Empty<string>());
        return _default;
    }

    /// <summary>A system with the key's own files (each found one) and the fallback chain; null when none of its own exist.</summary>
    private FontSystem Build(string key, string[] ownFiles)
    {
        var faces = new List<string>();
        foreach (string name in ownFiles)
        {
            string path = _files.Resolve(name);
            if (path != null) faces.Add(path);
            else WarnOnce(key + "|" + name, $"Fonts: file '{name}' of font '{key}' not found");
        }
        if (ownFiles.Length > 0 && faces.Count == 0) return null;
        _fallback ??= _files.FallbackChain();
        foreach (string path in _fallback)
            if (!faces.Contains(path)) faces.Add(path);

        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        int added = 0;
        foreach (string path in faces)
        {
            byte[] bytes = ReadFile(path);
            if (bytes == null) continue;
            try { system.AddFont(bytes); added++; }
            catch (Exception ex) { WarnOnce(path, $"Fonts: cannot read '{path}': {ex.Message}"); }
        }
        if (added > 0) return system;
        system.Dispose();
        WarnOnce("no-faces", "Fonts: no typeface found at all, texts will not be drawn");
        return null;
    }

    private byte[] ReadFile(string path)
    {
        if (_fileBytes.TryGetValue(path, out byte[] bytes)) return bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) { WarnOnce(path, $"Fonts: cannot read '{path}': {ex.Message}"); }
        _fileBytes[path] = bytes;
        return bytes;
    }

    private void WarnOnce(string key, string message)
    {
        if (_warned.Add(key)) Log.Warning(message);
    }

    public void Dispose()
    {
        var disposed = new HashSet<FontSystem>();
        foreach (FontSystem s in _systems.Values)
            if (s != null && disposed.Add(s)) s.Dispose();
        if (_default != null && disposed.Add(_default)) _default.Dispose();
        _systems.Clear();
    }
}
