/*
 * Listens on a loopback port and answers each connection with the handler registered for the
 * requested path. An accept loop hands every client to a task of its own, which reads the request
 * head, records its target, runs the handler and closes the connection. The static methods build
 * handlers, from plain answers to ones that stall or misstate their length. Disposal cancels one
 * shared token, which ends the loop and the waiting handlers.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vaskelio.Desktop.Tests.Services;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for the tests: each path has a handler that writes the
/// whole answer itself, so a test can answer slowly, lie about the length, or never stop.
/// Every request's path (with its query) is kept.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public delegate Task Handler(NetworkStream stream, CancellationToken stop);

    /// <summary>
    /// Port 0 lets the system choose a free port, so several servers can run side by side.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Handler> _routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();

    /// <summary>
    /// Connections are served on parallel tasks while the test reads, which is why this queue and
    /// the route table are concurrent collections.
    /// </summary>
    public readonly ConcurrentQueue<string> Requests = new();

    public LoopbackServer()
    {
        // The listener starts before the constructor returns, because Address reads the port that
        // is assigned at that moment.
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// Ends in a slash, so paths appended to it must not begin with one, whereas the paths given to
    /// Route must.
    /// </summary>
    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public void Route(string path, Handler handler) => _routes[path] = handler;

    /// <summary>
    /// Counts the path with or without a query, but not longer paths: "/a" matches "/a?t1" and not
    /// "/ab".
    /// </summary>
    public int RequestsFor(string path) => Requests.Count(r => r == path || r.StartsWith(path + "?", StringComparison.Ordinal));

    // ---- answers ----
    public static Handler Ok(byte[] body, string type = "application/octet-stream") => (s, stop) => Write(s, 200, body, type, body.Length, stop);
    public static Handler Ok(string body) => Ok(Encoding.UTF8.GetBytes(body), "application/json");
    public static Handler Status(int status) => (s, stop) => Write(s, status, Encoding.ASCII.GetBytes("no"), "text/plain", 2, stop);

    /// <summary>Answers only after <paramref name="delay"/>.</summary>
    public static Handler Slow(TimeSpan delay, byte[] body) => async (s, stop) =>
    {
        // The token ends the wait when the server is disposed, so a 30-second delay does not
        // outlive its test.
        await Task.Delay(delay, stop);
        await Write(s, 200, body, "application/json", body.Length, stop);
    };

    /// <summary>Announces the length, then sends the body one byte every <paramref name="perByte"/>.</summary>
    public static Handler Drip(byte[] body, TimeSpan perByte) => async (s, stop) =>
    {
        await Head(s, 200, "application/json", body.Length, stop);
        foreach (byte b in body)
        {
            await s.WriteAsync(new[] { b }, stop);
            await Task.Delay(perByte, stop);
        }
    };

    /// <summary>A body of <paramref name="total"/> bytes sent in chunks, its length never announced.</summary>
    public static Handler Chunked(long total) => async (s, stop) =>
    {
        byte[] head = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n");
        await s.WriteAsync(head, stop);
        byte[] chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)' ');
        // Whole chunks are sent, so a total that is no multiple of 64 KiB is rounded up; 4 MiB
        // makes 64 chunks.
        for (long sent = 0; sent < total; sent += chunk.Length)
        {
            // Each chunk is preceded by its size in hexadecimal, here 10000 for 65536 bytes, and
            // the chunk of size zero after the loop ends the body.
            await s.WriteAsync(Encoding.ASCII.GetBytes($"{chunk.Length:X}\r\n"), stop);
            await s.WriteAsync(chunk, stop);
            await s.WriteAsync("\r\n"u8.ToArray(), stop);
        }
        await s.WriteAsync("0\r\n\r\n"u8.ToArray(), stop);
    };

    /// <summary>Announces <paramref name="length"/> bytes and sends a few.</summary>
    public static Handler Announced(long length) => async (s, stop) =>
    {
        await Head(s, 200, "application/json", length, stop);
        // After these 1024 bytes the handler returns and the connection closes, far short of a
        // large announced length.
        await s.WriteAsync(new byte[1024], stop);
    };

    private static async Task Write(NetworkStream s, int status, byte[] body, string type, long length, CancellationToken stop)
    {
        await Head(s, status, type, length, stop);
        await s.WriteAsync(body, stop);
    }

    private static Task Head(NetworkStream s, int status, string type, long length, CancellationToken stop)
    {
        // Every status other than 200 gets this reason text, so a client should be judged by the
        // number.
        string reason = status == 200 ? "OK" : "Not Found";
        // "Connection: close" matches Serve, which reads one request per connection.
        byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {reason}\r\nContent-Type: {type}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n");
        return s.WriteAsync(head, stop).AsTask();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string target = await ReadRequestTarget(stream);
                if (target == null) return;
                // Recorded before the handler runs, so a request counts even if its answer is
                // never finished.
                Requests.Enqueue(target);
                int q = target.IndexOf('?');
                string path = q < 0 ? target : target[..q];
                Handler handler = _routes.TryGetValue(path, out Handler h) ? h : Status(404);
                await handler(stream, _stop.Token);
                await stream.FlushAsync();
            }
            catch (Exception) { } // the client gave up, or the server stopped
        }
    }

    /// <summary>Reads the request up to its blank line; returns the target of its first line.</summary>
    private static async Task<string> ReadRequestTarget(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reads byte by byte until the blank line and stops at 16 Ki characters, so an endless
        // head cannot hold the loop. A connection closed before the blank line gives null, and
        // Serve then neither records nor answers it.
        while (head.Length < 16 * 1024)
        {
            if (await stream.ReadAsync(one) == 0) return null;
            head.Append((char)one[0]);
            if (head.Length >= 4 && head.ToString(head.Length - 4, 4) == "\r\n\r\n") break;
        }
        // From "GET /ok?t1.5 HTTP/1.1" this takes "/ok?t1.5", query included.
        string[] first = head.ToString().Split("\r\n")[0].Split(' ');
        return first.Length >= 2 ? first[1] : null;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
