/*
 * Drives resumable routines from one shared list, with the wait state kept on the Coroutine
 * handles. Start appends a handle and advances it at once; Advance runs the iterator to its next
 * yield and records what to wait for. World.Step calls Run after each physics step and once more
 * per frame after the scheduled calls, and Run advances those whose wait has ended. Stopping only
 * clears IsRunning, and Run drops the cleared entries at its end.
 */
using System.Collections;

namespace Vaskelio.Engine;

/// <summary>
/// Runs resumable routines: each advances to its first wait at once when started, then resumes
/// in the routine phase of a frame when its wait is over. `yield return null` waits one frame.
/// Routines stop when their object is deactivated.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Coroutine> _running = new(128);
    private readonly World _world;

    internal RoutineRunner(World world) { _world = world; }

    public int RunningCount => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine, string name)
    {
        if (routine == null) return null;
        if (!owner.gameObject.ActiveInHierarchy)
        {
            _world.LogWarning($"Routine {name ?? routine.GetType().Name} not started: {owner.gameObject.Name} is inactive.");
            return null;
        }
        var c = new Coroutine { owner = owner, routine = routine, name = name, startedFrame = Time.FrameCount };
        // Listed before the first advance, so a stop by owner or name made from inside that
        // advance already finds it.
        _running.Add(c);
        Advance(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        if (c == null) return;
        c.IsRunning = false;
    }

    internal void Stop(Component owner, string name)
    {
        // Only flags entries: the list keeps its size, so this may be called from a routine while
        // Run is walking it by index.
        foreach (Coroutine c in _running)
            if (c.owner == owner && c.name == name) c.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (Coroutine c in _running)
            if (c.owner == owner) c.IsRunning = false;
    }

    public bool IsRunning(Component owner, string name)
    {
        foreach (Coroutine c in _running)
            if (c.IsRunning && c.owner == owner && c.name == name) return true;
        return false;
    }

    /// <summary>Resumes every routine whose wait is over (the routine phase of a frame).</summary>
    internal void Run(bool afterFixedStep = false)
    {
        // Routines started during this pass land beyond count and wait for a later pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _running[i];
            if (!c.IsRunning) continue;
            if (afterFixedStep != c.waitFixed) continue;
            if (!afterFixedStep && c.startedFrame == Time.FrameCount && c.resumeGameTime == float.NegativeInfinity
                && c.resumeRealTime == float.NegativeInfinity && c.waitingFor == null)
                continue; // started this frame: its one-frame wait ends next frame
            if (c.waitingFor != null && c.waitingFor.IsRunning) continue;
            if (Time.GameTime < c.resumeGameTime) continue;
            if (Time.UnscaledTime < c.resumeRealTime) continue;
            Advance(c);
        }
        // Compacts in place and keeps the order: with A, stopped B, C, C moves to slot 1 and one
        // tail entry is removed.
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            if (!_running[r].IsRunning) continue;
            if (w != r) _running[w] = _running[r];
            w++;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    private void Advance(Coroutine c)
    {
        c.resumeGameTime = float.NegativeInfinity;
        c.resumeRealTime = float.NegativeInfinity;
        c.waitingFor = null;
        c.waitFixed = false;
        bool more;
        try { more = c.routine.MoveNext(); }
        catch (Exception ex)
        {
            _world.ReportException(ex, c.owner, c.name ?? "routine");
            more = false;
        }
        // The routine may have been stopped during its own MoveNext; its yielded value is then
        // ignored.
        if (!more || !c.IsRunning) { c.IsRunning = false; return; }
        c.startedFrame = -1;
        switch (c.routine.Current)
        {
            case null: c.startedFrame = Time.FrameCount; break;
            // At game time 10, a wait of 0.5 resumes in the first frame pass where game time is at
            // least 10.5.
            case WaitForSeconds w: c.resumeGameTime = Time.GameTime + w.Seconds; break;
            case WaitForSecondsRealtime r: c.resumeRealTime = Time.UnscaledTime + r.Seconds; break;
            case WaitForFixedUpdate: c.waitFixed = true; break;
            case Coroutine other: c.waitingFor = other; break;
            // The nested routine runs to its first wait here, under the same owner but without a
            // name, so stopping by the parent's name leaves it running.
            case IEnumerator nested: c.waitingFor = Start(c.owner, nested, null); break;
            default: c.startedFrame = Time.FrameCount; break;
        }
    }
}
