using System.Globalization;
using Serilog;
using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting.Display;
using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>
/// The log of one run: a file <c>logs/run-&lt;UTC time&gt;-&lt;pid&gt;.log</c> in the profile folder
/// (the newest <see cref="KeptFiles"/> are kept), warnings and errors also on stderr, one line
/// each (stack traces go to the file only). Installed as <see cref="Log.Current"/>.
/// Nothing here ever throws into the game: a file that cannot be written is dropped.
/// </summary>
public sealed class RunLog : ILog, IDisposable
{
    public const int KeptFiles = 10;
    private const string Template = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}";

    private readonly Logger _logger;
    private readonly LogFileSink _file;

    /// <summary>The run's log file; null when there is none.</summary>
    public string FilePath => _file?.Path;

    /// <summary>False when there is no file or it had to be given up.</summary>
    public bool IsWritingFile => _file != null && _file.IsWriting;

    private RunLog(Logger logger, LogFileSink file) { _logger = logger; _file = file; }

    /// <summary>Opens the run's log in <paramref name="logsDir"/>; with no usable folder only stderr gets lines.</summary>
    public static RunLog Open(string logsDir, DateTime utcNow, int processId, TextWriter stderr = null)
    {
        stderr ??= Console.Error;
        LogFileSink file = null;
        try
        {
            Directory.CreateDirectory(logsDir);
            PruneOldFiles(logsDir, KeptFiles - 1);
            var format = new MessageTemplateTextFormatter(Template, CultureInfo.InvariantCulture);
            file = new LogFileSink(Path.Combine(logsDir, FileName(utcNow, processId)), format, stderr);
        }
        catch (Exception ex)
        {
            StderrLine.Write(stderr, $"Vaskelio: cannot write logs in '{logsDir}': {StderrLine.OneLine(ex.Message)}; logging to stderr only");
        }
        return Create(stderr, file);
    }

    /// <summary>A log to stderr alone, for the moments before the profile folder is known.</summary>
    public static RunLog StderrOnly(TextWriter stderr = null) => Create(stderr ?? Console.Error, null);

    private static RunLog Create(TextWriter stderr, LogFileSink file)
    {
        var config = new LoggerConfiguration()
            .MinimumLevel.Information()
            .WriteTo.Sink(new StderrSink(stderr), LogEventLevel.Warning);
        if (file != null) config = config.WriteTo.Sink(file);
        return new RunLog(config.CreateLogger(), file);
    }

    public static string FileName(DateTime utcNow, int processId) =>
        $"run-{utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{processId}.log";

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
            string line = $"Vaskelio {level}: {e.RenderMessage(CultureInfo.InvariantCulture)}";
            if (e.Exception != null) line += $" ({e.Exception.Message})";
            StderrLine.Write(_writer, StderrLine.OneLine(line));
        }
    }
}
