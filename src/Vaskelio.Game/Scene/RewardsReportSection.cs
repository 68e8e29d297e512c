using System.Text.Json;

namespace Vaskelio.Game;

/// <summary>The run's rewards in the run report: wheel spins paid, daily bonuses collected, coins from the free-coin panel.</summary>
public sealed class RewardsReportSection : IRunReportSection
{
    public MenuUIManager menu;

    public void Write(Utf8JsonWriter w)
    {
        w.WriteNumber("wheelSpins", menu.wheelSpinCount);
        w.WriteNumber("dailyBonuses", menu.dailyBonusCount);
        w.WriteNumber("freeCoinsPaid", menu.freeCoinsPaid);
    }
}
