using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Rewards;

/// <summary>The daily bonus: one tile a day, the streak going on the next day and starting again after a missed one.</summary>
public class DailyBonusTests
{
    private static readonly DateTime Ten = new(2025, 3, 14, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>A returning player whose last bonus (of day <paramref name="collectedDay"/>) was collected at <paramref name="when"/>.</summary>
    private static TestScene Player(int collectedDay, DateTime when, DateTime now)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.FirstPlay, 1);
        if (collectedDay > 0)
        {
            store.SetInt(ProfileKeys.CurrentDayValue, collectedDay + 1);
            store.SetString(ProfileKeys.LastPlayedTime, Prefs.DateText(when));
        }
        var s = new TestScene(store: store, load: false, keepDailyBonus: true);
        s.Clock.UtcNow = now;
        s.UntilLoaded();
        s.Step(1.1f);
        return s;
    }

    private static int Offered(TestScene s) =>
        s.Menu.OpenPanelName() == MenuUIManager.DailyBonusPanelName ? s.Menu.spawnedDailyBonusItems.Single(t => t.active).index : 0;

    private static void Collect(TestScene s)
    {
        // A press waits for the panel to come to rest.
        for (int i = 0; i < 90 && s.Menu.panelAnimator.IsSliding; i++) s.Frames(1);
        DailyBonusItem tile = s.Menu.spawnedDailyBonusItems.Single(t => t.active);
        s.Tap(tile.collectButton);
    }

    /// <summary>The day on offer at the main screen's refresh at <paramref name="at"/>; 0 when the panel is hidden.</summary>
    private static int OfferedAt(TestScene s, DateTime at)
    {
        s.Clock.UtcNow = at;
        s.Menu.CheckMainMenu(false, false);
        return Offered(s);
    }

    [Fact]
    public void A_new_profile_sees_day_1_at_the_first_main_screen_and_collecting_pays_it_hides_it_and_asks_for_tomorrow_s_reminder()
    {
        var s = new TestScene(keepDailyBonus: true);
        Assert.Equal(1, Offered(s));
        Assert.Equal(7, s.Menu.spawnedDailyBonusItems.Count);
        DailyBonusItem day1 = s.Menu.spawnedDailyBonusItems[0];
        Assert.Equal("Day 1", day1.dayHeaderText.Text);
        Assert.Equal("200", day1.coinText.Text);
        Assert.Equal(1f, day1.look.Alpha);
        Assert.All(s.Menu.spawnedDailyBonusItems.Skip(1), t => Assert.False(t.collectButton.gameObject.ActiveSelf));
        Assert.All(s.Menu.spawnedDailyBonusItems.Skip(1), t => Assert.Equal(0.3f, t.look.Alpha));
        // The keyboard starts on the collect button.
        Assert.Same(day1.collectButton, EventSystem.Current.Focus.Focused);

        int coins = Prefs.GetInt(ProfileKeys.Coin);
        Collect(s);
        Assert.Equal(coins + 200, Prefs.GetInt(ProfileKeys.Coin));
        Assert.Equal("200", s.Menu.coinText.Text);
        Assert.Equal(2, Prefs.GetInt(ProfileKeys.CurrentDayValue));
        Assert.Equal(s.Clock.UtcNow, Prefs.GetDate(ProfileKeys.LastPlayedTime, DateTime.MinValue));
        Assert.Null(s.Menu.OpenPanelName());
        Assert.False(s.Menu.blackPanel.ActiveSelf);
        Assert.Equal(1, s.Menu.dailyBonusCount);
        // The bonus pays without the earn panel; the reminder is for a day later.
        Assert.Contains(s.Notifications.Scheduled, n => n.Text == "Get Daily Bonus Coin" && n.FireTimeUtc == s.Clock.UtcNow.AddDays(1));
    }

    [Fact]
    public void Day_3_collected_at_ten_is_hidden_until_ten_next_day_then_day_4_until_ten_the_day_after_then_day_1()
    {
        TestScene s = Player(2, Ten.AddDays(-1).AddHours(-3), Ten);
        Assert.Equal(3, Offered(s));
        Collect(s);
        Assert.Equal(0, OfferedAt(s, Ten.AddDays(1).AddSeconds(-1)));
        Assert.Equal(4, OfferedAt(s, Ten.AddDays(1)));
        Assert.Equal(4, OfferedAt(s, Ten.AddDays(2).AddSeconds(-1)));
        Assert.Equal(1, OfferedAt(s, Ten.AddDays(2)));
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.CurrentDayValue));
        // A missed day shows no ticks: the streak starts again.
        Assert.All(s.Menu.spawnedDailyBonusItems, t => Assert.False(t.tick.ActiveSelf));
    }

    [Fact]
    public void After_the_seventh_day_the_seventh_tile_is_offered_every_following_day_paying_its_price()
    {
        TestScene s = Player(6, Ten.AddDays(-1), Ten);
        Assert.Equal(7, Offered(s));
        Assert.All(s.Menu.spawnedDailyBonusItems.Take(6), t => Assert.True(t.tick.ActiveSelf));
        for (int day = 0; day < 3; day++)
        {
            int coins = Prefs.GetInt(ProfileKeys.Coin);
            Assert.Equal(7, OfferedAt(s, Ten.AddDays(day)));
            Collect(s);
            Assert.Equal(coins + 1500, Prefs.GetInt(ProfileKeys.Coin));
            Assert.Equal(8, Prefs.GetInt(ProfileKeys.CurrentDayValue));
            // Each collection asks for its own reminder a day on.
            Assert.Contains(s.Notifications.Scheduled, n => n.Text == "Get Daily Bonus Coin" && n.FireTimeUtc == Ten.AddDays(day + 1));
        }
    }

    [Theory]
    [InlineData(-2.0)]  // the clock went back two days
    [InlineData(-1.5)]
    [InlineData(3.0)]   // two days missed
    public void A_clock_set_back_a_day_or_more_or_days_missed_start_again_at_day_1(double daysSinceCollected)
    {
        TestScene s = Player(4, Ten.AddDays(-daysSinceCollected), Ten);
        Assert.Equal(1, Offered(s));
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.CurrentDayValue));
    }

    [Fact]
    public void An_unreadable_collection_time_counts_as_none_with_a_log_line()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.CurrentDayValue, 1);
        store.SetString(ProfileKeys.LastPlayedTime, "the day before yesterday");
        using var log = new RecordingLog();
        var s = new TestScene(store: store, keepDailyBonus: true);
        Assert.Equal(1, Offered(s));
        Assert.Contains(log.Warnings, w => w.Contains("not a date"));
        // It was replaced by a readable one, so the warning is not repeated at every refresh.
        log.Warnings.Clear();
        s.Menu.CheckMainMenu(false, false);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void The_close_button_and_Esc_put_it_away_without_paying_and_the_next_refresh_offers_it_again()
    {
        var s = new TestScene(keepDailyBonus: true);
        int coins = Prefs.GetInt(ProfileKeys.Coin);
        Menu.MenuScene.Key(s, Key.Escape);
        Assert.Null(s.Menu.OpenPanelName());
        Assert.Equal(coins, Prefs.GetInt(ProfileKeys.Coin));
        s.Menu.CheckMainMenu(false, false);
        Assert.Equal(1, Offered(s));
        Menu.MenuScene.Settle(s);
        s.Tap(s.Menu.dailyBonusExitButton);
        Assert.Null(s.Menu.OpenPanelName());
        Assert.Same(s.Menu.playButton, EventSystem.Current.Focus.Focused);
    }
}
