/*
 * Writes the match's figures into a run report as JSON, in one pass through the writer it is
 * handed. The state, mode, mass and camera size come from the live GameManager, while the counters
 * are read from static GameStats fields, so the section can also be written with no manager.
 */
using System.Text.Json;

namespace Vaskelio.Game;

/// <summary>The match's own figures in the run report.</summary>
public sealed class MatchReportSection : IRunReportSection
{
    /// <summary>
    /// The writer must already be inside an open JSON object, because each value here carries a
    /// property name; that outer object is left open for the caller.
    /// </summary>
    public void Write(Utf8JsonWriter w)
    {
        GameManager gm = GameManager.instance;
        w.WriteStartObject("match");
        w.WriteString("state", gm?.currentGameState.ToString() ?? "none");
        w.WriteString("mode", gm?.currentGameMode.ToString() ?? "none");
        w.WriteNumber("matchesStarted", GameStats.matchesStarted);
        w.WriteNumber("humanDistance", Math.Round(GameStats.humanDistance, 2));
        // Reads 0 without a manager or a player, so 0 alone does not prove a massless cell.
        w.WriteNumber("humanMass", gm?.playerInGame?.currentMass ?? 0);
        w.WriteNumber("cameraSize", Math.Round(gm?.mainCamera?.OrthographicSize ?? 0f, 3));
        w.WriteEndObject();
        w.WriteNumber("pelletsEaten", GameStats.pelletsEaten);
        w.WriteNumber("megaFoodEaten", GameStats.megaFoodEaten);
        w.WriteNumber("ghostBonusesTaken", GameStats.ghostBonusesTaken);
        w.WriteNumber("kills", GameStats.kills);
        w.WriteNumber("humanKills", GameStats.humanKills);
        w.WriteNumber("deaths", GameStats.deaths);
        w.WriteNumber("respawns", GameStats.respawns);
        w.WriteNumber("matchesEnded", GameStats.matchesEnded);
        w.WriteNumber("boosts", GameStats.boosts);
        w.WriteNumber("bombsThrown", GameStats.bombsThrown);
        w.WriteNumber("ghostSeconds", Math.Round(GameStats.ghostSeconds, 2));
        w.WriteNumber("ghostSlows", GameStats.ghostSlows);
        w.WriteStartObject("botStateSeconds");
        w.WriteNumber("patrol", Math.Round(GameStats.patrolSeconds, 1));
        w.WriteNumber("attack", Math.Round(GameStats.attackSeconds, 1));
        w.WriteNumber("avoiding", Math.Round(GameStats.avoidingSeconds, 1));
        w.WriteEndObject();
        w.WriteNumber("botBoosts", GameStats.botBoosts);
        w.WriteNumber("botBombs", GameStats.botBombs);
    }
}
