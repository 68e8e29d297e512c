using System.Text;
using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting;

namespace Vaskelio.Desktop;

/// <summary>
/// The run's log file. Every line is flushed as it is written, so a run that is killed keeps its
/// log up to the end. A file that cannot be written (a full disk, a vanished folder) is given up
/// with one line on stderr and the game goes on: logging never ends a run.
/// </summary>
internal sealed class LogFileSink : ILogEventSink, IDisposable
{
    private readonly ITextFormatter _format;
    private readonly TextWriter _stderr;
    private readonly object _gate = new();
    private StreamWriter _writer;

    public LogFileSink(string path, ITextFormatter format, TextWriter stderr)
    {
        Path = path;
        _format = format;
        _stderr = stderr;
        // No buffer in the stream: the writer's own is flushed after every line.
        var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _writer = new StreamWriter(file, new UTF8Encoding(false));
    }

    public string Path { get; }

    /// <summary>False once the file was given up.</summary>
    public bool IsWriting
    {
        get { lock (_gate) return _writer != null; }
    }

    public void Emit(LogEvent logEvent)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                _format.Format(logEvent, _writer);
                _writer.Flush();
            }
            catch (Exception e)
            {
                GiveUp(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                _writer.Flush();
            }
            catch (Exception e)
            {
                GiveUp(e);
                return;
            }
            CloseQuietly();
        }
    }

    private void GiveUp(Exception e)
    {
        StderrLine.Write(_stderr, $"Vaskelio warning: the log file {Path} cannot be written ({StderrLine.OneLine(e.Message)}); the rest of this run's log is dropped.");
        CloseQuietly();
    }

    private void CloseQuietly()
    {
        StreamWriter writer = _writer;
        _writer = null;
        try
        {
            writer.Dispose();
        }
        catch (Exception)
        {
            // What could not be written cannot be flushed on closing either; the handle is released all the same.
        }
    }
}
