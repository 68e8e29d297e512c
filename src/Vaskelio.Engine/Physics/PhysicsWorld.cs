using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// The 2D physics of the game: integrates bodies, resolves solid contacts between bodies (and
/// against static solids) by mass, reports contacts and triggers after each step, and answers
/// circle overlap queries filtered by layer. Allocates nothing in a step or a query.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    internal PhysicsWorld(World world) { _world = world; }

    /// <summary>Which layers collide with which: bit j of entry i. All on by default.</summary>
    public readonly int[] LayerCollisionMatrix = Enumerable.Repeat(-1, 32).ToArray();

    /// <summary>Cell size of the grid for static colliders, in world units.</summary>
    public float StaticGridCellSize = 8f;

    internal void AddBody(Rigidbody2D body) { }
    internal void RemoveBody(Rigidbody2D body) { }
    internal void AddCollider(Collider2D collider) { }
    internal void RemoveCollider(Collider2D collider) { }

    /// <summary>One physics step of <paramref name="dt"/> seconds, then the callbacks.</summary>
    internal void Step(float dt) { }

    /// <summary>
    /// Fills <paramref name="results"/> with enabled colliders on an active object whose layer is
    /// in <paramref name="layerMask"/> and whose shape overlaps the circle; returns how many
    /// (at most the array's length).
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, Collider2D[] results, int layerMask) => 0;

    /// <summary>Whether any such collider overlaps the circle.</summary>
    public bool AnyOverlapCircle(Vector2 center, float radius, int layerMask) => false;
}
