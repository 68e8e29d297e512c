namespace Vaskelio.Game.Audio;

/// <summary>
/// The small instruments the effects are made of, each adding itself into a mono signal from a
/// start time on. Times in seconds, levels as amplitudes.
/// </summary>
public static class EffectVoices
{
    /// <summary>A signal long enough for <paramref name="seconds"/>.</summary>
    public static float[] Signal(float seconds) => new float[AudioFormat.Frames(seconds)];

    /// <summary>A struck tone: a sine (with a little of its octave) that rises in <paramref name="attack"/> and dies away.</summary>
    public static void Blip(float[] s, float start, float hz, float attack, float decay, float level, float octave = 0.15f)
    {
        var p = new Phasor();
        int first = (int)(start * AudioFormat.SampleRate);
        int last = Math.Min(s.Length, first + (int)((attack + decay * 7f) * AudioFormat.SampleRate));
        for (int i = Math.Max(0, first); i < last; i++)
        {
            float t = (i - first) * AudioFormat.SamplePeriod;
            float ph = p.Tick(hz);
            float tone = Wave.Sine(ph) + octave * Wave.Sine(2f * ph % 1f);
            s[i] += level * Envelope.Strike(t, attack, decay) * tone;
        }
    }

    /// <summary>A bell: a sine carrier phase-modulated by a partner at <paramref name="ratio"/> whose depth fades faster than the tone.</summary>
    public static void Bell(float[] s, float start, float hz, float decay, float level, float ratio = 3.5f, float depth = 1.6f)
    {
        var carrier = new Phasor();
        var modulator = new Phasor();
        int first = (int)(start * AudioFormat.SampleRate);
        int last = Math.Min(s.Length, first + (int)(decay * 7f * AudioFormat.SampleRate));
        for (int i = Math.Max(0, first); i < last; i++)
        {
            float t = (i - first) * AudioFormat.SamplePeriod;
            float m = Wave.Sine(modulator.Tick(hz * ratio)) * depth * MathF.Exp(-t / (decay * 0.35f));
            float c = carrier.Tick(hz) + m / (2f * MathF.PI);
            s[i] += level * Envelope.Strike(t, 0.002f, decay) * Wave.Sine(c - MathF.Floor(c));
        }
    }

    /// <summary>
    /// Bells struck one after another, <paramref name="step"/> seconds apart from <paramref name="start"/>
    /// (a step of 0 strikes them together as a chord), all alike but for their pitch.
    /// </summary>
    public static void Bells(float[] s, float start, float step, float[] hz, float decay, float level, float ratio, float depth)
    {
        for (int i = 0; i < hz.Length; i++) Bell(s, start + step * i, hz[i], decay, level, ratio, depth);
    }

    /// <summary>
    /// A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially) over
    /// <paramref name="length"/>, in a shape from sine (0) to triangle (1), with an optional vibrato.
    /// </summary>
    public static void Glide(float[] s, float start, float length, float fromHz, float toHz, float attack, float release, float level,
        float triangle = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var p = new Phasor();
        int first = (int)(start * AudioFormat.SampleRate);
        int last = Math.Min(s.Length, first + (int)((length + release * 6f) * AudioFormat.SampleRate));
        float ratio = toHz / fromHz;
        for (int i = Math.Max(0, first); i < last; i++)
        {
            float t = (i - first) * AudioFormat.SamplePeriod;
            float x = MathF.Min(1f, t / length);
            float hz = fromHz * MathF.Pow(ratio, x);
            if (vibratoHz > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t) * Envelope.Rise(t / 0.12f);
            float ph = p.Tick(hz);
            float tone = (1f - triangle) * Wave.Sine(ph) + triangle * Wave.Triangle(ph);
            s[i] += level * Envelope.Held(t, length, attack, 1f, 1f, release) * tone;
        }
    }

    /// <summary>A thump: a sine whose pitch drops quickly from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void Thump(float[] s, float start, float fromHz, float toHz, float drop, float decay, float level)
    {
        var p = new Phasor();
        int first = (int)(start * AudioFormat.SampleRate);
        int last = Math.Min(s.Length, first + (int)(decay * 7f * AudioFormat.SampleRate));
        for (int i = Math.Max(0, first); i < last; i++)
        {
            float t = (i - first) * AudioFormat.SamplePeriod;
            float hz = toHz + (fromHz - toHz) * MathF.Exp(-t / drop);
            s[i] += level * Envelope.Strike(t, 0.002f, decay) * Wave.Sine(p.Tick(hz));
        }
    }

    /// <summary>
    /// Filtered noise: a band around a centre that moves from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> over the sound's life, shaped by a held envelope.
    /// </summary>
    public static void Hiss(float[] s, float start, float length, float fromHz, float toHz, float q, float attack, float release, float level, int seed)
    {
        var noise = new Noise(seed);
        var filter = new StateVariableFilter();
        int first = (int)(start * AudioFormat.SampleRate);
        int last = Math.Min(s.Length, first + (int)((length + release * 6f) * AudioFormat.SampleRate));
        float total = length + release * 6f;
        float ratio = toHz / fromHz;
        for (int i = Math.Max(0, first); i < last; i++)
        {
            float t = (i - first) * AudioFormat.SamplePeriod;
            filter.Process(noise.Next(), fromHz * MathF.Pow(ratio, MathF.Min(1f, t / total)), q);
            s[i] += level * Envelope.Held(t, length, attack, 1f, 1f, release) * filter.Band;
        }
    }

    /// <summary>A tiny click: a band of noise around <paramref name="centreHz"/>, for the edge of a tick or a chomp.</summary>
    public static void Click(float[] s, float start, float decay, float level, int seed, float centreHz = 3000f)
    {
        var noise = new Noise(seed);
        var band = new StateVariableFilter();
        band.Tune(centreHz, 0.9f);
        int first = (int)(start * AudioFormat.SampleRate);
        int last = Math.Min(s.Length, first + (int)(decay * 7f * AudioFormat.SampleRate));
        for (int i = Math.Max(0, first); i < last; i++)
        {
            float t = (i - first) * AudioFormat.SamplePeriod;
            band.Process(noise.Next());
            s[i] += level * Envelope.Strike(t, 0.0005f, decay) * band.Band;
        }
    }

    /// <summary>Softens a whole signal with a low-pass (for tones that should not sparkle).</summary>
    public static void Soften(float[] s, float cutoffHz)
    {
        var a = new OnePole();
        var b = new OnePole();
        for (int i = 0; i < s.Length; i++) s[i] = b.LowPass(a.LowPass(s[i], cutoffHz), cutoffHz);
    }

    /// <summary>Multiplies the signal by a tremolo of <paramref name="hz"/> and <paramref name="depth"/> (0 none, 1 full).</summary>
    public static void Tremolo(float[] s, float hz, float depth)
    {
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * AudioFormat.SamplePeriod;
            s[i] *= 1f - depth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * hz * t));
        }
    }
}
