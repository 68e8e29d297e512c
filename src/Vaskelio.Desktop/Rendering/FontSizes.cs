namespace Vaskelio.Desktop;

/// <summary>
/// The pixel sizes glyphs are rasterised at: every size up to 24, then steps of about an eighth.
/// Text is drawn at the next size up and scaled down a little, which keeps it crisp.
/// </summary>
internal static class FontSizes
{
    public const int Smallest = 6, Largest = 256;

    /// <summary>Every size <see cref="Bucket"/> can give, smallest first.</summary>
    public static IReadOnlyList<int> All { get; } = Ladder();

    private static int[] Ladder()
    {
        var sizes = new List<int>();
        for (int px = Smallest; px <= Largest; px++)
        {
            int bucket = Bucket(px);
            if (sizes.Count == 0 || sizes[^1] != bucket) sizes.Add(bucket);
        }
        return sizes.ToArray();
    }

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
