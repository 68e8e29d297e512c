using System.Globalization;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>Design events kept on this machine: one line per event, "UTC time, tab, name", in analytics.log.</summary>
public sealed class LocalAnalytics : IAnalyticsSink
{
    public const string FileName = "analytics.log";

    private readonly string _path;
    private readonly Func<DateTime> _utcNow;
    private bool _failureLogged;

    public LocalAnalytics(string profileDir) : this(profileDir, () => DateTime.UtcNow) { }

    internal LocalAnalytics(string profileDir, Func<DateTime> utcNow)
    {
        _path = Path.Combine(profileDir, FileName);
        _utcNow = utcNow;
    }

    public string FilePath => _path;

    public void Send(string eventName)
    {
        if (string.IsNullOrWhiteSpace(eventName))
        {
            Log.Warning("Analytics: an event without a name was dropped.");
            return;
        }
        // One event per line, whatever the name holds.
        string name = eventName.Replace('\r', ' ').Replace('\n', ' ').Replace('\t', ' ');
        string line = _utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + "\t" + name + "\n";
        try
        {
            File.AppendAllText(_path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk must not spam the log with one line per event.
            if (!_failureLogged) Log.Warning($"Analytics: cannot write {_path} ({e.Message}); events are dropped.");
            _failureLogged = true;
        }
    }
}
