using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The leaderboard panel: the player's best scores on the free-for-all and the teams boards, best
/// first, each with the day it was made. The leaderboard button opens it once the player is signed
/// in to the games service, or as soon as the sign-in it starts has gone through.
/// </summary>
public sealed partial class MenuUIManager
{
    /// <summary>Real seconds the leaderboard waits for a sign-in the button started before it gives up.</summary>
    public const float LeaderboardSignInWait = 10f;

    public RectTransform leaderboardPanel;
    public UIButton leaderboardPanelExitButton;
    /// <summary>A board's rows: the place, the score and the date, a row a kept score.</summary>
    public LeaderboardColumn ffaLeaderboard, teamsLeaderboard;

    private float _leaderboardSignInLeft;

    /// <summary>The leaderboard screen of a signed-in player.</summary>
    private void OpenLeaderboardScreen()
    {
        _leaderboardSignInLeft = 0f;
        leaderboardPanel.gameObject.SetActive(true);
        PanelAnimationIn(leaderboardPanel);
        CheckLeaderboardPanel();
        FocusWhenOnTop(leaderboardPanelExitButton);
    }

    /// <summary>The best scores as the games service has them now.</summary>
    public void CheckLeaderboardPanel()
    {
        GameManager gm = GameManager.instance;
        ffaLeaderboard.Show(gm.gamesServices.LoadBestScores(gm.ffaModeLeaderboardIDAndroid));
        teamsLeaderboard.Show(gm.gamesServices.LoadBestScores(gm.teamModeLeaderboardIDAndroid));
    }

    public void CloseLeaderboardPanel() => PanelAnimationOut(leaderboardPanel);

    /// <summary>The button started a sign-in: the board follows once it has gone through, if the player is still on the main screen.</summary>
    private void WaitForLeaderboardSignIn() => _leaderboardSignInLeft = LeaderboardSignInWait;

    private void CheckLeaderboardSignIn()
    {
        if (_leaderboardSignInLeft <= 0f) return;
        _leaderboardSignInLeft -= Time.UnscaledDeltaTime;
        if (isConnecting || GameManager.instance.currentGameState != GameManager.GameState.Menu) { _leaderboardSignInLeft = 0f; return; }
        if (!GameManager.instance.gamesServices.IsAuthenticated) return;
        if (OpenPanelName() == null) OpenLeaderboardScreen();
        else _leaderboardSignInLeft = 0f;
    }

    /// <summary>A date of a score as the player's system writes dates.</summary>
    public static string LeaderboardDate(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime().ToString("d", CultureInfo.CurrentCulture);
}
