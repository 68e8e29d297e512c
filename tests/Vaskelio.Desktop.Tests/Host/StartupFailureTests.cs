/*
 * Pins the single line that StartupFailure.Line builds from an activity, an exception and a log
 * path that may be null. Each test compares or searches the returned string, so the wording itself
 * is part of the contract.
 */
using Vaskelio.Desktop;

namespace Vaskelio.Desktop.Tests.Host;

public class StartupFailureTests
{
    [Fact]
    public void OneLineSaysWhatFailedWhileDoingWhatAndWhereTheLogIs()
    {
        // The newline and the run of three spaces must each come out as one space, which keeps the
        // report on a single line.
        var error = new InvalidOperationException("Failed to create\ngraphics   device!");
        string line = StartupFailure.Line("opening the window", error, "/home/a/.config/vaskelio/logs/run-1.log");
        Assert.Equal("Vaskelio stopped while opening the window: Failed to create graphics device (the log is /home/a/.config/vaskelio/logs/run-1.log).", line);
    }

    [Fact]
    public void WithoutALogFileTheLineSaysSo()
    {
        string line = StartupFailure.Line("opening the profile", new IOException("disk full"), null);
        Assert.Equal("Vaskelio stopped while opening the profile: disk full (no log file could be written).", line);
    }

    [Fact]
    public void AnErrorWithoutAMessageIsNamedByItsKind()
    {
        string line = StartupFailure.Line("building the game", new TestError(), "/tmp/l.log");
        Assert.Contains(nameof(TestError), line);
    }

    private sealed class TestError : Exception
    {
        /// <summary>
        /// Overridden because the default message of an exception already holds its type name,
        /// which would let the test pass without the fallback.
        /// </summary>
        public override string Message => "";
    }
}
