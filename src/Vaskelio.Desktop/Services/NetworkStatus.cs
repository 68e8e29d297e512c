using System.Diagnostics;
using System.Net.NetworkInformation;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// Whether any network interface is up. The answer is kept for a second, so the game may ask
/// every frame without the cost of asking the system each time. The real one reads an answer
/// kept up to date off the main thread (<see cref="ReachabilityWatch"/>), so asking allocates nothing.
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

    public NetworkStatus() : this(ReachabilityWatch.Shared.Read, Stopwatch.GetTimestamp) { }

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

/// <summary>
/// Reachability watched on a background thread: the system's interface list is read (which
/// allocates a good deal) when the system reports an address change, and every half minute in case
/// it did not; the game's main thread only reads the last answer.
/// </summary>
internal sealed class ReachabilityWatch
{
    private static readonly TimeSpan Recheck = TimeSpan.FromSeconds(30);
    public static readonly ReachabilityWatch Shared = new(NetworkInterface.GetIsNetworkAvailable);

    private readonly Func<bool> _probe;
    private readonly AutoResetEvent _changed = new(false);
    private readonly object _startGate = new();
    private volatile bool _reachable;
    private Exception _failure;
    private bool _started;

    internal ReachabilityWatch(Func<bool> probe) => _probe = probe;

    /// <summary>The last answer; the first read asks the system at once and starts the watch.</summary>
    public bool Read()
    {
        if (!_started) Start();
        Exception failure = Interlocked.Exchange(ref _failure, null);
        if (failure != null) throw failure; // for the caller's one warning
        return _reachable;
    }

    private void Start()
    {
        lock (_startGate)
        {
            if (_started) return;
            _reachable = _probe();
            try { NetworkChange.NetworkAddressChanged += (_, _) => _changed.Set(); }
            catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException) { /* the half-minute check still runs */ }
            var thread = new Thread(Watch) { IsBackground = true, Name = "Reachability" };
            thread.Start();
            _started = true;
        }
    }

    private void Watch()
    {
        while (true)
        {
            _changed.WaitOne(Recheck);
            try { _reachable = _probe(); }
            catch (Exception e)
            {
                _reachable = false;
                Interlocked.CompareExchange(ref _failure, e, null);
            }
        }
    }
}
