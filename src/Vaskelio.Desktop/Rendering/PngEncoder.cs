using System.Buffers.Binary;
using System.IO.Compression;
using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>
/// Writes 8-bit RGBA PNGs without a graphics device: a <see cref="PixelImage"/> (the icon files are
/// written by the packaging step, which has none) or raw RGBA bytes (the review sheets).
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(PixelImage image, Stream output)
    {
        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = new byte[1 + image.Width * 4];
            for (int y = 0; y < image.Height; y++)
            {
                row[0] = 0; // no filter
                for (int x = 0; x < image.Width; x++)
                {
                    uint p = image.Pixels[y * image.Width + x]; // 0xAABBGGRR
                    int i = 1 + x * 4;
                    row[i] = (byte)p;
                    row[i + 1] = (byte)(p >> 8);
                    row[i + 2] = (byte)(p >> 16);
                    row[i + 3] = (byte)(p >> 24);
                }
                z.Write(row);
            }
        }
        WritePng(output, image.Width, image.Height, compressed);
    }

    public static void WriteFile(PixelImage image, string path)
    {
        using FileStream f = File.Create(path);
        Write(image, f);
    }

    /// <summary>
    /// Pixels 4 bytes each (R, G, B, A), rows from the top: for review sheets larger than one texture
    /// may be, so compressed for speed rather than size.
    /// </summary>
    public static void WriteFile(byte[] rgba, int width, int height, string path)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba, y * width * 4, width * 4);
            }
        using FileStream f = File.Create(path);
        WritePng(f, width, height, compressed);
    }

    private static void WritePng(Stream output, int width, int height, MemoryStream compressed)
    {
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        header[10] = header[11] = header[12] = 0; // deflate, adaptive filters, no interlace
        Chunk(output, "IHDR", header);
        Chunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        Chunk(output, "IEND", ReadOnlySpan<byte>.Empty);
    }

    private static void Chunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
