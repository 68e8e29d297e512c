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
/// is running, so the next one starts at <see cref="mass"/> too. As a match starts the camera is
/// set to the zoom a cell grown to that mass would have: the game eases it there only while the
/// body is still growing, so a cell that starts near the largest size would stay zoomed in.
/// </summary>
public sealed class StartMassKeeper : Component, IUpdatable
{
    public int mass;
    public GameManager gameManager;
    private bool _inMatch;

    public void Update()
    {
        bool inMatch = gameManager.currentGameState == GameManager.GameState.Game;
        if (inMatch && !_inMatch) ZoomOutForMass();
        _inMatch = inMatch;
        if (inMatch) return;
        gameManager.isStartBigger = true;
        gameManager.startBiggerMass = mass;
    }

    private void ZoomOutForMass()
    {
        PlayerController cell = gameManager.playerInGame;
        if (gameManager.mainCamera == null || cell == null) return;
        gameManager.mainCamera.OrthographicSize = CameraSizeFor(Math.Min(cell.currentMass, cell.maxMass));
    }

    /// <summary>The size the game's camera settles at for a cell of mass <paramref name="m"/> (see PlayerController.CheckCameraSize).</summary>
    public static float CameraSizeFor(float m) => m / 50f + 37f - 0.006f * m;
}
