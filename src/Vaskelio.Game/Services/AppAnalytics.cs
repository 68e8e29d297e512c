namespace Vaskelio.Game;

/// <summary>The answer of the app-event service's dependency check.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableOther }

/// <summary>One parameter of an app event: a text or a number.</summary>
public readonly struct AnalyticsParameter
{
    public readonly string Name;
    public readonly string Text;
    public readonly double Number;
    public readonly bool IsNumber;

    public AnalyticsParameter(string name, string text) { Name = name; Text = text ?? ""; Number = 0; IsNumber = false; }
    public AnalyticsParameter(string name, double number) { Name = name; Text = null; Number = number; IsNumber = true; }
}

/// <summary>The app-event analytics service: a dependency check first, then events with parameters.</summary>
public interface IAppAnalytics
{
    /// <summary>Completes off the main loop; the game only looks at the answer from its routine.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}

/// <summary>One push message: its id and its data pairs in the order they came.</summary>
public sealed class PushMessage
{
    public string MessageId = "";
    public IReadOnlyList<KeyValuePair<string, string>> Data = Array.Empty<KeyValuePair<string, string>>();
}

/// <summary>
/// Push messaging of the app-event service. Messages come in off the main loop; <see cref="DeliverPending"/>,
/// called on the main loop, raises <see cref="MessageReceived"/> once for every message not handled before.
/// </summary>
public interface IMessaging
{
    event Action<string> TokenReceived;
    event Action<PushMessage> MessageReceived;
    /// <summary>Registers this install for messages; they start to come in.</summary>
    void Register();
    void DeliverPending();
}
