using System.Globalization;

namespace Vaskelio.Game;

/// <summary>The feed's address: "MyGames.json" on the maker's server, with a query that gets past caches.</summary>
public static class FeedAddress
{
    public const string FileName = "MyGames.json";

    /// <summary>
    /// The server's folder (or the document's own address) followed by "?t" and
    /// <paramref name="cacheBuster"/> in the short floating-point form of the invariant culture, escaped,
    /// so that no machine's culture puts a comma in it and an exponent's '+' stays a '+'.
    /// </summary>
    public static string Build(string serverAddress, float cacheBuster)
    {
        string baseAddress = serverAddress ?? "";
        if (!baseAddress.EndsWith(FileName, StringComparison.Ordinal))
            baseAddress = (baseAddress.EndsWith('/') ? baseAddress : baseAddress + "/") + FileName;
        return baseAddress + "?t" + Uri.EscapeDataString(cacheBuster.ToString(CultureInfo.InvariantCulture));
    }
}
