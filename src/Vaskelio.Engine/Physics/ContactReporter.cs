using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vaskelio.Engine;

/// <summary>
/// Tracks which collider pairs touch from one step to the next and tells the objects involved:
/// enter in the first step a pair touches, stay in each following step, exit in the first step
/// it does not (or after one side was disabled). Reports are gathered during the step and sent
/// after it, so callbacks never see a half-resolved world.
///
/// Disabling a collider costs nothing here: every collider counts its lives (bumped when it
/// leaves the physics) and a pair remembers the lives it was made with. A pair from an earlier
/// life is over, so it gets no more enter or stay, and ends with the next step.
/// </summary>
internal sealed class ContactReporter
{
    private enum Kind : byte { Enter, Stay, Exit }

    private struct Pair
    {
        public Collider2D A, B;       // A has the lower id
        public int LifeA, LifeB;
        public Vector2 Normal;        // from A towards B
        public bool IsTrigger;
        public bool Entered;          // enter was sent, so an exit is owed

        public readonly bool IsCurrent => A.life == LifeA && B.life == LifeB;
    }

    private struct Report
    {
        public long Key;
        public Kind Kind;
        public Pair Pair;
    }

    private readonly World _world;
    private readonly PhysicsWorld _physics;
    private Dictionary<long, Pair> _previous = new(256);
    private Dictionary<long, Pair> _current = new(256);
    private readonly List<Report> _reports = new(256);
    private readonly Collision2D _collision = new();
    private int _step;

    public ContactReporter(World world, PhysicsWorld physics) { _world = world; _physics = physics; }

    /// <summary>Pairs touching as of the last step.</summary>
    public int PairCount => _current.Count;

    private static long KeyOf(Collider2D a, Collider2D b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    public void BeginStep(int step)
    {
        _step = step;
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _reports.Clear();
    }

    public bool TouchedThisStep(Collider2D a, Collider2D b) => _current.ContainsKey(KeyOf(a, b));

    /// <summary>Records that two colliders touch in this step; <paramref name="normal"/> points from a to b.</summary>
    public void Touch(Collider2D a, Collider2D b, bool isTrigger, Vector2 normal)
    {
        if (a.id > b.id) { (a, b) = (b, a); normal = -normal; }
        long key = ((long)a.id << 32) | (uint)b.id;
        bool stays = false;
        if (_previous.TryGetValue(key, out Pair old) && old.Entered)
        {
            if (old.IsCurrent) stays = true;
            else _reports.Add(new Report { Key = key, Kind = Kind.Exit, Pair = old }); // one side was off in between
        }
        var pair = new Pair { A = a, B = b, LifeA = a.life, LifeB = b.life, Normal = normal, IsTrigger = isTrigger, Entered = stays };
        _current[key] = pair;
        _reports.Add(new Report { Key = key, Kind = stays ? Kind.Stay : Kind.Enter, Pair = pair });
    }

    /// <summary>
    /// Pairs of the last step not seen in this one end, except trigger pairs of two static colliders
    /// that neither moved: those are not tested again and simply go on touching.
    /// </summary>
    public void EndStep()
    {
        foreach (KeyValuePair<long, Pair> kv in _previous)
        {
            if (_current.ContainsKey(kv.Key)) continue;
            Pair p = kv.Value;
            if (StillTouchingUntested(in p))
            {
                _current.Add(kv.Key, p);
                _reports.Add(new Report { Key = kv.Key, Kind = Kind.Stay, Pair = p });
            }
            else if (p.Entered) _reports.Add(new Report { Key = kv.Key, Kind = Kind.Exit, Pair = p });
        }
    }

    private bool StillTouchingUntested(in Pair p) =>
        p.IsTrigger && p.Entered && p.IsCurrent && p.A.registered && p.B.registered
        && p.A.AttachedRigidbody == null && p.B.AttachedRigidbody == null
        && p.A.movedStep != _step && p.B.movedStep != _step
        && _physics.LayersCollide(p.A, p.B);

    /// <summary>Sends the reports of the step, in the order they were found.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _reports.Count; i++)
        {
            Report r = _reports[i];
            // A callback may just have disabled one of the two: that pair is over, no enter or stay for it.
            if (r.Kind != Kind.Exit && !r.Pair.IsCurrent) continue;
            if (r.Kind == Kind.Enter)
            {
                ref Pair live = ref CollectionsMarshal.GetValueRefOrNullRef(_current, r.Key);
                if (!Unsafe.IsNullRef(ref live)) live.Entered = true;
            }
            Pair p = r.Pair;
            SendToSide(p.A, p.B, -p.Normal, r.Kind, p.IsTrigger);
            SendToSide(p.B, p.A, p.Normal, r.Kind, p.IsTrigger);
        }
        _reports.Clear();
    }

    /// <summary>To the collider's own object and, if it is another one, to its body's object.</summary>
    private void SendToSide(Collider2D self, Collider2D other, Vector2 normalTowardSelf, Kind kind, bool isTrigger)
    {
        GameObject own = self.gameObject;
        SendTo(own, self, other, normalTowardSelf, kind, isTrigger);
        Rigidbody2D body = self.AttachedRigidbody;
        if (body != null && body.gameObject != own) SendTo(body.gameObject, self, other, normalTowardSelf, kind, isTrigger);
    }

    private void SendTo(GameObject go, Collider2D self, Collider2D other, Vector2 normal, Kind kind, bool isTrigger)
    {
        if (!go.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (isTrigger)
                {
                    if (c is not ITriggerHandler2D h) continue;
                    if (kind == Kind.Enter) h.OnTriggerEnter2D(other);
                    else if (kind == Kind.Stay) h.OnTriggerStay2D(other);
                    else h.OnTriggerExit2D(other);
                }
                else
                {
                    if (c is not ICollisionHandler2D h) continue;
                    _collision.Collider = other;
                    _collision.OtherCollider = self;
                    _collision.Normal = normal;
                    if (kind == Kind.Enter) h.OnCollisionEnter2D(_collision);
                    else if (kind == Kind.Stay) h.OnCollisionStay2D(_collision);
                    else h.OnCollisionExit2D(_collision);
                }
            }
            catch (Exception ex)
            {
                _world.ReportException(ex, c, CallbackName(kind, isTrigger));
            }
        }
    }

    private static string CallbackName(Kind kind, bool isTrigger) => (kind, isTrigger) switch
    {
        (Kind.Enter, true) => nameof(ITriggerHandler2D.OnTriggerEnter2D),
        (Kind.Stay, true) => nameof(ITriggerHandler2D.OnTriggerStay2D),
        (Kind.Exit, true) => nameof(ITriggerHandler2D.OnTriggerExit2D),
        (Kind.Enter, false) => nameof(ICollisionHandler2D.OnCollisionEnter2D),
        (Kind.Stay, false) => nameof(ICollisionHandler2D.OnCollisionStay2D),
        _ => nameof(ICollisionHandler2D.OnCollisionExit2D),
    };
}
