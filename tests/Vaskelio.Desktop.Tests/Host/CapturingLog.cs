using System.Collections.Concurrent;
using Vaskelio.Engine;

namespace Vaskelio.Desktop.Tests.Host;

/// <summary>Collects log lines (from any thread) and installs itself as the current log while alive.</summary>
internal sealed class CapturingLog : ILog, IDisposable
{
    private readonly ILog _previous = Log.Current;
    public readonly ConcurrentQueue<string> Warnings = new(), Errors = new(), Infos = new();

    public CapturingLog() { Log.Current = this; }

    public void Info(string message) => Infos.Enqueue(message);
    public void Warning(string message) => Warnings.Enqueue(message);
    public void Error(string message, Exception exception = null) => Errors.Enqueue(message);
    public void Dispose() => Log.Current = _previous;
}
