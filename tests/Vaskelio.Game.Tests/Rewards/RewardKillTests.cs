/*
 * Checks that paying a reward survives a kill at any point between its writes. Each test builds a
 * scene whose saves pass through a JournalledStore, brings a reward to the point of collection and
 * hands the paying step to AfterEveryKill. That helper rebuilds the store as it stood after each
 * write, runs ProfileBatch.Recover on it as a new start would, and lets the test compare balance
 * and mark. Starting balances must be read before the helper runs, because it points the shared
 * Prefs.Store at the killed copies.
 */
using Vaskelio.Game.Tests.Feed;
using Vaskelio.Game.Tests.Menu;
using Vaskelio.Game.Tests.Profile;

namespace Vaskelio.Game.Tests.Rewards;

/// <summary>
/// A game killed after any write of a reward, started again: the reward is paid once with its
/// mark, or not at all and still on offer; never twice, never paid without its mark.
/// </summary>
public class RewardKillTests
{
    /// <summary>Runs <paramref name="pay"/>, then for a kill after every write it made checks the profile a new start finishes.</summary>
    private static void AfterEveryKill(JournalledStore journal, Action pay, Action<MemoryKeyValueStore, bool> check)
    {
        int before = journal.WriteCount;
        pay();
        int after = journal.WriteCount;
        Assert.True(after > before, "the reward wrote nothing");
        // Both ends are included: k == before is a kill before the first write of the reward, and
        // k == after is one when all are done. Three writes after write 10 give four cases, 10 to
        // 13.
        for (int k = before; k <= after; k++)
        {
            MemoryKeyValueStore killed = journal.KilledAfter(k);
            Prefs.Store = killed;
            // Recovery works on Prefs.Store, so the killed copy has to be in place first.
            using (new RecordingLog()) ProfileBatch.Recover();
            check(killed, k == before);
        }
    }

    private static (TestScene, JournalledStore) Scene(bool keepDailyBonus = false)
    {
        var journal = new JournalledStore();
        journal.Values.SetInt(ProfileKeys.FirstPlay, 1);
        var s = new TestScene(store: journal.Values, platformStore: journal, keepDailyBonus: keepDailyBonus);
        MenuScene.Settle(s);
        return (s, journal);
    }

    [Fact]
    public void The_daily_bonus_is_paid_once_with_the_next_day_or_not_at_all()
    {
        (TestScene s, JournalledStore journal) = Scene(keepDailyBonus: true);
        int coins = journal.GetInt(ProfileKeys.Coin);
        AfterEveryKill(journal, () => s.Tap(s.Menu.spawnedDailyBonusItems[0].collectButton), (p, untouched) =>
        {
            bool paid = p.GetInt(ProfileKeys.Coin) == coins + 200;
            // The balance must be the old one or the old one plus exactly 200, which rules out a
            // partial or a double payment.
            Assert.True(paid || p.GetInt(ProfileKeys.Coin) == coins);
            Assert.Equal(paid ? 2 : 1, p.GetInt(ProfileKeys.CurrentDayValue));
            // Stricter than paid or not paid: once even the first write is down, recovery must
            // complete the payment.
            Assert.Equal(!untouched, paid);
        });
    }

    [Fact]
    public void A_feed_game_is_paid_once_with_its_claim_or_not_at_all()
    {
        var journal = new JournalledStore();
        SceneConfig cfg = TestScene.SmallConfig();
        cfg.feedUrl = FeedScene.Server;
        var s = new TestScene(cfg: cfg, store: journal.Values, platformStore: journal, web: FeedScene.Serving(FeedScene.Entry("Paying", 1, price: 400)),
            iconCache: new MemoryAppDataFolder(), images: new FakePngDecoder());
        // Each pass runs one frame and sleeps 1 ms, giving the fetch real time as well as game
        // time, for 600 passes at most.
        for (int i = 0; i < 600 && s.Feed.IsFetching; i++) { s.Frames(1); Thread.Sleep(1); }
        s.Tap(s.Menu.freeCoinButton);
        MenuScene.Settle(s);
        FreeCoinItem item = s.Menu.spawnedFreeCoinItem[0].freeCoinItem.Single(i => i.offer?.Name == "Paying");
        int coins = journal.GetInt(ProfileKeys.Coin);
        AfterEveryKill(journal, () => s.Tap(item.priceButton), (p, untouched) =>
        {
            bool paid = p.GetInt(ProfileKeys.Coin) == coins + 400;
            Assert.True(paid || p.GetInt(ProfileKeys.Coin) == coins);
            Assert.Equal(paid ? 1 : 0, p.GetInt("Paying"));
            Assert.Equal(!untouched, paid);
        });
    }

    [Fact]
    public void A_wheel_prize_is_paid_once_as_the_spin_ends_or_the_spin_stays_owed()
    {
        (TestScene s, JournalledStore journal) = Scene();
        s.Tap(s.Menu.spinWheelButton);
        MenuScene.Settle(s);
        s.Tap(s.Menu.spinWheelBuyButtons[(int)MenuUIManager.SpinWheelBuyType.Time]);
        Assert.Equal(1, journal.GetInt(ProfileKeys.SpinWheelOwed));
        // The sum of coins and XP is used because the prize may be either; it is read after the
        // spin has started, so the owed mark is already among the earlier writes.
        int wealth = journal.GetInt(ProfileKeys.Coin) + journal.GetInt(ProfileKeys.XP);
        AfterEveryKill(journal, () =>
        {
            for (int i = 0; i < 60 * 14 && s.Menu.isSpinning; i++) s.Frames(1);
        }, (p, untouched) =>
        {
            bool paid = p.GetInt(ProfileKeys.Coin) + p.GetInt(ProfileKeys.XP) > wealth;
            Assert.Equal(paid ? 0 : 1, p.GetInt(ProfileKeys.SpinWheelOwed));
            Assert.Equal(!untouched, paid);
        });
    }
}
