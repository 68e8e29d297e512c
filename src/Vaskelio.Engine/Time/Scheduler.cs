namespace Vaskelio.Engine;

/// <summary>
/// Scheduled calls by method name, once or repeating, on game time. They keep running while
/// their object is inactive (a dead cell's respawn is such a call) and are identified by
/// (component, method name) for cancelling and asking whether one is pending.
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public Component owner;
        public string name;
        public Action call;
        public float due;
        public float period; // negative: once
        public bool dead;
    }

    private readonly List<Entry> _entries = new(256);
    private readonly World _world;

    internal Scheduler(World world) { _world = world; }

    public int PendingCount
    {
        get { int n = 0; foreach (Entry e in _entries) if (!e.dead) n++; return n; }
    }

    internal void Schedule(Component owner, string name, Action call, float delay, float period)
    {
        if (period == 0f) period = 1e-6f;
        _entries.Add(new Entry { owner = owner, name = name, call = call, due = Time.GameTime + MathF.Max(0f, delay), period = period });
    }

    internal void Cancel(Component owner, string name)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].owner == owner && (name == null || span[i].name == name)) span[i].dead = true;
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (Entry e in _entries)
            if (!e.dead && e.owner == owner && e.name == name) return true;
        return false;
    }

    /// <summary>Fires every call that is due, each at most once per frame, in the order scheduled.</summary>
    internal void Run()
    {
        int count = _entries.Count;
        float now = Time.GameTime;
        for (int i = 0; i < count; i++)
        {
            Entry e = _entries[i];
            if (e.dead || e.due > now) continue;
            if (e.period < 0f) e.dead = true; else e.due += e.period;
            _entries[i] = e;
            _world.SafeCall(e.call, e.owner, e.name);
        }
        // Compact in place: no allocation.
        int w = 0;
        for (int r = 0; r < _entries.Count; r++)
        {
            if (_entries[r].dead) continue;
            if (w != r) _entries[w] = _entries[r];
            w++;
        }
        if (w < _entries.Count) _entries.RemoveRange(w, _entries.Count - w);
    }
}
