/*
 * Checks how RemoteValues takes its settings from an HTTP answer, and what it uses when that
 * answer is no good. A test sets up the server route, the stored copy or both, then calls Fetched,
 * which returns once the fetch has ended, and reads the values back. The in-memory store outlives
 * each RemoteValues, so a second Fetched in one test acts as a later start that finds the kept
 * copy. xUnit makes a new instance for each test case, so no case sees another's routes or stored
 * values.
 */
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

    /// <summary>
    /// Awaits the fetch to its end, so the asserts need no polling. A bad answer must not fault the
    /// Fetch task, or the await would throw here before any assert ran.
    /// </summary>
    private async Task<RemoteValues> Fetched(TimeSpan? timeout = null, int maxBytes = 16 * 1024)
    {
        var remote = new RemoteValues(_web, _store, _server.Address + "services/", maxBytes, timeout ?? TimeSpan.FromSeconds(5));
        remote.StartFetch();
        await remote.Fetch;
        return remote;
    }

    [Fact]
    public async Task A_good_answer_is_used_and_kept_in_the_profile()
    {
        _server.Route("/services/RemoteConfig.json", LoopbackServer.Ok("{\"MaxBreakTime\": \"240\", \"Other\": 12}"));
        int updates = 0;

        RemoteValues remote = await Fetched();
        // Subscribed only after the fetch has ended, yet one call is expected: a late subscriber
        // must still be told of values that are already there.
        remote.Updated += () => updates++;

        Assert.True(remote.IsReady);
        Assert.Equal("240", remote.GetString("MaxBreakTime", "200"));
        Assert.Equal("12", remote.GetString("Other", null));
        Assert.Null(remote.GetString("Missing", null));
        Assert.Equal(1, updates);
        // The served text has a space after the colon and the kept one has none, so a plain copy
        // of the body would fail here.
        Assert.Contains("\"MaxBreakTime\":\"240\"", _store.GetString(RemoteValues.CacheKey));
        Assert.Equal(new[] { "/services/RemoteConfig.json" }, _server.Requests);
    }

    /// <summary>
    /// The slow and dripped answers carry a valid body, so only the one-second timeout of the
    /// calling test can turn them down; the huge and endless ones run past the 16 KiB limit that
    /// Fetched sets.
    /// </summary>
    private static LoopbackServer.Handler Failure(string why)
    {
        byte[] good = Encoding.UTF8.GetBytes("{\"MaxBreakTime\": \"100\"}");
        return why switch
        {
            "bad JSON" => LoopbackServer.Ok("{\"MaxBreakTime\": "),
            "not an object" => LoopbackServer.Ok("[\"MaxBreakTime\", 100]"),
            "server error" => LoopbackServer.Status(500),
            "too slow" => LoopbackServer.Slow(TimeSpan.FromSeconds(3), good),
            "dripped" => LoopbackServer.Drip(good, TimeSpan.FromMilliseconds(100)),
            "huge" => LoopbackServer.Ok("{\"MaxBreakTime\": \"" + new string('9', 40_000) + "\"}"),
            "endless" => LoopbackServer.Chunked(10L * 1024 * 1024),
            _ => throw new ArgumentException(why),
        };
    }

    [Theory]
    [InlineData("bad JSON")]
    [InlineData("not an object")]
    [InlineData("server error")]
    [InlineData("too slow")]
    [InlineData("dripped")]
    [InlineData("huge")]
    [InlineData("endless")]
    public async Task A_bad_answer_leaves_the_kept_values_or_none(string why)
    {
        _server.Route("/services/RemoteConfig.json", Failure(why));
        RemoteValues first = await Fetched(TimeSpan.FromSeconds(1));
        Assert.False(first.IsReady, why);
        Assert.Equal("fallback", first.GetString("MaxBreakTime", "fallback"));

        // The first fetch had no kept copy to fall back on. Now there is one, and the same failure
        // must leave it both in use and unchanged in the store.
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
        _server.Route("/services/RemoteConfig.json", LoopbackServer.Ok(sb.ToString()));

        RemoteValues remote = await Fetched();

        Assert.True(remote.IsReady);
        Assert.Equal("180", remote.GetString("MaxBreakTime", null));
        foreach (string skipped in new[] { "Nested", "List", "Flag", "Long" }) Assert.Null(remote.GetString(skipped, null));
        // MaxBreakTime and K0 to K62 make 64 entries, so the four skipped ones ahead of them take
        // up no places.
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
