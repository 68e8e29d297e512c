using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaskelio.Game.Tests.Feed;

/// <summary>A scene whose feed is served by a <see cref="FakeWebClient"/>, with an icon cache in memory.</summary>
internal sealed class FeedScene
{
    public const string Server = "http://feed.test/";
    public const string FeedAddress = Server + "MyGames.json";
    public const string OwnStorePage = "https://games.morvath.com/vaskelio";

    public readonly FakeWebClient Web;
    public readonly MemoryAppDataFolder Cache;
    public readonly FakePngDecoder Images = new();
    public readonly TestScene Scene;

    public MyGamesFeed Feed => Scene.Feed;
    public IReadOnlyList<FeedOffer> Offers => Scene.Feed.Offers;

    public FeedScene(FakeWebClient web, MemoryAppDataFolder cache = null, MemoryKeyValueStore store = null)
    {
        Web = web;
        Cache = cache ?? new MemoryAppDataFolder();
        SceneConfig cfg = TestScene.SmallConfig();
        cfg.feedUrl = Server;
        Scene = new TestScene(cfg: cfg, store: store, web: Web, iconCache: Cache, images: Images);
        UntilFetched();
    }

    /// <summary>Frames until the fetch is over; icons are read and checked in the background, so real time is given too.</summary>
    public void UntilFetched()
    {
        for (int i = 0; i < 3000 && Feed.IsFetching; i++)
        {
            Scene.Frames(1);
            if (i > 20) Thread.Sleep(1);
        }
        Assert.False(Feed.IsFetching, "the fetch did not end");
        // The fetch may end on its own thread between frames: one frame more lets the screen follow (its buttons wait while it fetches).
        Scene.Frames(1);
    }

    /// <summary>One entry as the server writes it; <paramref name="change"/> edits or removes its members.</summary>
    public static JsonObject Entry(string name, int index, int price = 100, Action<JsonObject> change = null)
    {
        var e = new JsonObject
        {
            ["Name"] = name, ["IndexNo"] = index, ["Price"] = price,
            ["IconUrl"] = Server + "icons/" + name.ToLowerInvariant() + ".png", ["FileName"] = name.ToLowerInvariant(),
            ["AndroidMarketUrl"] = "https://store.test/" + name, ["AppleId"] = "", ["Visible"] = 1, ["AppleCoin"] = 1,
        };
        change?.Invoke(e);
        return e;
    }

    public static string Document(params JsonObject[] entries) => new JsonObject { ["items"] = new JsonArray(entries) }.ToJsonString();

    /// <summary>A web serving the feed and a good icon for every entry's icon address.</summary>
    public static FakeWebClient Serving(params JsonObject[] entries)
    {
        var web = new FakeWebClient();
        web.Serve(FeedAddress, Document(entries));
        foreach (JsonObject e in entries)
            if (e["IconUrl"]?.GetValueKind() == JsonValueKind.String) web.Serve((string)e["IconUrl"], TestPng.Make(128, 128));
        return web;
    }
}
