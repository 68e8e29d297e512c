namespace Vaskelio.Desktop;

/// <summary>
/// The one line a player sees when the game stops on an error: what it was doing, what went
/// wrong, and where the log with the details is. The full error goes to the log file only.
/// </summary>
public static class StartupFailure
{
    /// <param name="step">What the game was doing, as "opening the window".</param>
    /// <param name="logPath">The run's log file; null when none could be written.</param>
    public static string Line(string step, Exception error, string logPath)
    {
        string what = OneLine(error?.Message);
        if (string.IsNullOrEmpty(what)) what = error?.GetType().Name ?? "unknown error";
        string where = string.IsNullOrEmpty(logPath) ? "no log file could be written" : $"the log is {logPath}";
        return $"Vaskelio stopped while {step}: {what} ({where}).";
    }

    private static string OneLine(string text) =>
        text == null ? null : string.Join(' ', text.Split((char[])null, StringSplitOptions.RemoveEmptyEntries)).TrimEnd('.', '!');
}
