/*
 * Builds a complete PNG in memory from a colour function, so tests can feed real image bytes
 * without keeping picture files. Make lays out the raw rows, compresses them and writes the
 * signature followed by the header, data and end chunks in that order. Chunk frames each part with
 * its length and a checksum from Crc, which looks up the table built when the type is first used.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vaskelio.Desktop.Tests.Services;

/// <summary>Writes real PNG files (8-bit RGBA, no filter) for the decoder and the feed tests.</summary>
internal static class TestPngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>A picture of one colour per row band: row y gets <paramref name="colour"/>(y), as RGBA bytes.</summary>
    public static byte[] Make(int width, int height, Func<int, int, (byte r, byte g, byte b, byte a)> colour)
    {
        // Each row takes one filter byte and four bytes a pixel, so a picture 2 wide and 3 high
        // gives 3 * (1 + 8) = 27 raw bytes.
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            for (int x = 0; x < width; x++)
            {
                // The function gets the column first and then the row, once for each pixel, from
                // the top row down.
                var (r, g, b, a) = colour(x, y);
                raw.WriteByte(r); raw.WriteByte(g); raw.WriteByte(b); raw.WriteByte(a);
            }
        }
        var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, because that writes its last
        // block and checksum; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        // Two four-byte sizes and five single bytes. The last three stay zero, which in PNG means
        // the standard compression and filter methods and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    public static byte[] Plain(int width, int height, byte r = 200, byte g = 60, byte b = 30) => Make(width, height, (_, _) => (r, g, b, 255));

    /// <summary>
    /// The length counts the data alone, but the checksum covers type and data, so the two are
    /// joined first. IEND has length 0 and a checksum over its four letters.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        s.Write(length);
        byte[] typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        s.Write(crc);
    }

    private static uint Crc(byte[] data)
    {
        // PNG's CRC-32 starts from all ones and is inverted at the end.
        uint c = 0xFFFFFFFF;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight steps, one for each bit of n. For n = 128 seven shifts bring the bit down to
            // 1, and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
