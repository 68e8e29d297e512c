/*
 * Plays the menu by keyboard and gamepad, opens and closes its panels, times the two showing flags
 * and reads the run report's menu section. The tests start from a returning player's scene, so
 * PLAY isn't held up by the tutorial. Key and Pad each stand for a press and release, and Settle
 * lets a panel's slide end before its final state is checked. The keyboard and gamepad walks are
 * chains: each assertion relies on the focus left by the presses before it, so adding a button to
 * a row can shift the later steps.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Vaskelio.Engine;
using static Vaskelio.Game.Tests.Menu.MenuScene;

namespace Vaskelio.Game.Tests.Menu;

/// <summary>The menu by keyboard and pad, the back navigation, the two showing flags and what the run report says of the menu.</summary>
public class NavigationTests
{
    /// <summary>
    /// Holds one button for a frame and lets it go in the next, so that repeated calls count as
    /// separate presses.
    /// </summary>
    private static void Pad(TestScene s, PadButton button)
    {
        var pad = new bool[(int)PadButton.Last];
        pad[(int)button] = true;
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, pad, Vector2.Zero, 0f, "");
        s.Frames(1);
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "");
        s.Frames(1);
    }

    [Fact]
    public void The_keyboard_alone_opens_the_skins_buys_one_closes_the_panel_and_plays()
    {
        TestScene s = Returning(p =>
        {
            // Skin1 costs 1000, so 1200 coins pay for it and leave the 200 checked below.
            p.SetInt(ProfileKeys.Coin, 1200);
            // Gives the worn skin a stored colour from the palette, so there is a known value to
            // compare with after the arrow is pressed.
            p.SetString("Skin0Color", ColorCodec.Encode(new SceneConfig().inGameObjectColors[0]));
        });
        MenuUIManager m = s.Menu;
        Key(s, Vaskelio.Engine.Key.Up); // the ring on PLAY
        Key(s, Vaskelio.Engine.Key.Up); // the modes
        Key(s, Vaskelio.Engine.Key.Up); // the nickname
        Assert.Same(m.nickNameInput, Focus.Focused);
        Key(s, Vaskelio.Engine.Key.Up);
        Assert.Same(m.skinsButton, Focus.Focused);
        Key(s, Vaskelio.Engine.Key.Enter);
        // The panel's open state and its first focus are checked after the slide has ended.
        Settle(s);
        Assert.True(m.panelAnimator.IsOpen(m.skinsPanel));
        // The panel opens on the skin worn.
        Assert.Same(Item(s, "Skin0").backgroundButton, Focus.Focused);
        // Its colour arrows are next along the row.
        Color before = Prefs.GetColor("Skin0Color");
        Key(s, Vaskelio.Engine.Key.Right);
        Assert.Equal("Next", (Focus.Focused as Component)?.name);
        // Enter on the arrow changes the stored colour at once; no buying or closing is needed.
        Key(s, Vaskelio.Engine.Key.Enter);
        Assert.NotEqual(before, Prefs.GetColor("Skin0Color"));
        Key(s, Vaskelio.Engine.Key.Right);
        Assert.Same(Item(s, "Skin1").backgroundButton, Focus.Focused);
        // Enter on a locked card buys it.
        Key(s, Vaskelio.Engine.Key.Enter);
        // The purchase both takes the coins, 1200 - 1000 = 200, and puts the new skin on.
        Assert.Equal((200, "Skin1"), (Prefs.GetInt(ProfileKeys.Coin), Prefs.GetString(ProfileKeys.UsedSkin)));

        Key(s, Vaskelio.Engine.Key.PageDown);
        // The page index counts from zero, so 1 is the second page.
        Assert.Equal(1, m.skinPanelShowingCurrentIndex);
        // Focus goes on to the new page's first card that can be pressed; here every one asks a higher level, so to the way back.
        Assert.All(m.SpawnedSkinItems(PlayerController.SkinType.Classic)[1].skinItems, i => Assert.False(i.backgroundButton.Interactable));
        Assert.Same(m.skinsPreviousPageButton, FocusAfter(s));
        Key(s, Vaskelio.Engine.Key.PageUp);
        Assert.Equal(0, m.skinPanelShowingCurrentIndex);

        // Escape closes the panel, and focus returns to the button that opened it.
        Key(s, Vaskelio.Engine.Key.Escape);
        Settle(s);
        Assert.False(m.skinsPanel.gameObject.ActiveSelf);
        Assert.Same(m.skinsButton, Focus.Focused);
        // Three steps back down the way focus came: nickname, modes, PLAY.
        Key(s, Vaskelio.Engine.Key.Down);
        Key(s, Vaskelio.Engine.Key.Down);
        Key(s, Vaskelio.Engine.Key.Down);
        Assert.Same(m.playButton, Focus.Focused);
        Key(s, Vaskelio.Engine.Key.Enter);
        s.Step(1.4f);
        Assert.Equal(GameManager.GameState.Game, s.GM.currentGameState);
        // The skin bought in the menu is the one the player's blob wears in the match.
        Assert.Equal("Skin1", s.Human.currentSkinName);
    }

    /// <summary>
    /// Runs two more frames before reading the focus, to give it time to move off a card that can't
    /// be pressed.
    /// </summary>
    private static IFocusable FocusAfter(TestScene s)
    {
        s.Frames(2);
        return Focus.Focused;
    }

    [Fact]
    public void A_gamepad_alone_opens_the_fonts_turns_its_page_with_a_shoulder_and_backs_out_with_east()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        // The first Up shows the ring on PLAY; the next three climb through the modes and the
        // nickname to the skins button. Right then reaches the fonts button beside it.
        Pad(s, PadButton.DPadUp);
        Pad(s, PadButton.DPadUp);
        Pad(s, PadButton.DPadUp);
        Pad(s, PadButton.DPadUp);
        Pad(s, PadButton.DPadRight);
        Assert.Same(m.fontsButton, Focus.Focused);
        Pad(s, PadButton.South);
        Settle(s);
        Assert.Same(Item(s, "Font0").backgroundButton, Focus.Focused);
        Pad(s, PadButton.RightShoulder);
        Assert.Equal(1, m.fontPanelShowingCurrentIndex);
        // The text counts pages from one while the index counts from zero, so index 1 reads as
        // page 2.
        Assert.Equal("Page 2 of 2", m.fontsPageText.Text);
        Pad(s, PadButton.East);
        Settle(s);
        Assert.False(m.fontsPanel.gameObject.ActiveSelf);
        // With the panel gone, the main screen's own scope is on top again and takes the input.
        Assert.Same(m.GetComponent<UIFocusScope>(), Focus.TopScope);
    }

    [Fact]
    public void Every_exit_type_closes_its_panel_and_an_unknown_one_does_nothing()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        (MenuUIManager.ExitType Exit, Action Open, RectTransform Panel)[] built =
        {
            (MenuUIManager.ExitType.SkinsPanel, m.ClickSkinsPanel, m.skinsPanel),
            (MenuUIManager.ExitType.FontsPanel, m.ClickFontsPanel, m.fontsPanel),
            (MenuUIManager.ExitType.EarnCoinPanel, () => m.ShowEarnPanel(MenuUIManager.EarnType.Coin, 5), m.earnPanel),
            (MenuUIManager.ExitType.InternetConnectionNotification, () => { m.internetConnectionNotification.gameObject.SetActive(true); m.PanelAnimationIn(m.internetConnectionNotification); }, m.internetConnectionNotification),
            (MenuUIManager.ExitType.SettingsPanel, m.ClickSettingsButton, m.settingsPanel),
            (MenuUIManager.ExitType.TutorialPanel, m.ClickTutorialButton, m.tutorialPanel),
            (MenuUIManager.ExitType.RateUsPanel, m.ClickCustomRateUsPanel, m.rateUsPanel),
        };
        // The panels share one scene and take turns, so each round must leave the black panel
        // hidden and no panel open for the next.
        foreach (var (exit, open, panel) in built)
        {
            open();
            Settle(s);
            Assert.Equal(exit.ToString(), m.OpenPanelName());
            Assert.True(m.blackPanel.ActiveSelf);
            // The exit is passed as an int, which is also what lets the test hand in a number
            // outside the enum further down.
            m.ClickExitButton((int)exit);
            Settle(s);
            Assert.False(panel.gameObject.ActiveSelf);
            // The panel must be back at its closed position as well as hidden.
            Assert.Equal(UiStyle.MenuClosedPosition, panel.AnchoredPosition);
            Assert.False(m.blackPanel.ActiveSelf);
        }

        // The rate-us panel's exit also ends the requests.
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.PopupRated));
        // The panels of the parts still to come close without a fault.
        foreach (MenuUIManager.ExitType exit in new[] { MenuUIManager.ExitType.FreeCoinPanel, MenuUIManager.ExitType.SpinWheelPanel })
            m.ClickExitButton((int)exit);
        // An unknown number must neither throw nor disturb the main screen.
        m.ClickExitButton(42);
        Assert.Null(m.OpenPanelName());
        Assert.True(m.playButton.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_showing_flags_rise_at_once_and_fall_two_seconds_after_their_own_false_but_a_new_raise_holds_them()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        // The flag is read through the ad service's hand-over too, which must agree with the
        // menu's own field.
        m.SetIsShowingGPGS(true);
        Assert.True(s.Ads.handOvers.IsShowingGPGS());
        m.SetIsShowingGPGS(false);
        s.Step(1f);
        m.SetIsShowingGPGS(true);
        // The first false would have cleared the flag at 2 seconds. It is now 1 + 1.5 = 2.5
        // seconds later and the flag still stands, because the raise at 1 second cancelled that
        // clearing.
        s.Step(1.5f);
        Assert.True(m.isShowingGPGS); // the first false came before this raise
        m.SetIsShowingGPGS(false);
        // The two seconds count from this latest false: at 1.9 the flag is still up, at 1.9 + 0.2
        // = 2.1 it is down.
        s.Step(1.9f);
        Assert.True(m.isShowingGPGS);
        s.Step(0.2f);
        Assert.False(s.Ads.handOvers.IsShowingGPGS());

        m.SetShowingRateUs(true);
        Assert.True(s.Ads.handOvers.IsShowingRateUS());
        m.SetIsShowingRateUS(false);
        // The clearing happens even when a match has hidden the menu meanwhile.
        s.Play();
        s.Step(2f);
        Assert.False(m.isShowingRateUS);
    }

    [Fact]
    public void The_leaderboard_button_raises_the_flag_for_the_trip_and_asks_for_the_sign_in_or_the_leaderboard()
    {
        using var log = new RecordingLog();
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        s.Games.IsAuthenticated = false;
        // Sign-ins recorded while the scene was loading are dropped, so the list holds just those
        // the button causes.
        s.Games.SignIns.Clear();
        s.Tap(m.leaderboardButton);
        Assert.True(m.isShowingGPGS);
        Assert.Equal(new[] { false }, s.Games.SignIns); // the player's own sign-in, not the quiet one
        // The leaderboard follows the sign-in.
        Assert.Equal(MenuUIManager.LeaderboardPanelName, m.OpenPanelName());
        // The flag falls while the leaderboard panel is still open: it covers the trip, not the
        // panel's whole stay.
        s.Step(2.1f);
        Assert.False(m.isShowingGPGS);
        s.Tap(m.leaderboardPanelExitButton);
        Settle(s);
        Assert.Null(m.OpenPanelName());

        // Signed in, the button goes straight to the leaderboard.
        s.Tap(m.leaderboardButton);
        // Still the one sign-in from the first tap, so this tap asked for none.
        Assert.Single(s.Games.SignIns);
        Assert.Equal(MenuUIManager.LeaderboardPanelName, m.OpenPanelName());
    }

    [Fact]
    public void The_run_report_tells_where_the_player_is_and_what_the_shop_sold()
    {
        // Enough for both skins: 1000 for Skin1 and 1250 for Skin2 make the 2250 reported as
        // spent.
        TestScene s = Returning(p => p.SetInt(ProfileKeys.Coin, 5000));
        MenuUIManager m = s.Menu;
        Assert.Equal("MainScreen", Report(s).GetProperty("screen").GetString());
        m.ClickSkinsPanel();
        Item(s, "Skin1").ClickBuyButton();
        Item(s, "Skin2").ClickBuyButton();
        JsonElement r = Report(s);
        Assert.Equal("SkinsPanel", r.GetProperty("screen").GetString());
        Assert.Equal(2, r.GetProperty("purchases").GetInt32());
        Assert.Equal(2250, r.GetProperty("coinsSpent").GetInt32());
        // The two bought here and the one owned from the start.
        Assert.Equal(3, r.GetProperty("skinsOwned").GetInt32());
        Assert.Equal(1, r.GetProperty("fontsOwned").GetInt32());
        m.ClickExitButton((int)MenuUIManager.ExitType.SkinsPanel);
        s.Play();
        Assert.Equal("Match", Report(s).GetProperty("screen").GetString());
    }

    /// <summary>
    /// Has the menu's section write itself into a JSON object in memory, then hands back its "menu"
    /// property. Each call gives the state at that moment, so a report taken earlier doesn't follow
    /// later changes.
    /// </summary>
    private static JsonElement Report(TestScene s)
    {
        var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read; until then part of the JSON may not
        // have reached the stream.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // The section writes a named property, so it needs the object opened around it.
            foreach (IRunReportSection section in s.Handle.ReportSections.OfType<MenuReportSection>()) section.Write(w);
            w.WriteEndObject();
        }
        // Clone makes the element independent of the document it was parsed from.
        return JsonDocument.Parse(Encoding.UTF8.GetString(buffer.ToArray())).RootElement.GetProperty("menu").Clone();
    }
}
