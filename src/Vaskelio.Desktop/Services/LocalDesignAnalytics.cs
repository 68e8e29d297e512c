/*
 * Writes design and progression events to the local log and hands out remote values, but only once
 * Initialize has run, which also starts the fetch of those values. Before that, events are dropped
 * silently and GetString gives the caller's default. Both progression overloads end in one private
 * writer, so their log lines differ only by the score.
 */
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>The design-event service on the desktop: design and progression events into the local log, remote values from the maker's server.</summary>
public sealed class LocalDesignAnalytics : IDesignAnalytics
{
    public const string Service = "design-events";

    private readonly LocalAnalytics _log;
    private readonly RemoteValues _remote;

    public LocalDesignAnalytics(LocalAnalytics log, RemoteValues remote)
    {
        _log = log;
        _remote = remote;
        // The values are taken in when IsReady or GetString asks for them, so this event is raised
        // inside such a call, before it returns.
        _remote.Updated += () => RemoteConfigsUpdated?.Invoke();
    }

    public bool IsInitialized { get; private set; }
    public event Action RemoteConfigsUpdated;

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        _remote.StartFetch();
    }

    public bool IsReady => IsInitialized && _remote.IsReady;
    public string GetString(string key, string defaultValue) => IsInitialized ? _remote.GetString(key, defaultValue) : defaultValue;

    public void NewDesignEvent(string eventId)
    {
        if (IsInitialized) _log.Write(Service, eventId);
    }

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        Progression(status, progression01, progression02, null);

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, int score) =>
        Progression(status, progression01, progression02, score);

    private void Progression(ProgressionStatus status, string p1, string p2, int? score)
    {
        if (!IsInitialized) return;
        _log.Write(Service, "progression", w =>
        {
            // A status other than Start is logged as complete.
            w.WriteString("status", status == ProgressionStatus.Start ? "start" : "complete");
            w.WriteStartArray("progression");
            w.WriteStringValue(p1);
            // A null name becomes a JSON null, so the array keeps its two places.
            w.WriteStringValue(p2);
            w.WriteEndArray();
            if (score.HasValue) w.WriteNumber("score", score.Value);
        });
    }
}
