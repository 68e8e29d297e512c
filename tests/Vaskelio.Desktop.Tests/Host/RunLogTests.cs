/*
 * Checks RunLog and LogFileSink with real files and a StringWriter in place of stderr: how a run's
 * file is named, which old files stay, which message goes to which output, and what happens when
 * the folder or the file cannot be written. The tests that need a folder use a temporary one of
 * their own, which RunLog.Open creates if it is missing. They read the log file only after the log
 * is disposed, when its contents are complete.
 */
using Vaskelio.Desktop;

namespace Vaskelio.Desktop.Tests.Host;

public sealed class RunLogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"vaskelio-logs-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void TheFileIsNamedByUtcTimeAndProcess()
    {
        // Each part is padded with zeros and runs from year to second, so sorting the names as
        // text also sorts the runs by time.
        Assert.Equal("run-20250102-030405-77.log", RunLog.FileName(new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc), 77));
    }

    [Fact]
    public void OpeningANewRunKeepsOnlyTheNewestTen()
    {
        Directory.CreateDirectory(_dir);
        var start = new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Twelve old runs a minute apart, 00:00 to 00:11. With the new one at 01:00 there are
        // thirteen; keeping ten drops 00:00 to 00:02, so 00:03 is the oldest left.
        for (int i = 0; i < 12; i++) File.WriteAllText(Path.Combine(_dir, RunLog.FileName(start.AddMinutes(i), 1)), "old");
        // Its name does not have the form of a run log, so the pruning must leave it alone.
        File.WriteAllText(Path.Combine(_dir, "notes.txt"), "not a run log");

        using (RunLog.Open(_dir, start.AddHours(1), 2, new StringWriter())) { }

        // GetFiles promises no order, so the names are sorted before the first and the last are
        // looked at.
        string[] logs = Directory.GetFiles(_dir, "run-*.log").Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        Assert.Equal(RunLog.KeptFiles, logs.Length);
        Assert.Equal(RunLog.FileName(start.AddMinutes(3), 1), logs[0]);   // the three oldest went
        Assert.Equal(RunLog.FileName(start.AddHours(1), 2), logs[^1]);
        Assert.True(File.Exists(Path.Combine(_dir, "notes.txt")));
    }

    [Fact]
    public void EverythingGoesToTheFileButOnlyWarningsAndErrorsToStderr()
    {
        var stderr = new StringWriter();
        string path;
        using (RunLog log = RunLog.Open(_dir, DateTime.UtcNow, 3, stderr))
        {
            path = log.FilePath;
            log.Info("hello info");
            // Serilog reads braces in a template as placeholders; the text must come out exactly
            // as it was given.
            log.Warning("careful {not a template}");
            // The exception is really thrown because one that is only constructed has no stack
            // trace, and the check on the file looks for this method's name in it.
            try { throw new InvalidOperationException("deep trouble"); }
            catch (Exception ex) { log.Error("it broke", ex); }
        }
        string file = File.ReadAllText(path);
        Assert.Contains("hello info", file);
        Assert.Contains("careful {not a template}", file);
        Assert.Contains("it broke", file);
        Assert.Contains("deep trouble", file);
        Assert.Contains(nameof(EverythingGoesToTheFileButOnlyWarningsAndErrorsToStderr), file); // the stack trace

        string err = stderr.ToString();
        Assert.DoesNotContain("hello info", err);
        Assert.Contains("careful {not a template}", err);
        Assert.Contains("it broke", err);
        Assert.Contains("deep trouble", err);
        Assert.DoesNotContain(nameof(EverythingGoesToTheFileButOnlyWarningsAndErrorsToStderr), err); // no stack trace there
        // One line for the warning and one for the error with its exception's message.
        Assert.Equal(2, err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void AnErrorForTheFileOnlyStaysOffStderr()
    {
        var stderr = new StringWriter();
        string path;
        using (RunLog log = RunLog.Open(_dir, DateTime.UtcNow, 5, stderr))
        {
            path = log.FilePath;
            log.ErrorInFileOnly("stopped for good", new InvalidOperationException("the whole story"));
        }
        string file = File.ReadAllText(path);
        Assert.Contains("[ERR] stopped for good", file);
        Assert.Contains("the whole story", file);
        Assert.Equal("", stderr.ToString());
    }

    [Fact]
    public void AnUnusableFolderFallsBackToStderrOnly()
    {
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "x");
        var stderr = new StringWriter();
        // No folder can be made beneath a regular file, whatever rights the user has, so opening
        // fails even for root.
        using (RunLog log = RunLog.Open(Path.Combine(blocker, "logs"), DateTime.UtcNow, 4, stderr))
        {
            Assert.Null(log.FilePath);
            log.Warning("still heard");
        }
        Assert.Contains("cannot write logs", stderr.ToString());
        Assert.Contains("still heard", stderr.ToString());
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsDroppedWithOneLineAndTheRunGoesOn()
    {
        // This device opens like an ordinary file but refuses the data as if the disk were full,
        // so the failure comes while writing and not while opening.
        if (!File.Exists("/dev/full")) Assert.Fail("this test writes to /dev/full, which every Linux has");
        var stderr = new StringWriter();
        var format = new Serilog.Formatting.Display.MessageTemplateTextFormatter("{Message:lj}{NewLine}", null);
        var sink = new LogFileSink("/dev/full", format, stderr);
        var logger = new Serilog.LoggerConfiguration().WriteTo.Sink(sink).CreateLogger();

        logger.Information("first line");
        // A second message after the first shows that the sink complains once and not for each
        // message it cannot store.
        logger.Information("second line");
        Assert.False(sink.IsWriting);
        logger.Dispose();

        string[] lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string only = Assert.Single(lines);
        Assert.Contains("/dev/full", only);
        Assert.Contains("cannot be written", only);
    }
}
