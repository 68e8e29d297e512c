using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>The desktop has no social network to tell about the game: the front starts and notes each call in the log.</summary>
public sealed class LoggedSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        IsInitialized = true;
        Log.Info("Social: no social network on the desktop; nothing is sent.");
        onInitComplete?.Invoke();
    }

    public void ActivateApp() => Log.Info("Social: app activated (logged only).");
}
