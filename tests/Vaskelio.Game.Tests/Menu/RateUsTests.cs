using static Vaskelio.Game.Tests.Menu.MenuScene;

namespace Vaskelio.Game.Tests.Menu;

/// <summary>The rating request after a good match, the game's own five-star panel when the store's review cannot run, and the rate button.</summary>
public class RateUsTests
{
    private const string StorePage = "https://games.morvath.com/vaskelio/rate", GamePage = "https://games.morvath.com/vaskelio";

    /// <summary>A match lived for more than a minute with a score above 1000, and the way back to the main screen.</summary>
    private static void GoodMatch(TestScene s)
    {
        s.DismissPanels();
        s.Play();
        s.Human.timeAlive = 75f;
        s.Human.maxScore = 1500;
        s.DieAndReturn();
        s.Step(0.5f);
    }

    /// <summary>A player at the top level, so no level-up comes before the request, whose store review cannot run: every request falls back to the game's own panel.</summary>
    private static TestScene NoStoreReview()
    {
        TestScene s = Returning(p => p.SetInt(ProfileKeys.XP, new SceneConfig().levelXPValues[^1]));
        s.Review.Request.SetResult(null);
        return s;
    }

    [Fact]
    public void A_star_closes_the_panel_and_the_request_comes_back_after_the_next_good_match_and_the_exit_ends_the_requests()
    {
        TestScene s = NoStoreReview();
        MenuUIManager m = s.Menu;
        List<string> events = RecordedEvents.Start(s);
        GoodMatch(s);
        Assert.Equal(nameof(MenuUIManager.ExitType.RateUsPanel), m.OpenPanelName());
        Assert.True(m.isShowingRateUS);
        Assert.False(m.isShowRateUsPanel);
        Assert.Equal(new[] { "RateUs" }, events.Where(e => e == "RateUs"));
        Settle(s);

        // Two stars: closed, no store, the requests go on.
        s.Tap(m.rateStarButtons[1]);
        Settle(s);
        Assert.Null(m.OpenPanelName());
        Assert.Empty(s.Urls.Opened);
        Assert.Equal(0, Prefs.GetInt(ProfileKeys.PopupRated));
        s.Step(2.1f);
        Assert.False(m.isShowingRateUS);

        GoodMatch(s);
        Assert.Equal(nameof(MenuUIManager.ExitType.RateUsPanel), m.OpenPanelName());
        Settle(s);
        // Five stars: the store's rating page, then closed.
        s.Tap(m.rateStarButtons[4]);
        Settle(s);
        Assert.Equal(new[] { StorePage }, s.Urls.Opened);
        Assert.Null(m.OpenPanelName());
        Assert.Equal(0, Prefs.GetInt(ProfileKeys.PopupRated));

        GoodMatch(s);
        Settle(s);
        s.Tap(m.rateUsPanelExitButton);
        Settle(s);
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.PopupRated));
        s.Step(2.1f);
        Assert.False(m.isShowingRateUS); // the ads may show again when the player comes back
        GoodMatch(s);
        // No request any more (the lucky wheel may come up now: this is its fourth match).
        Assert.NotEqual(nameof(MenuUIManager.ExitType.RateUsPanel), m.OpenPanelName());
        Assert.False(m.isShowingRateUS);
        Assert.Equal(3, events.Count(e => e == "RateUs"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Four_stars_and_five_go_on_to_the_store(int stars, bool store)
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        m.ClickCustomRateUsPanel();
        Settle(s);
        s.Tap(m.rateStarButtons[stars - 1]);
        Assert.Equal(store ? 1 : 0, s.Urls.Opened.Count);
    }

    [Fact]
    public void The_stars_light_up_to_the_one_with_the_focus()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        m.ClickCustomRateUsPanel();
        Settle(s);
        RateStars stars = m.rateStarButtons[0].transform.Parent.gameObject.GetComponent<RateStars>();
        Assert.Same(m.rateStarButtons[4], Focus.Focused);
        Assert.Equal(5, stars.LitCount);
        Focus.SetFocus(m.rateStarButtons[4], showRing: true);
        Key(s, Vaskelio.Engine.Key.Left);
        Key(s, Vaskelio.Engine.Key.Left);
        Assert.Equal(3, stars.LitCount);
        Assert.Equal(new[] { true, true, true, false, false }, stars.images.Select(i => i.Color == RateStars.Lit));
        Key(s, Vaskelio.Engine.Key.Enter);
        Settle(s);
        Assert.Null(m.OpenPanelName());
        Assert.Empty(s.Urls.Opened);
    }

    [Fact]
    public void When_the_store_page_cannot_be_opened_the_games_own_page_opens_instead()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        s.Urls.Refused.Add(StorePage);
        List<string> events = RecordedEvents.Start(s);
        s.Tap(m.rateUsButton);
        Assert.Equal(new[] { StorePage, GamePage }, s.Urls.Opened);
        Assert.Equal(new[] { "RateUs" }, events);
        Assert.True(m.isShowingRateUS);
        s.Step(2.1f);
        Assert.False(m.isShowingRateUS);

        m.ClickCustomRateUsPanel();
        Settle(s);
        s.Tap(m.rateStarButtons[4]);
        Assert.Equal(new[] { StorePage, GamePage, StorePage, GamePage }, s.Urls.Opened);
    }

    [Fact]
    public void A_match_started_while_the_panel_is_open_hides_it_and_brings_the_request_back_after_the_match()
    {
        TestScene s = NoStoreReview();
        MenuUIManager m = s.Menu;
        m.ClickCustomRateUsPanel();
        Settle(s);
        // The panel lies over the main screen; the keyboard reaches PLAY behind it only through the menu itself.
        m.ClickPlayButton();
        for (int i = 0; i < 300 && s.GM.currentGameState != GameManager.GameState.Game; i++) s.Frames(1);
        Assert.Equal(GameManager.GameState.Game, s.GM.currentGameState);
        Assert.False(m.rateUsPanel.gameObject.ActiveSelf);
        Assert.True(m.isShowRateUsPanel);
        s.Step(2.1f);
        Assert.False(m.isShowingRateUS);

        s.DieAndReturn();
        s.Step(0.5f);
        Assert.Equal(nameof(MenuUIManager.ExitType.RateUsPanel), m.OpenPanelName());
    }
}
