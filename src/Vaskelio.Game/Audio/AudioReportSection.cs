using System.Text.Json;

namespace Vaskelio.Game.Audio;

/// <summary>The sound's figures in the run report: whether a device played, how many effects started, the most at once.</summary>
public sealed class AudioReportSection : IRunReportSection
{
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("audio");
        w.WriteBoolean("device", GameAudio.Device);
        w.WriteNumber("effectsPlayed", GameAudio.EffectsPlayed);
        w.WriteNumber("voicesPeak", GameAudio.VoicesPeak);
        w.WriteEndObject();
    }
}
