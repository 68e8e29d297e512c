using System.Collections;
using System.Reflection;
using Vaskelio.Engine;

namespace Vaskelio.Bench;

/// <summary>
/// Finds what allocates in a frame: every per-frame callback, scheduled call and routine of the
/// scene is wrapped in a probe that reads the thread's allocated bytes around it, and the runtime's
/// allocation samples are counted by type. A diagnostic only: it reaches into the world's lists.
/// </summary>
public static class AllocationProfiler
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    public sealed class Probe
    {
        public readonly string Label;
        public long Bytes, Calls, AllocatingCalls, MaxBytes, Ticks;
        public Probe(string label) { Label = label; }

        public void Add(long bytes, long ticks)
        {
            Calls++;
            Ticks += ticks;
            if (bytes <= 0) return;
            Bytes += bytes;
            AllocatingCalls++;
            MaxBytes = Math.Max(MaxBytes, bytes);
        }
    }

    private static readonly Dictionary<string, Probe> Probes = new();

    private static Probe For(string label)
    {
        if (!Probes.TryGetValue(label, out Probe p)) Probes[label] = p = new Probe(label);
        return p;
    }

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

    public static int Run(float seconds, int scale)
    {
        using var listener = new AllocationTypeListener();
        var scene = new SimScene(scale);
        scene.Frames((int)MathF.Round(SimBenchmark.WarmUpSeconds / SimScene.FrameTime));
        World world = scene.World;
        int frames = Math.Max(1, (int)MathF.Round(seconds / SimScene.FrameTime));
        long total = 0, totalTicks = 0;
        var wrapped = new HashSet<object>(ReferenceEqualityComparer.Instance);
        listener.Recording = true;
        var buffers = new BufferWatch(world);
        var grown = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            WrapCallbacks(world, wrapped);
            long attributedBefore = AttributedBytes();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(SimScene.FrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            totalTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
            total += bytes;
            long outside = bytes - (AttributedBytes() - attributedBefore);
            if (outside > 0 && grown.Count < 40) grown.Add($"frame {i}: {outside} B outside the probes; grown: {buffers.Changes()}");
            else buffers.Changes();
        }
        listener.Recording = false;
        Thread.Sleep(500); // the runtime's samples arrive on another thread

        long attributed = 0;
        var probes = new List<Probe>(Probes.Values);
        probes.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
        Console.WriteLine($"Scale {scale}, {frames} frames, {(double)total / frames:0.0} B/frame in all, in match: {scene.InMatch}");
        Console.WriteLine($"{"B/frame",10} {"calls",8} {"allocating",10} {"max B",8}  callback");
        foreach (Probe p in probes)
        {
            attributed += p.Bytes;
            if (p.Bytes > 0) Console.WriteLine($"{(double)p.Bytes / frames,10:0.0} {p.Calls,8} {p.AllocatingCalls,10} {p.MaxBytes,8}  {p.Label}");
        }
        Console.WriteLine($"{(double)(total - attributed) / frames,10:0.0} {"",8}  (outside the probes: starts, physics, nested probes counted twice show as negative)");
        foreach (string g in grown) Console.WriteLine(g);
        Console.WriteLine();
        probes.Sort((a, b) => b.Ticks.CompareTo(a.Ticks));
        double msPerTick = 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        Console.WriteLine($"Time: {totalTicks * msPerTick / frames:0.000} ms/frame in all; the costliest callbacks (ms/frame):");
        long timed = 0;
        for (int i = 0; i < probes.Count; i++)
        {
            timed += probes[i].Ticks;
            if (i < 12) Console.WriteLine($"{probes[i].Ticks * msPerTick / frames,10:0.000} {probes[i].Calls,8}  {probes[i].Label}");
        }
        Console.WriteLine($"{(totalTicks - timed) * msPerTick / frames,10:0.000} {"",8}  (outside the probes: mostly the physics step)");
        Console.WriteLine();
        Console.WriteLine("Runtime allocation samples by type (the probes' own wrapping of scheduled calls shows as Entry):");
        foreach (var kv in listener.Snapshot()) Console.WriteLine($"{kv.Value,12}  {kv.Key}");
        return 0;
    }

    private static long AttributedBytes()
    {
        long sum = 0;
        foreach (Probe p in Probes.Values) sum += p.Bytes;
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
        Type call = list[0]!.GetType();
        FieldInfo actionField = call.GetField("action")!, ownerField = call.GetField("owner")!, nameField = call.GetField("name")!;
        foreach (object c in list)
        {
            var action = (Action<Component>)actionField.GetValue(c);
            if (action == null || wrapped.Contains(action)) continue;
            var owner = (Component)ownerField.GetValue(c);
            Action<Component> probe = new CallProbe(For($"{owner?.GetType().Name}.{nameField.GetValue(c)} (scheduled)"), action).Call;
            wrapped.Add(probe);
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
            var probe = new RoutineProbe(For($"{owner?.GetType().Name}.{c.Name ?? routine.GetType().Name} (routine)"), routine);
            wrapped.Add(probe);
            routineField.SetValue(c, probe);
        }
    }
}
