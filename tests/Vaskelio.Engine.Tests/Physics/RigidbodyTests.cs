/*
 * Checks how a Rigidbody2D turns impulse, mass, drag and velocity into movement of its object's
 * transform. A test builds its own World, adds a body to a GameObject, runs fixed steps through
 * Steps and compares position and velocity with values worked out by hand. Steps and Dt come from
 * PhysicsScene; the expected distances rest on a step of 0.02 s.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Engine.Tests.Physics.PhysicsScene;

namespace Vaskelio.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(1f, 0f, 10f, 1)]
    [InlineData(2f, 0f, 10f, 5)]
    [InlineData(4f, 1.5f, 8f, 10)]
    [InlineData(0.5f, 10f, 3f, 25)]
    public void ImpulseChangesVelocityByMassAndDragSlowsItEveryStep(float mass, float drag, float impulse, int steps)
    {
        var world = new World();
        var go = new GameObject(world, "ball");
        go.transform.Position = new Vector3(1f, 2f, 7f);
        var rb = go.AddComponent(new Rigidbody2D { Mass = mass, LinearDrag = drag });

        rb.AddImpulse(new Vector2(impulse, -impulse));
        Assert.Equal(impulse / mass, rb.Velocity.X, 5);

        // The same integration written out: slow down first, then move.
        float v = impulse / mass, x = 1f;
        for (int i = 0; i < steps; i++)
        {
            // With drag 1.5 the factor is 1 / 1.03, so the starting speed 8 / 4 = 2 becomes about
            // 1.942 in the first step, and that reduced speed moves the body.
            v *= 1f / (1f + drag * Dt);
            x += v * Dt;
        }
        Steps(world, steps);

        Assert.Equal(v, rb.Velocity.X, 4);
        Assert.Equal(-v, rb.Velocity.Y, 4);
        Assert.Equal(x, go.transform.Position.X, 4);
        // The impulse is (i, -i), so y falls from 2 by as much as x rises from 1.
        Assert.Equal(2f - (x - 1f), go.transform.Position.Y, 4);
        Assert.Equal(7f, go.transform.Position.Z); // depth is the drawing's, physics keeps it
    }

    [Fact]
    public void KinematicBodyIgnoresImpulsesButMovesWithItsVelocity()
    {
        var world = new World();
        var go = new GameObject(world, "mover");
        var rb = go.AddComponent(new Rigidbody2D { IsKinematic = true, LinearDrag = 5f });
        rb.AddImpulse(new Vector2(100f, 0f));
        Assert.Equal(Vector2.Zero, rb.Velocity);

        rb.Velocity = new Vector2(0f, 3f);
        Steps(world, 10);
        Assert.Equal(new Vector2(0f, 3f), rb.Velocity); // no drag on kinematic bodies
        Assert.Equal(0.6f, go.transform.Position.Y, 4);
    }

    [Fact]
    public void BodyUnderAParentIsMovedInWorldSpace()
    {
        var world = new World();
        var parent = new GameObject(world, "group");
        parent.transform.Position = new Vector3(10f, 0f, 0f);
        parent.transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject(world, "ball", parent.transform);
        var rb = child.AddComponent(new Rigidbody2D { Velocity = new Vector2(5f, 0f) });
        Steps(world, 10);
        // 5 units per second for 0.2 s is 1 world unit from x = 10. Scaling the velocity by the
        // parent's 2 would give 12.
        Assert.Equal(11f, child.transform.Position.X, 4);
        Assert.Equal(11f, rb.Position.X, 4);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(-3f, float.NaN)]
    [InlineData(1f, -2f)]
    public void NonsenseMassOrDragFallsBackToSafeValues(float mass, float drag)
    {
        var world = new World();
        var a = new GameObject(world, "a");
        var rb = a.AddComponent(new Rigidbody2D { Mass = mass, LinearDrag = drag, Velocity = new Vector2(1f, 0f) });
        var lines = new List<string>();
        var previous = Engine.Log.Current;
        // The log is shared by the whole engine, so the old one goes back in finally even when a
        // step throws.
        Engine.Log.Current = new CollectingLog(lines);
        try { Steps(world, 5); }
        finally { Engine.Log.Current = previous; }

        // Five steps at speed 1 cover the full 0.1, so in these cases drag acts as zero. The case
        // with both values bad still logs one line.
        Assert.Equal(0.1f, a.transform.Position.X, 4);
        Assert.True(float.IsFinite(rb.Velocity.X));
        Assert.Single(lines); // one clear line, not one per step
    }
}
