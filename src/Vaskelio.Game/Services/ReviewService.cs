namespace Vaskelio.Game;

/// <summary>A ticket for one review flow, handed out by the request and used by the launch.</summary>
public sealed class ReviewInfo
{
    public string Address = "";
}

/// <summary>The in-app review: ask for a flow, then launch it. Both complete off the main loop.</summary>
public interface IReviewService
{
    /// <summary>The ticket, or null when no review can be offered.</summary>
    Task<ReviewInfo> RequestReviewFlowAsync();
    /// <summary>True when the review was put in front of the player.</summary>
    Task<bool> LaunchReviewFlowAsync(ReviewInfo ticket);
}

/// <summary>What the review flow needs from the menu: the game's own rate-us panel, and the flag the ads read.</summary>
public interface IRateUsMenu
{
    /// <summary>Opens the game's own rate-us panel (when the review flow cannot run).</summary>
    void ClickCustomRateUsPanel();
    /// <summary>The player is (true) or is no longer (false) in the rating flow.</summary>
    void SetIsShowingRateUS(bool value);
}
