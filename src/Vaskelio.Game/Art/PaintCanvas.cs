using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>
/// A painting surface in local units (y up, origin at the centre unless moved) that composites
/// anti-aliased distance-field shapes in premultiplied floats and hands back a straight-alpha
/// <see cref="PixelImage"/>. Shared by every painter.
/// </summary>
internal sealed class PaintCanvas
{
    private readonly float[] _rgba;

    public PaintCanvas(int width, int height, float pixelsPerUnit)
    {
        Width = width; Height = height; PixelsPerUnit = pixelsPerUnit;
        _rgba = new float[width * height * 4];
        OriginX = width * 0.5f; OriginY = height * 0.5f;
    }

    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Pixel position (from the top left) of local (0, 0).</summary>
    public float OriginX, OriginY;

    public float HalfWidth => Width * 0.5f / PixelsPerUnit;
    public float HalfHeight => Height * 0.5f / PixelsPerUnit;

    public Vector2 ToLocal(float px, float py) => new((px - OriginX) / PixelsPerUnit, (OriginY - py) / PixelsPerUnit);

    /// <summary>Share of a pixel a shape covers, from its distance at the pixel centre; <paramref name="soft"/> widens the edge (units).</summary>
    private float Coverage(float d, float soft) => soft <= 0f
        ? Math.Clamp(0.5f - d * PixelsPerUnit, 0f, 1f)
        : 1f - SmoothStep(-soft * 0.5f, soft * 0.5f, d);

    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public void Fill(Shape shape, Color color, float soft = 0f) => Fill(shape, null, color, soft);

    public void Fill(Shape shape, Paint paint, float soft = 0f) => Fill(shape, paint, Color.White, soft);

    private void Fill(Shape shape, Paint paint, Color color, float soft)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                Vector2 p = ToLocal(x + 0.5f, y + 0.5f);
                float cov = Coverage(shape(p), soft);
                if (cov <= 0f) continue;
                Blend(x, y, paint == null ? color : paint(p), cov);
            }
    }

    /// <summary>A glow that fades out over <paramref name="radius"/> units around the shape.</summary>
    public void Glow(Shape shape, Color color, float radius)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float d = shape(ToLocal(x + 0.5f, y + 0.5f));
                if (d >= radius) continue;
                float k = d <= 0f ? 1f : 1f - d / radius;
                Blend(x, y, color, k * k);
            }
    }

    public void Stroke(Shape shape, float width, Color color) => Fill(Sdf.Outline(shape, width), color);

    /// <summary>Keeps only what lies inside <paramref name="shape"/>.</summary>
    public void ClipTo(Shape shape)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Scale(x, y, Coverage(shape(ToLocal(x + 0.5f, y + 0.5f)), 0f));
    }

    /// <summary>Cuts the shape out, leaving transparency.</summary>
    public void Erase(Shape shape)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Scale(x, y, 1f - Coverage(shape(ToLocal(x + 0.5f, y + 0.5f)), 0f));
    }

    /// <summary>Paints every pixel by a function of its pixel position (backgrounds).</summary>
    public void FillPixels(Func<int, int, Color> color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Blend(x, y, color(x, y), 1f);
    }

    public float AlphaAt(int x, int y) => _rgba[(y * Width + x) * 4 + 3];

    /// <summary>Lays another canvas of the same size over this one (a layer painted and clipped on its own).</summary>
    public void Blit(PaintCanvas top)
    {
        if (top.Width != Width || top.Height != Height) throw new ArgumentException("the layers differ in size", nameof(top));
        float[] t = top._rgba;
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            float keep = 1f - t[i + 3];
            _rgba[i] = t[i] + _rgba[i] * keep;
            _rgba[i + 1] = t[i + 1] + _rgba[i + 1] * keep;
            _rgba[i + 2] = t[i + 2] + _rgba[i + 2] * keep;
            _rgba[i + 3] = t[i + 3] + _rgba[i + 3] * keep;
        }
    }

    private void Scale(int x, int y, float k)
    {
        int i = (y * Width + x) * 4;
        _rgba[i] *= k; _rgba[i + 1] *= k; _rgba[i + 2] *= k; _rgba[i + 3] *= k;
    }

    private void Blend(int x, int y, Color c, float cov)
    {
        float a = Math.Clamp(c.a, 0f, 1f) * cov;
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        float keep = 1f - a;
        _rgba[i] = c.r * a + _rgba[i] * keep;
        _rgba[i + 1] = c.g * a + _rgba[i + 1] * keep;
        _rgba[i + 2] = c.b * a + _rgba[i + 2] * keep;
        _rgba[i + 3] = a + _rgba[i + 3] * keep;
    }

    public PixelImage ToImage(string name)
    {
        var img = new PixelImage(Width, Height, name);
        uint[] px = img.Pixels;
        for (int p = 0, i = 0; p < px.Length; p++, i += 4)
        {
            float a = _rgba[i + 3];
            if (a <= 0f) continue;
            float inv = 1f / a;
            px[p] = Byte(_rgba[i] * inv) | (Byte(_rgba[i + 1] * inv) << 8) | (Byte(_rgba[i + 2] * inv) << 16) | (Byte(a) << 24);
        }
        return img;
    }

    private static uint Byte(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
