using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// The 2D physics of the game: integrates bodies, resolves solid contacts between bodies (and
/// against static solids) by mass, reports contacts and triggers after each step, and answers
/// circle overlap queries filtered by layer. Allocates nothing in a step or a query.
///
/// Bodies' colliders are swept along x each step for their contacts, and kept in a coarse grid of
/// their own for queries (PhysicsWorld.BodyGrid.cs); each remembers the static colliders around it
/// (PhysicsWorld.NearStatics.cs). Static colliders wait in a grid (or, when they are too big for
/// it, in a short list, and by layer for sparse layers: PhysicsWorld.StaticLayers.cs) and are
/// placed again only when their transform, layer or shape numbers change: transforms report their
/// changes (PhysicsWorld.Changes.cs), so nothing is polled. The step moves bodies' shapes itself.
/// Queries see static colliders as the last step left them, plus those enabled since, and bodies
/// where they are now; call <see cref="SyncTransforms"/> to make them see statics that code has
/// moved in between.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float DefaultCellSize = 8f;

    private readonly ContactReporter _contacts;
    private readonly ColliderGrid _grid;
    private readonly List<Rigidbody2D> _bodies = new(64);
    // Colliders of bodies, sorted by the left edge of their bounds as of the last step (new ones at the end).
    private Collider2D[] _bodyColliders = new Collider2D[64];
    private int _bodyColliderCount;
    private Collider2D[] _statics = new Collider2D[256];
    private int _staticCount;
    /// <summary>Static colliders whose objects handle trigger reports (a zone, say); pickups do not.</summary>
    private int _listeningStatics;
    private readonly List<Collider2D> _largeStatics = new(16);
    // Sized for a crowded corner from the start, so that no gather grows them in play.
    private Collider2D[] _candidates = new Collider2D[1024];
    private int[] _sortIds = new int[1024];
    private Collider2D[] _moved = new Collider2D[1024];
    private int _movedCount;
    private Collider2D[] _hits = new Collider2D[1024];
    private long[] _hitOrder = new long[1024];
    private int _nextId, _step;
    private bool _warnedCellSize, _warnedOffset;

    internal PhysicsWorld(World world)
    {
        _contacts = new ContactReporter(world, this);
        _grid = new ColliderGrid(DefaultCellSize, 1024);
    }

    /// <summary>Which layers collide with which: bit j of entry i. All on by default.</summary>
    public readonly int[] LayerCollisionMatrix = Enumerable.Repeat(-1, 32).ToArray();

    /// <summary>Cell size of the grid for static colliders, in world units.</summary>
    public float StaticGridCellSize
    {
        get => _staticGridCellSize;
        set
        {
            _staticGridCellSize = value;
            EnsureGridCellSize(); // now, so a scene that sets it before adding its pickups builds the grid once
        }
    }
    private float _staticGridCellSize = DefaultCellSize;

    /// <summary>Shapes this close count as touching, so a body resting on another does not flicker in and out.</summary>
    public float ContactOffset = 0.01f;

    /// <summary>Bodies taking part in the physics.</summary>
    public int BodyCount => _bodies.Count;
    /// <summary>Static colliders, of which <see cref="LargeStaticCount"/> are too big for the grid.</summary>
    public int StaticColliderCount => _staticCount;
    public int LargeStaticCount => _largeStatics.Count;
    /// <summary>Collider pairs touching as of the last step.</summary>
    public int ContactPairCount => _contacts.PairCount;

    /// <summary>Turns contacts and triggers between two layers on or off (both ways).</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31)
        {
            Log.Warning($"SetLayerCollision: layers {layerA} and {layerB} must be 0 to 31.");
            return;
        }
        if (collide)
        {
            LayerCollisionMatrix[layerA] |= 1 << layerB;
            LayerCollisionMatrix[layerB] |= 1 << layerA;
        }
        else
        {
            LayerCollisionMatrix[layerA] &= ~(1 << layerB);
            LayerCollisionMatrix[layerB] &= ~(1 << layerA);
        }
    }

    /// <summary>Two layers meet only when each one's entry lets the other in.</summary>
    public bool LayersCollide(int layerA, int layerB)
    {
        layerA &= 31; layerB &= 31;
        return (LayerCollisionMatrix[layerA] & (1 << layerB)) != 0 && (LayerCollisionMatrix[layerB] & (1 << layerA)) != 0;
    }

    internal bool LayersCollide(Collider2D a, Collider2D b) => LayersCollide(a.layer, b.layer);

    // ---- registration ---------------------------------------------------------------------------

    internal void AddBody(Rigidbody2D body)
    {
        if (body.registered) return;
        body.registered = true;
        _bodies.Add(body);
        ReattachBelow(body.transform);
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        if (!body.registered) return;
        body.registered = false;
        _bodies.Remove(body);
        ReattachBelow(body.transform);
        // Colliders moved away from under the body since the last step still point at it.
        for (int i = body.attached.Count - 1; i >= 0; i--) RefreshAttachment(body.attached[i]);
    }

    internal void AddCollider(Collider2D c)
    {
        if (c.registered) return;
        if (c.id == 0) c.id = ++_nextId;
        c.registered = true;
        c.cachedTransform = c.transform;
        c.cachedTransform.CountColliders(1);
        c.cachedTransform.collidersHere++;
        c.AttachedRigidbody = ResolveBody(c.cachedTransform);
        Insert(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (!c.registered) return;
        Detach(c);
        c.registered = false;
        c.cachedTransform.CountColliders(-1);
        c.cachedTransform.collidersHere--;
        c.life++;
    }

    /// <summary>The nearest enabled body on the object or above it.</summary>
    internal static Rigidbody2D ResolveBody(Transform t)
    {
        for (; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D body && body.registered) return body;
        }
        return null;
    }

    internal void RefreshAttachment(Collider2D c)
    {
        if (!c.registered) return;
        Rigidbody2D body = ResolveBody(c.cachedTransform);
        if (body == c.AttachedRigidbody) return;
        Detach(c);
        c.AttachedRigidbody = body;
        Insert(c);
    }

    private void ReattachBelow(Transform t)
    {
        IReadOnlyList<Component> components = t.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider2D c && c.registered) RefreshAttachment(c);
        for (int i = 0; i < t.ChildCount; i++) ReattachBelow(t.GetChild(i));
    }

    /// <summary>Adds a registered collider to the bodies' list or the statics, by its attachment.</summary>
    private void Insert(Collider2D c)
    {
        c.RefreshShape();
        Rigidbody2D body = c.AttachedRigidbody;
        if (body != null)
        {
            body.attached.Add(c);
            if (_bodyColliderCount == _bodyColliders.Length) Array.Resize(ref _bodyColliders, _bodyColliderCount * 2);
            _bodyColliders[_bodyColliderCount++] = c; // unsorted tail until the next step
            ReserveForBodies();
            if (c.TracksItsShape) c.nearStatics ??= new NearStatics(); // made as the body joins, not in the middle of play
            PlaceBody(c);
            return;
        }
        if (_staticCount == _statics.Length) Array.Resize(ref _statics, _staticCount * 2);
        c.listens = HasTriggerHandler(c.gameObject);
        if (c.listens) _listeningStatics++;
        c.staticIndex = _staticCount;
        _statics[_staticCount++] = c;
        PlaceStatic(c);
        c.staticPending = true; // it appeared: the next step treats it as moved
        QueueStatic(c);
    }

    private void Detach(Collider2D c)
    {
        Rigidbody2D body = c.AttachedRigidbody;
        if (body != null)
        {
            body.attached.Remove(c);
            UnplaceBody(c);
            int i = Array.IndexOf(_bodyColliders, c, 0, _bodyColliderCount);
            if (i < 0) return;
            _bodyColliderCount--;
            Array.Copy(_bodyColliders, i + 1, _bodyColliders, i, _bodyColliderCount - i);
            _bodyColliders[_bodyColliderCount] = null;
            return;
        }
        UnplaceStatic(c);
        if (c.listens) _listeningStatics--;
        int last = --_staticCount;
        Collider2D moved = _statics[last];
        _statics[c.staticIndex] = moved;
        moved.staticIndex = c.staticIndex;
        _statics[last] = null;
        c.staticIndex = -1;
    }

    private void PlaceStatic(Collider2D c)
    {
        AddToLayerList(c);
        if (_grid.TryInsert(c))
        {
            TouchRegions(in c.shapeBounds);
            if (_grid.Count > _grid.BucketCount) RebuildGrid(_grid.CellSize);
            return;
        }
        c.inLargeList = true;
        _largeStatics.Add(c);
    }

    private void UnplaceStatic(Collider2D c)
    {
        RemoveFromLayerList(c);
        if (c.inGrid)
        {
            _grid.Remove(c);
            TouchRegions(in c.shapeBounds);
        }
        if (c.inLargeList)
        {
            _largeStatics.Remove(c);
            c.inLargeList = false;
        }
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> static colliders at once, before a scene adds its
    /// thousands of pickups: the grid is sized for them in one go rather than rebuilt each time it
    /// doubles on the way there (each rebuild clears and refills every bucket).
    /// </summary>
    public void ReserveStatics(int count)
    {
        if (count <= 0) return;
        if (_statics.Length < count) Array.Resize(ref _statics, count);
        EnsureGridCellSize();
        if (_grid.BucketCount < count * 2) RebuildGrid(_grid.CellSize, count * 2);
    }

    private void RebuildGrid(float cellSize, int bucketCount = 0)
    {
        _gridEpoch++;
        _grid.Reset(cellSize, Math.Max(bucketCount, _staticCount * 2));
        _largeStatics.Clear();
        for (int i = 0; i < _staticCount; i++)
        {
            Collider2D c = _statics[i];
            c.inGrid = c.inLargeList = false;
            if (!_grid.TryInsert(c)) { c.inLargeList = true; _largeStatics.Add(c); }
        }
    }

    /// <summary>Applies a changed <see cref="StaticGridCellSize"/> before the grid is used.</summary>
    private void EnsureGridCellSize()
    {
        float size = StaticGridCellSize;
        if (size == _grid.CellSize) return;
        if (!(size > 0f) || !float.IsFinite(size))
        {
            if (!_warnedCellSize) Log.Warning($"StaticGridCellSize {size} is not a positive number; using {DefaultCellSize}.");
            _warnedCellSize = true;
            _staticGridCellSize = size = DefaultCellSize;
            if (size == _grid.CellSize) return;
        }
        RebuildGrid(size);
    }

    private void EnsureContactOffset()
    {
        if (ContactOffset >= 0f && float.IsFinite(ContactOffset)) return;
        if (!_warnedOffset) Log.Warning($"ContactOffset {ContactOffset} is not a number of zero or more; using 0.01.");
        _warnedOffset = true;
        ContactOffset = 0.01f;
    }

    // ---- the step -------------------------------------------------------------------------------

    /// <summary>One physics step of <paramref name="dt"/> seconds, then the callbacks.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            Log.Warning($"Physics step of {dt} s skipped.");
            return;
        }
        _step++;
        EnsureGridCellSize();
        EnsureContactOffset();
        _contacts.BeginStep(_step);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].BeginStep(dt);
        FlushChanges();
        CheckChangedAttachments();
        RefreshStatics();
        for (int i = 0; i < _bodyColliderCount; i++)
        {
            Collider2D c = _bodyColliders[i];
            // The physics moves a body's shapes itself; they are built again only when code changed their transforms or numbers.
            if (c.bodyDirty || !c.TracksItsShape) c.RefreshShape();
            c.Translate(c.AttachedRigidbody.stepMove);
            c.movedStep = _step;
        }
        SortBodyColliders();
        CollideBodies();
        CollideBodiesWithStatics();
        CollideMovedStatics();
        _contacts.EndStep();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].EndStep();
        SortBodyColliders(); // contacts moved some shapes: the next step starts from this order
        UpdateAllBodies();
        _contacts.Dispatch();
    }

    /// <summary>
    /// Re-reads every collider's transform now, so queries see objects that code has moved since
    /// the last step. Steps do this by themselves.
    /// </summary>
    public void SyncTransforms()
    {
        EnsureGridCellSize();
        FlushChanges();
        CheckBodyAttachments();
        for (int i = 0; i < _bodyColliderCount; i++) _bodyColliders[i].RefreshShape();
        UpdateAllBodies();
        int n = SortQueuedStatics();
        for (int j = n - 1; j >= 0; j--)
        {
            Collider2D c = _staticQueue[j];
            if (!c.staticMoved) continue;
            ReplaceMovedStatic(c);
            c.staticMoved = false;
            c.staticPending = true; // the next step still treats it as moved
        }
        SortBodyColliders();
    }

    /// <summary>A collider whose object left its body's subtree, or whose body is gone, is re-resolved.</summary>
    private void CheckBodyAttachments()
    {
        for (int i = _bodyColliderCount - 1; i >= 0; i--)
        {
            Collider2D c = _bodyColliders[i];
            Rigidbody2D body = c.AttachedRigidbody;
            if (!body.registered || !c.cachedTransform.IsChildOf(body.transform)) RefreshAttachment(c);
        }
    }

    /// <summary>Places the static colliders that appeared or moved where they are now, and lists them for the step.</summary>
    private void RefreshStatics()
    {
        _movedCount = 0;
        int n = SortQueuedStatics();
        // Highest index first: a collider leaving the statics swaps the last one into its place.
        for (int j = n - 1; j >= 0; j--)
        {
            Collider2D c = _staticQueue[j];
            _staticQueue[j] = null;
            c.inStaticQueue = false;
            bool moved = c.staticMoved;
            c.staticMoved = c.staticPending = false;
            if (moved && ResolveBody(c.cachedTransform) != null)
            {
                RefreshAttachment(c); // re-parented under a body: no longer static
                continue;
            }
            if (moved) ReplaceMovedStatic(c);
            c.movedStep = _step;
            if (_movedCount == _moved.Length) Array.Resize(ref _moved, _movedCount * 2);
            _moved[_movedCount++] = c;
        }
        _staticQueueCount = 0;
    }

    private void ReplaceMovedStatic(Collider2D c)
    {
        UnplaceStatic(c);
        c.RefreshShape();
        PlaceStatic(c);
    }

    /// <summary>Insertion sort by left edge: the order barely changes between steps.</summary>
    private void SortBodyColliders()
    {
        Collider2D[] a = _bodyColliders;
        for (int i = 0; i < _bodyColliderCount; i++)
        {
            Collider2D c = a[i];
            float x = c.shapeBounds.Min.X;
            int j = i - 1;
            while (j >= 0 && (a[j].shapeBounds.Min.X > x || (a[j].shapeBounds.Min.X == x && a[j].id > c.id)))
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = c;
        }
    }

    /// <summary>Sweep along x over the bodies' colliders: only neighbours in x can touch.</summary>
    private void CollideBodies()
    {
        float offset = ContactOffset;
        for (int i = 0; i < _bodyColliderCount; i++)
        {
            Collider2D a = _bodyColliders[i];
            float right = a.shapeBounds.Max.X + offset;
            for (int j = i + 1; j < _bodyColliderCount; j++)
            {
                Collider2D b = _bodyColliders[j];
                if (b.shapeBounds.Min.X > right) break;
                if (a.AttachedRigidbody == b.AttachedRigidbody) continue;
                if (b.shapeBounds.Min.Y > a.shapeBounds.Max.Y + offset || b.shapeBounds.Max.Y < a.shapeBounds.Min.Y - offset) continue;
                if (!LayersCollide(a, b)) continue;
                if (!ShapeContact.Touching(a, b, offset, out Vector2 normal, out float depth)) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                if (!trigger) SeparateBodies(a.AttachedRigidbody, b.AttachedRigidbody, normal, depth);
                _contacts.Touch(a, b, trigger, normal);
            }
        }
    }

    /// <summary>Moves two bodies apart by mass (the lighter moves more) and stops their approach.</summary>
    private static void SeparateBodies(Rigidbody2D a, Rigidbody2D b, Vector2 normal, float depth)
    {
        float ia = a.inverseMass, ib = b.inverseMass, sum = ia + ib;
        if (sum <= 0f) return; // two kinematic bodies pass through each other
        if (depth > 0f)
        {
            Vector2 push = normal * (depth / sum);
            if (ia > 0f) a.Shift(-push * ia);
            if (ib > 0f) b.Shift(push * ib);
        }
        float approach = Vector2.Dot(b.Velocity - a.Velocity, normal);
        if (approach >= 0f) return;
        Vector2 impulse = normal * (-approach / sum);
        a.Velocity -= impulse * ia;
        b.Velocity += impulse * ib;
    }

    private void CollideBodiesWithStatics()
    {
        float offset = ContactOffset;
        for (int i = 0; i < _bodyColliderCount; i++)
        {
            Collider2D a = _bodyColliders[i];
            int n = GatherStaticsNear(a, a.shapeBounds.Expanded(offset));
            for (int k = 0; k < n; k++)
            {
                Collider2D s = _candidates[k];
                if (!LayersCollide(a, s)) continue;
                if (!ShapeContact.Touching(s, a, offset, out Vector2 normal, out float depth)) continue;
                bool trigger = a.IsTrigger || s.IsTrigger;
                if (!trigger) PushOutOfStatic(a.AttachedRigidbody, normal, depth);
                _contacts.Touch(s, a, trigger, normal);
            }
        }
    }

    /// <summary>A static solid does not give way: the body leaves fully and loses its inward speed.</summary>
    private static void PushOutOfStatic(Rigidbody2D body, Vector2 normal, float depth)
    {
        if (body.inverseMass <= 0f) return;
        if (depth > 0f) body.Shift(normal * depth);
        float inward = Vector2.Dot(body.Velocity, normal);
        if (inward < 0f) body.Velocity -= normal * inward;
    }

    /// <summary>
    /// Static colliders that moved (a thrown bomb, a growing blast, the zone's frame) are tested
    /// against the other statics. A pair needs a trigger, since static solids never push each
    /// other, layers that meet, and someone listening: a respawned pickup inside a field-sized
    /// zone is nobody's business. The cheap tests come first: the zone's frame passes over
    /// thousands of pellets every step while it moves.
    /// </summary>
    private void CollideMovedStatics()
    {
        float offset = ContactOffset;
        for (int m = 0; m < _movedCount; m++)
        {
            Collider2D a = _moved[m];
            if (!a.registered || a.AttachedRigidbody != null) continue;
            bool aListens = a.listens;
            if (!aListens && _listeningStatics == 0) continue; // nobody to tell: no need to look
            int n = GatherStatics(a.shapeBounds.Expanded(offset));
            for (int k = 0; k < n; k++)
            {
                Collider2D s = _candidates[k];
                if (s == a || (!a.IsTrigger && !s.IsTrigger) || !LayersCollide(a, s)) continue;
                if (!aListens && !s.listens) continue;
                if (_contacts.TouchedThisStep(a, s)) continue;
                if (!ShapeContact.Touching(a, s, offset, out Vector2 normal, out _)) continue;
                _contacts.Touch(a, s, true, normal);
            }
        }
    }

    /// <summary>Orders colliders by id: a handful by insertion, many by sorting their ids.</summary>
    private void SortById(Collider2D[] a, int n)
    {
        if (n > 16)
        {
            if (_sortIds.Length < n) _sortIds = new int[a.Length];
            for (int i = 0; i < n; i++) _sortIds[i] = a[i].id;
            Array.Sort(_sortIds, a, 0, n);
            return;
        }
        for (int i = 1; i < n; i++)
        {
            Collider2D c = a[i];
            int j = i - 1;
            while (j >= 0 && a[j].id > c.id) { a[j + 1] = a[j]; j--; }
            a[j + 1] = c;
        }
    }

    /// <summary>A trigger handler joined an object: its static colliders now have someone to tell.</summary>
    internal void TriggerHandlerAdded(GameObject go)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider2D c || !c.registered || c.AttachedRigidbody != null || c.listens) continue;
            c.listens = true;
            _listeningStatics++;
        }
    }

    private static bool HasTriggerHandler(GameObject go)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ITriggerHandler2D) return true;
        return false;
    }

    /// <summary>
    /// Fills the candidates buffer with static colliders whose bounds overlap the area: those of the
    /// grid in the order they joined the physics (so how the grid keeps them never changes what a
    /// step does), then the large ones.
    /// </summary>
    private int GatherStatics(in Bounds2D area)
    {
        int n = _grid.Gather(in area, ref _candidates, 0, _staticCount);
        if (n < 0)
        {
            // A huge area: reading every static is cheaper than visiting empty cells.
            n = 0;
            for (int i = 0; i < _staticCount; i++)
            {
                Collider2D c = _statics[i];
                if (!c.inGrid || !c.shapeBounds.Overlaps(in area)) continue;
                if (n == _candidates.Length) Array.Resize(ref _candidates, n * 2);
                _candidates[n++] = c;
            }
        }
        if (n > 1) SortById(_candidates, n);
        return AppendLargeStatics(in area, n);
    }

    private int AppendLargeStatics(in Bounds2D area, int n)
    {
        for (int i = 0; i < _largeStatics.Count; i++)
        {
            Collider2D c = _largeStatics[i];
            if (!c.shapeBounds.Overlaps(in area)) continue;
            if (n == _candidates.Length) Array.Resize(ref _candidates, n * 2);
            _candidates[n++] = c;
        }
        return n;
    }

    // ---- queries --------------------------------------------------------------------------------

    /// <summary>
    /// Fills <paramref name="results"/> with enabled colliders on an active object whose layer is
    /// in <paramref name="layerMask"/> and whose shape overlaps the circle; returns how many
    /// (at most the array's length). They come in the order the colliders first joined the physics.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, Collider2D[] results, int layerMask)
    {
        if (results == null)
        {
            Log.Warning("OverlapCircle needs a results array.");
            return 0;
        }
        int n = CollectOverlaps(center, radius, layerMask, firstOnly: false);
        SortHitsById(n);
        int count = Math.Min(n, results.Length);
        for (int i = 0; i < count; i++) results[i] = _hits[(int)_hitOrder[i]];
        Array.Clear(_hits, 0, n);
        return count;
    }

    /// <summary>Whether any such collider overlaps the circle.</summary>
    public bool AnyOverlapCircle(Vector2 center, float radius, int layerMask)
    {
        int n = CollectOverlaps(center, radius, layerMask, firstOnly: true);
        Array.Clear(_hits, 0, n);
        return n > 0;
    }

    private int CollectOverlaps(Vector2 center, float radius, int layerMask, bool firstOnly)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius) || !float.IsFinite(center.X) || !float.IsFinite(center.Y))
        {
            Log.Warning($"Circle query at {center} with radius {radius} ignored.");
            return 0;
        }
        EnsureGridCellSize();
        SyncMovedBodyColliders();
        var area = new Bounds2D(center - new Vector2(radius), center + new Vector2(radius));
        int hits = 0;
        if (TryCollectFromLayerLists(center, radius, in area, layerMask, firstOnly, ref hits))
        {
            if (firstOnly && hits > 0) return hits;
            return CollectBodyOverlaps(center, radius, in area, layerMask, firstOnly, hits);
        }
        hits = _grid.GatherCircleHits(center, radius, in area, layerMask, firstOnly, ref _hits, ref _hitOrder, 0, _staticCount);
        if (hits < 0)
        {
            // A huge circle: reading every static is cheaper than visiting empty cells.
            hits = 0;
            for (int i = 0; i < _staticCount && !(firstOnly && hits > 0); i++)
            {
                Collider2D c = _statics[i];
                if (c.inGrid && c.shapeBounds.Overlaps(in area) && IsHit(c, center, radius, layerMask)) AddHit(c, ref hits);
            }
        }
        for (int i = 0; i < _largeStatics.Count && !(firstOnly && hits > 0); i++)
        {
            Collider2D c = _largeStatics[i];
            if (c.shapeBounds.Overlaps(in area) && IsHit(c, center, radius, layerMask)) AddHit(c, ref hits);
        }
        if (firstOnly && hits > 0) return hits;

        return CollectBodyOverlaps(center, radius, in area, layerMask, firstOnly, hits);
    }

    private static bool IsHit(Collider2D c, Vector2 center, float radius, int layerMask) =>
        LayerMask.Contains(layerMask, c.layer) && ShapeContact.OverlapsCircle(c, center, radius);

    private void AddHit(Collider2D c, ref int hits)
    {
        if (hits == _hits.Length)
        {
            Array.Resize(ref _hits, hits * 2);
            Array.Resize(ref _hitOrder, hits * 2);
        }
        _hitOrder[hits] = ((long)c.id << 32) | (uint)hits;
        _hits[hits++] = c;
    }

    /// <summary>Orders the hits by id: their keys carry the id above the hit's index.</summary>
    private void SortHitsById(int n)
    {
        long[] keys = _hitOrder;
        if (n > 32) { Array.Sort(keys, 0, n); return; }
        for (int i = 1; i < n; i++) // few hits: insertion sort beats the general one
        {
            long k = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > k) { keys[j + 1] = keys[j]; j--; }
            keys[j + 1] = k;
        }
    }
}
