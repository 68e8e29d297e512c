/*
 * Checks the timing side of a World: delayed calls by name, coroutines, fixed steps and the game
 * clock they depend on. Time moves only as the tests call Step, usually through Run, so the
 * results don't depend on the speed of the machine. Timed counts and logs what reaches it, and its
 * iterators put marks in lists owned by the test. The clock is static state on Engine.Time, so a
 * change to its scale or hold applies to whatever World is being stepped. Two tests also measure
 * allocations on the current thread.
 */
using System.Collections;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.Time;

public class SchedulerAndRoutineTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Update, fixed update, late update, Once and the Frames routine write to the same log, which
    /// lets one comparison fix their order within a frame.
    /// </summary>
    private sealed class Timed : Component, IUpdatable, IFixedUpdatable, ILateUpdatable
    {
        public readonly List<string> log = new();
        public int once, repeats, fixedSteps;
        public void Once() { once++; log.Add("invoke"); }
        public void Repeat() => repeats++;
        public void Update() => log.Add("update");
        public void FixedUpdate() { fixedSteps++; log.Add("fixed"); }
        public void LateUpdate() => log.Add("late");

        public IEnumerator WaitGame(float s, List<string> marks)
        {
            yield return new WaitForSeconds(s);
            marks.Add("game");
        }

        public IEnumerator WaitReal(float s, List<string> marks)
        {
            yield return new WaitForSecondsRealtime(s);
            marks.Add("real");
        }

        public IEnumerator Frames(List<int> frames)
        {
            while (true)
            {
                // Written as Engine.Time because a bare Time would mean the enclosing namespace
                // here, not the clock class.
                frames.Add(Engine.Time.FrameCount);
                log.Add("routine");
                yield return null;
            }
        }

        public IEnumerator Named()
        {
            while (true) { repeats++; yield return null; }
        }
    }

    /// <summary>
    /// Holds one member for each case PrepareCalls must tell apart: a public and a private method
    /// without parameters, a method with a parameter, and a property.
    /// </summary>
    private sealed class Prepared : Component
    {
        public int pings;
        public void Ping() => pings++;
        private IEnumerator Wander() { yield return null; }
        public void Take(int n) => pings += n;
        /// <summary>
        /// A property getter is a parameterless method too at run time, so the expected count of 2
        /// holds only if it is left out.
        /// </summary>
        public int Pings => pings;
    }

    /// <summary>
    /// A type of its own, so that warming up the scheduling path doesn't touch the Ping of
    /// Prepared, whose first call is the one being measured.
    /// </summary>
    private sealed class Warm : Component
    {
        public void Ping() { }
    }

    [Fact]
    public void Prepared_calls_by_name_cover_the_parameterless_methods_and_the_first_of_each_allocates_nothing()
    {
        Assert.Throws<ArgumentException>(() => Component.PrepareCalls(typeof(string)));
        Assert.Equal(2, Component.PrepareCalls(typeof(Prepared))); // Ping and Wander; not Take, not the property
        // The result counts newly prepared methods, so a repeat gives 0. That record outlives a
        // World, and the count of 2 above needs Prepared not to have been prepared earlier in the
        // process.
        Assert.Equal(0, Component.PrepareCalls(typeof(Prepared)));
        Component.PrepareCalls(typeof(Warm));

        var world = new World();
        world.Scheduler.Reserve(4);
        var warm = new GameObject(world, "W").AddComponent(new Warm());
        var prepared = new GameObject(world, "P").AddComponent(new Prepared());
        warm.Invoke(nameof(Warm.Ping), 0f); // the scheduling path itself runs once first
        // Nothing else may stand between the two readings but the call under test, since any
        // allocation on this thread would count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        prepared.Invoke(nameof(Prepared.Ping), 0f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        world.Step(Frame);
        Assert.Equal(1, prepared.pings);
    }

    private static (World, Timed) Make()
    {
        var world = new World();
        return (world, new GameObject(world, "T").AddComponent(new Timed()));
    }

    /// <summary>
    /// Rounds to whole frames, because a plain cast could lose one when the division falls just
    /// short: 3 * Frame gives 3 steps, 0.35 s gives 21 and 1.01 s gives 61.
    /// </summary>
    private static void Run(World w, float seconds) { for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) w.Step(Frame); }

    [Fact]
    public void A_held_game_clock_stands_still_whatever_the_scale_and_real_time_waits_go_on()
    {
        var (w, t) = Make();
        var marks = new List<string>();
        Run(w, 0.1f);
        t.StartCoroutine(t.WaitGame(0.3f, marks));
        t.StartCoroutine(t.WaitReal(0.3f, marks));
        t.Invoke(nameof(Timed.Once), 0.3f);
        float clock = Engine.Time.GameTime;
        int steps = t.fixedSteps;

        Engine.Time.GameTimeHeld = true;
        Run(w, 1f);
        Assert.Equal(clock, Engine.Time.GameTime);
        Assert.Equal(0f, Engine.Time.DeltaTime);
        Assert.Equal(steps, t.fixedSteps);
        // The real-time wait ends although the test takes far less than 0.3 s to run, so it counts
        // the lengths passed to Step. It ignores the hold, not the simulated time.
        Assert.Equal(new[] { "real" }, marks);
        Assert.Equal(0, t.once);

        Engine.Time.GameTimeHeld = false;
        // The 21 frames cover 0.35 s, a little more than the 0.3 s still owed, so rounding can't
        // push the end of the wait past the run.
        Run(w, 0.35f);
        Assert.Equal(new[] { "real", "game" }, marks);
        Assert.Equal(1, t.once);
        // A new world starts with the clock running.
        Engine.Time.GameTimeHeld = true;
        new World();
        Assert.False(Engine.Time.GameTimeHeld);
    }

    [Fact]
    public void A_frame_runs_fixed_steps_then_updates_then_scheduled_calls_then_routines_then_late_updates()
    {
        var (w, t) = Make();
        // Gets the component's start-up out of the way before the measured frame.
        w.Step(Frame);
        t.Invoke(nameof(Timed.Once), 0f);
        var frames = new List<int>();
        t.StartCoroutine(t.Frames(frames));
        // StartCoroutine has already run the routine to its first yield and logged "routine", so
        // the log is cleared after it and not before.
        t.log.Clear();
        // Fixed steps are 0.02 s apart. This frame is long enough to bring one due, and with the
        // 0.0167 s before it the total of 0.0377 s stays short of a second one at 0.04 s.
        w.Step(0.021f);
        Assert.Equal(new[] { "fixed", "update", "invoke", "routine", "late" }, t.log);
    }

    [Fact]
    public void Fixed_steps_run_at_fifty_a_second_whatever_the_frame_rate()
    {
        var (w, t) = Make();
        Run(w, 1f);
        // Allows one step either way, because sixty float frames don't add up to exactly one
        // second.
        Assert.InRange(t.fixedSteps, 49, 51);
    }

    [Fact]
    public void Scheduled_calls_once_repeating_cancelled_by_name_and_running_while_inactive()
    {
        var (w, t) = Make();
        t.Invoke(nameof(Timed.Once), 0.5f);
        t.InvokeRepeating(nameof(Timed.Repeat), 0.25f, 0.25f);
        Assert.True(t.IsInvoking(nameof(Timed.Once)));
        t.gameObject.SetActive(false);
        // Runs 61 frames, about 1.017 s. Repeats fall due at 0.25, 0.5, 0.75 and 1.0 s, which
        // makes 4, and the extra frame keeps the last from being missed through rounding.
        Run(w, 1.01f);
        Assert.Equal(1, t.once);
        Assert.Equal(4, t.repeats);
        Assert.False(t.IsInvoking(nameof(Timed.Once)));
        Assert.True(t.IsInvoking(nameof(Timed.Repeat)));
        t.CancelInvoke(nameof(Timed.Repeat));
        Run(w, 1f);
        Assert.Equal(4, t.repeats);
        Assert.False(t.IsInvoking(nameof(Timed.Repeat)));
    }

    [Fact]
    public void Time_scale_zero_holds_game_waits_calls_and_physics_but_not_real_waits()
    {
        var (w, t) = Make();
        var marks = new List<string>();
        t.StartCoroutine(t.WaitGame(0.5f, marks));
        t.StartCoroutine(t.WaitReal(0.5f, marks));
        t.Invoke(nameof(Timed.Once), 0.5f);
        Engine.Time.TimeScale = 0f;
        int steps = t.fixedSteps;
        Run(w, 1f);
        Assert.Equal(new[] { "real" }, marks);
        Assert.Equal(0, t.once);
        Assert.Equal(steps, t.fixedSteps);
        // The waits pick up where they stood: none of the second spent at scale zero counts, so
        // the 0.5 s has to pass in the 36 frames that follow.
        Engine.Time.TimeScale = 1f;
        Run(w, 0.6f);
        Assert.Equal(new[] { "real", "game" }, marks);
        Assert.Equal(1, t.once);
    }

    [Fact]
    public void A_routine_waiting_one_frame_resumes_every_frame_and_stops_with_its_object()
    {
        var (w, t) = Make();
        var frames = new List<int>();
        Coroutine c = t.StartCoroutine(t.Frames(frames));
        Assert.Single(frames); // runs to its first wait at once
        Run(w, 3 * Frame);
        // One entry from StartCoroutine itself and one for each of the three frames.
        Assert.Equal(4, frames.Count);
        // Each entry is the frame number at a resume, so a duplicate would mean the routine ran
        // twice in one frame.
        Assert.Equal(frames.Distinct().Count(), frames.Count);
        t.gameObject.SetActive(false);
        Run(w, 3 * Frame);
        Assert.Equal(4, frames.Count);
        // Deactivation ends the routine and doesn't merely suspend it, as its handle shows.
        // Scheduled calls differ: they go on while the object is inactive.
        Assert.False(c.IsRunning);
    }

    [Fact]
    public void Routines_stop_by_handle_and_by_name()
    {
        var (w, t) = Make();
        var frames = new List<int>();
        Coroutine c = t.StartCoroutine(t.Frames(frames));
        t.StopCoroutine(c);
        Run(w, 3 * Frame);
        Assert.Single(frames);

        t.StartCoroutine(nameof(Timed.Named));
        Run(w, 3 * Frame);
        // The count is read just before the stop, so the check doesn't depend on how many frames
        // ran earlier.
        int n = t.repeats;
        t.StopCoroutine(nameof(Timed.Named));
        Run(w, 3 * Frame);
        Assert.Equal(n, t.repeats);
    }

    [Fact]
    public void A_routine_that_throws_is_counted_and_ends_alone()
    {
        var (w, t) = Make();
        var frames = new List<int>();
        t.StartCoroutine(t.Frames(frames));
        t.StartCoroutine(Boom());
        Run(w, 2 * Frame);
        Assert.Equal(1, w.ExceptionCount);
        // One entry at the start and one for each of two frames. Boom fails in the first of them,
        // and the other routine on the same component keeps going.
        Assert.Equal(3, frames.Count);

        static IEnumerator Boom()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Scheduling_and_running_calls_allocates_nothing_once_each_name_is_known()
    {
        var w = new World();
        var c = new GameObject(w, "Counter").AddComponent(new Counter());
        // The first use of each name happens outside the measurement, where its one-off cost is
        // allowed.
        c.Invoke(nameof(Counter.Tick), 0f);
        c.InvokeRepeating(nameof(Counter.Tock), 0f, 0.1f);
        Run(w, 0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The fifty frames span about 0.83 s, so the repeating Tock comes due several times and
        // its rescheduling is measured along with Tick.
        for (int i = 0; i < 50; i++)
        {
            c.Invoke(nameof(Counter.Tick), 0f);
            w.Step(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The warm-up call plus fifty from the loop.
        Assert.Equal(51, c.ticks);
    }

    private sealed class Counter : Component
    {
        public int ticks, tocks;
        public void Tick() => ticks++;
        public void Tock() => tocks++;
    }
}
