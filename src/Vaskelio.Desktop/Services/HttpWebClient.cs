using System.Net;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// The game's web requests over HttpClient: http and https only, at most a few redirects, one
/// time-out for the whole exchange (a server that answers slowly byte by byte is cut off too),
/// and a size limit checked both against the announced length and while reading.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private const int ChunkSize = 16 * 1024;
    private readonly HttpClient _client;

    public HttpWebClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Vaskelio/1.0");
    }

    public Task<WebResult> GetAsync(string url, int maxBytes, TimeSpan timeout) =>
        // Off the calling thread from the first step: not even the name lookup waits on the game.
        Task.Run(() => Get(url, maxBytes, timeout));

    private async Task<WebResult> Get(string url, int maxBytes, TimeSpan timeout)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return WebResult.Failed("not an http or https address");
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using HttpResponseMessage response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return WebResult.Failed($"HTTP {status}", status);
            long? announced = response.Content.Headers.ContentLength;
            if (announced > maxBytes) return WebResult.Failed($"the answer would be {announced} bytes, more than {maxBytes}", status);

            await using Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            using var kept = new MemoryStream((int)Math.Min(announced ?? ChunkSize, maxBytes));
            byte[] chunk = new byte[ChunkSize];
            while (true)
            {
                int read = await body.ReadAsync(chunk, cancel.Token).ConfigureAwait(false);
                if (read == 0) break;
                if (kept.Length + read > maxBytes) return WebResult.Failed($"the answer is more than {maxBytes} bytes", status);
                kept.Write(chunk, 0, read);
            }
            return new WebResult { IsSuccess = true, StatusCode = status, Body = kept.ToArray() };
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failed($"no complete answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or NotSupportedException)
        {
            return WebResult.Failed(e.GetBaseException().Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
