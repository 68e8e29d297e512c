/*
 * Exercises the analytics log that writes events as JSON lines into a local folder, and the two
 * services that share it. Events pass from a service to the log, which stamps them with the
 * injected clock, appends them to the current file and moves full files aside. The tests read the
 * files back from disk. Recorded warnings show how dropped events are reported.
 */
using System.Text.Json;
using Vaskelio.Desktop.Services;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Services;

public class LocalAnalyticsTests
{
    /// <summary>
    /// Parses each line by itself, so an event spread over two lines would fail here. The clone
    /// lets an element outlive the document it was parsed from.
    /// </summary>
    private static JsonElement[] Lines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    [Fact]
    public void Both_services_write_one_json_line_per_event_with_utc_time_service_and_name()
    {
        using var folder = new TempFolder();
        var clock = new DateTime(2025, 6, 1, 8, 30, 5, 250, DateTimeKind.Utc);
        // The lambda captures the variable, so assigning a new value to the clock later changes
        // the time of the events that follow.
        var log = new LocalAnalytics(folder.Path, () => clock);
        // The remote values are given a client that fails at once, so starting the design service
        // needs no network.
        var design = new LocalDesignAnalytics(log, new RemoteValues(new LoopbackDeadClient(), new MemoryKeyValueStore(), "http://127.0.0.1:9/", 1024, TimeSpan.FromSeconds(1)));
        var app = new LocalAppAnalytics(log);

        design.NewDesignEvent("GameMode:FFA"); // before the service started: nothing
        design.Initialize();
        // The line break and the quotes must be escaped in the file and come back unchanged, or
        // the event would break the rule of one line per event.
        design.NewDesignEvent("Skin\nType:\"Elite\"");
        clock = clock.AddSeconds(1);
        design.NewProgressionEvent(ProgressionStatus.Complete, "1.2.3", "game", 4200);
        app.LogEvent("ad_impression", new AnalyticsParameter("ad_platform", "House"), new AnalyticsParameter("value", 0.0125), new AnalyticsParameter("currency", "USD"));

        JsonElement[] lines = Lines(log.FilePath);
        // Three lines from four calls: the event sent before Initialize left none.
        Assert.Equal(3, lines.Length);
        Assert.Equal("2025-06-01T08:30:05.250Z", lines[0].GetProperty("time").GetString());
        Assert.Equal("design-events", lines[0].GetProperty("service").GetString());
        Assert.Equal("Skin\nType:\"Elite\"", lines[0].GetProperty("event").GetString());
        Assert.Equal("progression", lines[1].GetProperty("event").GetString());
        Assert.Equal("complete", lines[1].GetProperty("status").GetString());
        Assert.Equal(new[] { "1.2.3", "game" }, lines[1].GetProperty("progression").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(4200, lines[1].GetProperty("score").GetInt32());
        Assert.Equal("app-events", lines[2].GetProperty("service").GetString());
        Assert.Equal("ad_impression", lines[2].GetProperty("event").GetString());
        JsonProperty[] ps = lines[2].GetProperty("parameters").EnumerateObject().ToArray();
        // The parameters keep the order they were passed in, and the number below is stored as a
        // JSON number, not as text.
        Assert.Equal(new[] { "ad_platform", "value", "currency" }, ps.Select(p => p.Name));
        Assert.Equal(0.0125, ps[1].Value.GetDouble());
    }

    [Fact]
    public void A_full_file_moves_aside_and_the_log_never_keeps_more_than_its_files()
    {
        using var folder = new TempFolder();
        var log = new LocalAnalytics(folder.Path, () => DateTime.UnixEpoch, maxFileBytes: 1000, keptFiles: 3);

        // The padded numbers and the fixed clock give every event the same length, and 200 of them
        // far exceed three files of 1000 bytes, so the oldest have to be thrown away.
        for (int i = 0; i < 200; i++) log.Write("design-events", "Event" + i.ToString("000"));

        string[] files = Directory.GetFiles(folder.Path).Select(Path.GetFileName).OrderBy(n => n).ToArray();
        // The current file counts as one of the three kept, so two older ones remain, with 1 the
        // more recent.
        Assert.Equal(new[] { "analytics.1.jsonl", "analytics.2.jsonl", "analytics.jsonl" }, files);
        Assert.All(Directory.GetFiles(folder.Path), f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
        // The newest event is last in the current file; the older files hold the ones just before it.
        Assert.Equal("Event199", Lines(log.FilePath)[^1].GetProperty("event").GetString());
        string lastOfPrevious = Lines(folder.File("analytics.1.jsonl"))[^1].GetProperty("event").GetString();
        // Shows that no event is lost at the switch. If the current file holds 5 lines they are
        // Event195 to Event199, so the previous file must end with 199 - 5 = Event194.
        Assert.Equal("Event" + (199 - Lines(log.FilePath).Length).ToString("000"), lastOfPrevious);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    public void Nameless_event_is_dropped_and_logged(string name)
    {
        using var folder = new TempFolder();
        using var log = new RecordingLog();

        new LocalAnalytics(folder.Path).Write("design-events", name);

        // A dropped event must not even create the file.
        Assert.False(File.Exists(folder.File(LocalAnalytics.FileName)));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public async Task Unwritable_log_drops_events_with_one_line_and_fails_the_dependency_check()
    {
        using var folder = new TempFolder();
        using var log = new RecordingLog();
        // The log's path is taken by a folder, so every append fails.
        Directory.CreateDirectory(folder.File(LocalAnalytics.FileName));
        var analytics = new LocalAnalytics(folder.Path);

        analytics.Write("design-events", "One");
        analytics.Write("design-events", "Two");

        // Two failed writes give one warning, so a log that cannot be written does not flood the
        // output.
        Assert.Single(log.Warnings);
        Assert.Equal(DependencyStatus.UnavailableOther, await new LocalAppAnalytics(analytics).CheckAndFixDependenciesAsync());
        // A folder path not created beforehand counts as available, so the check copes with a
        // first run.
        Assert.Equal(DependencyStatus.Available, await new LocalAppAnalytics(new LocalAnalytics(folder.File("fresh"))).CheckAndFixDependenciesAsync());
    }
}

/// <summary>A web client whose every request fails at once (no server anywhere).</summary>
internal sealed class LoopbackDeadClient : IWebClient
{
    /// <summary>
    /// The task is already completed when it is returned, so a caller waits for neither a
    /// connection nor the time-out.
    /// </summary>
    public Task<WebResult> GetAsync(string url, int maxBytes, TimeSpan timeout) => Task.FromResult(WebResult.Failed("no server"));
}
