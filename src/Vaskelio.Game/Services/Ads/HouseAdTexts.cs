namespace Vaskelio.Game;

/// <summary>The texts of the house ads' cards, by their English phrase; each is shown through <see cref="Localization.Translate"/>.</summary>
public static class HouseAdTexts
{
    public const string AdBadge = "Ad";
    public const string Tagline = "A game from the makers of Vaskelio";
    public const string PlayNow = "Play now";
    public const string GetIt = "Get it";
    public const string ContinueToGame = "Continue to the game";
    /// <summary>Format: {0} is the whole seconds left.</summary>
    public const string RewardIn = "Reward in {0}";
    public const string NoRewardIfClosed = "Close it now and there is no reward";
    public const string RewardEarned = "Reward earned!";
    public const string Collect = "Collect";

    /// <summary>Every phrase above, for the translation files.</summary>
    public static readonly string[] All = { AdBadge, Tagline, PlayNow, GetIt, ContinueToGame, RewardIn, NoRewardIfClosed, RewardEarned, Collect };
}
