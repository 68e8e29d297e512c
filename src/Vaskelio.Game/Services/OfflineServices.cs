using System.Collections.Concurrent;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>For a run given no web access (a benchmark, a scene without a platform): every request fails at once.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public Task<WebResult> GetAsync(string url, int maxBytes, TimeSpan timeout) =>
        Task.FromResult(WebResult.Failed("this run makes no web requests"));
}

/// <summary>A data folder that lives in memory for the run; names follow the same rule as on disk.</summary>
public sealed class MemoryAppDataFolder : IAppDataFolder
{
    private readonly ConcurrentDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public bool Exists(string fileName) => IsFileName(fileName) && _files.ContainsKey(fileName);

    public byte[] ReadAllBytes(string fileName, int maxBytes) =>
        IsFileName(fileName) && _files.TryGetValue(fileName, out byte[] data) && data.Length <= maxBytes ? (byte[])data.Clone() : null;

    public bool WriteAllBytes(string fileName, byte[] data)
    {
        if (!IsFileName(fileName) || data == null) return false;
        _files[fileName] = (byte[])data.Clone();
        return true;
    }

    public int Count => _files.Count;

    /// <summary>A single name: no separators, no parent folder, not empty.</summary>
    public static bool IsFileName(string name) =>
        !string.IsNullOrEmpty(name) && name.IndexOfAny(new[] { '/', '\\', ':', '\0' }) < 0 && name != "." && name != ".." && !name.Contains("..");
}

/// <summary>For a run that decodes no pictures: every image is refused.</summary>
public sealed class NoImageDecoder : IImageDecoder
{
    public PixelImage DecodePng(byte[] data, string name) => null;
}

/// <summary>For a run with no desktop to open pages on: nothing is opened, and the log says so.</summary>
public sealed class NoUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        Log.Info($"Not opening \"{url}\": this run has no browser.");
        return false;
    }
}
