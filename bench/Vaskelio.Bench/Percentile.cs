namespace Vaskelio.Bench;

public static class Percentile
{
    /// <summary>The nearest-rank percentile <paramref name="p"/> (0..100) of the values; sorts them in place.</summary>
    public static double Of(double[] values, int count, double p)
    {
        if (count == 0) return 0;
        Array.Sort(values, 0, count);
        int rank = (int)Math.Ceiling(p / 100.0 * count);
        return values[Math.Clamp(rank - 1, 0, count - 1)];
    }
}
