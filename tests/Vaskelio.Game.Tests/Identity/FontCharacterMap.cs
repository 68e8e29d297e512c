/*
 * Answers from a font file's raw bytes whether a character has a glyph. Read loads the whole file,
 * finds the cmap table through FindTable, picks one subtable and keeps its position and format;
 * HasGlyph then searches those bytes anew on each call. Numbers are big-endian and positions count
 * from the start of the file, so a read past its end throws.
 */
using System.Buffers.Binary;

namespace Vaskelio.Game.Tests.Identity;

/// <summary>
/// Reads which characters a TrueType/OpenType file maps to a real glyph, from its Unicode cmap
/// (format 12 when present, else format 4), so tests can prove a font shows every nickname.
/// </summary>
internal sealed class FontCharacterMap
{
    private readonly byte[] data;
    /// <summary>
    /// Position of the chosen subtable from the start of data, not from the cmap table.
    /// </summary>
    private readonly int subtable;
    private readonly int format;

    private FontCharacterMap(byte[] data, int subtable, int format)
    {
        this.data = data;
        this.subtable = subtable;
        this.format = format;
    }

    public static FontCharacterMap Read(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        int cmap = FindTable(data, "cmap");
        if (cmap < 0) throw new InvalidDataException($"{path} has no cmap table");
        int best = -1, bestFormat = 0;
        int count = U16(data, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            // The encoding records follow a 4-byte header and take 8 bytes each: platform,
            // encoding, then an offset counted from the start of cmap.
            int record = cmap + 4 + i * 8;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            int offset = cmap + (int)U32(data, record + 4);
            int fmt = U16(data, offset);
            // Platform 0 is Unicode. On platform 3, Windows, encoding 1 covers the 16-bit range
            // and 10 the full range.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (fmt != 4 && fmt != 12)) continue;
            // Format 12 wins over 4 wherever it stands; among equal formats the first is kept.
            if (fmt > bestFormat) { best = offset; bestFormat = fmt; }
        }
        if (best < 0) throw new InvalidDataException($"{path} has no Unicode cmap of format 4 or 12");
        return new FontCharacterMap(data, best, bestFormat);
    }

    public bool HasGlyph(int codePoint) => format == 12 ? HasGlyph12(codePoint) : HasGlyph4(codePoint);

    private bool HasGlyph12(int codePoint)
    {
        uint groups = U32(data, subtable + 12);
        for (int g = 0; g < groups; g++)
        {
            // Groups follow a 16-byte header: first code, last code (inclusive) and a start glyph,
            // which is not read here.
            int group = subtable + 16 + g * 12;
            if (codePoint >= U32(data, group) && codePoint <= U32(data, group + 4)) return true;
        }
        return false;
    }

    private bool HasGlyph4(int codePoint)
    {
        if (codePoint > 0xFFFF) return false;
        int segments = U16(data, subtable + 6) / 2;
        // Four parallel arrays, with 2 bytes of padding after the first. With 3 segments they
        // begin at 14, 22, 28 and 34 from the subtable.
        int ends = subtable + 14, starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            // Segments are sorted by end code, so the first one that reaches the code point is the
            // sole candidate; a start above it means a gap.
            if (codePoint > U16(data, ends + s * 2)) continue;
            int start = U16(data, starts + s * 2);
            if (codePoint < start) return false;
            int rangeOffset = U16(data, rangeOffsets + s * 2);
            int delta = (short)U16(data, deltas + s * 2);
            // The sum wraps at 16 bits, and glyph 0 means missing. Code 65 with delta -29 gives
            // glyph 36.
            if (rangeOffset == 0) return ((codePoint + delta) & 0xFFFF) != 0;
            // The range offset counts bytes from its own slot, so the address starts there.
            int glyph = U16(data, rangeOffsets + s * 2 + rangeOffset + (codePoint - start) * 2);
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }
        return false;
    }

    private static int FindTable(byte[] data, string tag)
    {
        int tables = U16(data, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
                return (int)U32(data, record + 8);
        }
        return -1;
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
