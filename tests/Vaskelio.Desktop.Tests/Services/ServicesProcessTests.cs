using System.Text.Json;
using Vaskelio.Desktop.Services;
using Vaskelio.Desktop.Tests.Host;

namespace Vaskelio.Desktop.Tests.Services;

/// <summary>
/// The real game, headless, against a services server on 127.0.0.1: events logged, messages taken once
/// across runs. A run plays several matches (the seed is one whose first lives are short), so the remote
/// break interval, which only a match start takes in, is in force by its end even though the first match
/// may start before the answer came.
/// </summary>
public sealed class ServicesProcessTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }

    private JsonElement Run(string report)
    {
        GameProcess.Result r = GameProcess.RunSdkBuild(_folder.Path, null, "--headless", "--seconds", "150", "--autoplay", "--seed", "5",
            "--services-url", _server.Address + "vaskelio/", "--profile-dir", _folder.File("profile"), "--report", _folder.File(report));
        Assert.True(r.ExitCode == 0, r.Stderr);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(_folder.File(report)));
        Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
        return doc.RootElement.GetProperty("services").Clone();
    }

    [Fact]
    public void Two_runs_log_their_events_use_the_remote_break_and_take_each_message_once()
    {
        _server.Route("/vaskelio/RemoteConfig.json", LoopbackServer.Ok("{\"MaxBreakTime\": \"240\"}"));
        _server.Route("/vaskelio/Messages.json", LoopbackServer.Ok("{\"messages\": [{\"id\": \"welcome\", \"data\": {\"rewardCoin\": \"500\"}}]}"));

        JsonElement first = Run("r1.json");
        JsonElement second = Run("r2.json");

        Assert.Equal(1, first.GetProperty("messagesHandled").GetInt32());
        Assert.Equal(0, second.GetProperty("messagesHandled").GetInt32());
        Assert.Equal(240, first.GetProperty("remoteMaxBreakTime").GetDouble());
        Assert.True(first.GetProperty("analyticsEvents").GetInt32() >= 2, first.ToString());
        Assert.Equal(0, first.GetProperty("remindersDue").GetInt32());
        Assert.Equal(2, _server.RequestsFor("/vaskelio/Messages.json"));

        string[] lines = File.ReadAllLines(Path.Combine(_folder.File("profile"), LocalAnalytics.FileName));
        JsonElement[] events = lines.Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();
        // The first server may come before the service has started: its mode event is then dropped for good.
        Assert.True(events.Count(e => e.GetProperty("event").GetString() == "GameMode:FFA") <= 1);
        Assert.Contains(events, e => e.GetProperty("service").GetString() == "design-events" && e.GetProperty("event").GetString() == "progression"
            && e.GetProperty("status").GetString() == "start");
        // The house ads' impressions arrive as app events with their six parameters.
        JsonElement impression = events.First(e => e.GetProperty("service").GetString() == "app-events");
        Assert.Equal("ad_impression", impression.GetProperty("event").GetString());
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" },
            impression.GetProperty("parameters").EnumerateObject().Select(p => p.Name));

        using var store = new SqliteKeyValueStore(Path.Combine(_folder.File("profile"), "profile.db"));
        Assert.Equal("welcome", store.GetString(ServerMessaging.HandledKey));
        // The 500 coins are paid at a main-screen refresh, or still wait for one: never both, never twice.
        string pending = store.GetString(Vaskelio.Game.PushRewards.ProfileKey);
        Assert.True(pending.Length == 0 || pending == "welcome\tCoin\t500\n", pending);
    }
}
