/*
 * Puts probes in place of the entries in the world's callback lists, the scheduler's calls and the
 * running routines; a probe passes the call on and notes its bytes and time. The command-line Run
 * turns options into a scene configuration, and the other Run settles the scene, then wraps, steps
 * and closes one frame at a time before printing. Probes live in a static table keyed by label,
 * and their frame figures last until EndFrame, so a step must be compared with its callbacks
 * before that. Engine fields are found by name through reflection, so renaming one fails at run
 * time, not at compile time.
 */
using System.Collections;
using System.Reflection;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Bench;

/// <summary>
/// Finds what allocates in a frame: every per-frame callback, scheduled call and routine of the
/// scene is wrapped in a probe that reads the thread's allocated bytes around it, and the runtime's
/// allocation samples are counted by type. A diagnostic only: it reaches into the world's lists.
/// </summary>
public static class AllocationProfiler
{
    /// <summary>
    /// Both flags are needed: without Instance, reflection finds no instance field and the lookups
    /// below would get null.
    /// </summary>
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>
    /// One callback's figures. A frame's own figures wait in the frame's columns until the frame is
    /// over, then count only when the frame is one the run measures (steady play, unless all frames).
    /// </summary>
    public sealed class Probe
    {
        public readonly string Label;
        /// <summary>
        /// Totals of the counted frames. Ticks are Stopwatch ticks, whose length depends on
        /// Stopwatch.Frequency.
        /// </summary>
        public long Bytes, Calls, AllocatingCalls, MaxBytes, Ticks;
        private long _frameBytes, _frameCalls, _frameAllocating, _frameMax, _frameTicks;
        public Probe(string label) { Label = label; }

        /// <summary>
        /// Takes the figures of one finished call. A call that allocated nothing still adds to the
        /// calls and the time: calls of 0, 40 and 24 bytes leave 3 calls, 2 allocating, 64 bytes
        /// and a maximum of 40.
        /// </summary>
        public void Add(long bytes, long ticks)
        {
            _frameCalls++;
            _frameTicks += ticks;
            if (bytes <= 0) return;
            _frameBytes += bytes;
            _frameAllocating++;
            _frameMax = Math.Max(_frameMax, bytes);
        }

        public long FrameBytes => _frameBytes;

        /// <summary>Closes the frame: its figures join the run's when it counts, and are dropped otherwise.</summary>
        public void EndFrame(bool counts)
        {
            if (counts)
            {
                Bytes += _frameBytes; Calls += _frameCalls; AllocatingCalls += _frameAllocating; Ticks += _frameTicks;
                MaxBytes = Math.Max(MaxBytes, _frameMax);
            }
            // Cleared even when the frame does not count, or a dropped frame's bytes would leak
            // into the next counted one.
            _frameBytes = _frameCalls = _frameAllocating = _frameMax = _frameTicks = 0;
        }
    }

    /// <summary>
    /// Components of the same type share one probe per phase, so a row in the report can be the sum
    /// of many objects.
    /// </summary>
    private static readonly Dictionary<string, Probe> Probes = new();

    private static Probe For(string label)
    {
        if (!Probes.TryGetValue(label, out Probe p)) Probes[label] = p = new Probe(label);
        return p;
    }

    /// <summary>
    /// The clock is read before the first byte count and after the last, so the time includes the
    /// byte readings. The finally block records a callback that throws as well, and the exception
    /// still reaches the caller.
    /// </summary>
    private static void Measure(Probe probe, Action call)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { call(); }
        finally { probe.Add(GC.GetAllocatedBytesForCurrentThread() - before, System.Diagnostics.Stopwatch.GetTimestamp() - t0); }
    }

    // Each probe makes its delegate once: a method group turned into an Action per call would allocate.
    private sealed class UpdateProbe(Probe p, IUpdatable inner) : IUpdatable { private readonly Action _call = inner.Update; public void Update() => Measure(p, _call); }
    private sealed class FixedProbe(Probe p, IFixedUpdatable inner) : IFixedUpdatable { private readonly Action _call = inner.FixedUpdate; public void FixedUpdate() => Measure(p, _call); }
    private sealed class LateProbe(Probe p, ILateUpdatable inner) : ILateUpdatable { private readonly Action _call = inner.LateUpdate; public void LateUpdate() => Measure(p, _call); }
    private sealed class EarlyProbe(Probe p, IEarlyUpdatable inner) : IEarlyUpdatable { private readonly Action _call = inner.EarlyUpdate; public void EarlyUpdate() => Measure(p, _call); }

    /// <summary>
    /// MoveNext is where the routine's code runs, up to its next yield, so that is what gets
    /// measured; Current passes the yielded value through unchanged. The measuring is written out
    /// here because handing the result back through Measure would need a capturing lambda, which
    /// allocates on each step.
    /// </summary>
    private sealed class RoutineProbe(Probe p, IEnumerator inner) : IEnumerator
    {
        public object Current => inner.Current;
        public bool MoveNext()
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            try { return inner.MoveNext(); }
            finally { p.Add(GC.GetAllocatedBytesForCurrentThread() - before, System.Diagnostics.Stopwatch.GetTimestamp() - t0); }
        }
        public void Reset() => inner.Reset();
    }

    /// <summary>
    /// Measures in its own body for the same reason as the routine probe: a lambda capturing the
    /// component would allocate on each call.
    /// </summary>
    private sealed class CallProbe(Probe p, Action<Component> inner)
    {
        public void Call(Component c)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            try { inner(c); }
            finally { p.Add(GC.GetAllocatedBytesForCurrentThread() - before, System.Diagnostics.Stopwatch.GetTimestamp() - t0); }
        }
    }

    public const string Usage = "allocs [--seconds S] [--scale K | --size CxP] [--mode M] [--feed] [--all] [--settle S]";

    public static int Run(string[] args)
    {
        float seconds = 20f, settle = SimBenchmark.WarmUpSeconds;
        int scale = 1;
        GridSize? size = null;
        string mode = "FFA";
        bool feed = false, all = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Null after the last argument, so an option that lacks its value fails its guard and
            // ends in the default case.
            string value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // A failed parse leaves 0 in the variable, but the guard then sends the option to
                // the default case and the run stops with 2, so that 0 is not used.
                case "--seconds" when float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out seconds) && seconds > 0f: i++; break;
                case "--settle" when float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out settle) && settle >= 0f: i++; break;
                case "--scale" when int.TryParse(value, out scale) && scale >= 1: i++; break;
                case "--size" when value != null && GridSize.TryParseList(value, out GridSize[] s) && s.Length == 1: size = s[0]; i++; break;
                case "--mode" when value is "FFA" or "Teams" or "Tag" or "BattleRoyale": mode = value; i++; break;
                case "--feed": feed = true; break;
                case "--all": all = true; break;
                default:
                    Console.Error.WriteLine($"Unknown or bad option '{args[i]}'.");
                    Console.Error.WriteLine("usage: Vaskelio.Bench " + Usage);
                    return 2;
            }
        }
        // A given size wins over a scale when both options are present.
        SceneConfig cfg = size is GridSize g ? SimScene.AtDensity(g.Cells, g.Pellets) : SimScene.Scaled(scale);
        return Run(seconds, settle, cfg, mode, feed, all, size?.ToString() ?? $"scale {scale}");
    }

    /// <param name="feed">Serve house ads from the game's own feed, as a real game does (the bench's scenes have none).</param>
    /// <param name="all">Count every frame; otherwise only frames of steady play (a match with the human cell alive).</param>
    public static int Run(float seconds, float settle, SceneConfig cfg, string mode, bool feed, bool all, string what)
    {
        using var listener = new AllocationTypeListener();
        var scene = new SimScene(cfg, mode: mode, emptyFeed: !feed);
        // The settling frames run before the first probe is put in, so start-up allocations stay
        // out of the figures.
        scene.Frames((int)MathF.Round(settle / SimScene.FrameTime));
        World world = scene.World;
        int frames = Math.Max(1, (int)MathF.Round(seconds / SimScene.FrameTime));
        long total = 0, totalTicks = 0;
        int counted = 0, allocating = 0;
        // Holds the probes, not the callbacks they replace: an entry found here is already
        // wrapped. Comparison is by reference because two separate delegates with the same target
        // and method are otherwise equal.
        var wrapped = new HashSet<object>(ReferenceEqualityComparer.Instance);
        listener.Recording = true;
        var buffers = new BufferWatch(world);
        var grown = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // Repeated before each step to catch whatever the last step added, and done before the
            // byte reading so that wrapping is not charged to the frame. A callback both added and
            // run within one step goes unprobed and shows up as outside.
            WrapCallbacks(world, wrapped);
            long token = SteadyPlay.Token(scene.Handle.GameManager);
            long attributedBefore = FrameAttributedBytes();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(SimScene.FrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            long ticks = System.Diagnostics.Stopwatch.GetTimestamp() - t0;
            // The token must be valid before the step and unchanged after it, so a frame in which
            // it changes is dropped.
            bool counts = all || (token >= 0 && SteadyPlay.Token(scene.Handle.GameManager) == token);
            // Has to come before EndFrame, which clears the frame figures. If the step allocated
            // 500 bytes and the probes saw 420, 80 lie outside. A probed call that runs inside
            // another is added twice, which can push this below zero.
            long outside = bytes - (FrameAttributedBytes() - attributedBefore);
            foreach (Probe p in Probes.Values) p.EndFrame(counts);
            // Asked in uncounted frames too: Changes compares with the previous call, so skipping
            // it would blame a later frame for earlier growth.
            string changes = buffers.Changes();
            if (!counts) continue;
            counted++;
            totalTicks += ticks;
            total += bytes;
            if (bytes > 0) allocating++;
            // The limit of 40 shortens the printed list; later frames still enter the totals.
            if (outside > 0 && grown.Count < 40) grown.Add($"frame {i}: {outside} B outside the probes; grown: {changes}");
        }
        listener.Recording = false;
        Thread.Sleep(500); // the runtime's samples arrive on another thread

        long attributed = 0;
        var probes = new List<Probe>(Probes.Values);
        probes.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
        // Keeps the averages from dividing by zero when no frame counted.
        int per = Math.Max(1, counted);
        Console.WriteLine($"{what}, {mode}: {counted} of {frames} frames counted ({(all ? "all" : "steady play")}), {(double)total / per:0.00} B/frame, {allocating} of them allocating; in match at the end: {scene.InMatch}");
        Console.WriteLine($"{"B/frame",10} {"calls",8} {"allocating",10} {"max B",8}  callback");
        foreach (Probe p in probes)
        {
            attributed += p.Bytes;
            if (p.Bytes > 0) Console.WriteLine($"{(double)p.Bytes / per,10:0.00} {p.Calls,8} {p.AllocatingCalls,10} {p.MaxBytes,8}  {p.Label}");
        }
        Console.WriteLine($"{(double)(total - attributed) / per,10:0.00} {"",8}  (outside the probes: starts, physics, nested probes counted twice show as negative)");
        foreach (string g in grown) Console.WriteLine(g);
        Console.WriteLine();
        probes.Sort((a, b) => b.Ticks.CompareTo(a.Ticks));
        // At a frequency of 10,000,000 a tick is 0.0001 ms, so 20,000 ticks over 10 counted frames
        // print as 0.200 ms per frame.
        double msPerTick = 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        Console.WriteLine($"Time: {totalTicks * msPerTick / per:0.000} ms/frame in all; the costliest callbacks (ms/frame):");
        long timed = 0;
        for (int i = 0; i < probes.Count; i++)
        {
            // Sums the probes that are not printed too, so the remainder below is what no probe
            // saw and not merely what the list leaves out.
            timed += probes[i].Ticks;
            if (i < 12) Console.WriteLine($"{probes[i].Ticks * msPerTick / per,10:0.000} {probes[i].Calls,8}  {probes[i].Label}");
        }
        Console.WriteLine($"{(totalTicks - timed) * msPerTick / per,10:0.000} {"",8}  (outside the probes: mostly the physics step)");
        Console.WriteLine();
        Console.WriteLine("Runtime allocation samples by type, every frame (the probes' own wrapping of scheduled calls shows as Entry):");
        foreach (var kv in listener.Snapshot()) Console.WriteLine($"{kv.Value,12}  {kv.Key}");
        return 0;
    }

    /// <summary>
    /// Sums the open frame over the probes; right after EndFrame has run for them it gives 0.
    /// </summary>
    private static long FrameAttributedBytes()
    {
        long sum = 0;
        foreach (Probe p in Probes.Values) sum += p.FrameBytes;
        return sum;
    }

    private static void WrapCallbacks(World world, HashSet<object> wrapped)
    {
        WrapList<IUpdatable>(world, "_updates", wrapped, (p, u) => new UpdateProbe(p, u), "Update");
        WrapList<IFixedUpdatable>(world, "_fixedUpdates", wrapped, (p, u) => new FixedProbe(p, u), "FixedUpdate");
        WrapList<ILateUpdatable>(world, "_lateUpdates", wrapped, (p, u) => new LateProbe(p, u), "LateUpdate");
        WrapList<IEarlyUpdatable>(world, "_earlyUpdates", wrapped, (p, u) => new EarlyProbe(p, u), "EarlyUpdate");
        WrapScheduled(world.Scheduler, wrapped);
        WrapRoutines(world.Routines, wrapped);
    }

    /// <summary>
    /// Swaps entries inside the list's own backing array, so a probe takes over the position, and
    /// with it the order, of the callback it wraps. The array can be longer than the list, hence
    /// the bound by Count. It runs between steps, not while the world is walking the list.
    /// </summary>
    private static void WrapList<T>(World world, string field, HashSet<object> wrapped, Func<Probe, T, T> wrap, string phase) where T : class
    {
        object list = typeof(World).GetField(field, Private)!.GetValue(world)!;
        var items = ((Component c, T u)[])list.GetType().GetField("_items", Private)!.GetValue(list)!;
        int count = (int)list.GetType().GetProperty("Count")!.GetValue(list)!;
        for (int i = 0; i < count; i++)
        {
            var (c, u) = items[i];
            if (wrapped.Contains(u)) continue;
            T probe = wrap(For($"{c.GetType().Name}.{phase}"), u);
            wrapped.Add(probe);
            items[i] = (c, probe);
        }
    }

    private static void WrapScheduled(Scheduler scheduler, HashSet<object> wrapped)
    {
        var list = (IList)typeof(Scheduler).GetField("_calls", Private)!.GetValue(scheduler)!;
        if (list.Count == 0) return;
        // The entry type is taken from the first element, which is why an empty list returns
        // early.
        Type call = list[0]!.GetType();
        FieldInfo actionField = call.GetField("action")!, ownerField = call.GetField("owner")!, nameField = call.GetField("name")!;
        foreach (object c in list)
        {
            var action = (Action<Component>)actionField.GetValue(c);
            if (action == null || wrapped.Contains(action)) continue;
            var owner = (Component)ownerField.GetValue(c);
            // The method group becomes a delegate once per entry here, not once per call. Without
            // an owner the label starts at the dot.
            Action<Component> probe = new CallProbe(For($"{owner?.GetType().Name}.{nameField.GetValue(c)} (scheduled)"), action).Call;
            wrapped.Add(probe);
            // Writes into the entry object itself. This needs the entries to be class instances: a
            // struct would be changed in a boxed copy and the scheduler would go on calling the
            // unwrapped action.
            actionField.SetValue(c, probe);
        }
    }

    private static void WrapRoutines(RoutineRunner runner, HashSet<object> wrapped)
    {
        var list = (List<Coroutine>)typeof(RoutineRunner).GetField("_running", Private)!.GetValue(runner)!;
        FieldInfo routineField = typeof(Coroutine).GetField("routine", Private)!, ownerField = typeof(Coroutine).GetField("owner", Private)!;
        foreach (Coroutine c in list)
        {
            var routine = (IEnumerator)routineField.GetValue(c)!;
            if (wrapped.Contains(routine)) continue;
            var owner = (Component)ownerField.GetValue(c);
            // An unnamed routine is labelled with its enumerator's type name. The inner enumerator
            // keeps its position, so a routine wrapped halfway carries on from where it was.
            var probe = new RoutineProbe(For($"{owner?.GetType().Name}.{c.Name ?? routine.GetType().Name} (routine)"), routine);
            wrapped.Add(probe);
            routineField.SetValue(c, probe);
        }
    }
}
