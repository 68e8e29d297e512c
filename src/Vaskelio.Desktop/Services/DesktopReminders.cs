/*
 * Keeps a list of pending reminders in memory, sorted by due time, and mirrors it as a JSON array
 * under one key of the profile store. The list is loaded on the first use of Kept;
 * SendNotification adds to it and TakeDue removes from its front, and both save the whole list
 * after a change. The game has to call TakeDue for anything to come due, as no timer runs here.
 * The desktop notifier is used only for reminders that come due while the window lacks the focus.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>Puts a reminder on the desktop, outside the game's window.</summary>
public interface IDesktopNotifier
{
    void Show(string summary, string body);
    /// <summary>Takes away the reminders this run put on the desktop that are still there.</summary>
    void CloseShown();
}

/// <summary>
/// Reminders on the desktop: kept in the profile with their due times, so they outlive the run.
/// While the game runs it asks for the due ones; each is handed over once, and when the window
/// does not have the focus it also goes to the desktop's notifications.
/// </summary>
public sealed class DesktopReminders : ILocalNotifications
{
    public const string ProfileKey = "LocalNotifications";
    public const int MaxKept = 32;

    private readonly IKeyValueStore _store;
    private readonly IDesktopNotifier _notifier;
    private readonly WindowFocus _focus;
    /// <summary>
    /// Filled anew in each run and not saved. An unknown channel only causes a warning in
    /// SendNotification, so it does not decide what is kept.
    /// </summary>
    private readonly HashSet<string> _channels = new(StringComparer.Ordinal);
    private List<LocalNotification> _kept;

    public DesktopReminders(IKeyValueStore store, IDesktopNotifier notifier, WindowFocus focus)
    {
        _store = store;
        _notifier = notifier;
        _focus = focus;
    }

    /// <summary>A desktop needs no permission to post.</summary>
    public NotificationPermission Permission => NotificationPermission.Allowed;
    public int KeptCount => Kept.Count;

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        if (channel == null || string.IsNullOrEmpty(channel.Id)) return;
        _channels.Add(channel.Id);
        Log.Info($"Reminders: channel \"{channel.Id}\" ({channel.Name}), {Kept.Count} reminders kept.");
    }

    public void CancelAllDisplayedNotifications() => _notifier.CloseShown();

    public void RequestPermission() { }

    public void SendNotification(LocalNotification n)
    {
        if (n == null || string.IsNullOrWhiteSpace(n.Text)) { Log.Warning("Reminders: a reminder without a text was dropped."); return; }
        if (!_channels.Contains(n.ChannelId)) Log.Warning($"Reminders: channel \"{n.ChannelId}\" was never registered; the reminder is kept all the same.");
        List<LocalNotification> kept = Kept;
        kept.Add(n);
        // TakeDue counts from the front and the trim below cuts from the end, so both depend on
        // this order. The sort is not stable: reminders due at the same moment may change places.
        kept.Sort((a, b) => a.FireTimeUtc.CompareTo(b.FireTimeUtc));
        if (kept.Count > MaxKept)
        {
            Log.Warning($"Reminders: more than {MaxKept} kept; the last due is dropped.");
            // The tail holds the latest due times, so the reminder just added may be the one that
            // goes. More than one can go, since Load does not trim a longer stored list.
            kept.RemoveRange(MaxKept, kept.Count - MaxKept);
        }
        Save();
        Log.Info($"Reminders: \"{n.Text}\" due {n.FireTimeUtc.ToString("u", CultureInfo.InvariantCulture)}.");
    }

    /// <summary>
    /// Appends to the caller's list without clearing it and returns how many were added. With
    /// reminders due at 10:00, 10:05 and 11:00, a call at 10:05 takes the first two, because a time
    /// equal to now counts as due.
    /// </summary>
    public int TakeDue(DateTime utcNow, List<LocalNotification> due)
    {
        List<LocalNotification> kept = Kept;
        int n = 0;
        while (n < kept.Count && kept[n].FireTimeUtc <= utcNow) n++;
        // Leaves early so that a call with nothing due does not rewrite the store.
        if (n == 0) return 0;
        for (int i = 0; i < n; i++)
        {
            LocalNotification r = kept[i];
            due.Add(r);
            // Only the desktop gets the translated text; the caller's list holds the reminder with
            // its text as it was stored.
            if (!_focus.IsFocused) _notifier.Show(r.Title, Localization.Translate(r.Text));
        }
        kept.RemoveRange(0, n);
        Save();
        return n;
    }

    private List<LocalNotification> Kept => _kept ??= Load();

    private List<LocalNotification> Load()
    {
        var list = new List<LocalNotification>();
        string text = _store.GetString(ProfileKey);
        // Empty text is not valid JSON, so it is answered here as an empty list and not logged as
        // unreadable.
        if (text.Length == 0) return list;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text, JsonLimits.Options);
            // Thrown to reach the catch below, so valid JSON of the wrong shape ends like broken
            // JSON: a warning and an empty list.
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("not a list");
            foreach (JsonElement e in doc.RootElement.EnumerateArray())
            {
                // Only a non-empty text and a readable due time are required; other missing fields
                // become empty strings. A bad entry is skipped without losing the rest.
                if (e.ValueKind == JsonValueKind.Object && Text(e, "text") is { Length: > 0 } body
                    && ProfileDate.TryRead(Text(e, "due"), out DateTime due))
                    list.Add(new LocalNotification
                    {
                        ChannelId = Text(e, "channel"), Title = Text(e, "title"), Text = body,
                        SmallIcon = Text(e, "smallIcon"), LargeIcon = Text(e, "largeIcon"), FireTimeUtc = due,
                    });
                else Log.Warning("Reminders: a kept reminder cannot be read; it is dropped.");
            }
        }
        catch (JsonException e)
        {
            Log.Warning($"Reminders: the kept reminders cannot be read ({e.Message}); they are dropped.");
        }
        list.Sort((a, b) => a.FireTimeUtc.CompareTo(b.FireTimeUtc));
        return list;
    }

    /// <summary>
    /// The element must be an object, which Load checks first, as TryGetProperty throws on other
    /// kinds.
    /// </summary>
    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : "";

    private void Save()
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, because disposing the writer flushes its
        // last bytes into it.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (LocalNotification n in Kept)
            {
                w.WriteStartObject();
                w.WriteString("channel", n.ChannelId);
                w.WriteString("title", n.Title);
                w.WriteString("text", n.Text);
                w.WriteString("smallIcon", n.SmallIcon);
                w.WriteString("largeIcon", n.LargeIcon);
                w.WriteString("due", ProfileDate.Text(n.FireTimeUtc));
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        _store.SetString(ProfileKey, Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
