using Vaskelio.Engine;

namespace Vaskelio.Game.Audio;

/// <summary>The player's sound settings, kept in the profile: effects and music, each on or off and a volume in percent.</summary>
public sealed class AudioSettings
{
    public bool EffectsOn = true, MusicOn = true;
    public int EffectsVolume = ProfileKeys.SoundVolumeDefault, MusicVolume = ProfileKeys.MusicVolumeDefault;

    /// <summary>Reads the profile; a volume outside 0..100 is logged and clamped.</summary>
    public static AudioSettings Load() => new()
    {
        EffectsOn = Prefs.GetInt(ProfileKeys.SoundEffects, 1) != 0,
        MusicOn = Prefs.GetInt(ProfileKeys.Music, 1) != 0,
        EffectsVolume = Percent(ProfileKeys.SoundVolume, ProfileKeys.SoundVolumeDefault),
        MusicVolume = Percent(ProfileKeys.MusicVolume, ProfileKeys.MusicVolumeDefault),
    };

    public void Save()
    {
        Prefs.SetInt(ProfileKeys.SoundEffects, EffectsOn ? 1 : 0);
        Prefs.SetInt(ProfileKeys.Music, MusicOn ? 1 : 0);
        Prefs.SetInt(ProfileKeys.SoundVolume, EffectsVolume);
        Prefs.SetInt(ProfileKeys.MusicVolume, MusicVolume);
    }

    /// <summary>The amplitude of a volume setting: the square of its fraction, so equal steps sound like equal steps.</summary>
    public static float Loudness(int percent)
    {
        float f = Math.Clamp(percent, 0, 100) / 100f;
        return f * f;
    }

    private static int Percent(string key, int fallback)
    {
        int v = Prefs.GetInt(key, fallback);
        if (v is >= 0 and <= 100) return v;
        int clamped = Math.Clamp(v, 0, 100);
        Log.Warning($"Profile \"{key}\" holds {v}, not a volume from 0 to 100; using {clamped}.");
        return clamped;
    }
}
