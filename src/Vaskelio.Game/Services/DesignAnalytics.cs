namespace Vaskelio.Game;

/// <summary>How far the player got in a match, for the progression events.</summary>
public enum ProgressionStatus { Start, Complete }

/// <summary>
/// The design-event analytics service with its remote configuration. Until <see cref="Initialize"/>
/// has run it is not initialised, and the game sends it nothing.
/// </summary>
public interface IDesignAnalytics : IRemoteConfig
{
    bool IsInitialized { get; }
    void Initialize();
    /// <summary>Raised on the main loop when new remote values have been taken in.</summary>
    event Action RemoteConfigsUpdated;
    void NewDesignEvent(string eventId);
    void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02);
    void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, int score);
}
