/*
 * Checks the desktop web client against a loopback server whose handlers can stall, drip, or send
 * more than they should. Each test registers a route, makes one blocking request and inspects the
 * result object. Failures are expected to come back as a result with an error text, not as an
 * exception, so the tests match on parts of that text.
 */
using System.Text;
using Vaskelio.Desktop.Services;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Services;

/// <summary>The web requests against a real server on 127.0.0.1: answers, refusals, time-outs and size limits.</summary>
public sealed class HttpWebClientTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly HttpWebClient _client = new();
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(1);

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Blocks on the task, so a test reads top to bottom. The path has no leading slash because the
    /// server's address ends in one.
    /// </summary>
    private WebResult Get(string path, int maxBytes = 4096) => _client.GetAsync(_server.Address + path, maxBytes, Timeout).GetAwaiter().GetResult();

    [Fact]
    public void A_good_answer_brings_its_whole_body()
    {
        byte[] body = Encoding.UTF8.GetBytes(new string('x', 3000));
        _server.Route("/ok", LoopbackServer.Ok(body));
        WebResult r = Get("ok?t1.5");
        Assert.True(r.IsSuccess, r.Error);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal(body, r.Body);
        // The query must reach the server unchanged, and one call must make exactly one request.
        Assert.Equal("/ok?t1.5", Assert.Single(_server.Requests));
    }

    [Fact]
    public void A_missing_page_is_a_failure_with_its_status()
    {
        WebResult r = Get("nothing-here");
        Assert.False(r.IsSuccess);
        Assert.Equal(404, r.StatusCode);
    }

    [Theory]
    [InlineData("silent")]
    [InlineData("dripping")]
    public void A_server_that_does_not_finish_within_the_time_out_is_given_up(string name)
    {
        // The dripping body keeps the connection busy but needs 400 × 50 ms = 20 s, so the
        // one-second limit has to cover the whole answer and not the pause between bytes. The size
        // limit below is 1 MiB, which rules it out as the cause of the failure.
        _server.Route("/" + name, name == "silent"
            ? LoopbackServer.Slow(TimeSpan.FromSeconds(30), new byte[10])
            : LoopbackServer.Drip(new byte[400], TimeSpan.FromMilliseconds(50)));
        WebResult r = Get(name, 1 << 20);
        Assert.False(r.IsSuccess);
        Assert.Contains("no complete answer", r.Error);
    }

    [Theory]
    [InlineData("announced")]
    [InlineData("chunked")]
    [InlineData("one-too-many")]
    public void A_body_over_the_limit_is_refused_whether_announced_or_not(string name)
    {
        // Three ways over the 4096-byte limit: a huge announced length, a chunked body with no
        // length at all, and 4097 bytes, which pins the boundary to a single byte.
        _server.Route("/" + name, name switch
        {
            "announced" => LoopbackServer.Announced(50L * 1024 * 1024 * 1024),
            "chunked" => LoopbackServer.Chunked(2L * 1024 * 1024),
            _ => LoopbackServer.Ok(new byte[4097]),
        });
        WebResult r = Get(name);
        Assert.False(r.IsSuccess);
        Assert.Contains("more than 4096", r.Error);
        // A refused body is handed over as empty, not as the part read so far.
        Assert.Empty(r.Body);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        // Calls the client directly, since the helper would put the server's http address in front
        // of the text under test.
        WebResult r = _client.GetAsync(url, 4096, Timeout).GetAwaiter().GetResult();
        Assert.False(r.IsSuccess);
        Assert.Contains("http", r.Error);
        Assert.Empty(_server.Requests);
    }
}
