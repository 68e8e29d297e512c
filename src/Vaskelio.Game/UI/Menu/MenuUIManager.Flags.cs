namespace Vaskelio.Game;

public sealed partial class MenuUIManager
{
    /// <summary>How long the two showing flags stay up after the player came back.</summary>
    public const float ShowingFlagClearDelay = 2f;

    /// <summary>
    /// The player leaves for the store's rating page (true at once) or is back (false two seconds
    /// later, so the return itself brings no app-open ad). A new raise cancels a pending clearing:
    /// only the latest raise is cleared by its own false.
    /// </summary>
    public void SetIsShowingRateUS(bool pValue)
    {
        CancelInvoke(nameof(ClearShowingRateUS));
        if (pValue) isShowingRateUS = true;
        else Invoke(nameof(ClearShowingRateUS), ShowingFlagClearDelay);
    }

    public void SetIsShowingGPGS(bool pValue)
    {
        CancelInvoke(nameof(ClearShowingGPGS));
        if (pValue) isShowingGPGS = true;
        else Invoke(nameof(ClearShowingGPGS), ShowingFlagClearDelay);
    }

    public void SetShowingRateUs(bool pValue) => SetIsShowingRateUS(pValue);

    // Scheduled calls go on while the menu is hidden in a match, so a clearing is never lost.
    public void ClearShowingRateUS() => isShowingRateUS = false;
    public void ClearShowingGPGS() => isShowingGPGS = false;

    /// <summary>
    /// The leaderboard button: the leaderboard when the player is signed in to the games service,
    /// else the sign-in with the leaderboard to follow.
    /// </summary>
    public void ClickLeaderBoardButton()
    {
        SetIsShowingGPGS(true);
        GameManager gm = GameManager.instance;
        if (gm.gamesServices.IsAuthenticated) OpenLeaderboardScreen();
        else
        {
            gm.InitGamesServicesSignIn(true);
            WaitForLeaderboardSignIn();
        }
        SetIsShowingGPGS(false);
    }
}
