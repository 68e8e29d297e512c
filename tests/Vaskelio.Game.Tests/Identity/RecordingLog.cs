using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Identity;

/// <summary>Collects log lines while installed, and puts the previous log back when disposed.</summary>
internal sealed class RecordingLog : ILog, IDisposable
{
    private readonly ILog previous;
    public readonly List<string> Lines = new();

    public RecordingLog()
    {
        previous = Log.Current;
        Log.Current = this;
    }

    public void Info(string message) => Lines.Add("info: " + message);
    public void Warning(string message) => Lines.Add("warning: " + message);
    public void Error(string message, Exception exception = null) => Lines.Add("error: " + message);
    public void Dispose() => Log.Current = previous;
}
