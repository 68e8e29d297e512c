/*
 * Pins the order in which the outside services start once the ad network is ready: design
 * analytics, the dependency check with app events and messages, the social SDK, then the games
 * services. The steps are timed, so the tests advance in fractions of a second and look at the
 * fakes between them. The failure cases show what stays off when one service does not come up.
 */
namespace Vaskelio.Game.Tests;

public class ServiceStartTests
{
    [Fact]
    public void The_services_start_one_after_the_other_from_the_start_signal()
    {
        // Without the loading run in the constructor, the two seconds below fall inside the
        // loading, and the ad network's signal alone accounts for the start.
        var s = new TestScene(load: false);
        s.Step(2f); // the loading runs; nothing starts before the ad network has
        Assert.False(s.Design.IsInitialized);
        Assert.Equal(0, s.Social.Inits);
        s.AdNetwork.CompleteInitialization();

        s.Step(0.2f);
        Assert.False(s.Design.IsInitialized);
        s.Step(0.1f); // 0.3 s
        Assert.True(s.Design.IsInitialized);
        Assert.Equal(1, s.Design.UpdatedSubscribers);
        Assert.False(s.App.Registered);

        s.Step(0.3f); // 0.6 s: the dependency check runs, its answer not in yet
        Assert.Null(s.GM.analyticsApp);
        s.App.Dependencies.SetResult(DependencyStatus.Available);
        s.Frames(2);
        Assert.Same(s.App, s.GM.analyticsApp);
        Assert.True(s.App.Registered);

        Assert.Equal(0, s.Social.Inits);
        s.Step(0.5f); // 1.1 s
        Assert.Equal((1, 1), (s.Social.Inits, s.Social.Activations));
        Assert.Empty(s.Games.SignIns);
        s.Step(0.5f); // 1.6 s
        Assert.Equal(1, s.Games.Activations);
        // The automatic sign-in passes true; the one by hand, tested last, passes false.
        Assert.Equal(new[] { true }, s.Games.SignIns);

        // A second start signal starts nothing twice.
        s.GM.InitPlugins();
        // Two seconds cover the whole chain again, so a repeated start would have raised these
        // counts.
        s.Step(2f);
        Assert.Equal(1, s.Design.InitializeCalls);
        Assert.Equal(1, s.Social.Inits);
    }

    [Fact]
    public void A_failed_dependency_check_leaves_app_events_and_messages_off()
    {
        var s = new TestScene();
        s.AdNetwork.CompleteInitialization();
        using var log = new RecordingLog();
        s.App.Dependencies.SetResult(DependencyStatus.UnavailableDisabled);
        s.Step(1f);

        Assert.Null(s.GM.analyticsApp);
        Assert.False(s.App.Registered);
        Assert.Contains(log.Warnings, w => w.Contains("UnavailableDisabled"));
        s.GM.GA_AdImpression(new AdInfo { NetworkName = "House", Revenue = 0.01 });
        s.App.Push("m1", ("rewardCoin", "500"));
        s.Step(0.5f);
        Assert.Empty(s.App.Events);
        // No handler was registered, so the message stays in the queue unread; the impression
        // above likewise leaves no event, as there is no analytics app.
        Assert.Single(s.App.Incoming);
    }

    [Fact]
    public void Social_sdk_that_fails_is_logged_and_hiding_the_game_stops_time()
    {
        var s = new TestScene();
        // This has to be set before the ad network completes, since the social start follows about
        // a second later by itself.
        s.Social.InitSucceeds = false;
        using var log = new RecordingLog();
        s.AdNetwork.CompleteInitialization();
        s.Step(1.2f);

        Assert.Equal(0, s.Social.Activations);
        Assert.Contains(log.Warnings, w => w.Contains("Social"));
        // The argument says whether the game is shown: false stops time, true resumes it. The
        // second call also puts the static TimeScale back to 1 for later tests.
        s.Social.HideHandler(false);
        Assert.Equal(0f, Vaskelio.Engine.Time.TimeScale);
        s.Social.HideHandler(true);
        Assert.Equal(1f, Vaskelio.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_leaderboard_button_signs_in_by_hand()
    {
        var s = new TestScene();
        // The argument means a sign-in by hand and arrives inverted at the service, which records
        // false. No activation goes with it.
        s.GM.InitGamesServicesSignIn(true);
        Assert.Equal(new[] { false }, s.Games.SignIns);
        Assert.Equal(0, s.Games.Activations);
    }
}
