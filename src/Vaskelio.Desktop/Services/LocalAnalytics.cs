using System.Globalization;
using System.Text.Json;
using Vaskelio.Engine;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// The analytics events of both services, kept on this machine as JSON lines in the profile folder:
/// one object per event with its UTC time, the service and the event, then the event's own fields.
/// When the file would pass its size it moves aside as analytics.1.jsonl (and that one to .2, and so
/// on); the oldest goes, so the log never holds more than <see cref="KeptFiles"/> files.
/// </summary>
public sealed class LocalAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxFileBytes = 512 * 1024;
    public const int DefaultKeptFiles = 3;

    private readonly string _folder;
    private readonly Func<DateTime> _utcNow;
    private readonly long _maxFileBytes;
    private readonly MemoryStream _line = new(512);
    private bool _failureLogged;

    public LocalAnalytics(string profileDir) : this(profileDir, () => DateTime.UtcNow) { }

    internal LocalAnalytics(string profileDir, Func<DateTime> utcNow, long maxFileBytes = DefaultMaxFileBytes, int keptFiles = DefaultKeptFiles)
    {
        _folder = profileDir;
        _utcNow = utcNow;
        _maxFileBytes = Math.Max(256, maxFileBytes);
        KeptFiles = Math.Max(1, keptFiles);
    }

    public int KeptFiles { get; }
    public string FilePath => Path.Combine(_folder, FileName);

    /// <summary>Whether the log can be written at all (the folder exists and takes a file).</summary>
    public bool CanWrite()
    {
        try
        {
            Directory.CreateDirectory(_folder);
            using (new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Appends one event; <paramref name="fields"/> writes the event's own properties.</summary>
    public void Write(string service, string eventName, Action<Utf8JsonWriter> fields = null)
    {
        if (string.IsNullOrWhiteSpace(eventName))
        {
            Log.Warning($"Analytics: an event of {service} without a name was dropped.");
            return;
        }
        _line.SetLength(0);
        using (var w = new Utf8JsonWriter(_line))
        {
            w.WriteStartObject();
            w.WriteString("time", _utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("service", service);
            w.WriteString("event", eventName);
            fields?.Invoke(w);
            w.WriteEndObject();
        }
        _line.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(_folder);
            RotateIfFull(_line.Length);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(_line.GetBuffer(), 0, (int)_line.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk must not fill the game's log with one line per event.
            if (!_failureLogged) Log.Warning($"Analytics: cannot write {FilePath} ({e.Message}); events are dropped.");
            _failureLogged = true;
        }
    }

    private void RotateIfFull(long adding)
    {
        var current = new FileInfo(FilePath);
        if (!current.Exists || current.Length + adding <= _maxFileBytes) return;
        string Older(int i) => Path.Combine(_folder, $"analytics.{i}.jsonl");
        if (KeptFiles == 1) { File.Delete(FilePath); return; }
        File.Delete(Older(KeptFiles - 1));
        for (int i = KeptFiles - 2; i >= 1; i--)
            if (File.Exists(Older(i))) File.Move(Older(i), Older(i + 1));
        File.Move(FilePath, Older(1));
    }
}
