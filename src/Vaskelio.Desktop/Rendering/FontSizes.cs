namespace Vaskelio.Desktop;

/// <summary>
/// The pixel sizes glyphs are rasterised at: every size up to 24, then steps of about an eighth.
/// Text is drawn at the next size up and scaled down a little, which keeps it crisp.
/// </summary>
internal static class FontSizes
{
    public const int Smallest = 6, Largest = 256;

    public static int Bucket(float pixelHeight)
    {
        if (!(pixelHeight > Smallest)) return Smallest;
        if (pixelHeight >= Largest) return Largest;
        int exact = (int)MathF.Ceiling(pixelHeight);
        if (exact <= 24) return exact;
        // 24 × 1.125^n, rounded to even pixels.
        float size = 24f;
        while (size < pixelHeight) size *= 1.125f;
        int bucket = ((int)MathF.Ceiling(size) + 1) & ~1;
        return bucket > Largest ? Largest : bucket;
    }
}
