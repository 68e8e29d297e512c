using System.Collections;
using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The match controller as the game's front to the outside services other than ads: it starts them
/// one after the other once the ad network is up, sends every analytics event, takes push messages,
/// schedules the reminders and runs the review request. Only these operations talk to the services.
/// </summary>
public sealed partial class GameManager
{
    public enum LocalNotifType { DailyBonus = 0, SpinWheel = 1 }

    public const string NotificationChannelId = "vaskelio_notification";

    /// <summary>The channel every reminder is posted on.</summary>
    public static readonly NotificationChannel ReminderChannel = new()
    {
        Id = NotificationChannelId, Name = "Vaskelio Notification", Description = "Vaskelio Notifications", Importance = 4,
    };

    // ---- the services, set by the composition root ----
    public IDesignAnalytics designAnalytics;
    /// <summary>The app-event service before its dependency check; <see cref="analyticsApp"/> once it passed.</summary>
    public IAppAnalytics appAnalyticsService;
    public IMessaging messaging;
    public ISocialSdk socialSdk;
    public IGamesServices gamesServices;
    public IReviewService reviewService;
    public ILocalNotifications localNotifications;
    public IRateUsMenu rateUsMenu;
    public IUrlOpener urlOpener;
    public IClock clock;
    public PushRewards pushRewards;
    public NoticeBanner noticeBanner;
    /// <summary>The ad mediation provider's name, sent with every ad impression.</summary>
    public string adPlatformName;
    /// <summary>A push reward above this is refused as hostile.</summary>
    public int pushRewardMax;

    // ---- service handles ----
    /// <summary>Set once the dependency check said "available"; while unset no app event goes out and no message is taken.</summary>
    public IAppAnalytics analyticsApp;
    public IReviewService androidReviewManager;
    public ReviewInfo playReviewInfo;

    /// <summary>Whether <see cref="maxBreakTime"/> came from the remote value.</summary>
    public bool isMaxBreakTimeFromRemote;

    private readonly List<LocalNotification> _dueReminders = new(4);
    private bool _pluginsStarted;

    // ---- start-up of the services ----

    /// <summary>The ad network has started: the other services start one after the other.</summary>
    public void InitPlugins()
    {
        if (_pluginsStarted) { Log.Info("Services: already started; the second start is ignored."); return; }
        _pluginsStarted = true;
        Invoke(nameof(InitDesignAnalytics), 0.25f);
        Invoke(nameof(InitAppAnalytics), 0.5f);
        Invoke(nameof(InitSocial), 1f);
        Invoke(nameof(InitGamesServices), 1.5f);
    }

    public void InitDesignAnalytics()
    {
        // The game reads remote values when it needs them; the notice itself needs nothing done.
        designAnalytics.RemoteConfigsUpdated += OnRemoteConfigsUpdated;
        designAnalytics.Initialize();
    }

    private void OnRemoteConfigsUpdated() { }

    public void InitAppAnalytics() => StartCoroutine(CheckAppAnalyticsDependencies());

    private IEnumerator CheckAppAnalyticsDependencies()
    {
        Task<DependencyStatus> check = appAnalyticsService.CheckAndFixDependenciesAsync();
        while (!check.IsCompleted) yield return null;
        DependencyStatus status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Log.Warning($"App analytics unavailable ({(check.IsFaulted ? check.Exception?.GetBaseException().Message : status.ToString())}); no app events or push messages this run.");
            yield break;
        }
        analyticsApp = appAnalyticsService;
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
        messaging.Register();
    }

    public void InitSocial()
    {
        if (socialSdk.IsInitialized) socialSdk.ActivateApp();
        else socialSdk.Init(OnSocialInitComplete, OnHideUnity);
    }

    private void OnSocialInitComplete()
    {
        if (socialSdk.IsInitialized) socialSdk.ActivateApp();
        else Log.Warning("Social: the SDK failed to initialise.");
    }

    /// <summary>The social SDK hides the game behind its own screen (false) and shows it again (true).</summary>
    public void OnHideUnity(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    public void InitGamesServices() => InitGamesServicesSignIn(false);

    /// <param name="pIsReturnLeaderboard">True when the player asked for the leaderboard and is not signed in: a manual sign-in.</param>
    public void InitGamesServicesSignIn(bool pIsReturnLeaderboard)
    {
        if (pIsReturnLeaderboard)
        {
            gamesServices.Authenticate(false, _ => { });
            return;
        }
        gamesServices.Activate();
        gamesServices.Authenticate(true, _ => { });
    }

    /// <summary>Called on the main loop every frame: messages that came in are handed over.</summary>
    private void DeliverPushMessages()
    {
        if (analyticsApp != null) messaging.DeliverPending();
    }

    // ---- design events ----

    public void GA_GameModeEvent(string name) => SendDesignEvent("GameMode:" + name);
    public void GA_PlayerSkillEvent(string name) => SendDesignEvent("PlayerSkill:" + name);
    public void GA_MaxScoreEvent(string name) => SendDesignEvent("MaxScore:" + name);
    public void GA_PlayerLevelEvent(string level) => SendDesignEvent("PlayerLevel:" + level);
    public void GA_SkinCounterEvent(string count) => SendDesignEvent("UnlockedSkinCount:" + count);
    public void GA_FontCounterEvent(string count) => SendDesignEvent("UnlockedFontCount:" + count);
    public void GA_SkinTypeEvent(string name) => SendDesignEvent("UnlockedSkinType:" + name);
    public void GA_SpinWheelCounterEvent(string count) => SendDesignEvent("FreeSpinWheelCount:" + count);
    public void GA_RateUsEvent() => SendDesignEvent("RateUs");

    /// <summary>Every match start: the version and "game".</summary>
    public void GA_ProgressionStartEvent()
    {
        if (!designAnalytics.IsInitialized) return;
        designAnalytics.NewProgressionEvent(ProgressionStatus.Start, GameVersion.Text, "game");
        GameStats.analyticsEvents++;
    }

    /// <summary>Every end of a match, with the score.</summary>
    public void GA_ProgressionCompleteEvent(int score)
    {
        if (!designAnalytics.IsInitialized) return;
        designAnalytics.NewProgressionEvent(ProgressionStatus.Complete, GameVersion.Text, "game", score);
        GameStats.analyticsEvents++;
    }

    /// <summary>Before the service has started, an event is dropped without a trace.</summary>
    private void SendDesignEvent(string eventText)
    {
        if (!designAnalytics.IsInitialized) return;
        designAnalytics.NewDesignEvent(eventText);
        GameStats.analyticsEvents++;
    }

    /// <summary>An ad's revenue, as the ad network paid it.</summary>
    public void GA_AdImpression(AdInfo impression)
    {
        if (analyticsApp == null || impression == null) return;
        analyticsApp.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", adPlatformName),
            new AnalyticsParameter("ad_source", impression.NetworkName),
            new AnalyticsParameter("ad_unit_name", impression.AdUnitId),
            new AnalyticsParameter("ad_format", impression.Format),
            new AnalyticsParameter("value", impression.Revenue),
            new AnalyticsParameter("currency", "USD"));
        GameStats.analyticsEvents++;
    }

    // ---- push messages ----

    public void OnTokenReceived(string token) { }

    /// <summary>
    /// A push message: "url" opens a web page, "rewardCoin" and "rewardXP" give coins or experience
    /// (the last good reward of the message wins); it is kept until the main screen pays it.
    /// </summary>
    public void OnMessageReceived(PushMessage message)
    {
        GameStats.messagesHandled++;
        if (message?.Data == null || message.Data.Count == 0) return;
        PushRewards.RewardType type = PushRewards.RewardType.Coin;
        int value = 0;
        foreach (KeyValuePair<string, string> pair in message.Data)
        {
            switch (pair.Key)
            {
                case "url":
                    OpenMessageUrl(pair.Value);
                    break;
                case "rewardCoin":
                    if (TryReadReward(pair.Key, pair.Value, out int coins)) { type = PushRewards.RewardType.Coin; value = coins; }
                    break;
                case "rewardXP":
                    if (TryReadReward(pair.Key, pair.Value, out int xp)) { type = PushRewards.RewardType.XP; value = xp; }
                    break;
            }
        }
        if (value > 0) pushRewards.Keep(message.MessageId, type, value);
    }

    private void OpenMessageUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out Uri uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            urlOpener.Open(uri.AbsoluteUri);
        else Log.Warning($"Push message: \"{url}\" is not an http or https address; not opened.");
    }

    /// <summary>A reward is a whole number from 1 to <see cref="pushRewardMax"/>, written in plain digits.</summary>
    private bool TryReadReward(string key, string text, out int value)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1 && value <= pushRewardMax) return true;
        Log.Warning($"Push message: {key} \"{text}\" is not a whole number from 1 to {pushRewardMax}; ignored.");
        value = 0;
        return false;
    }

    // ---- reminders ----

    /// <summary>The menu's loading: the channel, with every reminder still on display taken away.</summary>
    public void InitNotifications()
    {
        localNotifications.RegisterNotificationChannel(ReminderChannel);
        localNotifications.CancelAllDisplayedNotifications();
        CancelInvoke(nameof(CheckDueReminders));
        InvokeRepeating(nameof(CheckDueReminders), 0f, 1f);
    }

    /// <summary>The lucky wheel's free spin: the permission, then the reminder.</summary>
    public void SetLocalNotification(LocalNotifType type) => StartCoroutine(RequestNotificationPermission(type));

    /// <summary>Asks for the permission, waits for the answer, then schedules the reminder whatever it was.</summary>
    public IEnumerator RequestNotificationPermission(LocalNotifType type)
    {
        localNotifications.RequestPermission();
        while (localNotifications.Permission == NotificationPermission.Pending) yield return null;
        localNotifications.SendNotification(Reminder(type, clock.UtcNow));
    }

    /// <summary>The reminder of a type, due one day (daily bonus) or eight hours (lucky wheel) after <paramref name="utcNow"/>.</summary>
    public static LocalNotification Reminder(LocalNotifType type, DateTime utcNow) => new()
    {
        ChannelId = NotificationChannelId,
        Title = "Vaskel.io",
        Text = type == LocalNotifType.DailyBonus ? "Get Daily Bonus Coin" : "Get Free Lucky Wheel Bonus",
        SmallIcon = "small_icon",
        LargeIcon = "large_icon",
        FireTimeUtc = utcNow + (type == LocalNotifType.DailyBonus ? TimeSpan.FromDays(1) : TimeSpan.FromHours(8)),
    };

    /// <summary>Every second while the game runs: reminders whose time has come show as a notice.</summary>
    public void CheckDueReminders()
    {
        _dueReminders.Clear();
        if (localNotifications.TakeDue(clock.UtcNow, _dueReminders) == 0) return;
        foreach (LocalNotification n in _dueReminders)
        {
            GameStats.remindersDue++;
            noticeBanner.Show(n.Title, n.Text);
        }
    }

    // ---- review ----

    /// <summary>The menu's after-match rating request.</summary>
    public void RequestAndroidReview() => StartCoroutine(RequestAndroidInAppReview());

    private IEnumerator RequestAndroidInAppReview()
    {
        androidReviewManager = reviewService;
        Task<ReviewInfo> request = androidReviewManager.RequestReviewFlowAsync();
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully || request.Result == null)
        {
            rateUsMenu.ClickCustomRateUsPanel();
            yield break;
        }
        playReviewInfo = request.Result;
        yield return StartCoroutine(LaunchAndroidInAppReview());
    }

    private IEnumerator LaunchAndroidInAppReview()
    {
        Task<bool> launch = androidReviewManager.LaunchReviewFlowAsync(playReviewInfo);
        while (!launch.IsCompleted) yield return null;
        playReviewInfo = null;
        if (!launch.IsCompletedSuccessfully || !launch.Result)
        {
            rateUsMenu.ClickCustomRateUsPanel();
            yield break;
        }
        rateUsMenu.SetIsShowingRateUS(false);
        Invoke(nameof(LaunchedAndroidInAppReview), 2f);
    }

    /// <summary>The review was shown: no rate-us offer comes again.</summary>
    public void LaunchedAndroidInAppReview() => Prefs.SetInt(ProfileKeys.PopupRated, 1);
}
