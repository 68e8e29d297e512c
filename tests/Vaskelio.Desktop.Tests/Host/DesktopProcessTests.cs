/*
 * Launches the built game through the dotnet host and checks its exit code, JSON report, log and
 * screenshots. RunGame does the launching and waits for the exit, after which each test reads the
 * files from its own temporary folder, the child's working directory; relative names such as
 * r.json therefore land there. Frame counts and pixel positions rest on two defaults: a fixed step
 * of 1/60 second in headless and offscreen runs, and a window of 1600 by 900.
 */
using System.Diagnostics;
using System.Text.Json;
using StbImageSharp;

namespace Vaskelio.Desktop.Tests.Host;

/// <summary>Starts the built game executable as a user would, and checks what it leaves behind.</summary>
public sealed class DesktopProcessTests : IDisposable
{
    /// <summary>
    /// The Guid keeps tests that run at the same time out of each other's reports and profiles.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"vaskelio-run-{Guid.NewGuid():N}");

    public DesktopProcessTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so an IOException
        // leaves the folder behind; other exceptions still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Checks for the file first, so a missing build fails with its path instead of an exit code
    /// from the dotnet host.
    /// </summary>
    private static string GameDll()
    {
        string next = Path.Combine(AppContext.BaseDirectory, "Vaskelio.dll");
        Assert.True(File.Exists(next), $"the game was not built next to the tests: {next}");
        return next;
    }

    /// <summary>
    /// Returns standard error followed by standard output as one text, so a failed assertion can
    /// show both. The elapsed time includes the start of the runtime, not just the game's frames.
    /// </summary>
    private (int exitCode, string stderr, TimeSpan elapsed) RunGame(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = _dir,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(GameDll());
        foreach (string a in args) psi.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using Process p = Process.Start(psi)!;
        // Both streams are drained while the game runs; otherwise a full pipe would block it and
        // the wait below would time out.
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within two minutes");
        }
        p.WaitForExit();
        // Result blocks until each stream has ended, so the text is complete, and the clock is
        // read after that.
        return (p.ExitCode, stderr.Result + stdout.Result, clock.Elapsed);
    }

    [Fact]
    public void AHeadlessMinuteRunsFarFasterThanAMinuteAndReportsEveryFrame()
    {
        var (code, stderr, elapsed) = RunGame("--headless", "--seconds", "60", "--report", "r.json", "--profile-dir", Path.Combine(_dir, "profile"), "--seed", "7");
        Assert.True(code == 0, $"exit {code}: {stderr}");
        // This limit covers the whole process, while the wallSeconds limit of 20 further down is
        // on the run's own measurement.
        Assert.True(elapsed < TimeSpan.FromSeconds(30), $"took {elapsed}");

        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "r.json")));
        JsonElement root = report.RootElement;
        // 60 seconds at 60 steps a second make 3600 frames.
        Assert.Equal(3600, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        // The range leaves room for rounding, as 1/60 has no exact binary form.
        Assert.InRange(root.GetProperty("gameSeconds").GetDouble(), 59.99, 60.01);
        Assert.InRange(root.GetProperty("wallSeconds").GetDouble(), 0, 20);
        JsonElement frame = root.GetProperty("frameMs");
        Assert.True(frame.GetProperty("p50").GetDouble() <= frame.GetProperty("p99").GetDouble());
        Assert.True(frame.GetProperty("p99").GetDouble() <= frame.GetProperty("max").GetDouble());
        Assert.True(root.TryGetProperty("allocatedBytesPerFrame", out _));
        // A headless run draws nothing, so the report must leave the draw times out altogether and
        // not give them as zero.
        Assert.False(root.TryGetProperty("drawMs", out _));
        JsonElement audio = root.GetProperty("audio");
        Assert.False(audio.GetProperty("device").GetBoolean());
        Assert.Equal((0, 0), (audio.GetProperty("effectsPlayed").GetInt32(), audio.GetProperty("voicesPeak").GetInt32()));

        // The profile folder is new, so exactly one log can belong to this run.
        string[] logs = Directory.GetFiles(Path.Combine(_dir, "profile", "logs"), "run-*.log");
        string log = File.ReadAllText(Assert.Single(logs));
        Assert.Contains("Random seed 7", log);
        // A run without sound says so once.
        Assert.Single(log.Split('\n'), line => line.Contains("Sound: "));
    }

    [Fact]
    public void AnOffscreenRunWritesAScreenshotOfTheWindowSize()
    {
        // The empty feed keeps the start-up ad card from covering the screen in the picture, which
        // is taken one second before the run ends.
        var (code, stderr, _) = RunGame("--offscreen", "--seconds", "9", "--screenshot", "shot.png", "--screenshot-at", "8", "--empty-feed",
            "--report", "r.json", "--profile-dir", Path.Combine(_dir, "profile"));
        Assert.True(code == 0, $"exit {code}: {stderr}");

        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_dir, "shot.png")), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1600, 900), (image.Width, image.Height));
        // Not blank: a good share of the picture differs from its corner, in several colours.
        byte[] px = image.Data;
        int differing = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < px.Length; i += 4)
        {
            // Counts a pixel when its red, green and blue differences from the top left one add up
            // to more than 30, so slight shading does not count.
            if (Math.Abs(px[i] - px[0]) + Math.Abs(px[i + 1] - px[1]) + Math.Abs(px[i + 2] - px[2]) > 30) differing++;
            // Keeps the top three bits of each channel, so near shades fall together: (255, 128,
            // 0) becomes 7, 4, 0 and is stored as 448 + 32 + 0 = 480.
            colours.Add((px[i] >> 5) << 6 | (px[i + 1] >> 5) << 3 | (px[i + 2] >> 5));
        }
        // A twentieth of the pixels: 1600 * 900 / 20 = 72,000 must differ.
        Assert.True(differing > px.Length / 4 / 20, $"only {differing} pixels differ from the corner");
        Assert.True(colours.Count >= 4, $"only {colours.Count} colours");

        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "r.json")));
        // 9 seconds at 60 steps a second.
        Assert.Equal(540, report.RootElement.GetProperty("frames").GetInt32());
        Assert.True(report.RootElement.GetProperty("drawMs").GetProperty("max").GetDouble() > 0);
    }

    [Fact]
    public void ABattleRoyaleShowsItsMinimapDrawnByItsOwnCameraAndReportsItsZone()
    {
        // Autoplay gets the run into a match without input, and the picture is taken half a second
        // before the end, close to the state the report describes.
        var (code, stderr, _) = RunGame("--offscreen", "--seconds", "14", "--autoplay", "--mode", "BattleRoyale", "--seed", "3", "--empty-feed",
            "--screenshot", "br.png", "--screenshot-at", "13.5", "--report", "r.json", "--profile-dir", Path.Combine(_dir, "profile"));
        Assert.True(code == 0, $"exit {code}: {stderr}");

        // The minimap sits top right, inside its dark panel; drawn, its inside is the zone's light ground.
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_dir, "br.png")), ColorComponents.RedGreenBlueAlpha);
        // The grid has 25 rows and 42 columns, 1050 samples, of which more than 787 must be light.
        // The positions are fixed pixels, so moving the minimap or changing the default window
        // size means changing them too.
        int light = 0, total = 0;
        for (int y = 60; y < 210; y += 6)
            for (int x = 1290; x < 1540; x += 6)
            {
                int i = (y * image.Width + x) * 4;
                total++;
                if (image.Data[i] > 200 && image.Data[i + 1] > 200 && image.Data[i + 2] > 200) light++;
            }
        Assert.True(light > total * 3 / 4, $"only {light} of {total} minimap samples are the zone's ground");

        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "r.json")));
        JsonElement br = report.RootElement.GetProperty("battleRoyale");
        Assert.True(br.GetProperty("stagesEntered").GetInt32() >= 1);
        // Compared after rounding to three decimals.
        Assert.Equal(0.18, br.GetProperty("zoneScale").GetDouble(), 3);
        // At least two alive means that the match was still undecided when the run ended.
        Assert.InRange(br.GetProperty("aliveCount").GetInt32(), 2, 24);
        // Only the presence of these two is checked, since their values depend on how the match
        // went.
        Assert.True(br.TryGetProperty("humanPlace", out _));
        Assert.True(br.TryGetProperty("zoneKills", out _));
        Assert.Equal(0, br.GetProperty("arenaClosings").GetInt32());
        Assert.Equal(0, report.RootElement.GetProperty("scoreboardRefreshes").GetInt32());
    }

    [Fact]
    public void ABadValueExitsWithTwoAndSaysWhy()
    {
        var (code, stderr, _) = RunGame("--headless", "--seconds", "soon");
        // 2 marks a refused command line, apart from the 1 that a failed sound sheet gives.
        Assert.Equal(2, code);
        Assert.Contains("--seconds", stderr);
    }
}
