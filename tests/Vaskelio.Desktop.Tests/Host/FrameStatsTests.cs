/*
 * Checks the frame measurements: percentiles over a sample array, the ring of step times, and the
 * allocation means, along with the run length and report of a FrameRunner that is given a
 * FrameStats. Allocation is measured between BeginFrame and EndFrame, so the tests allocate arrays
 * of known size between the two and allow a small margin for overhead.
 */
using Vaskelio.Desktop;
using Vaskelio.Engine;

namespace Vaskelio.Desktop.Tests.Host;

public class FrameStatsTests
{
    [Fact]
    public void PercentilesUseTheNearestRank()
    {
        // The samples run downwards, so reading them by position without ordering them would give
        // wrong ranks.
        float[] samples = Enumerable.Range(1, 100).Select(i => (float)(101 - i)).ToArray(); // 100 down to 1
        Percentiles p = Percentiles.Of(samples, samples.Length);
        Assert.Equal((50, 95, 99, 100), (p.P50, p.P95, p.P99, p.Max));
    }

    [Fact]
    public void PercentilesLookOnlyAtTheRecordedSamples()
    {
        float[] samples = { 3, 1, 2, 1000, 1000 };
        // Of 1, 2, 3 the median is rank ceil(1.5) = 2 and P95 is rank ceil(2.85) = 3; the two
        // 1000s lie past the count.
        Percentiles p = Percentiles.Of(samples, 3);
        Assert.Equal((2, 3, 3, 3), (p.P50, p.P95, p.P99, p.Max));
        Assert.Equal(default, Percentiles.Of(samples, 0));
    }

    [Fact]
    public void TheRingKeepsTheNewestSamplesOnceFull()
    {
        var stats = new FrameStats(capacity: 4);
        long ms = System.Diagnostics.Stopwatch.Frequency / 1000;
        // With room for 4, the values 3 and 4 overwrite the two 100s, so the maximum is 4 ms
        // although Frames still counts 6.
        foreach (int v in new[] { 100, 100, 1, 2, 3, 4 }) stats.AddStep(v * ms);
        Assert.Equal(6, stats.Frames);
        Assert.Equal(4, stats.StepPercentiles().Max, 3);
    }

    [Fact]
    public void AllocationsCountOnlyAfterTheWarmUp()
    {
        var stats = new FrameStats(capacity: 16);
        stats.BeginFrame(0.5);
        _ = new byte[100_000];
        stats.EndFrame();
        Assert.Equal(0, stats.AllocatedBytesPerFrame);

        for (int i = 0; i < 2; i++)
        {
            stats.BeginFrame(FrameStats.AllocationWarmupSeconds + i);
            GC.KeepAlive(new byte[10_000]);
            stats.EndFrame();
        }
        Assert.InRange(stats.AllocatedBytesPerFrame, 10_000, 11_000);
    }

    [Fact]
    public void OnlyFramesOfSteadyPlayCountAsSteadyWhileEveryFrameCountsInTheWholeMean()
    {
        var stats = new FrameStats(capacity: 16);
        // A frame is steady when its token is the same before and after and is not -1.
        void Frame(long tokenBefore, long tokenAfter, int bytes)
        {
            stats.BeginFrame(FrameStats.AllocationWarmupSeconds + 1, tokenBefore);
            GC.KeepAlive(new byte[bytes]);
            stats.EndFrame(tokenAfter);
        }
        Frame(5, 5, 1_000);   // steady
        Frame(-1, -1, 50_000); // the menu
        Frame(5, 6, 50_000);   // a match started in the frame
        Frame(6, 6, 3_000);   // steady again
        Assert.Equal(2, stats.SteadyFrames);
        Assert.Equal(2, stats.AllocatingSteadyFrames);
        // Steady mean: (1,000 + 3,000) / 2 = 2,000. Whole mean: (1,000 + 50,000 + 50,000 + 3,000)
        // / 4 = 26,000.
        Assert.InRange(stats.AllocatedBytesPerFrame, 2_000, 2_200);
        Assert.InRange(stats.AllocatedBytesPerFrameAll, 26_000, 26_300);
    }

    [Theory]
    [InlineData(60f, 1f / 60f, 3600)]
    [InlineData(3f, 1f / 60f, 180)]
    [InlineData(1f, 0.1f, 10)]
    [InlineData(3f, 1f / 30f, 90)]
    [InlineData(0.5f, 0.3f, 2)]
    public void ARunEndsOnTheFirstFrameThatReachesItsSeconds(float seconds, float dt, int frames)
    {
        var world = new World();
        var runner = new FrameRunner(world, seconds, stats: new FrameStats(capacity: 8));
        int steps = 0;
        // The cap of twice the expected frames turns a run that never finishes into a failed count
        // instead of a hang.
        while (!runner.Finished && steps < frames * 2) { runner.Step(dt); steps++; }
        Assert.Equal(frames, steps);
        RunReport report = runner.Report(drew: false);
        Assert.Equal(frames, report.Frames);
        Assert.Null(report.DrawMs);
    }

    [Fact]
    public void ARunWithoutSecondsNeverFinishes()
    {
        var runner = new FrameRunner(new World(), 0f, stats: new FrameStats(capacity: 8));
        for (int i = 0; i < 1000; i++) runner.Step(0.1f);
        Assert.False(runner.Finished);
    }
}
