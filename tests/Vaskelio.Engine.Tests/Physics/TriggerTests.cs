/*
 * Checks when trigger contacts begin, last and end, for moving bodies, for bodies at rest and for
 * static colliders that code moves, scales or switches on and off. Scenes are built with the
 * PhysicsScene helpers, advanced with Steps, and read through ContactLog, whose Take hands over
 * the events gathered since the previous Take. An expected list therefore covers just the steps
 * since the last read, and leaving out a Take changes what the next assertion sees. Eater stands
 * in for game code that switches a pickup off inside a callback.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Engine.Tests.Physics.PhysicsScene;

namespace Vaskelio.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void BodyPassingThroughAStaticTriggerGetsEnterStayExit()
    {
        var world = new World();
        var cell = Cell(world, "cell", new Vector2(-3f, 0f), 0.5f);
        var pellet = StaticCircle(world, "pellet", Vector2.Zero, 0.25f, trigger: true);
        var pelletLog = pellet.AddComponent<ContactLog>();
        Body(cell).Velocity = new Vector2(10f, 0f); // 0.2 per step

        var seen = new List<string>();
        // Forty steps of 0.2 carry the cell from x = -3 to 5, well past the pellet, so the exit
        // falls inside the loop.
        for (int i = 0; i < 40; i++)
        {
            Steps(world, 1);
            seen.AddRange(Log(cell).Take());
        }
        // It overlaps while |x| < 0.75: from about x = -0.6 to 0.6, seven steps.
        Assert.Equal("TriggerEnter:pellet", seen[0]);
        Assert.Equal("TriggerExit:pellet", seen[^1]);
        Assert.Equal(seen.Count - 2, seen.Count(e => e == "TriggerStay:pellet"));
        // Seven overlapping steps give one enter and six stays, and the exit makes eight; the
        // range leaves room for rounding at both edges.
        Assert.InRange(seen.Count, 8, 10);
        Assert.Equal(10f, Body(cell).Velocity.X, 4); // triggers never push
        // Both sides hear of the contact equally often, although only the cell has a body.
        Assert.Equal(seen.Count, pelletLog.Take().Length);
    }

    [Fact]
    public void ABodyAtRestNoticesStaticsThatAppearMoveInOrLeaveAtTheNextStep()
    {
        var world = new World();
        // A field's worth of pellets far away, so the statics are looked up in the grid.
        for (int i = 0; i < 400; i++) StaticCircle(world, "far", new Vector2(500f + i % 20 * 3f, i / 20 * 3f), 0.3f, trigger: true);
        var cell = Cell(world, "cell", Vector2.Zero, 2f);
        var appearing = StaticCircle(world, "appearing", new Vector2(1f, 0f), 0.3f, trigger: true);
        // It lies within the cell's radius of 2 from the start, so only being inactive keeps it
        // out of the first events.
        appearing.SetActive(false);
        var mover = StaticCircle(world, "mover", new Vector2(40f, 0f), 0.3f, trigger: true);
        var leaving = StaticCircle(world, "leaving", new Vector2(0f, 1f), 0.3f, trigger: true);
        Steps(world, 10); // long enough for the body to rely on what it found around itself
        Assert.Equal("TriggerEnter:leaving", Log(cell).Take()[0]);

        appearing.SetActive(true);
        Steps(world, 1);
        Assert.Contains("TriggerEnter:appearing", Log(cell).Take());

        mover.transform.Position = new Vector3(-1f, 0f, 0f);
        Steps(world, 1);
        Assert.Contains("TriggerEnter:mover", Log(cell).Take());

        // At y = 30 the pellet is far beyond the combined radius of 2.3, so the pair has to end
        // although the body itself has not moved.
        leaving.transform.Position = new Vector3(0f, 30f, 0f);
        Steps(world, 1);
        Assert.Contains("TriggerExit:leaving", Log(cell).Take());

        // Drifting slowly: a pellet ahead is met once the body reaches it, wherever it began.
        var ahead = StaticCircle(world, "ahead", new Vector2(12f, 0f), 0.3f, trigger: true);
        Body(cell).Velocity = new Vector2(5f, 0f);
        var seen = new List<string>();
        // Contact is due at x = 12 - 2 - 0.3 = 9.7. At 0.1 per step that takes about 97 steps, so
        // 120 is enough and also ends the loop if the trigger is never met.
        for (int i = 0; i < 120 && !seen.Contains("TriggerEnter:ahead"); i++)
        {
            Steps(world, 1);
            seen.AddRange(Log(cell).Take());
            // As long as no enter has come, the cell's front edge must be short of the pellet's
            // near edge; 0.02 is the allowance, a fifth of a step.
            if (!seen.Contains("TriggerEnter:ahead")) Assert.True(Pos(cell).X + 2f < 12f - 0.3f + 0.02f, $"met late at x = {Pos(cell).X}");
        }
        Assert.Contains("TriggerEnter:ahead", seen);
    }

    [Fact]
    public void DeactivatedTriggerEndsAndReactivatedElsewhereIsFoundThere()
    {
        var world = new World();
        var cell = Cell(world, "cell", Vector2.Zero, 1f);
        var pellet = StaticCircle(world, "pellet", new Vector2(0.5f, 0f), 0.2f, trigger: true);
        Steps(world, 2);
        Assert.Equal(new[] { "TriggerEnter:pellet", "TriggerStay:pellet" }, Log(cell).Take());

        pellet.SetActive(false);
        Steps(world, 2);
        // Two steps give a single exit: the pair ends once and is then forgotten.
        Assert.Equal(new[] { "TriggerExit:pellet" }, Log(cell).Take());

        // Moved while inactive, so the collider must be found at its new place on reactivation and
        // not at the one it had when switched off.
        pellet.transform.Position = new Vector3(30f, 0f, 0f);
        pellet.SetActive(true);
        Steps(world, 2);
        Assert.Empty(Log(cell).Take());

        // The centres are now about 0.71 apart, less than the combined radius of 1.2.
        Body(cell).Position = new Vector2(29.5f, 0.5f);
        Steps(world, 1);
        Assert.Equal(new[] { "TriggerEnter:pellet" }, Log(cell).Take());
    }

    [Fact]
    public void PickupRespawnedOnTheSameSpotBetweenStepsEndsAndBeginsAgain()
    {
        var world = new World();
        var cell = Cell(world, "cell", Vector2.Zero, 1f);
        var pellet = StaticCircle(world, "pellet", new Vector2(0.5f, 0f), 0.2f, trigger: true);
        Steps(world, 2);
        Log(cell).Take();

        // Nothing looks different at the next step, as the pellet is active on the same spot
        // again. The old contact must still end and a new one begin, with the exit first, instead
        // of going on as a stay.
        pellet.SetActive(false);
        pellet.SetActive(true);
        Steps(world, 2);
        Assert.Equal(new[] { "TriggerExit:pellet", "TriggerEnter:pellet", "TriggerStay:pellet" }, Log(cell).Take());
    }

    [Fact]
    public void PickupTakenInAnEnterCallbackIsNotReportedToASecondBody()
    {
        var world = new World();
        // Both cells reach the pellet, being 0.6 away with a combined radius of 0.7, but not each
        // other, being 1.2 apart with a combined radius of 1.
        var first = Cell(world, "first", new Vector2(-0.6f, 0f), 0.5f);
        first.AddComponent<Eater>();
        var second = Cell(world, "second", new Vector2(0.6f, 0f), 0.5f);
        second.AddComponent<Eater>();
        var pellet = StaticCircle(world, "pellet", Vector2.Zero, 0.2f, trigger: true);
        Steps(world, 1);

        Assert.False(pellet.ActiveSelf);
        // The sum is checked because either cell may be served first; what matters is that the
        // other one gets nothing.
        int eaten = first.GetComponent<Eater>().Eaten + second.GetComponent<Eater>().Eaten;
        Assert.Equal(1, eaten);
        Steps(world, 2);
        string[] all = Log(first).Take().Concat(Log(second).Take()).Where(e => e.Contains("pellet")).ToArray();
        // The one enter is matched by one exit although the pellet was switched off in the middle
        // of the step, and the other cell's log adds nothing.
        Assert.Equal(new[] { "TriggerEnter:pellet", "TriggerExit:pellet" }, all);
    }

    private sealed class Eater : Component, ITriggerHandler2D
    {
        public int Eaten;
        public void OnTriggerEnter2D(Collider2D other)
        {
            Eaten++;
            // Switches the collider off while the step is still handing out events, which is the
            // situation under test.
            other.gameObject.SetActive(false);
        }
        public void OnTriggerStay2D(Collider2D other) { }
        public void OnTriggerExit2D(Collider2D other) { }
    }

    [Fact]
    public void TriggerOnABodyReportsAgainstSolidBodies()
    {
        var world = new World();
        var seer = Cell(world, "seer", Vector2.Zero, 0.5f);
        // The sight circle is a child of the seer, yet its contact arrives in the seer's own log.
        // The solid circles are 2.5 apart and cannot touch, so the events come from the sight
        // alone.
        var sight = new GameObject(world, "Sight", seer.transform);
        sight.AddComponent(new CircleCollider2D { Radius = 3f, IsTrigger = true });
        var other = Cell(world, "other", new Vector2(2.5f, 0f), 0.5f);
        Steps(world, 1);
        Assert.Equal(new[] { "TriggerEnter:Body" }, Log(seer).Take());
        Assert.Equal(new[] { "TriggerEnter:Sight" }, Log(other).Take());
        Assert.Equal(2.5f, Pos(other).X, 5);
    }

    [Fact]
    public void StaticPairsAreOnlyTrackedWhenOneSideListens()
    {
        var world = new World();
        StaticBox(world, "zone", Vector2.Zero, new Vector2(500f, 500f), trigger: true);
        var pickups = new List<GameObject>();
        for (int i = 0; i < 50; i++) pickups.Add(StaticCircle(world, "p" + i, new Vector2(i, 0f), 0.3f, trigger: true));
        Steps(world, 2);
        // Moving the pickups inside the zone would bring up their pairs with it again, if such
        // pairs were kept.
        foreach (GameObject p in pickups) p.transform.Position += new Vector3(0f, 3f, 0f); // respawned elsewhere
        Steps(world, 2);
        Assert.Equal(0, world.Physics.ContactPairCount); // pickups in the zone: nobody to tell

        var mine = StaticCircle(world, "mine", new Vector2(10f, 3f), 2f, trigger: true);
        var log = mine.AddComponent<ContactLog>();
        Steps(world, 2);
        string[] seen = log.Take();
        // With a combined radius of 2.3 around x = 10 the mine reaches p8 to p12, while p7 and p13
        // are 3 away. The order is ordinal, so p10 comes before p8.
        string[] expected = { "TriggerEnter:p10", "TriggerEnter:p11", "TriggerEnter:p12", "TriggerEnter:p8", "TriggerEnter:p9", "TriggerEnter:zone" };
        Assert.Equal(expected, seen.Where(e => e.Contains("Enter")).OrderBy(e => e, StringComparer.Ordinal));
        // The first of the two steps brings the six enters, the second one stay for each.
        Assert.Equal(6, seen.Count(e => e.Contains("Stay")));
    }

    [Fact]
    public void MovingStaticTriggerMeetsWallsAndStillOnesUntilItLeaves()
    {
        var world = new World();
        var bomb = StaticCircle(world, "bomb", new Vector2(-5f, 0f), 0.5f, trigger: true);
        var log = bomb.AddComponent<ContactLog>();
        var wall = StaticBox(world, "wall", new Vector2(3f, 0f), new Vector2(1f, 10f), trigger: false, tag: "Block");
        var wallLog = wall.AddComponent<ContactLog>();
        Steps(world, 1);

        // Thrown: code moves it every step, until it reaches the wall.
        for (int i = 0; i < 100 && log.Events.Count == 0; i++)
        {
            bomb.transform.Position += new Vector3(0.25f, 0f, 0f);
            Steps(world, 1);
        }
        Assert.Equal(new[] { "TriggerEnter:wall" }, log.Take());
        Assert.Equal(new[] { "TriggerEnter:bomb" }, wallLog.Take());
        // The wall's near face is at x = 2.5, so the bomb touches at 2.0. Whether an exact touch
        // counts is left open: one move later it is at 2.25.
        Assert.InRange(bomb.transform.Position.X, 1.99f, 2.26f);

        Steps(world, 3); // lying still against the wall
        Assert.Equal(new[] { "TriggerStay:wall", "TriggerStay:wall", "TriggerStay:wall" }, log.Take());

        bomb.transform.Position = new Vector3(-5f, 0f, 0f);
        Steps(world, 2);
        Assert.Equal(new[] { "TriggerExit:wall" }, log.Take());
    }

    [Fact]
    public void GrowingStaticTriggerReachesABodyAndQueries()
    {
        var world = new World();
        var blast = StaticCircle(world, "blast", Vector2.Zero, 0.5f, trigger: true);
        var cell = Cell(world, "cell", new Vector2(4f, 0f), 0.5f);
        Steps(world, 1);
        Assert.Empty(Log(cell).Take());

        var results = new Collider2D[4];
        // The cell's near edge is at x = 3.5, outside the old radius of 0.5 and inside the new one
        // of 4. Only the scale changes, so the collider's size must be read anew.
        blast.transform.LocalScale = new Vector3(8f, 8f, 1f); // radius 4
        Steps(world, 1);
        Assert.Equal(new[] { "TriggerEnter:blast" }, Log(cell).Take());
        // The query circle spans x = -3.9 to -3.7, which only the grown blast covers.
        int n = world.Physics.OverlapCircle(new Vector2(-3.8f, 0f), 0.1f, results, LayerMask.All);
        Assert.Equal(1, n);
        Assert.Same(blast, results[0].gameObject);
    }
}
