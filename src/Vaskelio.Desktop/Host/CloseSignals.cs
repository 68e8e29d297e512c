using System.Runtime.InteropServices;
using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP close the game as closing its window does: the frame under way
/// finishes, the profile and the log are flushed, the report is written and the process exits
/// normally. A second signal while the game is closing ends the process at once.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    public CloseSignals()
    {
        foreach (PosixSignal signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal cannot send it either.
            }
        }
    }

    /// <summary>True once a close signal has arrived.</summary>
    public bool Requested => Volatile.Read(ref _received) > 0;

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return; // not cancelled: the usual end, at once
        context.Cancel = true;
        Log.Info($"{context.Signal} received: the game closes as if its window were closed.");
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
