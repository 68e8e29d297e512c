using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// A collider of a shape in the plane. Solid colliders of two bodies make contacts; a trigger
/// only reports overlaps. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its
/// object or above it; without one it is static (walls, pickups). Static triggers live in a
/// grid, so thousands of pickups cost little. Its layer is its object's layer.
/// </summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger;
    /// <summary>Shape offset from the object's position, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeParametersChanged(); }
    }
    private Vector2 _offset;

    /// <summary>A shape's own numbers changed: the physics reads it again, as after a move.</summary>
    private protected void ShapeParametersChanged()
    {
        if (registered) World.Physics.ShapeParametersChanged(this);
    }

    /// <summary>Whether every number the shape is built from tells the physics when it changes, so a body's shape need not be built again at each step.</summary>
    internal virtual bool TracksItsShape => false;

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody2D AttachedRigidbody { get; internal set; }

    /// <summary>
    /// Axis-aligned world bounds of the shape as of the last physics step (or enabling, or
    /// <see cref="PhysicsWorld.SyncTransforms"/>); a collider outside the physics is measured now.
    /// </summary>
    public abstract Bounds2D Bounds { get; }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>Whether turning the collider's own transform leaves its world shape as it was.</summary>
    internal virtual bool IsTurnInvariant => false;

    /// <summary>
    /// Whether the shape, as the physics knows it, overlaps the circle: the test a circle query makes,
    /// for narrowing a query's results to a smaller circle about the same centre without asking again.
    /// </summary>
    public bool OverlapsCircle(Vector2 center, float radius)
    {
        if (!registered) RefreshShape();
        return ShapeContact.OverlapsCircle(this, center, radius);
    }

    // ---- bookkeeping of the physics world ------------------------------------------------------

    /// <summary>Order in which colliders first joined the physics; queries report in this order.</summary>
    internal int id;
    internal bool registered;
    internal Transform cachedTransform;
    /// <summary>A body's collider whose transform changed since queries last read it.</summary>
    internal bool bodyDirty, attachmentCheckQueued;
    /// <summary>A static collider waiting for the next step: it moved (or changed layer), or it appeared.</summary>
    internal bool inStaticQueue, staticMoved, staticPending;
    /// <summary>The last step in which the collider moved (bodies move in every step).</summary>
    internal int movedStep;
    /// <summary>Bumped each time the collider leaves the physics; contact pairs of an earlier life are over.</summary>
    internal int life;
    /// <summary>The object's layer as of the last refresh (steps notice changes), and the value it came from.</summary>
    internal int layer, layerAsSet;
    internal int staticIndex = -1;
    /// <summary>A static collider whose object handles trigger reports.</summary>
    internal bool listens;
    /// <summary>A static collider's place in the list of its layer, and the layer it was listed under.</summary>
    internal int layerListIndex = -1, placedLayer;
    internal bool inGrid, inLargeList;
    internal int gridX0, gridY0, gridX1, gridY1;
    /// <summary>Where each of the collider's grid cells keeps its entry in its bucket (kept inline: nothing to allocate in play).</summary>
    internal GridSlots gridSlots;
    /// <summary>A body's collider: the static colliders it last found around itself.</summary>
    internal PhysicsWorld.NearStatics nearStatics;
    private bool _warned;

    // ---- world shape, as of the last refresh --------------------------------------------------

    /// <summary>The body grid holds the shape as it is.</summary>
    internal bool gridFresh;
    internal ShapeKind shapeKind;
    internal Vector2 shapeCenter;        // circle centre, or the polygon's average point
    internal float shapeRadius;
    internal Vector2[] shapePoints = Array.Empty<Vector2>();
    internal int shapePointCount;
    internal Bounds2D shapeBounds;

    /// <summary>
    /// Re-resolves which body this collider belongs to. Call after re-parenting its object (or an
    /// ancestor) while the collider is enabled; enabling resolves it anyway.
    /// </summary>
    internal void RefreshAttachment()
    {
        if (registered) World.Physics.RefreshAttachment(this);
        else AttachedRigidbody = PhysicsWorld.ResolveBody(transform);
    }

    /// <summary>Recomputes the world shape from the transform, and re-reads the layer.</summary>
    internal void RefreshShape()
    {
        RefreshLayer();
        Matrix3x2 m = WorldPlacement.Of(cachedTransform ?? transform, out Vector2 lossyScale);
        BuildShape(in m, lossyScale);
        if (!float.IsFinite(shapeBounds.Min.X) || !float.IsFinite(shapeBounds.Min.Y)
            || !float.IsFinite(shapeBounds.Max.X) || !float.IsFinite(shapeBounds.Max.Y))
        {
            WarnOnce("has a position or size that is not a finite number; it collides with nothing");
            shapeKind = ShapeKind.None;
            shapeCenter = Vector2.Zero;
            shapeBounds = default;
        }
        gridFresh = false;
    }

    private void RefreshLayer()
    {
        int l = layerAsSet = gameObject.Layer;
        if ((uint)l > 31)
        {
            WarnOnce($"is on layer {l}; layers are 0 to 31, using 0");
            l = 0;
        }
        layer = l;
    }

    /// <summary>Builds the world shape from the 2D part of the object's local-to-world matrix.</summary>
    private protected abstract void BuildShape(in Matrix3x2 localToWorld, Vector2 lossyScale);

    internal void Translate(Vector2 delta)
    {
        shapeCenter += delta;
        for (int i = 0; i < shapePointCount; i++) shapePoints[i] += delta;
        shapeBounds = shapeBounds.Translated(delta);
        if (delta != Vector2.Zero) gridFresh = false;
    }

    /// <summary>Bounds of the shape as the physics knows it; a collider outside the physics is measured now.</summary>
    private protected Bounds2D CurrentBounds()
    {
        if (!registered) RefreshShape();
        return shapeBounds;
    }

    private protected bool ContainsPoint(Vector2 point)
    {
        if (!registered) RefreshShape();
        return ShapeContact.ContainsPoint(this, point);
    }

    /// <summary>Transforms a local point by the 2D part of a local-to-world matrix.</summary>
    private protected static Vector2 ToWorld(in Matrix3x2 m, Vector2 p) => Vector2.Transform(p, m);

    /// <summary>Stores world points as a polygon shape with its bounds and average point.</summary>
    private protected void SetPolygon(int count)
    {
        shapeKind = ShapeKind.Polygon;
        shapePointCount = count;
        Vector2 min = shapePoints[0], max = shapePoints[0], sum = Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            Vector2 p = shapePoints[i];
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            sum += p;
        }
        shapeCenter = sum / count;
        shapeBounds = new Bounds2D(min, max);
        shapeRadius = 0f;
    }

    private protected void EnsurePointCapacity(int count)
    {
        if (shapePoints.Length < count) shapePoints = new Vector2[count];
    }

    /// <summary>An empty shape at the object's position: it overlaps nothing.</summary>
    private protected void SetEmpty(in Matrix3x2 m)
    {
        shapeKind = ShapeKind.None;
        shapePointCount = 0;
        shapeRadius = 0f;
        shapeCenter = m.Translation;
        shapeBounds = new Bounds2D(shapeCenter, shapeCenter);
    }

    /// <summary>Logs a problem with this collider once, so a bad value does not flood the log.</summary>
    private protected void WarnOnce(string problem)
    {
        if (_warned) return;
        _warned = true;
        Log.Warning($"{GetType().Name} on '{gameObject?.Name}' {problem}.");
    }

    protected internal override void OnEnable() => World.Physics.AddCollider(this);
    protected internal override void OnDisable() => World.Physics.RemoveCollider(this);
}

internal enum ShapeKind : byte { None, Circle, Polygon }

/// <summary>One place per cell a collider may cover in a grid (at most four by four).</summary>
[System.Runtime.CompilerServices.InlineArray(ColliderGrid.MaxCellSpan * ColliderGrid.MaxCellSpan)]
internal struct GridSlots
{
    private int _first;
}
