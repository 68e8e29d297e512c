using Vaskelio.Engine;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

/// <summary>
/// The settings panel: the side of the match's buttons, dark mode, power saving (offered on
/// displays faster than 60 Hz, or while it is on), the language with its flag and arrows, and the
/// sound. Every setting takes effect at once and is kept in the profile.
/// </summary>
public sealed partial class MenuUIManager
{
    /// <summary>Displays at or below this refresh rate run at it anyway: power saving has nothing to save there.</summary>
    public const float PowerSavingRefreshRate = 60f;

    public RectTransform settingsPanel;
    public UIButton settingsPanelExitButton;
    public UIButton buttonPositionLeftButton, buttonPositionRightButton;
    public UiToggle darkModeToggle, powerSavingToggle;
    /// <summary>The power-saving row, hidden where it would save nothing.</summary>
    public GameObject powerSavingSettingsPanel;
    /// <summary>The language arrows: 0 the previous language, 1 the next.</summary>
    public UIButton[] languageArrowButtons;
    public UIImage flagImage;
    /// <summary>The chosen language's name as its speakers write it.</summary>
    public UIText languageNameText;
    /// <summary>A flag per language, in <see cref="Languages"/> order.</summary>
    public Sprite[] localizationIcons;
    public UiToggle musicToggle, effectsToggle;
    public UiSlider musicVolumeSlider, effectsVolumeSlider;

    public void ClickSettingsButton()
    {
        settingsPanel.gameObject.SetActive(true);
        PanelAnimationIn(settingsPanel);
        CheckSettingsPanel();
    }

    private void CloseSettingsPanel() => PanelAnimationOut(settingsPanel);

    /// <summary>Repaints the panel from the profile (and the sound settings).</summary>
    public void CheckSettingsPanel()
    {
        int side = Prefs.GetInt(ProfileKeys.ButtonPositions);
        buttonPositionRightButton.GetComponent<UiButtonLook>().Selected = side == ProfileKeys.ButtonsRight;
        buttonPositionLeftButton.GetComponent<UiButtonLook>().Selected = side == ProfileKeys.ButtonsLeft;

        darkModeToggle.IsOn = Prefs.GetInt(ProfileKeys.DarkMode) != 0;

        int powerSaving = Prefs.GetInt(ProfileKeys.PowerSaving);
        bool offered = DisplayRefreshRate > PowerSavingRefreshRate || powerSaving == 1;
        // The switch the player just turned off may vanish under the focus: it moves to dark mode.
        if (!offered && powerSavingSettingsPanel.ActiveSelf && EventSystem.Current?.Focus.Focused == powerSavingToggle.button)
            FocusWhenOnTop(darkModeToggle.button);
        powerSavingSettingsPanel.SetActive(offered);
        powerSavingToggle.IsOn = powerSaving != 0;

        int language = (int)currentLanguage;
        flagImage.Sprite = language >= 0 && language < localizationIcons.Length ? localizationIcons[language] : null;
        languageNameText.Text = Localization.NativeName(currentLanguage.ToString());
        CheckSoundSettings();
    }

    /// <summary>The switches and volumes as the sound has them (the M and N keys switch it too).</summary>
    private void CheckSoundSettings()
    {
        AudioSettings sound = GameAudio.Settings;
        musicToggle.IsOn = sound.MusicOn;
        effectsToggle.IsOn = sound.EffectsOn;
        if (musicVolumeSlider.Value != sound.MusicVolume) musicVolumeSlider.Value = sound.MusicVolume;
        if (effectsVolumeSlider.Value != sound.EffectsVolume) effectsVolumeSlider.Value = sound.EffectsVolume;
    }

    private float DisplayRefreshRate => GameManager.instance.displayInfo?.RefreshRate ?? PowerSavingRefreshRate;

    /// <summary>The side of the boost and bomb buttons in a match: −1 left, 1 right.</summary>
    public void ClickButtonPositionsButton(int value)
    {
        Prefs.SetInt(ProfileKeys.ButtonPositions, value);
        CheckSettingsPanel();
    }

    public void ClickDarkModeButton()
    {
        Prefs.SetInt(ProfileKeys.DarkMode, Prefs.GetInt(ProfileKeys.DarkMode) == 0 ? 1 : 0);
        CheckSettingsPanel();
        GameManager.instance.CheckDarkMode();
    }

    public void ClickPowerSavingButton()
    {
        Prefs.SetInt(ProfileKeys.PowerSaving, Prefs.GetInt(ProfileKeys.PowerSaving) == 0 ? 1 : 0);
        CheckSettingsPanel();
        GameManager.instance.SetTargetFrameRate();
    }

    /// <summary>The previous (−1) or next (+1) language; at either end the language stays.</summary>
    public void ClickLanguageArrowButton(int value)
    {
        currentLanguage = (Languages)Math.Clamp((int)currentLanguage + value, (int)Languages.English, (int)Languages.Portuguese);
        CheckSettingsPanel();
        ChangeCurrentLanguage();
    }

    /// <summary>Shows the game in the chosen language, keeps the choice for the next start, and reads the menu's formats again.</summary>
    public void ChangeCurrentLanguage()
    {
        Localization.ChooseLanguage(currentLanguage.ToString());
        CheckLocalizationTextFormat();
    }

    public void ClickMusicButton()
    {
        GameAudio.SetMusicOn(!GameAudio.Settings.MusicOn);
        CheckSoundSettings();
    }

    public void ClickEffectsButton()
    {
        GameAudio.SetEffectsOn(!GameAudio.Settings.EffectsOn);
        CheckSoundSettings();
    }

    public void ChangeMusicVolume(int percent) => GameAudio.SetMusicVolume(percent);

    /// <summary>A new effects volume, with a click at that level so the player hears it.</summary>
    public void ChangeEffectsVolume(int percent)
    {
        GameAudio.SetEffectsVolume(percent);
        GameAudio.Play(SoundId.ButtonPress);
    }

    /// <summary>While the panel is open the switches follow the M and N keys.</summary>
    private void CheckOpenSettings()
    {
        if (settingsPanel.gameObject.ActiveSelf) CheckSoundSettings();
    }
}
