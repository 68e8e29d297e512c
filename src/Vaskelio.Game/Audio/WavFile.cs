/*
 * Works out the sizes from the sample count first, so header and samples go out in one forward
 * pass without seeking.
 */
using System.Text;

namespace Vaskelio.Game.Audio;

/// <summary>Writes a buffer as a plain PCM WAV file (RIFF, 16-bit).</summary>
public static class WavFile
{
    public static void Write(Stream stream, PcmBuffer pcm)
    {
        int dataBytes = pcm.Samples.Length * 2;
        int blockAlign = pcm.Channels * 2;
        // Disposing the writer flushes it but leaves the stream open for the caller.
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data header, then
        // the samples.
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)pcm.Channels);
        w.Write(AudioFormat.SampleRate);
        w.Write(AudioFormat.SampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        w.Write(pcm.ToBytes());
    }
}
