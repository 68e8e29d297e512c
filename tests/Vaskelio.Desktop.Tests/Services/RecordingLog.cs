/*
 * Swaps itself in as Log.Current and collects messages in three lists. Each add locks its own
 * list, so code on several threads may log; the exception given to Error is not kept, and nested
 * instances must be disposed innermost first.
 */
using Vaskelio.Engine;

namespace Vaskelio.Desktop.Tests.Services;

/// <summary>Captures log lines while installed; puts the previous log back on dispose.</summary>
internal sealed class RecordingLog : ILog, IDisposable
{
    private readonly ILog _previous;
    public readonly List<string> Warnings = new();
    public readonly List<string> Errors = new();
    public readonly List<string> Infos = new();

    public RecordingLog()
    {
        _previous = Log.Current;
        Log.Current = this;
    }

    public void Info(string message) { lock (Infos) Infos.Add(message); }
    public void Warning(string message) { lock (Warnings) Warnings.Add(message); }
    public void Error(string message, Exception exception = null) { lock (Errors) Errors.Add(message); }
    public void Dispose() => Log.Current = _previous;
}
