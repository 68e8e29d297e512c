using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>The outcome of one web request.</summary>
public sealed class WebResult
{
    public bool IsSuccess;
    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode;
    public byte[] Body = Array.Empty<byte>();
    /// <summary>Why the request failed, for the log.</summary>
    public string Error = "";

    public static WebResult Failed(string error, int status = 0) => new() { Error = error ?? "", StatusCode = status };

    /// <summary>The answer of a request that has finished: its result, or a failure telling what went wrong.</summary>
    public static WebResult Of(Task<WebResult> finished) =>
        finished.IsCompletedSuccessfully && finished.Result != null ? finished.Result
            : Failed(finished.Exception?.GetBaseException().Message ?? "no answer");
}

/// <summary>Web requests, answered off the main thread; the game picks the results up between frames.</summary>
public interface IWebClient
{
    /// <summary>
    /// GET of an absolute http or https address. Gives up after <paramref name="timeout"/> in all
    /// (connecting and reading), and when the body would pass <paramref name="maxBytes"/>. Never throws:
    /// a failure is a response that is not a success.
    /// </summary>
    Task<WebResult> GetAsync(string url, int maxBytes, TimeSpan timeout);
}

/// <summary>
/// One folder of the game's own data (the icon cache). Names are single file names inside it;
/// anything else is refused. Reads and writes may be called off the main thread.
/// </summary>
public interface IAppDataFolder
{
    bool Exists(string fileName);
    /// <summary>The file's bytes, or null when it cannot be read or is larger than <paramref name="maxBytes"/>.</summary>
    byte[] ReadAllBytes(string fileName, int maxBytes);
    /// <summary>Writes the whole file or nothing (a kill halfway leaves the old file or none).</summary>
    bool WriteAllBytes(string fileName, byte[] data);
}

/// <summary>Turns image files into pictures; may be called off the main thread.</summary>
public interface IImageDecoder
{
    /// <summary>The picture a PNG holds, or null when the bytes are not a readable PNG.</summary>
    PixelImage DecodePng(byte[] data, string name);
}
