using System.Buffers.Binary;

namespace Vaskelio.Game;

/// <summary>The first bytes of a PNG: its signature and the picture's size from the header chunk.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>Reads the size from a PNG's header; false when the bytes do not start as a PNG.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // Signature, then the header chunk: length 13, "IHDR", width, height, ...
        if (data.Length < 33 || !data[..8].SequenceEqual(Signature)) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13) return false;
        if (data[12] != 'I' || data[13] != 'H' || data[14] != 'D' || data[15] != 'R') return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]), h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
        width = (int)w; height = (int)h;
        return true;
    }

    /// <summary>A PNG whose picture is at most <paramref name="maxSide"/> pixels on each side.</summary>
    public static bool IsSanePng(ReadOnlySpan<byte> data, int maxSide) =>
        TryReadSize(data, out int w, out int h) && w <= maxSide && h <= maxSide;
}
