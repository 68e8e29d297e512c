namespace Vaskelio.Game.Audio;

/// <summary>White noise from a seed (xorshift): the same seed always gives the same hiss.</summary>
public struct Noise
{
    private uint _state;

    public Noise(int seed)
    {
        // Spread the seed so that neighbouring seeds start far apart; 0 would stay 0 for ever.
        uint s = (uint)seed * 2654435761u + 0x9E3779B9u;
        _state = s == 0 ? 1u : s;
    }

    /// <summary>Uniform in [−1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
