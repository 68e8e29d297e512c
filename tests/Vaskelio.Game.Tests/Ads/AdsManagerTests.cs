/*
 * Drives the ads manager through a fake network whose events the tests raise themselves: loaded,
 * displayed, rewarded, hidden or failed. A typical test starts the network, makes an ad ready,
 * shows it, raises the closing event and steps through the delays that follow. Showing stops game
 * time, and closing starts it again before the reward or callback is handed over and the showing
 * flag is cleared. Results reach the rest of the game through the handOvers callbacks, which tests
 * replace with counters or lists. Waits during an ad run on unscaled time.
 */
using Vaskelio.Engine;
using static Vaskelio.Game.AdsManager;

namespace Vaskelio.Game.Tests.Ads;

/// <summary>The ads manager over a network the test drives: what it loads, shows, holds and hands over, and when.</summary>
public class AdsManagerTests
{
    /// <summary>A scene whose network has reported its start and whose three kinds have their listeners.</summary>
    private static TestScene Started(SceneConfig cfg = null)
    {
        var s = new TestScene(cfg: cfg);
        s.AdNetwork.CompleteInitialization();
        // The last kind, the interstitial, gets its listeners and first load 10 s after the
        // network reports its start; a shorter wait would leave it deaf to the test's events.
        s.Step(10.2f);
        return s;
    }

    /// <summary>Shows one ad and lets its "displayed" take hold.</summary>
    private static void ShowReady(TestScene s, AdType kind, Action show)
    {
        // The ad must be ready before it is asked for, or the manager would start a load instead
        // of showing it.
        s.AdNetwork.Loaded(kind);
        show();
        s.Frames(2);
    }

    [Fact]
    public void CheckRewardedAds_is_false_until_the_network_has_started_whatever_the_network_says()
    {
        var s = new TestScene();
        // The network claims an ad before it has started, so the first check can only be false
        // because of the manager's own start flag.
        s.AdNetwork.Ready.Add(AdType.rewardedvideo);
        Assert.False(s.Ads.CheckRewardedAds());
        s.AdNetwork.CompleteInitialization();
        Assert.True(s.Ads.CheckRewardedAds());
        s.AdNetwork.Ready.Clear();
        Assert.False(s.Ads.CheckRewardedAds());
    }

    [Fact]
    public void Start_up_passes_the_privacy_settings_then_starts_the_network_and_loads_each_kind_on_its_schedule()
    {
        var s = new TestScene();
        // The whole sequence is compared because the order matters: the privacy settings have to
        // reach the network before Initialize.
        Assert.Equal(new[] { "DataProcessingOptions[]", "HasUserConsent=True", "DoNotSell=False", "disable_all_logs=true", "pisw=true", "Initialize" },
            s.AdNetwork.Calls);
        Assert.Equal(3, s.Ads.remainingToShowAds);
        s.Step(2f);
        // Loading waits for the network to report its start, however long the scene has been
        // running.
        Assert.Empty(s.AdNetwork.Loads);

        float started = Time.GameTime;
        s.AdNetwork.CompleteInitialization();
        s.Step(10.5f);
        // Times are compared to one decimal, since a load happens on the first frame after its
        // moment.
        Assert.Equal(started, s.AdNetwork.Loads[AdType.appopen].Single(), 1);
        Assert.Equal(started + 3f, s.AdNetwork.Loads[AdType.rewardedvideo].Single(), 1);
        Assert.Equal(started + 10f, s.AdNetwork.Loads[AdType.interstitial].Single(), 1);
        Assert.Equal(3, s.AdNetwork.Listeners.Count);
        Assert.Equal("vaskelio-interstitial", s.Ads.GetAdUnitID(AdType.interstitial));
        Assert.Equal("", s.Ads.GetAdUnitID((AdType)7));
    }

    [Fact]
    public void A_failed_load_is_tried_again_five_seconds_later_and_counted_by_its_reason()
    {
        TestScene s = Started();
        int loads = s.AdNetwork.LoadCount(AdType.appopen);
        s.AdNetwork.LoadFailed(AdType.appopen, noFill: true);
        // 4.9 s and then 5.1 s after the failure, on either side of the five-second delay.
        s.Step(4.9f);
        Assert.Equal(loads, s.AdNetwork.LoadCount(AdType.appopen));
        s.Step(0.2f);
        Assert.Equal(loads + 1, s.AdNetwork.LoadCount(AdType.appopen));

        s.AdNetwork.LoadFailed(AdType.rewardedvideo, noFill: false);
        s.AdNetwork.LoadFailed(AdType.interstitial, noFill: false);
        s.Step(5.1f);
        // The app-open failure counts as no fill, the other two as load failures; no failure is
        // counted twice.
        Assert.Equal((1, 2), (s.Ads.noFillCount, s.Ads.loadFailureCount));
        Assert.Equal(2, s.AdNetwork.LoadCount(AdType.interstitial));
    }

    [Theory]
    // Whether the human cell lived 20 s or more in each match, and after which matches an interstitial shows.
    [InlineData(new[] { false, false, false }, new[] { 2 })]
    [InlineData(new[] { true, false, true }, new[] { 0, 2 })]
    [InlineData(new[] { false, true, false, false, false, false }, new[] { 1, 4 })]
    public void End_of_match_interstitials_follow_every_third_short_match_and_every_long_one(bool[] longMatches, int[] shownAfter)
    {
        TestScene s = Started();
        var shown = new List<int>();
        for (int i = 0; i < longMatches.Length; i++)
        {
            s.AdNetwork.Ready.Add(AdType.interstitial);
            int before = s.AdNetwork.Shows.Count;
            // The counter starts at 3, drops by one for a short match and goes straight to 0 for a
            // long one; at 0 an ad is due, and showing it restores 3. In the last case: 2, then a
            // long match shows (index 1), then 2, 1, 0 shows again (index 4), then 2.
            s.Ads.CheckAdProperties(longMatches[i]);
            if (s.AdNetwork.Shows.Count > before)
            {
                shown.Add(i);
                Assert.Equal(InterstitialAdType.EndGame, s.Ads.currentInterstitialAdType);
                Assert.Equal(3, s.Ads.remainingToShowAds);
                s.AdNetwork.Hidden(AdType.interstitial);
                // Long enough for the showing flag to clear, which takes up to 1.4 s after
                // closing, before the next match asks for an ad.
                s.Step(1.5f);
            }
        }
        Assert.Equal(shownAfter, shown);
    }

    [Fact]
    public void A_due_interstitial_that_is_not_ready_starts_a_load_and_stays_due_for_the_next_match()
    {
        TestScene s = Started();
        int loads = s.AdNetwork.LoadCount(AdType.interstitial);
        s.Ads.CheckAdProperties(true);
        s.Frames(1);
        Assert.Empty(s.AdNetwork.Shows);
        Assert.Equal(loads + 1, s.AdNetwork.LoadCount(AdType.interstitial));
        // The counter stays at 0 because nothing was shown, so even the short match that follows
        // brings the ad.
        Assert.Equal(0, s.Ads.remainingToShowAds);

        s.AdNetwork.Ready.Add(AdType.interstitial);
        s.Ads.CheckAdProperties(false);
        Assert.Equal(new[] { AdType.interstitial }, s.AdNetwork.Shows);
        Assert.Equal(3, s.Ads.remainingToShowAds);
    }

    [Fact]
    public void The_break_s_continue_ends_the_break_at_once_with_nothing_ready_and_after_the_ad_otherwise()
    {
        TestScene s = Started();
        int ended = 0;
        s.Ads.handOvers.SuccessBreakTimeInterstitialAds = () => ended++;
        s.Ads.ShowBreakTimeAds();
        s.Frames(1);
        // With no ad ready the player must not be left waiting, so the callback runs without any
        // delay for closing.
        Assert.Equal(1, ended);
        Assert.Empty(s.AdNetwork.Shows);

        ShowReady(s, AdType.interstitial, s.Ads.ShowBreakTimeAds);
        s.Step(3f);
        Assert.Equal(1, ended);
        s.AdNetwork.Hidden(AdType.interstitial);
        s.Step(0.6f);
        // The break ends between 0.6 and 0.8 s after the ad closes, and not while it is still
        // open.
        Assert.Equal(1, ended);
        s.Step(0.2f);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void A_reward_that_arrives_while_the_ad_is_open_is_handed_over_0_3_plus_0_4_seconds_after_it_closes()
    {
        TestScene s = Started();
        float paidAt = -1f;
        // Unscaled time is used because game time stands still while the video is on screen.
        s.Ads.handOvers.SuccessVideoAds = () => paidAt = Time.UnscaledTime;
        ShowReady(s, AdType.rewardedvideo, () => s.Ads.ShowRewardedVideoAds(VideoAdType.Life, 120, null));
        s.Step(2f);
        s.AdNetwork.Reward();
        // The reward is only remembered here; paying it waits until the ad has closed.
        Assert.True(s.Ads.isSuccessRewarded);
        s.Step(3f);
        Assert.Equal(-1f, paidAt);

        float closedAt = Time.UnscaledTime;
        s.AdNetwork.Hidden(AdType.rewardedvideo);
        s.Step(1.5f);
        Assert.InRange(paidAt - closedAt, 0.7f - 0.04f, 0.7f + 0.04f);
        Assert.Equal(1, s.Ads.rewardedCount);
    }

    [Fact]
    public void Game_time_stands_still_while_an_ad_is_on_screen_and_runs_again_0_3_seconds_after_it_closes()
    {
        TestScene s = Started();
        ShowReady(s, AdType.interstitial, () => s.Ads.CheckAdProperties(true));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(s.Ads.isShowingAds);
        float frozen = Time.GameTime;
        Time.TimeScale = 1f; // anything else that starts the clock while the ad is up is overruled within a frame
        s.Step(4f);
        Assert.InRange(Time.GameTime - frozen, 0f, TestScene.FrameTime * 1.01f);

        s.AdNetwork.Hidden(AdType.interstitial);
        s.Step(0.25f);
        Assert.Equal(0f, Time.TimeScale);
        s.Step(0.1f);
        Assert.Equal(1f, Time.TimeScale);
        // The flag outlasts the stopped clock: time runs again by 0.35 s after closing, while the
        // flag is still set then and has cleared by 1.4 s. Code that reads it must not take it to
        // mean that time is stopped.
        Assert.True(s.Ads.isShowingAds);
        s.Step(1.05f);
        Assert.False(s.Ads.isShowingAds);
        Assert.Equal(1, s.Ads.shownCount[(int)AdType.interstitial]);
    }

    [Theory]
    [InlineData(AdType.interstitial)]
    [InlineData(AdType.rewardedvideo)]
    [InlineData(AdType.appopen)]
    public void A_display_failure_after_displayed_gives_game_time_back_and_clears_the_showing_flag(AdType kind)
    {
        TestScene s = Started();
        int breakEnded = 0, startBiggerReleased = 0;
        s.Ads.handOvers.SuccessBreakTimeInterstitialAds = () => breakEnded++;
        s.Ads.handOvers.UnSuccessStartBiggerVideoAds = () => startBiggerReleased++;
        Action show = kind switch
        {
            AdType.interstitial => s.Ads.ShowBreakTimeAds,
            AdType.rewardedvideo => () => s.Ads.ShowRewardedVideoAds(VideoAdType.StartBigger, 0, null),
            _ => s.Ads.ShowAppOpen,
        };
        ShowReady(s, kind, show);
        Assert.Equal(0f, Time.TimeScale);

        int loads = s.AdNetwork.LoadCount(kind);
        // The failure arrives after the ad was reported as displayed, when time is already stopped
        // and no closing event will follow, so the failure itself has to undo both.
        s.AdNetwork.DisplayFailed(kind);
        s.Step(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        s.Step(1.2f);
        Assert.False(s.Ads.isShowingAds);
        Assert.Equal(loads + 1, s.AdNetwork.LoadCount(kind));
        // Each kind releases only its own waiting caller: the interstitial ends the break, the
        // video frees the start-bigger menu, and an app-open ad calls neither.
        Assert.Equal(kind == AdType.interstitial ? 1 : 0, breakEnded);
        Assert.Equal(kind == AdType.rewardedvideo ? 1 : 0, startBiggerReleased);
    }

    [Fact]
    public void A_start_bigger_video_that_cannot_be_shown_lets_the_waiting_menu_go_on_at_once()
    {
        TestScene s = Started();
        int released = 0;
        s.Ads.handOvers.UnSuccessStartBiggerVideoAds = () => released++;
        s.Ads.ShowRewardedVideoAds(VideoAdType.StartBigger, 0, null);
        // No frame is stepped in between, so the release happens inside the call itself.
        Assert.Equal(1, released);
        Assert.Empty(s.AdNetwork.Shows);
        Assert.False(s.Ads.isShowingAds);
    }

    [Theory]
    [InlineData(VideoAdType.Life, "Life")]
    [InlineData(VideoAdType.SpinWheel, "SpinWheel")]
    [InlineData(VideoAdType.Skin, "Skin:item")]
    [InlineData(VideoAdType.StartBigger, "StartBigger")]
    public void Each_kind_of_video_hands_its_reward_to_its_own_owner_once(VideoAdType type, string expected)
    {
        TestScene s = Started();
        var heard = new List<string>();
        AdHandOvers h = s.Ads.handOvers;
        // Every callback is registered for every case, so a reward sent to a wrong or second owner
        // would add a name and break the comparison.
        h.SuccessVideoAds = () => heard.Add("Life");
        h.SuccessSpinWheelVideoAds = () => heard.Add("SpinWheel");
        h.SuccessSkinVideoAds = item => heard.Add("Skin:" + (item == null ? "none" : "item"));
        h.SuccessStartBiggerVideoAds = () => heard.Add("StartBigger");
        h.UnSuccessStartBiggerVideoAds = () => heard.Add("UnSuccessStartBigger");

        ShowReady(s, AdType.rewardedvideo, () => s.Ads.ShowRewardedVideoAds(type, 0, type == VideoAdType.Skin ? new ItemInShop() : null));
        s.AdNetwork.Reward();
        s.AdNetwork.Hidden(AdType.rewardedvideo);
        s.Step(2f);
        Assert.Equal(new[] { expected }, heard);
    }

    [Theory]
    [InlineData(VideoAdType.Life, new string[0])]
    [InlineData(VideoAdType.StartBigger, new[] { "UnSuccessStartBigger" })]
    public void A_video_closed_before_its_end_pays_nothing_and_only_the_start_bigger_offer_hears_of_it(VideoAdType type, string[] expected)
    {
        TestScene s = Started();
        var heard = new List<string>();
        s.Ads.handOvers.SuccessVideoAds = () => heard.Add("Life");
        s.Ads.handOvers.SuccessStartBiggerVideoAds = () => heard.Add("StartBigger");
        s.Ads.handOvers.UnSuccessStartBiggerVideoAds = () => heard.Add("UnSuccessStartBigger");
        ShowReady(s, AdType.rewardedvideo, () => s.Ads.ShowRewardedVideoAds(type, 0, null));
        // Closed without a reward event, which is how the manager recognises an unfinished video.
        s.AdNetwork.Hidden(AdType.rewardedvideo);
        s.Step(0.75f);
        // Still undecided at 0.75 s, later than the 0.7 s at which an earned reward is paid; the
        // refusal follows by 0.85 s.
        Assert.Empty(heard);
        s.Step(0.1f);
        Assert.Equal(expected, heard);
        Assert.False(s.Ads.isSuccessRewarded);
    }

    /// <summary>
    /// Shows meets all the conditions; each other value breaks exactly one of them.
    /// </summary>
    public enum Resume { Shows, TooSoon, FirstResume, NoStartOffer, AdShowing, BackFromLeaderboard, BackFromRating }

    [Theory]
    [InlineData(Resume.Shows)]
    [InlineData(Resume.TooSoon)]
    [InlineData(Resume.FirstResume)]
    [InlineData(Resume.NoStartOffer)]
    [InlineData(Resume.AdShowing)]
    [InlineData(Resume.BackFromLeaderboard)]
    [InlineData(Resume.BackFromRating)]
    public void Coming_back_brings_an_app_open_ad_only_after_more_than_six_seconds_away_and_the_first_return(Resume c)
    {
        TestScene s = Started();
        Assert.True(s.Ads.isShowFirstAppOpenAds); // offered at the end of the loading
        // True marks the next return as the first one, which brings no ad and clears the flag.
        s.Ads.pauseFirst = c == Resume.FirstResume;
        s.Ads.isShowFirstAppOpenAds = c != Resume.NoStartOffer;
        s.Ads.handOvers.IsShowingGPGS = () => c == Resume.BackFromLeaderboard;
        s.Ads.handOvers.IsShowingRateUS = () => c == Resume.BackFromRating;
        s.AdNetwork.Loaded(AdType.appopen);

        s.World.QueueApplicationPause(true);
        s.Frames(1);
        // 5.9 s and 6.2 s lie on either side of the six-second limit.
        s.Step(c == Resume.TooSoon ? 5.9f : 6.2f);
        if (c == Resume.AdShowing) s.Ads.isShowingAds = true;
        s.World.QueueApplicationPause(false);
        s.Frames(1);
        s.Step(0.45f);
        // The ad does not come with the return itself but about half a second later, between 0.45
        // and 0.55 s.
        Assert.Empty(s.AdNetwork.Shows);
        s.Step(0.1f);
        Assert.Equal(c == Resume.Shows ? new[] { AdType.appopen } : Array.Empty<AdType>(), s.AdNetwork.Shows);
        Assert.False(s.Ads.pauseFirst);
    }

    [Fact]
    public void The_revenue_of_every_impression_goes_to_analytics_as_an_ad_impression()
    {
        TestScene s = Started();
        // Analytics must be available before the ad is shown for the event to be sent.
        s.App.Dependencies.SetResult(DependencyStatus.Available);
        s.Frames(2);
        ShowReady(s, AdType.interstitial, () => s.Ads.CheckAdProperties(true));
        (string name, AnalyticsParameter[] ps) = Assert.Single(s.App.Events);
        Assert.Equal("ad_impression", name);
        // The parameters are read by position, so changing their order in the event breaks this
        // test.
        Assert.Equal(new[] { "FakeNet", "unit-interstitial", "interstitial", "USD" }, new[] { ps[1].Text, ps[2].Text, ps[3].Text, ps[5].Text });
        Assert.Equal(0.0125, ps[4].Number);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_flag_decides_whether_the_callbacks_write_their_lines(bool debug)
    {
        // Created before the scene so that it also catches the line written when the network
        // starts.
        using var log = new RecordingLog();
        var cfg = TestScene.SmallConfig();
        cfg.adsDebugEnabled = debug;
        TestScene s = Started(cfg);
        s.AdNetwork.Loaded(AdType.rewardedvideo);
        s.AdNetwork.LoadFailed(AdType.appopen, noFill: true);
        ShowReady(s, AdType.interstitial, () => s.Ads.CheckAdProperties(true));
        string[] expected =
        {
            "info: Ad network initialised: True", "info: OnRewardedAdLoadedEvent : FakeNet", "info: OnAppOpenLoadFailedEvent : no fill",
            "info: OnInterstitialDisplayedEvent",
        };
        foreach (string line in expected)
            Assert.Equal(debug, log.Lines.Contains(line));
    }

    [Fact]
    public void A_reward_nobody_registered_for_is_logged_and_dropped()
    {
        using var log = new RecordingLog();
        TestScene s = Started();
        // Clears the owner for this kind of video; the reward then ends in a warning instead of an
        // exception.
        s.Ads.handOvers.SuccessSpinWheelVideoAds = null;
        ShowReady(s, AdType.rewardedvideo, () => s.Ads.ShowRewardedVideoAds(VideoAdType.SpinWheel, 0, null));
        s.AdNetwork.Reward();
        s.AdNetwork.Hidden(AdType.rewardedvideo);
        s.Step(1f);
        Assert.Contains(log.Warnings, w => w.Contains("nothing is registered for SuccessSpinWheelVideoAds"));
    }

    [Fact]
    public void A_match_the_human_cell_lived_twenty_seconds_through_is_followed_by_an_interstitial()
    {
        TestScene s = Started();
        s.Play();
        s.Step(3f);
        s.DieAndReturn();
        // Three seconds of life make a short match, so the counter only goes from 3 to 2.
        Assert.Equal(2, s.Ads.remainingToShowAds);
        Assert.Empty(s.AdNetwork.Shows);

        s.AdNetwork.Loaded(AdType.interstitial);
        s.Play();
        s.Step(1f);
        // Sets the age directly instead of playing it out; exactly 20 s already counts as a long
        // match.
        s.Human.timeAlive = 20f;
        s.DieAndReturn();
        Assert.Equal(new[] { AdType.interstitial }, s.AdNetwork.Shows);
        Assert.Equal(0f, Time.TimeScale);
    }
}
