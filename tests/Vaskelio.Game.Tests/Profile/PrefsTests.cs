/*
 * Checks the static Prefs facade over whichever store sits in Prefs.Store: defaults, typed round
 * trips, once-only keys, the day counter and the text form of dates. The setting is shared by the
 * whole process, so the constructor installs an empty memory store and Dispose puts the earlier
 * one back. xUnit builds a new instance for each theory row as well, so no row sees what another
 * stored. Tests that care about complaints install a RecordingLog first and look at its warnings.
 */
using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Profile;

public class PrefsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was
    /// installed before the test replaced it.
    /// </summary>
    private readonly IKeyValueStore _previous = Prefs.Store;

    public PrefsTests() => Prefs.Store = new MemoryKeyValueStore();
    public void Dispose() => Prefs.Store = _previous;

    [Fact]
    public void MissingValues_ReadAsZeroEmptyAndClear()
    {
        Assert.False(Prefs.HasKey(ProfileKeys.Coin));
        Assert.Equal(0, Prefs.GetInt(ProfileKeys.Coin));
        Assert.Equal("", Prefs.GetString(ProfileKeys.PlayerNickname));
        Assert.Equal(new Color(0, 0, 0, 0), Prefs.GetColor(ProfileKeys.SkinColor("Skin3")));
        Assert.Equal(7, Prefs.GetInt(ProfileKeys.Coin, 7));
    }

    [Fact]
    public void ValuesOfEachKind_ReadBackAndMarkTheKeyPresent()
    {
        var tint = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        Prefs.SetInt(ProfileKeys.Coin, -42);
        Prefs.SetString(ProfileKeys.PlayerNickname, "Ödön ☺");
        Prefs.SetColor(ProfileKeys.SkinColor("Skin3"), tint);

        Assert.Equal(-42, Prefs.GetInt(ProfileKeys.Coin));
        Assert.Equal("Ödön ☺", Prefs.GetString(ProfileKeys.PlayerNickname));
        // The literal pins the text that SkinColor("Skin3") builds; a change there would lose
        // colours saved under the old key.
        Assert.Equal(tint, Prefs.GetColor("Skin3Color"));
        Assert.True(Prefs.HasKey("Skin3Color"));
    }

    [Fact]
    public void ReadingAKeyAsTheOtherKind_GivesTheDefault()
    {
        Prefs.SetInt("Mixed", 5);
        Assert.Equal("fallback", Prefs.GetString("Mixed", "fallback"));

        // Text written over a number replaces it: the read below gives the caller's default 3, not
        // the earlier 5.
        Prefs.SetString("Mixed", "text");
        Assert.Equal(3, Prefs.GetInt("Mixed", 3));
    }

    [Fact]
    public void NullKey_IsLoggedAndIgnored()
    {
        using var log = new RecordingLog();

        Prefs.SetInt(null, 1);
        Prefs.SetString(null, "x");

        // The default of 9 comes back rather than the 1 offered above, so the null key stored
        // nothing.
        Assert.Equal(9, Prefs.GetInt(null, 9));
        Assert.False(Prefs.HasKey(null));
        Assert.NotEmpty(log.Warnings);
    }

    [Fact]
    public void SettingANullStore_FallsBackToMemory()
    {
        using var log = new RecordingLog();

        Prefs.Store = null;
        Prefs.SetInt(ProfileKeys.XP, 12);

        // Reading 12 back shows that the null was swapped for a working store; the single warning
        // belongs to the swap, not to later use.
        Assert.Equal(12, Prefs.GetInt(ProfileKeys.XP));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void OnceKey_IsTrueOnlyWhileTheKeyHoldsZero()
    {
        Assert.True(Prefs.OnceKey(ProfileKeys.GAGameModeFFA));
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.GAGameModeFFA));
        Assert.False(Prefs.OnceKey(ProfileKeys.GAGameModeFFA));
        Assert.False(Prefs.OnceKey(ProfileKeys.GAGameModeFFA));

        // Another once-key is independent, and a key reset to 0 fires again.
        Assert.True(Prefs.OnceKey(ProfileKeys.GAGameModeTeam));
        Prefs.SetInt(ProfileKeys.GAGameModeFFA, 0);
        Assert.True(Prefs.OnceKey(ProfileKeys.GAGameModeFFA));
    }

    /// <summary>
    /// A missing day and a stored 0 both read as day 1, while a stored 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 5, 5)]
    public void CurrentDay_StartsAtOne(bool stored, int value, int expectedDay)
    {
        if (stored) Prefs.SetInt(ProfileKeys.CurrentDayValue, value);
        Assert.Equal(expectedDay, Prefs.GetCurrentDay());
    }

    /// <summary>
    /// The rows cover the turns of the 12-hour clock: 17:07 becomes 5:07 PM, 00:05 becomes 12:05 AM
    /// and noon becomes 12:00 PM.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 14, 17, 7, 9, "3/14/2024 5:07:09 PM")]
    [InlineData(2024, 3, 9, 0, 5, 42, "3/9/2024 12:05:42 AM")]
    [InlineData(2023, 12, 31, 12, 0, 0, "12/31/2023 12:00:00 PM")]
    public void Date_IsStoredInUtcAsTheUsGeneralTextWithAnOrdinarySpace(int y, int mo, int d, int h, int mi, int sec, string expected)
    {
        var utc = new DateTime(y, mo, d, h, mi, sec, DateTimeKind.Utc);

        Prefs.SetDate(ProfileKeys.LastPlayedTime, utc);

        // The same text on every machine, whatever its ICU puts before AM/PM.
        Assert.Equal(expected, Prefs.GetString(ProfileKeys.LastPlayedTime));
        DateTime read = Prefs.GetDate(ProfileKeys.LastPlayedTime, DateTime.MinValue);
        Assert.Equal(utc, read);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, read.Kind);
    }

    /// <summary>
    /// One instant in four spellings: an ordinary space, a narrow no-break space, no-break spaces,
    /// and a 24-hour clock without AM or PM.
    /// </summary>
    [Theory]
    [InlineData("3/14/2024 5:07:09 PM")]
    [InlineData("3/14/2024 5:07:09\u202FPM")]
    [InlineData("3/14/2024\u00A05:07:09\u00A0PM")]
    [InlineData("3/14/2024 17:07:09")]
    public void Date_WrittenOnAnotherMachine_IsRead(string stored)
    {
        Prefs.SetString(ProfileKeys.LastTimeSpinWheel, stored);

        Assert.Equal(new DateTime(2024, 3, 14, 17, 7, 9, DateTimeKind.Utc), Prefs.GetDate(ProfileKeys.LastTimeSpinWheel, DateTime.MinValue));
    }

    [Fact]
    public void Date_GivenInLocalTime_IsConvertedToUtc()
    {
        var utc = new DateTime(2023, 12, 31, 23, 59, 58, DateTimeKind.Utc);

        // The stored text names no time zone, so a local time has to be converted before it is
        // formatted or it would read back shifted by the zone's offset.
        Prefs.SetDate(ProfileKeys.LastTimeSpinWheel, utc.ToLocalTime());

        Assert.Equal(utc, Prefs.GetDate(ProfileKeys.LastTimeSpinWheel, DateTime.MinValue));
    }

    /// <summary>
    /// The null row leaves the key unwritten, which is normal and must stay silent; text that is
    /// present but cannot be parsed gives the same fallback and also a warning.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("yesterday-ish", true)]
    [InlineData("13/45/2024 99:00:00 PM", true)]
    public void Date_MissingOrUnreadable_GivesTheFallback(string stored, bool expectLogLine)
    {
        using var log = new RecordingLog();
        if (stored != null) Prefs.SetString(ProfileKeys.LastPlayedTime, stored);
        var fallback = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        Assert.Equal(fallback, Prefs.GetDate(ProfileKeys.LastPlayedTime, fallback));
        Assert.Equal(expectLogLine, log.Warnings.Count > 0);
    }
}
