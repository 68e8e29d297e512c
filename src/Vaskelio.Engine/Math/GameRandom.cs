namespace Vaskelio.Engine;

/// <summary>
/// The game's seeded random source. An integer range excludes its upper bound; a real range
/// includes both ends.
/// </summary>
public sealed class GameRandom
{
    private Random _rng;

    public GameRandom(int seed) { _rng = new Random(seed); }

    /// <summary>The process-wide source the game draws from; reseeded by the host.</summary>
    public static GameRandom Shared { get; private set; } = new GameRandom(Environment.TickCount);

    public static void Reseed(int seed) => Shared = new GameRandom(seed);

    /// <summary>Integer from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive); min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>Real number from min to max, both ends possible.</summary>
    public float Range(float min, float max)
    {
        // NextDouble is in [0, 1); stretching by 1 + ulp and clamping gives both ends a chance.
        double u = _rng.NextDouble() * (1.0 + 1e-7);
        if (u > 1.0) u = 1.0;
        return (float)(min + (max - min) * u);
    }

    /// <summary>Real number in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
