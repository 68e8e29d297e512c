using Vaskelio.Engine;
using Vaskelio.Game;
using Vaskelio.Game.Art;

namespace Vaskelio.Bench;

/// <summary>
/// The real game scene built headless with a roster and food of the bench's choosing, on a field
/// grown so the crowding stays what players see; autoplay starts a match (a free-for-all unless told).
/// </summary>
public sealed class SimScene
{
    public const float FrameTime = 1f / 60f;
    private static ArtLibrary _art;

    public readonly World World;
    public readonly GameSceneHandle Handle;
    public readonly SceneConfig Config;
    public int Exceptions => World.ExceptionCount;

    public SimScene(int scale, int seed = 7) : this(Scaled(scale), seed) { }

    /// <param name="mode">The mode autoplay chooses: FFA, Teams, Tag or BattleRoyale.</param>
    /// <param name="emptyFeed">No games in the feed, so no ad card stops the clock; false serves house ads as a real game does.</param>
    public SimScene(SceneConfig config, int seed = 7, string mode = "FFA", bool emptyFeed = true)
    {
        GameRandom.Reseed(seed);
        Input.Reset();
        Canvas.ScreenWidth = 1920;
        Canvas.ScreenHeight = 1080;
        _art ??= ArtLibrary.Build();
        Config = config;
        World = new World();
        // A returning player: the first start's consent and tutorial are behind them, so play goes to the match.
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.FirstPlay, 1);
        store.SetInt(ProfileKeys.GDPR, 1);
        Handle = GameScene.Build(World, new GameServices { Store = store },
            new LaunchOptions { Autoplay = true, Mode = mode, EmptyFeed = emptyFeed, Seed = seed }, Config, _art);
        Camera.Main.PixelWidth = 1920;
        Camera.Main.PixelHeight = 1080;
    }

    /// <summary>The scene's own values with roster and food × scale and each field side × √scale.</summary>
    public static SceneConfig Scaled(int scale)
    {
        var cfg = new SceneConfig();
        float side = MathF.Sqrt(scale);
        cfg.playerCount *= scale;
        cfg.foodCount *= scale;
        cfg.areaRangeX = new[] { (int)MathF.Round(cfg.areaRangeX[0] * side), (int)MathF.Round(cfg.areaRangeX[1] * side) };
        cfg.areaRangeY = new[] { (int)MathF.Round(cfg.areaRangeY[0] * side), (int)MathF.Round(cfg.areaRangeY[1] * side) };
        return cfg;
    }

    /// <summary>
    /// The scene's own values with the given roster and pellet count. The field keeps its shape and
    /// grows (or shrinks) so pellets per unit of area stay the scene's; mega food and ghost bonuses
    /// keep their density too.
    /// </summary>
    public static SceneConfig AtDensity(int cells, int pellets)
    {
        var cfg = new SceneConfig();
        float area = (float)pellets / cfg.foodCount;
        float side = MathF.Sqrt(area);
        cfg.playerCount = cells;
        cfg.foodCount = pellets;
        cfg.megaFoodCount = Math.Max(1, (int)MathF.Round(cfg.megaFoodCount * area));
        cfg.ghostBonusCount = Math.Max(1, (int)MathF.Round(cfg.ghostBonusCount * area));
        cfg.areaRangeX = new[] { (int)MathF.Round(cfg.areaRangeX[0] * side), (int)MathF.Round(cfg.areaRangeX[1] * side) };
        cfg.areaRangeY = new[] { (int)MathF.Round(cfg.areaRangeY[0] * side), (int)MathF.Round(cfg.areaRangeY[1] * side) };
        return cfg;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Step(FrameTime);
    }

    public bool InMatch => Handle.GameManager.currentGameState != GameManager.GameState.Menu;

    /// <summary>In a match with the human cell alive and the server set up: steady play, not the menu or the end of a match.</summary>
    public bool IsPlaying => SteadyPlay.Token(Handle.GameManager) >= 0;
}
