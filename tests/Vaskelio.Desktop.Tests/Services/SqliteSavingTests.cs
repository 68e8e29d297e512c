/*
 * Drives SqliteKeyValueStore into folders, locks and disks that refuse a save, and checks both
 * what the store reports and what reaches the file. The usual path is that WriteProfile puts a
 * known profile on disk, Open starts the store under test, something blocks it, values are set and
 * the block is lifted. Time moves only when a test advances the manual clock, so a retry needs
 * both an advance by RetryPause and a call to RetryIfDue. StoredCoins then reads the row over a
 * connection of its own, so a value held only in the store's memory cannot pass for a saved one.
 */
using Microsoft.Data.Sqlite;
using Vaskelio.Desktop.Services;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Services;

/// <summary>
/// Saving when the disk will not take it: the player's values are kept, never replaced by an empty
/// profile, retried with a growing pause, and written as soon as the disk allows.
/// </summary>
public sealed class SqliteSavingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the folder, the clock and the
    /// database path are never shared between tests.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();
    private string DbPath => _folder.File(SqliteKeyValueStore.FileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The store asks the clock again after opening, which is why advancing it later can make a
    /// retry due.
    /// </summary>
    private SqliteKeyValueStore Open(string path, bool readOnly = false) => new(path, readOnly, _clock.Now);

    /// <summary>
    /// The store is closed before this returns, so the values are on disk and no connection of its
    /// own is left to disturb the test. One number and one string cover both kinds of value.
    /// </summary>
    private static void WriteProfile(string path, int coins)
    {
        using var store = new SqliteKeyValueStore(path);
        store.SetInt("Coin", coins);
        store.SetString("UsedSkin", "Skin3");
    }

    /// <summary>A rule another program put in the file: every save fails at once until it is dropped.</summary>
    private static void RefuseSaves(string path, bool refuse)
    {
        // Triggers are part of the database file, so making them over this second connection also
        // stops a store that is already open.
        using var c = SqliteKeyValueStoreTests.OpenRaw(path);
        // A save may insert or update, so both need a trigger. ABORT undoes the refused statement
        // and leaves the old row as it was. Dropping works only after a call that made the two
        // triggers.
        SqliteKeyValueStoreTests.Scalar(c, refuse
            ? "CREATE TRIGGER refuse_insert BEFORE INSERT ON profile BEGIN SELECT RAISE(ABORT, 'refused'); END; " +
              "CREATE TRIGGER refuse_update BEFORE UPDATE ON profile BEGIN SELECT RAISE(ABORT, 'refused'); END;"
            : "DROP TRIGGER refuse_insert; DROP TRIGGER refuse_update;");
    }

    /// <summary>
    /// SQLite hands integers back as long, hence the conversion. The connection closes on return,
    /// so reading the value does not keep the file in use.
    /// </summary>
    private static int StoredCoins(string path)
    {
        using var c = SqliteKeyValueStoreTests.OpenRaw(path);
        return Convert.ToInt32(SqliteKeyValueStoreTests.Scalar(c, "SELECT int_value FROM profile WHERE key = 'Coin'"));
    }

    [Fact]
    public void FailingSaves_AreRetriedWithAPauseThatDoublesUpToAMinute_AndNothingIsLost()
    {
        WriteProfile(DbPath, 100);
        using var log = new RecordingLog();
        using var store = Open(DbPath);
        // Refusing starts after the store has loaded its 100 coins, so it is the first save that
        // fails and not the opening.
        RefuseSaves(DbPath, true);

        store.SetInt("Coin", 150);
        Assert.Equal(ProfileSaveProblem.WriteError, store.SaveProblem);
        var pauses = new List<TimeSpan>();
        // Each round tests the edge of one pause: a millisecond early RetryIfDue must leave the
        // pause alone, and on the millisecond it tries, fails and sets the next one. The pause
        // doubles from 1 to 32 seconds, and the next step, 64, is cut to 60 and stays there.
        for (int attempt = 0; attempt < 9; attempt++)
        {
            TimeSpan pause = store.RetryPause;
            pauses.Add(pause);
            _clock.Advance(pause - TimeSpan.FromMilliseconds(1));
            store.RetryIfDue();
            Assert.Equal(pause, store.RetryPause); // not yet due: no attempt
            _clock.Advance(TimeSpan.FromMilliseconds(1));
            store.RetryIfDue();
        }
        Assert.Equal(new[] { 1, 2, 4, 8, 16, 32, 60, 60, 60 }, pauses.Select(p => (int)p.TotalSeconds));
        Assert.Single(log.Warnings, w => w.Contains("cannot save")); // said once, not at every attempt
        // These are set while saves still fail, so the file keeps 100. The 180 takes the place of
        // the waiting 150 instead of queuing behind it, so Coin and XP make the 2 waiting values
        // named in the log.
        store.SetInt("Coin", 180);
        store.SetInt("XP", 40);
        Assert.Equal(100, StoredCoins(DbPath));

        RefuseSaves(DbPath, false);
        _clock.Advance(store.RetryPause);
        store.RetryIfDue();

        Assert.Equal(ProfileSaveProblem.None, store.SaveProblem);
        Assert.Equal(180, StoredCoins(DbPath));
        Assert.Contains(log.Warnings, w => w.Contains("works again") && w.Contains("2 waiting values"));
        // And saving is write-through again.
        store.SetInt("Coin", 190);
        Assert.Equal(190, StoredCoins(DbPath));
    }

    [Fact]
    public void AnotherProgramHoldingTheFile_IsBusy_AndTheWaitingValuesAreSavedOnceItLetsGo()
    {
        WriteProfile(DbPath, 3239);
        using var log = new RecordingLog();
        using var store = Open(DbPath);
        using (var other = SqliteKeyValueStoreTests.OpenRaw(DbPath))
        {
            // BEGIN IMMEDIATE takes SQLite's write lock without changing a row, so the store meets
            // a busy file and not a changed one.
            SqliteKeyValueStoreTests.Scalar(other, "BEGIN IMMEDIATE");
            store.SetInt("Coin", 3300);
            Assert.Equal(ProfileSaveProblem.Busy, store.SaveProblem);
            store.SetInt("XP", 77); // waits with the other: no second stall on the lock
            Assert.Equal(2, store.UnsavedCount);
            // The lock is gone now, but the values still wait: nothing is written until the pause
            // has passed and RetryIfDue is called.
            SqliteKeyValueStoreTests.Scalar(other, "ROLLBACK");
        }

        _clock.Advance(store.RetryPause);
        store.RetryIfDue();

        Assert.Equal(ProfileSaveProblem.None, store.SaveProblem);
        Assert.Equal(3300, StoredCoins(DbPath));
    }

    [Fact]
    public void AProfileThatCannotBeRead_IsNeverWrittenOver()
    {
        WriteProfile(DbPath, 3239);
        using var log = new RecordingLog();
        using (var other = SqliteKeyValueStoreTests.OpenRaw(DbPath))
        {
            // Another program takes the whole file for itself; not even readers get in.
            SqliteKeyValueStoreTests.Scalar(other, "PRAGMA locking_mode=EXCLUSIVE");
            SqliteKeyValueStoreTests.Scalar(other, "BEGIN EXCLUSIVE");
            // In exclusive locking mode SQLite keeps its lock after the commit, so the store below
            // still cannot read. The value moves from 3239 to 3240 so that the last check can tell
            // the other program's row from the first one and from the store's 5.
            SqliteKeyValueStoreTests.Scalar(other, "UPDATE profile SET int_value = 3240 WHERE key = 'Coin'");
            SqliteKeyValueStoreTests.Scalar(other, "COMMIT");

            using (var store = Open(DbPath))
            {
                Assert.Equal(ProfileSaveProblem.Unreadable, store.SaveProblem);
                Assert.False(store.HasKey("Coin"));
                store.SetInt("Coin", 5);
                // Five minutes is well past the longest pause of 60 seconds, so the missing write
                // cannot be put down to a retry that was not yet due.
                _clock.Advance(TimeSpan.FromMinutes(5));
                store.RetryIfDue();
            }
            Assert.Contains(log.Errors, e => e.Contains("cannot read") && e.Contains("never saves over it"));
        }

        // Read only after the other connection has closed, because its lock would keep this reader
        // out too. Neither the SetInt, the retry nor the closing of the store may have touched the
        // row.
        Assert.Equal(3240, StoredCoins(DbPath));
    }

    [Fact]
    public void AReadOnlyRun_ReadsEverythingAndWritesNothing()
    {
        WriteProfile(DbPath, 3239);
        // The bytes are compared whole, which also catches a change in the file header that no
        // stored value would show.
        byte[] before = File.ReadAllBytes(DbPath);

        using (var store = Open(DbPath, readOnly: true))
        {
            Assert.Equal(ProfileSaveProblem.ReadOnlyRun, store.SaveProblem);
            Assert.Equal(3239, store.GetInt("Coin"));
            Assert.Equal("Skin3", store.GetString("UsedSkin"));
            // A read-only run still takes new values, but only in memory: the next line reads 9999
            // back while the file keeps 3239.
            store.SetInt("Coin", 9999);
            Assert.Equal(9999, store.GetInt("Coin"));
            // Called to show that even an explicit checkpoint leaves the file alone in a read-only
            // run.
            store.Checkpoint();
        }

        Assert.Equal(before, File.ReadAllBytes(DbPath));
        // The journal may be missing or empty; only one with content would mean that something was
        // written.
        Assert.False(File.Exists(DbPath + "-wal") && new FileInfo(DbPath + "-wal").Length > 0);
    }

    [Fact]
    public void AReadOnlyRun_SharesTheFileWithAGameThatIsSaving()
    {
        using var game = new SqliteKeyValueStore(DbPath);
        game.SetInt("Coin", 10);
        game.SetInt("Coin", 20); // in the journal, not yet in the main file

        using var look = Open(DbPath, readOnly: true);
        // The game must be able to save while the reader is open. The reader keeps the 20 it
        // loaded on opening, and the file moves on to 30.
        game.SetInt("Coin", 30);

        Assert.Equal(20, look.GetInt("Coin"));
        Assert.Equal(30, StoredCoins(DbPath));
    }

    [Fact]
    public void ACheckpoint_MovesTheJournalIntoTheMainFile()
    {
        using var store = new SqliteKeyValueStore(DbPath);
        // The last of the twenty saves stores 20 * 10 = 200. They must still sit in the journal,
        // or the checkpoint would have nothing to move.
        for (int i = 1; i <= 20; i++) store.SetInt("Coin", i * 10);
        Assert.True(new FileInfo(DbPath + "-wal").Length > 0);

        store.Checkpoint();

        // The store is still open, so the journal file exists; a length of zero shows that it was
        // emptied and not merely copied.
        Assert.Equal(0, new FileInfo(DbPath + "-wal").Length);
        // The main file alone now holds the balance.
        string copy = _folder.File("main-only.db");
        File.Copy(DbPath, copy);
        Assert.Equal(200, StoredCoins(copy));
    }

    [Fact]
    public void Closing_LeavesNoJournalBehind()
    {
        // No Checkpoint call here: disposing the store alone has to bring the journal into the
        // main file. The copy below takes no -wal file with it, so the 20 can come only from
        // there.
        using (var store = new SqliteKeyValueStore(DbPath))
            for (int i = 1; i <= 20; i++) store.SetInt("Coin", i);

        Assert.False(File.Exists(DbPath + "-wal") && new FileInfo(DbPath + "-wal").Length > 0);
        string copy = _folder.File("main-only.db");
        File.Copy(DbPath, copy);
        Assert.Equal(20, StoredCoins(copy));
    }

    [ReadOnlyFolderFact]
    public void AReadOnlyFolder_ShowsTheStoredProfile_AndSavesWhenItIsWritableAgain()
    {
        using var disk = ReadOnlyCapableFolder.Create();
        string path = disk.File(SqliteKeyValueStore.FileName);
        WriteProfile(path, 3239);
        // The profile has to exist before this, since nothing can be created in the folder
        // afterwards.
        disk.MakeReadOnly();
        using var log = new RecordingLog();

        using var store = Open(path);
        Assert.Equal(3239, store.GetInt("Coin"));
        Assert.Equal("Skin3", store.GetString("UsedSkin"));
        // Loading succeeded and only writing is blocked, so the state is ReadOnly and not
        // Unreadable, and a later save stays allowed.
        Assert.Equal(ProfileSaveProblem.ReadOnly, store.SaveProblem);
        store.SetInt("Coin", 3500);
        // Two minutes is longer than the longest pause, so a retry is due. The folder still
        // refuses it, and the state must not change.
        _clock.Advance(TimeSpan.FromMinutes(2));
        store.RetryIfDue();
        Assert.Equal(ProfileSaveProblem.ReadOnly, store.SaveProblem);

        disk.MakeWritable();
        _clock.Advance(store.RetryPause);
        store.RetryIfDue();

        Assert.Equal(ProfileSaveProblem.None, store.SaveProblem);
        Assert.Equal(3500, StoredCoins(path));
        // The skin was not set in this run, so reading it from a fresh store shows that the late
        // save left the other values in place.
        Assert.Equal("Skin3", new SqliteKeyValueStore(path).GetString("UsedSkin"));
    }

    [ScratchDiskFact]
    public void AFullDisk_KeepsTheProfileAndItsProgress_AndSavesWhenThereIsRoomAgain()
    {
        // Each order gets a new disk: full before the store opens, and filled while the store is
        // open.
        foreach (bool fullAtStart in new[] { true, false })
        {
            using var disk = new ScratchDisk(kilobytes: 256);
            FullDiskRun(disk, fullAtStart);
        }
    }

    private void FullDiskRun(ScratchDisk disk, bool fullAtStart)
    {
        string path = disk.File(SqliteKeyValueStore.FileName);
        WriteProfile(path, 3239);
        if (fullAtStart) disk.Fill();
        using var log = new RecordingLog();

        using (var store = Open(path))
        {
            Assert.Equal(3239, store.GetInt("Coin"));
            if (!fullAtStart) disk.Fill();
            // The journal grows by a page a save: the disk runs out within a few.
            for (int i = 1; i <= 200 && store.SaveProblem == ProfileSaveProblem.None; i++)
                store.SetString("Filler" + i, new string('x', 3000));
            // The loop above stops at the first problem. Its bound of 200 saves of 3000 characters
            // comes to 600,000, more than the 256 KB disk can hold, so the disk gives out first.
            // The logged warnings serve as the failure message.
            Assert.True(store.SaveProblem == ProfileSaveProblem.DiskFull, string.Join(" | ", log.Warnings));
            store.SetInt("Coin", 4000);
            Assert.Equal(4000, store.GetInt("Coin"));

            disk.Free();
            _clock.Advance(store.RetryPause);
            store.RetryIfDue();
            Assert.Equal(ProfileSaveProblem.None, store.SaveProblem);
        }

        Assert.Equal(4000, StoredCoins(path));
        // A right balance could still sit in a damaged file, so SQLite also checks the structure
        // of the whole database.
        using var check = SqliteKeyValueStoreTests.OpenRaw(path);
        Assert.Equal("ok", SqliteKeyValueStoreTests.Scalar(check, "PRAGMA integrity_check"));
    }

    [ScratchDiskFact]
    public void AFreshProfileInAReadOnlyFolder_IsMadeOnceTheFolderIsWritable()
    {
        using var disk = new ScratchDisk(kilobytes: 1024);
        string path = disk.File(SqliteKeyValueStore.FileName);
        // Read-only before the store opens, so there is no database file and none can be made. The
        // store holds the 12 coins until the retry can create it.
        disk.MakeReadOnly();
        using var log = new RecordingLog();

        using (var store = Open(path))
        {
            Assert.Equal(ProfileSaveProblem.ReadOnly, store.SaveProblem);
            store.SetInt("Coin", 12);
            disk.MakeWritable();
            _clock.Advance(store.RetryPause);
            store.RetryIfDue();
            Assert.Equal(ProfileSaveProblem.None, store.SaveProblem);
        }
        Assert.Equal(12, StoredCoins(path));
    }

    [ScratchDiskFact]
    public void AFreshStart_NeverLandsOnAProfileThatAppearedMeanwhile()
    {
        using var disk = new ScratchDisk(kilobytes: 1024);
        string path = disk.File(SqliteKeyValueStore.FileName);
        disk.MakeReadOnly();
        using var log = new RecordingLog();

        using (var store = Open(path))
        {
            store.SetInt("Coin", 12);
            disk.MakeWritable();
            // The order matters: the file appears after the store started without one and before
            // its retry. The store must then turn Unreadable and give up its own 12 coins, because
            // writing them would replace 3239 that it never loaded.
            WriteProfile(path, 3239); // written by someone this run never read
            _clock.Advance(store.RetryPause);
            store.RetryIfDue();
            Assert.Equal(ProfileSaveProblem.Unreadable, store.SaveProblem);
        }
        Assert.Equal(3239, StoredCoins(path));
    }
}
