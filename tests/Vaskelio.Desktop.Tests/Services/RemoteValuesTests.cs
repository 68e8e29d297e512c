using System.Text;
using Vaskelio.Desktop.Services;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Services;

public class RemoteValuesTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly HttpWebClient _web = new();
    private readonly MemoryKeyValueStore _store = new();

    public void Dispose()
    {
        _web.Dispose();
        _server.Dispose();
    }

    private async Task<RemoteValues> Fetched(TimeSpan? timeout = null, int maxBytes = 16 * 1024)
    {
        var remote = new RemoteValues(_web, _store, _server.Url("services/"), maxBytes, timeout ?? TimeSpan.FromSeconds(5));
        remote.StartFetch();
        await remote.Fetch;
        return remote;
    }

    [Fact]
    public async Task A_good_answer_is_used_and_kept_in_the_profile()
    {
        _server.Set("services/RemoteConfig.json", "{\"MaxBreakTime\": \"240\", \"Other\": 12}");
        int updates = 0;

        RemoteValues remote = await Fetched();
        remote.Updated += () => updates++;

        Assert.True(remote.IsReady);
        Assert.Equal("240", remote.GetString("MaxBreakTime", "200"));
        Assert.Equal("12", remote.GetString("Other", null));
        Assert.Null(remote.GetString("Missing", null));
        Assert.Equal(1, updates);
        Assert.Contains("\"MaxBreakTime\":\"240\"", _store.GetString(RemoteValues.CacheKey));
        Assert.Equal(new[] { "services/RemoteConfig.json" }, _server.Requests);
    }

    public static TheoryData<string, LoopbackServer.Answer> Failures => new()
    {
        { "bad JSON", new LoopbackServer.Answer { Body = Encoding.UTF8.GetBytes("{\"MaxBreakTime\": ") } },
        { "not an object", new LoopbackServer.Answer { Body = Encoding.UTF8.GetBytes("[\"MaxBreakTime\", 100]") } },
        { "server error", new LoopbackServer.Answer { Status = 500, Body = Encoding.UTF8.GetBytes("{\"MaxBreakTime\": \"100\"}") } },
        { "too slow", new LoopbackServer.Answer { DelayBeforeBody = TimeSpan.FromSeconds(3), Body = Encoding.UTF8.GetBytes("{\"MaxBreakTime\": \"100\"}") } },
        { "trickled", new LoopbackServer.Answer { TrickleEvery = TimeSpan.FromMilliseconds(400), Body = Encoding.UTF8.GetBytes("{\"MaxBreakTime\": \"100\"}") } },
        { "huge", new LoopbackServer.Answer { Body = Encoding.UTF8.GetBytes("{\"MaxBreakTime\": \"" + new string('9', 40_000) + "\"}") } },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_bad_answer_leaves_the_kept_values_or_none(string why, LoopbackServer.Answer answer)
    {
        _server.Set("services/RemoteConfig.json", answer);
        RemoteValues first = await Fetched(TimeSpan.FromSeconds(1));
        Assert.False(first.IsReady, why);
        Assert.Equal("fallback", first.GetString("MaxBreakTime", "fallback"));

        _store.SetString(RemoteValues.CacheKey, "{\"MaxBreakTime\":\"300\"}");
        RemoteValues second = await Fetched(TimeSpan.FromSeconds(1));
        Assert.True(second.IsReady, why);
        Assert.Equal("300", second.GetString("MaxBreakTime", "fallback"));
        Assert.Equal("{\"MaxBreakTime\":\"300\"}", _store.GetString(RemoteValues.CacheKey));
    }

    [Fact]
    public async Task Hostile_entries_are_skipped_and_the_rest_read()
    {
        var sb = new StringBuilder("{\"Nested\": {\"MaxBreakTime\": \"1\"}, \"List\": [1], \"Flag\": true, \"Long\": \"");
        sb.Append('x', 300).Append("\", \"MaxBreakTime\": \"180\"");
        for (int i = 0; i < 100; i++) sb.Append(",\"K").Append(i).Append("\": \"v\"");
        sb.Append('}');
        _server.Set("services/RemoteConfig.json", sb.ToString());

        RemoteValues remote = await Fetched();

        Assert.True(remote.IsReady);
        Assert.Equal("180", remote.GetString("MaxBreakTime", null));
        foreach (string skipped in new[] { "Nested", "List", "Flag", "Long" }) Assert.Null(remote.GetString(skipped, null));
        Assert.Equal("v", remote.GetString("K62", null));
        Assert.Null(remote.GetString("K63", null)); // 64 entries at most, the break time among them
    }

    [Fact]
    public async Task A_damaged_kept_copy_is_not_used()
    {
        _store.SetString(RemoteValues.CacheKey, "{\"MaxBreakTime\": ");
        RemoteValues remote = await Fetched(TimeSpan.FromSeconds(1)); // nothing served: 404
        Assert.False(remote.IsReady);
    }
}
