using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The menu's panels that come with their own parts of the game: the tutorial, the settings, the
/// lucky wheel and the daily bonus, the free coins, the rate-us request, the consent and the
/// leaderboard screen. Until each lands its opener says so in the log (once a run) and does
/// nothing else, and it reads as closed; each part replaces its own lines here.
/// </summary>
public sealed partial class MenuUIManager
{
    private readonly HashSet<string> _toldLater = new(StringComparer.Ordinal);

    private void ComesLater(string what)
    {
        if (_toldLater.Add(what)) Log.Info($"Menu: the {what} comes later.");
    }

    // ---- tutorial ----
    public void ClickTutorialButton() => ComesLater("tutorial panel");
    /// <summary>The tutorial's own part of closing (its video stops, it slides out).</summary>
    private void CloseTutorialPanel() => ComesLater("tutorial panel");

    // ---- settings ----
    public void ClickSettingsButton() => ComesLater("settings panel");
    private void CloseSettingsPanel() => ComesLater("settings panel");

    // ---- rate us ----
    /// <summary>The after-match rating request.</summary>
    public void ClickRateUsPanel() => ComesLater("rate-us request");
    public void ClickCustomRateUsPanel() => ComesLater("rate-us panel");
    /// <summary>The main screen's rate button.</summary>
    public void ClickRateUsButton() => ComesLater("rate-us button's store page");
    private void CloseRateUsPanel() => ComesLater("rate-us panel");
    private bool IsRateUsPanelOpen() => false;
    private void HideRateUsPanelNow() => ComesLater("rate-us panel");

    // ---- consent ----
    /// <summary>While the consent panel shows, the skins button's sparks stay off.</summary>
    private bool IsConsentPanelShown() => false;

    // ---- leaderboard ----
    /// <summary>The leaderboard screen of a signed-in player.</summary>
    private void OpenLeaderboardScreen() => ComesLater("leaderboard screen");

    /// <summary>The name of the open panel among these (by its exit type), or null.</summary>
    private string PendingPanelOpen() => RewardPanelOpen();
}
