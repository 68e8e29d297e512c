namespace Vaskelio.Game.Audio;

/// <summary>The instruments a theme can be written for; a track is named after its instrument.</summary>
public enum Instrument { Pluck, Bell, Lead, Pad, Bass, Drums }

/// <summary>The drum sounds a drum track can strike, written k, s, h and o.</summary>
public enum Drum { Kick, Snare, Hat, OpenHat }

/// <summary>One note (or drum stroke) of a score, placed in beats from the start of the loop.</summary>
public readonly record struct NoteEvent(Instrument Instrument, float StartBeats, float LengthBeats, int Pitch, float Velocity);

/// <summary>How loud an instrument sits in the mix, where it stands left to right, and how much of it echoes.</summary>
public readonly record struct TrackMix(float Gain, float Pan, float Echo);

/// <summary>A piece of music as written: its tempo, its length in bars and every note of the loop.</summary>
public sealed class Score
{
    public const int BeatsPerBar = 4;

    public string Name = "";
    public float Tempo = 100f;
    public int Bars;
    public readonly List<NoteEvent> Notes = new();
    public readonly Dictionary<Instrument, TrackMix> Mix = new();

    public float SecondsPerBeat => 60f / Tempo;
    public float Seconds => Bars * BeatsPerBar * SecondsPerBeat;

    /// <summary>The mix of an instrument: as written, or a quiet centre seat.</summary>
    public TrackMix MixOf(Instrument instrument) =>
        Mix.TryGetValue(instrument, out TrackMix m) ? m : new TrackMix(0.3f, 0f, 0f);
}
