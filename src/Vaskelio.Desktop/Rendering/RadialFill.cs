namespace Vaskelio.Desktop;

/// <summary>
/// A radial fill (a cooldown clock) is cut with one shared "angle picture": each texel's alpha is
/// its clockwise angle from the top, so an alpha test against the fill amount marks exactly the
/// filled wedge in the stencil, for any amount, without a new texture.
/// </summary>
internal static class RadialFill
{
    public const int Size = 256;

    /// <summary>Alpha of a texel: 0 just right of twelve o'clock, up to 254 just left of it.</summary>
    public static byte AngleAlpha(int x, int y, int size)
    {
        float dx = x + 0.5f - size * 0.5f, dy = y + 0.5f - size * 0.5f;
        float turn = MathF.Atan2(dx, -dy) / (2f * MathF.PI);
        if (turn < 0f) turn += 1f;
        int a = (int)(turn * 255f);
        return (byte)(a > 254 ? 254 : a);
    }

    /// <summary>Reference alpha: texels whose alpha is below it are inside the wedge.</summary>
    public static int ReferenceAlpha(float amount)
    {
        if (float.IsNaN(amount) || amount <= 0f) return 0;
        return amount >= 1f ? 255 : (int)MathF.Round(amount * 255f);
    }

    public static bool IsFilled(int x, int y, int size, float amount) => AngleAlpha(x, y, size) < ReferenceAlpha(amount);

    /// <summary>The angle picture as 0xAABBGGRR pixels (white, alpha = angle).</summary>
    public static uint[] BuildAnglePixels(int size)
    {
        var pixels = new uint[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = 0x00FFFFFFu | ((uint)AngleAlpha(x, y, size) << 24);
        return pixels;
    }
}
