using System.Globalization;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// Dates the desktop's services keep inside profile values (reminders' due times, leaderboard
/// scores' days): written as every profile date is, read back in UTC.
/// </summary>
internal static class ProfileDate
{
    private static readonly CultureInfo UsCulture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>A UTC time as the profile keeps it; an unspecified one is taken as UTC.</summary>
    public static string Text(DateTime utc) => Prefs.DateText(DateTime.SpecifyKind(utc, DateTimeKind.Utc));

    /// <summary>Reads what <see cref="Text"/> wrote, and whatever else the US culture reads as a date.</summary>
    public static bool TryRead(string text, out DateTime utc) =>
        DateTime.TryParse(text, UsCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
}
