using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop;

// Stand-ins for the desktop services until the real ones (SQLite store, network status, URL
// opener, local analytics, profile folder) are in; the composition in Program switches to them.

/// <summary>A profile kept in memory only: nothing survives the run.</summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _strings = new();
    public bool HasKey(string key) => key != null && (_ints.ContainsKey(key) || _strings.ContainsKey(key));
    public int GetInt(string key, int defaultValue = 0) => key != null && _ints.TryGetValue(key, out int v) ? v : defaultValue;
    public void SetInt(string key, int value) { if (key != null) { _strings.Remove(key); _ints[key] = value; } }
    public string GetString(string key, string defaultValue = "") => key != null && _strings.TryGetValue(key, out string v) ? v : defaultValue;
    public void SetString(string key, string value) { if (key != null) { _ints.Remove(key); _strings[key] = value ?? ""; } }
}

internal sealed class StandInNetworkStatus : INetworkStatus
{
    public bool IsReachable => true;
}

internal sealed class LoggingUrlOpener : IUrlOpener
{
    public bool Open(string url) { Log.Info($"Would open {url}"); return false; }
}

internal sealed class LoggingAnalytics : IAnalyticsSink
{
    public void Send(string eventName) => Log.Info($"Analytics event {eventName}");
}

internal static class StandInProfileDir
{
    public static string Resolve(string overrideDir) =>
        !string.IsNullOrWhiteSpace(overrideDir) ? Path.GetFullPath(overrideDir)
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Vaskelio");
}
