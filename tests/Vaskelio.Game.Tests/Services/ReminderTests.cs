/*
 * Covers the local reminders and the banner that shows them inside the game. The loading registers
 * the channel; a request then runs as a coroutine that waits for the permission answer and
 * schedules the notification, so frames must be stepped before the schedule is read. Fire times
 * are measured on the scene's Clock, which the tests advance by hand, whereas Step drives the
 * coroutines and the banner.
 */
namespace Vaskelio.Game.Tests;

public class ReminderTests
{
    [Fact]
    public void The_loading_registers_the_channel_and_clears_what_is_displayed()
    {
        var s = new TestScene();
        NotificationChannel c = Assert.Single(s.Notifications.Channels);
        Assert.Equal(("vaskelio_notification", "Vaskelio Notification", "Vaskelio Notifications", 4), (c.Id, c.Name, c.Description, c.Importance));
        Assert.Equal(1, s.Notifications.CancelCalls);
    }

    [Fact]
    public void Collecting_the_daily_bonus_twice_schedules_two_reminders_a_day_later()
    {
        var s = new TestScene();
        DateTime now = s.Clock.UtcNow;
        s.GM.StartCoroutine(s.GM.RequestNotificationPermission(GameManager.LocalNotifType.DailyBonus));
        // The minute between the requests gives the two reminders different fire times, so the
        // list below can tell them apart.
        s.Clock.Advance(TimeSpan.FromMinutes(1));
        s.GM.StartCoroutine(s.GM.RequestNotificationPermission(GameManager.LocalNotifType.DailyBonus));
        s.Frames(2);

        // The second request adds a reminder and does not replace the first.
        Assert.Equal(2, s.Notifications.Scheduled.Count);
        Assert.All(s.Notifications.Scheduled, n => Assert.Equal(("vaskelio_notification", "Vaskel.io", "Get Daily Bonus Coin", "small_icon", "large_icon"),
            (n.ChannelId, n.Title, n.Text, n.SmallIcon, n.LargeIcon)));
        Assert.Equal(new[] { now.AddDays(1), now.AddDays(1).AddMinutes(1) }, s.Notifications.Scheduled.Select(n => n.FireTimeUtc));
    }

    [Theory]
    [InlineData(NotificationPermission.Allowed)]
    [InlineData(NotificationPermission.Denied)]
    public void The_wheel_reminder_waits_for_the_answer_and_is_scheduled_whatever_it_is(NotificationPermission answer)
    {
        var s = new TestScene();
        s.Notifications.Permission = NotificationPermission.Pending;
        s.GM.SetLocalNotification(GameManager.LocalNotifType.SpinWheel);
        // Ten frames without an answer must produce one permission request, not one per frame, and
        // nothing scheduled.
        s.Frames(10);
        Assert.Equal(1, s.Notifications.PermissionRequests);
        Assert.Empty(s.Notifications.Scheduled);

        s.Notifications.Permission = answer;
        s.Frames(2);
        LocalNotification n = Assert.Single(s.Notifications.Scheduled);
        Assert.Equal("Get Free Lucky Wheel Bonus", n.Text);
        // The clock has not been advanced, so eight hours from now is also eight hours from the
        // scheduling.
        Assert.Equal(s.Clock.UtcNow.AddHours(8), n.FireTimeUtc);
    }

    [Fact]
    public void A_reminder_whose_time_came_shows_as_a_notice_once()
    {
        var s = new TestScene();
        s.GM.SetLocalNotification(GameManager.LocalNotifType.SpinWheel);
        s.Frames(2);
        s.Step(1.5f);
        // Frames alone do not make the reminder due; its eight hours pass on the clock, which has
        // not moved yet.
        Assert.False(s.GM.noticeBanner.IsShowing);

        s.Clock.Advance(TimeSpan.FromHours(8));
        s.Step(1.1f);
        Assert.True(s.GM.noticeBanner.IsShowing);
        Assert.Equal(("Vaskel.io", "Get Free Lucky Wheel Bonus"), (s.GM.noticeBanner.ShownTitle, s.GM.noticeBanner.ShownBody));
        Assert.Equal(1, GameStats.remindersDue);
        // The clock still stands past the fire time, so a reminder left in the due list would be
        // counted again during these three seconds.
        s.Step(3f);
        Assert.Equal(1, GameStats.remindersDue);
    }

    [Fact]
    public void Notices_wait_their_turn_and_show_translated()
    {
        var s = new TestScene();
        try
        {
            Localization.SetLanguage("German", new Dictionary<string, string> { ["Get Daily Bonus Coin"] = "Hol dir die Tagesmünzen", ["You earned {0} coins"] = "Du hast {0} Münzen" });
            s.GM.noticeBanner.Show("Vaskel.io", "Get Daily Bonus Coin");
            // The template is translated before the amount goes in, so the dictionary key keeps
            // its {0}. German groups thousands with a dot, which turns 12500 into 12.500.
            s.GM.noticeBanner.ShowAmount("Vaskel.io", "You earned {0} coins", 12500);
            // The second notice is queued behind the first, which stays on screen until its time
            // is up.
            Assert.Equal("Hol dir die Tagesmünzen", s.GM.noticeBanner.ShownBody);
            s.Step(5.2f);
            Assert.Equal("Du hast 12.500 Münzen", s.GM.noticeBanner.ShownBody);
            s.Step(5.2f);
            Assert.False(s.GM.noticeBanner.IsShowing);
        }
        finally
        {
            // The language is static and outlives the scene; without the finally, a failed
            // assertion would leave later tests in German.
            Localization.SetLanguage("English", null);
        }
    }
}
