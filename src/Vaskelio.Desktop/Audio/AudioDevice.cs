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
        return (IAudioOutput)MonoGameAudioOutput.TryOpen() ?? SilentAudioOutput.Instance;
    }
}
