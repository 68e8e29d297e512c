/*
 * Runs the watchdog against real sleeps, with FrameStarted and FrameEnded marking the span it
 * times, and reads its messages through a CapturingLog. The log is declared before the watchdog in
 * each test, so it is disposed after it and outlives it.
 */
using Vaskelio.Desktop;

namespace Vaskelio.Desktop.Tests.Host;

public class NotRespondingWatchdogTests
{
    [Fact]
    public void AFrameLongerThanTheTimeOutIsReportedOnce()
    {
        using var log = new CapturingLog();
        using var watchdog = new NotRespondingWatchdog(timeoutSeconds: 0.15f, pollMs: 10);
        watchdog.FrameStarted();
        // 600 ms is four times the time-out and many polls long, so a count of 1 shows that one
        // stall is not reported again.
        Thread.Sleep(600);
        watchdog.FrameEnded();
        Assert.Equal(1, watchdog.Warnings);
        Assert.Contains(log.Warnings, w => w.Contains("not responding"));
        Assert.Contains(log.Infos, i => i.Contains("stalled"));
    }

    [Fact]
    public void QuickFramesAndTheTimeBetweenFramesAreNotReported()
    {
        using var log = new CapturingLog();
        using var watchdog = new NotRespondingWatchdog(timeoutSeconds: 0.15f, pollMs: 10);
        for (int i = 0; i < 20; i++)
        {
            watchdog.FrameStarted();
            Thread.Sleep(5);
            watchdog.FrameEnded();
        }
        Thread.Sleep(400); // idle between frames, e.g. a minimised window
        Assert.Equal(0, watchdog.Warnings);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void TheGameCanChangeTheTimeOutAndABadValueIsRefused()
    {
        using var log = new CapturingLog();
        using var watchdog = new NotRespondingWatchdog(timeoutSeconds: 0.1f, pollMs: 10);
        watchdog.SetTimeout(float.NaN);
        Assert.Contains(log.Warnings, w => w.Contains("not usable"));
        watchdog.SetTimeout(10f);
        watchdog.FrameStarted();
        // 300 ms is past the first 0.1 s time-out, so silence shows that the 10 s one is in force.
        Thread.Sleep(300);
        watchdog.FrameEnded();
        Assert.Equal(0, watchdog.Warnings);
    }
}
