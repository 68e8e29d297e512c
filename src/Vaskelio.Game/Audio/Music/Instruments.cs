namespace Vaskelio.Game.Audio;

/// <summary>
/// The voices the themes are played on. Each renders one note into the start of a mono buffer,
/// tail included, and says how many samples it used.
/// </summary>
public static class Instruments
{
    /// <summary>Seconds a note may ring on after its written end.</summary>
    public static float Tail(Instrument instrument) => instrument switch
    {
        Instrument.Pluck => 0.9f,
        Instrument.Bell => 1.4f,
        Instrument.Lead => 0.3f,
        Instrument.Pad => 1.4f,
        Instrument.Bass => 0.25f,
        _ => 0.45f,
    };

    /// <param name="s">Cleared and written from index 0; must hold the note and its tail.</param>
    public static int Render(Instrument instrument, int pitch, float seconds, float velocity, float[] s, int seed)
    {
        int frames = Math.Min(s.Length, AudioFormat.Frames(seconds + Tail(instrument)));
        Array.Clear(s, 0, frames);
        float hz = AudioFormat.NoteHz(pitch);
        switch (instrument)
        {
            case Instrument.Pluck: Pluck(s, frames, hz, seconds, velocity, seed); break;
            case Instrument.Bell: EffectVoices.Bell(s, 0f, hz, 0.45f, velocity, 3.5f, 1.2f); break;
            case Instrument.Lead: Lead(s, frames, hz, seconds, velocity); break;
            case Instrument.Pad: Pad(s, frames, hz, seconds, velocity); break;
            case Instrument.Bass: Bass(s, frames, hz, seconds, velocity); break;
            case Instrument.Drums: Strike(s, (Drum)pitch, velocity, seed); break;
        }
        return frames;
    }

    /// <summary>A plucked string (a delay line of noise that smooths itself into a tone), softened.</summary>
    private static void Pluck(float[] s, int frames, float hz, float seconds, float velocity, int seed)
    {
        int period = Math.Clamp((int)MathF.Round(AudioFormat.SampleRate / hz), 2, 2048);
        Span<float> line = stackalloc float[period];
        var noise = new Noise(seed);
        var soft = new OnePole();
        for (int i = 0; i < period; i++) line[i] = soft.LowPass(noise.Next(), 3000f);
        var tone = new OnePole();
        int at = 0;
        for (int i = 0; i < frames; i++)
        {
            int next = at + 1 == period ? 0 : at + 1;
            float y = line[at];
            line[at] = 0.996f * 0.5f * (y + line[next]);
            at = next;
            float t = i * AudioFormat.SamplePeriod;
            s[i] = velocity * tone.LowPass(y, 3500f) * Release(t, seconds, 0.25f);
        }
    }

    /// <summary>A soft pulse lead with a late, gentle vibrato.</summary>
    private static void Lead(float[] s, int frames, float hz, float seconds, float velocity)
    {
        var p = new Phasor();
        var filter = new StateVariableFilter();
        filter.Tune(2300f, 0.8f);
        for (int i = 0; i < frames; i++)
        {
            float t = i * AudioFormat.SamplePeriod;
            float vibrato = 1f + 0.004f * MathF.Sin(2f * MathF.PI * 5.5f * t) * Envelope.Rise((t - 0.18f) / 0.2f);
            float ph = p.Tick(hz * vibrato);
            filter.Process(0.7f * Wave.Square(ph, p.Step, 0.35f) + 0.3f * Wave.Triangle(ph));
            s[i] = velocity * filter.Low * Envelope.Held(t, seconds, 0.012f, 0.25f, 0.7f, 0.07f);
        }
    }

    /// <summary>A warm pad: three slightly detuned saws under a low-pass, slow to swell and to fade.</summary>
    private static void Pad(float[] s, int frames, float hz, float seconds, float velocity)
    {
        var a = new Phasor(0f);
        var b = new Phasor(0.33f);
        var c = new Phasor(0.67f);
        var filter = new StateVariableFilter();
        filter.Tune(1500f, 0.7f);
        float detune = MathF.Pow(2f, 7f / 1200f);
        for (int i = 0; i < frames; i++)
        {
            float t = i * AudioFormat.SamplePeriod;
            float x = Wave.Saw(a.Tick(hz), a.Step) + Wave.Saw(b.Tick(hz * detune), b.Step) + Wave.Saw(c.Tick(hz / detune), c.Step);
            filter.Process(x / 3f);
            s[i] = velocity * filter.Low * Envelope.Held(t, seconds, 0.3f, 1f, 0.75f, 0.45f);
        }
    }

    /// <summary>A round bass: triangle with a little saw for edge, and a sine an octave below.</summary>
    private static void Bass(float[] s, int frames, float hz, float seconds, float velocity)
    {
        var p = new Phasor();
        var sub = new Phasor();
        var filter = new StateVariableFilter();
        filter.Tune(800f, 0.8f);
        for (int i = 0; i < frames; i++)
        {
            float t = i * AudioFormat.SamplePeriod;
            float ph = p.Tick(hz);
            filter.Process(0.75f * Wave.Triangle(ph) + 0.25f * Wave.Saw(ph, p.Step) + 0.45f * Wave.Sine(sub.Tick(hz * 0.5f)));
            s[i] = velocity * filter.Low * Envelope.Held(t, seconds, 0.004f, 0.2f, 0.6f, 0.05f);
        }
    }

    private static void Strike(float[] s, Drum drum, float velocity, int seed)
    {
        switch (drum)
        {
            case Drum.Kick:
                EffectVoices.Thump(s, 0f, 150f, 48f, 0.03f, 0.11f, velocity);
                EffectVoices.Click(s, 0f, 0.002f, 0.12f * velocity, seed, 2500f);
                break;
            case Drum.Snare:
                EffectVoices.Hiss(s, 0f, 0.01f, 2200f, 1800f, 0.7f, 0.001f, 0.05f, 0.9f * velocity, seed);
                EffectVoices.Thump(s, 0f, 260f, 185f, 0.01f, 0.04f, 0.35f * velocity);
                EffectVoices.Soften(s, 7000f);
                break;
            case Drum.Hat:
                EffectVoices.Hiss(s, 0f, 0.003f, 8000f, 8000f, 1f, 0.0005f, 0.012f, 0.5f * velocity, seed);
                break;
            case Drum.OpenHat:
                EffectVoices.Hiss(s, 0f, 0.02f, 7500f, 7500f, 1f, 0.002f, 0.06f, 0.4f * velocity, seed);
                break;
        }
    }

    /// <summary>Full level through the written note, then a fade of <paramref name="release"/> seconds.</summary>
    private static float Release(float t, float seconds, float release) =>
        t <= seconds ? 1f : MathF.Exp(-(t - seconds) / release);
}
