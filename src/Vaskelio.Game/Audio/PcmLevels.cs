/*
 * Scans the samples once, channels pooled, for peak, RMS and mean as fractions of full scale;
 * decibels are computed on demand.
 */
namespace Vaskelio.Game.Audio;

/// <summary>Measured levels of a buffer, relative to full scale: what a sound "looks like by numbers".</summary>
public readonly record struct PcmLevels(float Peak, float Rms, float Mean)
{
    public float PeakDb => ToDb(Peak);
    public float RmsDb => ToDb(Rms);

    private static float ToDb(float amplitude) => amplitude > 0f ? 20f * MathF.Log10(amplitude) : float.NegativeInfinity;

    public static PcmLevels Of(PcmBuffer pcm)
    {
        short[] s = pcm.Samples;
        int peak = 0;
        double sum = 0, squares = 0;
        foreach (short v in s)
        {
            // Widened to int because Math.Abs throws on a short of -32768; here that sample gives
            // a peak of 1.0.
            int a = Math.Abs((int)v);
            if (a > peak) peak = a;
            sum += v;
            squares += (double)v * v;
        }
        // An empty buffer divides by 1, so its levels are 0.
        int n = Math.Max(1, s.Length);
        return new PcmLevels(peak / 32768f, (float)Math.Sqrt(squares / n) / 32768f, (float)(sum / n) / 32768f);
    }
}
