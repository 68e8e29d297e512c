namespace Vaskelio.Engine;

/// <summary>
/// Scheduled calls by method name, once or repeating, on game time. They keep running while
/// their object is inactive (a dead cell's respawn is such a call) and are identified by
/// (component, method name) for cancelling and asking whether one is pending.
///
/// Each component's calls are chained from it, so cancelling or asking costs what that component
/// has scheduled, not what the whole scene has (hundreds of bots schedule and cancel at every
/// spawn). Calls are recycled, so scheduling allocates nothing once the scene has warmed up.
/// </summary>
public sealed class Scheduler
{
    /// <summary>One scheduled call; recycled once it is over.</summary>
    internal sealed class Call
    {
        public Component owner;
        public string name;
        public Action<Component> action;
        public float due;
        public float period; // negative: once
        public bool dead;
        public Call previousOfOwner, nextOfOwner; // the owner's pending calls
    }

    private readonly List<Call> _calls = new(256);
    private readonly Stack<Call> _spare = new(64);
    private readonly World _world;
    private int _live, _made;

    internal Scheduler(World world) { _world = world; }

    public int PendingCount => _live;

    internal void Schedule(Component owner, string name, Action<Component> call, float delay, float period)
    {
        if (period == 0f) period = 1e-6f;
        Call c = _spare.Count > 0 ? _spare.Pop() : NewCall();
        c.owner = owner;
        c.name = name;
        c.action = call;
        c.due = Time.GameTime + MathF.Max(0f, delay);
        c.period = period;
        c.dead = false;
        _calls.Add(c);
        c.previousOfOwner = null;
        c.nextOfOwner = owner.firstCall;
        if (owner.firstCall != null) owner.firstCall.previousOfOwner = c;
        owner.firstCall = c;
        _live++;
    }

    internal void Cancel(Component owner, string name)
    {
        for (Call c = owner.firstCall; c != null;)
        {
            Call next = c.nextOfOwner;
            if (name == null || c.name == name) Kill(c);
            c = next;
        }
    }

    internal bool IsPending(Component owner, string name)
    {
        for (Call c = owner.firstCall; c != null; c = c.nextOfOwner)
            if (c.name == name) return true;
        return false;
    }

    /// <summary>
    /// Makes room for <paramref name="calls"/> pending at once, up front: a scene that knows how many
    /// it will keep (a few per cell) then never makes a call in the middle of play, when a burst of
    /// deaths schedules their respawns together.
    /// </summary>
    public void Reserve(int calls)
    {
        while (_made < calls) _spare.Push(NewCall());
    }

    /// <summary>
    /// A call more than were ever pending at once. The list and the spare pool grow with it, here,
    /// so that neither grows later when the calls of a busy frame end together and are put back.
    /// </summary>
    private Call NewCall()
    {
        _made++;
        if (_calls.Capacity < _made) _calls.Capacity = 2 * _made;
        _spare.EnsureCapacity(2 * _made);
        return new Call();
    }

    private void Kill(Call c)
    {
        c.dead = true;
        if (c.previousOfOwner != null) c.previousOfOwner.nextOfOwner = c.nextOfOwner;
        else c.owner.firstCall = c.nextOfOwner;
        if (c.nextOfOwner != null) c.nextOfOwner.previousOfOwner = c.previousOfOwner;
        c.previousOfOwner = c.nextOfOwner = null;
        _live--;
    }

    /// <summary>Fires every call that is due, each at most once per frame, in the order scheduled.</summary>
    internal void Run()
    {
        int count = _calls.Count;
        float now = Time.GameTime;
        for (int i = 0; i < count; i++)
        {
            Call c = _calls[i];
            if (c.dead || c.due > now) continue;
            if (c.period < 0f) Kill(c);
            else c.due += c.period;
            _world.SafeCall(c.action, c.owner, c.name);
        }
        // Compact in place, keeping the order; finished calls are kept for reuse.
        int w = 0;
        for (int r = 0; r < _calls.Count; r++)
        {
            Call c = _calls[r];
            if (c.dead)
            {
                c.owner = null;
                c.action = null;
                c.name = null;
                _spare.Push(c);
                continue;
            }
            if (w != r) _calls[w] = c;
            w++;
        }
        if (w < _calls.Count) _calls.RemoveRange(w, _calls.Count - w);
    }
}
