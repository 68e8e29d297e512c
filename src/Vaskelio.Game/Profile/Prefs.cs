using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The game's one door to the saved profile. The composition root sets <see cref="Store"/>;
/// until then the profile lives in memory only. A missing integer reads 0, a missing text "",
/// a missing colour (0,0,0,0). Flags are integers 0/1.
/// </summary>
public static class Prefs
{
    private static IKeyValueStore _store = new MemoryKeyValueStore();

    /// <summary>
    /// Dates are kept in UTC as the US general date and time ("3/14/2024 5:07:09 PM"). The pattern is
    /// spelled out with the invariant culture's AM/PM because the culture's own pattern follows the
    /// machine's ICU, which puts a narrow no-break space before AM/PM on some machines and a space on others.
    /// </summary>
    private const string DateFormat = "M/d/yyyy h:mm:ss tt";
    private static readonly CultureInfo DateCulture = CultureInfo.InvariantCulture;
    /// <summary>Spaces other machines may have written into a stored date: no-break and narrow no-break.</summary>
    /// <summary>Reading also takes whatever else the US culture reads (a 24-hour time, say).</summary>
    private static readonly CultureInfo UsCulture = CultureInfo.GetCultureInfo("en-US");
    private static readonly char[] OtherSpaces = { '\u00A0', '\u202F' };

    public static IKeyValueStore Store
    {
        get => _store;
        set
        {
            if (value == null)
            {
                Log.Warning("Prefs: no store given; the profile is kept in memory only.");
                value = new MemoryKeyValueStore();
            }
            _store = value;
        }
    }

    public static bool HasKey(string key) => _store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => _store.SetString(key, value);

    /// <summary>Why progress is not being saved right now (<see cref="ProfileSaveProblem.None"/> while it is).</summary>
    public static ProfileSaveProblem SaveProblem => _store.SaveProblem;

    /// <summary>Asks the store to settle what it saved into its main file; done when a match ends.</summary>
    public static void Checkpoint() => _store.Checkpoint();

    public static Color GetColor(string key) => ColorCodec.Decode(_store.GetString(key));
    public static void SetColor(string key, Color color) => _store.SetString(key, ColorCodec.Encode(color));

    /// <summary>
    /// True the first time it is asked for <paramref name="key"/> (while it holds 0), and marks
    /// the key so every later call is false: for things that happen once per profile.
    /// </summary>
    public static bool OnceKey(string key)
    {
        if (_store.GetInt(key) != 0) return false;
        _store.SetInt(key, 1);
        return true;
    }

    /// <summary>The daily-reward day; a profile that never claimed one is on day 1.</summary>
    public static int GetCurrentDay()
    {
        int day = _store.GetInt(ProfileKeys.CurrentDayValue);
        return day == 0 ? 1 : day;
    }

    /// <summary>A stored UTC date, or <paramref name="fallback"/> when missing or unreadable.</summary>
    public static DateTime GetDate(string key, DateTime fallback) => TryGetDate(key, out DateTime date) ? date : fallback;

    /// <summary>
    /// A stored UTC date; false when there is none, or when the text is not a date (said in the
    /// log), so that an unreadable date counts as no date at all.
    /// </summary>
    public static bool TryGetDate(string key, out DateTime date)
    {
        string text = _store.GetString(key);
        date = default;
        if (text.Length == 0) return false;
        string plain = text.IndexOfAny(OtherSpaces) < 0 ? text : text.Replace('\u00A0', ' ').Replace('\u202F', ' ');
        const DateTimeStyles utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal | DateTimeStyles.AllowWhiteSpaces;
        if (DateTime.TryParseExact(plain, DateFormat, DateCulture, utc, out date)
            || DateTime.TryParse(plain, UsCulture, utc, out date))
            return true;
        Log.Warning($"Prefs: \"{key}\" holds \"{text}\", which is not a date.");
        date = default;
        return false;
    }

    /// <summary>Stores <paramref name="date"/> in UTC (a local time is converted; an unspecified one is taken as UTC).</summary>
    public static void SetDate(string key, DateTime date) => _store.SetString(key, DateText(date));

    /// <summary>A date as the profile keeps it: in UTC, the US general date and time.</summary>
    public static string DateText(DateTime date)
    {
        DateTime utc = date.Kind == DateTimeKind.Local ? date.ToUniversalTime() : DateTime.SpecifyKind(date, DateTimeKind.Utc);
        return utc.ToString(DateFormat, DateCulture);
    }
}
