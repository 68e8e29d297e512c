namespace Vaskelio.Game;

/// <summary>The persistent key-value store the profile lives in: integers and texts under string keys.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    /// <summary>A missing key reads as <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    /// <summary>A missing key reads as <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>Why progress is not being saved right now; a store that only lives in memory has no problem to report.</summary>
    ProfileSaveProblem SaveProblem => ProfileSaveProblem.None;

    /// <summary>A match has ended: move what was saved into the main file, so it does not wait in a journal.</summary>
    void Checkpoint() { }
}

/// <summary>Whether the device reports any network reachability.</summary>
public interface INetworkStatus
{
    bool IsReachable { get; }
}

/// <summary>Keeps the display from sleeping while the game runs.</summary>
public interface IScreenSleep
{
    void KeepAwake(bool keepAwake);
}

/// <summary>Warns when the main loop stops responding for longer than a time-out.</summary>
public interface INotRespondingMonitor
{
    /// <summary>Time-out in seconds.</summary>
    void SetTimeout(float seconds);
}

/// <summary>Opens a web address in the desktop's browser.</summary>
public interface IUrlOpener
{
    bool Open(string url);
}

/// <summary>The display the game runs on.</summary>
public interface IDisplayInfo
{
    /// <summary>Refresh rate of the current mode in hertz (numerator over denominator).</summary>
    float RefreshRate { get; }
}

/// <summary>Remote configuration of the analytics service (not ready until that service starts).</summary>
public interface IRemoteConfig
{
    bool IsReady { get; }
    string GetString(string key, string defaultValue);
}

/// <summary>Everything the game needs from the platform, handed to the scene when it is built.</summary>
public sealed class GameServices
{
    public IKeyValueStore Store;
    public INetworkStatus Network;
    public IScreenSleep ScreenSleep;
    public INotRespondingMonitor NotResponding;
    public IUrlOpener UrlOpener;
    public IDisplayInfo Display;
    public IClock Clock;
    /// <summary>The design-event analytics service with its remote values.</summary>
    public IDesignAnalytics DesignAnalytics;
    /// <summary>The app-event analytics service and its push messages.</summary>
    public IAppAnalytics AppAnalytics;
    public IMessaging Messaging;
    public ISocialSdk Social;
    public IGamesServices GamesServices;
    public IReviewService Review;
    public ILocalNotifications Notifications;
    /// <summary>Web requests (the feed of the maker's games and its icons).</summary>
    public IWebClient Web;
    /// <summary>The icon cache in the app's data folder.</summary>
    public IAppDataFolder IconCache;
    public IImageDecoder Images;
    /// <summary>An ad network to use instead of the house ads (tests).</summary>
    public IAdNetwork AdNetwork;
    /// <summary>The sound device; none means silence.</summary>
    public IAudioOutput Audio;
    /// <summary>The screen's safe area and orientation; none means the game's window, whole.</summary>
    public IScreenSafeArea Screen;
}
