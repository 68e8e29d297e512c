using System.Text.Json;

namespace Vaskelio.Game;

/// <summary>The outside services in the run report: events sent, the remote break interval, messages, reminders, scores.</summary>
public sealed class ServicesReportSection : IRunReportSection
{
    public void Write(Utf8JsonWriter w)
    {
        GameManager gm = GameManager.instance;
        w.WriteStartObject("services");
        w.WriteNumber("analyticsEvents", GameStats.analyticsEvents);
        // The interval the remote value set, or null while the scene's own is in force.
        if (gm != null && gm.isMaxBreakTimeFromRemote) w.WriteNumber("remoteMaxBreakTime", gm.maxBreakTime);
        else w.WriteNull("remoteMaxBreakTime");
        w.WriteNumber("messagesHandled", GameStats.messagesHandled);
        w.WriteNumber("remindersDue", GameStats.remindersDue);
        w.WriteNumber("leaderboardSubmissions", GameStats.leaderboardSubmissions);
        w.WriteEndObject();
    }
}
