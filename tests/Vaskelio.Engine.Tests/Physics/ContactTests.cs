/*
 * Checks what a step does with two solid shapes that meet: the reports it sends, how it pushes
 * them apart and how it changes their velocities. Tests place bodies with the PhysicsScene
 * helpers, step the world, then read positions and the ContactLog on each object. Take empties
 * that log, so each call shows the events since the call before, and a test must drain it before
 * the part it wants to judge.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Engine.Tests.Physics.PhysicsScene;

namespace Vaskelio.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Pairs of a circle with another shape are listed both ways round, because a collision routine
    /// may treat its first and second shape differently.
    /// </summary>
    public static TheoryData<ShapeType, ShapeType> ShapePairs => new()
    {
        { ShapeType.Circle, ShapeType.Circle },
        { ShapeType.Circle, ShapeType.Polygon },
        { ShapeType.Polygon, ShapeType.Circle },
        { ShapeType.Polygon, ShapeType.Polygon },
        { ShapeType.Circle, ShapeType.Box },
        { ShapeType.Box, ShapeType.Circle },
        { ShapeType.Box, ShapeType.Polygon },
        { ShapeType.Box, ShapeType.Box },
    };

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void TouchingShapesReportEnterThenStayThenExit(ShapeType shapeA, ShapeType shapeB)
    {
        var world = new World();
        var a = ShapeBody(world, "A", Vector2.Zero, shapeA);
        var b = ShapeBody(world, "B", new Vector2(5f, 0f), shapeB);
        Steps(world, 2);
        Assert.Empty(Log(a).Take());

        // Each shape reaches 0.5 along the x axis, the hexagon by its corner, so centres 0.8 apart
        // overlap by 0.2 for any pair in the list.
        Body(b).Position = new Vector2(0.8f, 0f);
        Steps(world, 1);
        Assert.Equal(new[] { "Enter:B" }, Log(a).Take());
        Assert.Equal(new[] { "Enter:A" }, Log(b).Take());
        Assert.True(Pos(b).X - Pos(a).X > 0.8f, "the step pushed them apart");

        Steps(world, 3); // resting against each other: still touching
        Assert.Equal(new[] { "Stay:B", "Stay:B", "Stay:B" }, Log(a).Take());
        Assert.Equal(new[] { "Stay:A", "Stay:A", "Stay:A" }, Log(b).Take());

        Body(b).Position = new Vector2(5f, 0f);
        // Two steps but one Exit: the end of a contact is reported a single time, and no Stay may
        // follow it.
        Steps(world, 2);
        Assert.Equal(new[] { "Exit:B" }, Log(a).Take());
        Assert.Equal(new[] { "Exit:A" }, Log(b).Take());
    }

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void ShapesAtADistanceNeverTouch(ShapeType shapeA, ShapeType shapeB)
    {
        var world = new World();
        var a = ShapeBody(world, "A", Vector2.Zero, shapeA);
        // Diagonal neighbours whose bounds nearly meet while the shapes stay apart (except two boxes).
        float gap = shapeA == ShapeType.Box && shapeB == ShapeType.Box ? 1.05f : 0.95f;
        ShapeBody(world, "B", new Vector2(gap, gap), shapeB);
        Steps(world, 3);
        Assert.Empty(Log(a).Take());
    }

    [Fact]
    public void NormalPointsFromTheOtherColliderAndRootIsTheOtherBody()
    {
        var world = new World();
        var a = Cell(world, "A", Vector2.Zero, 0.5f);
        var b = Cell(world, "B", new Vector2(0.8f, 0f), 0.5f);
        Steps(world, 1);

        ContactLog la = Log(a), lb = Log(b);
        // A lies to the left of B, so the normal given to A points left, away from B, and the one
        // given to B points right.
        Assert.Equal(-1f, la.LastNormal.X, 4);
        Assert.Equal(1f, lb.LastNormal.X, 4);
        Assert.Same(b, la.LastRoot);
        Assert.Same(a, lb.LastRoot);
        Assert.Same(a.transform.GetChild(0).gameObject, la.LastOwnCollider.gameObject);
    }

    [Fact]
    public void ReportsReachTheColliderObjectAndTheBodyObjectOnce()
    {
        var world = new World();
        var a = Cell(world, "A", Vector2.Zero, 0.5f);
        Cell(world, "B", new Vector2(0.8f, 0f), 0.5f);
        // The second log sits on the object that holds the collider, while the first sits on the
        // root with the body. Both must hear of the contact, each exactly once.
        var onChild = a.transform.GetChild(0).gameObject.AddComponent<ContactLog>();
        Steps(world, 1);
        Assert.Equal(new[] { "Enter:Body" }, Log(a).Take()); // the other collider's own object
        Assert.Equal(new[] { "Enter:Body" }, onChild.Take());
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(3f, 1f)]
    [InlineData(10f, 0.5f)]
    public void OverlappingBodiesSeparateByMass(float massA, float massB)
    {
        var world = new World();
        var a = Cell(world, "A", Vector2.Zero, 0.5f, massA);
        var b = Cell(world, "B", new Vector2(0.8f, 0f), 0.5f, massB);
        Steps(world, 1);

        // Two radii of 0.5 less the distance of 0.8. Each body takes the share given by the
        // other's mass: with masses 1 and 3, A moves 0.15 to the left and B 0.05 to the right.
        const float depth = 0.2f;
        Assert.Equal(-depth * massB / (massA + massB), Pos(a).X, 4);
        Assert.Equal(0.8f + depth * massA / (massA + massB), Pos(b).X, 4);
        Assert.Equal(0f, Pos(a).Y, 4);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 4f)]
    public void CollisionRemovesTheApproachButKeepsMomentum(float massA, float massB)
    {
        var world = new World();
        var a = Cell(world, "A", Vector2.Zero, 0.5f, massA);
        var b = Cell(world, "B", new Vector2(1.5f, 0.3f), 0.5f, massB);
        Body(a).Velocity = new Vector2(10f, 0f);
        Body(b).Velocity = new Vector2(-2f, 1f);
        // Taken before the first step, as the sum that the collision must leave unchanged. With
        // equal masses it is (10 - 2, 0 + 1) = (8, 1).
        Vector2 momentum = Body(a).Velocity * massA + Body(b).Velocity * massB;
        Steps(world, 10);

        Vector2 va = Body(a).Velocity, vb = Body(b).Velocity;
        Vector2 n = Vector2.Normalize(Pos(b) - Pos(a));
        // The speed of B relative to A along the line from A to B is negative while they close in.
        // The small tolerance leaves room for rounding.
        Assert.True(Vector2.Dot(vb - va, n) >= -1e-4f, "no longer approaching");
        Vector2 after = va * massA + vb * massB;
        Assert.Equal(momentum.X, after.X, 3);
        Assert.Equal(momentum.Y, after.Y, 3);
        // Resting bodies may keep a small overlap, so the distance may fall short of the two radii
        // by up to 0.011.
        Assert.True(Vector2.Distance(Pos(a), Pos(b)) >= 1f - 0.011f, "not overlapping");
    }

    [Fact]
    public void KinematicBodyPushesWithoutBeingPushed()
    {
        var world = new World();
        var pusher = Cell(world, "pusher", Vector2.Zero, 0.5f, 1f);
        Body(pusher).IsKinematic = true;
        // The pushed body is a hundred times heavier, yet it must take the whole overlap of 0.2,
        // since mass does not count against a kinematic body.
        var pushed = Cell(world, "pushed", new Vector2(0.8f, 0f), 0.5f, 100f);
        Steps(world, 1);
        Assert.Equal(0f, Pos(pusher).X, 5);
        Assert.Equal(1f, Pos(pushed).X, 4);

        Body(pusher).Velocity = new Vector2(5f, 0f);
        // Twenty steps of 0.02 s at speed 5 bring the pusher to x = 2. The other centre must then
        // be one unit further, less the permitted overlap.
        Steps(world, 20);
        Assert.Equal(2f, Pos(pusher).X, 3);
        Assert.True(Pos(pushed).X >= 3f - 0.011f, "kept ahead of the pusher");
    }

    [Theory]
    [InlineData(ShapeType.Circle)]
    [InlineData(ShapeType.Box)]
    [InlineData(ShapeType.Polygon)]
    public void StaticWallStopsABody(ShapeType shape)
    {
        var world = new World();
        var ball = ShapeBody(world, "ball", Vector2.Zero, shape);
        var wall = StaticBox(world, "wall", new Vector2(3f, 0f), new Vector2(1f, 10f), trigger: false, tag: "Block");
        wall.AddComponent<ContactLog>();
        // The ball covers 0.4 per step, so it meets the wall after about five of the thirty steps
        // and spends the rest pressed against it. The small y speed shows whether the wall stops
        // more than the motion into it.
        Body(ball).Velocity = new Vector2(20f, 1f);
        Steps(world, 30);

        // The wall's face is at x = 2.5; the shape reaches 0.5 right of its centre.
        Assert.InRange(Pos(ball).X, 2f - 0.011f, 2f + 1e-4f);
        Assert.Equal(0f, Body(ball).Velocity.X, 4);
        Assert.Equal(1f, Body(ball).Velocity.Y, 4); // sliding along is not stopped
        string[] events = Log(ball).Take();
        Assert.Equal("Enter:wall", events[0]);
        Assert.All(events.Skip(1), e => Assert.Equal("Stay:wall", e));
        Assert.Equal("Enter:ball", Log(wall).Take()[0]);
    }

    [Fact]
    public void BodyBoxedInByWallsStaysInside()
    {
        var world = new World();
        var cell = Cell(world, "cell", Vector2.Zero, 1f);
        StaticBox(world, "left", new Vector2(-6f, 0f), new Vector2(2f, 14f), false, "Block");
        StaticBox(world, "right", new Vector2(6f, 0f), new Vector2(2f, 14f), false, "Block");
        StaticBox(world, "top", new Vector2(0f, 6f), new Vector2(14f, 2f), false, "Block");
        StaticBox(world, "bottom", new Vector2(0f, -6f), new Vector2(14f, 2f), false, "Block");
        // The fixed seed repeats the same impulses on each run, up to 20 either way on both axes.
        // The inner wall faces are at 5 and the cell's radius is 1, so its centre may range from
        // -4 to 4.
        var rng = new Random(3);
        for (int i = 0; i < 300; i++)
        {
            Body(cell).AddImpulse(new Vector2(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 40f);
            Steps(world, 1);
            Vector2 p = Pos(cell);
            Assert.InRange(p.X, -4f - 0.02f, 4f + 0.02f);
            Assert.InRange(p.Y, -4f - 0.02f, 4f + 0.02f);
        }
    }

    [Fact]
    public void ColliderOfTheSameBodyNeverTouchesItself()
    {
        var world = new World();
        var cell = Cell(world, "cell", Vector2.Zero, 1f);
        var second = new GameObject(world, "Shell", cell.transform);
        // Both circles are centred on the same body and overlap fully. If they were tested against
        // each other, the cell would log a contact or be moved.
        second.AddComponent(new CircleCollider2D { Radius = 1f });
        Steps(world, 3);
        Assert.Empty(Log(cell).Take());
        Assert.Equal(Vector2.Zero, Pos(cell));
    }

    [Fact]
    public void DisablingAColliderEndsItsContactAfterTheNextStep()
    {
        var world = new World();
        var a = Cell(world, "A", Vector2.Zero, 0.5f);
        var b = Cell(world, "B", new Vector2(0.8f, 0f), 0.5f);
        Steps(world, 2);
        // Drops the Enter and Stay events, so that what follows shows the effect of disabling
        // alone.
        Log(a).Take();

        b.transform.GetChild(0).gameObject.GetComponent<CircleCollider2D>().Enabled = false;
        Assert.Empty(Log(a).Take()); // reports come with a step, never from inside a change
        Steps(world, 1);
        Assert.Equal(new[] { "Exit:Body" }, Log(a).Take());
        Steps(world, 2);
        Assert.Empty(Log(a).Take());
    }

    [Fact]
    public void DeactivatedBodyEndsItsContactsAndGetsNoReports()
    {
        var world = new World();
        var a = Cell(world, "A", Vector2.Zero, 0.5f);
        var b = Cell(world, "B", new Vector2(0.8f, 0f), 0.5f);
        Steps(world, 2);
        Log(a).Take();
        Log(b).Take();

        // The inactive side must hear nothing, not even the end of its own contact, while the
        // active side still gets its Exit.
        b.SetActive(false);
        Steps(world, 1);
        Assert.Equal(new[] { "Exit:Body" }, Log(a).Take());
        Assert.Empty(Log(b).Take());

        // Back on the same spot: a fresh contact.
        Body(b).Position = Pos(a) + new Vector2(0.9f, 0f);
        b.SetActive(true);
        Steps(world, 1);
        Assert.Equal(new[] { "Enter:Body" }, Log(a).Take());
        Assert.Equal(new[] { "Enter:Body" }, Log(b).Take());
    }

    [Fact]
    public void ExceptionInAHandlerIsReportedAndOthersStillHearOfTheContact()
    {
        var world = new World();
        var a = Cell(world, "A", Vector2.Zero, 0.5f);
        // Added to A after its ContactLog, on the same object. The exception must neither stop the
        // step nor keep B from its report.
        a.AddComponent<ThrowingHandler>();
        var b = Cell(world, "B", new Vector2(0.8f, 0f), 0.5f);
        Steps(world, 1);
        Assert.Equal(1, world.ExceptionCount);
        Assert.Equal(new[] { "Enter:Body" }, Log(a).Take());
        Assert.Equal(new[] { "Enter:Body" }, Log(b).Take());
    }

    /// <summary>
    /// Throws on Enter alone, so one new contact raises the world's exception count by exactly one.
    /// </summary>
    private sealed class ThrowingHandler : Component, ICollisionHandler2D
    {
        public void OnCollisionEnter2D(Collision2D collision) => throw new InvalidOperationException("test");
        public void OnCollisionStay2D(Collision2D collision) { }
        public void OnCollisionExit2D(Collision2D collision) { }
    }
}
