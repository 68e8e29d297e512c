using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vaskelio.Desktop;

/// <summary>
/// Colour conversions for drawing: the game works in straight alpha, the GPU blends
/// premultiplied colours (no dark fringes where a sprite's edge is sampled between texels).
/// </summary>
internal static class PixelConversion
{
    /// <summary>Straight 0xAABBGGRR pixels to premultiplied ones, in the same packing.</summary>
    public static void Premultiply(uint[] source, uint[] destination, int count)
    {
        for (int i = 0; i < count; i++)
        {
            uint p = source[i];
            uint a = p >> 24;
            if (a == 255) { destination[i] = p; continue; }
            if (a == 0) { destination[i] = 0; continue; }
            destination[i] = Scale(p & 0xFF, a) | (Scale((p >> 8) & 0xFF, a) << 8) | (Scale((p >> 16) & 0xFF, a) << 16) | (a << 24);
        }
    }

    /// <summary>c × a / 255, rounded to nearest, without a division.</summary>
    private static uint Scale(uint c, uint a)
    {
        uint x = c * a + 128;
        return (x + (x >> 8)) >> 8;
    }

    /// <summary>A straight-alpha tint as the premultiplied colour the sprite batch expects.</summary>
    public static XnaColor ToPremultiplied(Engine.Color c)
    {
        float a = Clamp01(c.a);
        return new XnaColor(Clamp01(c.r) * a, Clamp01(c.g) * a, Clamp01(c.b) * a, a);
    }

    /// <summary>An opaque colour for clearing the screen.</summary>
    public static XnaColor ToOpaque(Engine.Color c) => new(Clamp01(c.r), Clamp01(c.g), Clamp01(c.b), 1f);

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : float.IsNaN(v) ? 0f : v;
}
