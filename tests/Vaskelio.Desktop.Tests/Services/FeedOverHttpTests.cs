/*
 * Runs the game's feed component end to end: a loopback server holds the feed document and the
 * icons, and the component fetches them through the real web client, decodes the pictures and
 * caches them under a temporary folder. A test first registers its routes, then calls the fetch
 * helper, which builds a fresh world and steps it until the feed stops fetching. It then checks
 * three kinds of trace: the offers on the returned feed, the requests the server recorded, and the
 * files left on disk. The server, web client and folder live as long as one test, so a second
 * fetch in the same test finds the cache of the first.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Vaskelio.Desktop.Services;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Services;

/// <summary>
/// The feed of the maker's games fetched by the game's own feed component through the desktop's
/// web client, icon cache and PNG decoder, from a server on 127.0.0.1 serving fixtures.
/// </summary>
public sealed class FeedOverHttpTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly TempFolder _temp = new();
    private readonly HttpWebClient _web = new();
    /// <summary>
    /// Collects the first argument of each process the URL opener would start, so a claim can be
    /// checked without opening a browser.
    /// </summary>
    private readonly List<string> _opened = new();

    public void Dispose()
    {
        // The client goes before the server it talks to, and the folder last, once nothing fetches
        // into it.
        _web.Dispose();
        _server.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Two levels below the temporary root, so a name that climbs with "../../" would still land
    /// inside the tree that FilesUnderTemp lists.
    /// </summary>
    private string IconFolder => Path.Combine(_temp.Path, "profile", "icons");

    /// <summary>
    /// The icon path is given without a leading slash because the server's address already ends in
    /// one, while the matching route needs the slash: "icons/moon.png" here is served by
    /// "/icons/moon.png".
    /// </summary>
    private JsonObject Entry(string name, string fileName, string iconPath, int price = 100) => new()
    {
        ["Name"] = name, ["IndexNo"] = 1, ["Price"] = price, ["IconUrl"] = _server.Address + iconPath, ["FileName"] = fileName,
        ["AndroidMarketUrl"] = "https://store.test/" + name, ["AppleId"] = "id" + name, ["Visible"] = 1, ["AppleCoin"] = 1,
    };

    private void ServeFeed(params JsonObject[] entries) =>
        _server.Route("/MyGames.json", LoopbackServer.Ok(new JsonObject { ["items"] = new JsonArray(entries) }.ToJsonString()));

    /// <summary>Runs one fetch in a world of its own and waits (in real time) for it to end.</summary>
    private MyGamesFeed Fetch(float timeoutSeconds = 3f)
    {
        var world = new World();
        // Each limit is one the tests lean on: a feed over 64 KiB must be refused, and the icon
        // folder is shared between calls although the world and the component are new.
        MyGamesFeed feed = new GameObject(world, "Feed").AddComponent(new MyGamesFeed
        {
            feedUrl = _server.Address, androidURL = "https://store.test/Vaskelio", requestTimeout = timeoutSeconds,
            maxFeedBytes = 64 * 1024, maxEntries = 50, maxIconBytes = 256 * 1024, maxIconSide = 512,
            web = _web, iconCache = new AppDataFolder(IconFolder), images = new PngImageDecoder(),
            urlOpener = new UrlOpener(p => _opened.Add(p.ArgumentList[0])),
            rules = new FeedEntryRules(FeedEntryRules.ReservedNames(null, null), 5000),
        });
        world.Step(0.01f);
        Assert.True(feed.StartFetch());
        var clock = Stopwatch.StartNew();
        // The fetch moves on as the world is stepped, while the network works in real time, so the
        // loop does both: one small step, then a short sleep. The 30 seconds are a bound for a
        // hung fetch, far above the request time-outs used here, and the assertion after the loop
        // turns a hang into a failure.
        while (feed.IsFetching && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            world.Step(0.01f);
            Thread.Sleep(2);
        }
        Assert.False(feed.IsFetching, "the fetch never ended");
        return feed;
    }

    /// <summary>
    /// Paths are made relative to the temporary root and sorted, so that a test can compare the
    /// whole list. Folders do not count, so an empty icon folder still gives an empty list.
    /// </summary>
    private string[] FilesUnderTemp() =>
        Directory.GetFiles(_temp.Path, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_temp.Path, f)).OrderBy(f => f).ToArray();

    [Fact]
    public void A_good_feed_lists_its_games_with_their_icons_cached_in_the_icon_folder()
    {
        ServeFeed(Entry("Moonhop", "moonhop", "icons/moon.png"), Entry("Reefrush", "reefrush", "icons/reef.png", price: 250));
        _server.Route("/icons/moon.png", LoopbackServer.Ok(TestPngFile.Plain(64, 48, 10, 20, 30)));
        _server.Route("/icons/reef.png", LoopbackServer.Ok(TestPngFile.Plain(32, 32)));
        MyGamesFeed feed = Fetch();

        Assert.Equal(MyGamesFeed.FeedSource.Server, feed.Source);
        Assert.Equal(new[] { "Moonhop", "Reefrush" }, feed.Offers.Select(o => o.Name));
        Assert.Equal((64, 48), (feed.Offers[0].icon.Image.Width, feed.Offers[0].icon.Image.Height));
        // The pixel carries the colour the fixture was painted with, which shows that the picture
        // belongs to this entry and was decoded, not merely that its size was read.
        Assert.Equal(Color.FromBytes(10, 20, 30, 255), feed.Offers[0].icon.Image.GetColor(5, 5));
        Assert.Equal(new[] { Path.Combine("profile", "icons", "moonhop.dat"), Path.Combine("profile", "icons", "reefrush.dat") }, FilesUnderTemp());
        string feedRequest = _server.Requests.First();
        // The feed is requested with a query made of "t" and a number. The pattern also admits an
        // exponent and a percent-escaped plus sign, as in "1.5E%2B10".
        Assert.Matches(@"^/MyGames\.json\?t[0-9.E%B]+$", feedRequest);

        // The next run takes the icons from the cache.
        Fetch();
        // Both counts cover the two fetches together: the feed document is asked for each time,
        // the icon just once.
        Assert.Equal(1, _server.RequestsFor("/icons/moon.png"));
        Assert.Equal(2, _server.RequestsFor("/MyGames.json"));
    }

    [Theory]
    [InlineData("bad-json")]
    [InlineData("slow")]
    [InlineData("huge")]
    [InlineData("missing")]
    public void A_feed_that_cannot_be_read_lists_nothing_and_ends_the_fetch(string fixture)
    {
        using var log = new RecordingLog();
        // The "missing" fixture has no case here: without a route the server answers 404.
        switch (fixture)
        {
            case "bad-json": _server.Route("/MyGames.json", LoopbackServer.Ok("{\"items\": [ {\"Name\": \"Half")); break;
            // The answer would come after 30 seconds, while the fetch below allows one second, so
            // the time-out has to end it.
            case "slow": _server.Route("/MyGames.json", LoopbackServer.Slow(TimeSpan.FromSeconds(30), "{}"u8.ToArray())); break;
            // 4 MiB against a limit of 64 KiB, sent without a length, so the excess shows up only
            // while the body is being read.
            case "huge": _server.Route("/MyGames.json", LoopbackServer.Chunked(4L * 1024 * 1024)); break;
        }
        MyGamesFeed feed = Fetch(timeoutSeconds: 1f);
        Assert.Equal(MyGamesFeed.FeedSource.None, feed.Source);
        Assert.Empty(feed.Offers);
        Assert.NotEmpty(log.Warnings);
        Assert.Empty(FilesUnderTemp());
    }

    [Fact]
    public void Hostile_file_names_never_reach_outside_the_icon_cache_and_their_icons_are_not_even_fetched()
    {
        using var log = new RecordingLog();
        // Four names that would leave the icon folder or are no plain file name, and a good one
        // last, which shows that a refused entry does not stop the ones after it.
        ServeFeed(
            Entry("Climber", "../../escaped", "icons/a.png"),
            Entry("Rooted", "/tmp/vaskelio-escaped", "icons/b.png"),
            Entry("Nested", "sub/dir", "icons/c.png"),
            Entry("Dotted", "..", "icons/d.png"),
            Entry("Decent", "decent", "icons/e.png"));
        // All five icons can be downloaded, so a count of zero below means the entry was refused
        // before its download and not that the icon was missing.
        foreach (string icon in new[] { "a", "b", "c", "d", "e" }) _server.Route($"/icons/{icon}.png", LoopbackServer.Ok(TestPngFile.Plain(16, 16)));
        MyGamesFeed feed = Fetch();

        Assert.Equal(new[] { "Decent" }, feed.Offers.Select(o => o.Name));
        Assert.Equal(new[] { Path.Combine("profile", "icons", "decent.dat") }, FilesUnderTemp());
        // Combining a folder with a rooted path drops the folder, so this name would have been
        // written outside the temporary tree, where the file list above cannot see it.
        Assert.False(File.Exists("/tmp/vaskelio-escaped.dat"));
        Assert.Equal(0, _server.RequestsFor("/icons/a.png") + _server.RequestsFor("/icons/b.png") + _server.RequestsFor("/icons/c.png") + _server.RequestsFor("/icons/d.png"));
        Assert.Equal(4, log.Warnings.Count(w => w.Contains("file name")));
    }

    [Fact]
    public void An_entry_with_a_broken_png_is_left_out_and_nothing_is_cached_for_it()
    {
        byte[] png = TestPngFile.Plain(40, 40);
        ServeFeed(Entry("Broken", "broken", "icons/broken.png"), Entry("Decent", "decent", "icons/decent.png"));
        // Drops the last 20 bytes: the 12-byte end chunk and 8 bytes before it. The signature and
        // header stay intact, so the damage shows only when the picture is decoded.
        _server.Route("/icons/broken.png", LoopbackServer.Ok(png[..(png.Length - 20)]));
        _server.Route("/icons/decent.png", LoopbackServer.Ok(png));
        MyGamesFeed feed = Fetch();
        Assert.Equal(new[] { "Decent" }, feed.Offers.Select(o => o.Name));
        Assert.Equal(new[] { Path.Combine("profile", "icons", "decent.dat") }, FilesUnderTemp());
    }

    [Fact]
    public void Two_entries_sharing_a_file_name_share_one_download_and_one_icon()
    {
        ServeFeed(Entry("First", "shared", "icons/first.png"), Entry("Second", "shared", "icons/second.png"));
        _server.Route("/icons/first.png", LoopbackServer.Ok(TestPngFile.Plain(20, 20, 1, 2, 3)));
        _server.Route("/icons/second.png", LoopbackServer.Ok(TestPngFile.Plain(20, 20, 200, 200, 200)));
        MyGamesFeed feed = Fetch();
        Assert.Equal(2, feed.Offers.Count);
        // The same object, not an equal copy: the first entry's icon serves both offers, so the
        // second address is not requested and the second offer shows the first one's colour.
        Assert.Same(feed.Offers[0].icon, feed.Offers[1].icon);
        Assert.Equal(0, _server.RequestsFor("/icons/second.png"));
        Assert.Equal(Color.FromBytes(1, 2, 3, 255), feed.Offers[1].icon.Image.GetColor(0, 0));

        // The claim returns the entry's price, here the default of 100, and opens the store
        // address of the claimed entry, even though its icon came from the other one.
        Assert.Equal(100, feed.Claim(feed.Offers[1]));
        Assert.Equal(new[] { "https://store.test/Second" }, _opened);
    }
}
