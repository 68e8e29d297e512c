/*
 * Checks which rigid body a collider hangs on, as told by AttachedRigidbody, when objects are
 * nested, built in an awkward order or moved to another parent. The tests build a world, change
 * the hierarchy and read the property back. Some changes show at once, while a new parent given to
 * an enabled collider is read only after a step.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Engine.Tests.Physics.PhysicsScene;

namespace Vaskelio.Engine.Tests.Physics;

public class AttachmentTests
{
    [Fact]
    public void ColliderBelongsToTheNearestBodyAbove()
    {
        var world = new World();
        var cell = Cell(world, "cell", Vector2.Zero, 1f);
        var circle = cell.GetComponentInChildren<CircleCollider2D>();
        Assert.Same(Body(cell), circle.AttachedRigidbody);

        // The new object hangs below the circle's own object, so two bodies now stand above its
        // collider and the nearer one must win. The outer circle has to keep the body it had.
        var inner = new GameObject(world, "inner", circle.transform);
        var innerBody = inner.AddComponent<Rigidbody2D>();
        var innerCollider = inner.AddComponent(new CircleCollider2D());
        Assert.Same(innerBody, innerCollider.AttachedRigidbody);
        Assert.Same(Body(cell), circle.AttachedRigidbody);
    }

    [Fact]
    public void ColliderAddedBeforeItsBodyJoinsTheBody()
    {
        var world = new World();
        var go = new GameObject(world, "late");
        var circle = go.AddComponent(new CircleCollider2D());
        Assert.Null(circle.AttachedRigidbody);
        var rb = go.AddComponent<Rigidbody2D>();
        Assert.Same(rb, circle.AttachedRigidbody);
        Assert.Equal(0, world.Physics.StaticColliderCount);

        rb.Enabled = false; // without its body the collider stays put as a static one
        Assert.Null(circle.AttachedRigidbody);
        Assert.Equal(1, world.Physics.StaticColliderCount);
    }

    [Fact]
    public void ReparentedColliderFollowsItsNewBody()
    {
        var world = new World();
        var a = Cell(world, "A", Vector2.Zero, 1f);
        var b = Cell(world, "B", new Vector2(10f, 0f), 1f);
        var shell = new GameObject(world, "Shell");
        var shellCollider = shell.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        Assert.Null(shellCollider.AttachedRigidbody);

        // Moved while enabled: the next step notices.
        shell.transform.SetParent(a.transform, false);
        Steps(world, 1);
        Assert.Same(Body(a), shellCollider.AttachedRigidbody);

        shell.transform.SetParent(b.transform, false);
        Steps(world, 1);
        Assert.Same(Body(b), shellCollider.AttachedRigidbody);
        Body(b).Velocity = new Vector2(10f, 0f);
        // Five steps of 0.02 s at speed 10 carry B from x = 10 to 11. The shell sits at B's
        // origin, so its bounds must be centred there too.
        Steps(world, 5);
        Assert.Equal(11f, shellCollider.Bounds.Center.X, 3);

        // Re-parented while the game holds the collider disabled, then told to look again.
        shellCollider.Enabled = false;
        shell.transform.SetParent(null, true);
        shellCollider.RefreshAttachment();
        Assert.Null(shellCollider.AttachedRigidbody);
    }
}
