/*
 * Checks how TrailRenderer records the path of a moving object and turns it into a strip of
 * vertices. Make gives a trail with a life of 1 s; Walk moves the object and then calls Advance,
 * which records points and ages them. Collect fetches the strip, whose vertices come in pairs, one
 * for each edge, from the object back to the tail. Centre and Width read such a pair back as a
 * path point and a width.
 */
using Vaskelio.Tests;
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private static readonly Sprite Strip = new("strip", new PixelImage(8, 4), 4f);

    private static TrailRenderer Make(int capacity = 64)
    {
        var world = new World();
        var go = new GameObject(world, "cell");
        var t = go.AddComponent(new TrailRenderer(capacity));
        t.Sprite = Strip;
        t.TrailTime = 1f;
        t.MinVertexDistance = 0.01f;
        return t;
    }

    /// <summary>Moves the object one unit right per step for <paramref name="steps"/> steps of 0.1 s.</summary>
    private static void Walk(TrailRenderer t, int steps, float dx = 1f, float dy = 0f)
    {
        for (int i = 0; i < steps; i++)
        {
            // The move comes before Advance, so a point is recorded at the new spot and the
            // starting spot is never recorded: six steps give points at x = 1 to 6.
            t.transform.Position += new Vector3(dx, dy, 0f);
            t.Advance(0.1f);
        }
    }

    private static List<StripVertex> Collect(TrailRenderer t)
    {
        var strip = new List<StripVertex>();
        t.CollectStrip(strip);
        return strip;
    }

    private static Vector2 Centre(List<StripVertex> s, int pair) => (s[2 * pair].Position + s[2 * pair + 1].Position) * 0.5f;
    private static float Width(List<StripVertex> s, int pair) => Vector2.Distance(s[2 * pair].Position, s[2 * pair + 1].Position);

    [Fact]
    public void The_strip_starts_at_the_object_and_narrows_and_fades_to_the_tail()
    {
        var t = Make();
        t.StartWidth = 2f; t.EndWidth = 0f;
        t.StartColor = new Color(1, 1, 1, 1); t.EndColor = new Color(1, 1, 1, 0);
        Walk(t, 6);

        List<StripVertex> s = Collect(t);

        Assert.Equal(12, s.Count); // a pair of edge corners per point, the newest point being the object's own spot
        Assert.Equal(new Vector2(6f, 0f), Centre(s, 0));
        Assert.Equal(2f, Width(s, 0), 3);
        for (int pair = 1; pair < s.Count / 2; pair++)
        {
            Assert.True(Width(s, pair) < Width(s, pair - 1));
            Assert.True(s[2 * pair].Color.a < s[2 * pair - 2].Color.a);
            // Straight along x: the edges stand across the path, one on each side.
            Assert.Equal(Centre(s, pair).X, s[2 * pair].Position.X, 3);
            // The product of the two heights is negative when the edges lie on opposite sides of
            // the path, and zero at the tail, where the width is 0.
            Assert.True(s[2 * pair].Position.Y * s[2 * pair + 1].Position.Y <= 0f);
        }
        Assert.Equal(0f, s[0].Across);
        Assert.Equal(1f, s[1].Across);
    }

    [Fact]
    public void Round_a_curve_the_width_changes_only_a_little_from_point_to_point()
    {
        var t = Make();
        t.StartWidth = 3f; t.EndWidth = 0.5f;
        for (int i = 0; i < 9; i++)
        {
            // Points 0.35 rad apart on a circle of radius 10 turn the path by the same angle at
            // each corner.
            float a = i * 0.35f;
            t.transform.Position = new Vector3(10f * MathF.Cos(a), 10f * MathF.Sin(a), 0f);
            t.Advance(0.1f);
        }

        List<StripVertex> s = Collect(t);

        // Mitred corners keep the width round the bend: it narrows in even steps, never in jumps.
        int pairs = s.Count / 2;
        float evenStep = (3f - 0.5f) / (pairs - 1);
        for (int pair = 1; pair < pairs; pair++)
        {
            float step = Width(s, pair - 1) - Width(s, pair);
            // With nine pairs an even step is 2.5 / 8 = 0.3125, so the width may shrink by up to
            // 0.5 from one pair to the next and may never grow.
            Assert.InRange(step, 0f, 1.6f * evenStep);
        }
        Assert.Equal(0.5f, Width(s, pairs - 1), 2);
    }

    [Fact]
    public void When_emitting_stops_the_strip_stays_on_the_moving_object_and_fades_out()
    {
        var t = Make();
        t.StartColor = new Color(1, 1, 1, 1);
        Walk(t, 5);
        t.Emitting = false;
        Walk(t, 3, dx: 0f, dy: 2f); // the object goes on, up

        List<StripVertex> s = Collect(t);
        Assert.NotEmpty(s);
        // The object went from (5, 0) up three times by 2. The strip still begins there, although
        // emission had stopped before the climb.
        Assert.Equal(new Vector2(5f, 6f), Centre(s, 0));
        // 0.3 s of the 1 s trail time has passed since emission stopped, which leaves about 0.7.
        Assert.InRange(t.Fade, 0.6f, 0.8f);
        Assert.True(s[0].Color.a < 0.8f);

        // Eight more steps make 1.1 s without emission, past the trail time, so the points must be
        // gone and not merely transparent.
        Walk(t, 8, dx: 0f, dy: 2f);
        Assert.Equal(0, t.PointCount);
        Assert.Empty(Collect(t));
    }

    [Fact]
    public void Old_points_expire_after_trail_time()
    {
        var t = Make();
        Walk(t, 5);
        Assert.Equal(5, t.PointCount);
        t.Emitting = false;
        for (int i = 0; i < 5; i++) t.Advance(0.19f); // 0.95 s standing: the first point recorded is 0.4 s older
        // The five points are now about 0.95 to 1.35 s old, so the oldest must have expired and
        // the newest must not.
        Assert.InRange(t.PointCount, 1, 4);
        t.Advance(0.5f);
        Assert.Equal(0, t.PointCount);
        Assert.Empty(Collect(t));
    }

    [Fact]
    public void A_full_ring_drops_the_oldest_point_and_clear_empties_it()
    {
        var t = Make(capacity: 4);
        // A long life keeps age out of it, so only the capacity of 4 can remove points.
        t.TrailTime = 100f;
        Walk(t, 10);
        Assert.Equal(4, t.PointCount);
        Assert.Equal(10f, t.GetPointFromHead(0).X, 3);
        // Index 0 is the newest point. Of ten recorded, those at x = 7 to 10 remain, so index 3 is
        // at 7.
        Assert.Equal(7f, t.GetPointFromHead(3).X, 3);
        var b = t.WorldBounds;
        Assert.True(b.Min.X <= 7f && b.Max.X >= 10f);
        t.Clear();
        Assert.Equal(0, t.PointCount);
        Assert.Empty(Collect(t));
    }

    [Fact]
    public void Standing_still_records_no_new_points()
    {
        var t = Make();
        t.MinVertexDistance = 0.5f;
        // The first Advance records a point although the object has not moved; the later ones find
        // it within 0.5 of that point and add none.
        t.Advance(0.1f);
        for (int i = 0; i < 10; i++) t.Advance(0.01f);
        Assert.Equal(1, t.PointCount);
    }

    [Fact]
    public void Drawing_a_long_trail_allocates_nothing()
    {
        var t = Make(128);
        var strip = new List<StripVertex>(512);
        // Four seconds of walking with a 1 s trail means points are already expiring before the
        // measurement starts.
        Walk(t, 40);
        t.CollectStrip(strip);
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            // The changing dy bends the path, so corners are worked out as well as straight
            // pieces. A full trail of 128 points needs 256 vertices, which the list of 512 holds
            // without growing.
            for (int i = 0; i < 300; i++) { Walk(t, 1, dy: MathF.Sin(i)); strip.Clear(); t.CollectStrip(strip); _ = t.WorldBounds; }
        }));
    }
}
