using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vaskelio.Desktop.Tests.Services;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the web tests: each path answers what the test set, with a
/// status, a body, and optionally a pause before the body or a body sent slowly in pieces.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed class Answer
    {
        public int Status = 200;
        public byte[] Body = Array.Empty<byte>();
        public TimeSpan DelayBeforeBody;
        /// <summary>Sends the body a few bytes at a time with this pause between pieces.</summary>
        public TimeSpan TrickleEvery;
    }

    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Answer> _answers = new();
    private readonly CancellationTokenSource _stop = new();
    public readonly ConcurrentQueue<string> Requests = new();

    public LoopbackServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url(string path = "") => $"http://127.0.0.1:{Port}/{path}";

    public void Set(string path, string json, int status = 200) => _answers[path] = new Answer { Status = status, Body = Encoding.UTF8.GetBytes(json) };
    public void Set(string path, Answer answer) => _answers[path] = answer;

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => Respond(ctx));
        }
    }

    private async Task Respond(HttpListenerContext ctx)
    {
        string path = ctx.Request.Url!.AbsolutePath.TrimStart('/');
        Requests.Enqueue(path);
        try
        {
            if (!_answers.TryGetValue(path, out Answer a)) a = new Answer { Status = 404 };
            ctx.Response.StatusCode = a.Status;
            if (a.DelayBeforeBody > TimeSpan.Zero) await Task.Delay(a.DelayBeforeBody, _stop.Token);
            if (a.TrickleEvery > TimeSpan.Zero)
            {
                ctx.Response.SendChunked = true;
                for (int i = 0; i < a.Body.Length; i += 4)
                {
                    await ctx.Response.OutputStream.WriteAsync(a.Body.AsMemory(i, Math.Min(4, a.Body.Length - i)), _stop.Token);
                    await ctx.Response.OutputStream.FlushAsync(_stop.Token);
                    await Task.Delay(a.TrickleEvery, _stop.Token);
                }
            }
            else
            {
                ctx.Response.ContentLength64 = a.Body.Length;
                await ctx.Response.OutputStream.WriteAsync(a.Body, _stop.Token);
            }
            ctx.Response.Close();
        }
        catch (Exception)
        {
            try { ctx.Response.Abort(); } catch (Exception) { }
        }
    }

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
    }
}
