/*
 * Checks that colliders turn their local shape into the right world shape under scale, mirroring,
 * rotation and offset. Bounds gives the enclosing rectangle and OverlapPoint tests the shape
 * itself, so several tests pick a point that lies within the first but outside the second. Tests
 * that need a body or contacts take a cell from PhysicsScene and step the world.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Engine.Tests.Physics.PhysicsScene;

namespace Vaskelio.Engine.Tests.Physics;

public class ColliderShapeTests
{
    [Fact]
    public void CircleUsesTheLargerLossyScaleAndTheOffsetThroughTheTransform()
    {
        var world = new World();
        var parent = new GameObject(world, "parent");
        parent.transform.Position = new Vector3(10f, 5f, 3f);
        parent.transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject(world, "child", parent.transform);
        child.transform.LocalScale = new Vector3(1f, -3f, 1f);
        // The lossy scale is (2, -6), and its larger magnitude, 6, makes the radius 3. The offset
        // of 1 is doubled by the parent's x scale, which puts the centre at x = 12. The point
        // (14.2, 7.2) is about 3.11 from it: within the bounds, yet outside the circle.
        var circle = child.AddComponent(new CircleCollider2D { Radius = 0.5f, Offset = new Vector2(1f, 0f) });

        Bounds2D b = circle.Bounds; // centre (12, 5), radius 0.5 × 6
        Assert.Equal(new Vector2(9f, 2f), b.Min);
        Assert.Equal(new Vector2(15f, 8f), b.Max);
        Assert.True(circle.OverlapPoint(new Vector2(14.9f, 5f)));
        Assert.False(circle.OverlapPoint(new Vector2(14.2f, 7.2f)));
    }

    [Fact]
    public void BoxTurnsAndScalesWithItsObject()
    {
        var world = new World();
        var go = new GameObject(world, "box");
        go.transform.Position = new Vector3(1f, 1f, 0f);
        go.transform.Rotation = Mathf.RotationZ(45f);
        go.transform.LocalScale = new Vector3(2f, 2f, 1f);
        var box = go.AddComponent(new BoxCollider2D { Size = Vector2.One });

        float h = MathF.Sqrt(2f); // half diagonal of a 2 × 2 square
        Assert.Equal(1f - h, box.Bounds.Min.X, 4);
        Assert.Equal(1f + h, box.Bounds.Max.Y, 4);
        Assert.True(box.OverlapPoint(new Vector2(1f, 1f + h - 0.05f)));
        Assert.False(box.OverlapPoint(new Vector2(1f + 0.9f, 1f + 0.9f))); // a corner of the bounds, outside the diamond
    }

    [Fact]
    public void PolygonWindingFromNegativeScaleStillWorks()
    {
        var world = new World();
        var go = new GameObject(world, "poly");
        go.transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // Mirroring in x gives (0, 0), (-2, 0), (0, 2), which turns the counter-clockwise order
        // into a clockwise one. Code that relies on one winding would take the inside for the
        // outside here.
        var poly = go.AddComponent(new PolygonCollider2D { Points = new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(0f, 2f) } });
        Assert.Equal(new Vector2(-2f, 0f), poly.Bounds.Min);
        Assert.True(poly.OverlapPoint(new Vector2(-0.5f, 0.5f)));
        Assert.False(poly.OverlapPoint(new Vector2(-1.5f, 1.5f)));

        // The circle reaches 0.1 above the edge at y = 0, so its centre must go from -0.4 to -0.5.
        var cell = Cell(world, "cell", new Vector2(-0.5f, -0.4f), 0.5f);
        Steps(world, 1);
        Assert.Equal(-0.5f, Pos(cell).Y, 3); // pushed straight down out of the bottom edge
    }

    [Fact]
    public void PolygonWithTooFewPointsIsLoggedAndCollidesWithNothing()
    {
        var world = new World();
        var lines = new List<string>();
        // The current log is shared by the whole process, so it is put back in the finally block
        // even when an assertion fails.
        ILog previous = Engine.Log.Current;
        Engine.Log.Current = new CollectingLog(lines);
        try
        {
            var go = new GameObject(world, "bad") { Layer = 5 };
            var poly = go.AddComponent(new PolygonCollider2D { Points = new[] { Vector2.Zero, Vector2.One } });
            var cell = Cell(world, "cell", new Vector2(0.5f, 0.5f), 1f);
            Steps(world, 2);
            Assert.Empty(Log(cell).Take());
            Assert.Equal(new Vector2(0.5f, 0.5f), Pos(cell));
            Assert.False(poly.OverlapPoint(Vector2.Zero));
            // The mask leaves out the cell lying on the same spot, so a hit could come only from
            // the polygon.
            Assert.False(world.Physics.AnyOverlapCircle(new Vector2(0.5f, 0.5f), 1f, LayerMask.Of(5)));
            Assert.Single(lines, l => l.Contains("'bad'"));
        }
        finally { Engine.Log.Current = previous; }
    }

    [Fact]
    public void BoundsOfABodyColliderFollowTheStep()
    {
        var world = new World();
        var cell = Cell(world, "cell", Vector2.Zero, 1f);
        var circle = cell.GetComponentInChildren<CircleCollider2D>();
        Body(cell).Velocity = new Vector2(10f, 0f);
        // Five steps of 0.02 s at speed 10 move the centre to x = 1, and the radius is 1.
        Steps(world, 5);
        Assert.Equal(1f - 1f, circle.Bounds.Min.X, 4);
        Assert.Equal(2f, circle.Bounds.Max.X, 4);
    }
}
