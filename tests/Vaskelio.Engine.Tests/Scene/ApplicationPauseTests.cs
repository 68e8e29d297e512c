/*
 * Checks when a World delivers the host's pause and resume notices to components. A notice is
 * queued with QueueApplicationPause and goes out in the next Step, ahead of the early updates of
 * that frame. Listener logs both kinds of callback in one list, so the order of the strings is the
 * order of the calls.
 */
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.Scene;

public class ApplicationPauseTests
{
    private sealed class Listener : Component, IApplicationPauseHandler, IEarlyUpdatable
    {
        public readonly List<string> heard = new();
        public void OnApplicationPause(bool paused) => heard.Add(paused ? "pause" : "resume");
        public void EarlyUpdate() => heard.Add("input");
    }

    [Fact]
    public void The_host_s_notices_reach_active_listeners_at_the_start_of_the_next_frame_before_input()
    {
        var world = new World();
        var a = new GameObject(world, "A").AddComponent(new Listener());
        var sleeping = new GameObject(world, "B");
        var b = sleeping.AddComponent(new Listener());
        // B is put to sleep before the first Step, so its log stays empty without being cleared.
        sleeping.SetActive(false);
        world.Step(0.01f);
        // The first Step has already logged an "input"; clearing leaves just the frames under
        // test.
        a.heard.Clear();

        world.QueueApplicationPause(true);
        Assert.Empty(a.heard);
        world.Step(0.01f);
        Assert.Equal(new[] { "pause", "input" }, a.heard);
        Assert.True(world.IsApplicationPaused);
        Assert.Empty(b.heard);

        world.QueueApplicationPause(false);
        world.Step(0.01f);
        Assert.Equal(new[] { "pause", "input", "resume", "input" }, a.heard);
        Assert.False(world.IsApplicationPaused);
    }

    [Fact]
    public void The_first_notice_always_goes_out_and_a_repeat_or_a_change_undone_within_a_frame_does_not()
    {
        var world = new World();
        var a = new GameObject(world, "A").AddComponent(new Listener());
        world.Step(0.01f);
        a.heard.Clear();

        // A window that has the focus as it opens reports its first resume.
        world.QueueApplicationPause(false);
        world.Step(0.01f);
        world.QueueApplicationPause(false);
        world.Step(0.01f);
        // Out and back in the same frame: nothing happened as far as the game can tell.
        world.QueueApplicationPause(true);
        world.QueueApplicationPause(false);
        world.Step(0.01f);
        // Each of the three steps adds an "input", which the filter drops. Of the notices, the
        // first resume goes out, the second repeats it, and the pause is undone before its frame
        // begins.
        Assert.Equal(new[] { "resume" }, a.heard.Where(h => h != "input"));
    }
}
