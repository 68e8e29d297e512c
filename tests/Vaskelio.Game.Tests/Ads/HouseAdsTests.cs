/*
 * Runs the house ads inside a full TestScene and checks when an ad becomes ready, what its card
 * shows, how it closes and what it pays. A typical test builds a scene with House, steps frames
 * with UntilReady until a kind is loaded, asks s.Ads to show it, runs two frames and reads the
 * card through Showing. The waits are in seconds and sit just either side of the cards'
 * countdowns, so changing a card's duration means changing the steps here.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.AdsManager;
using static Vaskelio.Game.Tests.Hud.KeyPresses;

namespace Vaskelio.Game.Tests.Ads;

/// <summary>The house ads in the real scene: loading and its failures, the three cards, and how a player gets out of them.</summary>
public class HouseAdsTests
{
    /// <summary>
    /// The failure rate defaults to zero, so a test that needs an ad to load is not upset by a
    /// random failed load.
    /// </summary>
    private static SceneConfig Config(float failureRate = 0f)
    {
        SceneConfig cfg = TestScene.SmallConfig();
        cfg.houseAdLoadFailureRate = failureRate;
        return cfg;
    }

    /// <summary>The scene with its house ads, loaded: the start-up app-open card (if one had loaded) has come and gone.</summary>
    private static TestScene House(SceneConfig cfg = null, LaunchOptions options = null, bool load = true) =>
        new(cfg: cfg ?? Config(), options: options, houseAds: true, load: load);

    /// <summary>
    /// Null when no card is up, which is how the tests tell that a card has closed or was never
    /// shown.
    /// </summary>
    private static HouseAdCard Showing(TestScene s) => s.Handle.HouseAds.ShowingCard;

    private static List<UIText> Texts(HouseAdCard card)
    {
        var texts = new List<UIText>();
        card.gameObject.GetComponentsInChildren(texts);
        return texts;
    }

    /// <summary>Steps until the kind has an ad ready (house loads take a random while).</summary>
    private static void UntilReady(TestScene s, AdType kind, float within = 20f)
    {
        // Polls one frame at a time and stops at the first frame with an ad ready, so a test
        // continues as soon as the load lands. The assert repeats the check because the loop also
        // ends when the time runs out.
        for (float t = 0f; t < within && !s.Handle.HouseAds.IsReady(kind, s.Ads.GetAdUnitID(kind)); t += TestScene.FrameTime) s.Frames(1);
        Assert.True(s.Handle.HouseAds.IsReady(kind, s.Ads.GetAdUnitID(kind)), $"no {kind} ad loaded within {within} s");
    }

    [Fact]
    public void With_no_games_in_the_feed_every_load_is_a_no_fill_tried_again_and_nothing_is_ever_ready()
    {
        TestScene s = House(options: new LaunchOptions { EmptyFeed = true });
        s.Step(25f);
        Assert.Empty(s.Feed.Offers);
        // No-fills and failed loads have separate counters: a feed without games must raise only
        // this one, whatever the number of retries.
        Assert.True(s.Ads.noFillCount >= 6, $"{s.Ads.noFillCount} no-fills");
        Assert.Equal(0, s.Ads.loadFailureCount);
        Assert.False(s.Ads.CheckRewardedAds());
        // Asking for a break-time ad with none ready must leave the game as it was, with no card
        // up and time still running.
        s.Ads.ShowBreakTimeAds();
        s.Frames(2);
        Assert.Null(Showing(s));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Loads_fail_at_the_scene_s_failure_rate_and_are_tried_again(float rate)
    {
        TestScene s = House(Config(rate));
        // The two rates are the ends of the range, so the random draw cannot change the outcome:
        // at 1 no load succeeds, at 0 none fails.
        s.Step(25f);
        if (rate == 1f)
        {
            Assert.True(s.Ads.loadFailureCount >= 6, $"{s.Ads.loadFailureCount} failures");
            Assert.False(s.Ads.CheckRewardedAds());
        }
        else
        {
            Assert.Equal(0, s.Ads.loadFailureCount);
            Assert.True(s.Ads.CheckRewardedAds());
        }
        Assert.Equal(0, s.Ads.noFillCount);
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_for_its_first_seconds_and_then_closes_by_key_and_gives_time_back()
    {
        TestScene s = House();
        UntilReady(s, AdType.interstitial);
        s.Ads.CheckAdProperties(true);
        s.Frames(2);
        HouseAdCard card = Showing(s);
        Assert.Equal(AdType.interstitial, card.kind);
        // The game stands still under the card, yet the close button still unlocks below, so the
        // countdown must not depend on scaled time.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(card.closeButton.Interactable);
        Assert.Equal("3", card.closeCaption.Text);
        Assert.Contains(card.Offer, s.Feed.Offers);
        Assert.Equal(card.Offer.icon, card.icon.Sprite);

        // Halfway through the three-second countdown, both ways of closing are tried and the same
        // card must survive them.
        s.Step(1.5f);
        Press(s, Key.Escape);
        s.Tap(card.closeButton);
        Assert.Same(card, Showing(s));

        // 1.5 s and 1.6 s make 3.1 s, just past the countdown of 3.
        s.Step(1.6f);
        Assert.True(card.closeButton.Interactable);
        Press(s, pad: PadButton.East);
        Assert.Null(Showing(s));
        // Time is given a moment to come back after the card goes, so the scale is checked only
        // after this step.
        s.Step(0.4f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, s.Ads.shownCount[(int)AdType.interstitial]);
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing_and_one_watched_to_its_end_pays_once()
    {
        TestScene s = House();
        int paid = 0;
        // Counts payments in place of the game's own hand-over, so paying twice would show as well
        // as not paying.
        s.Ads.handOvers.SuccessVideoAds = () => paid++;
        UntilReady(s, AdType.rewardedvideo);
        s.Ads.ShowRewardedVideoAds(VideoAdType.Life, 50, null);
        s.Frames(2);
        HouseAdCard card = Showing(s);
        Assert.Equal(AdType.rewardedvideo, card.kind);
        s.Step(3f);
        Assert.False(card.IsFinished);
        s.Tap(card.closeButton);
        Assert.Null(Showing(s));
        // Waits after the early close so that a payment arriving late would still be caught.
        s.Step(3f);
        Assert.Equal(0, paid);

        UntilReady(s, AdType.rewardedvideo);
        s.Ads.ShowRewardedVideoAds(VideoAdType.Life, 50, null);
        s.Frames(2);
        // The video counts down from 6, so 6.1 s reaches its end. The variable still holds the
        // card from the first showing, so these asserts also rely on the same card object being
        // used again.
        s.Step(6.1f);
        Assert.True(card.IsFinished);
        Assert.True(card.primaryButton.gameObject.ActiveSelf);
        Assert.True(card.animation.PelletsEaten > 0 && card.animation.CellSize > card.animation.startSize);
        // Reaching the end is not enough: the reward is handed over only after the finished card
        // is closed with Enter.
        Assert.Equal(0, paid);
        Press(s, Key.Enter);
        Assert.Null(Showing(s));
        s.Step(1f);
        Assert.Equal(1, paid);
        Assert.Equal(1, s.Ads.rewardedCount);
    }

    [Fact]
    public void The_start_up_app_open_card_shows_over_the_main_screen_and_closes_itself()
    {
        // Loading is left unfinished here, because the card under test appears during it.
        TestScene s = House(load: false);
        // The loading offers it about 6 s in, once the ads have had time to load one.
        float start = Time.GameTime;
        while (Showing(s) == null && Time.GameTime - start < 8f) s.Frames(1);
        // If no card came, the loop gives up at about 8 s and this range fails.
        Assert.InRange(Time.GameTime - start, 5.9f, 6.4f);
        Assert.False(s.Menu.isLoadingFinished);
        HouseAdCard card = Showing(s);
        Assert.Equal(AdType.appopen, card?.kind);
        Assert.True(s.Ads.isShowFirstAppOpenAds);
        // The card is still up at 3.8 s and gone at 4.1 s with no input, which brackets its own
        // closing time.
        s.Step(3.8f);
        Assert.Same(card, Showing(s));
        s.Step(0.3f);
        Assert.Null(Showing(s));
        s.Step(0.4f);
        Assert.Equal(1f, Time.TimeScale);
        // The loading, held while the card showed, ends with the main screen half a second later.
        s.Step(0.55f);
        Assert.True(s.Menu.isLoadingFinished);
        Assert.True(s.Menu.playButton.gameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_focus_moves_to_the_game_s_link_and_Enter_opens_its_page_without_closing_the_card()
    {
        TestScene s = House();
        UntilReady(s, AdType.interstitial);
        s.Ads.CheckAdProperties(true);
        s.Frames(2);
        HouseAdCard card = Showing(s);
        // While the close button counts down, Enter presses nothing by mistake.
        Assert.Same(card.scope, EventSystem.Current.Focus.TopScope);
        Press(s, Key.Enter);
        Assert.Null(card.Focused());
        Assert.Empty(s.Urls.Opened);
        // Once the countdown ends the close button takes the focus by itself, so Tab then moves on
        // to the link.
        s.Step(3.1f);
        Assert.Same(card.closeButton, card.Focused());
        Press(s, Key.Tab);
        Assert.Same(card.linkButton, card.Focused());
        Assert.True(EventSystem.Current.Focus.RingVisible);
        Press(s, Key.Enter);
        Assert.Equal(new[] { card.Offer.StoreUrl }, s.Urls.Opened);
        // A tap opens the page a second time, and the card stays up after both.
        s.Tap(card.linkButton);
        Assert.Equal(2, s.Urls.Opened.Count);
        Assert.Same(card, Showing(s));
    }

    [Fact]
    public void A_press_on_the_card_never_reaches_the_screen_under_it()
    {
        TestScene s = House();
        UntilReady(s, AdType.interstitial);
        s.Ads.CheckAdProperties(true);
        s.Frames(2);
        // The tap lands on the play button beneath the card. Had it got through, the game state
        // would have left Menu.
        s.Tap(MenuUIManager.instance.playButton);
        Assert.Equal(GameManager.GameState.Menu, s.GM.currentGameState);
    }

    [Fact]
    public void The_games_of_the_feed_take_turns_on_the_cards()
    {
        TestScene s = House();
        var shown = new List<string>();
        // Each round loads, shows and closes one interstitial, with 1.5 s for the close to settle.
        // Three different names are needed, so a turn order of A, B, A would give 2 and fail, as
        // would a feed of fewer than three games.
        for (int i = 0; i < 3; i++)
        {
            UntilReady(s, AdType.interstitial);
            s.Ads.CheckAdProperties(true);
            s.Frames(2);
            shown.Add(Showing(s).Offer.Name);
            s.Step(3.1f);
            Press(s, Key.Escape);
            s.Step(1.5f);
        }
        Assert.Equal(3, shown.Distinct().Count());
    }

    [Fact]
    public void The_cards_speak_the_language_of_the_moment_they_come_up()
    {
        TestScene s = House();
        UntilReady(s, AdType.rewardedvideo);
        try
        {
            // The language is set after the scene and its ad have loaded but before the card is
            // shown, so texts fixed at load time would fail. The {0} takes the seconds left,
            // giving "Belohnung in 6" at the start.
            Localization.SetLanguage("German", new Dictionary<string, string>
            {
                [HouseAdTexts.PlayNow] = "Jetzt spielen", [HouseAdTexts.RewardIn] = "Belohnung in {0}", [HouseAdTexts.AdBadge] = "Anzeige",
            });
            s.Ads.ShowRewardedVideoAds(VideoAdType.Life, 0, null);
            s.Frames(2);
            HouseAdCard card = Showing(s);
            Assert.Equal("Jetzt spielen", card.linkButton.GetComponentInChildren<UIText>().Text);
            Assert.Equal("Belohnung in 6", card.countdownText.Builder.ToString());
            Assert.Contains(Texts(card), t => t.Text == "Anzeige");
        }
        finally { Localization.SetLanguage(Localization.DefaultLanguage, null); }
    }
}
