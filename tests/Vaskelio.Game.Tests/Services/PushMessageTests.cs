/*
 * Follows a push message from its arrival to its effect: a reward put into pushRewards and later
 * paid to the store, or an address opened. Tests first bring the messaging service up with
 * Listening, push key and value pairs, then step a frame so that the game handles them. A reward
 * is not paid on arrival; it waits until the menu's check or a direct TryTake credits it. Pending
 * rewards live in the key-value store, so scenes that share one store also share what is still
 * unpaid.
 */
namespace Vaskelio.Game.Tests;

public class PushMessageTests
{
    /// <summary>
    /// Builds a scene that already receives messages. The ad network's completion starts the chain
    /// of services, and the dependency answer is given in advance, so one second is enough to reach
    /// registration. The assertion stops a test early if messages could not arrive at all.
    /// </summary>
    private static TestScene Listening(MemoryKeyValueStore store = null)
    {
        var s = new TestScene(store: store);
        s.AdNetwork.CompleteInitialization();
        s.App.Dependencies.SetResult(DependencyStatus.Available);
        s.Step(1f);
        Assert.True(s.App.Registered);
        return s;
    }

    [Fact]
    public void A_reward_of_500_coins_is_paid_once_at_the_next_main_screen_and_shown()
    {
        var s = Listening();
        s.App.Push("gift", ("rewardCoin", "500"));
        s.Frames(1);
        // Handling the message only queues the reward; the coins come with the menu's check below.
        Assert.Equal(0, s.Store.GetInt("Coin"));
        Assert.Equal(1, GameStats.messagesHandled);

        s.Menu.CheckRewardFromNotification();
        Assert.Equal(500, s.Store.GetInt("Coin"));
        Assert.Equal("Earn 500", s.Menu.earnCoinText.Text);
        Assert.True(s.Menu.earnPanelCoinImage.ActiveSelf);
        Assert.Contains("500", s.Menu.coinText.Text);

        s.Step(1.1f);
        s.Tap(s.Menu.earnPanelExitButton);
        // The second check finds nothing left to pay, and the further six seconds show that no
        // delayed payment follows.
        s.Menu.CheckRewardFromNotification();
        s.Step(6f);
        Assert.Equal(500, s.Store.GetInt("Coin"));
        Assert.Null(s.Menu.OpenPanelName());
    }

    [Fact]
    public void A_reward_that_comes_after_the_start_up_check_waits_for_the_next_main_screen_refresh_and_is_paid_there_once()
    {
        var s = Listening();
        s.Step(2f); // the check a second after the loading is over
        s.App.Push("late", ("rewardCoin", "500"));
        s.Step(5f);
        Assert.Equal(0, s.Store.GetInt("Coin"));
        // Five seconds on the main screen do not pay it: the start-up check has already run, and
        // only a refresh looks again.
        Assert.Equal(1, s.GM.pushRewards.PendingCount);

        s.Play();
        s.Human.maxScore = 0;
        s.DieAndReturn();
        s.Step(1.5f);
        int paid = s.Store.GetInt("Coin");
        var earned = System.Text.RegularExpressions.Regex.Match(s.Menu.lastMatchText.Text, @"\+(\d+) coins");
        // The match pays coins of its own, so their number is read from the menu's text. With "+12
        // coins" the store must hold 512.
        Assert.Equal(int.Parse(earned.Groups[1].Value) + 500, paid);
        Assert.Equal(0, s.GM.pushRewards.PendingCount);

        s.DismissPanels();
        s.Play();
        s.DieAndReturn();
        s.Step(1.5f);
        earned = System.Text.RegularExpressions.Regex.Match(s.Menu.lastMatchText.Text, @"\+(\d+) coins");
        // The first total already includes the 500, so only the second match's coins may be added;
        // a reward paid twice would show up here.
        Assert.Equal(paid + int.Parse(earned.Groups[1].Value), s.Store.GetInt("Coin"));
    }

    [Fact]
    public void A_reward_that_comes_during_a_match_is_paid_when_the_menu_comes_back()
    {
        var s = Listening();
        s.Play();
        s.App.Push("mid-match", ("rewardCoin", "500"));
        s.Step(1f);
        Assert.Equal(0, s.Store.GetInt("Coin"));

        s.DieAndReturn();
        s.Step(1.5f);
        var earned = System.Text.RegularExpressions.Regex.Match(s.Menu.lastMatchText.Text, @"\+(\d+) coins");
        Assert.True(earned.Success, s.Menu.lastMatchText.Text);
        Assert.Equal(int.Parse(earned.Groups[1].Value) + 500, s.Store.GetInt("Coin"));
    }

    /// <summary>
    /// A later valid pair replaces an earlier one, whatever its type, while an invalid one (-90)
    /// leaves the earlier reward standing. The two amounts are never both paid.
    /// </summary>
    [Theory]
    [InlineData("rewardCoin", "500", "rewardXP", "90", 0, 90)]
    [InlineData("rewardXP", "90", "rewardCoin", "500", 500, 0)]
    [InlineData("rewardCoin", "500", "rewardXP", "-90", 500, 0)]
    public void Of_two_rewards_in_a_message_the_last_good_pair_wins(string k1, string v1, string k2, string v2, int coins, int xp)
    {
        var s = Listening();
        s.App.Push("both", (k1, v1), (k2, v2));
        s.Frames(1);
        // TryTake itself credits the store, which is why the coins and XP can be compared without
        // going through the menu.
        s.GM.pushRewards.TryTake(out PushRewards.RewardType _, out int _);
        Assert.Equal((coins, xp), (s.Store.GetInt("Coin"), s.Store.GetInt("XP")));
        Assert.False(s.GM.pushRewards.TryTake(out _, out _));
    }

    /// <summary>
    /// The rows surround the accepted form: digits only, from 1 to 100000. A plain int.Parse would
    /// take "+500" and " 500", so the check is stricter than that, and 99999999999 does not even
    /// fit an int.
    /// </summary>
    [Theory]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("+500")]
    [InlineData(" 500")]
    [InlineData("100001")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void A_reward_that_is_not_a_whole_number_within_the_cap_is_ignored_with_a_line(string value)
    {
        var s = Listening();
        // The log is opened after the start-up, so that the single warning counted is the one
        // about this message.
        using var log = new RecordingLog();
        s.App.Push("bad", ("rewardCoin", value));
        s.Frames(1);
        Assert.Equal(0, s.GM.pushRewards.PendingCount);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Experience_from_a_message_stops_at_the_last_level()
    {
        var s = Listening();
        int cap = s.GM.levelXPValues[^1];
        // Ten points below the last level's threshold, 5000 more would overshoot it by 4990.
        s.Store.SetInt("XP", cap - 10);
        s.App.Push("xp", ("rewardXP", "5000"));
        s.Frames(1);
        Assert.True(s.GM.pushRewards.TryTake(out PushRewards.RewardType type, out int value));
        // The values handed out still say 5000, although only ten points could be credited.
        Assert.Equal((PushRewards.RewardType.XP, 5000), (type, value));
        Assert.Equal(cap, s.Store.GetInt("XP"));
    }

    [Fact]
    public void Coins_from_a_message_never_wrap_round()
    {
        var s = Listening();
        // Adding 100000 to this balance would overflow an int and turn it negative; the sum has to
        // stop at int.MaxValue.
        s.Store.SetInt("Coin", int.MaxValue - 100);
        s.App.Push("rich", ("rewardCoin", "100000"));
        s.Frames(1);
        s.GM.pushRewards.TryTake(out _, out _);
        Assert.Equal(int.MaxValue, s.Store.GetInt("Coin"));
    }

    /// <summary>
    /// The scheme decides: http and https are opened, other schemes are not, and neither is a bare
    /// host name without one.
    /// </summary>
    [Theory]
    [InlineData("https://games.morvath.com/news", true)]
    [InlineData("http://games.morvath.com/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://games.morvath.com/", false)]
    [InlineData("games.morvath.com", false)]
    public void Only_web_addresses_of_a_message_are_opened(string url, bool opened)
    {
        var s = Listening();
        s.App.Push("link", ("url", url), ("other", "x"));
        s.Frames(1);
        Assert.Equal(opened ? 1 : 0, s.Urls.Opened.Count);
    }

    [Fact]
    public void A_reward_kept_when_the_game_closed_is_paid_at_the_next_start()
    {
        // The one store stands for the player's saved profile across three runs of the game.
        var store = new MemoryKeyValueStore();
        var first = Listening(store);
        first.App.Push("late", ("rewardCoin", "250"));
        first.Frames(1);

        // The menu pays it a second after its loading.
        var second = new TestScene(store: store);
        second.Step(1.2f);
        Assert.Equal(250, store.GetInt("Coin"));
        Assert.Equal(0, second.GM.pushRewards.PendingCount);
        // A third start proves that the paid reward was also removed from the store, or it would
        // bring the coins to 500.
        var third = new TestScene(store: store);
        third.Step(1.2f);
        Assert.Equal(250, store.GetInt("Coin"));
    }

    [Fact]
    public void A_message_without_data_does_nothing()
    {
        var s = Listening();
        // The message goes straight into the incoming queue with its data left unset, to show that
        // handling copes without any pairs.
        s.App.Incoming.Enqueue(new PushMessage { MessageId = "empty" });
        s.Frames(1);
        Assert.Equal(0, s.GM.pushRewards.PendingCount);
        Assert.Empty(s.Urls.Opened);
    }
}
