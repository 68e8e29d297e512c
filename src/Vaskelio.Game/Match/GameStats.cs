namespace Vaskelio.Game;

/// <summary>Counters of what happened in this run, for the run report and the logs.</summary>
public static class GameStats
{
    public static int matchesStarted, matchesEnded, serversSetUp;
    public static int pelletsEaten, megaFoodEaten, ghostBonusesTaken;
    public static int kills, humanKills, deaths, respawns;
    public static int boosts, bombsThrown, ghostSlows, botBoosts, botBombs;
    public static double humanDistance, ghostSeconds;
    public static double patrolSeconds, attackSeconds, avoidingSeconds;
    /// <summary>Zone stages begun, cells the zone killed, the human's last battle-royale place (0 before one).</summary>
    public static int stagesEntered, zoneKills, humanPlace;
    /// <summary>Arenas of free-for-all and teams closed, and scoreboard refreshes.</summary>
    public static int arenaClosings, scoreboardRefreshes;
    /// <summary>The outside services: events sent, push messages handled, reminders come due, scores submitted.</summary>
    public static int analyticsEvents, messagesHandled, remindersDue, leaderboardSubmissions;
    /// <summary>Breaks begun and their length in real seconds; leave-match questions opened, and answered yes.</summary>
    public static int breaks, pauses, leftMatches;
    public static double breakSeconds;
    /// <summary>Times a match's clock was held for the window being away, and for how many real seconds.</summary>
    public static int awayHolds;
    public static double awaySeconds;

    public static void Reset()
    {
        matchesStarted = matchesEnded = serversSetUp = pelletsEaten = megaFoodEaten = ghostBonusesTaken = 0;
        kills = humanKills = deaths = respawns = boosts = bombsThrown = ghostSlows = botBoosts = botBombs = 0;
        humanDistance = ghostSeconds = patrolSeconds = attackSeconds = avoidingSeconds = 0;
        stagesEntered = zoneKills = humanPlace = arenaClosings = scoreboardRefreshes = 0;
        analyticsEvents = messagesHandled = remindersDue = leaderboardSubmissions = 0;
        breaks = pauses = leftMatches = awayHolds = 0;
        breakSeconds = awaySeconds = 0;
    }
}
