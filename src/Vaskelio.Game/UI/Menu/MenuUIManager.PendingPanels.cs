using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The menu's panels that come with their own parts of the game: the lucky wheel and the daily
/// bonus, and the free coins. Until each lands its opener says so in the log (once a run) and does
/// nothing else, and it reads as closed; each part replaces its own lines here.
/// </summary>
public sealed partial class MenuUIManager
{
    private readonly HashSet<string> _toldLater = new(StringComparer.Ordinal);

    private void ComesLater(string what)
    {
        if (_toldLater.Add(what)) Log.Info($"Menu: the {what} comes later.");
    }

    // ---- lucky wheel and daily bonus ----
    public void ClickSpinWheelPanel() => ComesLater("lucky wheel");
    /// <summary>The wheel's own part of closing (it slides out, its countdowns stop).</summary>
    private void CloseSpinWheelPanel() => ComesLater("lucky wheel");
    private bool IsSpinWheelPanelOpen() => false;
    public void InitSpinWheelPanel() => ComesLater("lucky wheel");
    /// <summary>Whether a free spin is due, shown on the main screen's wheel button.</summary>
    public void CheckSpinWheelTime() => ComesLater("lucky wheel");
    public void InitDailyBonusPanel() => ComesLater("daily bonus");
    public void CheckDailyBonus() => ComesLater("daily bonus");

    // ---- free coins ----
    public void ClickFreeCoinPanel() => ComesLater("free-coin panel");
    private void CloseFreeCoinPanel() => ComesLater("free-coin panel");
    private bool IsFreeCoinPanelOpen() => false;

    /// <summary>The name of the open panel among these (by its exit type), or null.</summary>
    private string PendingPanelOpen() => null;
}
