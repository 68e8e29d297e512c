using System.Buffers.Binary;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// What a database's write-ahead journal holds, read from its published file format before
/// SQLite opens it. On opening, SQLite replays the journal's frames up to the first one that is
/// damaged and silently drops every frame after it (and all of them when the journal's own header
/// is damaged). This counts the intact frames that would be dropped, so the journal can be kept.
/// </summary>
public readonly struct WriteAheadJournal
{
    private const int HeaderLength = 32;
    private const int FrameHeaderLength = 24;
    private const uint MagicLittleEndian = 0x377f0682, MagicBigEndian = 0x377f0683;

    /// <summary>Frames SQLite will replay.</summary>
    public readonly int ValidFrames;
    /// <summary>Intact frames after the damage: SQLite drops them.</summary>
    public readonly int FramesAfterDamage;
    /// <summary>Of those, the frames that ended a saved transaction: saves that will be lost.</summary>
    public readonly int SavesAfterDamage;
    /// <summary>The journal's own header is damaged, so SQLite ignores the whole file.</summary>
    public readonly bool HeaderDamaged;

    private WriteAheadJournal(int valid, int after, int saves, bool headerDamaged)
    {
        ValidFrames = valid;
        FramesAfterDamage = after;
        SavesAfterDamage = saves;
        HeaderDamaged = headerDamaged;
    }

    /// <summary>True when opening the database would drop frames of this journal.</summary>
    public bool DropsFrames => FramesAfterDamage > 0 || HeaderDamaged;

    /// <summary>Reads the journal at <paramref name="walPath"/>; a missing or empty one drops nothing.</summary>
    public static WriteAheadJournal Read(string walPath)
    {
        if (!File.Exists(walPath)) return default;
        using var file = new FileStream(walPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0) return default;

        Span<byte> header = stackalloc byte[HeaderLength];
        if (file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength)
            return default; // a torn header holds no frames

        uint magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        int pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(header.Slice(8));
        bool bigEndian = magic == MagicBigEndian;
        bool pageSizeValid = pageSize is >= 512 and <= 65536 && (pageSize & (pageSize - 1)) == 0;
        if ((magic != MagicLittleEndian && magic != MagicBigEndian) || !pageSizeValid)
            return new WriteAheadJournal(0, 0, 0, headerDamaged: file.Length > HeaderLength);

        uint salt1 = BinaryPrimitives.ReadUInt32BigEndian(header.Slice(16));
        uint salt2 = BinaryPrimitives.ReadUInt32BigEndian(header.Slice(20));
        (uint s0, uint s1) = Checksum(0, 0, header.Slice(0, 24), bigEndian);
        bool intact = s0 == BinaryPrimitives.ReadUInt32BigEndian(header.Slice(24)) && s1 == BinaryPrimitives.ReadUInt32BigEndian(header.Slice(28));

        int valid = 0, after = 0, saves = 0;
        bool damaged = !intact, anyFrame = false;
        var frame = new byte[FrameHeaderLength + pageSize];
        while (file.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length)
        {
            anyFrame = true;
            ReadOnlySpan<byte> f = frame;
            uint page = BinaryPrimitives.ReadUInt32BigEndian(f);
            uint commitSize = BinaryPrimitives.ReadUInt32BigEndian(f.Slice(4));
            bool saltsMatch = BinaryPrimitives.ReadUInt32BigEndian(f.Slice(8)) == salt1 && BinaryPrimitives.ReadUInt32BigEndian(f.Slice(12)) == salt2;
            uint stored0 = BinaryPrimitives.ReadUInt32BigEndian(f.Slice(16)), stored1 = BinaryPrimitives.ReadUInt32BigEndian(f.Slice(20));

            // Each frame's checksum continues from the one stored in the frame before it, so a frame
            // after the damage can still be shown intact against its own predecessor.
            (uint c0, uint c1) = Checksum(s0, s1, f.Slice(0, 8), bigEndian);
            (c0, c1) = Checksum(c0, c1, f.Slice(FrameHeaderLength), bigEndian);
            bool frameIntact = page != 0 && saltsMatch && c0 == stored0 && c1 == stored1;

            if (!damaged && frameIntact) valid++;
            else if (!damaged) damaged = true;
            else if (frameIntact)
            {
                after++;
                if (commitSize != 0) saves++;
            }
            s0 = stored0;
            s1 = stored1;
        }
        return new WriteAheadJournal(valid, after, saves, headerDamaged: !intact && anyFrame);
    }

    /// <summary>The journal's checksum: the data as pairs of 32-bit words in the journal's byte order, summed in a chain.</summary>
    private static (uint, uint) Checksum(uint s0, uint s1, ReadOnlySpan<byte> data, bool bigEndian)
    {
        for (int i = 0; i + 8 <= data.Length; i += 8)
        {
            uint x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data.Slice(i)) : BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(i));
            uint x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data.Slice(i + 4)) : BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(i + 4));
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
        return (s0, s1);
    }
}
