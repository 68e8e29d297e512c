using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Host;

/// <summary>What a player sees when the game cannot start the way they asked: one line and a telling exit code.</summary>
public sealed class FirstRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"vaskelio-first-{Guid.NewGuid():N}");

    public FirstRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string Profile => Path.Combine(_dir, "profile");

    private string OnlyLog() => File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(Profile, "logs"), "run-*.log")));

    [Fact]
    public void VersionPrintsTheBuildsVersionAndNothingElse()
    {
        var r = GameProcess.RunSdkBuild(_dir, null, "--version");
        Assert.Equal(0, r.ExitCode);
        Assert.Equal($"Vaskelio {GameVersion.Text}\n", r.Stdout);
        Assert.Equal("", r.Stderr);
    }

    [Fact]
    public void WithNoDisplayServerAWindowedRunSaysSoInOneLineAndExitsTwo()
    {
        var r = GameProcess.RunSdkBuild(_dir, GameProcess.NoDisplay(), "--profile-dir", Profile);
        Assert.Equal(Program.ExitNoDisplay, r.ExitCode);
        string line = Assert.Single(r.StderrLines);
        Assert.Contains("no display server found", line);
        Assert.Contains("--offscreen or --headless", line);
        string log = OnlyLog();
        Assert.StartsWith($"Vaskelio {GameVersion.Text} starting", log.Split("[INF] ", 2)[1]);
        Assert.Contains(line, log);
    }

    [Fact]
    public void ADisplayServerThatCannotBeReachedIsReportedTheSameWay()
    {
        // SDL falls back to its offscreen driver; the game notices and stops instead of running unseen.
        var r = GameProcess.RunSdkBuild(_dir, GameProcess.NoDisplay(("DISPLAY", ":9471")), "--profile-dir", Profile);
        Assert.Equal(Program.ExitNoDisplay, r.ExitCode);
        Assert.Contains(r.StderrLines, l => l.Contains("no display server could be reached") && l.Contains("\":9471\""));
        Assert.Contains("SDL video driver: offscreen", OnlyLog());
    }

    [Fact]
    public void AnyOtherStartUpFailureIsOneLineNamingTheStepAndTheLog()
    {
        // The player forced SDL's X11 driver, and there is no X server.
        var r = GameProcess.RunSdkBuild(_dir, GameProcess.NoDisplay(("DISPLAY", ":9471"), ("SDL_VIDEODRIVER", "x11")), "--profile-dir", Profile);
        Assert.Equal(Program.ExitFailure, r.ExitCode);
        string line = Assert.Single(r.StderrLines);
        Assert.StartsWith("Vaskelio stopped while opening the window: SDL could not start its video", line);
        string logPath = Assert.Single(Directory.GetFiles(Path.Combine(Profile, "logs"), "run-*.log"));
        Assert.EndsWith($"(the log is {logPath}).", line);
        Assert.Contains("InvalidOperationException", File.ReadAllText(logPath)); // the whole error is kept for a bug report
    }
}
