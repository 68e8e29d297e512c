/*
 * Drives the settings panel of a live menu scene with taps and keys, then checks that the
 * controls, the stored Prefs and the running game (language, frame rate, theme, volume) agree.
 * Most tests start from Open, which builds a returning player's scene, sets the fake display's
 * refresh rate and leaves the panel settled; the keyboard test opens the panel itself. Prefs,
 * Time, UiTheme, Focus and GameAudio are read through static members, not through the scene
 * object. A test that writes Prefs behind the panel's back must refresh the panel before it looks
 * at the controls.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;
using static Vaskelio.Game.Tests.Menu.MenuScene;

namespace Vaskelio.Game.Tests.Menu;

/// <summary>The settings panel: the language arrows and their ends, power saving by refresh rate, the button side, dark mode, and the panel by keys alone.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// The profile action seeds the store before the scene runs, while the refresh rate goes in
    /// afterwards, just before the click, because the panel decides on its rows as it opens.
    /// </summary>
    private static TestScene Open(float refreshRate = 60f, Action<MemoryKeyValueStore> profile = null)
    {
        TestScene s = Returning(profile);
        ((FakeDisplay)s.GM.displayInfo).RefreshRate = refreshRate;
        s.Menu.ClickSettingsButton();
        Settle(s);
        return s;
    }

    [Fact]
    public void The_language_arrows_stop_at_English_and_at_Portuguese_and_each_step_shows_its_flag_and_is_kept()
    {
        TestScene s = Open();
        MenuUIManager m = s.Menu;
        Assert.Equal(MenuUIManager.Languages.English, m.currentLanguage);
        s.Tap(m.languageArrowButtons[0]);
        Assert.Equal(MenuUIManager.Languages.English, m.currentLanguage);
        Assert.Equal("English", Localization.CurrentLanguage);

        var seen = new List<string>();
        // Ten taps give the ten names after English, and the last two both give Português, so at
        // least one tap presses against the far end and must change nothing.
        for (int i = 0; i < 12; i++)
        {
            s.Tap(m.languageArrowButtons[1]);
            seen.Add(m.languageNameText.Text);
            Assert.Same(s.Handle.Art.languageFlags[(int)m.currentLanguage], m.flagImage.Sprite);
        }
        Assert.Equal(MenuUIManager.Languages.Portuguese, m.currentLanguage);
        Assert.Equal(Localization.Languages.Skip(1).Select(Localization.NativeName).Append("Português").Append("Português"), seen);
        Assert.Equal("Portuguese", Prefs.GetString(ProfileKeys.Language));

        // Back to German: the menu's formats are German, and the panel's own texts changed at once.
        for (int i = 0; i < 7; i++) s.Tap(m.languageArrowButtons[0]);
        Assert.Equal(MenuUIManager.Languages.German, m.currentLanguage);
        // The table is keyed by the English text with its placeholder. The check fails if the menu
        // keeps a format it read under the previous language.
        Assert.Equal(Localization.Table("German")["Earn {0}"], m.earnCoinTextFormat);
        Assert.Equal(Localization.Table("German")["LEVEL {0}"], m.levelTextFormat);
        Assert.Equal("Einstellungen", m.settingsPanel.GetComponentInChildren<UILocalizedText>().Text.Text);
    }

    [Theory]
    [InlineData(60f, 0, false)]
    [InlineData(60f, 1, true)]
    [InlineData(90f, 0, true)]
    [InlineData(120f, 0, true)]
    [InlineData(120f, 1, true)]
    public void The_power_saving_row_shows_above_60_Hz_or_while_it_is_on(float hz, int powerSaving, bool shown)
    {
        // At 60 Hz the row has no frame rate to save, so only a stored 1 keeps it on show, where
        // it can still be switched off.
        TestScene s = Open(hz, p => p.SetInt(ProfileKeys.PowerSaving, powerSaving));
        Assert.Equal(shown, s.Menu.powerSavingSettingsPanel.ActiveInHierarchy);
        Assert.Equal(powerSaving == 1, s.Menu.powerSavingToggle.IsOn);
    }

    [Fact]
    public void Power_saving_sets_the_frame_rate_and_on_60_Hz_its_row_goes_once_it_is_off()
    {
        TestScene s = Open(120f);
        MenuUIManager m = s.Menu;
        // Open changed the display to 120 Hz after the scene had started, so the frame rate has to
        // be worked out again before it can serve as the starting point.
        s.GM.SetTargetFrameRate();
        Assert.Equal(120, Time.TargetFrameRate);
        s.Tap(m.powerSavingToggle.button);
        // Each tuple pairs the stored switch with the live rate: on gives (1, 60), off gives (0,
        // 120), so neither can change without the other.
        Assert.Equal((1, 60), (Prefs.GetInt(ProfileKeys.PowerSaving), Time.TargetFrameRate));
        Assert.True(m.powerSavingToggle.IsOn);
        s.Tap(m.powerSavingToggle.button);
        Assert.Equal((0, 120), (Prefs.GetInt(ProfileKeys.PowerSaving), Time.TargetFrameRate));

        s = Open(60f, p => p.SetInt(ProfileKeys.PowerSaving, 1));
        m = s.Menu;
        Assert.True(m.powerSavingSettingsPanel.ActiveInHierarchy);
        s.Tap(m.powerSavingToggle.button);
        // The row goes with the same tap that turns saving off, without the panel being reopened.
        Assert.False(m.powerSavingSettingsPanel.ActiveInHierarchy);
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(-1, true, false)]
    [InlineData(0, false, false)]
    public void The_stored_side_lights_its_button_and_any_other_value_neither(int stored, bool left, bool right)
    {
        TestScene s = Open();
        MenuUIManager m = s.Menu;
        // The profile's repair at start-up mends a stored 0, so it is written while the game runs.
        Prefs.SetInt(ProfileKeys.ButtonPositions, stored);
        // The panel was drawn when it opened, and a direct write to Prefs does not redraw it; this
        // call reads the value again.
        m.CheckSettingsPanel();
        Assert.Equal((left, right), (m.buttonPositionLeftButton.GetComponent<UiButtonLook>().Selected, m.buttonPositionRightButton.GetComponent<UiButtonLook>().Selected));
    }

    [Fact]
    public void The_side_buttons_store_the_side_and_dark_mode_repaints_everything_at_once()
    {
        TestScene s = Open();
        MenuUIManager m = s.Menu;
        s.Tap(m.buttonPositionLeftButton);
        Assert.Equal(ProfileKeys.ButtonsLeft, Prefs.GetInt(ProfileKeys.ButtonPositions));
        Assert.True(m.buttonPositionLeftButton.GetComponent<UiButtonLook>().Selected);
        Assert.False(m.buttonPositionRightButton.GetComponent<UiButtonLook>().Selected);
        s.Tap(m.buttonPositionRightButton);
        Assert.Equal(ProfileKeys.ButtonsRight, Prefs.GetInt(ProfileKeys.ButtonPositions));

        // The next tap flips the mode, so the light theme must be the starting state or the checks
        // below would be the wrong way round.
        Assert.False(UiTheme.IsDark);
        s.Tap(m.darkModeToggle.button);
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.DarkMode));
        Assert.True(UiTheme.IsDark && m.darkModeToggle.IsOn);
        Assert.Equal(s.GM.darkModeCameraColor, s.GM.mainCamera.BackgroundColor);
        s.Tap(m.darkModeToggle.button);
        Assert.Equal(0, Prefs.GetInt(ProfileKeys.DarkMode));
        Assert.False(UiTheme.IsDark || m.darkModeToggle.IsOn);
    }

    [Fact]
    public void The_keyboard_alone_opens_the_settings_flips_dark_mode_turns_the_volume_and_backs_out()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        Focus.SetFocus(m.settingsButton, showRing: true);
        Key(s, Vaskelio.Engine.Key.Enter);
        Settle(s);
        Assert.Equal(nameof(MenuUIManager.ExitType.SettingsPanel), m.OpenPanelName());
        Assert.Same(m.darkModeToggle.button, Focus.Focused);
        Key(s, Vaskelio.Engine.Key.Enter);
        Assert.True(UiTheme.IsDark);

        // Down to the music row's switch, right to its volume; left takes it down a step.
        for (int i = 0; i < 10 && Focus.Focused != m.musicVolumeSlider; i++)
        {
            // Down walks from row to row, but the volume sits beside its switch and is reached
            // only with Right. The limit of ten presses lets broken navigation fail at the next
            // assertion instead of looping for ever.
            Key(s, Focus.Focused == m.musicToggle.button ? Vaskelio.Engine.Key.Right : Vaskelio.Engine.Key.Down);
        }
        Assert.Same(m.musicVolumeSlider, Focus.Focused);
        int before = GameAudio.Settings.MusicVolume;
        Key(s, Vaskelio.Engine.Key.Left);
        Assert.Equal(before - UiSlider.Step, GameAudio.Settings.MusicVolume);
        Assert.Same(m.musicVolumeSlider, Focus.Focused);
        Key(s, Vaskelio.Engine.Key.Right);
        Key(s, Vaskelio.Engine.Key.Right);
        // One step down and two up end one step above the start, so the starting volume needs at
        // least a step of room on both sides.
        Assert.Equal(before + UiSlider.Step, GameAudio.Settings.MusicVolume);

        Key(s, Vaskelio.Engine.Key.Escape);
        Settle(s);
        Assert.Null(m.OpenPanelName());
        // Closing must also hand the keys back: the menu's own scope is on top again, not the
        // closed panel's.
        Assert.Same(m.GetComponent<UIFocusScope>(), Focus.TopScope);
    }

    [Fact]
    public void The_link_buttons_open_the_terms_the_privacy_policy_and_the_makers_page()
    {
        TestScene s = Open();
        MenuUIManager m = s.Menu;
        s.Tap(m.termsButton);
        s.Tap(m.privacyButton);
        s.Tap(m.moreGamesButton);
        var cfg = new SceneConfig();
        Assert.Equal(new[] { cfg.termsURL, cfg.privacyURL, cfg.androidMorvathURL }, s.Urls.Opened);
        Assert.All(s.Urls.Opened, u => Assert.StartsWith("https://games.morvath.com/", u));

        using var log = new RecordingLog();
        // The address is refused only now, after the normal openings were checked. The warning has
        // to name both the page and its address.
        s.Urls.Refused.Add(cfg.privacyURL);
        m.ClickPrivacyButton();
        Assert.Contains(log.Warnings, w => w.Contains("privacy policy") && w.Contains(cfg.privacyURL));
    }

    [Fact]
    public void The_volume_stops_at_its_ends()
    {
        TestScene s = Open();
        MenuUIManager m = s.Menu;
        Focus.SetFocus(m.effectsVolumeSlider, showRing: true);
        // Fifteen presses must cover the whole range from 0 to 100, which takes a step of at least
        // 7 (15 × 7 = 105). The surplus presses push against the end.
        for (int i = 0; i < 15; i++) Key(s, Vaskelio.Engine.Key.Right);
        Assert.Equal(100, GameAudio.Settings.EffectsVolume);
        for (int i = 0; i < 15; i++) Key(s, Vaskelio.Engine.Key.Left);
        Assert.Equal(0, GameAudio.Settings.EffectsVolume);
        Assert.Equal(0, m.effectsVolumeSlider.Value);
        // The same 0 is checked in the audio settings, on the slider and in the store, so a clamp
        // applied in only one of them is caught.
        Assert.Equal(0, s.Store.GetInt(ProfileKeys.SoundVolume));
    }
}
