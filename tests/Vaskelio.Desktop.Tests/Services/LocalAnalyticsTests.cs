using Vaskelio.Desktop.Services;

namespace Vaskelio.Desktop.Tests.Services;

public class LocalAnalyticsTests
{
    [Fact]
    public void Events_AreAppendedOneLineEachWithUtcTime()
    {
        using var folder = new TempFolder();
        var clock = new DateTime(2025, 6, 1, 8, 30, 5, 250, DateTimeKind.Utc);
        File.WriteAllText(folder.File("analytics.log"), "2025-05-31T00:00:00.000Z\tEarlier\n");
        var analytics = new LocalAnalytics(folder.Path, () => clock);

        analytics.Send("GameMode:FFA");
        clock = clock.AddSeconds(1);
        analytics.Send("Skin\nType:\tElite");

        Assert.Equal(new[]
        {
            "2025-05-31T00:00:00.000Z\tEarlier",
            "2025-06-01T08:30:05.250Z\tGameMode:FFA",
            "2025-06-01T08:30:06.250Z\tSkin Type: Elite",
        }, File.ReadAllLines(folder.File("analytics.log")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    public void NamelessEvent_IsDroppedAndLogged(string name)
    {
        using var folder = new TempFolder();
        using var log = new RecordingLog();

        new LocalAnalytics(folder.Path).Send(name);

        Assert.False(File.Exists(folder.File("analytics.log")));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void UnwritableLog_DropsEventsWithOneLogLine()
    {
        using var folder = new TempFolder();
        using var log = new RecordingLog();
        // The log's path is taken by a folder, so every append fails.
        Directory.CreateDirectory(folder.File("analytics.log"));
        var analytics = new LocalAnalytics(folder.Path);

        analytics.Send("One");
        analytics.Send("Two");

        Assert.Single(log.Warnings);
    }
}
