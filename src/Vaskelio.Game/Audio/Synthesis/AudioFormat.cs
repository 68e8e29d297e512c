namespace Vaskelio.Game.Audio;

/// <summary>The one format every sound of the game is made in.</summary>
public static class AudioFormat
{
    public const int SampleRate = 44100;
    public const float SamplePeriod = 1f / SampleRate;

    public static int Frames(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds * SampleRate));

    /// <summary>Frequency of a note by its MIDI number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Amplitude of a level in decibels below full scale.</summary>
    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);
}
