using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Review;

/// <summary>The command line's helps for looking at the game: dark mode for the run, a chosen start mass.</summary>
public static class ReviewAids
{
    /// <summary>Before the scene starts: --dark turns the profile's dark mode on.</summary>
    public static void ApplyToProfile(LaunchOptions options, IKeyValueStore profile)
    {
        if (options.Dark) profile.SetInt(ProfileKeys.DarkMode, 1);
    }

    /// <summary>Once the scene is built: --start-mass makes every match of the run start at that mass.</summary>
    public static void ApplyToScene(LaunchOptions options, GameManager gameManager)
    {
        if (options.StartMass <= 0 || gameManager?.gameObject == null) return;
        gameManager.gameObject.AddComponent(new StartMassKeeper { mass = options.StartMass, gameManager = gameManager });
    }
}

/// <summary>
/// The game's start-bigger reward holds for one match only; this arms it again whenever no match
/// is running, so the next one starts at <see cref="mass"/> too.
/// </summary>
public sealed class StartMassKeeper : Component, IUpdatable
{
    public int mass;
    public GameManager gameManager;

    public void Update()
    {
        if (gameManager.currentGameState == GameManager.GameState.Game) return;
        gameManager.isStartBigger = true;
        gameManager.startBiggerMass = mass;
    }
}
