using Vaskelio.Desktop.Services;

namespace Vaskelio.Desktop.Tests.Services;

public class AppPathsTests : IDisposable
{
    // The per-user folder is pointed at a temp folder so the tests leave the real one alone.
    private readonly TempFolder _config = new();
    private readonly string _previousXdgConfig = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");

    public AppPathsTests()
    {
        if (OperatingSystem.IsLinux()) Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _config.Path);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _previousXdgConfig);
        _config.Dispose();
    }

    [Fact]
    public void Override_IsCreatedAndUsed()
    {
        using var folder = new TempFolder();
        string wanted = Path.Combine(folder.Path, "nested", "profile");

        string dir = AppPaths.ResolveProfileDir(wanted);

        Assert.Equal(Path.GetFullPath(wanted), dir);
        Assert.True(Directory.Exists(dir));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void NoOverride_UsesTheUsersApplicationDataFolder(string overrideDir)
    {
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);

        string dir = AppPaths.ResolveProfileDir(overrideDir);

        Assert.Equal(Path.Combine(appData, "vaskelio"), dir);
        Assert.True(Directory.Exists(dir));
        if (OperatingSystem.IsLinux()) Assert.Equal(Path.Combine(_config.Path, "vaskelio"), dir);
    }

    [Fact]
    public void UnusableOverride_IsLoggedAndTheUsualFolderTaken()
    {
        using var folder = new TempFolder();
        string blocker = folder.File("a-file");
        File.WriteAllText(blocker, "not a folder");
        using var log = new RecordingLog();

        string dir = AppPaths.ResolveProfileDir(Path.Combine(blocker, "profile"));

        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        Assert.Equal(Path.Combine(appData, "vaskelio"), dir);
        Assert.Contains(log.Warnings, w => w.Contains(blocker));
    }
}
