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
    private static void Walk(TrailRenderer t, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            t.transform.Position += new Vector3(1f, 0f, 0f);
            t.Advance(0.1f);
        }
    }

    [Fact]
    public void Trail_narrows_and_fades_from_head_to_tail()
    {
        var t = Make();
        t.StartWidth = 2f; t.EndWidth = 0f;
        t.StartColor = new Color(1, 1, 1, 1); t.EndColor = new Color(1, 1, 1, 0);
        Walk(t, 6);
        var quads = new List<SpriteQuad>();
        t.CollectQuads(quads);
        Assert.Equal(5, quads.Count);
        for (int i = 1; i < quads.Count; i++)
        {
            Assert.True(quads[i].Color.a < quads[i - 1].Color.a);
            Assert.True(quads[i].Size.Y < quads[i - 1].Size.Y);
        }
        // head quad sits next to the object and lies along the path
        Assert.Equal(5.5f, quads[0].Position.X, 3);
        Assert.Equal(0f, quads[0].Rotation, 3);
        Assert.InRange(quads[0].Size.X, 1f, 1.2f);
    }

    [Fact]
    public void Old_points_expire_after_trail_time()
    {
        var t = Make();
        Walk(t, 5);
        Assert.Equal(5, t.PointCount);
        t.Emitting = false;
        for (int i = 0; i < 5; i++) t.Advance(0.19f);  // 0.95 s: the first point recorded is 0.4 s older
        Assert.InRange(t.PointCount, 1, 4);
        t.Advance(0.5f);
        Assert.Equal(0, t.PointCount);
        var quads = new List<SpriteQuad>();
        t.CollectQuads(quads);
        Assert.Empty(quads);
    }

    [Fact]
    public void A_full_ring_drops_the_oldest_point_and_clear_empties_it()
    {
        var t = Make(capacity: 4);
        t.TrailTime = 100f;
        Walk(t, 10);
        Assert.Equal(4, t.PointCount);
        Assert.Equal(10f, t.GetPointFromHead(0).X, 3);
        Assert.Equal(7f, t.GetPointFromHead(3).X, 3);
        var b = t.WorldBounds;
        Assert.True(b.Min.X <= 7f && b.Max.X >= 10f);
        t.Clear();
        Assert.Equal(0, t.PointCount);
    }

    [Fact]
    public void Standing_still_records_no_new_points()
    {
        var t = Make();
        t.MinVertexDistance = 0.5f;
        t.Advance(0.1f);
        for (int i = 0; i < 10; i++) t.Advance(0.01f);
        Assert.Equal(1, t.PointCount);
    }

    [Fact]
    public void Drawing_a_long_trail_allocates_nothing()
    {
        var t = Make(128);
        var quads = new List<SpriteQuad>(256);
        Walk(t, 40);
        t.CollectQuads(quads);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) { Walk(t, 1); quads.Clear(); t.CollectQuads(quads); _ = t.WorldBounds; }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
