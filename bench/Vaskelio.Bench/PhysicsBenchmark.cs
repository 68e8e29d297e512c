/*
 * Drives a physics world with no game on top of it and prints one line of timings per body count.
 * Run reads the options and calls Measure for each count; Measure builds one Arena and sends it
 * through Arena.Run, first with null arrays as a warm-up, then with arrays that take one entry per
 * step. The arena keeps its state between those calls, so the timed steps carry on from where the
 * warm-up stopped. Eater switches off and queues the pickups that cells touch, and Arena.Run puts
 * them back.
 */
using System.Diagnostics;
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Bench;

/// <summary>
/// Times the physics on an arena like the game's: cells (bodies with a circle on a scaled child)
/// wandering and pushing each other, thousands of pickups as static triggers that cells eat and
/// that come back elsewhere, walls, a zone as big as the field, and a hundred circle queries a
/// step as bots look around. Prints medians over many steps.
/// </summary>
public static class PhysicsBenchmark
{
    private const float Dt = 0.02f;
    private const float Field = 200f;
    private const int Pickups = 3000;
    private const int QueriesPerStep = 100;
    private const double WarmUpSeconds = 3;

    public static void Run(string[] args)
    {
        int steps = 1000;
        int[] bodyCounts = { 100, 400 };
        // A value that does not parse or is not positive is passed over and the default stays. The
        // 8 and 9 are the lengths of the option prefixes, so they must change along with the
        // names.
        foreach (string a in args)
        {
            if (a.StartsWith("--steps=", StringComparison.Ordinal) && int.TryParse(a.AsSpan(8), out int n) && n > 0) steps = n;
            if (a.StartsWith("--bodies=", StringComparison.Ordinal) && int.TryParse(a.AsSpan(9), out int b) && b > 0) bodyCounts = new[] { b };
        }

        Console.WriteLine($"Physics: {Pickups} pickups, {QueriesPerStep} circle queries a step, {steps} timed steps");
        foreach (int bodies in bodyCounts) Measure(bodies, steps);
    }

    private static void Measure(int bodyCount, int steps)
    {
        var arena = new Arena(bodyCount);
        // Warm-up on wall time: buffers grow and the JIT finishes its tiers before anything is timed.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmUpSeconds) arena.Run(100, null, null);
        var stepTimes = new double[steps];
        var queryTimes = new double[steps];
        // The timing arrays exist before this reading and totals is made after the second one, so
        // neither adds to the bytes reported.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        arena.Run(steps, stepTimes, queryTimes);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Summed step by step, because the median of the sums need not equal the sum of the two
        // medians.
        var totals = new double[steps];
        for (int i = 0; i < steps; i++) totals[i] = stepTimes[i] + queryTimes[i];
        Console.WriteLine(
            $"  {bodyCount,4} bodies: step {Median(stepTimes):F3} ms (p95 {Percentile(stepTimes, 0.95):F3}), " +
            $"{QueriesPerStep} queries {Median(queryTimes):F3} ms, together {Median(totals):F3} ms; " +
            $"eaten {arena.Eaten}, {allocated / steps} B/step allocated (respawns included), {GC.CollectionCount(0) - gcBefore} GCs");
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    /// <summary>
    /// Here p is a fraction from 0 to 1, and a copy is sorted so the caller's array keeps its step
    /// order. Of 1000 values, 0.95 gives 949.05 and so index 949, while 0.5 gives 499.5, which
    /// Math.Round takes to the even 500. An empty array would fail; Run prevents that by accepting
    /// only positive step counts.
    /// </summary>
    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(p * (sorted.Length - 1)))];
    }

    private sealed class Arena
    {
        private readonly World _world = new();
        private readonly List<Rigidbody2D> _bodies = new();
        private readonly Queue<GameObject> _eaten = new(256);
        private readonly Collider2D[] _results = new Collider2D[128];
        /// <summary>
        /// The fixed seed repeats the layout and the impulses. Cells, pickups and impulses draw
        /// from it in turn, so one extra draw shifts all that follow.
        /// </summary>
        private readonly Random _rng = new(7);
        public int Eaten;

        public Arena(int bodyCount)
        {
            for (int i = 0; i < bodyCount; i++) AddCell(i);
            for (int i = 0; i < Pickups; i++)
            {
                // Eater looks for this tag, and this layer is the one barred from meeting itself
                // below, so each must change in both places.
                var p = new GameObject(_world, "pickup") { Tag = "Food", Layer = 1 };
                p.transform.Position = new Vector3(RandomPoint(), 0f);
                p.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
            }
            // With h = 100 the left wall is centred at -101 and 2 wide, so its inner face lies on
            // the field's edge at -100. The extra 4 in length lets the walls overlap at the
            // corners.
            float h = Field / 2f;
            AddBox("zone", Vector2.Zero, new Vector2(Field, Field), trigger: true);
            AddBox("wall", new Vector2(-h - 1f, 0f), new Vector2(2f, Field + 4f), trigger: false);
            AddBox("wall", new Vector2(h + 1f, 0f), new Vector2(2f, Field + 4f), trigger: false);
            AddBox("wall", new Vector2(0f, -h - 1f), new Vector2(Field + 4f, 2f), trigger: false);
            AddBox("wall", new Vector2(0f, h + 1f), new Vector2(Field + 4f, 2f), trigger: false);
            _world.Physics.SetLayerCollision(1, 1, false); // pickups never meet pickups
        }

        private Vector2 RandomPoint() => new((_rng.NextSingle() - 0.5f) * Field, (_rng.NextSingle() - 0.5f) * Field);

        private void AddCell(int i)
        {
            var root = new GameObject(_world, "cell" + i);
            root.transform.Position = new Vector3(RandomPoint(), 0f);
            float radius = 0.5f + _rng.NextSingle() * 3f;
            var rb = root.AddComponent(new Rigidbody2D { Mass = radius * radius, LinearDrag = 2f });
            root.AddComponent(new Eater(this));
            var body = new GameObject(_world, "Body", root.transform);
            // The child's scale turns the collider's 0.5 into the cell's radius: for radius 2 the
            // scale is 4 and 0.5 * 4 = 2.
            body.transform.LocalScale = new Vector3(radius * 2f, radius * 2f, 1f);
            body.AddComponent(new CircleCollider2D { Radius = 0.5f });
            _bodies.Add(rb);
        }

        private void AddBox(string name, Vector2 at, Vector2 size, bool trigger)
        {
            var go = new GameObject(_world, name) { Tag = trigger ? "Zone" : "Block" };
            go.transform.Position = new Vector3(at, 0f);
            go.AddComponent(new BoxCollider2D { Size = size, IsTrigger = trigger });
        }

        public void Run(int steps, double[] stepTimes, double[] queryTimes)
        {
            var clock = new Stopwatch();
            for (int s = 0; s < steps; s++)
            {
                // Multiplying by mass cancels the division by mass in the impulse, so light and
                // heavy cells alike change speed by at most 10 per axis. This runs before the
                // clock starts and is not timed.
                for (int i = 0; i < _bodies.Count; i++)
                    _bodies[i].AddImpulse(new Vector2(_rng.NextSingle() - 0.5f, _rng.NextSingle() - 0.5f) * 20f * _bodies[i].Mass);

                clock.Restart();
                _world.Step(Dt);
                clock.Stop();
                if (stepTimes != null) stepTimes[s] = clock.Elapsed.TotalMilliseconds;

                clock.Restart();
                for (int q = 0; q < QueriesPerStep; q++)
                {
                    // Wraps round when there are fewer bodies than queries: 40 bodies get two
                    // queries each and the first 20 a third. With 400, only the first 100 are
                    // used.
                    Vector2 at = _bodies[q % _bodies.Count].Position;
                    _world.Physics.OverlapCircle(at, 8f, _results, LayerMask.All);
                }
                clock.Stop();
                if (queryTimes != null) queryTimes[s] = clock.Elapsed.TotalMilliseconds;

                // Pickups come back elsewhere a little later.
                while (_eaten.Count > 20)
                {
                    // The 20 latest stay away and older ones return first, so a queue of 23 gives
                    // back three. Each is moved while still inactive, so it does not reappear
                    // where it was eaten. Both clocks have stopped by now.
                    GameObject p = _eaten.Dequeue();
                    p.transform.Position = new Vector3(RandomPoint(), 0f);
                    p.SetActive(true);
                }
            }
        }

        private sealed class Eater(Arena arena) : Component, ITriggerHandler2D
        {
            public void OnTriggerEnter2D(Collider2D other)
            {
                // The zone is a trigger too, and without this test a cell would switch it off and
                // queue it as food.
                if (!other.gameObject.CompareTag("Food")) return;
                other.gameObject.SetActive(false);
                arena._eaten.Enqueue(other.gameObject);
                arena.Eaten++;
            }

            public void OnTriggerStay2D(Collider2D other) { }
            public void OnTriggerExit2D(Collider2D other) { }
        }
    }
}
