using System.Diagnostics;
using System.Net.NetworkInformation;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// Whether any network interface is up. The answer is kept for a second, so the game may ask
/// every frame without the cost of asking the system each time.
/// </summary>
public sealed class NetworkStatus : INetworkStatus
{
    private static readonly long CacheTicks = Stopwatch.Frequency; // one second

    private readonly Func<bool> _probe;
    private readonly Func<long> _clock;
    private bool _cached;
    private bool _hasAnswer;
    private long _answeredAt;
    private bool _failureLogged;

    public NetworkStatus() : this(NetworkInterface.GetIsNetworkAvailable, Stopwatch.GetTimestamp) { }

    /// <summary>A probe that answers reachability and a clock in <see cref="Stopwatch"/> ticks.</summary>
    internal NetworkStatus(Func<bool> probe, Func<long> clock)
    {
        _probe = probe;
        _clock = clock;
    }

    public bool IsReachable
    {
        get
        {
            long now = _clock();
            if (_hasAnswer && now - _answeredAt < CacheTicks) return _cached;
            _cached = Probe();
            _hasAnswer = true;
            _answeredAt = now;
            return _cached;
        }
    }

    private bool Probe()
    {
        try
        {
            return _probe();
        }
        catch (Exception e)
        {
            if (!_failureLogged) Log.Warning($"Network status unavailable ({e.Message}); treating the network as unreachable.");
            _failureLogged = true;
            return false;
        }
    }
}
