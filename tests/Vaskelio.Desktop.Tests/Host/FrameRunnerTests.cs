/*
 * Steps a FrameRunner by hand over an empty World to check how it counts game time and when it
 * calls itself finished.
 */
using Vaskelio.Desktop;
using Vaskelio.Engine;

namespace Vaskelio.Desktop.Tests.Host;

public class FrameRunnerTests
{
    [Fact]
    public void AHitchLongerThanTheLongestStep_CountsOnlyWhatTheWorldPlayed()
    {
        var runner = new FrameRunner(new World(), 10f);

        runner.Step(2f);
        runner.Step(0.1f);

        // The 2 s step adds only Time.MaximumDeltaTime and the 0.1 s step adds all of itself,
        // which leaves the 10 s run unfinished.
        Assert.Equal(Time.MaximumDeltaTime + 0.1f, (float)runner.GameSeconds, 4);
        Assert.False(runner.Finished);
    }

    [Fact]
    public void ACloseFromOutside_FinishesTheRunBetweenFrames_AndTheHostsWorkRunsAfterEachStep()
    {
        bool close = false;
        int chores = 0;
        var runner = new FrameRunner(new World(), 0f, closeRequested: () => close, betweenFrames: () => chores++);

        runner.Step(1f / 60f);
        runner.Step(1f / 60f);
        Assert.False(runner.Finished);
        close = true;

        Assert.True(runner.Finished);
        Assert.Equal(2, chores);
    }
}
