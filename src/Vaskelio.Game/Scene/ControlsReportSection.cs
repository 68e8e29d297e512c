using System.Text.Json;

namespace Vaskelio.Game;

/// <summary>
/// The controls' figures in the run report: breaks begun and how long they lasted, leave-match
/// questions opened and answered yes, and the times a match was held for the window being away.
/// </summary>
public sealed class ControlsReportSection : IRunReportSection
{
    public void Write(Utf8JsonWriter w)
    {
        w.WriteNumber("breaks", GameStats.breaks);
        w.WriteNumber("breakSeconds", Math.Round(GameStats.breakSeconds, 2));
        w.WriteNumber("pauses", GameStats.pauses);
        w.WriteNumber("leftMatches", GameStats.leftMatches);
        w.WriteNumber("awayHolds", GameStats.awayHolds);
        w.WriteNumber("awaySeconds", Math.Round(GameStats.awaySeconds, 2));
    }
}
