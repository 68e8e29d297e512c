using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The match controller's service operations the menu calls, until the services land: the events
/// go to the analytics front as they will be sent, the rest says that its service comes later.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Opens addresses in the desktop's browser.</summary>
    public IUrlOpener urlOpener;

    public void GA_PlayerLevelEvent(string level) => Analytics.Design("PlayerLevel:" + level);
    public void GA_SkinCounterEvent(string count) => Analytics.Design("UnlockedSkinCount:" + count);
    public void GA_FontCounterEvent(string count) => Analytics.Design("UnlockedFontCount:" + count);
    public void GA_SkinTypeEvent(string name) => Analytics.Design("UnlockedSkinType:" + name);

    /// <summary>The reminders' channel; the reminders come with the services.</summary>
    public void InitNotifications() => Log.Info("Services: the reminders' channel comes with the services.");

    /// <summary>The games service's sign-in, asked for by the leaderboard button; it comes with the services.</summary>
    public void InitGamesServicesSignIn(bool pIsReturnLeaderboard) =>
        Log.Info($"Services: the games-service sign-in (leaderboard to follow: {pIsReturnLeaderboard}) comes with the services.");

    /// <summary>Whether the player is signed in to the games service; nobody is until it lands.</summary>
    public bool IsGamesServicesSignedIn => false;
}
