/*
 * Pins down the text form of a colour, Base64 over a type byte and four floats, and how it is read
 * back. Encoding is held to one exact text, a round trip must lose nothing, and unreadable text
 * must give the clear colour instead of an exception.
 */
using System.Buffers.Binary;
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Profile;

public class ColorCodecTests
{
    [Fact]
    public void Encode_WritesTypeByteThenFourLittleEndianFloats()
    {
        string text = ColorCodec.Encode(new Color(1f, 0.5f, 0.25f, 1f));

        Assert.Equal("AAAAgD8AAAA/AACAPgAAgD8=", text);
        byte[] bytes = Convert.FromBase64String(text);
        Assert.Equal(17, bytes.Length);
        Assert.Equal(0, bytes[0]);
        // Offset 5 skips the type byte and the first float, which leads to the second component.
        Assert.Equal(0.5f, BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(5)));
    }

    /// <summary>
    /// Negative, tiny and above-one values show that components are neither clamped nor rounded on
    /// the way.
    /// </summary>
    public static TheoryData<Color> RoundTripColors => new()
    {
        new Color(0f, 0f, 0f, 0f),
        new Color(0.1f, 0.2f, 0.3f, 0.4f),
        new Color(1f / 3f, 2f / 3f, 0.999999f, 1f),
        new Color(-0.5f, 2.5f, float.Epsilon, 1f),
    };

    [Theory]
    [MemberData(nameof(RoundTripColors))]
    public void Decode_GivesBackEveryComponentExactly(Color color)
    {
        Assert.Equal(color, ColorCodec.Decode(ColorCodec.Encode(color)));
    }

    [Fact]
    public void Decode_IgnoresFloatsAfterTheFourth()
    {
        // Six floats: 0.1, 0.2, 0.3, 0.4, 9, 9.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), ColorCodec.Decode("AM3MzD3NzEw+mpmZPs3MzD4AABBBAAAQQQ=="));
    }

    /// <summary>
    /// Null and empty text count as "no colour stored" and stay silent; text that is present but
    /// unreadable also leaves a warning.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("not base64 at all!", true)]
    [InlineData("AAAAgD8AAAA/AACAPgAAgD8", true)]  // padding cut off
    [InlineData("AAAAgD8AAAA/AACAPg==", true)]     // only three floats
    [InlineData("AA==", true)]                     // type byte only
    [InlineData("AQAAgD8AAIA/AACAPwAAgD8=", true)] // not a float array
    public void Decode_UnreadableTextGivesClearColour(string text, bool expectLogLine)
    {
        using var log = new RecordingLog();

        Assert.Equal(new Color(0, 0, 0, 0), ColorCodec.Decode(text));
        Assert.Equal(expectLogLine, log.Warnings.Count > 0);
    }
}
