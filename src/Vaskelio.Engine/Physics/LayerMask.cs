namespace Vaskelio.Engine;

/// <summary>Layer mask helpers: bit i selects layer i.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = -1;

    public static int Of(params int[] layers) { int m = 0; foreach (int l in layers) m |= 1 << l; return m; }
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
