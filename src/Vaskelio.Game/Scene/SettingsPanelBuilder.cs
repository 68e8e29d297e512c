using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Lays out the settings panel: one row a setting, its name on the left and its control on the
/// right (the side of the match's buttons, dark mode, power saving, the language with its flag
/// and arrows, music and sound effects each with a switch and a volume), and a row of the
/// maker's pages at the bottom. The rows stand in a column, so a row that is hidden (power
/// saving on a 60 Hz display) leaves no gap.
/// </summary>
public static class SettingsPanelBuilder
{
    public static readonly Vector2 PanelSize = new(1300f, 920f);
    private const float RowWidth = 1180f, RowHeight = 90f, LabelWidth = 470f;

    private static readonly Vector2 Centre = UiKit.Centre, Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    public static void Build(UiKit kit, GameObject canvas, MenuUIManager menu)
    {
        UiPanel panel = MenuBuilder.Panel(kit, canvas, "SettingsPanel", "Settings", PanelSize, MenuUIManager.ExitType.SettingsPanel, menu);
        menu.settingsPanel = panel.Root;
        menu.settingsPanelExitButton = panel.CloseButton;
        RectTransform rows = UiBuilder.Rect(panel.Content.gameObject, "Rows", Centre, Vector2.Zero, new Vector2(RowWidth, 720f));
        rows.gameObject.AddComponent(new UILayoutGroup
        {
            Kind = LayoutKind.Vertical, Spacing = new Vector2(0f, 8f), ChildAlignment = TextAlignment.MiddleCenter,
        });

        GameObject side = Row(kit, rows, "ButtonPosition", "Button Position");
        menu.buttonPositionLeftButton = kit.Button(side, "Left", UiButtonKind.Secondary, "Left", Right, new Vector2(-430f, 0f), new Vector2(230f, 84f),
            () => menu.ClickButtonPositionsButton(-1), UiStyle.ButtonSize - 6f);
        menu.buttonPositionRightButton = kit.Button(side, "Right", UiButtonKind.Secondary, "Right", Right, new Vector2(-185f, 0f), new Vector2(230f, 84f),
            () => menu.ClickButtonPositionsButton(1), UiStyle.ButtonSize - 6f);

        menu.darkModeToggle = Toggle(kit, Row(kit, rows, "DarkMode", "Dark Mode"), _ => menu.ClickDarkModeButton());
        GameObject power = Row(kit, rows, "PowerSaving", "Power Saving");
        menu.powerSavingSettingsPanel = power;
        menu.powerSavingToggle = Toggle(kit, power, _ => menu.ClickPowerSavingButton());

        GameObject language = Row(kit, rows, "Language", "Language");
        menu.languageArrowButtons = new[]
        {
            kit.IconButton(language, "Previous", kit.Art.kitChevronLeft, Right, new Vector2(-640f, 0f), () => menu.ClickLanguageArrowButton(-1), 84f),
            kit.IconButton(language, "Next", kit.Art.kitChevronRight, Right, new Vector2(-42f, 0f), () => menu.ClickLanguageArrowButton(1), 84f),
        };
        // The flag and the name between the arrows.
        RectTransform flag = UiBuilder.Rect(language, "Flag", Right, new Vector2(-525f, 0f), new Vector2(108f, 66f));
        menu.flagImage = UiBuilder.Image(flag, kit.Art.languageFlags.Length > 0 ? kit.Art.languageFlags[0] : null, Color.White);
        menu.flagImage.PreserveAspect = true;
        menu.languageNameText = kit.Label(language, "Name", null, Right, new Vector2(-275f, 0f), new Vector2(350f, 70f), UiStyle.BodySize + 4f,
            UiRole.Text, TextAlignment.MiddleLeft);
        menu.localizationIcons = kit.Art.languageFlags;

        (menu.musicToggle, menu.musicVolumeSlider) = Sound(kit, rows, "Music", "Music", "M", menu.ClickMusicButton, menu.ChangeMusicVolume);
        (menu.effectsToggle, menu.effectsVolumeSlider) = Sound(kit, rows, "SoundEffects", "Sound Effects", "N", menu.ClickEffectsButton,
            menu.ChangeEffectsVolume);

        RectTransform links = UiBuilder.Rect(rows.gameObject, "Links", Centre, Vector2.Zero, new Vector2(RowWidth, RowHeight + 24f));
        var size = new Vector2(370f, 84f);
        menu.termsButton = kit.Button(links.gameObject, "Terms", UiButtonKind.Tab, "Terms of Use", Centre, new Vector2(-395f, -6f), size,
            menu.ClickTermsButton, UiStyle.SmallSize + 2f);
        menu.privacyButton = kit.Button(links.gameObject, "Privacy", UiButtonKind.Tab, "Privacy Policy", Centre, new Vector2(0f, -6f), size,
            menu.ClickPrivacyButton, UiStyle.SmallSize + 2f);
        menu.moreGamesButton = kit.Button(links.gameObject, "MoreGames", UiButtonKind.Tab, "More Games", Centre, new Vector2(395f, -6f), size,
            menu.ClickMoreGamesButton, UiStyle.SmallSize + 2f);

        panel.Scope.DefaultFocus = menu.darkModeToggle.button;
    }

    /// <summary>A row with the setting's translated name at its left; returns the row, whose right half takes the control.</summary>
    private static GameObject Row(UiKit kit, RectTransform rows, string name, string phrase)
    {
        RectTransform row = UiBuilder.Rect(rows.gameObject, name, Centre, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        kit.Label(row.gameObject, "Label", phrase, Left, new Vector2(LabelWidth * 0.5f + 10f, 0f), new Vector2(LabelWidth, RowHeight - 16f),
            UiStyle.BodySize + 2f, UiRole.Text, TextAlignment.MiddleLeft);
        return row.gameObject;
    }

    private static UiToggle Toggle(UiKit kit, GameObject row, Action<bool> onChanged) =>
        kit.Toggle(row, "Toggle", Right, new Vector2(-UiStyle.ToggleWidth * 0.5f - 10f, 0f), false, onChanged);

    /// <summary>A sound's row: its key, its switch and its volume.</summary>
    private static (UiToggle, UiSlider) Sound(UiKit kit, RectTransform rows, string name, string phrase, string key, Action onSwitch, Action<int> onVolume)
    {
        GameObject row = Row(kit, rows, name, phrase);
        kit.Label(row, "Key", null, Right, new Vector2(-660f, 0f), new Vector2(60f, 56f), UiStyle.SmallSize, UiRole.TextMuted).Text = key;
        UiToggle toggle = kit.Toggle(row, "Toggle", Right, new Vector2(-555f, 0f), true, _ => onSwitch());
        UiSlider volume = kit.Slider(row, "Volume", Right, new Vector2(-220f, 0f), 420f, 100, onVolume);
        return (toggle, volume);
    }
}
