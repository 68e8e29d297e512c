/*
 * Measures what the simulation costs at several roster and pellet counts and prints a table, the
 * slowest frames, pass or miss lines and a comparison with an earlier run. Run parses the options,
 * calls WarmUp once, then Measure for each size in turn, and only afterwards reports and stores
 * the results. Measure drives one scene through four phases in a fixed order: the loading frame,
 * the set-up, the measured window and the forced server changes of NewServerFrames. Two static
 * fields carry options from Run to the later phases. Game counters and the clock are static too,
 * so figures come from differences between two readings.
 */
using System.Diagnostics;
using System.Globalization;
using Vaskelio.Game;

namespace Vaskelio.Bench;

/// <summary>
/// The simulation at the standard sizes (cells x pellets, the field grown to keep the scene's
/// pellet density): process CPU per simulated second, frame percentiles, the worst frames and
/// what happened in them, and the bytes allocated per frame. The JIT is warmed first on wall
/// time with throwaway scenes. Each run is kept under bench/results/ and compared with the last
/// run on the same machine.
/// </summary>
public static class GridBenchmark
{
    public const string Usage = "grid [--json PATH] [--seconds S] [--sizes 41x2000,161x8000,...] [--warmup S] [--slowest N] [--new-servers N] [--show-allocations N] [--no-save]";

    /// <summary>Game seconds played after the first match has started before measuring: the field fills and the first respawns come.</summary>
    private const float SettleSeconds = 10f;
    /// <summary>The menu's loading and autoplay's first presses take a few seconds; longer means something is wrong.</summary>
    private const float MaxSetUpSeconds = 60f;

    /// <summary>CPU milliseconds per simulated second each standard size should stay under.</summary>
    private static readonly Dictionary<GridSize, double> CpuTargets = new()
    {
        [new GridSize(41, 2000)] = 1.0, [new GridSize(161, 8000)] = 4.0,
        [new GridSize(641, 8000)] = 20.0, [new GridSize(641, 32000)] = 25.0,
    };
    /// <summary>
    /// An exponent of 1.1 lets cost grow slightly faster than the roster: twice the cells may cost
    /// about 2.14 times the CPU.
    /// </summary>
    private const double MaxGrowthExponent = 1.1, WorstFrameBoundMs = 4.0;
    /// <summary>
    /// Sizes with fewer cells than this get no worst-frame check in PrintTargets.
    /// </summary>
    private const int WorstFrameBoundCells = 641;

    /// <summary>
    /// Returns 2 for a bad option, before anything is measured, 1 when a result counted exceptions,
    /// and 0 otherwise. A missed target only prints MISS and leaves the exit code alone.
    /// </summary>
    public static int Run(string[] args)
    {
        string json = null;
        float seconds = 60f, warmUp = DefaultWarmUpSeconds;
        int slowest = 10;
        bool save = true;
        GridSize[] sizes = GridSize.Standard;
        for (int i = 0; i < args.Length; i++)
        {
            // The next argument, or null after the last one. A case that consumes it advances i
            // once more; a case whose guard fails falls to default, so a missing or malformed
            // value ends in the usage text.
            string value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--json" when value != null: json = value; i++; break;
                case "--seconds" when TryPositive(value, out seconds): i++; break;
                // TryPositive refuses zero, so the literal "0" is let in separately as the way to
                // skip the warm-up.
                case "--warmup" when TryPositive(value, out warmUp) || value == "0": if (value == "0") warmUp = 0f; i++; break;
                case "--slowest" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out slowest) && slowest > 0: i++; break;
                case "--sizes" when value != null && GridSize.TryParseList(value, out sizes): i++; break;
                // The guard parses straight into the static field that NewServerFrames reads
                // later. Zero is accepted and turns those rounds off.
                case "--new-servers" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out NewServerRounds) && NewServerRounds >= 0: i++; break;
                case "--show-allocations" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out ShowAllocations): i++; break;
                case "--no-save": save = false; break;
                default:
                    Console.Error.WriteLine($"Unknown or bad option '{args[i]}'.");
                    Console.Error.WriteLine("usage: Vaskelio.Bench " + Usage);
                    return 2;
            }
        }

        // Null when no solution folder is found. The run then neither compares nor saves under
        // bench/results, but --json still writes its file.
        string root = Repository.Root();
        (string commit, bool dirty) = Repository.Commit(root);
        MachineInfo machine = MachineInfo.Current;
        Console.WriteLine($"Grid: {machine.Cores} cores, {machine.Cpu}; commit {Short(commit)}{(dirty ? " with local changes" : "")}");
        Console.WriteLine($"Warm-up {warmUp:0.#} s of wall time, then per size {SettleSeconds:0} s of play before {seconds:0.#} s measured at {1f / SimScene.FrameTime:0} frames a second");
        double warmed = WarmUp(warmUp);
        Console.WriteLine($"Warmed for {warmed:0.0} s.");

        // The column widths here repeat those of the row printed in the loop below; change both
        // together or the table no longer lines up.
        Console.WriteLine($"{"size",11} {"field",9} {"CPU ms/s",9} {"frame ms/s",10} {"p50 ms",7} {"p95 ms",7} {"p99 ms",7} {"max ms",7} {"load",7} {"set-up",7} {"server",7} {"B/frame",8} {"steady",7} {"servers",7} {"respawns",8} {"errors",6}");
        var results = new List<GridResult>();
        foreach (GridSize size in sizes)
        {
            GridResult r = Measure(size, seconds, slowest);
            results.Add(r);
            Console.WriteLine($"{r.Size,11} {r.FieldWidth + "x" + r.FieldHeight,9} {r.CpuMsPerSimSecond,9:0.00} {r.FrameMsPerSimSecond,10:0.00} {r.P50Ms,7:0.000} {r.P95Ms,7:0.000} {r.P99Ms,7:0.000} {r.MaxMs,7:0.000} {r.LoadMs,7:0.0} {r.SetUpWorstMs,7:0.000} {r.NewServerMs,7:0.000} {r.AllocatedBytesPerFrame,8:0.0} {r.SteadyAllocatedBytesPerFrame,7:0.0} {r.ServersSetUp,7} {r.Respawns,8} {r.Exceptions,6}");
        }

        foreach (GridResult r in results)
        {
            Console.WriteLine($"Slowest frames at {r.Size} (set-up worst {r.SetUpWorstMs:0.000} ms: {r.SetUpWorstEvents}):");
            foreach (SlowestFrames.Frame f in r.Slowest)
                Console.WriteLine($"  {f.Ms,8:0.000} ms  frame {f.Index,6} at {f.GameSeconds,7:0.00} s  {f.Events}");
            Console.WriteLine($"Slowest frames of the set-up at {r.Size} (the menu's loading, the first server, the first {SettleSeconds:0} s of play; game time from the start):");
            foreach (SlowestFrames.Frame f in r.SlowestSetUp)
                Console.WriteLine($"  {f.Ms,8:0.000} ms  frame {f.Index,6} at {f.GameSeconds,7:0.00} s  {f.Events}");
        }
        PrintTargets(results);

        // The wall time really spent warming goes into the record, not the time asked for.
        var run = new GridRunRecord(DateTime.UtcNow, machine, commit, dirty, seconds, warmed, results);
        string resultsDir = root == null ? null : Path.Combine(root, "bench", "results");
        // Comparing has to come before saving: once written, this run's file would be the newest
        // for the machine and the run would be compared with itself.
        if (resultsDir != null) CompareWithLast(run, resultsDir);
        if (save && resultsDir != null) run.Write(Path.Combine(resultsDir, run.FileName));
        if (!string.IsNullOrEmpty(json)) run.Write(json);
        return results.Exists(r => r.Exceptions > 0) ? 1 : 0;
    }

    /// <summary>
    /// NaN fails the v &gt; 0 test and infinity fails IsFinite. The invariant culture keeps "0.5"
    /// readable whatever the system's decimal separator.
    /// </summary>
    private static bool TryPositive(string value, out float v) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v > 0f && float.IsFinite(v);

    private static string Short(string commit) => commit.Length > 12 ? commit[..12] : commit;

    /// <summary>
    /// Plays throwaway scenes of growing size until the wall-time budget is spent, so the measured
    /// runs see code the JIT has finished with (set-up paths included: each scene starts a match).
    /// </summary>
    public const float DefaultWarmUpSeconds = 8f;

    /// <summary>
    /// Cycles through three sizes, with a new seed each round, and returns the wall time used. The
    /// clock is checked before each frame as well as each scene, so the budget is overrun by little
    /// more than the step in progress. A budget of zero plays nothing.
    /// </summary>
    public static double WarmUp(float seconds)
    {
        var clock = Stopwatch.StartNew();
        GridSize[] sizes = { new(41, 2000), new(161, 8000), new(641, 8000) };
        for (int round = 0; clock.Elapsed.TotalSeconds < seconds; round++)
        {
            GridSize size = sizes[round % sizes.Length];
            var scene = new SimScene(SimScene.AtDensity(size.Cells, size.Pellets), seed: 1000 + round);
            // Up to 40 game seconds per scene, so that a fast machine moves on to the next size
            // instead of spending the whole budget on one.
            int frames = (int)(40f / SimScene.FrameTime);
            for (int i = 0; i < frames && clock.Elapsed.TotalSeconds < seconds; i++) scene.World.Step(SimScene.FrameTime);
        }
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Plays one scene from loading to the forced server changes and gathers its figures. The
    /// phases share the scene, so each starts in the state the one before left behind.
    /// </summary>
    public static GridResult Measure(GridSize size, float seconds, int slowestCount)
    {
        SceneConfig cfg = SimScene.AtDensity(size.Cells, size.Pellets);
        var scene = new SimScene(cfg);
        // Milliseconds per stopwatch tick. At a frequency of 10,000,000 a tick is 0.0001 ms, so
        // 25,000 ticks make 2.5 ms.
        double tickMs = 1000.0 / Stopwatch.Frequency;

        // The first frame loads the scene: the roster and every pickup are made, behind the loading screen.
        long load0 = Stopwatch.GetTimestamp();
        scene.World.Step(SimScene.FrameTime);
        double loadMs = (Stopwatch.GetTimestamp() - load0) * tickMs;
        // As the desktop host does after the loading frame: the load's garbage goes now, not in play.
        GC.Collect();
        // Objects with finalizers outlive the first collection; after their finalizers have run,
        // the second one can free them.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Set-up: the menu, the first server and the first seconds of play, every frame timed.
        double setUpWorst = 0;
        FrameEvents setUpWorstEvents = default;
        var slowestSetUp = new SlowestFrames(slowestCount);
        // Negative means that no match has been seen yet; afterwards it holds the game seconds at
        // which the match began.
        float startedAt = -1f;
        // Starts at 1 because the loading frame was frame 0. A match that begins at 5 s ends the
        // loop at 15 s; one that begins after 50 s gets less than the full settling time, since
        // the 60 s limit still holds.
        for (int i = 1; i < (int)(MaxSetUpSeconds / SimScene.FrameTime); i++)
        {
            FrameEvents before = FrameEvents.Now;
            long t0 = Stopwatch.GetTimestamp();
            scene.World.Step(SimScene.FrameTime);
            // The time is taken before the events are read, so this bookkeeping is not charged to
            // the frame.
            double frameMs = (Stopwatch.GetTimestamp() - t0) * tickMs;
            FrameEvents happened = FrameEvents.Now.Since(before);
            if (frameMs > setUpWorst) { setUpWorst = frameMs; setUpWorstEvents = happened; }
            slowestSetUp.Add(new SlowestFrames.Frame(frameMs, i, Engine.Time.GameTime, happened));
            if (startedAt < 0f && scene.InMatch) startedAt = i * SimScene.FrameTime;
            if (startedAt >= 0f && i * SimScene.FrameTime - startedAt >= SettleSeconds) break;
        }
        // Only a warning: the measured window still runs, but its figures then describe something
        // other than a match.
        if (!scene.InMatch) Console.Error.WriteLine($"warning: {size} is not in a match after the set-up");

        // At least one frame, so the divisions by frames and simSeconds below never divide by
        // zero.
        int frames = Math.Max(1, (int)MathF.Round(seconds / SimScene.FrameTime));
        var ms = new double[frames];
        var slowest = new SlowestFrames(slowestCount);
        long allocated = 0, steadyAllocated = 0;
        int allocatingFrames = 0, steadyFrames = 0;
        int matches0 = GameStats.matchesStarted, servers0 = GameStats.serversSetUp, respawns0 = GameStats.respawns;
        // Frames of the measured window are reported relative to this moment, while set-up frames
        // above keep the absolute game time.
        double gameStart = Engine.Time.GameTime;
        // Clears the garbage of the set-up so that collecting it does not fall into the measured
        // frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        int shown = 0;
        using var process = Process.GetCurrentProcess();
        // Refresh drops what the Process object has cached, so the processor time is read anew.
        // That time covers every thread of the process, including the runtime's own and this
        // loop's bookkeeping, which is why it can differ from the sum of frame times.
        process.Refresh();
        TimeSpan cpu0 = process.TotalProcessorTime;
        bool wasPlaying = scene.IsPlaying;
        for (int i = 0; i < frames; i++)
        {
            FrameEvents before = FrameEvents.Now;
            // Counts allocations of this thread only; what other threads allocate during the step
            // is not seen. The reading sits outside the two timestamps.
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            scene.World.Step(SimScene.FrameTime);
            long t1 = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            ms[i] = (t1 - t0) * tickMs;
            allocated += bytes;
            if (bytes > 0) allocatingFrames++;
            FrameEvents events = FrameEvents.Now.Since(before);
            bool playing = scene.IsPlaying;
            // A frame is steady only if its events say so and play was on both before and after
            // it. A frame in which play stops therefore counts towards allocated but not
            // steadyAllocated.
            if (events.IsSteady && wasPlaying && playing)
            {
                steadyFrames++;
                steadyAllocated += bytes;
                // The counter moves only for frames that allocated: with a limit of 3, the first
                // three such frames print and later ones stay silent. Printing happens after bytes
                // was taken, so its own allocations are not counted.
                if (bytes > 0 && ShowAllocations > 0 && shown++ < ShowAllocations)
                    Console.WriteLine($"  {size}: {bytes} B allocated in steady frame {i} at {Engine.Time.GameTime - gameStart:0.00} s ({events})");
            }
            slowest.Add(new SlowestFrames.Frame(ms[i], i, Engine.Time.GameTime - gameStart, events));
            wasPlaying = playing;
        }
        // Closed before NewServerFrames runs, so the forced server changes add nothing to the CPU
        // figure.
        process.Refresh();
        TimeSpan cpu = process.TotalProcessorTime - cpu0;
        double newServerMs = NewServerFrames(scene);

        // Uses the frames actually played, not the seconds asked for, so rounding to whole frames
        // does not skew the rates: 120 ms of CPU over 60 simulated seconds gives 2.0.
        double simSeconds = frames * (double)SimScene.FrameTime;
        double sum = 0;
        foreach (double m in ms) sum += m;
        // The steady average is 0 when no frame was steady, which avoids dividing by zero.
        return new GridResult(size, cfg.areaRangeX[1] - cfg.areaRangeX[0], cfg.areaRangeY[1] - cfg.areaRangeY[0], cfg.megaFoodCount, cfg.ghostBonusCount,
            frames, simSeconds, cpu.TotalMilliseconds / simSeconds, sum / simSeconds,
            Percentile.Of(ms, frames, 50), Percentile.Of(ms, frames, 95), Percentile.Of(ms, frames, 99), Percentile.Of(ms, frames, 100),
            (double)allocated / frames, allocatingFrames, steadyFrames == 0 ? 0 : (double)steadyAllocated / steadyFrames, loadMs, setUpWorst, setUpWorstEvents, newServerMs,
            GameStats.matchesStarted - matches0, GameStats.serversSetUp - servers0, GameStats.respawns - respawns0, scene.Exceptions,
            slowest.All.ToList(), slowestSetUp.All.ToList());
    }

    /// <summary>
    /// The slowest frame while the match controller sets up a new server (every bot re-dealt and
    /// spawned, a large roster over a few frames), over a few set-ups each after a second of play:
    /// the steady window may hold none.
    /// </summary>
    private static double NewServerFrames(SimScene scene)
    {
        GameManager gm = scene.Handle.GameManager;
        double tickMs = 1000.0 / Stopwatch.Frequency, worst = 0;
        // With no rounds the result stays 0.
        for (int round = 0; round < NewServerRounds; round++)
        {
            // This second of play is not timed.
            scene.Frames((int)(1f / SimScene.FrameTime));
            long t0 = Stopwatch.GetTimestamp();
            // The mode change and the first frame after it are timed together as one frame.
            gm.ChangeGameMode();
            scene.World.Step(SimScene.FrameTime);
            worst = Math.Max(worst, (Stopwatch.GetTimestamp() - t0) * tickMs);
            // A large roster joins over the next frames: each of them counts.
            for (int f = 0; f < 600 && gm.IsSettingUpServer; f++)
            {
                // The clock restarts for each joining frame, so worst is the longest single frame
                // and not the length of the whole set-up. The loop gives up after 600 frames if
                // the server is still being set up.
                t0 = Stopwatch.GetTimestamp();
                scene.World.Step(SimScene.FrameTime);
                worst = Math.Max(worst, (Stopwatch.GetTimestamp() - t0) * tickMs);
            }
        }
        return worst;
    }

    /// <summary>
    /// Defaults for callers that use Measure without going through Run; a value set by Run stays
    /// for the rest of the process.
    /// </summary>
    private static int NewServerRounds = 5;
    private static int ShowAllocations;

    private static void PrintTargets(List<GridResult> results)
    {
        Console.WriteLine("Targets:");
        foreach (GridResult r in results)
        {
            // Sizes without an entry skip only the CPU check. The lookup works because GridSize
            // compares by value.
            if (CpuTargets.TryGetValue(r.Size, out double target))
                Check($"{r.Size}: CPU {r.CpuMsPerSimSecond:0.00} ms per simulated second, at most {target:0.#}", r.CpuMsPerSimSecond <= target);
            // The constant leaves room for very short frames: a p50 of 1.0 ms allows 2.05, and a
            // p50 of 0.01 ms still allows 0.07.
            double p95Bound = 2 * r.P50Ms + 0.05;
            Check($"{r.Size}: frame p95 {r.P95Ms:0.000} ms, at most 2 x p50 + 0.05 = {p95Bound:0.000}", r.P95Ms <= p95Bound);
            if (r.Size.Cells >= WorstFrameBoundCells)
            {
                // The loading frame is left out here; it is reported only as LoadMs.
                double worst = Math.Max(r.MaxMs, Math.Max(r.SetUpWorstMs, r.NewServerMs));
                Check($"{r.Size}: worst frame {worst:0.000} ms (the first server's set-up and {NewServerRounds} more new servers included), at most {WorstFrameBoundMs:0}", worst <= WorstFrameBoundMs);
            }
            // The comparison is exact, so 10 bytes over 3600 steady frames print as 0.00 and still
            // miss.
            Check($"{r.Size}: {r.SteadyAllocatedBytesPerFrame:0.00} bytes allocated per frame of steady play ({r.AllocatedBytesPerFrame:0.0} with match starts and ends), 0 wanted", r.SteadyAllocatedBytesPerFrame == 0);
        }
        // A null from Growth does not match the pattern, and no growth line is printed.
        if (Growth(results) is (GridResult small, GridResult big, double exponent))
            Check($"growth from {small.Size} to {big.Size}: cells^{exponent:0.00}, at most cells^{MaxGrowthExponent:0.0}", exponent <= MaxGrowthExponent);
    }

    /// <summary>
    /// How cost grows with the roster, between the fewest and the most cells measured with the same
    /// pellets per cell (41x2000 and 641x32000 in the standard set), or else the first and last sizes.
    /// </summary>
    public static (GridResult, GridResult, double)? Growth(List<GridResult> results)
    {
        GridResult small = null, big = null;
        // Starting at 1 admits only pairs where b has more cells than a, which also rules out
        // pairing a result with itself.
        double widest = 1;
        foreach (GridResult a in results)
            foreach (GridResult b in results)
            {
                double ratio = (double)b.Size.Cells / a.Size.Cells;
                double perCellA = (double)a.Size.Pellets / a.Size.Cells, perCellB = (double)b.Size.Pellets / b.Size.Cells;
                // Allows 5% difference: 41x2000 has about 48.8 pellets per cell and 641x32000
                // about 49.9, so they pair; 641x8000 has about 12.5 and does not pair with either.
                bool samePelletsPerCell = Math.Abs(perCellA - perCellB) <= 0.05 * perCellA;
                if (ratio > widest && samePelletsPerCell) (small, big, widest) = (a, b, ratio);
            }
        // The fallback goes by position in the list, so small may have more cells than big. Both
        // logarithms then change sign and the exponent keeps its meaning.
        if (small == null && results.Count > 1 && results[^1].Size.Cells != results[0].Size.Cells) (small, big) = (results[0], results[^1]);
        if (small == null || small.CpuMsPerSimSecond <= 0) return null;
        // Solves cost ratio = cells ratio ^ exponent. From 41 to 641 cells, a ratio of about 15.6,
        // CPU rising from 1 to 16 ms gives about 1.01.
        return (small, big, Math.Log(big.CpuMsPerSimSecond / small.CpuMsPerSimSecond) / Math.Log((double)big.Size.Cells / small.Size.Cells));
    }

    private static void Check(string text, bool ok) => Console.WriteLine($"  {(ok ? "ok  " : "MISS")} {text}");

    private static void CompareWithLast(GridRunRecord run, string resultsDir)
    {
        GridRunRecord last = GridRunRecord.LastOnMachine(resultsDir, run.Machine);
        if (last == null)
        {
            Console.WriteLine("No earlier run on this machine to compare with.");
            return;
        }
        Console.WriteLine($"Against the last run on this machine ({last.When:yyyy-MM-dd HH:mm} UTC, commit {Short(last.Commit)}):");
        foreach (GridResult r in run.Results)
        {
            // Sizes that the earlier run did not measure are passed over without a line.
            GridRunRecord.Figures before = last.Find(r.Size);
            if (before == null) continue;
            Console.WriteLine($"  {r.Size,11}: CPU {before.CpuMsPerSimSecond,7:0.00} -> {r.CpuMsPerSimSecond,7:0.00} ms/s, p95 {before.P95Ms:0.000} -> {r.P95Ms:0.000} ms, max {before.MaxMs:0.000} -> {r.MaxMs:0.000} ms");
        }
    }
}
