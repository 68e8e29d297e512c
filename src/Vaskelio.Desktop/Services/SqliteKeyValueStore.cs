using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// The player's profile in one SQLite file. Everything is read into memory when the store opens,
/// reads never touch the disk, and every set is written through at once. WAL journalling with
/// synchronous NORMAL keeps each finished write even if the process is killed right after.
/// A damaged file is moved aside (never overwritten) and a fresh profile begins.
/// When saving fails (a full disk, a read-only folder, another program holding the file) the
/// values are kept in memory, <see cref="SaveProblem"/> says why, and saving is retried with a
/// growing pause until it works. A profile that cannot be read at all is never written over.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "profile.db";

    /// <summary>The first retry after a failed save, doubling on every failure up to <see cref="LongestRetryPause"/>.</summary>
    public static readonly TimeSpan FirstRetryPause = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestRetryPause = TimeSpan.FromSeconds(60);
    /// <summary>How long a command waits for another program's lock before it counts as failed; the frame stalls that long.</summary>
    private const int BusyWaitSeconds = 1;

    private const string Table = "profile";
    private const int KindInt = 0;
    private const int KindText = 1;

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS " + Table + " (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)";
    private const string UpsertSql =
        "INSERT INTO " + Table + " (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value";

    // The columns a profile table must have, in order: name, declared type, part of the primary key.
    private static readonly (string Name, string Type, bool IsKey)[] ExpectedColumns =
    {
        ("key", "TEXT", true), ("kind", "INTEGER", false), ("int_value", "INTEGER", false), ("text_value", "TEXT", false),
    };

    private readonly string _databasePath;
    private readonly Func<TimeSpan> _clock;
    private readonly MemoryKeyValueStore _values = new();
    /// <summary>Keys changed since the last successful save.</summary>
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private SqliteConnection _connection;
    private SqliteCommand _upsert;
    private SqliteParameter _keyParameter, _kindParameter, _intParameter, _textParameter;
    /// <summary>False when this run must never write the file: a read-only run, or a profile that could not be read.</summary>
    private bool _mayWrite = true;
    private TimeSpan _retryPause, _nextRetry;
    private bool _checkpointFailureLogged;
    /// <summary>This run began from an empty profile because the file could not be made; it must not land on one that appeared since.</summary>
    private bool _startedEmpty;
    private bool _disposed;

    public SqliteKeyValueStore(string databasePath, bool readOnly = false) : this(databasePath, readOnly, null) { }

    /// <param name="clock">Real time for the retry pauses; tests pass their own.</param>
    internal SqliteKeyValueStore(string databasePath, bool readOnly, Func<TimeSpan> clock)
    {
        _databasePath = Path.GetFullPath(databasePath);
        long start = Stopwatch.GetTimestamp();
        _clock = clock ?? (() => Stopwatch.GetElapsedTime(start));
        if (readOnly) OpenForReadingOnly();
        else Open();
    }

    public ProfileSaveProblem SaveProblem { get; private set; }

    /// <summary>True while every value is saved to disk as it is set.</summary>
    public bool IsPersistent => SaveProblem == ProfileSaveProblem.None;

    /// <summary>Values set but not yet on disk.</summary>
    public int UnsavedCount => _unsaved.Count;

    /// <summary>The pause before the next retry; zero while saving works.</summary>
    internal TimeSpan RetryPause => _retryPause;

    public bool HasKey(string key) => _values.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _values.SetInt(key, value); // a null key is logged and ignored there
        if (key != null) Save(key);
    }

    public void SetString(string key, string value)
    {
        _values.SetString(key, value ?? "");
        if (key != null) Save(key);
    }

    /// <summary>Called between frames: when saving has been failing and the pause is over, tries again.</summary>
    public void RetryIfDue()
    {
        if (_unsaved.Count == 0 || !_mayWrite || _clock() < _nextRetry) return;
        SaveUnsaved();
    }

    /// <summary>
    /// Writes what is waiting and moves the journal's content into the main file, so that the
    /// player's progress does not depend on the journal surviving.
    /// </summary>
    public void Checkpoint()
    {
        if (!_mayWrite) return;
        if (_unsaved.Count > 0) SaveUnsaved();
        SettleJournal();
    }

    /// <summary>Saves what is waiting (one last try), settles the journal and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_mayWrite && _unsaved.Count > 0)
        {
            SaveUnsaved();
            if (_unsaved.Count > 0)
                Log.Warning($"Profile: {_unsaved.Count} changed values could not be saved to {_databasePath} ({SaveProblem}); this run's progress since then is lost.");
        }
        SettleJournal();
        Close();
        // Anything set after this stays in memory.
        _mayWrite = false;
    }

    /// <summary>Moves the journal's content into the main file and empties the journal, when everything is saved.</summary>
    private void SettleJournal()
    {
        if (_upsert == null || _unsaved.Count > 0) return;
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            using var result = command.ExecuteReader();
            if (result.Read() && result.GetInt64(0) != 0 && !_checkpointFailureLogged)
            {
                _checkpointFailureLogged = true;
                Log.Warning($"Profile: the journal of {_databasePath} could not be moved into the file yet (another reader); it stays safe in the journal.");
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            if (_checkpointFailureLogged) return;
            _checkpointFailureLogged = true;
            Log.Warning($"Profile: the journal of {_databasePath} could not be moved into the file ({e.Message}); it stays safe in the journal.");
        }
    }

    // ---- writing --------------------------------------------------------------------------

    private void Save(string key)
    {
        if (!_mayWrite) return;
        // While anything is waiting, new values wait with it: they are saved together, in one go.
        if (_upsert != null && _unsaved.Count == 0)
        {
            try
            {
                Upsert(key);
                return;
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                _unsaved.Add(key);
                SavingFailed(e);
                return;
            }
        }
        _unsaved.Add(key);
        RetryIfDue();
    }

    private void Upsert(string key)
    {
        _values.TryGetKind(key, out bool isText);
        _keyParameter.Value = key;
        _kindParameter.Value = isText ? KindText : KindInt;
        _intParameter.Value = isText ? DBNull.Value : _values.GetInt(key);
        _textParameter.Value = isText ? _values.GetString(key) : DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    /// <summary>Writes every waiting value in one transaction; on success saving is back to normal.</summary>
    private void SaveUnsaved()
    {
        try
        {
            if (_upsert == null && !ConnectForWriting()) return;
            // On a full disk the journal itself may be what fills it: settling it first can make the room.
            if (SaveProblem == ProfileSaveProblem.DiskFull) TrySettleJournal();
            Execute("BEGIN IMMEDIATE");
            try
            {
                foreach (string key in _unsaved) Upsert(key);
                Execute("COMMIT");
            }
            catch
            {
                TryExecute("ROLLBACK");
                throw;
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            SavingFailed(e);
            return;
        }
        int written = _unsaved.Count;
        _unsaved.Clear();
        Log.Warning($"Profile: saving to {_databasePath} works again; {written} waiting values were written.");
        SaveProblem = ProfileSaveProblem.None;
        _retryPause = TimeSpan.Zero;
    }

    private void SavingFailed(Exception e)
    {
        ProfileSaveProblem problem = Classify(e);
        if (problem != SaveProblem)
            Log.Warning($"Profile: cannot save to {_databasePath} ({e.Message}); progress is kept in memory and saving is retried.");
        SaveProblem = problem;
        // Anything but a lock held elsewhere may have spoiled the connection: the next try starts afresh.
        if (problem != ProfileSaveProblem.Busy) Close();
        ScheduleRetry();
    }

    private void ScheduleRetry()
    {
        _retryPause = _retryPause == TimeSpan.Zero ? FirstRetryPause : TimeSpan.FromTicks(Math.Min(_retryPause.Ticks * 2, LongestRetryPause.Ticks));
        _nextRetry = _clock() + _retryPause;
    }

    /// <summary>Less room than the journal and its index need to grow.</summary>
    private bool DiskIsNearlyFull()
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(_databasePath)).AvailableFreeSpace < NearlyFullBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private const long NearlyFullBytes = 1 << 20;

    private void TrySettleJournal()
    {
        try { Execute("PRAGMA wal_checkpoint(TRUNCATE)"); }
        catch (SqliteException) { } // the save that follows says what is wrong
    }

    private ProfileSaveProblem Classify(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            13 => ProfileSaveProblem.DiskFull,                 // SQLITE_FULL
            5 or 6 => ProfileSaveProblem.Busy,                 // SQLITE_BUSY, SQLITE_LOCKED
            3 or 8 or 14 => ProfileSaveProblem.ReadOnly,       // SQLITE_PERM, SQLITE_READONLY, SQLITE_CANTOPEN
            // SQLITE_IOERR does not say why; growing the journal's index on a full disk is the usual one.
            10 when DiskIsNearlyFull() => ProfileSaveProblem.DiskFull,
            _ => ProfileSaveProblem.WriteError,
        },
        UnauthorizedAccessException => ProfileSaveProblem.ReadOnly,
        IOException io when io.HResult == 28 => ProfileSaveProblem.DiskFull, // ENOSPC
        IOException io when io.HResult == 30 => ProfileSaveProblem.ReadOnly, // EROFS
        _ => ProfileSaveProblem.WriteError,
    };

    // ---- opening --------------------------------------------------------------------------

    private void Open()
    {
        KeepDroppedJournalAside();
        string problem;
        try
        {
            // Checked before SQLite sees the file: opening a non-database can make it discard the journal files beside it.
            problem = ForeignHeader() ?? TryOpen();
            if (problem == null) return;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            problem = e.Message;
        }
        catch (Exception e)
        {
            // Full, read-only, locked or unreadable, but not shown to be damaged: leave the file alone.
            Close();
            _values.Clear();
            OpenFailed(e);
            return;
        }

        Close();
        _values.Clear();
        string movedTo = MoveAside();
        if (movedTo == null)
        {
            NeverWrite(ProfileSaveProblem.Unreadable);
            return;
        }
        Log.Warning($"Profile: {_databasePath} is damaged ({problem}); it was moved to {movedTo} and a fresh profile starts.");
        try
        {
            problem = TryOpen();
            if (problem == null) return;
            Log.Error($"Profile: the fresh profile at {_databasePath} is unusable ({problem}); keeping it in memory only.");
            Close();
            _values.Clear();
            NeverWrite(ProfileSaveProblem.WriteError);
        }
        catch (Exception e)
        {
            Close();
            _values.Clear();
            Log.Warning($"Profile: cannot create a fresh profile at {_databasePath} ({e.Message}); saving is retried.");
            StartEmpty(Classify(e));
        }
    }

    /// <summary>
    /// The file is there but cannot be opened for saving. Its values are read as they can be, and
    /// saving is retried; when they cannot be read at all this run never writes the file, so a good
    /// profile is never replaced by an empty one.
    /// </summary>
    private void OpenFailed(Exception e)
    {
        ProfileSaveProblem problem = Classify(e);
        if (!File.Exists(_databasePath) || new FileInfo(_databasePath).Length == 0)
        {
            // Nothing on disk to lose: a fresh profile, made on disk once saving works.
            Log.Warning($"Profile: cannot create {_databasePath} ({e.Message}); this run's progress is kept in memory and saving is retried.");
            StartEmpty(problem);
            return;
        }
        string how = TryLoadReadOnly();
        if (how == null)
        {
            Log.Error($"Profile: cannot read {_databasePath} ({e.Message}); this run plays on a profile of its own and never saves over it.");
            NeverWrite(ProfileSaveProblem.Unreadable);
            return;
        }
        Log.Warning($"Profile: cannot open {_databasePath} for saving ({e.Message}); it was read {how}, progress is kept in memory and saving is retried.");
        SaveProblem = problem;
        ScheduleRetry();
    }

    /// <summary>A fresh profile in memory, written to disk once saving works, unless a profile turns up there meanwhile.</summary>
    private void StartEmpty(ProfileSaveProblem problem)
    {
        _startedEmpty = true;
        SaveProblem = problem;
        ScheduleRetry();
    }

    /// <summary>A run asked to leave the profile alone: it reads the file and never writes it.</summary>
    private void OpenForReadingOnly()
    {
        if (File.Exists(_databasePath) && TryLoadReadOnly() == null)
        {
            Log.Error($"Profile: cannot read {_databasePath}; this read-only run starts from an empty profile.");
        }
        NeverWrite(ProfileSaveProblem.ReadOnlyRun);
        Log.Info($"Profile: {_databasePath} was opened read-only; nothing of this run is saved.");
    }

    private void NeverWrite(ProfileSaveProblem why)
    {
        _mayWrite = false;
        SaveProblem = why;
    }

    /// <summary>Loads the file without writing anything; returns how it was read, or null when it could not be.</summary>
    private string TryLoadReadOnly()
    {
        if (TryLoadWith(immutable: false)) return "read-only";
        // A read-only folder cannot hold the journal's index file that SQLite needs to read a
        // WAL database; with no journal content waiting, the file alone is the whole profile.
        if (JournalHasContent()) return null;
        return TryLoadWith(immutable: true) ? "read-only (as an unchanging file)" : null;
    }

    private bool TryLoadWith(bool immutable)
    {
        try
        {
            Connect(SqliteOpenMode.ReadOnly, immutable);
            bool ok = Scalar("PRAGMA integrity_check") as string == "ok" && CheckShape() == null;
            if (ok) Load();
            Close();
            if (!ok) _values.Clear();
            return ok;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Close();
            _values.Clear();
            return false;
        }
    }

    private bool JournalHasContent()
    {
        var wal = new FileInfo(_databasePath + "-wal");
        return wal.Exists && wal.Length > 0;
    }

    /// <summary>Says what is wrong when a non-empty file does not begin with SQLite's header, else null.</summary>
    private string ForeignHeader()
    {
        if (!File.Exists(_databasePath)) return null;
        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        using var file = new FileStream(_databasePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0) return null;
        int read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        return read == header.Length && header.SequenceEqual(SqliteHeader) ? null : "it is not an SQLite database";
    }

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    /// <summary>Opens, checks and loads the database; returns what is wrong with it, or null when it is fine.</summary>
    private string TryOpen()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_databasePath));
        Connect(SqliteOpenMode.ReadWriteCreate, immutable: false);

        string integrity = Scalar("PRAGMA integrity_check") as string;
        if (integrity != "ok") return $"integrity check says \"{integrity}\"";

        string shapeProblem = CheckShape();
        if (shapeProblem != null) return shapeProblem;

        PrepareForWriting();
        Load();
        return null;
    }

    /// <summary>
    /// Reopens the file for saving after a failure; the values in memory are this run's truth and
    /// are not reloaded. False when the file turned out to hold a profile this run never read.
    /// </summary>
    private bool ConnectForWriting()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_databasePath));
            Connect(SqliteOpenMode.ReadWriteCreate, immutable: false);
            if (_startedEmpty && TableExists() && Convert.ToInt64(Scalar("SELECT COUNT(*) FROM " + Table), CultureInfo.InvariantCulture) > 0)
            {
                Close();
                Log.Error($"Profile: {_databasePath} now holds a profile this run could not read at its start; this run's progress is not saved over it.");
                NeverWrite(ProfileSaveProblem.Unreadable);
                return false;
            }
            PrepareForWriting();
            _startedEmpty = false;
            return true;
        }
        catch
        {
            Close();
            throw;
        }
    }

    private void Connect(SqliteOpenMode mode, bool immutable)
    {
        string source = immutable ? new Uri(_databasePath).AbsoluteUri + "?immutable=1" : _databasePath;
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = BusyWaitSeconds,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
    }

    private void PrepareForWriting()
    {
        string journal = Scalar("PRAGMA journal_mode=WAL") as string;
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"Profile: {_databasePath} could not switch to WAL journalling (mode is \"{journal}\").");
        Scalar("PRAGMA synchronous=NORMAL");
        Scalar(CreateTableSql);
        _upsert = _connection.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kindParameter = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _intParameter = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _textParameter = _upsert.Parameters.Add("$text", SqliteType.Text);
        _upsert.Prepare();
    }

    /// <summary>An empty database is fine (the table gets created); otherwise the profile table must be there, exactly as we make it.</summary>
    private string CheckShape()
    {
        bool anyTable = false, ourTable = false;
        using (var tables = _connection.CreateCommand())
        {
            tables.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
            using var reader = tables.ExecuteReader();
            while (reader.Read())
            {
                anyTable = true;
                ourTable |= reader.GetString(0) == Table;
            }
        }
        if (!anyTable) return null;
        if (!ourTable) return $"it holds other tables but no \"{Table}\" table";

        using var info = _connection.CreateCommand();
        info.CommandText = "PRAGMA table_info(" + Table + ")";
        using var columns = info.ExecuteReader();
        int index = 0;
        while (columns.Read())
        {
            if (index >= ExpectedColumns.Length) return $"the \"{Table}\" table has extra columns";
            var expected = ExpectedColumns[index++];
            string name = columns.GetString(1);
            string type = columns.GetString(2);
            bool isKey = columns.GetInt32(5) != 0;
            if (name != expected.Name || !string.Equals(type, expected.Type, StringComparison.OrdinalIgnoreCase) || isKey != expected.IsKey)
                return $"the \"{Table}\" table has column \"{name} {type}\" where \"{expected.Name} {expected.Type}\" belongs";
        }
        return index == ExpectedColumns.Length ? null : $"the \"{Table}\" table is missing columns";
    }

    private void Load()
    {
        if (!TableExists()) return;
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT key, kind, int_value, text_value FROM " + Table;
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            string key = reader.GetString(0);
            long kind = reader.IsDBNull(1) ? -1 : reader.GetInt64(1);
            if (kind == KindInt && !reader.IsDBNull(2) && reader.GetFieldType(2) == typeof(long))
            {
                long value = reader.GetInt64(2);
                if (value is >= int.MinValue and <= int.MaxValue) { _values.SetInt(key, (int)value); continue; }
            }
            else if (kind == KindText && !reader.IsDBNull(3))
            {
                _values.SetString(key, reader.GetString(3));
                continue;
            }
            Log.Warning($"Profile: the saved value of \"{key}\" is unreadable and was skipped.");
        }
    }

    /// <summary>A read-only look at a new, empty database finds no table yet.</summary>
    private bool TableExists() =>
        Convert.ToInt64(Scalar("SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = '" + Table + "'"), CultureInfo.InvariantCulture) > 0;

    private object Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void TryExecute(string sql)
    {
        try { Execute(sql); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException) { }
    }

    private void Close()
    {
        _upsert?.Dispose();
        _upsert = null;
        try
        {
            _connection?.Dispose();
        }
        catch (SqliteException)
        {
            // Closing settles the journal when it can; when it cannot, the journal stays and is read next time.
        }
        _connection = null;
        SqliteConnection.ClearAllPools();
    }

    // ---- damage -----------------------------------------------------------------------------

    /// <summary>
    /// Before SQLite replays the journal: when it would drop intact frames after a damaged one,
    /// a copy of the journal is kept beside the database, so those saves are not lost for good.
    /// </summary>
    private void KeepDroppedJournalAside()
    {
        string wal = _databasePath + "-wal";
        WriteAheadJournal journal;
        try
        {
            journal = WriteAheadJournal.Read(wal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Profile: cannot read the journal {wal} to check it ({e.Message}).");
            return;
        }
        if (!journal.DropsFrames) return;

        string target = $"{wal}.dropped-{Stamp()}";
        for (int n = 2; File.Exists(target); n++) target = $"{wal}.dropped-{Stamp()}-{n}";
        string what = journal.HeaderDamaged
            ? "in its header, so none of its frames are replayed"
            : $"at frame {journal.ValidFrames + 1}: the {journal.ValidFrames} frames before it are replayed, " +
              $"the {journal.FramesAfterDamage} intact frames after it ({journal.SavesAfterDamage} saves) are dropped";
        try
        {
            File.Copy(wal, target);
            Log.Warning($"Profile: the journal {wal} is damaged {what}. A copy was kept as {target}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Profile: the journal {wal} is damaged {what}. Keeping a copy failed ({e.Message}).");
        }
    }

    /// <summary>Moves the damaged file and its journal files aside; returns the new name, or null when it could not be moved.</summary>
    private string MoveAside()
    {
        string stamp = Stamp();
        string target = $"{_databasePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target) || File.Exists(target + "-wal"); n++)
            target = $"{_databasePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(_databasePath, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Profile: {_databasePath} is damaged and could not be moved aside; this run keeps the profile in memory only.", e);
            return null;
        }
        foreach (string suffix in JournalSuffixes)
        {
            try
            {
                if (File.Exists(_databasePath + suffix)) File.Move(_databasePath + suffix, target + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Profile: could not move {_databasePath + suffix} aside ({e.Message}).");
            }
        }
        return target;
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    private static readonly string[] JournalSuffixes = { "-wal", "-shm", "-journal" };

    // SQLITE_CORRUPT and SQLITE_NOTADB: the file itself is bad, as opposed to locked or unreadable.
    private static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 11 or 26;
}
