/*
 * Checks that OverlapCircle and AnyOverlapCircle find exactly the colliders they should: by true
 * shape, in joining order, and after objects are moved, switched off, turned or resized. Expected
 * hits come from hand-worked distances or, for the large random field, from a plain search over
 * all pickups. Some tests query without a step after a change, because the change must count at
 * once, while others step first. Adding a step to the former would hide what they check.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Engine.Tests.Physics.PhysicsScene;

namespace Vaskelio.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The radii sit just either side of the true distance. From (0.5, 0.5) to the circle it is
    /// 0.707 - 0.5 = 0.207, from (0.8, 0.8) to the box corner 0.424, and from (0, 0.5) to the
    /// hexagon's top 0.067.
    /// </summary>
    [Theory]
    [InlineData(ShapeType.Circle, 0.5f, 0.5f, 0.2f, false)] // bounds overlap, circle corner region does not
    [InlineData(ShapeType.Circle, 0.5f, 0.5f, 0.21f, true)]
    [InlineData(ShapeType.Box, 0.8f, 0.8f, 0.4f, false)]
    [InlineData(ShapeType.Box, 0.8f, 0.8f, 0.45f, true)]
    [InlineData(ShapeType.Box, 0f, 0f, 0.01f, true)] // deep inside
    [InlineData(ShapeType.Polygon, 0f, 0.5f, 0.06f, false)] // the hexagon's flat top is at 0.433
    [InlineData(ShapeType.Polygon, 0f, 0.5f, 0.07f, true)]
    [InlineData(ShapeType.Polygon, 0.6f, 0f, 0.11f, true)] // its corner at 0.5
    public void CircleQueryTestsTheExactShape(ShapeType shape, float x, float y, float radius, bool expected)
    {
        var world = new World();
        var go = new GameObject(world, "target");
        AddShape(go, shape, trigger: true);
        var results = new Collider2D[2];
        Assert.Equal(expected ? 1 : 0, world.Physics.OverlapCircle(new Vector2(x, y), radius, results, LayerMask.All));
        Assert.Equal(expected, world.Physics.AnyOverlapCircle(new Vector2(x, y), radius, LayerMask.All));
    }

    [Fact]
    public void ResultsComeInTheOrderCollidersJoinedAndAreCutAtTheArrayLength()
    {
        var world = new World();
        var rng = new Random(11);
        var expected = new List<Collider2D>();
        for (int i = 0; i < 30; i++)
        {
            var p = new Vector2(rng.NextSingle() * 4f - 2f, rng.NextSingle() * 4f - 2f);
            // Mixes cells with static pickups, so the results must be merged by joining order and
            // not listed one kind after the other.
            GameObject go = i % 3 == 0 ? Cell(world, "cell" + i, p, 0.3f) : StaticCircle(world, "pellet" + i, p, 0.3f, trigger: true);
            expected.Add(go.GetComponentInChildren<Collider2D>());
        }
        Steps(world, 3); // bodies move apart, their sorted order changes

        var all = new Collider2D[64];
        // The circle covers the whole field of 4 by 4 units, so all thirty colliders must come
        // back.
        int n = world.Physics.OverlapCircle(Vector2.Zero, 100f, all, LayerMask.All);
        Assert.Equal(expected, all.Take(n));

        // A short array must get the first five to have joined, not just any five that the search
        // meets first.
        var few = new Collider2D[5];
        Assert.Equal(5, world.Physics.OverlapCircle(Vector2.Zero, 100f, few, LayerMask.All));
        Assert.Equal(expected.Take(5), few);
    }

    [Fact]
    public void InactiveAndDisabledCollidersAreNotFound()
    {
        var world = new World();
        var a = StaticCircle(world, "a", Vector2.Zero, 1f, trigger: true);
        var b = Cell(world, "b", Vector2.Zero, 1f);
        var results = new Collider2D[4];
        // The first count proves that both are found while active, so the zero below comes from
        // switching them off.
        Assert.Equal(2, world.Physics.OverlapCircle(Vector2.Zero, 0.5f, results, LayerMask.All));
        a.SetActive(false);
        b.GetComponentInChildren<CircleCollider2D>().Enabled = false;
        Assert.Equal(0, world.Physics.OverlapCircle(Vector2.Zero, 0.5f, results, LayerMask.All));
        Assert.False(world.Physics.AnyOverlapCircle(Vector2.Zero, 0.5f, LayerMask.All));
    }

    /// <summary>
    /// The pickups are 0.4 to 2.4 wide, so the sizes make them span several grid cells at 1 and
    /// share a cell with many others at 50. The answers must not depend on it.
    /// </summary>
    [Theory]
    [InlineData(8f)]
    [InlineData(1f)]
    [InlineData(50f)]
    public void GridOfThousandsOfPickupsMatchesAFullSearchAfterMovesAndRespawns(float cellSize)
    {
        var world = new World();
        world.Physics.StaticGridCellSize = cellSize;
        var rng = new Random(5);
        var pellets = new List<GameObject>();
        for (int i = 0; i < 5000; i++)
        {
            var go = StaticCircle(world, "p" + i, new Vector2(rng.NextSingle() * 400f, rng.NextSingle() * 400f), 0.2f + rng.NextSingle(), trigger: true);
            go.Layer = i % 4;
            pellets.Add(go);
        }
        Steps(world, 1);
        for (int round = 0; round < 3; round++)
        {
            for (int k = 0; k < 500; k++)
            {
                GameObject p = pellets[rng.Next(pellets.Count)];
                var to = new Vector3(rng.NextSingle() * 400f, rng.NextSingle() * 400f, 0f);
                switch (k % 3)
                {
                    case 0: p.SetActive(false); break; // eaten
                    case 1: p.SetActive(false); p.transform.Position = to; p.SetActive(true); break; // respawned
                    // The random pick may be a pickup that is already inactive. It then moves
                    // unseen and must stay out of the results until a respawn turns it on.
                    default: p.transform.Position = to; break; // moved while active
                }
            }
            // Searches start after a step, so this test makes no claim about a query straight
            // after an active pickup was moved.
            Steps(world, 1);
            for (int q = 0; q < 100; q++)
            {
                // Centres run from -10 to 410, so some circles lie partly or wholly outside the
                // field of 400 by 400.
                var c = new Vector2(rng.NextSingle() * 420f - 10f, rng.NextSingle() * 420f - 10f);
                float r = rng.NextSingle() * 12f;
                int mask = q % 5 == 0 ? LayerMask.Of(1, 2) : LayerMask.All;
                AssertSameAsFullSearch(world, pellets, c, r, mask);
            }
        }
        // Even with cells of size 1, no pickup may end up among the large colliders, which are
        // kept outside the grid.
        Assert.Equal(0, world.Physics.LargeStaticCount);
    }

    /// <summary>
    /// Works out the hits without the grid: a pickup counts when the distance between centres is at
    /// most the sum of the radii. This holds because the pickups have no scale or offset, so the
    /// collider's own radius is its world radius.
    /// </summary>
    private static void AssertSameAsFullSearch(World world, List<GameObject> pellets, Vector2 c, float r, int mask)
    {
        var expected = new List<Collider2D>();
        foreach (GameObject p in pellets)
        {
            if (!p.ActiveInHierarchy || !LayerMask.Contains(mask, p.Layer)) continue;
            var col = p.GetComponent<CircleCollider2D>();
            if (Vector2.Distance(Pos(p), c) <= col.Radius + r) expected.Add(col);
        }
        // Must be longer than any expected result, or the query would be cut short and the
        // comparison fail. The widest circle meets about 17 pickups on average.
        var results = new Collider2D[256];
        int n = world.Physics.OverlapCircle(c, r, results, mask);
        // Sorting by id gives the order that the query must keep, also for pickups that were
        // switched off and on again.
        Assert.Equal(expected.OrderBy(x => x.id), results.Take(n));
        Assert.Equal(n > 0, world.Physics.AnyOverlapCircle(c, r, mask));
    }

    [Fact]
    public void ChangingTheCellSizeLaterKeepsEveryPickupFindable()
    {
        var world = new World();
        var pellet = StaticCircle(world, "p", new Vector2(33f, -17f), 0.5f, trigger: true);
        Steps(world, 1);
        // The pickup was filed under the old cell size. No step follows, so the change itself or
        // the next query has to file it anew.
        world.Physics.StaticGridCellSize = 2.5f;
        Assert.True(world.Physics.AnyOverlapCircle(new Vector2(33.4f, -17f), 0.2f, LayerMask.All));
        world.Physics.StaticGridCellSize = -1f; // nonsense: back to the default, still findable
        Assert.True(world.Physics.AnyOverlapCircle(new Vector2(33.4f, -17f), 0.2f, LayerMask.All));
        Assert.Equal(8f, world.Physics.StaticGridCellSize);
    }

    [Fact]
    public void FieldSizedZoneAndWallsAreKeptOutOfTheGrid()
    {
        var world = new World();
        StaticBox(world, "zone", Vector2.Zero, new Vector2(1000f, 1000f), trigger: true);
        StaticBox(world, "wall", new Vector2(500f, 0f), new Vector2(2f, 1000f), trigger: false, tag: "Block");
        StaticCircle(world, "pellet", Vector2.Zero, 0.5f, trigger: true);
        Assert.Equal(3, world.Physics.StaticColliderCount);
        Assert.Equal(2, world.Physics.LargeStaticCount);

        var cell = Cell(world, "cell", new Vector2(100f, 100f), 1f);
        Steps(world, 1);
        // The cell lies inside the zone and far from the wall and the pellet, so a single report
        // is due.
        Assert.Equal(new[] { "TriggerEnter:zone" }, Log(cell).Take());
        var results = new Collider2D[4];
        // The wall covers x = 499 to 501 and the zone ends at 500, so the circle touches both.
        // Colliders outside the grid must still be searched.
        Assert.Equal(2, world.Physics.OverlapCircle(new Vector2(499f, 3f), 0.5f, results, LayerMask.All));
    }

    [Fact]
    public void BodiesMovedByCodeAreSeenAtOnce()
    {
        // A cell placed at its spawn point must be seen by the next cell's spawn check in the same frame.
        var world = new World();
        var cell = Cell(world, "cell", Vector2.Zero, 1f);
        Steps(world, 1);
        Body(cell).Position = new Vector2(50f, 0f);
        // No step has run since the move, so the query itself must use the new position.
        Assert.False(world.Physics.AnyOverlapCircle(Vector2.Zero, 0.1f, LayerMask.All));
        Assert.True(world.Physics.AnyOverlapCircle(new Vector2(50.5f, 0f), 0.1f, LayerMask.All));
    }

    [Theory]
    [InlineData(0f, 0.9f, 1.2f)]    // a circle about its object's centre stays where it was as the object turns
    [InlineData(0.4f, -1.5f, 1.5f)] // one off the centre swings round with it, at once
    public void ATurnedBodyIsFoundWhereItsShapeIsNow(float offset, float hitX, float missX)
    {
        var world = new World();
        var cell = Cell(world, "cell", Vector2.Zero, 1f); // world radius 1, the shape's offset doubled
        Transform body = cell.transform.GetChild(0);
        body.gameObject.GetComponent<CircleCollider2D>().Offset = new Vector2(offset, 0f);
        Steps(world, 2);
        body.LocalRotation = Mathf.RotationZ(180f);
        Assert.True(world.Physics.AnyOverlapCircle(new Vector2(hitX, 0f), 0.01f, LayerMask.All));
        Assert.False(world.Physics.AnyOverlapCircle(new Vector2(missX, 0f), 0.01f, LayerMask.All));
    }

    [Fact]
    public void ARadiusChangedOnAnEnabledColliderCountsFromTheNextStep()
    {
        var world = new World();
        var cell = Cell(world, "cell", Vector2.Zero, 1f);
        var pellet = StaticCircle(world, "pellet", new Vector2(10f, 0f), 0.5f, trigger: false);
        Steps(world, 3); // both at rest, their shapes read long ago
        cell.transform.GetChild(0).gameObject.GetComponent<CircleCollider2D>().Radius = 1f; // world radius 2
        pellet.GetComponent<CircleCollider2D>().Radius = 2f;
        Steps(world, 1);
        // The cell reached x = 1 before and reaches 2 now. The pellet's left edge goes from 9.5 to
        // 8. Both points lie between the old edge and the new one, so an old shape would miss
        // them.
        Assert.True(world.Physics.AnyOverlapCircle(new Vector2(1.8f, 0f), 0.01f, LayerMask.All));
        Assert.True(world.Physics.AnyOverlapCircle(new Vector2(8.2f, 0f), 0.01f, LayerMask.All));
    }

    [Fact]
    public void BodiesOfEverySizeAreFoundNearAndOnlyNear()
    {
        var world = new World();
        var small = Cell(world, "small", new Vector2(500f, 500f), 0.5f);
        var huge = Cell(world, "huge", new Vector2(-300f, 0f), 150f); // wider than the bodies' grid takes
        var crowd = new List<GameObject>();
        // Ten columns and six rows at a spacing of 3, so neighbours of radius 1 keep a gap of 1
        // and the step moves none of them.
        for (int i = 0; i < 60; i++) crowd.Add(Cell(world, "c" + i, new Vector2(i % 10 * 3f, i / 10 * 3f), 1f));
        Steps(world, 1);
        var hits = new Collider2D[64];

        Assert.Equal(1, world.Physics.OverlapCircle(new Vector2(500.8f, 500f), 0.4f, hits, LayerMask.All));
        Assert.Same(small, hits[0].transform.Parent.gameObject);
        // The edge is at x = -300 + 150 = -150. A query circle of radius 1 at -160 is inside it,
        // and one at -140 ends 9 units short.
        Assert.True(world.Physics.AnyOverlapCircle(new Vector2(-160f, 0f), 1f, LayerMask.All)); // the huge one's edge
        Assert.False(world.Physics.AnyOverlapCircle(new Vector2(-140f, 0f), 1f, LayerMask.All));
        // The whole crowd lies within about 16.5 of this centre, while the huge cell's edge is
        // more than 160 away.
        Assert.Equal(60, world.Physics.OverlapCircle(new Vector2(13.5f, 7.5f), 40f, hits, LayerMask.All));

        // Moved by code far away: found there at once, not where it was.
        Body(huge).Position = new Vector2(2000f, 2000f);
        Assert.False(world.Physics.AnyOverlapCircle(new Vector2(-300f, 0f), 1f, LayerMask.All));
        Assert.True(world.Physics.AnyOverlapCircle(new Vector2(2000f, 2140f), 1f, LayerMask.All));
    }

    [Fact]
    public void BadQueryArgumentsFindNothing()
    {
        var world = new World();
        // The pickup covers the origin, where sound arguments would find it, so each empty answer
        // is due to the bad argument and must come without an exception.
        StaticCircle(world, "p", Vector2.Zero, 1f, trigger: true);
        Assert.Equal(0, world.Physics.OverlapCircle(Vector2.Zero, 1f, null, LayerMask.All));
        Assert.Equal(0, world.Physics.OverlapCircle(Vector2.Zero, float.NaN, new Collider2D[2], LayerMask.All));
        Assert.False(world.Physics.AnyOverlapCircle(new Vector2(float.NaN, 0f), 1f, LayerMask.All));
        Assert.False(world.Physics.AnyOverlapCircle(Vector2.Zero, -1f, LayerMask.All));
    }
}
