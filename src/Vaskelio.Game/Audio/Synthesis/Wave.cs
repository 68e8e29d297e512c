namespace Vaskelio.Game.Audio;

/// <summary>
/// Wave shapes of a phase in [0, 1). Square and saw have their jumps smoothed over one sample
/// (polyBLEP), so high notes stay clean instead of aliasing into a whistle.
/// </summary>
public static class Wave
{
    private const float TwoPi = 2f * MathF.PI;

    public static float Sine(float phase) => MathF.Sin(TwoPi * phase);

    /// <summary>+1 at phase 0, −1 at phase 0.5.</summary>
    public static float Triangle(float phase) => 4f * MathF.Abs(phase - 0.5f) - 1f;

    /// <param name="step">The phase step of one sample (frequency over sample rate).</param>
    public static float Saw(float phase, float step) => 2f * phase - 1f - Blep(phase, step);

    /// <summary>A pulse that is high for <paramref name="width"/> of the period.</summary>
    public static float Square(float phase, float step, float width = 0.5f)
    {
        float falling = phase - width;
        if (falling < 0f) falling += 1f;
        return (phase < width ? 1f : -1f) + Blep(phase, step) - Blep(falling, step);
    }

    /// <summary>The correction that rounds off a unit jump at phase 0.</summary>
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
