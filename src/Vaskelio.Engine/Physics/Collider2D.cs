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
    public Vector2 Offset;

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody2D AttachedRigidbody { get; internal set; }

    /// <summary>Axis-aligned world bounds of the shape as of the last physics step or query.</summary>
    public abstract Bounds2D Bounds { get; }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    protected internal override void OnEnable() => World.Physics.AddCollider(this);
    protected internal override void OnDisable() => World.Physics.RemoveCollider(this);
}

/// <summary>A circle of <see cref="Radius"/> local units, scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;
    public override Bounds2D Bounds => throw new NotImplementedException();
    public override bool OverlapPoint(Vector2 point) => throw new NotImplementedException();
}

/// <summary>A box of <see cref="Size"/> local units, scaled with the object; axis-aligned unless the object turns.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;
    public override Bounds2D Bounds => throw new NotImplementedException();
    public override bool OverlapPoint(Vector2 point) => throw new NotImplementedException();
}

/// <summary>A convex polygon of local points (counter-clockwise), transformed with the object.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points = Array.Empty<Vector2>();
    public override Bounds2D Bounds => throw new NotImplementedException();
    public override bool OverlapPoint(Vector2 point) => throw new NotImplementedException();
}

/// <summary>World-space axis-aligned rectangle.</summary>
public readonly struct Bounds2D
{
    public readonly Vector2 Min, Max;
    public Bounds2D(Vector2 min, Vector2 max) { Min = min; Max = max; }
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public bool Overlaps(in Bounds2D o) => Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;
}
