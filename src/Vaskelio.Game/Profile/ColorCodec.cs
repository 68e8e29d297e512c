using System.Buffers.Binary;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// How a colour is kept in the profile: Base64 text of a type byte 0 (an array of floats)
/// followed by red, green, blue and alpha as 32-bit little-endian floats, 17 bytes in all.
/// </summary>
public static class ColorCodec
{
    private const byte FloatArrayType = 0;
    private const int EncodedLength = 1 + 4 * sizeof(float);
    // Room for a few extra floats on the stack; longer texts are rare enough to allocate.
    private const int StackBufferLength = 64;

    public static string Encode(Color color)
    {
        Span<byte> bytes = stackalloc byte[EncodedLength];
        bytes[0] = FloatArrayType;
        BinaryPrimitives.WriteSingleLittleEndian(bytes.Slice(1), color.r);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.Slice(5), color.g);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.Slice(9), color.b);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.Slice(13), color.a);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>
    /// Reads a stored colour. Missing text, text that is not Base64, or data with fewer than four
    /// floats reads as (0,0,0,0); floats after the fourth are ignored.
    /// </summary>
    public static Color Decode(string text)
    {
        if (string.IsNullOrEmpty(text)) return Color.Clear;

        int capacity = text.Length / 4 * 3 + 3;
        Span<byte> bytes = capacity <= StackBufferLength ? stackalloc byte[StackBufferLength] : new byte[capacity];
        if (!Convert.TryFromBase64String(text, bytes, out int written))
        {
            Log.Warning($"Profile: stored colour \"{Shorten(text)}\" is not valid Base64; using (0,0,0,0).");
            return Color.Clear;
        }
        if (written < EncodedLength || bytes[0] != FloatArrayType)
        {
            Log.Warning($"Profile: stored colour \"{Shorten(text)}\" does not hold four floats; using (0,0,0,0).");
            return Color.Clear;
        }
        return new Color(
            BinaryPrimitives.ReadSingleLittleEndian(bytes.Slice(1)),
            BinaryPrimitives.ReadSingleLittleEndian(bytes.Slice(5)),
            BinaryPrimitives.ReadSingleLittleEndian(bytes.Slice(9)),
            BinaryPrimitives.ReadSingleLittleEndian(bytes.Slice(13)));
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text.Substring(0, 40) + "…";
}
