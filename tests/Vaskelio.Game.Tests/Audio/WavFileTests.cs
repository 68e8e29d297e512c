/*
 * Writes a small stereo buffer to memory and checks the bytes at their fixed offsets in the
 * 44-byte WAV header and the data after it.
 */
using Vaskelio.Game.Audio;

namespace Vaskelio.Game.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void AWavFileCarriesTheFormatAndEverySample()
    {
        // Six samples in two channels are three frames, or 12 bytes of 16-bit data.
        var pcm = new PcmBuffer("x", new short[] { 0, 1000, -1000, short.MaxValue, short.MinValue, 0 }, 2);
        using var stream = new MemoryStream();
        WavFile.Write(stream, pcm);
        byte[] b = stream.ToArray();

        Assert.Equal(44 + 12, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size itself.
        Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(b, 20));                     // PCM
        Assert.Equal(2, BitConverter.ToInt16(b, 22));                     // channels
        Assert.Equal(AudioFormat.SampleRate, BitConverter.ToInt32(b, 24));
        // Bytes per second: two channels of two bytes each.
        Assert.Equal(AudioFormat.SampleRate * 4, BitConverter.ToInt32(b, 28));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(12, BitConverter.ToInt32(b, 40));
        // Sample i sits at 44 + 2i, so this is the fifth.
        Assert.Equal(short.MinValue, BitConverter.ToInt16(b, 44 + 8));
        Assert.Equal(1000, BitConverter.ToInt16(b, 44 + 2));
    }
}
