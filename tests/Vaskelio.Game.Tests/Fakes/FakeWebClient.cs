using System.Buffers.Binary;
using System.Text;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Game.Tests;

/// <summary>A web the test writes: answers by address (without its query), and every address asked for.</summary>
public sealed class FakeWebClient : IWebClient
{
    public readonly Dictionary<string, WebResult> Answers = new(StringComparer.Ordinal);
    public readonly List<string> Requested = new();

    public void Serve(string url, string text) => Answers[url] = new WebResult { IsSuccess = true, StatusCode = 200, Body = Encoding.UTF8.GetBytes(text) };
    public void Serve(string url, byte[] body) => Answers[url] = new WebResult { IsSuccess = true, StatusCode = 200, Body = body };

    public Task<WebResult> GetAsync(string url, int maxBytes, TimeSpan timeout)
    {
        Requested.Add(url);
        int q = url.IndexOf('?');
        string key = q < 0 ? url : url[..q];
        if (!Answers.TryGetValue(key, out WebResult answer)) return Task.FromResult(WebResult.Failed("HTTP 404", 404));
        if (answer.Body.Length > maxBytes) return Task.FromResult(WebResult.Failed("too big"));
        return Task.FromResult(answer);
    }

    public int RequestsFor(string url) => Requested.Count(r => r == url || r.StartsWith(url + "?", StringComparison.Ordinal));
}

/// <summary>
/// Stands in for the PNG decoder: a picture of the header's size when the bytes end with the
/// closing chunk, none otherwise. <see cref="TestPng"/> makes such bytes, whole or broken.
/// </summary>
public sealed class FakePngDecoder : IImageDecoder
{
    public int Decoded;

    public PixelImage DecodePng(byte[] data, string name)
    {
        if (!PngHeader.TryReadSize(data, out int w, out int h) || data.Length < 45) return null;
        if (!data.AsSpan(data.Length - 8, 4).SequenceEqual("IEND"u8)) return null;
        Interlocked.Increment(ref Decoded);
        return new PixelImage(w, h, name);
    }
}

/// <summary>Bytes laid out as a PNG: signature, header chunk, a data chunk, and (unless broken) the closing chunk.</summary>
public static class TestPng
{
    public static byte[] Make(int width, int height, bool broken = false)
    {
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8; header[9] = 6;
        Chunk(bytes, "IHDR", header);
        Chunk(bytes, "IDAT", new byte[] { 1, 2, 3, 4 });
        if (!broken) Chunk(bytes, "IEND", Array.Empty<byte>());
        return bytes.ToArray();
    }

    private static void Chunk(List<byte> bytes, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        bytes.AddRange(length);
        bytes.AddRange(Encoding.ASCII.GetBytes(type));
        bytes.AddRange(data);
        bytes.AddRange(new byte[4]); // the checksum is not looked at by the stand-in
    }
}
