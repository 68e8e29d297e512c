using Vaskelio.Engine;

namespace Vaskelio.Desktop.Demo;

/// <summary>The demo's pictures, painted in code: a soft-edged white disc and a white square.</summary>
internal static class DemoArt
{
    /// <summary>A white disc filling the picture, its edge smoothed over one pixel.</summary>
    public static PixelImage Circle(int size)
    {
        var image = new PixelImage(size, size, "demo-circle");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float coverage = Mathf.Clamp01(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
            image.SetColor(x, y, new Color(1f, 1f, 1f, coverage));
        }
        image.MarkChanged();
        return image;
    }

    public static PixelImage Square(int size)
    {
        var image = new PixelImage(size, size, "demo-square");
        Array.Fill(image.Pixels, Color.White.ToRgba32());
        image.MarkChanged();
        return image;
    }

    /// <summary>A bright colour of the given hue (0 to 1).</summary>
    public static Color Hue(float h)
    {
        float r = Mathf.Clamp01(MathF.Abs(h * 6f - 3f) - 1f);
        float g = Mathf.Clamp01(2f - MathF.Abs(h * 6f - 2f));
        float b = Mathf.Clamp01(2f - MathF.Abs(h * 6f - 4f));
        return new Color(0.25f + 0.75f * r, 0.25f + 0.75f * g, 0.25f + 0.75f * b);
    }
}
