/*
 * Starts scenes whose profile has not accepted the consent panel and drives them by keyboard
 * alone, checking after each key which panel is open, what has focus and what was saved. Consent
 * comes first, and whatever waits behind it, a kept reward or the daily bonus, follows only once
 * it is accepted. Settle runs between keys so that a panel has finished moving before the next key
 * arrives.
 */
using static Vaskelio.Game.Tests.Menu.MenuScene;

namespace Vaskelio.Game.Tests.Menu;

/// <summary>The consent panel of a first start: once a profile, before any reward, and its links.</summary>
public class ConsentTests
{
    [Fact]
    public void A_first_start_shows_the_consent_panel_before_a_kept_reward_and_accepting_it_brings_the_reward_and_never_the_panel_again()
    {
        var store = new MemoryKeyValueStore();
        // Loading is held back so that the reward is already kept when the menu first opens.
        var s = new TestScene(store: store, load: false, consentSeen: false);
        s.GM.pushRewards.Keep("gift", PushRewards.RewardType.Coin, 300);
        s.UntilLoaded();
        MenuUIManager m = s.Menu;
        Assert.Equal(MenuUIManager.ConsentPanelName, m.OpenPanelName());
        // Two seconds is longer than the one-second delay after which a kept reward is normally
        // paid, so only the panel can be holding it.
        s.Step(2f);
        // The reward waits behind the panel.
        Assert.Equal(MenuUIManager.ConsentPanelName, m.OpenPanelName());
        // The coins themselves are held back, not just the panel that announces them.
        Assert.Equal(0, store.GetInt(ProfileKeys.Coin));
        Assert.Same(m.gdprAcceptButton, Focus.Focused);

        Key(s, Vaskelio.Engine.Key.Enter);
        Assert.Equal(1, store.GetInt(ProfileKeys.GDPR));
        Settle(s);
        Assert.Equal(nameof(MenuUIManager.ExitType.EarnCoinPanel), m.OpenPanelName());
        Assert.Equal(300, store.GetInt(ProfileKeys.Coin));

        // A second scene on the same store is a later start of the same profile, where the saved
        // GDPR value has to keep the panel away.
        var again = new TestScene(store: store, consentSeen: false);
        again.Step(2f);
        Assert.NotEqual(MenuUIManager.ConsentPanelName, again.Menu.OpenPanelName());
    }

    [Fact]
    public void Escape_on_the_consent_panel_accepts_it_and_the_first_play_then_opens_the_tutorial()
    {
        var s = new TestScene(consentSeen: false);
        MenuUIManager m = s.Menu;
        Settle(s);
        Key(s, Vaskelio.Engine.Key.Escape);
        Settle(s);
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.GDPR));
        Assert.Null(m.OpenPanelName());
        Assert.Same(m.playButton, Focus.Focused);
        // Enter presses whatever has focus, here the play button checked just above.
        Key(s, Vaskelio.Engine.Key.Enter);
        Assert.Equal(nameof(MenuUIManager.ExitType.TutorialPanel), m.OpenPanelName());
    }

    [Fact]
    public void On_a_first_start_the_bonus_under_the_consent_panel_is_collected_by_the_next_Enter()
    {
        var s = new TestScene(consentSeen: false, keepDailyBonus: true);
        MenuUIManager m = s.Menu;
        Settle(s);
        Assert.Equal(MenuUIManager.ConsentPanelName, m.OpenPanelName());
        Key(s, Vaskelio.Engine.Key.Enter);
        Settle(s);
        Assert.Equal(MenuUIManager.DailyBonusPanelName, m.OpenPanelName());
        Key(s, Vaskelio.Engine.Key.Enter);
        Settle(s);
        Assert.Equal(1, m.dailyBonusCount);
        // The profile began without coins, so the balance is exactly the first day's price.
        Assert.Equal(new SceneConfig().dailyBonusPrices[0], Prefs.GetInt(ProfileKeys.Coin));
        Assert.Same(m.playButton, Focus.Focused);
    }
}
