/*
 * Starts the built game through GameProcess and judges it from outside: by exit code, stderr, run
 * log, JSON report and the SQLite profile it leaves. The usual order is to start a run, wait for a
 * log line that proves it got far enough, signal it, wait for its exit, and only then read the
 * report and the database. Each test has its own temporary folder, which holds the profile, the
 * reports and the redirected configuration folder, so the tests share no progress.
 */
using System.Text.Json;
using Vaskelio.Game;
using Vaskelio.Desktop.Services;
using Vaskelio.Desktop.Tests.Services;

namespace Vaskelio.Desktop.Tests.Host;

/// <summary>The real game, run as its own process, on the ways a player's progress could be lost or hidden.</summary>
public sealed class ProfileProcessTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>The usual profile folder is pointed into the test's folder, so it can be shown untouched.</summary>
    private Dictionary<string, string> Env => new() { ["XDG_CONFIG_HOME"] = _dir.File("config") };
    /// <summary>
    /// Where the game would keep its profile without --profile-dir, given the redirected
    /// XDG_CONFIG_HOME; its absence shows that a refused run did not fall back to it.
    /// </summary>
    private string UsualProfile => Path.Combine(_dir.File("config"), AppPaths.AppFolderName);
    private string Profile => _dir.File("profile");

    /// <summary>
    /// The 86,400 seconds keep the run going until the test signals it. If an assertion fails
    /// first, disposing the GameProcess kills it.
    /// </summary>
    private GameProcess StartLongRun(string profile, params string[] more) =>
        GameProcess.Start(_dir.Path, Env, new[] { "--headless", "--seconds", "86400", "--autoplay", "--profile-dir", profile }.Concat(more).ToArray());

    private static JsonElement ReportProfile(string reportPath)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(reportPath));
        // The element is a view into the document, which is disposed on return; the clone stays
        // readable.
        return doc.RootElement.GetProperty("profile").Clone();
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Opens the database directly, without the game's own store, and insists on a sound file
    /// before reading. A key that has no integer value counts as 0, so a profile without a paid
    /// match reads as (0, 0).
    /// </summary>
    private static (long Coins, long Xp) StoredProgress(string profile)
    {
        using var c = SqliteKeyValueStoreTests.OpenRaw(Path.Combine(profile, SqliteKeyValueStore.FileName));
        Assert.Equal("ok", SqliteKeyValueStoreTests.Scalar(c, "PRAGMA integrity_check"));
        long Read(string key) => SqliteKeyValueStoreTests.Scalar(c, $"SELECT int_value FROM profile WHERE key = '{key}'") as long? ?? 0;
        return (Read("Coin"), Read("XP"));
    }

    /// <summary>
    /// Coins and what they bought: the coins plus the prices of the shop's coin items the profile
    /// owns. Autoplay shops between matches, so the coins alone may go down; this never does.
    /// </summary>
    private static long StoredWealth(string profile)
    {
        using var c = SqliteKeyValueStoreTests.OpenRaw(Path.Combine(profile, SqliteKeyValueStore.FileName));
        long Read(string key) => SqliteKeyValueStoreTests.Scalar(c, $"SELECT int_value FROM profile WHERE key = '{key}'") as long? ?? 0;
        long wealth = Read("Coin");
        using Stream stream = typeof(SkinCatalogue).Assembly.GetManifestResourceStream(SkinCatalogue.ResourceName);
        using JsonDocument skins = JsonDocument.Parse(stream);
        // An owned item is a key with its name and the value 1. For example, 500 coins that become
        // 200 and a 300-coin skin still add up to 500. Skins with another purchase type are left
        // out, since no coins went into them.
        foreach (JsonElement skin in skins.RootElement.EnumerateArray())
            if (skin.GetProperty("purchaseType").GetString() == "Coin" && Read(skin.GetProperty("skinName").GetString()) == 1)
                wealth += skin.GetProperty("skinPrice").GetInt32();
        foreach (FontItemData font in FontCatalogue.Load())
            if (Read(font.fontName) == 1) wealth += font.fontPrice;
        return wealth;
    }

    [Fact]
    public void ASecondGameOnTheProfile_IsRefusedInOneLine_AReadOnlyLookIsAllowed_AndTheFirstLosesNothing()
    {
        using GameProcess first = StartLongRun(Profile, "--report", "first.json");
        // The first game has paid a match into the profile before the others try it.
        first.WaitForLog(Profile, "Match ended");

        // The first game is still running here, so this one meets a profile that is in use and has
        // to give up with exit code 2.
        var (code, stderr) = GameProcess.Run(_dir.Path, Env, "--headless", "--seconds", "5", "--autoplay", "--profile-dir", Profile);
        Assert.Equal(2, code);
        string line = Assert.Single(Lines(stderr));
        Assert.Contains("in use by another running game", line);
        Assert.Contains(Profile, line);

        var (lookCode, lookErr) = GameProcess.Run(_dir.Path, Env, "--headless", "--seconds", "60", "--autoplay", "--profile-dir", Profile,
            "--read-only-profile", "--report", "look.json");
        // The log text is passed as the message, so a failed look shows what the game printed.
        Assert.True(lookCode == 0, lookErr);
        Assert.Equal("ReadOnlyRun", ReportProfile(_dir.File("look.json")).GetProperty("saveProblem").GetString());

        // The first game is closed only after both others have ended, so its report and the stored
        // values would show any harm they did.
        first.Signal(GameProcess.SIGTERM);
        Assert.Equal(0, first.WaitForExit());
        JsonElement report = ReportProfile(_dir.File("first.json"));
        Assert.Equal("None", report.GetProperty("saveProblem").GetString());
        (long coins, long xp) = StoredProgress(Profile);
        // Wealth is tested instead of coins because autoplay may have spent all the coins. Without
        // this check, the two comparisons below could pass on zeros.
        Assert.True(StoredWealth(Profile) > 0, "the first game earned nothing in its matches");
        Assert.Equal(report.GetProperty("coins").GetInt64(), coins);
        Assert.Equal(report.GetProperty("xp").GetInt64(), xp);
    }

    [Theory]
    [InlineData(GameProcess.SIGTERM, "--headless")]
    [InlineData(GameProcess.SIGINT, "--headless")]
    [InlineData(GameProcess.SIGHUP, "--headless")]
    [InlineData(GameProcess.SIGTERM, "--offscreen")]
    public void ACloseSignal_EndsTheRunAsClosingTheWindowDoes(int signal, string mode)
    {
        // A headless run needs its seconds; the offscreen one runs until it is closed.
        string[] run = mode == "--headless" ? new[] { mode, "--seconds", "86400" } : new[] { mode };
        using GameProcess game = GameProcess.Start(_dir.Path, Env, run.Concat(new[] { "--autoplay", "--profile-dir", Profile, "--report", "r.json" }).ToArray());
        // Waiting for the scene makes sure that the signal meets a running game and not one still
        // starting up.
        game.WaitForLog(Profile, "Scene loaded");

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        string log = GameProcess.LogText(Profile, game.Id);
        Assert.Contains(" received: the game closes", log);
        Assert.Contains("Run ended on a close signal", log);
        // The report line has to be the last in the log, which shows that the close went through
        // to the end of the run.
        Assert.EndsWith("Run report written to r.json", log.TrimEnd());
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(_dir.File("r.json")));
        Assert.True(report.RootElement.GetProperty("frames").GetInt32() > 0);
        Assert.Equal("ok", (string)SqliteKeyValueStoreTests.Scalar(SqliteKeyValueStoreTests.OpenRaw(Path.Combine(Profile, SqliteKeyValueStore.FileName)), "PRAGMA integrity_check"));
    }

    [Theory]
    [InlineData("a file", "it is a file")]
    [InlineData("a folder under a file", "is a file, not a folder")]
    [InlineData("a name too long", "too long")]
    public void AnUnusableProfileFolder_IsOneLineAndExitTwo_AndTheUsualProfileIsNotTouched(string kind, string reason)
    {
        string blocker = _dir.File("a-file");
        File.WriteAllText(blocker, "not a folder");
        string dir = kind switch
        {
            "a file" => blocker,
            "a folder under a file" => Path.Combine(blocker, "profile"),
            _ => _dir.File(new string('p', 300)),
        };

        var (code, stderr) = GameProcess.Run(_dir.Path, Env, "--headless", "--seconds", "5", "--profile-dir", dir);

        Assert.Equal(2, code);
        string line = Assert.Single(Lines(stderr));
        Assert.Contains("cannot use the profile folder", line);
        Assert.Contains(reason, line);
        Assert.False(Directory.Exists(UsualProfile), "the usual profile folder was made");
    }

    /// <summary>
    /// /dev/full can be opened but refuses each write, so that row passes only if the game finds
    /// out by writing. Its kind is the path itself, which the switch in the test hands through
    /// unchanged.
    /// </summary>
    public static TheoryData<string, string, string> BadOutputs => new()
    {
        { "--report", "a folder", "it is a folder" },
        { "--report", "/dev/full", "No space left on device" },
        { "--screenshot", "under a file", "is a file, not a folder" },
        { "--skin-sheet", "under a file", "is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(BadOutputs))]
    public void AnOutputPathThatCannotBeWritten_IsOneLineNamingPathAndReason_AndExitTwo(string option, string kind, string reason)
    {
        string blocker = _dir.File("a-file");
        File.WriteAllText(blocker, "x");
        string path = kind switch
        {
            "a folder" => _dir.Path,
            "under a file" => Path.Combine(blocker, "out.png"),
            _ => kind,
        };
        string[] run = option == "--report" ? new[] { "--headless", "--seconds", "1" } : new[] { "--offscreen", "--seconds", "1" };

        var (code, stderr) = GameProcess.Run(_dir.Path, Env, run.Concat(new[] { "--profile-dir", Profile, option, path }).ToArray());

        Assert.Equal(2, code);
        string line = Assert.Single(Lines(stderr));
        Assert.Contains(path, line);
        Assert.Contains(reason, line);
    }

    [ScratchDiskFact]
    public void ATinyDisk_AsTheProfileFolder_PlaysOn_ExitsNormally_AndLeavesAReadableProfile()
    {
        // Only the profile is on the 64 KB disk. The report path is relative to the working
        // folder, so it can still be written when that disk is full.
        using var disk = new ScratchDisk(kilobytes: 64);

        var (code, stderr) = GameProcess.Run(_dir.Path, Env, "--headless", "--seconds", "300", "--autoplay", "--profile-dir", disk.Path, "--report", "r.json");

        Assert.True(code == 0, stderr);
        Assert.Contains("Vaskelio warning:", stderr);
        // .NET stack trace lines start this way: the player should see warnings, not a trace.
        Assert.DoesNotContain("   at ", stderr);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(_dir.File("r.json")));
        Assert.Equal(0, report.RootElement.GetProperty("exceptions").GetInt32());
        Assert.InRange(report.RootElement.GetProperty("gameSeconds").GetDouble(), 299.9, 300.1);
        StoredProgress(disk.Path); // opens, and the integrity check says ok
    }

    [Fact]
    public void KilledAtRandomMoments_TheProfileStaysHealthy_AndProgressNeverDrops()
    {
        // The fixed seed repeats the same waits in each test run, though the point the game has
        // reached by then still varies.
        var random = new Random(11);
        (long wealth, long xp) last = (0, 0);
        for (int round = 0; round < 3; round++)
        {
            // A continue spends coins and takes the match's rewards back: with no videos and a price
            // no one can pay, none is taken, so any drop would be progress the kill lost.
            using GameProcess game = StartLongRun(Profile, "--empty-feed", "--scene", "coinContinuePrice=2147483647");
            game.WaitForLog(Profile, "Scene loaded");
            Thread.Sleep(random.Next(1000, 3000));
            // SIGKILL cannot be caught, so the game gets no chance to save on the way out; what is
            // read next had already reached the disk during play.
            game.Signal(GameProcess.SIGKILL);
            // The exit code is ignored because a killed process does not end with 0. The wait
            // itself matters, since the database is opened right after.
            game.WaitForExit();

            (long wealth, long xp) now = (StoredWealth(Profile), StoredProgress(Profile).Xp);
            Assert.True(now.wealth >= last.wealth && now.xp >= last.xp, $"round {round}: {last} fell to {now}");
            last = now;
        }
        // Without this, three runs that earned nothing would pass, as 0 never falls below 0.
        Assert.True(last.wealth > 0, "no match was paid in three runs");
    }
}
