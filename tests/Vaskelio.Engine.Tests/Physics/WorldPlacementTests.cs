/*
 * Compares WorldPlacement.Of, which gives a 2D matrix and scale for a transform, with the
 * transform's own LocalToWorld and LossyScale. A three-link hierarchy is built from a seeded
 * Random, so a failing case can be repeated.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.Physics;

public class WorldPlacementTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)] // one tilted link: the full matrix is used
    [InlineData(4, false)]
    public void MatchesThe2DPartOfLocalToWorld(int seed, bool tilt)
    {
        var world = new World();
        var rng = new Random(seed);
        Transform t = null;
        for (int depth = 0; depth < 3; depth++)
        {
            var go = new GameObject(world, "link" + depth, t);
            t = go.transform;
            t.LocalPosition = new Vector3(rng.NextSingle() * 20f - 10f, rng.NextSingle() * 20f - 10f, rng.NextSingle());
            t.LocalRotation = Mathf.RotationZ(rng.NextSingle() * 720f - 360f);
            // X scale runs from -2 to 2, so mirrored links can occur; Y stays at 0.1 or more and
            // never collapses the link.
            t.LocalScale = new Vector3(rng.NextSingle() * 4f - 2f, rng.NextSingle() * 3f + 0.1f, 1f);
            if (tilt && depth == 1) t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        }

        Matrix3x2 m = WorldPlacement.Of(t, out Vector2 lossy);
        Matrix4x4 full = t.LocalToWorld;
        // The origin checks the translation alone; the other two points bring in rotation, scale
        // and mirroring.
        foreach (Vector2 p in new[] { Vector2.Zero, new Vector2(1f, 0f), new Vector2(-0.5f, 2f) })
        {
            Vector2 fast = Vector2.Transform(p, m);
            Vector3 exact = Vector3.Transform(new Vector3(p, 0f), full);
            Assert.Equal(exact.X, fast.X, 3);
            Assert.Equal(exact.Y, fast.Y, 3);
        }
        Assert.Equal(t.LossyScale.X, lossy.X, 4);
        Assert.Equal(t.LossyScale.Y, lossy.Y, 4);
    }
}
