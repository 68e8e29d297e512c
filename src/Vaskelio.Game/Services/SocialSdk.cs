namespace Vaskelio.Game;

/// <summary>The social network's SDK: initialise, then tell it the app was opened.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    /// <param name="onInitComplete">Runs when initialisation is over, whether it succeeded or not.</param>
    /// <param name="onHideUnity">Runs with false while the SDK hides the game behind its own screen, with true when the game shows again.</param>
    void Init(Action onInitComplete, Action<bool> onHideUnity);
    void ActivateApp();
}
