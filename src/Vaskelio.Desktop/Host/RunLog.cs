using Serilog;
using Serilog.Core;
using Serilog.Events;
using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>
/// The log of one run: a file <c>logs/run-&lt;UTC time&gt;-&lt;pid&gt;.log</c> in the profile folder
/// (the newest <see cref="KeptFiles"/> are kept), warnings and errors also on stderr.
/// Installed as <see cref="Log.Current"/>.
/// </summary>
public sealed class RunLog : ILog, IDisposable
{
    public const int KeptFiles = 10;
    private const string Template = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}";

    private readonly Logger _logger;

    public string FilePath { get; }

    private RunLog(Logger logger, string filePath) { _logger = logger; FilePath = filePath; }

    /// <summary>Opens the run's log in <paramref name="logsDir"/>; with no usable folder only stderr gets lines.</summary>
    public static RunLog Open(string logsDir, DateTime utcNow, int processId, TextWriter stderr = null)
    {
        stderr ??= Console.Error;
        var config = new LoggerConfiguration()
            .MinimumLevel.Information()
            .WriteTo.Sink(new StderrSink(stderr), LogEventLevel.Warning);
        string path = null;
        try
        {
            Directory.CreateDirectory(logsDir);
            PruneOldFiles(logsDir, KeptFiles - 1);
            path = Path.Combine(logsDir, FileName(utcNow, processId));
            config = config.WriteTo.File(path, outputTemplate: Template, formatProvider: System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception ex)
        {
            stderr.WriteLine($"Vaskelio: cannot write logs in '{logsDir}': {ex.Message}; logging to stderr only");
            path = null;
        }
        return new RunLog(config.CreateLogger(), path);
    }

    public static string FileName(DateTime utcNow, int processId) =>
        $"run-{utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}-{processId}.log";

    /// <summary>Deletes the oldest run logs so that at most <paramref name="keep"/> remain.</summary>
    public static void PruneOldFiles(string logsDir, int keep)
    {
        string[] files = Directory.GetFiles(logsDir, "run-*.log");
        if (files.Length <= keep) return;
        // The name starts with the UTC time, so ordinal order is age order.
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - keep; i++)
        {
            try { File.Delete(files[i]); }
            catch (IOException) { } // held by a run still going: it stays
            catch (UnauthorizedAccessException) { }
        }
    }

    public void Info(string message) => _logger.Information("{Text:l}", message);
    public void Warning(string message) => _logger.Warning("{Text:l}", message);
    public void Error(string message, Exception exception = null) => _logger.Error(exception, "{Text:l}", message);

    /// <summary>An error for the file alone, when the player is told about it in a line of its own.</summary>
    public void ErrorInFileOnly(string message, Exception exception = null) =>
        _logger.ForContext(FileOnlyProperty, true).Error(exception, "{Text:l}", message);

    private const string FileOnlyProperty = "FileOnly";

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose() => _logger.Dispose();

    private sealed class StderrSink : ILogEventSink
    {
        private readonly TextWriter _writer;
        public StderrSink(TextWriter writer) { _writer = writer; }

        public void Emit(LogEvent e)
        {
            if (e.Properties.ContainsKey(FileOnlyProperty)) return;
            string level = e.Level >= LogEventLevel.Error ? "error" : "warning";
            lock (_writer)
            {
                _writer.WriteLine($"Vaskelio {level}: {e.RenderMessage(System.Globalization.CultureInfo.InvariantCulture)}");
                if (e.Exception != null) _writer.WriteLine(e.Exception.ToString());
                _writer.Flush();
            }
        }
    }
}
