using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

/// <summary>
/// Where the game's sounds are heard: the desktop's sound device, or nothing. The game decides
/// what plays, when, how loud and in which voice; the output only plays the buffers it was given.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when there is no sound device: the game then stays silent.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Makes every effect of the bank playable; called once at start-up. The game uses voices 0 to
    /// <paramref name="voices"/> − 1 and never sounds one effect in more than <paramref name="voicesPerSound"/> at once.
    /// </summary>
    void LoadEffects(SoundBank bank, int voices, int voicesPerSound);

    /// <summary>Makes a theme's loop playable (themes may arrive a moment after start-up).</summary>
    void LoadTheme(MusicTheme theme, PcmBuffer loop);

    /// <summary>Starts an effect in a voice, cutting off whatever that voice played.</summary>
    /// <param name="pan">−1 left to 1 right.</param>
    /// <param name="pitch">In octaves: −1 an octave down, 1 an octave up.</param>
    void Play(int voice, SoundId id, float volume, float pan, float pitch);

    void Stop(int voice);

    /// <summary>Starts a theme's loop from its beginning, silent until its volume is set.</summary>
    void StartTheme(MusicTheme theme);

    void StopTheme(MusicTheme theme);

    void SetThemeVolume(MusicTheme theme, float volume);
}

/// <summary>No sound device: nothing is ever heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    public bool IsAvailable => false;
    public void LoadEffects(SoundBank bank, int voices, int voicesPerSound) { }
    public void LoadTheme(MusicTheme theme, PcmBuffer loop) { }
    public void Play(int voice, SoundId id, float volume, float pan, float pitch) { }
    public void Stop(int voice) { }
    public void StartTheme(MusicTheme theme) { }
    public void StopTheme(MusicTheme theme) { }
    public void SetThemeVolume(MusicTheme theme, float volume) { }
}
