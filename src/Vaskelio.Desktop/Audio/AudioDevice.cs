using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Audio;

/// <summary>Chooses where this run's sound goes: the sound device in a window, silence otherwise. One log line says which.</summary>
internal static class AudioDevice
{
    public static IAudioOutput Open(LaunchOptions options)
    {
        if (options.Mute)
        {
            Log.Info("Sound: muted for this run (--mute).");
            return SilentAudioOutput.Instance;
        }
        // Unattended runs step faster than real time and must not sound on a developer's speakers.
        if (options.Headless || options.Offscreen)
        {
            Log.Info(options.Headless ? "Sound: none in a headless run." : "Sound: none in an offscreen run.");
            return SilentAudioOutput.Instance;
        }
        if (!SoundServerLikely(out string looked))
        {
            // Opening OpenAL anyway would fill the terminal with the sound library's complaints.
            Log.Info($"Sound: no sound device ({looked}); the game runs silent.");
            return SilentAudioOutput.Instance;
        }
        return (IAudioOutput)MonoGameAudioOutput.TryOpen() ?? SilentAudioOutput.Instance;
    }

    /// <summary>
    /// On Linux, whether anything could play sound: a sound card under /dev/snd, or a PulseAudio or
    /// PipeWire server. Other systems, and a player who configured OpenAL themselves, are trusted.
    /// </summary>
    private static bool SoundServerLikely(out string looked)
    {
        looked = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (Environment.GetEnvironmentVariable("ALSOFT_CONF") != null || Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") != null
            || Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") != null || Environment.GetEnvironmentVariable("PULSE_SERVER") != null) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        string runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        looked = "no sound card under /dev/snd and no PulseAudio or PipeWire server";
        return false;
    }
}
