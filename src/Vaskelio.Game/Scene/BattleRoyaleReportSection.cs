/*
 * Writes a battleRoyale object and, beside it, scoreboardRefreshes into a JSON object the caller
 * must already have open, from GameStats counters and the live GameManager.
 */
using System.Text.Json;

namespace Vaskelio.Game;

/// <summary>The zone's and the HUD's figures in the run report.</summary>
public sealed class BattleRoyaleReportSection : IRunReportSection
{
    public void Write(Utf8JsonWriter w)
    {
        GameManager gm = GameManager.instance;
        w.WriteStartObject("battleRoyale");
        w.WriteNumber("stagesEntered", GameStats.stagesEntered);
        // With no manager or pivot this is 0, so a 0 need not mean a zone shrunk to nothing;
        // 0.33333 is written as 0.3333.
        w.WriteNumber("zoneScale", Math.Round(gm?.safeAreaPivotTransform?.LocalScale.X ?? 0f, 4));
        w.WriteNumber("aliveCount", gm?.alivePlayersCount ?? 0);
        w.WriteNumber("humanPlace", GameStats.humanPlace);
        w.WriteNumber("zoneKills", GameStats.zoneKills);
        w.WriteNumber("arenaClosings", GameStats.arenaClosings);
        w.WriteEndObject();
        w.WriteNumber("scoreboardRefreshes", GameStats.scoreboardRefreshes);
    }
}
