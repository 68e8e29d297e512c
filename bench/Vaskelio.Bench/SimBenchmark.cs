/*
 * Prints a table row per scale, optionally writes the same results as JSON, and turns any counted
 * exception into exit code 1. Run calls Measure for each scale; Measure warms the JIT once per
 * process, builds a fresh SimScene, plays it into a match, then times single world steps. Two
 * warm-ups therefore come first: wall time for the JIT, then simulated time for the scene.
 */
using System.Diagnostics;
using System.Text.Json;
using Vaskelio.Game;

namespace Vaskelio.Bench;

/// <summary>
/// Plays a self-driven free-for-all at 1, 4 and 16 times the scene's roster and food and times
/// one frame's simulation (world.Step) after a warm-up, with the bytes it allocates.
/// </summary>
public static class SimBenchmark
{
    public static readonly int[] Scales = { 1, 4, 16 };
    public const float WarmUpSeconds = 10f;
    private static bool _warmed;

    public static int Run(float measureSeconds, string jsonPath, int[] scales)
    {
        Console.WriteLine($"Simulation: {GridBenchmark.DefaultWarmUpSeconds} s of wall time warming the JIT, then {WarmUpSeconds} s of play and {measureSeconds} s measured per scale, frame {SimScene.FrameTime * 1000:0.###} ms");
        Console.WriteLine($"{"scale",5} {"cells",6} {"pellets",8} {"frames",7} {"mean ms",8} {"p50 ms",8} {"p95 ms",8} {"max ms",8} {"B/frame",9} {"alloc fr",8} {"matches",7} {"errors",6}");
        var results = new List<ScaleResult>();
        foreach (int scale in scales)
        {
            ScaleResult r = Measure(scale, measureSeconds);
            results.Add(r);
            Console.WriteLine($"{r.Scale,5} {r.Cells,6} {r.Pellets,8} {r.Frames,7} {r.MeanMs,8:0.000} {r.P50Ms,8:0.000} {r.P95Ms,8:0.000} {r.MaxMs,8:0.000} {r.AllocatedBytesPerFrame,9:0.0} {r.AllocatingFrames,8} {r.MatchesStarted,7} {r.Exceptions,6}");
        }
        // Written only once every scale has finished, and before the exit code is chosen, so a run
        // with counted exceptions still leaves its figures.
        if (!string.IsNullOrEmpty(jsonPath)) WriteJson(jsonPath, results);
        return results.Exists(r => r.Exceptions > 0) ? 1 : 0;
    }

    public static ScaleResult Measure(int scale, float measureSeconds)
    {
        if (!_warmed)
        {
            // The JIT needs seconds of wall time, not of game time, to finish its tiers.
            GridBenchmark.WarmUp(GridBenchmark.DefaultWarmUpSeconds);
            _warmed = true;
        }
        // Building the scene reseeds the game's random numbers with the same default seed, so a
        // scale does not inherit the random state left by the one before.
        var scene = new SimScene(scale);
        scene.Frames((int)MathF.Round(WarmUpSeconds / SimScene.FrameTime));
        if (!scene.InMatch) Console.Error.WriteLine($"warning: scale {scale} is not in a match after the warm-up");

        // At 60 frames a second, 20 s gives 1200 frames. The floor of 1 keeps the divisions by
        // frames valid when a tiny duration rounds to zero.
        int frames = Math.Max(1, (int)MathF.Round(measureSeconds / SimScene.FrameTime));
        var ms = new double[frames];
        long allocated = 0;
        int allocatingFrames = 0;
        int matchesBefore = GameStats.matchesStarted;
        // Clears what building and warming the scene left behind, so its collection is not charged
        // to the timed frames; the second pass takes objects that finalizers have just released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        double tickMs = 1000.0 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
        {
            // The byte counter is read outside the two timestamps, so its own cost stays out of
            // the frame time. It covers this thread only.
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            scene.World.Step(SimScene.FrameTime);
            long t1 = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            ms[i] = (t1 - t0) * tickMs;
            allocated += bytes;
            if (bytes > 0) allocatingFrames++;
        }

        // Percentile.Of sorts ms in place, so the frame order is lost from there on. It takes p as
        // 0 to 100: for 1200 frames, 95 gives rank 1140, index 1139.
        double max = 0, sum = 0;
        foreach (double m in ms) { max = Math.Max(max, m); sum += m; }
        double p95 = Percentile.Of(ms, frames, 95);
        double p50 = Percentile.Of(ms, frames, 50);
        // Matches are the difference from the reading before the loop, whereas Exceptions is the
        // world's whole count with no baseline taken off.
        return new ScaleResult(scale, scene.Config.playerCount, scene.Config.foodCount, frames, sum / frames, p50, p95, max,
            (double)allocated / frames, allocatingFrames, GameStats.matchesStarted - matchesBefore, scene.Exceptions);
    }

    /// <summary>
    /// Rounding applies to the file alone; the records keep full precision.
    /// </summary>
    private static void WriteJson(string path, List<ScaleResult> results) => JsonFile.Write(path, w =>
    {
        w.WriteStartObject();
        w.WriteStartArray("scales");
        foreach (ScaleResult r in results)
        {
            w.WriteStartObject();
            w.WriteNumber("scale", r.Scale);
            w.WriteNumber("cells", r.Cells);
            w.WriteNumber("pellets", r.Pellets);
            w.WriteNumber("frames", r.Frames);
            w.WriteNumber("meanMs", Math.Round(r.MeanMs, 4));
            w.WriteNumber("p50Ms", Math.Round(r.P50Ms, 4));
            w.WriteNumber("p95Ms", Math.Round(r.P95Ms, 4));
            w.WriteNumber("maxMs", Math.Round(r.MaxMs, 4));
            w.WriteNumber("allocatedBytesPerFrame", Math.Round(r.AllocatedBytesPerFrame, 2));
            w.WriteNumber("allocatingFrames", r.AllocatingFrames);
            w.WriteNumber("matchesStarted", r.MatchesStarted);
            w.WriteNumber("exceptions", r.Exceptions);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    });
}
