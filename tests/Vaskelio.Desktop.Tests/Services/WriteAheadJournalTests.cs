/*
 * Checks that WriteAheadJournal finds where a SQLite journal stops being valid and counts what
 * follows, and that opening the store keeps such a journal aside with a warning. Each test starts
 * from KilledGameCopy, whose saves sit only in the journal, and Scribble may then damage one
 * frame. The journal must be read before SQLite opens the copy, because closing the last
 * connection can fold it into the main file and delete it.
 */
using Vaskelio.Desktop.Services;

namespace Vaskelio.Desktop.Tests.Services;

/// <summary>A journal damaged after a kill: what SQLite would drop is counted, kept aside and told.</summary>
public sealed class WriteAheadJournalTests : IDisposable
{
    /// <summary>
    /// Save i stores the value i in frame i, so frame numbers, save counts and coin balances can be
    /// compared directly.
    /// </summary>
    private const int Saves = 12;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A database whose journal holds <see cref="Saves"/> saves of "Coin" = 1..12, copied as a killed game would leave it.</summary>
    private string KilledGameCopy()
    {
        string live = _folder.File("live.db");
        using var c = SqliteKeyValueStoreTests.OpenRaw(live);
        SqliteKeyValueStoreTests.Scalar(c, "PRAGMA journal_mode=WAL");
        // Stops SQLite from moving saves into the main file by itself, so all of them stay in the
        // journal.
        SqliteKeyValueStoreTests.Scalar(c, "PRAGMA wal_autocheckpoint=0");
        SqliteKeyValueStoreTests.Scalar(c, "CREATE TABLE profile (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)");
        SqliteKeyValueStoreTests.Scalar(c, "INSERT INTO profile VALUES ('Coin', 0, 0, NULL)");
        // Moves the table and its first row into the main file and empties the journal, so that it
        // holds only the updates below, one frame each.
        SqliteKeyValueStoreTests.Scalar(c, "PRAGMA wal_checkpoint(TRUNCATE)");
        for (int i = 1; i <= Saves; i++) SqliteKeyValueStoreTests.Scalar(c, $"UPDATE profile SET int_value = {i} WHERE key = 'Coin'");

        string copy = _folder.File(SqliteKeyValueStore.FileName);
        // Copied while the connection is still open, since closing it would fold the journal in.
        // The journal copy must carry the new database's name plus -wal, or SQLite would not find
        // it.
        File.Copy(live, copy);
        File.Copy(live + "-wal", copy + "-wal");
        return copy;
    }

    private static void Scribble(string wal, int frame, int pageSize = 4096)
    {
        using var f = new FileStream(wal, FileMode.Open, FileAccess.ReadWrite);
        // A 32-byte journal header comes first, then frames of a 24-byte header and one page,
        // counted from 1. For frame 5 that is 32 + 4 * 4120 + 24 + 100 = 16636, which lies inside
        // the page, so the frame's checksum no longer matches. The page size must be the
        // database's own.
        f.Position = 32 + (long)(frame - 1) * (24 + pageSize) + 24 + 100;
        f.Write(new byte[] { 0xde, 0xad, 0xbe, 0xef });
    }

    private static long StoredCoins(string path)
    {
        using var c = SqliteKeyValueStoreTests.OpenRaw(path);
        return (long)SqliteKeyValueStoreTests.Scalar(c, "SELECT int_value FROM profile WHERE key = 'Coin'");
    }

    [Fact]
    public void AnIntactJournal_DropsNothing()
    {
        string db = KilledGameCopy();

        WriteAheadJournal w = WriteAheadJournal.Read(db + "-wal");

        Assert.False(w.DropsFrames);
        Assert.Equal(Saves, w.ValidFrames); // one page a save
        Assert.Equal(Saves, StoredCoins(db));
    }

    [Fact]
    public void ADamagedFrame_CountsTheIntactSavesAfterIt_AsSQLiteDropsThem()
    {
        string db = KilledGameCopy();
        Scribble(db + "-wal", frame: 5);

        WriteAheadJournal w = WriteAheadJournal.Read(db + "-wal");

        Assert.True(w.DropsFrames);
        // Frames 1 to 4 are intact and 12 - 5 = 7 follow the damaged one. Each save is one frame,
        // so the two counts below are equal.
        Assert.Equal(4, w.ValidFrames);
        Assert.Equal(Saves - 5, w.FramesAfterDamage);
        Assert.Equal(Saves - 5, w.SavesAfterDamage);
        // SQLite agrees: it replays the four saves before the damage and nothing after.
        Assert.Equal(4, StoredCoins(db));
    }

    [Fact]
    public void ADamagedLastFrame_IsATornWrite_NotDroppedProgress()
    {
        string db = KilledGameCopy();
        // Nothing follows frame 12, so the damage looks just like a save cut short by the kill,
        // and no later save is lost with it.
        Scribble(db + "-wal", frame: Saves);

        Assert.False(WriteAheadJournal.Read(db + "-wal").DropsFrames);
    }

    [Fact]
    public void OpeningTheStore_KeepsADroppingJournalAside_AndSaysSo()
    {
        string db = KilledGameCopy();
        Scribble(db + "-wal", frame: 5);
        // Taken before the store opens, because opening and closing it changes the journal; the
        // copy kept aside must match these bytes.
        byte[] journal = File.ReadAllBytes(db + "-wal");
        using var log = new RecordingLog();

        using (var store = new SqliteKeyValueStore(db)) Assert.Equal(4, store.GetInt("Coin"));

        string kept = Assert.Single(Directory.GetFiles(_folder.Path, SqliteKeyValueStore.FileName + "-wal.dropped-*"));
        Assert.Equal(journal, File.ReadAllBytes(kept));
        // The warning must name the damaged frame, the 12 - 5 = 7 lost saves and the path of the
        // kept copy, so that it can be found.
        Assert.Contains(log.Warnings, w => w.Contains("damaged at frame 5") && w.Contains("7 saves") && w.Contains(kept));
    }

    [Fact]
    public void OpeningTheStore_AfterAnOrdinaryKill_KeepsNothingAside()
    {
        string db = KilledGameCopy();
        using var log = new RecordingLog();

        // A journal left by a kill is normal as long as its frames are intact: all 12 saves are
        // replayed, with no copy and no warning.
        using (var store = new SqliteKeyValueStore(db)) Assert.Equal(Saves, store.GetInt("Coin"));

        Assert.Empty(Directory.GetFiles(_folder.Path, "*.dropped-*"));
        Assert.Empty(log.Warnings);
    }
}
