using System.Collections;
using System.Text;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The maker's other games: a copy built into the game at first, then the feed fetched from the
/// maker's server when it can be reached. Every entry is checked before use; an entry that fails
/// a rule, or whose icon cannot be had, is left out with a log line and the others are kept.
/// Icons are downloaded once per file name into the icon cache and read from it afterwards.
/// Nothing here waits on the main thread: requests, file access and decoding run in the
/// background and are picked up between frames.
/// </summary>
public sealed class MyGamesFeed : Component
{
    public enum FeedSource { None, Bundled, Server }

    // ---- scene values ----
    /// <summary>The maker's server (the folder that holds "MyGames.json").</summary>
    public string feedUrl;
    public float requestTimeout;
    public int maxFeedBytes, maxIconBytes, maxIconSide, maxEntries;
    /// <summary>This game's own store page: an entry pointing there is not listed.</summary>
    public string androidURL;
    /// <summary>Review: no entries at all, neither built in nor fetched.</summary>
    public bool emptyFeed;
    /// <summary>
    /// The maker's own server is often out of reach (offline players, a server not yet up): then a
    /// failed fetch is an ordinary log line. An address given for review is warned about.
    /// </summary>
    public bool quietWhenUnreachable;

    // ---- collaborators set by the composition root ----
    public IWebClient web;
    public IAppDataFolder iconCache;
    public IImageDecoder images;
    public IUrlOpener urlOpener;
    public FeedEntryRules rules;
    /// <summary>The built-in copy of the feed and its painted icons.</summary>
    public BundledFeed bundled;

    private readonly List<FeedOffer> _offers = new();
    private readonly System.Random _cacheBuster = new();

    /// <summary>Where the listed games came from.</summary>
    public FeedSource Source { get; private set; }
    /// <summary>A fetch is under way; the free-coin buttons wait for it.</summary>
    public bool IsFetching { get; private set; }
    /// <summary>The listed games, in feed order.</summary>
    public IReadOnlyList<FeedOffer> Offers => _offers;
    /// <summary>Moves on every time the list changes.</summary>
    public int Version { get; private set; }

    /// <summary>Lists the built-in copy (nothing for a review run that empties the feed).</summary>
    public void UseBundled()
    {
        if (emptyFeed) { Log.Info("Feed: emptied for this run; no house ads will fill."); return; }
        List<MyGamesData> entries = FeedDocumentReader.Read(bundled.documentText, maxEntries, "built in");
        if (entries == null) return;
        var offers = new List<FeedOffer>();
        foreach ((MyGamesData e, int index) in Listable(entries, needsIconAddress: false, "built in"))
        {
            Sprite icon = bundled.Icon(e.FileName);
            if (icon == null) { Log.Warning($"Feed (built in): \"{e.Name}\" has no painted icon \"{e.FileName}\"; left out."); continue; }
            offers.Add(new FeedOffer(e, index, icon));
        }
        Replace(offers, FeedSource.Bundled);
    }

    /// <summary>
    /// Fetches the feed from the server, unless a fetch is running, the server's feed is already
    /// listed, or the feed is emptied. False when nothing was started.
    /// </summary>
    public bool StartFetch()
    {
        if (emptyFeed || IsFetching || Source == FeedSource.Server) return false;
        StartCoroutine(GetMyGamesJSON());
        return true;
    }

    /// <summary>
    /// The fetch: the document, then each listed entry's icon, one after another. The server's
    /// entries replace the built-in ones once at least one of them can be listed.
    /// </summary>
    public IEnumerator GetMyGamesJSON()
    {
        IsFetching = true;
        string url = FeedAddress.Build(feedUrl, (float)(_cacheBuster.NextDouble() * 1e10));
        Task<WebResult> request = web.GetAsync(url, maxFeedBytes, TimeSpan.FromSeconds(requestTimeout));
        while (!request.IsCompleted) yield return null;
        WebResult response = WebResult.Of(request);
        if (!response.IsSuccess)
        {
            string line = $"Feed: {url} could not be fetched ({response.Error}); {(Source == FeedSource.None ? "nothing is" : "the built-in games stay")} listed.";
            if (quietWhenUnreachable) Log.Info(line);
            else Log.Warning(line);
            IsFetching = false;
            yield break;
        }
        List<MyGamesData> entries = FeedDocumentReader.Read(DecodeText(response.Body), maxEntries, "server");
        if (entries == null)
        {
            IsFetching = false;
            yield break;
        }

        var offers = new List<FeedOffer>();
        var iconsByFile = new Dictionary<string, Sprite>(StringComparer.OrdinalIgnoreCase);
        foreach ((MyGamesData e, int index) in Listable(entries, needsIconAddress: true, "server"))
        {
            if (!iconsByFile.TryGetValue(e.FileName, out Sprite icon))
            {
                var load = new IconLoad(e);
                yield return LoadIcon(load);
                icon = load.Icon;
                if (icon != null) iconsByFile[e.FileName] = icon;
            }
            if (icon == null) continue;
            offers.Add(new FeedOffer(e, index, icon));
        }
        if (offers.Count > 0) Replace(offers, FeedSource.Server);
        else Log.Warning($"Feed: the server listed no usable game; {(Source == FeedSource.None ? "nothing is" : "the built-in games stay")} listed.");
        Log.Info($"Feed: {_offers.Count} games listed ({Source}).");
        IsFetching = false;
    }

    /// <summary>
    /// Opens a listed game's store page and, the first time, pays its coins: the claim and the coins
    /// are written together, so a kill never pays twice nor loses them. Returns the coins paid (0 when none).
    /// </summary>
    public int Claim(FeedOffer offer)
    {
        if (offer == null) return 0;
        if (!offer.OffersCoins)
        {
            OpenStorePage(offer);
            return 0;
        }
        new ProfileBatch().SetInt(ProfileKeys.FeedClaimed(offer.Name), 1).AddCoins(offer.Price).Commit();
        OpenStorePage(offer);
        Log.Info($"Feed: \"{offer.Name}\" claimed, {offer.Price} coins paid.");
        return offer.Price;
    }

    /// <summary>Opens a listed game's store page (http or https only, through the URL opener).</summary>
    public bool OpenStorePage(FeedOffer offer) => offer != null && FeedEntryRules.IsWebAddress(offer.StoreUrl) && urlOpener.Open(offer.StoreUrl);

    /// <summary>The entries sorted by their index (stable), with their positions, that pass the rules and may be listed.</summary>
    private IEnumerable<(MyGamesData entry, int index)> Listable(List<MyGamesData> entries, bool needsIconAddress, string source)
    {
        List<MyGamesData> sorted = entries.OrderBy(e => e.IndexNo).ToList();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < sorted.Count; i++)
        {
            MyGamesData e = sorted[i];
            string refusal = rules.Refusal(e, needsIconAddress);
            if (refusal == null && !names.Add(e.Name)) refusal = $"another entry already has the name \"{e.Name}\"";
            if (refusal != null) { Log.Warning($"Feed ({source}): entry {i} left out: {refusal}."); continue; }
            if (e.Visible != 1 || e.AndroidMarketUrl == androidURL) continue;
            yield return (e, i);
        }
    }

    /// <summary>One icon being fetched: from the cache, else downloaded, checked and cached.</summary>
    private sealed class IconLoad
    {
        public readonly MyGamesData Entry;
        public Sprite Icon;
        public IconLoad(MyGamesData entry) { Entry = entry; }
    }

    private IEnumerator LoadIcon(IconLoad load)
    {
        MyGamesData e = load.Entry;
        string file = e.FileName + ".dat";
        Task<IconResult> cached = Task.Run(() => ReadCached(file));
        while (!cached.IsCompleted) yield return null;
        IconResult result = Outcome(cached);
        if (result.Picture == null)
        {
            if (result.Problem != null) Log.Warning($"Feed: the cached icon {file} of \"{e.Name}\" {result.Problem}; fetching it again.");
            Task<WebResult> download = web.GetAsync(e.IconUrl, maxIconBytes, TimeSpan.FromSeconds(requestTimeout));
            while (!download.IsCompleted) yield return null;
            WebResult response = WebResult.Of(download);
            if (!response.IsSuccess)
            {
                Log.Warning($"Feed: the icon of \"{e.Name}\" could not be fetched ({response.Error}); left out.");
                yield break;
            }
            Task<IconResult> stored = Task.Run(() => CheckAndCache(file, response.Body));
            while (!stored.IsCompleted) yield return null;
            result = Outcome(stored);
            if (result.Picture == null)
            {
                Log.Warning($"Feed: the icon of \"{e.Name}\" {result.Problem}; left out.");
                yield break;
            }
            if (result.Problem != null) Log.Warning($"Feed: the icon of \"{e.Name}\" {result.Problem}.");
        }
        load.Icon = new Sprite("feed:" + e.FileName, result.Picture, 1f);
    }

    /// <summary>A picture read in the background, or what went wrong (logged on the main thread).</summary>
    private readonly record struct IconResult(PixelImage Picture, string Problem);

    /// <summary>The cached icon; none when there is no file, a problem when it is no longer a sane PNG.</summary>
    private IconResult ReadCached(string file)
    {
        if (!iconCache.Exists(file)) return default;
        byte[] bytes = iconCache.ReadAllBytes(file, maxIconBytes);
        if (bytes == null) return new IconResult(null, "cannot be read");
        return Decode(file, bytes);
    }

    /// <summary>Checks a downloaded icon, decodes it and writes it to the cache.</summary>
    private IconResult CheckAndCache(string file, byte[] bytes)
    {
        IconResult decoded = Decode(file, bytes);
        if (decoded.Picture == null || iconCache.WriteAllBytes(file, bytes)) return decoded;
        return new IconResult(decoded.Picture, "could not be cached; it is fetched again next time");
    }

    /// <summary>An icon's bytes as a picture, once they are a sane PNG of at most the largest side.</summary>
    private IconResult Decode(string file, byte[] bytes)
    {
        if (!PngHeader.IsSanePng(bytes, maxIconSide)) return new IconResult(null, $"is not a PNG of at most {maxIconSide}x{maxIconSide} pixels");
        PixelImage picture = images.DecodePng(bytes, file);
        return picture == null ? new IconResult(null, "is a broken PNG") : new IconResult(picture, null);
    }

    private static IconResult Outcome(Task<IconResult> task) =>
        task.IsCompletedSuccessfully ? task.Result : new IconResult(null, "failed: " + task.Exception?.GetBaseException().Message);

    private void Replace(List<FeedOffer> offers, FeedSource source)
    {
        _offers.Clear();
        _offers.AddRange(offers);
        Source = source;
        Version++;
    }

    private static string DecodeText(byte[] body)
    {
        // Outside text: a broken byte becomes a replacement character rather than an error.
        ReadOnlySpan<byte> bytes = body;
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        return Encoding.UTF8.GetString(bytes);
    }
}
