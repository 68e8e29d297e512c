/*
 * Checks that the network status keeps a probe's answer for about a second and treats a failing
 * probe as unreachable. The probe and the clock are injected, so a test moves time by hand and
 * counts how often the probe ran.
 */
using System.Diagnostics;
using Vaskelio.Desktop.Services;

namespace Vaskelio.Desktop.Tests.Services;

public class NetworkStatusTests
{
    /// <summary>
    /// Time in Stopwatch ticks, not milliseconds; Advance converts seconds through the Stopwatch
    /// frequency.
    /// </summary>
    private long _now = 1_000_000;
    private int _probes;
    private bool _answer = true;

    private NetworkStatus Create() => new(() => { _probes++; return _answer; }, () => _now);
    private void Advance(double seconds) => _now += (long)(seconds * Stopwatch.Frequency);

    [Fact]
    public void Answer_IsKeptForASecondThenAskedAgain()
    {
        var status = Create();

        Assert.True(status.IsReachable);
        _answer = false;
        Advance(0.5);
        Assert.True(status.IsReachable);
        // 0.99 seconds after the first answer the old one still stands, although the probe would
        // now say no. The next step reaches 1.01 seconds and forces a second probe.
        Advance(0.49);
        Assert.True(status.IsReachable);
        Assert.Equal(1, _probes);

        Advance(0.02);
        Assert.False(status.IsReachable);
        Assert.Equal(2, _probes);
    }

    [Fact]
    public void FailingProbe_CountsAsUnreachableAndIsLoggedOnce()
    {
        using var log = new RecordingLog();
        var status = new NetworkStatus(() => throw new InvalidOperationException("no netlink"), () => _now);

        Assert.False(status.IsReachable);
        // Two seconds are past the keeping time, so the probe is run and throws again, yet the
        // warning is not repeated.
        Advance(2);
        Assert.False(status.IsReachable);

        Assert.Single(log.Warnings);
    }

    [Fact]
    public void RealProbe_Answers()
    {
        var status = new NetworkStatus();
        bool first = status.IsReachable;
        // The machine may be online or offline, so the test asks only that the real probe does not
        // throw and that two reads in a row agree.
        Assert.Equal(first, status.IsReachable);
    }
}
