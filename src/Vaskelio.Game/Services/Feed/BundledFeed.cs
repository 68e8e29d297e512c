using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// The copy of the feed built into the game ("Vaskelio.Data.MyGames.json"), used until the
/// maker's server answers, with icons the game paints itself, found by icon file name.
/// </summary>
public sealed class BundledFeed
{
    public const string ResourceName = "Vaskelio.Data.MyGames.json";

    public string documentText = "";
    private readonly ArtLibrary _art;

    private BundledFeed(ArtLibrary art) { _art = art; }

    public Sprite Icon(string fileName) => _art.GetGameIcon(fileName);

    public static BundledFeed Load(ArtLibrary art)
    {
        var feed = new BundledFeed(art);
        using Stream s = typeof(BundledFeed).Assembly.GetManifestResourceStream(ResourceName);
        if (s == null)
        {
            Log.Error($"Feed: resource '{ResourceName}' is missing; only the server's feed can be listed.");
            return feed;
        }
        using var reader = new StreamReader(s);
        feed.documentText = reader.ReadToEnd();
        return feed;
    }
}
