/*
 * Publishes the game once through the repository's script, then checks the resulting Linux folder
 * from outside: its files, its command line, its report, and its install and uninstall scripts.
 * xUnit creates the PublishedBuild fixture before the first test and hands that one instance to
 * each test's constructor, so the tests share a package folder and must not alter it. Each test
 * also gets a temporary player folder holding a tool directory and a home, and Play starts
 * programs there with that environment. The player folder goes after each test, the published tree
 * after the last.
 */
using System.Reflection;
using System.Text.Json;
using StbImageSharp;
using Vaskelio.Game;
using Vaskelio.Game.Art;

namespace Vaskelio.Desktop.Tests.Host;

/// <summary>
/// Runs the repository's scripts/publish once for the class: the self-contained Linux folder a player
/// unpacks, made from the sources under test.
/// </summary>
public sealed class PublishedBuild : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), $"vaskelio-published-{Guid.NewGuid():N}");
    public readonly string Package;
    public readonly string Version;

    public PublishedBuild()
    {
        // The repository path is stored in the test assembly as metadata, so the script is found
        // whatever directory the tests are started from. Single throws if the key is absent or
        // given twice.
        string repo = typeof(PublishedBuild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "RepositoryRoot").Value;
        string output = Path.Combine(Root, "dist");
        // The script has ten minutes (600,000 ms). A failure here makes the fixture's constructor
        // throw, which fails the whole class, so the message carries both output streams.
        var r = GameProcess.RunProgram("bash", new[] { Path.Combine(repo, "scripts", "publish"), "--linux-only", "--no-tarball", "--out", output }, repo,
            timeoutMs: 600_000);
        Assert.True(r.ExitCode == 0, $"scripts/publish failed ({r.ExitCode}):\n{r.Stdout}\n{r.Stderr}");
        Package = Assert.Single(Directory.GetDirectories(output, "vaskelio-*-linux-x64"));
        // Cuts the prefix and the suffix off the folder name: vaskelio-1.2.3-linux-x64 gives
        // 1.2.3. The tests compare this with what the game says of itself.
        Version = Path.GetFileName(Package)["vaskelio-".Length..^"-linux-x64".Length];
    }

    public void Dispose()
    {
        // A folder that is busy or already gone raises an IOException and is let be, so cleaning
        // up cannot turn a passed run into a failed one; other exceptions still surface.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

/// <summary>The published game, run as a player runs it: from its own folder, with no .NET SDK anywhere on the PATH.</summary>
public sealed class PublishedBuildTests : IClassFixture<PublishedBuild>, IDisposable
{
    private readonly PublishedBuild _build;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"vaskelio-player-{Guid.NewGuid():N}");
    private readonly Dictionary<string, string> _playerEnvironment;

    /// <summary>
    /// Runs anew for each test, because xUnit makes a new instance per test; the random folder name
    /// keeps one test's home and profile out of the next.
    /// </summary>
    public PublishedBuildTests(PublishedBuild build)
    {
        _build = build;
        Directory.CreateDirectory(_dir);
        // A PATH with just what the launcher and the installer use; no dotnet in it, and no display.
        string bin = Path.Combine(_dir, "bin");
        Directory.CreateDirectory(bin);
        foreach (string tool in new[] { "sh", "dirname", "basename", "readlink", "mkdir", "rm", "cp", "mv", "ln", "touch", "date", "sed", "grep", "printf", "cmp" })
        {
            // The first directory that has the tool wins. A tool found in neither gets no link, so
            // a script that calls it will not find it on this PATH.
            string path = new[] { "/usr/bin", "/bin" }.Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
            if (path != null) File.CreateSymbolicLink(Path.Combine(bin, tool), path);
        }
        // DOTNET_ROOT names a folder that is not created, so a launcher that looked there for a
        // shared runtime would find none. HOME is created below, because the installer writes
        // under it.
        _playerEnvironment = new Dictionary<string, string>
        {
            ["PATH"] = bin, ["HOME"] = Path.Combine(_dir, "home"), ["DOTNET_ROOT"] = Path.Combine(_dir, "no-dotnet"),
        };
        Directory.CreateDirectory(_playerEnvironment["HOME"]);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The player folder is the working directory, so a relative argument such as r.json ends up in
    /// _dir, where the test reads it.
    /// </summary>
    private GameProcess.Result Play(string launcher, params string[] args) =>
        GameProcess.RunProgram(launcher, args, _dir, _playerEnvironment, clean: true);

    [Fact]
    public void ItCarriesItsOwnRuntime()
    {
        string lib = Path.Combine(_build.Package, "lib");
        // These native libraries are loaded only when the game runs, so a publish that dropped one
        // could still succeed.
        Assert.True(File.Exists(Path.Combine(lib, "libcoreclr.so")));
        Assert.True(File.Exists(Path.Combine(lib, "libSDL2-2.0.so.0")));
        Assert.True(File.Exists(Path.Combine(lib, "libe_sqlite3.so")));
        using JsonDocument config = JsonDocument.Parse(File.ReadAllText(Path.Combine(lib, "Vaskelio.runtimeconfig.json")));
        // A self-contained build lists its runtime under includedFrameworks, while one that needs
        // an installed runtime names it under framework or frameworks; the key's presence tells
        // them apart.
        Assert.True(config.RootElement.GetProperty("runtimeOptions").TryGetProperty("includedFrameworks", out _), "not a self-contained build");
    }

    [Fact]
    public void ItPlaysHeadlessAndReportsItsVersionAndItsMatch()
    {
        string launcher = Path.Combine(_build.Package, "vaskelio");
        var r = Play(launcher, "--headless", "--seconds", "20", "--autoplay", "--seed", "3", "--report", "r.json", "--profile-dir", Path.Combine(_dir, "profile"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");

        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "r.json")));
        JsonElement root = report.RootElement;
        // Three sources must agree: the folder's name, the report of the published game, and the
        // GameVersion the tests themselves were built with.
        Assert.Equal(_build.Version, root.GetProperty("version").GetString());
        Assert.Equal(GameVersion.Text, _build.Version);
        // Twenty game seconds at 60 frames each: 20 × 60 = 1200.
        Assert.Equal(1200, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        JsonElement match = root.GetProperty("match");
        Assert.Equal("Game", match.GetProperty("state").GetString());
        Assert.True(match.GetProperty("matchesStarted").GetInt32() >= 1);
        Assert.True(match.GetProperty("humanDistance").GetDouble() > 0, "autoplay did not move the cell");
    }

    [Fact]
    public void ItsVersionAndItsFirstRunWithoutADisplay()
    {
        string launcher = Path.Combine(_build.Package, "vaskelio");
        var version = Play(launcher, "--version");
        Assert.Equal($"Vaskelio {_build.Version}\n", version.Stdout);

        // Without --headless the game wants a window, and the player's environment names no
        // display. It must end with code 2 and a single line on stderr, not with a stack trace.
        var windowed = Play(launcher, "--profile-dir", Path.Combine(_dir, "profile"));
        Assert.Equal(2, windowed.ExitCode);
        Assert.Contains("no display server found", Assert.Single(windowed.StderrLines));
        Assert.Equal("", windowed.Stdout);
    }

    [Fact]
    public void ItHasADesktopEntryAndTheIconAtEverySize()
    {
        string entry = File.ReadAllText(Path.Combine(_build.Package, "vaskelio.desktop"));
        // The newlines on both sides make this match a whole line, so a longer value such as
        // Icon=vaskelio-small would not pass.
        Assert.Contains("\nIcon=vaskelio\n", entry);
        Assert.Contains("\nStartupWMClass=vaskelio\n", entry);
        foreach (int size in ArtLibrary.AppIconSizes)
        {
            string png = Path.Combine(_build.Package, "icons", "hicolor", $"{size}x{size}", "apps", "vaskelio.png");
            // Decoding the image catches a picture of the wrong size filed under the right folder,
            // which a check for the file alone would miss.
            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (image.Width, image.Height));
        }
    }

    [Fact]
    public void InstallPutsItInTheUsersFoldersAndUninstallTakesItAllAwayButTheProfile()
    {
        string home = _playerEnvironment["HOME"];
        string data = Path.Combine(home, ".local", "share");
        var install = Play(Path.Combine(_build.Package, "install"));
        Assert.True(install.ExitCode == 0, install.Stderr);

        string command = Path.Combine(home, ".local", "bin", "vaskelio");
        string entry = File.ReadAllText(Path.Combine(data, "applications", "vaskelio.desktop"));
        // The entry must start the installed copy by its absolute path, so it depends neither on
        // the PATH nor on the unpacked package staying where it was.
        Assert.Contains($"\nExec={Path.Combine(data, "vaskelio", "vaskelio")}\n", entry);
        foreach (int size in ArtLibrary.AppIconSizes)
            Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "vaskelio.png")), $"{size} px icon");

        // The installed command runs from anywhere and keeps its profile in the usual folder.
        var run = Play(command, "--headless", "--seconds", "1");
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The profile has to exist before the uninstall, or the last assertion would say nothing
        // about its being kept.
        string profile = Path.Combine(home, ".config", "vaskelio", "profile.db");
        Assert.True(File.Exists(profile));

        // The uninstaller is started from the installed folder, which it must itself remove.
        var uninstall = Play(Path.Combine(data, "vaskelio", "uninstall"));
        Assert.True(uninstall.ExitCode == 0, uninstall.Stderr);
        Assert.False(File.Exists(command) || Directory.Exists(Path.Combine(data, "vaskelio")));
        Assert.False(File.Exists(Path.Combine(data, "applications", "vaskelio.desktop")));
        // GetFiles throws when the icons folder is missing, so that folder, which other programs
        // share, must outlive the uninstall; only the game's own pictures have to be gone.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "icons"), "vaskelio.png", SearchOption.AllDirectories));
        Assert.True(File.Exists(profile), "uninstall must keep the player's profile");
    }
}
