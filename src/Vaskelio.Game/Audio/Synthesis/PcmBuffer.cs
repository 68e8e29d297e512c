namespace Vaskelio.Game.Audio;

/// <summary>A finished sound: 16-bit samples at <see cref="AudioFormat.SampleRate"/>, left and right interleaved when stereo.</summary>
public sealed class PcmBuffer
{
    public readonly string Name;
    public readonly short[] Samples;
    /// <summary>1 (mono) or 2 (stereo).</summary>
    public readonly int Channels;

    public PcmBuffer(string name, short[] samples, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "mono or stereo");
        Name = name;
        Samples = samples;
        Channels = channels;
    }

    public int Frames => Samples.Length / Channels;
    public float Seconds => (float)Frames / AudioFormat.SampleRate;

    /// <summary>The samples as little-endian bytes, as sound devices and WAV files take them.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Samples.Length * 2];
        for (int i = 0; i < Samples.Length; i++)
        {
            short s = Samples[i];
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }
}
