/*
 * Checks the birth, ageing, placement and drawing data of ParticleEmitter. Make builds an emitter
 * with a fixed random seed; a test then sets its properties, calls Play, moves time on and looks
 * at ParticleCount or at the quads from CollectQuads. Settings come before Play because the burst
 * is born inside that call. Time moves through Advance on the emitter or, in the lifetime test,
 * through World.Step.
 */
using Vaskelio.Tests;
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static readonly Sprite Dot = new("dot", new PixelImage(4, 4), 4f);

    private static (World world, ParticleEmitter emitter) Make(int capacity = 64)
    {
        var world = new World();
        var go = new GameObject(world, "fx");
        var e = go.AddComponent(new ParticleEmitter(capacity));
        e.Sprite = Dot;
        // A fixed seed gives the same particles on each run, so the range checks below cannot fail
        // by chance.
        e.Random = new GameRandom(7);
        return (world, e);
    }

    [Theory]
    [InlineData(10, 64, 10)]
    [InlineData(0, 64, 0)]
    [InlineData(100, 32, 32)] // the pool's size caps a burst
    public void Burst_births_count_up_to_capacity(int burst, int capacity, int expected)
    {
        var (_, e) = Make(capacity);
        e.BurstCount = burst;
        e.Play();
        // No time has passed since Play, so the burst must already be there.
        Assert.Equal(expected, e.ParticleCount);
        var quads = new List<SpriteQuad>();
        e.CollectQuads(quads);
        Assert.Equal(expected, quads.Count);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime_and_stop_keeps_them_until_then()
    {
        var (world, e) = Make();
        e.BurstCount = 5;
        e.StartLifetime = new FloatRange(0.5f);
        e.Play();
        e.Stop();
        // Stop ends emission only; the emitter counts as playing as long as particles are alive,
        // and turns false below once the last has expired.
        Assert.True(e.IsPlaying);
        for (int i = 0; i < 20; i++) world.Step(0.02f); // 0.4 s
        Assert.Equal(5, e.ParticleCount);
        for (int i = 0; i < 6; i++) world.Step(0.02f); // 0.52 s
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Rate_emits_per_second_while_playing_and_not_after_stop()
    {
        var (_, e) = Make(256);
        e.RateOverTime = 50f;
        // Ten seconds outlasts both one-second loops, so no particle expires and the count shows
        // emission alone.
        e.StartLifetime = new FloatRange(10f);
        e.Play();
        for (int i = 0; i < 50; i++) e.Advance(0.02f);
        // 50 per second times 0.02 s is one birth per step. Adding up the fractions may leave the
        // last one just short, hence 49.
        Assert.InRange(e.ParticleCount, 49, 50);
        e.Stop();
        int before = e.ParticleCount;
        for (int i = 0; i < 50; i++) e.Advance(0.02f);
        Assert.Equal(before, e.ParticleCount);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Size_colour_and_alpha_follow_life()
    {
        var (_, e) = Make();
        e.BurstCount = 1;
        e.StartSpeed = new FloatRange(0f);
        e.StartSize = new FloatRange(2f);
        e.StartLifetime = new FloatRange(1f);
        e.SizeStartFactor = 1f; e.SizeEndFactor = 0f;
        e.StartColor = new Color(1f, 0.5f, 0f, 1f);
        e.Play();
        var quads = new List<SpriteQuad>();
        e.Advance(0.5f);
        e.CollectQuads(quads);
        // Halfway through life the size factor is 0.5, so 2 becomes 1. Alpha has fallen to a half
        // as well, while green keeps its starting 0.5.
        Assert.Equal(1f, quads[0].Size.X, 3);
        Assert.Equal(0.5f, quads[0].Color.a, 3);
        Assert.Equal(0.5f, quads[0].Color.g, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Circle_shape_births_inside_or_on_the_rim(bool edge)
    {
        var (_, e) = Make(200);
        e.ShapeRadius = 3f;
        e.EmitFromEdge = edge;
        e.StartSpeed = new FloatRange(0f);
        e.BurstCount = 200;
        e.Play();
        var quads = new List<SpriteQuad>();
        e.CollectQuads(quads);
        float minR = float.MaxValue;
        foreach (var q in quads)
        {
            float r = q.Position.Length();
            Assert.True(r <= 3.0001f);
            minR = MathF.Min(minR, r);
        }
        // On the rim even the innermost particle is at radius 3. Otherwise one of the 200 must lie
        // within half the radius, which rules out births on the rim alone.
        if (edge) Assert.True(minR > 2.999f);
        else Assert.True(minR < 1.5f);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 10f)]
    public void World_space_particles_stay_behind_when_the_object_moves(SimulationSpace space, float expectedX)
    {
        var (_, e) = Make();
        e.SimulationSpace = space;
        e.StartSpeed = new FloatRange(0f);
        e.BurstCount = 1;
        e.Play();
        // The move comes after the birth at the origin: a world-space particle stays at x = 0, a
        // local one is carried to 10. The bounds must hold the place where it is drawn.
        e.transform.Position = new Vector3(10f, 0f, 0f);
        var quads = new List<SpriteQuad>();
        e.CollectQuads(quads);
        Assert.Equal(expectedX, quads[0].Position.X, 3);
        var b = e.WorldBounds;
        Assert.True(b.Min.X <= expectedX && b.Max.X >= expectedX);
    }

    [Fact]
    public void Random_rotation_stays_in_range_and_spins_only_when_asked()
    {
        var (_, e) = Make();
        e.StartRotation = new FloatRange(1f, 2f);
        e.RotationSpeed = new FloatRange(3f);
        e.BurstCount = 20;
        e.StartLifetime = new FloatRange(5f);
        e.Play();
        var quads = new List<SpriteQuad>();
        e.Advance(1f);
        e.CollectQuads(quads);
        // A rotation speed is set, but without RotateOverLifetime the starting angle must not
        // change in the second that has passed.
        foreach (var q in quads) Assert.InRange(q.Rotation, 1f, 2f);
        e.Clear();
        e.RotateOverLifetime = true;
        e.Play();
        e.Advance(1f);
        // Emptied so that only the second run's quads are checked.
        quads.Clear();
        e.CollectQuads(quads);
        // One second at speed 3 shifts the starting range of 1 to 2 up to 4 to 5.
        foreach (var q in quads) Assert.InRange(q.Rotation, 4f, 5f);
    }

    [Fact]
    public void Running_after_warm_up_allocates_nothing()
    {
        var (_, e) = Make(128);
        e.RateOverTime = 200f;
        e.BurstCount = 30;
        e.StartLifetime = new FloatRange(0.2f, 0.6f);
        e.StartSpeed = new FloatRange(0.5f, 2f);
        e.ShapeRadius = 1f;
        e.Play();
        var quads = new List<SpriteQuad>(256);
        // One second is longer than the longest life of 0.6 s, so births and deaths have both
        // happened before measuring. The list has room for 256 quads, twice the pool, and need not
        // grow.
        for (int i = 0; i < 60; i++) { e.Advance(1 / 60f); quads.Clear(); e.CollectQuads(quads); _ = e.WorldBounds; }
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 600; i++) { e.Advance(1 / 60f); quads.Clear(); e.CollectQuads(quads); _ = e.WorldBounds; }
        }));
        // An emitter that had run dry would allocate nothing either, so particles must still be
        // alive.
        Assert.True(e.ParticleCount > 0);
    }
}
