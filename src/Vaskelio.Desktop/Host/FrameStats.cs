using System.Diagnostics;

namespace Vaskelio.Desktop;

/// <summary>
/// Timings of a run, recorded without allocating: the wall time of each world step and each draw
/// in preallocated rings, and the bytes the main thread allocated per frame once the game has
/// settled, over frames of steady play (as the game tells, see <see cref="BeginFrame"/>) and over
/// all frames. Percentiles are worked out only at the end.
/// </summary>
public sealed class FrameStats
{
    /// <summary>
    /// Allocations are averaged only over frames after this much game time: start-up allocates
    /// freely, and the menu's loading (about 6.5 s) builds the roster, the food field and the shop.
    /// </summary>
    public const float AllocationWarmupSeconds = 8f;

    private readonly float[] _stepMs, _drawMs;
    private long _allocatedBytes, _allocationFrames, _steadyBytes, _steadyFrames, _allocatingSteadyFrames;
    private long _frameStartAllocated, _frameStartToken;
    private bool _measuringAllocation;

    public FrameStats(int capacity = 1 << 18)
    {
        _stepMs = new float[capacity];
        _drawMs = new float[capacity];
    }

    public int Frames { get; private set; }
    public int DrawnFrames { get; private set; }

    public static double ToMilliseconds(long stopwatchTicks) => stopwatchTicks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Call at the start of a frame with the run's game time so far and the game's steady-play
    /// token (negative outside steady play; 0 for a host that knows no better, where every frame counts).
    /// </summary>
    public void BeginFrame(double gameSeconds, long steadyToken = 0)
    {
        _measuringAllocation = gameSeconds >= AllocationWarmupSeconds;
        _frameStartToken = steadyToken;
        if (_measuringAllocation) _frameStartAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call at the end of a frame (after the step, and the draw if any) with the token as it is now.</summary>
    public void EndFrame(long steadyToken = 0)
    {
        if (!_measuringAllocation) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _frameStartAllocated;
        _allocatedBytes += bytes;
        _allocationFrames++;
        if (_frameStartToken < 0 || steadyToken != _frameStartToken) return;
        _steadyBytes += bytes;
        _steadyFrames++;
        if (bytes > 0) _allocatingSteadyFrames++;
    }

    public void AddStep(long stopwatchTicks) => _stepMs[Frames++ % _stepMs.Length] = (float)ToMilliseconds(stopwatchTicks);
    public void AddDraw(long stopwatchTicks) => _drawMs[DrawnFrames++ % _drawMs.Length] = (float)ToMilliseconds(stopwatchTicks);

    /// <summary>Mean bytes allocated per frame of steady play after the warm-up; 0 when there was none.</summary>
    public double AllocatedBytesPerFrame => _steadyFrames == 0 ? 0 : (double)_steadyBytes / _steadyFrames;
    /// <summary>The same over every frame after the warm-up, match starts and ends and menus included.</summary>
    public double AllocatedBytesPerFrameAll => _allocationFrames == 0 ? 0 : (double)_allocatedBytes / _allocationFrames;
    public long SteadyFrames => _steadyFrames;
    public long AllocatingSteadyFrames => _allocatingSteadyFrames;

    public Percentiles StepPercentiles() => Percentiles.Of(_stepMs, Math.Min(Frames, _stepMs.Length));
    public Percentiles DrawPercentiles() => Percentiles.Of(_drawMs, Math.Min(DrawnFrames, _drawMs.Length));
}

/// <summary>Nearest-rank percentiles of a set of samples (all zero when there are none).</summary>
public readonly record struct Percentiles(double P50, double P95, double P99, double Max)
{
    public static Percentiles Of(float[] samples, int count)
    {
        if (count <= 0) return default;
        var sorted = new float[count];
        Array.Copy(samples, sorted, count);
        Array.Sort(sorted);
        return new Percentiles(Rank(sorted, 0.50), Rank(sorted, 0.95), Rank(sorted, 0.99), sorted[count - 1]);
    }

    private static double Rank(float[] sorted, double p)
    {
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }
}
