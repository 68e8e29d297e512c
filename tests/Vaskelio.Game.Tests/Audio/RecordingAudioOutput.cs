/*
 * Stands in for a sound device in tests and keeps what it was given in public fields. Effects go
 * to a list of plays that Count searches by id, while each theme has a slot in four arrays for its
 * buffer, state, volume and starts. No sound is made and no voice is tracked as busy.
 */
using Vaskelio.Game.Audio;

namespace Vaskelio.Game.Tests.Audio;

/// <summary>A sound device that records what it is told to play, into room reserved up front (so it allocates nothing while recording).</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public readonly record struct Played(int Voice, SoundId Id, float Volume, float Pan, float Pitch);

    public bool IsAvailable => true;
    public SoundBank Bank;
    public int Voices, VoicesPerSound;
    public readonly List<Played> Plays = new(8192);
    public int Stops;
    /// <summary>
    /// Last serves as the length, so passing it as a theme would throw.
    /// </summary>
    public readonly PcmBuffer[] Themes = new PcmBuffer[(int)MusicTheme.Last];
    public readonly bool[] ThemePlaying = new bool[(int)MusicTheme.Last];
    public readonly float[] ThemeVolume = new float[(int)MusicTheme.Last];
    public readonly int[] ThemeStarts = new int[(int)MusicTheme.Last];

    public void LoadEffects(SoundBank bank, int voices, int voicesPerSound) { Bank = bank; Voices = voices; VoicesPerSound = voicesPerSound; }
    public void LoadTheme(MusicTheme theme, PcmBuffer loop) => Themes[(int)theme] = loop;

    public void Play(int voice, SoundId id, float volume, float pan, float pitch)
    {
        // Beyond 8192 plays further ones are dropped, so the list never regrows and Count stops
        // rising.
        if (Plays.Count < Plays.Capacity) Plays.Add(new Played(voice, id, volume, pan, pitch));
    }

    public void Stop(int voice) => Stops++;
    /// <summary>
    /// A started theme is silent until SetThemeVolume is called.
    /// </summary>
    public void StartTheme(MusicTheme theme) { ThemePlaying[(int)theme] = true; ThemeStarts[(int)theme]++; ThemeVolume[(int)theme] = 0f; }
    public void StopTheme(MusicTheme theme) { ThemePlaying[(int)theme] = false; ThemeVolume[(int)theme] = 0f; }
    public void SetThemeVolume(MusicTheme theme, float volume) => ThemeVolume[(int)theme] = volume;

    public int Count(SoundId id) => Plays.Count(p => p.Id == id);
}
