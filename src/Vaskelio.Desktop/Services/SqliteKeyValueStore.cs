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
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "profile.db";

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
    private readonly MemoryKeyValueStore _values = new();
    private SqliteConnection _connection;
    private SqliteCommand _upsert;
    private SqliteParameter _keyParameter, _kindParameter, _intParameter, _textParameter;

    public SqliteKeyValueStore(string databasePath)
    {
        _databasePath = Path.GetFullPath(databasePath);
        Open();
    }

    /// <summary>False when the profile could not be opened and lives in memory only for this run.</summary>
    public bool IsPersistent => _upsert != null;

    public bool HasKey(string key) => _values.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _values.SetInt(key, value); // a null key is logged and ignored there
        if (key != null) Write(key, KindInt, value, DBNull.Value);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        _values.SetString(key, value);
        if (key != null) Write(key, KindText, DBNull.Value, value);
    }

    public void Dispose()
    {
        _upsert?.Dispose();
        _upsert = null;
        _connection?.Dispose();
        _connection = null;
    }

    private void Write(string key, int kind, object intValue, object textValue)
    {
        if (_upsert == null) return;
        _keyParameter.Value = key;
        _kindParameter.Value = kind;
        _intParameter.Value = intValue;
        _textParameter.Value = textValue;
        try
        {
            _upsert.ExecuteNonQuery();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Log.Warning($"Profile: saving \"{key}\" to {_databasePath} failed ({e.Message}); the value is kept for this run only.");
        }
    }

    private void Open()
    {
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
            // Locked, unreadable or unwritable, but not shown to be damaged: leave the file alone.
            Close();
            _values.Clear();
            Log.Error($"Profile: cannot open {_databasePath}; this run keeps the profile in memory only.", e);
            return;
        }

        Close();
        _values.Clear();
        string movedTo = MoveAside();
        if (movedTo == null) return;
        Log.Warning($"Profile: {_databasePath} is damaged ({problem}); it was moved to {movedTo} and a fresh profile starts.");
        try
        {
            problem = TryOpen();
            if (problem == null) return;
            Log.Error($"Profile: the fresh profile at {_databasePath} is unusable ({problem}); keeping it in memory only.");
        }
        catch (Exception e)
        {
            Log.Error($"Profile: cannot create a fresh profile at {_databasePath}; keeping it in memory only.", e);
        }
        Close();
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
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = _databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        _connection.Open();

        string integrity = Scalar("PRAGMA integrity_check") as string;
        if (integrity != "ok") return $"integrity check says \"{integrity}\"";

        string shapeProblem = CheckShape();
        if (shapeProblem != null) return shapeProblem;

        string journal = Scalar("PRAGMA journal_mode=WAL") as string;
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"Profile: {_databasePath} could not switch to WAL journalling (mode is \"{journal}\").");
        Scalar("PRAGMA synchronous=NORMAL");
        Scalar(CreateTableSql);

        Load();
        PrepareUpsert();
        return null;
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

    private void PrepareUpsert()
    {
        _upsert = _connection.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kindParameter = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _intParameter = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _textParameter = _upsert.Parameters.Add("$text", SqliteType.Text);
        _upsert.Prepare();
    }

    private object Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Close()
    {
        Dispose();
        SqliteConnection.ClearAllPools();
    }

    /// <summary>Moves the damaged file and its journal files aside; returns the new name, or null when it could not be moved.</summary>
    private string MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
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

    private static readonly string[] JournalSuffixes = { "-wal", "-shm", "-journal" };

    // SQLITE_CORRUPT and SQLITE_NOTADB: the file itself is bad, as opposed to locked or unreadable.
    private static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 11 or 26;
}
