/*
 * Sets coins and experience through the saved profile, a match or a kept push reward, then reads
 * what the menu shows and what the profile holds. Coming back from a match and closing the earn
 * panel both lead to the level check, which opens a level-up panel for each level gained, pays it
 * and lists what it unlocks. Push rewards are kept before loading ends, paid about a second later
 * and shown on the earn panel one at a time. Displayed levels count from one, while the stored
 * last level counts from zero.
 */
using Vaskelio.Engine;
using static Vaskelio.Game.Tests.Menu.MenuScene;

namespace Vaskelio.Game.Tests.Menu;

/// <summary>The main screen's figures, the level-up panels after a match, the earn panel and rewards from push messages.</summary>
public class LevelUpAndEarnTests
{
    /// <summary>
    /// Reads the saved balance afresh on each use, so two reads around a step show what that step
    /// paid.
    /// </summary>
    private static int Coins => Prefs.GetInt(ProfileKeys.Coin);

    [Fact]
    public void Coins_print_the_German_way_and_the_bar_shows_the_way_to_the_next_level()
    {
        TestScene s = Returning(p =>
        {
            p.SetInt(ProfileKeys.Coin, 1234567);
            p.SetInt(ProfileKeys.XP, 2000);
        });
        MenuUIManager m = s.Menu;
        Assert.Equal("1.234.567", m.coinText.Text);
        Assert.Equal("3", m.levelText.Text);
        Assert.Equal("2000 / 2800", m.levelXPText.Text);
        // Level 3 runs from 1500 to 2800 experience, so 2000 fills (2002 - 1500) / (2802 - 1500) =
        // 502 / 1302, about 0.39 of the bar. The 2 is added to both the progress and the end of
        // the interval, but not to its start.
        Assert.Equal((2000f + 2f - 1500f) / (2800f + 2f - 1500f), m.xpSlider.Value, 4);
    }

    [Fact]
    public void At_the_last_level_the_bar_keeps_the_last_interval_and_its_line_reads_the_last_threshold()
    {
        // The last two thresholds bound the final interval, which the bar keeps using because no
        // further level exists.
        int last = new SceneConfig().levelXPValues[^1], before = new SceneConfig().levelXPValues[^2];
        TestScene s = Returning(p => p.SetInt(ProfileKeys.XP, last));
        MenuUIManager m = s.Menu;
        Assert.Equal(new SceneConfig().levelXPValues.Length.ToString(), m.levelText.Text);
        Assert.Equal($"{last} / {last}", m.levelXPText.Text);
        // Both halves are the same, so the expected value is exactly 1, a full bar.
        Assert.Equal((last + 2f - before) / (last + 2f - before), m.xpSlider.Value, 4);
    }

    [Fact]
    public void Three_levels_in_one_match_show_three_panels_each_paying_its_level_the_first_two_closing_themselves()
    {
        TestScene s = Returning(p => p.SetInt(ProfileKeys.XP, 700)); // displayed level 2
        List<string> events = RecordedEvents.Start(s);
        MenuUIManager m = s.Menu;
        s.Play();
        // The match brings the player from level 2 to level 5.
        s.GM.AddXP(4600 - 700);
        // The human has to die and leave the results, since the level-up panels open only back in
        // the menu.
        s.Human.TakingDamage(null);
        s.LeaveResults();
        var seen = new List<(string Level, string Coins, bool Exit, int Balance)>();
        // Samples every frame and records a panel only when its level differs from the last one
        // recorded, so each panel is noted once, early in its showing. The 600-frame cap ends the
        // wait if one never comes.
        for (int i = 0; i < 600 && seen.Count < 3; i++)
        {
            s.Frames(1);
            if (m.panelAnimator.IsOpen(m.levelUpPanel) && (seen.Count == 0 || seen[^1].Level != m.levelUPValueText.Text))
                seen.Add((m.levelUPValueText.Text, m.levelUPEarnedCoinValueText.Text, m.levelUpPanelExitButton.gameObject.ActiveSelf, Coins));
        }
        // Each level pays 70 coins times its displayed number: 3 gives 210, 4 gives 280 and 5
        // gives 350. Only the last panel has an exit button, as the first two close themselves.
        Assert.Equal(new[] { ("3", "+210", false), ("4", "+280", false), ("5", "+350", true) }, seen.Select(x => (x.Level, x.Coins, x.Exit)));
        // A level's coins are already in the balance when its panel is recorded, so the gap
        // between two records is the later level's pay. The first level has no earlier record to
        // compare with.
        Assert.Equal(new[] { 280, 350 }, new[] { seen[1].Balance - seen[0].Balance, seen[2].Balance - seen[1].Balance });
        Assert.Equal(new[] { "PlayerLevel:3", "PlayerLevel:4", "PlayerLevel:5" }, events.Where(e => e.StartsWith("PlayerLevel")));
        // The last one waits for the player.
        s.Step(3f);
        Assert.True(m.panelAnimator.IsOpen(m.levelUpPanel));
        // Stored from zero, so 4 is the displayed level 5.
        Assert.Equal(4, s.GM.lastPlayerLevel);
        // The level was paid when its panel opened; closing it must not pay again.
        int before = Coins;
        Key(s, Vaskelio.Engine.Key.Escape);
        Assert.False(m.levelUpPanel.gameObject.ActiveSelf);
        Assert.False(m.blackPanel.ActiveSelf);
        Assert.Equal(before, Coins);
        Assert.Null(m.OpenPanelName());
    }

    [Fact]
    public void A_level_lists_the_classic_moving_and_special_skins_and_the_fonts_it_unlocks_and_hides_an_empty_list()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        // Called directly with a displayed level, which fills the lists without any experience
        // being earned.
        m.CheckLevelUpPanelUnlockedSkins(3);
        m.CheckLevelUpPanelUnlockedFonts(3);
        string[] skins = m.spawnedUnlockedSkinItems.Where(i => i.gameObject.ActiveSelf).Select(i => i.skinItemData.skinName).ToArray();
        // The order of joining matters: the slots are compared in sequence, classic skins first,
        // then moving, then special.
        string[] expected = m.classicSkinItemDatas.Concat(m.movingSkinItemDatas).Concat(m.specialSkinItemDatas)
            .Where(d => d.requiredLevel == 3).Select(d => d.skinName).ToArray();
        Assert.NotEmpty(expected);
        Assert.Equal(expected, skins);
        Assert.Equal(new[] { "Font3" }, m.spawnedUnlockedFontItems.Where(i => i.gameObject.ActiveSelf).Select(i => i.fontItemData.fontName));
        Assert.Equal("old-standard-bold", m.fontItemDatas[2].fontValue);
        UnlockedItem first = m.spawnedUnlockedSkinItems[0];
        Assert.Same(first.skinItemData.skinSprite, first.preview.skinImage.Sprite);
        // The preview wears the colour the player saved for that skin, kept under the skin's name
        // followed by "Color".
        Assert.Equal(Prefs.GetColor(first.skinItemData.skinName + "Color"), first.preview.playerBodyImage.Color);

        // A premium skin that asks level 8 is for sale from level 8 on, but is not listed.
        Assert.Contains(m.premiumSkinItemDatas, d => d.requiredLevel == 8);
        // The check above proves that the catalogue has such a skin, so its absence from the list
        // means something.
        m.CheckLevelUpPanelUnlockedSkins(8);
        Assert.DoesNotContain(m.spawnedUnlockedSkinItems.Where(i => i.gameObject.ActiveSelf), i => i.skinItemData.skinType == PlayerController.SkinType.Premium);

        // Nothing unlocks at level 39, so slots filled by the earlier calls must be hidden again,
        // along with both headings.
        m.CheckLevelUpPanelUnlockedSkins(39);
        m.CheckLevelUpPanelUnlockedFonts(39);
        Assert.All(m.spawnedUnlockedSkinItems.Concat(m.spawnedUnlockedFontItems), i => Assert.False(i.gameObject.ActiveSelf));
        Assert.False(m.unlockedSkinsHeading.ActiveSelf || m.unlockedFontsHeading.ActiveSelf);
    }

    [Fact]
    public void A_level_that_unlocks_more_than_four_skins_or_fonts_shows_the_first_four_and_says_so_once()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        // Has to be recording before the lists are filled, since the warnings are counted at the
        // end.
        using var log = new RecordingLog();
        // Six classic skins and five fonts of the catalogue made to ask level 7.
        m.classicSkinItemDatas = m.classicSkinItemDatas.Select((d, i) => i < 6 ? Copy(d, 7) : d).ToArray();
        // Moving and special skins are sent to level 40, so that the six classic ones alone make
        // up level 7.
        m.movingSkinItemDatas = m.movingSkinItemDatas.Select(d => Copy(d, 40)).ToArray();
        m.specialSkinItemDatas = m.specialSkinItemDatas.Select(d => Copy(d, 40)).ToArray();
        m.fontItemDatas = m.fontItemDatas.Select((f, i) => new FontItemData
        {
            fontName = f.fontName, fontValue = f.fontValue, fontPrice = f.fontPrice, requiredLevel = i < 5 ? 7 : 40, fontFiles = f.fontFiles,
        }).ToArray();
        // The second round repeats the same overflow and must add no warning.
        for (int twice = 0; twice < 2; twice++)
        {
            m.CheckLevelUpPanelUnlockedSkins(7);
            m.CheckLevelUpPanelUnlockedFonts(7);
        }
        Assert.Equal(m.classicSkinItemDatas.Take(4).Select(d => d.skinName),
            m.spawnedUnlockedSkinItems.Where(i => i.gameObject.ActiveSelf).Select(i => i.skinItemData.skinName));
        Assert.Equal(m.fontItemDatas.Take(4).Select(f => f.fontName),
            m.spawnedUnlockedFontItems.Where(i => i.gameObject.ActiveSelf).Select(i => i.fontItemData.fontName));
        // Two warnings in all: one for the skins and one for the fonts, not one for each call.
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("level 7 unlocks more")));
    }

    /// <summary>
    /// Makes a new record with another required level, leaving the catalogue's own record as it
    /// was. A field not listed here keeps its default value in the copy.
    /// </summary>
    private static SkinItemData Copy(SkinItemData d, int level) => new()
    {
        skinName = d.skinName, skinShowingIndex = d.skinShowingIndex, skinPrice = d.skinPrice, requiredLevel = level, skinSprite = d.skinSprite,
        skinType = d.skinType, purchaseType = d.purchaseType,
    };

    [Fact]
    public void Closing_the_earn_panel_runs_the_level_check_so_an_experience_reward_can_bring_the_level_up()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        // The experience is saved by hand because the earn panel only announces an amount; the
        // level check on closing then finds the new total.
        Prefs.SetInt(ProfileKeys.XP, 650);
        m.ShowEarnPanel(MenuUIManager.EarnType.XP, 650);
        Assert.True(m.earnPanelXPImage.ActiveSelf && !m.earnPanelCoinImage.ActiveSelf);
        Assert.Equal("Earn 650", m.earnCoinText.Text);
        // The panel must have finished sliding in before its exit button can be tapped.
        Settle(s);
        s.Tap(m.earnPanelExitButton);
        Assert.Equal("2", m.levelUPValueText.Text);
        Assert.True(m.panelAnimator.IsOpen(m.levelUpPanel));
        Assert.False(m.panelAnimator.IsOpen(m.earnPanel));

        // A purchase is neither coins nor experience, so neither picture is shown.
        m.ShowEarnPanel(MenuUIManager.EarnType.Purchase, 1);
        Assert.False(m.earnPanelXPImage.ActiveSelf || m.earnPanelCoinImage.ActiveSelf);
    }

    /// <summary>
    /// In the third case 2,100,000 + 90,000 would be 2,190,000, but experience stops at 2,136,000,
    /// so only 36,000 is added.
    /// </summary>
    [Theory]
    [InlineData(PushRewards.RewardType.Coin, 500, 0, 500, 0, "Earn 500")]
    [InlineData(PushRewards.RewardType.XP, 400, 0, 0, 400, "Earn 400")]
    [InlineData(PushRewards.RewardType.XP, 90000, 2100000, 0, 2136000, "Earn 90000")] // stops at the last threshold; the panel shows all of it
    public void A_kept_push_reward_is_paid_a_second_after_the_loading_and_shown_on_the_earn_panel(
        PushRewards.RewardType type, int value, int startXp, int coins, int xp, string shown)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.XP, startXp);
        // The scene stays unloaded so that the reward can be kept first, as when a message arrives
        // before the menu is ready.
        var s = new TestScene(store: store, load: false);
        s.GM.pushRewards.Keep("gift", type, value);
        s.UntilLoaded();
        // The end of loading alone pays nothing; coins and experience still stand at their
        // starting values.
        Assert.Equal((0, startXp), (Coins, Prefs.GetInt(ProfileKeys.XP)));
        s.Step(1.1f);
        Assert.Equal((coins, xp), (Coins, Prefs.GetInt(ProfileKeys.XP)));
        MenuUIManager m = s.Menu;
        Assert.True(m.panelAnimator.IsOpen(m.earnPanel));
        Assert.Equal(shown, m.earnCoinText.Text);
        Assert.Equal(type == PushRewards.RewardType.Coin, m.earnPanelCoinImage.ActiveSelf);
        Assert.Equal(type == PushRewards.RewardType.XP, m.earnPanelXPImage.ActiveSelf);
        // A paid reward leaves the queue, so it cannot be paid a second time.
        Assert.Equal(0, s.GM.pushRewards.PendingCount);
    }

    [Fact]
    public void Two_kept_rewards_show_one_after_the_other_and_coins_near_the_most_a_balance_holds_stop_there()
    {
        var store = new MemoryKeyValueStore();
        // Only 5 coins of room are left, so an unchecked addition of 1000 would overflow to a
        // negative balance.
        store.SetInt(ProfileKeys.Coin, int.MaxValue - 5);
        var s = new TestScene(store: store, load: false);
        s.GM.pushRewards.Keep("first", PushRewards.RewardType.Coin, 1000);
        s.GM.pushRewards.Keep("second", PushRewards.RewardType.Coin, 20);
        s.UntilLoaded();
        s.Step(1.1f);
        MenuUIManager m = s.Menu;
        Assert.Equal(int.MaxValue, Coins);
        // The panel names the full reward although only 5 coins fitted.
        Assert.Equal("Earn 1000", m.earnCoinText.Text);
        Settle(s);
        s.Tap(m.earnPanelExitButton);
        // Closing the first panel opens the second at once, with no further step of time between.
        Assert.Equal("Earn 20", m.earnCoinText.Text);
        Assert.True(m.panelAnimator.IsOpen(m.earnPanel));
        Assert.Equal(int.MaxValue, Coins);
    }
}
