/*
 * Stands in for the platform's analytics, messaging, social, games, review and notification
 * services with fixed negative or empty answers. Callbacks run inside the call that receives them,
 * and returned tasks are already complete, so no caller is left waiting. Apart from event
 * subscriptions, which are never raised, the classes hold no state, and calls may come in any
 * order.
 */
using Vaskelio.Engine;

namespace Vaskelio.Game;

// For a run built without the platform's services (a benchmark): each answers as a service that
// is not there would, and says so once in the log.

public sealed class OfflineDesignAnalytics : IDesignAnalytics
{
    public bool IsInitialized => false;
    public bool IsReady => false;
#pragma warning disable CS0067 // never raised: there are no remote values
    public event Action RemoteConfigsUpdated;
#pragma warning restore CS0067
    public void Initialize() => Log.Info("Design analytics: this run has none; events are dropped.");
    /// <summary>
    /// Hands back the caller's own default for every key, so settings read here keep the values the
    /// game supplies.
    /// </summary>
    public string GetString(string key, string defaultValue) => defaultValue;
    public void NewDesignEvent(string eventId) { }
    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02) { }
    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, int score) { }
}

public sealed class OfflineAppAnalytics : IAppAnalytics, IMessaging
{
#pragma warning disable CS0067 // never raised: no messages come
    public event Action<string> TokenReceived;
    public event Action<PushMessage> MessageReceived;
#pragma warning restore CS0067
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.UnavailableOther);
    public void LogEvent(string name, params AnalyticsParameter[] parameters) { }
    public void Register() { }
    public void DeliverPending() { }
}

public sealed class OfflineSocialSdk : ISocialSdk
{
    public bool IsInitialized => false;
    /// <summary>
    /// Completion is reported although IsInitialized stays false, so start-up steps chained to the
    /// callback still run; the callback must check the flag before relying on the SDK. onHideUnity
    /// is never called.
    /// </summary>
    public void Init(Action onInitComplete, Action<bool> onHideUnity) { Log.Info("Social: this run has no social SDK."); onInitComplete?.Invoke(); }
    public void ActivateApp() { }
}

public sealed class OfflineGamesServices : IGamesServices
{
    public bool IsAuthenticated => false;
    public void Activate() { }
    public void Authenticate(bool silent, Action<bool> onResult) { Log.Info("Games services: this run has none; not signed in."); onResult?.Invoke(false); }
    public void ReportScore(long score, string leaderboardId, Action<bool> onResult) => onResult?.Invoke(false);
    /// <summary>
    /// An empty list rather than null: callers can loop over it or read Count, but there is no
    /// first score to index.
    /// </summary>
    public IReadOnlyList<LeaderboardScore> LoadBestScores(string leaderboardId) => Array.Empty<LeaderboardScore>();
}

public sealed class OfflineReviewService : IReviewService
{
    /// <summary>
    /// The task succeeds with a null ticket, so a caller must test the result, not just the task's
    /// status.
    /// </summary>
    public Task<ReviewInfo> RequestReviewFlowAsync() => Task.FromResult<ReviewInfo>(null);
    public Task<bool> LaunchReviewFlowAsync(ReviewInfo ticket) => Task.FromResult(false);
}

public sealed class OfflineNotifications : ILocalNotifications
{
    public NotificationPermission Permission => NotificationPermission.Denied;
    public void RegisterNotificationChannel(NotificationChannel channel) { }
    public void CancelAllDisplayedNotifications() { }
    public void RequestPermission() { }
    public void SendNotification(LocalNotification notification) => Log.Info($"Reminder \"{notification.Text}\" not kept: this run has no notifications.");
    /// <summary>
    /// Leaves the due list untouched, since SendNotification keeps nothing that could fall due.
    /// </summary>
    public int TakeDue(DateTime utcNow, List<LocalNotification> due) => 0;
}
