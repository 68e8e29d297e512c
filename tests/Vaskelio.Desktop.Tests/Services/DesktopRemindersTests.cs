/*
 * Tests DesktopReminders, which keeps reminders in a key-value store and hands out those that are
 * due. SendNotification adds to the kept list, and TakeDue moves the entries due by the given time
 * into the caller's list and returns how many there were. Whether a due reminder also reaches the
 * desktop notifier depends on WindowFocus. Time is passed in as an argument, so the tests step
 * through days without waiting.
 */
using Vaskelio.Desktop.Services;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Services;

public class DesktopRemindersTests
{
    /// <summary>
    /// Records calls instead of showing anything, with summary and body joined as "summary: body"
    /// for easy comparison.
    /// </summary>
    private sealed class Notifier : IDesktopNotifier
    {
        public readonly List<string> Shown = new();
        public int Closes;
        public void Show(string summary, string body) => Shown.Add(summary + ": " + body);
        public void CloseShown() => Closes++;
    }

    private static readonly DateTime Now = new(2025, 3, 14, 9, 0, 0, DateTimeKind.Utc);

    private static LocalNotification Reminder(string text, DateTime due) =>
        new() { ChannelId = "vaskelio_notification", Title = "Vaskel.io", Text = text, SmallIcon = "small_icon", LargeIcon = "large_icon", FireTimeUtc = due };

    [Fact]
    public void Reminders_outlive_the_run_and_come_due_once_each_in_order()
    {
        using var folder = new TempFolder();
        var notifier = new Notifier();
        // The block closes the database before it is opened again below, so the second
        // DesktopReminders can know the reminders only from the file.
        using (var store = new SqliteKeyValueStore(folder.File("profile.db")))
        {
            var reminders = new DesktopReminders(store, notifier, new WindowFocus());
            reminders.RegisterNotificationChannel(GameManager.ReminderChannel);
            // Sent out of order on purpose: due after 24 hours, 8 hours, and 24 hours and 1
            // minute.
            reminders.SendNotification(Reminder("Get Daily Bonus Coin", Now.AddDays(1)));
            reminders.SendNotification(Reminder("Get Free Lucky Wheel Bonus", Now.AddHours(8)));
            reminders.SendNotification(Reminder("Get Daily Bonus Coin", Now.AddDays(1).AddMinutes(1)));
        }

        using var reopened = new SqliteKeyValueStore(folder.File("profile.db"));
        var next = new DesktopReminders(reopened, notifier, new WindowFocus());
        var due = new List<LocalNotification>();
        Assert.Equal(0, next.TakeDue(Now.AddHours(7), due));
        // A reminder due exactly at the given time counts as due, and the next call returns 0
        // because taking it removed it.
        Assert.Equal(1, next.TakeDue(Now.AddHours(8), due));
        Assert.Equal(0, next.TakeDue(Now.AddHours(9), due));
        // Two remain and both come at once, the earlier first. The list is not cleared between
        // calls, so it ends with three.
        Assert.Equal(2, next.TakeDue(Now.AddDays(2), due));
        Assert.Equal(new[] { "Get Free Lucky Wheel Bonus", "Get Daily Bonus Coin", "Get Daily Bonus Coin" }, due.Select(d => d.Text));
        Assert.Equal(Now.AddHours(8), due[0].FireTimeUtc);
        Assert.Equal(0, next.KeptCount);
        Assert.Empty(notifier.Shown); // the window had the focus: the game's own notice is enough
    }

    [Fact]
    public void Without_the_focus_a_due_reminder_also_goes_to_the_desktop_translated()
    {
        var notifier = new Notifier();
        var focus = new WindowFocus { IsFocused = false };
        var reminders = new DesktopReminders(new MemoryKeyValueStore(), notifier, focus);
        reminders.SendNotification(Reminder("Get Daily Bonus Coin", Now));
        try
        {
            // The language is set after the reminder was sent, so the German text shows that
            // translation happens when it comes due. The title has no entry in the table and stays
            // as it is.
            Localization.SetLanguage("German", new Dictionary<string, string> { ["Get Daily Bonus Coin"] = "Hol dir die Tagesmünzen" });
            reminders.TakeDue(Now, new List<LocalNotification>());
        }
        finally
        {
            // The language is static state shared with other tests, so it is reset even when
            // TakeDue throws.
            Localization.SetLanguage("English", null);
        }
        Assert.Equal(new[] { "Vaskel.io: Hol dir die Tagesmünzen" }, notifier.Shown);

        reminders.CancelAllDisplayedNotifications();
        Assert.Equal(1, notifier.Closes);
    }

    /// <summary>
    /// The three cases are text that is not JSON, an object where a list is expected, and a list
    /// whose entries have an unreadable date or no text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"text\": \"x\"}")]
    [InlineData("[{\"text\": \"x\", \"due\": \"soon\"}, {\"title\": \"no text\", \"due\": \"3/14/2025 9:00:00 AM\"}]")]
    public void Unreadable_kept_reminders_are_dropped_with_a_line(string kept)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(DesktopReminders.ProfileKey, kept);
        // The log is opened before DesktopReminders is built, so warnings are caught whether the
        // kept list is read in the constructor or later.
        using var log = new RecordingLog();
        var reminders = new DesktopReminders(store, new Notifier(), new WindowFocus());
        // A year ahead, any entry that had survived would be due, so 0 means that all were
        // dropped.
        Assert.Equal(0, reminders.TakeDue(Now.AddYears(1), new List<LocalNotification>()));
        Assert.NotEmpty(log.Warnings);
    }

    [Fact]
    public void The_kept_list_is_bounded()
    {
        var reminders = new DesktopReminders(new MemoryKeyValueStore(), new Notifier(), new WindowFocus());
        using var log = new RecordingLog();
        // The 40 sends have to exceed MaxKept for the limit to show; if that constant grows past
        // 40, this loop must grow too.
        for (int i = 0; i < 40; i++) reminders.SendNotification(Reminder("Get Daily Bonus Coin", Now.AddMinutes(i)));
        Assert.Equal(DesktopReminders.MaxKept, reminders.KeptCount);
    }
}
