using Vaskelio.Engine;

namespace Vaskelio.Game.Tests;

/// <summary>Collects log lines while installed, and puts the previous log back when disposed.</summary>
internal sealed class RecordingLog : ILog, IDisposable
{
    private readonly ILog _previous;
    /// <summary>Every line, prefixed by its level.</summary>
    public readonly List<string> Lines = new();
    /// <summary>Warnings and errors as written.</summary>
    public readonly List<string> Warnings = new();

    public RecordingLog()
    {
        _previous = Log.Current;
        Log.Current = this;
    }

    public void Info(string message) => Lines.Add("info: " + message);
    public void Warning(string message) { Lines.Add("warning: " + message); Warnings.Add(message); }
    public void Error(string message, Exception exception = null) { Lines.Add("error: " + message); Warnings.Add(message); }
    public void Dispose() => Log.Current = _previous;
}
