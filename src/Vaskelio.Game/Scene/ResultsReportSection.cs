using System.Text.Json;

namespace Vaskelio.Game;

/// <summary>
/// The match results of the run in the report: panels shown, continues by kind, and what the
/// matches paid. With the profile section it balances: the profile's experience is the
/// experience at start plus <c>xpEarned</c>; its coins are the coins at start plus
/// <c>coinsEarned</c> less <c>coinsSpent</c>, less what the menu's shop took and plus what its
/// level-up panels paid (70 × N for each level N reached in the run).
/// </summary>
public sealed class ResultsReportSection : IRunReportSection
{
    public void Write(Utf8JsonWriter w)
    {
        GameManager gm = GameManager.instance;
        w.WriteStartObject("results");
        w.WriteNumber("panelsShown", ResultStats.panelsShown);
        w.WriteStartObject("continues");
        w.WriteNumber("video", ResultStats.videoContinues);
        w.WriteNumber("coins", ResultStats.coinContinues);
        w.WriteEndObject();
        w.WriteNumber("continueRewardsDropped", ResultStats.continueRewardsDropped);
        w.WriteNumber("coinsEarned", ResultStats.coinsEarned);
        w.WriteNumber("coinsSpent", ResultStats.coinsSpent);
        w.WriteNumber("xpEarned", ResultStats.xpEarned);
        w.WriteNumber("coinsAtStart", ResultStats.coinsAtStart);
        w.WriteNumber("xpAtStart", ResultStats.xpAtStart);
        // The level as the player sees it, counting from 1.
        w.WriteNumber("levelAtExit", gm != null && gm.levelXPValues != null ? gm.GetPlayerLevel() + 1 : 0);
        w.WriteString("skillLevel", gm?.currentPlayerSkill.ToString() ?? "none");
        w.WriteEndObject();
    }
}
