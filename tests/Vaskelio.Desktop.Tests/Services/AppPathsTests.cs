/*
 * Checks how AppPaths.TryResolveProfileDir chooses and creates the profile folder. A usable
 * override wins, a blank one falls back to the user's application data folder, and an unusable one
 * fails with a reason and no fallback. On Linux the constructor redirects XDG_CONFIG_HOME, and
 * Dispose puts it back after each case.
 */
using Vaskelio.Desktop.Services;

namespace Vaskelio.Desktop.Tests.Services;

public class AppPathsTests : IDisposable
{
    // The per-user folder is pointed at a temp folder so the tests leave the real one alone.
    private readonly TempFolder _config = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// redirect.
    /// </summary>
    private readonly string _previousXdgConfig = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");

    public AppPathsTests()
    {
        if (OperatingSystem.IsLinux()) Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _config.Path);
    }

    public void Dispose()
    {
        // A null previous value removes the variable, which restores the state where it was not
        // set.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _previousXdgConfig);
        _config.Dispose();
    }

    [Fact]
    public void Override_IsCreatedAndUsed()
    {
        using var folder = new TempFolder();
        string wanted = Path.Combine(folder.Path, "nested", "profile");

        // The problem text is passed as the assertion message, so a failure shows why the folder
        // was refused.
        Assert.True(AppPaths.TryResolveProfileDir(wanted, out string dir, out string problem), problem);

        Assert.Equal(Path.GetFullPath(wanted), dir);
        Assert.True(Directory.Exists(dir));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void NoOverride_UsesTheUsersApplicationDataFolder(string overrideDir)
    {
        // Read after the constructor ran, so on Linux this is already the redirected folder.
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);

        Assert.True(AppPaths.TryResolveProfileDir(overrideDir, out string dir, out _));

        Assert.Equal(Path.Combine(appData, "vaskelio"), dir);
        Assert.True(Directory.Exists(dir));
        if (OperatingSystem.IsLinux()) Assert.Equal(Path.Combine(_config.Path, "vaskelio"), dir);
    }

    /// <summary>
    /// Each kind is only a label, turned into a real path inside the test, because the paths depend
    /// on that test's temp folder.
    /// </summary>
    public static TheoryData<string, string> UnusableOverrides => new()
    {
        { "a file", "it is a file" },
        { "a folder under a file", "is a file, not a folder" },
        { "a name too long for the file system", "too long" },
    };

    [Theory]
    [MemberData(nameof(UnusableOverrides))]
    public void UnusableOverride_IsRefusedWithItsReason_AndTheUsualFolderIsNotTouched(string kind, string reason)
    {
        using var folder = new TempFolder();
        string blocker = folder.File("a-file");
        File.WriteAllText(blocker, "not a folder");
        // The default arm makes a name of 300 characters, above the 255 that common file systems
        // allow for one name.
        string wanted = kind switch
        {
            "a file" => blocker,
            "a folder under a file" => Path.Combine(blocker, "profile"),
            _ => Path.Combine(folder.Path, new string('n', 300)),
        };

        Assert.False(AppPaths.TryResolveProfileDir(wanted, out string dir, out string problem));

        Assert.Null(dir);
        Assert.Contains(reason, problem);
        Assert.False(Directory.Exists(Path.Combine(_config.Path, "vaskelio")), "the usual profile folder was made");
    }
}
