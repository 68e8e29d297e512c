using Vaskelio.Engine;

namespace Vaskelio.Game.Audio;

/// <summary>
/// Runs the sound once a frame: the menu's theme on the menu and the match's in a match, the
/// clock of the voices and fades (in real time, so a pause does not freeze a fade), and the
/// M and N keys that switch the music and the effects on and off.
/// </summary>
public sealed class AudioDirector : Component, IUpdatable
{
    public GameManager gameManager;

    public void Update()
    {
        if (!IsTyping())
        {
            if (Input.GetKeyDown(Key.M)) GameAudio.SetMusicOn(!GameAudio.Settings.MusicOn);
            if (Input.GetKeyDown(Key.N)) GameAudio.SetEffectsOn(!GameAudio.Settings.EffectsOn);
        }
        GameAudio.SetMusic(gameManager.currentGameState == GameManager.GameState.Game ? MusicTheme.Match : MusicTheme.Menu);
        GameAudio.Update(Time.UnscaledDeltaTime);
    }

    /// <summary>While a text box has the keyboard, M and N are letters.</summary>
    private static bool IsTyping() => EventSystem.Current?.Selected is UIInputField { IsFocused: true };
}
