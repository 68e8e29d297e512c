using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// The desktop's stand-ins for the phone's outside services, built together because they share the
/// analytics log, the web client and the services server: both analytics services, remote values,
/// push messages, local leaderboards, the review in the browser, reminders and the social front.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    /// <summary>Time-out and size limit of a request to the services server.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(6);
    public const int MaxRemoteValuesBytes = 16 * 1024, MaxMessagesBytes = 64 * 1024;

    private readonly DBusNotifier _notifier;

    private DesktopServices(DBusNotifier notifier) => _notifier = notifier;

    /// <summary>Fills the services' slots of <paramref name="services"/> (its store, web client and URL opener must be set).</summary>
    public static DesktopServices Add(GameServices services, LaunchOptions options, WindowFocus focus)
    {
        var cfg = new SceneConfig();
        string servicesUrl = options.ServicesUrl ?? cfg.servicesUrl;
        IWebClient web = services.Web;
        var notifier = DBusNotifier.ForSession();
        var log = new LocalAnalytics(options.ProfileDir);
        var clock = new SystemClock();
        services.Clock = clock;
        services.DesignAnalytics = new LocalDesignAnalytics(log, new RemoteValues(web, services.Store, servicesUrl, MaxRemoteValuesBytes, RequestTimeout));
        services.AppAnalytics = new LocalAppAnalytics(log);
        services.Messaging = new ServerMessaging(web, services.Store, servicesUrl, MaxMessagesBytes, RequestTimeout);
        services.Social = new LoggedSocialSdk();
        services.GamesServices = new LocalLeaderboards(services.Store, clock);
        services.Review = new BrowserReview(services.UrlOpener, cfg.googlePlayStoreUrl);
        services.Notifications = new DesktopReminders(services.Store, notifier, focus);
        return new DesktopServices(notifier);
    }

    public void Dispose() => _notifier.Dispose();
}
