/*
 * Checks that ServerMessaging hands out each message of a served Messages.json once, even across
 * restarts, and drops bad entries without losing the good ones. Run stands for one start of the
 * game: it opens the profile database, registers, fetches, delivers and closes the database again.
 * The database file in the temporary folder is what carries over from one Run to the next within a
 * test, so a message that comes back in a later Run was not remembered there. The served route can
 * be changed between runs.
 */
using System.Text;
using Vaskelio.Desktop.Services;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Services;

public class ServerMessagingTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly HttpWebClient _web = new();
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _web.Dispose();
        _server.Dispose();
        _folder.Dispose();
    }

    /// <summary>One run of the game: the profile opened, messages fetched and delivered, the profile closed.</summary>
    private async Task<List<PushMessage>> Run()
    {
        using var store = new SqliteKeyValueStore(_folder.File("profile.db"));
        var messaging = new ServerMessaging(_web, store, _server.Address, 64 * 1024, TimeSpan.FromSeconds(2));
        var got = new List<PushMessage>();
        messaging.MessageReceived += got.Add;
        messaging.DeliverPending(); // before registering: nothing
        messaging.Register();
        await messaging.Fetch;
        messaging.DeliverPending();
        // The second call must add nothing: a message still waiting after its delivery would show
        // up twice in the list.
        messaging.DeliverPending();
        return got;
    }

    [Fact]
    public async Task Each_message_is_delivered_once_across_restarts_with_its_pairs_in_order()
    {
        _server.Route("/Messages.json", LoopbackServer.Ok("{\"messages\": [{\"id\": \"gift-1\", \"data\": {\"rewardXP\": \"90\", \"rewardCoin\": 500}}, {\"id\": \"news\", \"data\": {\"url\": \"https://games.morvath.com/\"}}]}"));

        List<PushMessage> first = await Run();
        Assert.Equal(new[] { "gift-1", "news" }, first.Select(m => m.MessageId));
        // The coin amount is served as the number 500 and arrives as text, after rewardXP as in
        // the document.
        Assert.Equal(new[] { "rewardXP=90", "rewardCoin=500" }, first[0].Data.Select(p => p.Key + "=" + p.Value));

        Assert.Empty(await Run());

        // gift-1 comes back with other data and is still held back: the id alone decides whether a
        // message was handled.
        _server.Route("/Messages.json", LoopbackServer.Ok("{\"messages\": [{\"id\": \"gift-1\", \"data\": {\"rewardCoin\": \"500\"}}, {\"id\": \"gift-2\", \"data\": {\"rewardCoin\": \"50\"}}]}"));
        Assert.Equal(new[] { "gift-2" }, (await Run()).Select(m => m.MessageId));
    }

    [Fact]
    public async Task Hostile_entries_are_skipped_and_good_ones_still_come()
    {
        var sb = new StringBuilder("{\"messages\": [");
        sb.Append("{\"data\": {\"rewardCoin\": \"1\"}},");                                   // no id
        sb.Append("{\"id\": \"../../etc\", \"data\": {}},");                                  // not a plain id
        sb.Append("{\"id\": \"").Append('a', 65).Append("\"},");                             // id too long
        // Two of the three pairs are bad, an object as value and a text of 3000 characters. They
        // are dropped one by one, and the message still arrives with rewardXP.
        sb.Append("{\"id\": \"ok\", \"data\": {\"rewardCoin\": {\"x\": 1}, \"url\": \"").Append('u', 3000).Append("\", \"rewardXP\": \"7\"}},");
        sb.Append("{\"id\": \"ok\", \"data\": {\"rewardCoin\": \"999\"}},");                 // same id twice
        sb.Append("42]}");
        _server.Route("/Messages.json", LoopbackServer.Ok(sb.ToString()));
        using var log = new RecordingLog();

        List<PushMessage> got = await Run();

        PushMessage ok = Assert.Single(got);
        Assert.Equal("ok", ok.MessageId);
        Assert.Equal(new[] { "rewardXP=7" }, ok.Data.Select(p => p.Key + "=" + p.Value));
        // Seven things are turned down: three entries for their ids, two pairs, the repeated id
        // and the bare 42. At least six of them must be logged.
        Assert.True(log.Warnings.Count >= 6, string.Join("\n", log.Warnings));
    }

    [Theory]
    [InlineData("{\"messages\": ")]
    [InlineData("{\"items\": []}")]
    [InlineData("[1, 2]")]
    public async Task A_bad_document_delivers_nothing(string body)
    {
        _server.Route("/Messages.json", LoopbackServer.Ok(body));
        // Run awaits the fetch, so a document that made it throw would fail the test too.
        Assert.Empty(await Run());
    }

    [Fact]
    public async Task More_than_fifty_wait_for_a_later_run()
    {
        string list = string.Join(",", Enumerable.Range(0, 60).Select(i => $"{{\"id\": \"m{i}\"}}"));
        _server.Route("/Messages.json", LoopbackServer.Ok("{\"messages\": [" + list + "]}"));

        Assert.Equal(50, (await Run()).Count);
        // The second run gets m50 to m59: messages over the limit are not marked as handled, and
        // the fifty already handled do not count towards the limit again.
        Assert.Equal(Enumerable.Range(50, 10).Select(i => "m" + i), (await Run()).Select(m => m.MessageId));
        Assert.Empty(await Run());
    }
}
