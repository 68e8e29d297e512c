namespace Vaskelio.Game;

/// <summary>Which of the settings, tutorial, rating, consent and leaderboard panels is open.</summary>
public sealed partial class MenuUIManager
{
    /// <summary>The names of the open consent and leaderboard panels, which no exit type closes.</summary>
    public const string ConsentPanelName = "ConsentPanel", LeaderboardPanelName = "LeaderboardPanel";

    /// <summary>The name of the open panel among these, or null; the later one can open over the others, the earlier it is asked.</summary>
    private string SmallPanelOpen()
    {
        if (panelAnimator.IsOpen(rateUsPanel)) return nameof(ExitType.RateUsPanel);
        if (panelAnimator.IsOpen(gdprPanel)) return ConsentPanelName;
        if (panelAnimator.IsOpen(tutorialPanel)) return nameof(ExitType.TutorialPanel);
        if (panelAnimator.IsOpen(leaderboardPanel)) return LeaderboardPanelName;
        if (panelAnimator.IsOpen(settingsPanel)) return nameof(ExitType.SettingsPanel);
        return null;
    }
}
