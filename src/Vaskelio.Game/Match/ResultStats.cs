namespace Vaskelio.Game;

/// <summary>What the end-of-match results did in this run, for the run report and the logs.</summary>
public static class ResultStats
{
    /// <summary>Statistics panels opened, one per death of the human cell.</summary>
    public static int panelsShown;
    /// <summary>Continues taken, by video and by coins.</summary>
    public static int videoContinues, coinContinues;
    /// <summary>Continue rewards that came when their panel was gone, and were dropped.</summary>
    public static int continueRewardsDropped;
    /// <summary>Coins and experience the matches put into the profile, less what continues took back.</summary>
    public static long coinsEarned, xpEarned;
    /// <summary>Coins paid for continues.</summary>
    public static long coinsSpent;
    /// <summary>The profile's coins and experience when the scene was built.</summary>
    public static int coinsAtStart, xpAtStart;

    public static void Reset()
    {
        panelsShown = videoContinues = coinContinues = continueRewardsDropped = 0;
        coinsEarned = xpEarned = coinsSpent = 0;
        coinsAtStart = xpAtStart = 0;
    }
}
