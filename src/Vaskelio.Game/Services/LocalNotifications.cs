namespace Vaskelio.Game;

/// <summary>The channel reminders are posted on.</summary>
public sealed class NotificationChannel
{
    public string Id = "", Name = "", Description = "";
    /// <summary>4 is high.</summary>
    public int Importance;
}

/// <summary>One scheduled reminder. The title is the game's name; the text is an English phrase, translated when shown.</summary>
public sealed class LocalNotification
{
    public string ChannelId = "";
    public string Title = "", Text = "";
    public string SmallIcon = "", LargeIcon = "";
    public DateTime FireTimeUtc;
}

public enum NotificationPermission { Pending, Allowed, Denied }

/// <summary>
/// The local-notifications service: a channel, a permission, reminders scheduled for a time.
/// <see cref="TakeDue"/> hands over the reminders whose time has come, each once.
/// </summary>
public interface ILocalNotifications
{
    void RegisterNotificationChannel(NotificationChannel channel);
    /// <summary>Takes away every reminder of the game that is still on display.</summary>
    void CancelAllDisplayedNotifications();
    /// <summary>Asks for the permission to post; the answer may stay <see cref="NotificationPermission.Pending"/> for a while.</summary>
    void RequestPermission();
    NotificationPermission Permission { get; }
    void SendNotification(LocalNotification notification);
    /// <summary>Moves every reminder due at <paramref name="utcNow"/> into <paramref name="due"/> and forgets it; returns how many.</summary>
    int TakeDue(DateTime utcNow, List<LocalNotification> due);
}
