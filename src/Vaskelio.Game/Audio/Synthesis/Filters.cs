namespace Vaskelio.Game.Audio;

/// <summary>A gentle one-pole low-pass; its high-pass is what the low-pass leaves.</summary>
public struct OnePole
{
    private float _y;

    public float LowPass(float x, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz * AudioFormat.SamplePeriod);
        _y += a * (x - _y);
        return _y;
    }

    public float HighPass(float x, float cutoffHz) => x - LowPass(x, cutoffHz);
}

/// <summary>
/// A state-variable filter (the trapezoidal form) with low-, band- and high-pass outputs. It stays
/// stable while its cutoff sweeps, which the whooshes rely on: tune it every sample for a sweep,
/// once for a fixed cutoff.
/// </summary>
public struct StateVariableFilter
{
    private float _ic1, _ic2;
    private float _k, _a1, _a2, _a3;
    public float Low, Band, High;

    /// <param name="q">Resonance: 0.707 is flat, higher rings.</param>
    public void Tune(float cutoffHz, float q)
    {
        float fc = MathF.Min(cutoffHz, AudioFormat.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc * AudioFormat.SamplePeriod);
        _k = 1f / q;
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }

    /// <summary>One sample at a cutoff that may change from sample to sample.</summary>
    public void Process(float x, float cutoffHz, float q)
    {
        Tune(cutoffHz, q);
        Process(x);
    }
}
