/*
 * Checks that physics steps and overlap queries allocate no managed memory once warm. Arena builds
 * a walled world of cells and pellets; Restart puts the cells back and seeds the random source,
 * and Run then plays steps of pushes, queries and pellet moves. Restart must come before the first
 * Run, because it creates the random source that Run draws from. The test warms the arena with two
 * runs before it measures, then confirms that real work was done.
 */
using Vaskelio.Tests;
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Engine.Tests.Physics.PhysicsScene;

namespace Vaskelio.Engine.Tests.Physics;

public class AllocationTests
{
    private const float Field = 120f;

    /// <summary>A busy arena: cells pushing each other and the walls, crossing pickups, bots looking around.</summary>
    private sealed class Arena
    {
        public readonly World World = new();
        public readonly List<GameObject> Cells = new();
        public readonly List<Collider2D> Pellets = new();
        /// <summary>
        /// One buffer serves all the queries, so collecting results adds no allocation of the
        /// test's own.
        /// </summary>
        public readonly Collider2D[] Results = new Collider2D[64];
        private readonly Vector2[] _start;
        /// <summary>
        /// Null until Restart sets it.
        /// </summary>
        private Random _rng;

        public Arena()
        {
            var rng = new Random(1);
            for (int i = 0; i < 100; i++)
            {
                var cell = Cell(World, "cell" + i, RandomPoint(rng), 0.5f + rng.NextSingle() * 2f, 1f + rng.NextSingle() * 5f);
                // Reports reads only the Count of each log, so counting is enough here.
                Log(cell).CountOnly = true;
                Body(cell).LinearDrag = 1f;
                Cells.Add(cell);
            }
            // One cell in every ten shows its polygon body instead of its circle.
            for (int i = 0; i < Cells.Count; i += 10)
            {
                GameObject body = Cells[i].transform.GetChild(0).gameObject;
                body.GetComponent<CircleCollider2D>().Enabled = false;
                body.AddComponent(new PolygonCollider2D { Points = Hexagon(0.5f) });
            }
            for (int i = 0; i < 3000; i++)
                Pellets.Add(StaticCircle(World, "p" + i, RandomPoint(rng), 0.3f, trigger: true).GetComponent<Collider2D>());
            // The walls are 2 thick and centred 1 beyond the edge: with h = 60 the left one sits
            // at -61 and its inner face at -60. The extra 4 in length closes the corners.
            float h = Field / 2f;
            StaticBox(World, "zone", Vector2.Zero, new Vector2(Field, Field), trigger: true);
            StaticBox(World, "left", new Vector2(-h - 1f, 0f), new Vector2(2f, Field + 4f), false, "Block");
            StaticBox(World, "right", new Vector2(h + 1f, 0f), new Vector2(2f, Field + 4f), false, "Block");
            StaticBox(World, "bottom", new Vector2(0f, -h - 1f), new Vector2(Field + 4f, 2f), false, "Block");
            StaticBox(World, "top", new Vector2(0f, h + 1f), new Vector2(Field + 4f, 2f), false, "Block");
            // Taken before any step has moved a cell, for Restart to return to.
            _start = Cells.Select(Pos).ToArray();
        }

        /// <summary>
        /// NextSingle gives 0 up to but not including 1, so each coordinate runs from -60 to just
        /// under 60.
        /// </summary>
        private static Vector2 RandomPoint(Random rng) => new((rng.NextSingle() - 0.5f) * Field, (rng.NextSingle() - 0.5f) * Field);

        /// <summary>Puts every cell back where it started, so a run can be repeated exactly.</summary>
        public void Restart()
        {
            // The same seed gives the same pushes again. Only the cells are put back; pellets stay
            // where earlier runs moved them.
            _rng = new Random(2);
            for (int i = 0; i < Cells.Count; i++)
            {
                Body(Cells[i]).Position = _start[i];
                Body(Cells[i]).Velocity = Vector2.Zero;
            }
        }

        /// <summary>
        /// Returns the total of query hits, which lets the test see that the queries had something
        /// to find.
        /// </summary>
        public int Run(int steps)
        {
            int found = 0;
            for (int s = 0; s < steps; s++)
            {
                for (int i = 0; i < Cells.Count; i++)
                    Body(Cells[i]).AddImpulse(new Vector2(_rng.NextSingle() - 0.5f, _rng.NextSingle() - 0.5f) * 30f);
                World.Step(Dt);
                // The bound matches the 100 cells made in the constructor.
                for (int q = 0; q < 100; q++)
                {
                    Vector2 at = Pos(Cells[q]);
                    found += World.Physics.OverlapCircle(at, 6f, Results, LayerMask.All);
                    if (World.Physics.AnyOverlapCircle(at, 1f, LayerMask.All)) found++;
                }
                // The physics side of pickups being eaten and respawned elsewhere.
                for (int k = 0; k < 5; k++)
                {
                    Collider2D p = Pellets[_rng.Next(Pellets.Count)];
                    // The collider is taken out before it moves and added again afterwards, so
                    // physics registers it at its new place.
                    World.Physics.RemoveCollider(p);
                    p.transform.Position = new Vector3(RandomPoint(_rng), 0f);
                    World.Physics.AddCollider(p);
                }
            }
            return found;
        }

        /// <summary>
        /// The counts run on from one run to the next, so a caller has to compare two readings.
        /// </summary>
        public int Reports => Cells.Sum(c => Log(c).Count);
    }

    [Fact]
    public void StepsAndQueriesAllocateNothingOnceWarm()
    {
        var arena = new Arena();
        arena.Restart();
        // The warm-up runs let buffers grow to the size this load needs and get the code compiled,
        // which would otherwise count as allocation.
        arena.Run(100);
        arena.Restart();
        arena.Run(100);
        arena.Restart();
        // Read just before measuring, so contacts from the warm-up runs are left out.
        int reportsBefore = arena.Reports;

        int found = 0;
        long allocated = SteadyAllocation.Bytes(() => found = arena.Run(100));

        Assert.Equal(0, allocated);
        // An arena where nothing happens would allocate nothing either, so these checks demand
        // plenty of hits, reports and touching pairs before the zero means anything.
        Assert.True(found > 1000, "the queries found things");
        Assert.True(arena.Reports - reportsBefore > 1000, "the run produced contacts and triggers");
        Assert.True(arena.World.Physics.ContactPairCount > 100);
    }
}
