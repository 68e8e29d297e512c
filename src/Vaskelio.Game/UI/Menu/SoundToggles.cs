using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

/// <summary>
/// Two small buttons in the main screen's top-left corner that show whether music and sounds are
/// on, and switch them (as the M and N keys do). They stand in for the settings panel's switches.
/// </summary>
public sealed class SoundToggles : Component, IUpdatable
{
    public const string MusicOn = "Music on", MusicOff = "Music off", SoundsOn = "Sounds on", SoundsOff = "Sounds off";

    public UIButton musicButton, soundsButton;
    public UIText musicText, soundsText;
    public Color onColor = Color.FromHex("#2FD67B"), offColor = Color.FromHex("#8A92A3");
    private bool _shownMusic, _shownSounds, _shown;

    public static SoundToggles Build(GameObject screen, ArtLibrary art)
    {
        // Made whole before it joins the screen, which may be showing already.
        var toggles = new SoundToggles();
        // Under the coin badge in the top right corner, clear of the title and the badges.
        var corner = new Vector2(1f, 1f);
        toggles.musicButton = UiBuilder.Button(screen, "MusicToggle", art.panel, toggles.onColor, "", corner, new Vector2(-160, -142), new Vector2(260, 54), 26,
            () => GameAudio.SetMusicOn(!GameAudio.Settings.MusicOn));
        toggles.soundsButton = UiBuilder.Button(screen, "SoundsToggle", art.panel, toggles.onColor, "", corner, new Vector2(-160, -206), new Vector2(260, 54), 26,
            () => GameAudio.SetEffectsOn(!GameAudio.Settings.EffectsOn));
        // The screen is built hidden, so its captions are found among inactive objects.
        toggles.musicText = toggles.musicButton.GetComponentInChildren<UIText>(includeInactive: true);
        toggles.soundsText = toggles.soundsButton.GetComponentInChildren<UIText>(includeInactive: true);
        screen.AddComponent(toggles);
        return toggles;
    }

    protected override void OnEnable()
    {
        Localization.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Localization.LanguageChanged -= Refresh;

    /// <summary>The settings can change from a key or a click; the captions follow within the frame.</summary>
    public void Update()
    {
        if (!_shown || _shownMusic != GameAudio.Settings.MusicOn || _shownSounds != GameAudio.Settings.EffectsOn) Refresh();
    }

    public void Refresh()
    {
        _shown = true;
        _shownMusic = GameAudio.Settings.MusicOn;
        _shownSounds = GameAudio.Settings.EffectsOn;
        musicText.Text = Localization.Translate(_shownMusic ? MusicOn : MusicOff) + "  (M)";
        soundsText.Text = Localization.Translate(_shownSounds ? SoundsOn : SoundsOff) + "  (N)";
        musicButton.TargetGraphic.Color = _shownMusic ? onColor : offColor;
        soundsButton.TargetGraphic.Color = _shownSounds ? onColor : offColor;
    }
}
