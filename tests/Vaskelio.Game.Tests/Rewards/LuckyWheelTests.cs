/*
 * Drives the lucky wheel through a simulated scene with taps, keys, stepped frames and a settable
 * wall clock. A typical test builds a TestScene, opens the wheel with OpenWheel, starts a spin and
 * lets UntilPrize run frames until the prize is paid, then reads the result from the menu and from
 * the saved profile. Two kinds of time are moved separately: Step and Frames run the game time in
 * which the wheel turns, while Clock.UtcNow decides when the free spin comes back. Tests that need
 * a certain random draw or stored value must put it in place before the spin or the load that
 * reads it.
 */
using Vaskelio.Engine;
using static Vaskelio.Game.MenuUIManager;

namespace Vaskelio.Game.Tests.Rewards;

/// <summary>The lucky wheel as a player meets it: the free spin every eight hours, the video spin, the prize under the pointer.</summary>
public class LuckyWheelTests
{
    private static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    private static UIButton FreeButton(TestScene s) => s.Menu.spinWheelBuyButtons[(int)SpinWheelBuyType.Time];
    private static UIButton VideoButton(TestScene s) => s.Menu.spinWheelBuyButtons[(int)SpinWheelBuyType.Ads];

    /// <summary>
    /// Goes in through the main button as a player would, then checks the panel name after 1.1 game
    /// seconds, so a test that goes on to tap a spin button knows the wheel is the open panel.
    /// </summary>
    private static void OpenWheel(TestScene s)
    {
        s.Tap(s.Menu.spinWheelButton);
        s.Step(1.1f);
        Assert.Equal(nameof(ExitType.SpinWheelPanel), s.Menu.OpenPanelName());
    }

    /// <summary>Steps until the spin has paid and the earn panel is up; returns the game seconds it took.</summary>
    private static float UntilPrize(TestScene s)
    {
        float start = Time.GameTime;
        // The limit is 60 * 14 = 840 frames, 14 s at 60 frames a second, so a wheel that never
        // stops fails the assertion below instead of hanging the run.
        for (int i = 0; i < 60 * 14 && s.Menu.isSpinning; i++) s.Frames(1);
        Assert.False(s.Menu.isSpinning, "the wheel was still turning after 14 s");
        return Time.GameTime - start;
    }

    [Fact]
    public void A_new_profile_has_a_free_spin_on_its_first_visit_and_the_main_button_says_so()
    {
        var s = new TestScene();
        Assert.True(s.Menu.spinWheelButtonTextAnimation.Free);
        Assert.True(s.Menu.spinWheelButtonTextAnimation.badge.gameObject.ActiveInHierarchy);
        OpenWheel(s);
        Assert.True(FreeButton(s).Interactable);
        Assert.Equal("FREE", s.Menu.spinWheelTimeButtonText.Text);
        // Focus starts on the free spin, so Enter spins at once.
        Assert.Same(FreeButton(s), EventSystem.Current.Focus.Focused);
    }

    [Fact]
    public void A_free_spin_at_noon_counts_down_from_07_59_59_and_is_free_again_at_eight_in_the_evening()
    {
        var s = new TestScene();
        s.Clock.UtcNow = Noon;
        var events = Menu.RecordedEvents.Start(s);
        OpenWheel(s);
        s.Tap(FreeButton(s));
        Assert.True(s.Menu.isSpinning);
        // The time is stored as the spin starts, while the wheel is still turning, so the eight
        // hours run from the tap and not from the prize.
        Assert.Equal(Noon, Prefs.GetDate(ProfileKeys.LastTimeSpinWheel, DateTime.MinValue));
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.GASpinWheelCounter));
        Assert.Contains("FreeSpinWheelCount:1", events);
        // The wheel reminds the player of the next free spin eight hours on.
        s.Frames(2);
        Assert.Contains(s.Notifications.Scheduled, n => n.Text == "Get Free Lucky Wheel Bonus" && n.FireTimeUtc == Noon.AddHours(8));
        Assert.False(s.Menu.spinWheelButtonTextAnimation.Free);
        float took = UntilPrize(s);
        Assert.InRange(took, 5.4f, 11f);

        (TimeSpan after, string shown, bool free)[] countdown =
        {
            (TimeSpan.FromSeconds(1), "07:59:59", false),
            (new TimeSpan(7, 59, 59), "00:00:01", false),
            (TimeSpan.FromHours(8), "FREE", true),
        };
        foreach ((TimeSpan after, string shown, bool free) in countdown)
        {
            // The clock is set from Noon each time, not moved on from the last row, so each row
            // stands alone: 1 s after noon leaves 8 h less 1 s, shown as 07:59:59. The step then
            // gives the label game time to refresh.
            s.Clock.UtcNow = Noon + after;
            s.Step(1.05f);
            Assert.Equal(shown, s.Menu.spinWheelTimeButtonText.Text);
            Assert.Equal(free, FreeButton(s).Interactable);
        }
        // The main button beats again at the first refresh of the main screen after that.
        Assert.False(s.Menu.spinWheelButtonTextAnimation.Free);
        s.Menu.CheckMainMenu(false, false);
        Assert.True(s.Menu.spinWheelButtonTextAnimation.Free);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_prize_is_the_sector_the_pointer_shows_when_the_wheel_stops(int seed)
    {
        var s = new TestScene();
        // The source is replaced before the tap so that the spin draws from it; the six rows give
        // six different seeds, 7919 to 47514, and so repeatable spins.
        s.Menu.random = new GameRandom(seed * 7919);
        int coins = Prefs.GetInt(ProfileKeys.Coin), xp = Prefs.GetInt(ProfileKeys.XP);
        OpenWheel(s);
        s.Tap(FreeButton(s));
        Assert.False(s.Menu.spinWheelExitButton.Interactable);
        // The assertion fails if either button is still visible, so both must be hidden while the
        // wheel turns.
        Assert.False(FreeButton(s).gameObject.ActiveInHierarchy || VideoButton(s).gameObject.ActiveInHierarchy);
        UntilPrize(s);

        SpinWheelSector sector = SpinWheelPrizes.Sectors[s.Menu.spinWheelView.Sector];
        // The angle the prize is read from must be the very rotation the disc is drawn with, or
        // the player would see one sector and be paid another.
        Assert.Equal(s.Menu.spinWheelView.Angle, s.Menu.spinWheelView.disc.Rotation);
        int paidCoins = Prefs.GetInt(ProfileKeys.Coin) - coins, paidXp = Prefs.GetInt(ProfileKeys.XP) - xp;
        // The jackpot sector has Amount 0 in the table because its size is drawn separately, so
        // the payment is checked against the list of jackpot amounts. Any other sector must pay
        // its own Amount in its own currency.
        if (sector.Kind == SpinWheelPrizeKind.Jackpot) Assert.Contains(paidCoins + paidXp, SpinWheelPrizes.JackpotAmounts);
        else Assert.Equal(sector.Amount, sector.Kind == SpinWheelPrizeKind.Coins ? paidCoins : paidXp);
        // With one of the two known to be zero, the sum paidCoins + paidXp used around here is
        // simply the amount paid.
        Assert.True(paidCoins == 0 || paidXp == 0);
        Assert.Equal(nameof(ExitType.EarnCoinPanel), s.Menu.OpenPanelName());
        Assert.Equal($"Earn {paidCoins + paidXp}", s.Menu.earnCoinText.Text);
        Assert.Equal(paidXp > 0, s.Menu.earnPanelXPImage.ActiveSelf);
        // The mark of an unpaid spin is cleared with the payment; left at 1, it would give the
        // player another free spin at the next start.
        Assert.Equal(0, Prefs.GetInt(ProfileKeys.SpinWheelOwed));
        Assert.Equal(1, s.Menu.wheelSpinCount);
        // The wheel waits under the earn panel, its way out and buttons back.
        Assert.True(s.Menu.spinWheelPanel.gameObject.ActiveSelf);
        Assert.True(s.Menu.spinWheelExitButton.Interactable);
        Assert.True(VideoButton(s).gameObject.ActiveInHierarchy);
    }

    /// <summary>A source whose first draw picks the biggest jackpot and whose second pays it as experience.</summary>
    private static GameRandom BiggestJackpotAsXp()
    {
        for (int seed = 0; seed < 100_000; seed++)
        {
            var probe = new GameRandom(seed);
            // Each read of Value takes a new draw, so the two comparisons test two successive
            // numbers and do not contradict each other. The second is drawn only if the first is
            // at least 0.9. A fresh source with the same seed is returned because the probe has
            // already used up those draws.
            if (probe.Value >= 0.9f && probe.Value < 0.5f) return new GameRandom(seed);
        }
        throw new Xunit.Sdk.XunitException("no seed draws the biggest jackpot as experience");
    }

    [Fact]
    public void A_jackpot_of_15000_xp_two_thousand_below_the_last_threshold_raises_xp_by_2000_and_shows_15000()
    {
        var s = new TestScene();
        int last = s.GM.levelXPValues[^1];
        // Only 2000 XP fit below the last threshold, so a prize of 15000 must stop at that
        // threshold while the panel still shows the full prize.
        Prefs.SetInt(ProfileKeys.XP, last - 2000);
        s.Menu.random = BiggestJackpotAsXp();
        // Seven whole turns plus 142 degrees is 2662, which reduces to 142, the first angle of the
        // jackpot sector. Calling the payment directly leaves the spin out, so the first draw goes
        // to the amount.
        s.Menu.SpinWheelPrize(142f + 360f * 7f);
        Assert.Equal(last, Prefs.GetInt(ProfileKeys.XP));
        Assert.Equal("Earn 15000", s.Menu.earnCoinText.Text);
        Assert.True(s.Menu.earnPanelXPImage.ActiveSelf);
    }

    [Fact]
    public void The_video_spin_waits_for_a_ready_video_spins_once_it_paid_and_leaves_the_free_time_alone()
    {
        var s = new TestScene();
        s.AdNetwork.CompleteInitialization();
        s.Step(3.5f);
        DateTime stored = Prefs.GetDate(ProfileKeys.LastTimeSpinWheel, DateTime.MinValue);
        OpenWheel(s);
        Assert.False(VideoButton(s).Interactable);
        // Calls the click handler directly, past the disabled button, to show that the handler
        // itself also refuses when no video is ready.
        s.Menu.ClickSpinWheelButton((int)SpinWheelBuyType.Ads);
        Assert.Empty(s.AdNetwork.Shows);

        s.AdNetwork.Loaded(AdsManager.AdType.rewardedvideo);
        s.Step(0.6f);
        Assert.True(VideoButton(s).Interactable);
        s.Tap(VideoButton(s));
        Assert.Equal(new[] { AdsManager.AdType.rewardedvideo }, s.AdNetwork.Shows);
        // Closed before its end: no spin.
        s.AdNetwork.Hidden(AdsManager.AdType.rewardedvideo);
        s.Step(1.5f);
        Assert.False(s.Menu.isSpinning);

        s.AdNetwork.Loaded(AdsManager.AdType.rewardedvideo);
        s.Step(0.6f);
        s.Tap(VideoButton(s));
        // The reward arrives before the video is hidden, and that is what separates this round
        // from the one above, where hiding alone gave no spin.
        s.AdNetwork.Reward();
        s.AdNetwork.Hidden(AdsManager.AdType.rewardedvideo);
        s.Step(0.8f);
        Assert.True(s.Menu.isSpinning);
        UntilPrize(s);
        Assert.Equal(1, s.Menu.wheelSpinCount);
        // The video spin must leave both the free spin's stored time and its counter untouched,
        // otherwise watching a video would postpone the next free spin.
        Assert.Equal(stored, Prefs.GetDate(ProfileKeys.LastTimeSpinWheel, DateTime.MinValue));
        Assert.Equal(0, Prefs.GetInt(ProfileKeys.GASpinWheelCounter));
    }

    [Theory]
    [InlineData("1/1/2100 12:00:00 PM", false)]   // a clock set back: the stored spin lies in the future
    [InlineData("half past nothing", true)]       // unreadable: as if there were none
    public void A_stored_spin_time_in_the_future_waits_one_period_at_most_and_an_unreadable_one_counts_as_none(string stored, bool freeAtOnce)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(ProfileKeys.LastTimeSpinWheel, stored);
        using var log = new RecordingLog();
        var s = new TestScene(store: store);
        DateTime start = s.Clock.UtcNow;
        OpenWheel(s);
        Assert.Equal(freeAtOnce, FreeButton(s).Interactable);
        // Both rows must log a warning, the future time as well as the unreadable one.
        Assert.NotEmpty(log.Warnings);
        if (freeAtOnce) return;
        // A stored time in 2100 would otherwise block the free spin for decades; the wait is cut
        // to one full period from now, so 08:00:00 is shown and eight hours later the spin is
        // free.
        Assert.Equal("08:00:00", s.Menu.spinWheelTimeButtonText.Text);
        s.Clock.UtcNow = start.AddHours(8);
        s.Step(1.05f);
        Assert.Equal("FREE", s.Menu.spinWheelTimeButtonText.Text);
        Assert.True(FreeButton(s).Interactable);
    }

    [Fact]
    public void A_spin_cut_short_by_closing_the_game_is_given_back_free_at_the_next_start_and_paid_once()
    {
        var store = new MemoryKeyValueStore();
        // Loading is held back so that the clock already stands at noon when the game first reads
        // it; the second start below does the same for one o'clock.
        var first = new TestScene(store: store, load: false);
        first.Clock.UtcNow = Noon;
        first.UntilLoaded();
        OpenWheel(first);
        first.Tap(FreeButton(first));
        first.Step(2f);
        Assert.True(first.Menu.isSpinning);
        // Taken while the wheel is turning, so these are the balances before any prize, and the
        // owed mark beside them is already saved.
        int coins = store.GetInt(ProfileKeys.Coin), xp = store.GetInt(ProfileKeys.XP);
        Assert.Equal(1, store.GetInt(ProfileKeys.SpinWheelOwed));

        // The game is closed mid-spin and started again an hour later: the free time is used, the spin is not.
        var again = new TestScene(store: store, load: false);
        again.Clock.UtcNow = Noon.AddHours(1);
        again.UntilLoaded();
        // Only one of the eight hours has passed, so it is the owed spin that makes the button
        // free here.
        Assert.True(again.Menu.spinWheelButtonTextAnimation.Free);
        OpenWheel(again);
        Assert.Equal("FREE", again.Menu.spinWheelTimeButtonText.Text);
        again.Tap(FreeButton(again));
        UntilPrize(again);
        Assert.Equal(0, store.GetInt(ProfileKeys.SpinWheelOwed));
        Assert.NotEqual(coins + xp, store.GetInt(ProfileKeys.Coin) + store.GetInt(ProfileKeys.XP));
        // The spin given back does not store a new time, so the period still counts from noon: at
        // 13:00 there are 8 - 1 = 7 hours left, the 07:00:00 expected below.
        Assert.Equal(Noon, Prefs.GetDate(ProfileKeys.LastTimeSpinWheel, DateTime.MinValue));
        // Now the free spin waits for its time again.
        again.Step(1.05f);
        Assert.Equal("07:00:00", again.Menu.spinWheelTimeButtonText.Text);
    }

    [Fact]
    public void The_keyboard_spins_the_wheel_and_Esc_waits_until_it_has_stopped()
    {
        var s = new TestScene();
        // A seed whose spin stops on coins, so no level-up closes the wheel after the prize.
        s.Menu.random = new GameRandom(1);
        OpenWheel(s);
        Menu.MenuScene.Key(s, Key.Enter);
        Assert.True(s.Menu.isSpinning);
        Menu.MenuScene.Key(s, Key.Escape);
        // Escape during the spin is ignored; if it closed the panel, the player would leave the
        // wheel before its prize was paid.
        Assert.True(s.Menu.spinWheelPanel.gameObject.ActiveSelf);
        UntilPrize(s);
        Assert.Equal(SpinWheelPrizeKind.Coins, SpinWheelPrizes.Sectors[s.Menu.spinWheelView.Sector].Kind);
        // The earn panel is on top: Esc collects, then Esc closes the wheel.
        s.Step(1.1f);
        Menu.MenuScene.Key(s, Key.Escape);
        s.Step(1.1f);
        Assert.Equal(nameof(ExitType.SpinWheelPanel), s.Menu.OpenPanelName());
        Menu.MenuScene.Key(s, Key.Escape);
        s.Step(1.1f);
        Assert.Null(s.Menu.OpenPanelName());
    }
}
