namespace Vaskelio.Game.Audio;

/// <summary>Loudness shapes over time, in seconds from the start of a sound.</summary>
public static class Envelope
{
    /// <summary>A struck sound: a short rise, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Strike(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return Rise(t / attack);
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>
    /// A held sound of <paramref name="length"/> seconds: a rise, a fall towards the sustain level,
    /// and after the end an exponential release.
    /// </summary>
    public static float Held(float t, float length, float attack, float decay, float sustain, float release)
    {
        if (t < 0f) return 0f;
        if (t <= length) return Holding(t, attack, decay, sustain);
        return Holding(length, attack, decay, sustain) * MathF.Exp(-(t - length) / release);
    }

    private static float Holding(float t, float attack, float decay, float sustain) =>
        t < attack ? Rise(t / attack) : sustain + (1f - sustain) * MathF.Exp(-(t - attack) / decay);

    /// <summary>An eased rise from 0 to 1 (half a cosine), which starts a sound without a click.</summary>
    public static float Rise(float x)
    {
        if (x <= 0f) return 0f;
        if (x >= 1f) return 1f;
        return 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
    }
}
