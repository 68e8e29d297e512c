namespace Vaskelio.Game.Audio;

/// <summary>
/// Turns a rendered float signal into a finished buffer: no DC, no click at either end, and its
/// loudest sample at a chosen level safely below full scale.
/// </summary>
public static class Mastering
{
    /// <summary>The loudest any finished sound may be: 1 dB below full scale.</summary>
    public const float CeilingDb = -1f;

    /// <param name="peakDb">Level of the loudest sample, in dB below full scale (clamped to <see cref="CeilingDb"/>).</param>
    /// <param name="fadeInSeconds">Eased start; 0 keeps the first sample as it is (a signal that starts at zero).</param>
    public static PcmBuffer Finish(string name, float[] signal, int channels, float peakDb, float fadeInSeconds = 0.001f, float fadeOutSeconds = 0.008f)
    {
        RemoveDc(signal, channels, 0.995f);
        signal = TrimTail(signal, channels, fadeOutSeconds);
        Fade(signal, channels, fadeInSeconds, fadeOutSeconds);
        return Quantize(name, signal, channels, peakDb);
    }

    /// <summary>For loops: DC removed and levelled, the ends left alone so the loop joins without a gap.</summary>
    public static PcmBuffer FinishLoop(string name, float[] signal, int channels, float peakDb)
    {
        SubtractMean(signal, channels);
        return Quantize(name, signal, channels, peakDb);
    }

    /// <summary>A one-pole DC blocker per channel (about 35 Hz at <paramref name="pole"/> 0.995).</summary>
    public static void RemoveDc(float[] s, int channels, float pole)
    {
        for (int c = 0; c < channels; c++)
        {
            float x1 = 0f, y1 = 0f;
            for (int i = c; i < s.Length; i += channels)
            {
                float x = s[i];
                float y = x - x1 + pole * y1;
                x1 = x;
                y1 = y;
                s[i] = y;
            }
        }
    }

    /// <summary>Level below the peak under which a tail counts as silence: 50 dB, far under any game noise.</summary>
    public const float SilenceDb = -50f;

    /// <summary>Cuts the inaudible end of a sound, keeping the fade-out after its last audible sample.</summary>
    private static float[] TrimTail(float[] s, int channels, float fadeOutSeconds)
    {
        float peak = 0f;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        float floor = peak * AudioFormat.FromDb(SilenceDb);
        int last = s.Length - 1;
        while (last > 0 && MathF.Abs(s[last]) <= floor) last--;
        int frames = last / channels + 1 + (int)(fadeOutSeconds * AudioFormat.SampleRate);
        if (frames * channels >= s.Length) return s;
        var trimmed = new float[frames * channels];
        Array.Copy(s, trimmed, trimmed.Length);
        return trimmed;
    }

    private static void SubtractMean(float[] s, int channels)
    {
        for (int c = 0; c < channels; c++)
        {
            double sum = 0;
            int n = 0;
            for (int i = c; i < s.Length; i += channels) { sum += s[i]; n++; }
            float mean = n == 0 ? 0f : (float)(sum / n);
            for (int i = c; i < s.Length; i += channels) s[i] -= mean;
        }
    }

    private static void Fade(float[] s, int channels, float inSeconds, float outSeconds)
    {
        int frames = s.Length / channels;
        int fadeIn = Math.Min(frames / 2, (int)(inSeconds * AudioFormat.SampleRate));
        int fadeOut = Math.Min(frames / 2, (int)(outSeconds * AudioFormat.SampleRate));
        for (int f = 0; f < fadeIn; f++)
        {
            float g = Envelope.Rise((float)f / fadeIn);
            for (int c = 0; c < channels; c++) s[f * channels + c] *= g;
        }
        for (int f = 0; f < fadeOut; f++)
        {
            // The very last frame reaches exactly zero.
            float g = Envelope.Rise((float)f / Math.Max(1, fadeOut - 1));
            int frame = frames - 1 - f;
            for (int c = 0; c < channels; c++) s[frame * channels + c] *= g;
        }
    }

    private static PcmBuffer Quantize(string name, float[] s, int channels, float peakDb)
    {
        float peak = 0f;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        float target = AudioFormat.FromDb(MathF.Min(peakDb, CeilingDb));
        float gain = peak > 0f ? target / peak : 0f;
        var samples = new short[s.Length];
        for (int i = 0; i < s.Length; i++) samples[i] = (short)MathF.Round(s[i] * gain * 32767f);
        return new PcmBuffer(name, samples, channels);
    }
}
