/*
 * Hand-driven doubles for the clock, analytics, messaging, social, leaderboard, review and
 * reminder services, letting a test decide how and when each one answers. They share no state: a
 * test sets public fields beforehand and reads the recorded lists and counters afterwards. Social
 * start, sign-in and score reports call back before the call returns, so their callers run
 * straight through. The dependency check and both review steps hand out tasks that stay pending
 * until the test completes them, while messages and reminders wait in a collection until they are
 * drained.
 */
namespace Vaskelio.Game.Tests;

/// <summary>A clock the test sets and moves.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>
    /// The fixed start keeps runs repeatable, and its UTC kind survives Advance, since adding a
    /// TimeSpan keeps the kind.
    /// </summary>
    public DateTime UtcNow { get; set; } = new(2025, 3, 14, 9, 0, 0, DateTimeKind.Utc);
    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>Records what the design-event service was sent; remote values are set by the test.</summary>
public sealed class FakeDesignAnalytics : IDesignAnalytics
{
    public readonly List<string> Events = new();
    public readonly Dictionary<string, string> RemoteValues = new();
    public bool RemoteReady;
    public int InitializeCalls;

    public bool IsInitialized { get; private set; }
    /// <summary>
    /// Two conditions: the game has called Initialize and the test has set RemoteReady. GetString
    /// checks neither, so a stored value is returned even before the service is ready.
    /// </summary>
    public bool IsReady => IsInitialized && RemoteReady;
    public event Action RemoteConfigsUpdated;
    /// <summary>
    /// An event without handlers is null, hence the fallback to 0. The same handler added twice
    /// counts as 2, which exposes a repeated or leftover subscription.
    /// </summary>
    public int UpdatedSubscribers => RemoteConfigsUpdated?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// The counter grows on a repeated start although the flag no longer changes.
    /// </summary>
    public void Initialize() { InitializeCalls++; IsInitialized = true; }
    public string GetString(string key, string defaultValue) => RemoteValues.TryGetValue(key, out string v) ? v : defaultValue;
    public void NewDesignEvent(string eventId) => Events.Add(eventId);
    /// <summary>
    /// Progression goes into the same list as design events, so a test can check their order. With
    /// p1 "A", p2 "B" and score 70 the longer overload's text ends in ":A:B:70".
    /// </summary>
    public void NewProgressionEvent(ProgressionStatus status, string p1, string p2) => Events.Add($"progression:{status}:{p1}:{p2}");
    public void NewProgressionEvent(ProgressionStatus status, string p1, string p2, int score) => Events.Add($"progression:{status}:{p1}:{p2}:{score}");
}

/// <summary>The app-event service and its messages: the dependency check answers when the test says.</summary>
public sealed class FakeAppAnalytics : IAppAnalytics, IMessaging
{
    public readonly List<(string Name, AnalyticsParameter[] Parameters)> Events = new();
    /// <summary>
    /// Repeated checks get this one task, and a completion source can be completed only once, so
    /// another answer needs a new source put here before the call.
    /// </summary>
    public TaskCompletionSource<DependencyStatus> Dependencies = new();
    public readonly Queue<PushMessage> Incoming = new();
    public bool Registered;

    public event Action<string> TokenReceived;
    public event Action<PushMessage> MessageReceived;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Dependencies.Task;
    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add((name, parameters));
    /// <summary>
    /// The token is raised during the call, so a handler added after Register misses it.
    /// </summary>
    public void Register() { Registered = true; TokenReceived?.Invoke("token"); }

    /// <summary>
    /// The count is read again after each message, so one pushed by a handler during delivery goes
    /// out in the same call.
    /// </summary>
    public void DeliverPending()
    {
        while (Incoming.Count > 0) MessageReceived?.Invoke(Incoming.Dequeue());
    }

    /// <summary>A message with the given data pairs, in order.</summary>
    public void Push(string id, params (string Key, string Value)[] data) =>
        Incoming.Enqueue(new PushMessage { MessageId = id, Data = data.Select(p => new KeyValuePair<string, string>(p.Key, p.Value)).ToList() });
}

public sealed class FakeSocialSdk : ISocialSdk
{
    public bool InitSucceeds = true;
    public int Activations, Inits;
    public Action<bool> HideHandler;

    public bool IsInitialized { get; private set; }
    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        Inits++;
        // Set before the callback runs, so the callback can read the outcome from IsInitialized;
        // it is called on failure too and receives no result itself.
        IsInitialized = InitSucceeds;
        HideHandler = onHideUnity;
        onInitComplete();
    }
    public void ActivateApp() => Activations++;
}

public sealed class FakeGamesServices : IGamesServices
{
    public readonly List<(long Score, string Leaderboard)> Submitted = new();
    public readonly List<bool> SignIns = new();
    public bool SignInSucceeds = true;
    public int Activations;

    public bool IsAuthenticated { get; set; }
    public void Activate() => Activations++;
    public void Authenticate(bool silent, Action<bool> onResult)
    {
        SignIns.Add(silent);
        // The OR keeps an earlier sign-in: a later failed attempt reports false but leaves
        // IsAuthenticated true.
        IsAuthenticated |= SignInSucceeds;
        onResult(SignInSucceeds);
    }
    public void ReportScore(long score, string leaderboardId, Action<bool> onResult) { Submitted.Add((score, leaderboardId)); onResult(true); }
    /// <summary>
    /// Returns the board's scores in the order they were submitted, without sorting or dropping
    /// lower ones; an unknown board gives an empty list.
    /// </summary>
    public IReadOnlyList<LeaderboardScore> LoadBestScores(string leaderboardId) =>
        Submitted.Where(s => s.Leaderboard == leaderboardId).Select(s => new LeaderboardScore(s.Score, DateTime.UnixEpoch)).ToList();
}

/// <summary>The review's request and launch answer when the test completes them.</summary>
public sealed class FakeReview : IReviewService
{
    public TaskCompletionSource<ReviewInfo> Request = new();
    public TaskCompletionSource<bool> Launch = new();
    /// <summary>
    /// Holds the ticket handed to the launch, so a test can compare it with the one it gave as the
    /// request's result.
    /// </summary>
    public ReviewInfo LaunchedWith;

    public Task<ReviewInfo> RequestReviewFlowAsync() => Request.Task;
    public Task<bool> LaunchReviewFlowAsync(ReviewInfo ticket) { LaunchedWith = ticket; return Launch.Task; }
}

/// <summary>Reminders kept in memory; the permission stays pending until the test answers it.</summary>
public sealed class FakeNotifications : ILocalNotifications
{
    public readonly List<NotificationChannel> Channels = new();
    public readonly List<LocalNotification> Scheduled = new();
    public int CancelCalls, PermissionRequests;

    public NotificationPermission Permission { get; set; } = NotificationPermission.Allowed;
    public void RegisterNotificationChannel(NotificationChannel channel) => Channels.Add(channel);
    public void CancelAllDisplayedNotifications() => CancelCalls++;
    /// <summary>
    /// Only counts the request; the test answers by setting Permission.
    /// </summary>
    public void RequestPermission() => PermissionRequests++;
    public void SendNotification(LocalNotification notification) => Scheduled.Add(notification);

    public int TakeDue(DateTime utcNow, List<LocalNotification> due)
    {
        // A reminder due exactly at utcNow is included. ToList is needed because a lazy query
        // would still be reading Scheduled while the loop removes from it.
        List<LocalNotification> now = Scheduled.Where(n => n.FireTimeUtc <= utcNow).ToList();
        foreach (LocalNotification n in now) Scheduled.Remove(n);
        // Appends to the caller's list without clearing it, so the returned count covers this call
        // only, not the list's length.
        due.AddRange(now);
        return now.Count;
    }
}
