/*
 * Walks the in-app review through its two asynchronous steps, the request for a ticket and the
 * launch with it, each answered by the test through the fake review service. The coroutine moves
 * on only when frames are stepped after an answer. Success tells the rate-us menu and later stores
 * PopupRated; failure at either step opens the game's own panel instead.
 */
namespace Vaskelio.Game.Tests;

public class ReviewTests
{
    /// <summary>
    /// Records the calls in order, so that a test can compare the whole list and also catch a call
    /// too many.
    /// </summary>
    private sealed class RecordingRateUs : IRateUsMenu
    {
        public readonly List<string> Calls = new();
        public void ClickCustomRateUsPanel() => Calls.Add("custom");
        public void SetIsShowingRateUS(bool value) => Calls.Add("showing:" + value);
    }

    private static (TestScene, RecordingRateUs) Scene()
    {
        var s = new TestScene();
        var menu = new RecordingRateUs();
        s.GM.rateUsMenu = menu;
        return (s, menu);
    }

    [Fact]
    public void A_launched_review_tells_the_menu_and_stops_the_offers_two_seconds_later()
    {
        var (s, menu) = Scene();
        s.GM.RequestAndroidReview();
        s.Frames(3);
        Assert.Null(s.Review.LaunchedWith);
        var ticket = new ReviewInfo { Address = "https://games.morvath.com/vaskelio/rate" };
        s.Review.Request.SetResult(ticket);
        s.Frames(2);
        Assert.Same(ticket, s.Review.LaunchedWith);
        // The ticket is held while the launch is pending, and must be null again once either
        // outcome is known.
        Assert.Same(ticket, s.GM.playReviewInfo);

        s.Review.Launch.SetResult(true);
        s.Frames(2);
        Assert.Null(s.GM.playReviewInfo);
        Assert.Equal(new[] { "showing:False" }, menu.Calls);
        // The delay is checked from both sides: nothing is stored after 1.9 s, and the flag is
        // there after 2.1 s.
        s.Step(1.9f);
        Assert.Equal(0, s.Store.GetInt("PopupRated"));
        s.Step(0.2f);
        Assert.Equal(1, s.Store.GetInt("PopupRated"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_request_or_launch_opens_the_games_own_panel(bool requestFails)
    {
        var (s, menu) = Scene();
        s.GM.RequestAndroidReview();
        if (requestFails) s.Review.Request.SetResult(null);
        else
        {
            s.Review.Request.SetResult(new ReviewInfo());
            s.Frames(2);
            s.Review.Launch.SetResult(false);
        }
        // Three seconds outlast the two-second delay of a successful review, so a PopupRated still
        // at 0 means that it was not merely late.
        s.Step(3f);
        Assert.Equal(new[] { "custom" }, menu.Calls);
        Assert.Equal(0, s.Store.GetInt("PopupRated"));
        Assert.Null(s.GM.playReviewInfo);
    }
}
