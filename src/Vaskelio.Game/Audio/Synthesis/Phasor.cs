namespace Vaskelio.Game.Audio;

/// <summary>The running phase of an oscillator, in [0, 1).</summary>
public struct Phasor
{
    public float Phase;
    /// <summary>The last step taken: frequency over sample rate.</summary>
    public float Step;

    public Phasor(float phase) { Phase = phase; Step = 0f; }

    /// <summary>Returns the phase of this sample and advances by one sample of <paramref name="hz"/>.</summary>
    public float Tick(float hz)
    {
        Step = hz / AudioFormat.SampleRate;
        float p = Phase;
        Phase += Step;
        if (Phase >= 1f) Phase -= MathF.Floor(Phase);
        return p;
    }
}
