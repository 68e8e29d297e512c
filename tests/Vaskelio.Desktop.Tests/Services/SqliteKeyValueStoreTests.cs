/*
 * Checks SqliteKeyValueStore against real database files: values kept across reopening, damaged
 * files moved aside, failed writes retried and unreadable rows skipped. Most tests open a store,
 * dispose it and open a second one on the same path, because only the second shows what reached
 * the disk and not just memory. OpenRaw and Scalar go around the store, to look at the file or to
 * spoil it, and WriteDamagedFile makes the broken files for the theory. Each test case has its own
 * temporary folder, which is deleted at the end, so stores and raw connections must be closed by
 * then.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Vaskelio.Desktop.Services;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Services;

public class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private string DbPath => _folder.File("profile.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_SurviveClosingAndReopening()
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("Coin", 10);
            store.SetInt("Coin", 1250);
            store.SetInt("ButtonPositions", -1);
            store.SetInt("Extreme", int.MinValue);
            // The quotes and the SQL inside the name would break a statement that had the value
            // pasted into its text.
            store.SetString("PlayerNickname", "Ödön ☺ 'quoted'; DROP TABLE profile;--");
            store.SetString("Empty", "");
            store.SetString("Skin0Color", "AAAAgD8AAAA/AACAPgAAgD8=");
            // The key changes from number to text. Afterwards GetInt must give its default, 7, and
            // not the old 3.
            store.SetInt("Switched", 3);
            store.SetString("Switched", "now text");
        }

        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(1250, reopened.GetInt("Coin"));
        Assert.Equal(-1, reopened.GetInt("ButtonPositions"));
        Assert.Equal(int.MinValue, reopened.GetInt("Extreme"));
        Assert.Equal("Ödön ☺ 'quoted'; DROP TABLE profile;--", reopened.GetString("PlayerNickname"));
        // An empty text is a stored value: the key exists, and the default is not given in its
        // place.
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.Equal("AAAAgD8AAAA/AACAPgAAgD8=", reopened.GetString("Skin0Color"));
        Assert.Equal("now text", reopened.GetString("Switched"));
        Assert.Equal(7, reopened.GetInt("Switched", 7));
        Assert.False(reopened.HasKey("NeverSet"));
        Assert.Equal(0, reopened.GetInt("NeverSet"));
    }

    [Fact]
    public void Database_UsesWalAndTheProfileTable()
    {
        using (var store = new SqliteKeyValueStore(DbPath)) store.SetInt("XP", 5);

        using var connection = OpenRaw(DbPath);
        // WAL mode is recorded in the database file itself, so a new connection sees what the
        // store chose.
        Assert.Equal("wal", Scalar(connection, "PRAGMA journal_mode"));
        Assert.Equal(1L, Scalar(connection, "SELECT COUNT(*) FROM profile WHERE key = 'XP' AND int_value = 5"));
    }

    [Fact]
    public void MissingFolder_IsCreated()
    {
        string nested = Path.Combine(_folder.Path, "a", "b", "profile.db");

        using (var store = new SqliteKeyValueStore(nested)) store.SetInt("Coin", 3);

        using var reopened = new SqliteKeyValueStore(nested);
        Assert.Equal(3, reopened.GetInt("Coin"));
    }

    /// <summary>
    /// These names are also the cases of WriteDamagedFile; a name without a case there throws.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new() { "random bytes", "profile table of another shape", "someone else's tables", "damaged page", "index out of step with its table" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsMovedAsideUntouchedAndAFreshProfileStarts(string damage)
    {
        WriteDamagedFile(DbPath, damage);
        byte[] original = File.ReadAllBytes(DbPath);
        // The stamp in the file name has whole seconds only. A move at 12:00:00.9 is stamped
        // 12:00:00, before the real start, so the range is widened by a second at each end.
        DateTime before = DateTime.UtcNow.AddSeconds(-1);
        using var log = new RecordingLog();

        using (var store = new SqliteKeyValueStore(DbPath))
        {
            Assert.True(store.IsPersistent);
            // Some of the damaged files hold a readable Coin row, but nothing is carried over into
            // the fresh profile.
            Assert.False(store.HasKey("Coin"));
            store.SetInt("Coin", 77);
        }
        DateTime after = DateTime.UtcNow.AddSeconds(1);

        string[] moved = Directory.GetFiles(_folder.Path, "profile.db.corrupt-*");
        // Journal files moved along share the prefix, so they are left out of the count.
        string movedName = Assert.Single(moved, f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Match stamp = Regex.Match(Path.GetFileName(movedName), @"^profile\.db\.corrupt-(\d{8}T\d{6}Z)$");
        Assert.True(stamp.Success, movedName);
        // The Z is matched as a plain letter and sets no time zone. The two styles together read
        // the stamp as UTC and keep it so; AssumeUniversal alone would turn it into local time.
        DateTime movedAt = DateTime.ParseExact(stamp.Groups[1].Value, "yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        Assert.InRange(movedAt, before, after);
        Assert.Equal(original, File.ReadAllBytes(movedName));
        Assert.Contains(log.Warnings, w => w.Contains("moved") && w.Contains(movedName));

        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(77, reopened.GetInt("Coin"));
        // Still one moved file: the fresh database was found healthy and not moved in its turn.
        Assert.Single(Directory.GetFiles(_folder.Path, "profile.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
    }

    [Fact]
    public void DamagedFile_TakesItsJournalFilesAlong()
    {
        // Three different seeds, so that a mix-up between the files would show in their bytes.
        File.WriteAllBytes(DbPath, RandomBytes(4096, seed: 5));
        File.WriteAllBytes(DbPath + "-wal", RandomBytes(1000, seed: 6));
        File.WriteAllBytes(DbPath + "-shm", RandomBytes(1000, seed: 7));

        using (new RecordingLog())
        using (var store = new SqliteKeyValueStore(DbPath)) store.SetInt("Coin", 1);

        // The pattern ends in Z, the end of the stamp, so it matches the database but not its -wal
        // and -shm files.
        string moved = Assert.Single(Directory.GetFiles(_folder.Path, "profile.db.corrupt-*Z"));
        Assert.Equal(RandomBytes(1000, seed: 6), File.ReadAllBytes(moved + "-wal"));
        Assert.Equal(RandomBytes(1000, seed: 7), File.ReadAllBytes(moved + "-shm"));
    }

    [Fact]
    public void SecondDamageInTheSameSecond_DoesNotOverwriteTheFirst()
    {
        // Both moves normally fall within one second, where the stamp alone would give them the
        // same name. Both contents must survive, told apart by their seeds.
        using var log = new RecordingLog();
        File.WriteAllBytes(DbPath, RandomBytes(4096, seed: 1));
        new SqliteKeyValueStore(DbPath).Dispose();
        File.WriteAllBytes(DbPath, RandomBytes(4096, seed: 2));
        new SqliteKeyValueStore(DbPath).Dispose();

        string[] moved = Directory.GetFiles(_folder.Path, "profile.db.corrupt-*");
        Assert.Equal(2, moved.Length);
        var contents = moved.Select(File.ReadAllBytes).ToList();
        Assert.Contains(contents, c => c.SequenceEqual(RandomBytes(4096, seed: 1)));
        Assert.Contains(contents, c => c.SequenceEqual(RandomBytes(4096, seed: 2)));
    }

    [Fact]
    public void FailedWrite_IsLoggedAndTheValueKeptUntilARetrySavesIt()
    {
        // The test moves this clock by hand, so the pause before the retry takes no real time.
        var clock = new ManualClock();
        using var log = new RecordingLog();
        using (var store = new SqliteKeyValueStore(DbPath, readOnly: false, clock.Now))
        {
            store.SetInt("Coin", 1);
            // Takes the table away behind the open store's back, so that its next write fails.
            using (var other = OpenRaw(DbPath)) Scalar(other, "DROP TABLE profile");

            store.SetInt("Coin", 2);
            store.SetString("UsedSkin", "Skin4");

            // Reads give the new values although the file does not have them yet.
            Assert.Equal(2, store.GetInt("Coin"));
            Assert.Equal("Skin4", store.GetString("UsedSkin"));
            Assert.Equal(ProfileSaveProblem.WriteError, store.SaveProblem);
            // Two values went unsaved, but only one such warning is allowed.
            Assert.Single(log.Warnings, w => w.Contains("cannot save") && w.Contains("no such table"));

            // The retry opens the file afresh, which makes the table again, and writes both values.
            clock.Advance(SqliteKeyValueStore.FirstRetryPause);
            store.RetryIfDue();
            Assert.Equal(ProfileSaveProblem.None, store.SaveProblem);
            Assert.Equal(0, store.UnsavedCount);
        }
        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(2, reopened.GetInt("Coin"));
        Assert.Equal("Skin4", reopened.GetString("UsedSkin"));
    }

    [Fact]
    public void UnreadableRow_IsSkippedAndTheRestLoads()
    {
        using (var store = new SqliteKeyValueStore(DbPath)) store.SetInt("Coin", 9);
        using (var connection = OpenRaw(DbPath))
        {
            // Kind 5 is neither the 0 of the number rows nor the 1 of the text rows written in
            // this class. The number in the next row fits SQLite's 64-bit integer but is above
            // int.MaxValue, 2147483647.
            Scalar(connection, "INSERT INTO profile VALUES ('Weird', 5, NULL, NULL)");
            Scalar(connection, "INSERT INTO profile VALUES ('Huge', 0, 99999999999, NULL)");
        }
        using var log = new RecordingLog();

        using var reopened = new SqliteKeyValueStore(DbPath);

        Assert.Equal(9, reopened.GetInt("Coin"));
        Assert.False(reopened.HasKey("Weird"));
        Assert.False(reopened.HasKey("Huge"));
        Assert.Equal(2, log.Warnings.Count);
        // Single bad rows cost only themselves; the file stays in place.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    /// <summary>
    /// Without pooling, disposing the connection really closes the file. A pooled one could hold it
    /// open while a test goes on to rewrite, move or delete it. The caller disposes the connection.
    /// </summary>
    internal static SqliteConnection OpenRaw(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Gives the first column of the first row, or null when there is none, so it also serves for
    /// statements without a result. SQLite integers come back as long, which is why a count is
    /// compared with 1L.
    /// </summary>
    internal static object Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// The same seed gives the same bytes, so a test can make the expected content again instead of
    /// keeping it.
    /// </summary>
    private static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Expects that no file exists at the path yet. Each connection or stream is closed before the
    /// return, so the bytes the caller then reads are final.
    /// </summary>
    private static void WriteDamagedFile(string path, string damage)
    {
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(path, RandomBytes(8192, seed: 42));
                return;
            case "profile table of another shape":
                // A sound database whose profile table has none of the columns the store needs.
                using (var c = OpenRaw(path))
                {
                    Scalar(c, "CREATE TABLE profile (id INTEGER PRIMARY KEY, payload BLOB)");
                    Scalar(c, "INSERT INTO profile (payload) VALUES (x'0102')");
                }
                return;
            case "someone else's tables":
                // Sound as well, but without a profile table: the store must move it aside and not
                // add its own table to it.
                using (var c = OpenRaw(path))
                {
                    Scalar(c, "CREATE TABLE invoices (number INTEGER, amount REAL)");
                    Scalar(c, "INSERT INTO invoices VALUES (1, 9.5)");
                }
                return;
            case "damaged page":
                using (var c = OpenRaw(path))
                {
                    Scalar(c, "CREATE TABLE profile (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)");
                    // 2000 rows with 200 characters each make some 400 KB, about a hundred pages
                    // of 4096 bytes, so the page overwritten below surely exists.
                    Scalar(c, "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) " +
                              "INSERT INTO profile SELECT 'Key' || i, 1, NULL, printf('%.200c', 'x') FROM n");
                }
                // Scribble over the third page: a b-tree page of the table or its key index.
                using (var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite))
                {
                    // Pages count from one, so the third starts at byte 8192. The first page, with
                    // the file header and the schema, stays whole, and the file still looks like a
                    // database.
                    file.Position = 2 * 4096;
                    file.Write(RandomBytes(4096, seed: 3));
                }
                return;
            case "index out of step with its table":
                // Readable rows, but the integrity check finds them missing from the index.
                using (var c = OpenRaw(path))
                {
                    Scalar(c, "CREATE TABLE profile (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)");
                    Scalar(c, "CREATE INDEX by_kind ON profile(kind)");
                    Scalar(c, "INSERT INTO profile VALUES ('Coin', 0, 5, NULL), ('XP', 0, 7, NULL)");
                    Scalar(c, "PRAGMA writable_schema = ON");
                    // Only the index's definition changes, not its entries. They were built from
                    // kind, 0 for both rows, while the definition now asks for int_value, 5 and 7.
                    Scalar(c, "UPDATE sqlite_master SET sql = 'CREATE INDEX by_kind ON profile(int_value)' WHERE name = 'by_kind'");
                }
                // A new connection reads the changed schema afresh. The check makes sure the file
                // really is damaged, as the theory would otherwise test a healthy one.
                using (var c = OpenRaw(path))
                    Assert.NotEqual("ok", Scalar(c, "PRAGMA integrity_check"));
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }
}
