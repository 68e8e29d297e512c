using System.Text.RegularExpressions;
using Vaskelio.Desktop.Services;
using Vaskelio.Desktop.Tests.Services;

namespace Vaskelio.Desktop.Tests.Host;

/// <summary>
/// The real game killed while its statistics panel is up: the coins and experience the panel
/// showed as earned are in the profile, and a new start pays nothing of that match again.
/// </summary>
public sealed class ResultsKillTests : IDisposable
{
    private static readonly Regex Paid = new(@"Match ended: .* \+(\d+) coins, \+(\d+) XP", RegexOptions.Compiled);
    private static readonly Regex Saved = new(@"Results: \+(\d+) coins and \+(\d+) XP saved", RegexOptions.Compiled);
    /// <summary>More than a four-second life of tag can earn: the most a match paid but not yet logged can add.</summary>
    private const int OneShortLife = 2000;

    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private Dictionary<string, string> Env => new() { ["XDG_CONFIG_HOME"] = _dir.File("config") };
    private string Profile => _dir.File("profile");

    private (long Coins, long Xp) Stored()
    {
        using var c = SqliteKeyValueStoreTests.OpenRaw(Path.Combine(Profile, SqliteKeyValueStore.FileName));
        Assert.Equal("ok", SqliteKeyValueStoreTests.Scalar(c, "PRAGMA integrity_check"));
        long Read(string key) => SqliteKeyValueStoreTests.Scalar(c, $"SELECT int_value FROM profile WHERE key = '{key}'") as long? ?? 0;
        return (Read("Coin"), Read("XP"));
    }

    private static (long Coins, long Xp) Sum(Regex line, string log)
    {
        long coins = 0, xp = 0;
        foreach (Match m in line.Matches(log))
        {
            coins += long.Parse(m.Groups[1].Value);
            xp += long.Parse(m.Groups[2].Value);
        }
        return (coins, xp);
    }

    [Fact]
    public void KilledOnTheStatisticsPanel_TheProfileHoldsWhatThePanelShowed_AndANewStartPaysNothingAgain()
    {
        var random = new Random(15);
        // Only the matches pay here: today's bonus and the free spin are taken, and with no games in
        // the feed there is no video for a spin or free coins (a wheel prize outside the match's lines
        // would read as paid twice).
        Directory.CreateDirectory(Profile);
        using (var store = new SqliteKeyValueStore(Path.Combine(Profile, SqliteKeyValueStore.FileName)))
        {
            string now = Game.Prefs.DateText(DateTime.UtcNow);
            store.SetString(Game.ProfileKeys.LastPlayedTime, now);
            store.SetString(Game.ProfileKeys.LastTimeSpinWheel, now);
        }
        (long Coins, long Xp) before = (0, 0);
        for (int round = 0; round < 3; round++)
        {
            // Tag has no continue, so nothing is ever taken back; every life ends four seconds in.
            using GameProcess game = GameProcess.Start(_dir.Path, Env, "--headless", "--seconds", "86400", "--autoplay", "--mode", "Tag",
                "--die-at", "4", "--seed", (40 + round).ToString(), "--empty-feed", "--profile-dir", Profile);
            game.WaitForLog(Profile, "Match ended:");
            Thread.Sleep(random.Next(0, 80));
            game.Signal(GameProcess.SIGKILL);
            game.WaitForExit();

            string log = GameProcess.LogText(Profile, game.Id);
            (long coinsShown, long xpShown) = Sum(Paid, log);
            (_, long xpSaved) = Sum(Saved, log);
            (long coins, long xp) = Stored();
            // Every coin a panel showed is saved; at most one more match was paid than its line tells.
            Assert.InRange(coins, before.Coins + coinsShown, before.Coins + coinsShown + OneShortLife);
            // The experience is saved as the bar starts to fill, before the panel shows it.
            Assert.InRange(xp, before.Xp + xpSaved, before.Xp + xpShown + OneShortLife);

            // Started again on the profile, the game pays nothing of the killed match a second time.
            Assert.Equal(0, GameProcess.Run(_dir.Path, Env, "--headless", "--seconds", "3", "--empty-feed", "--profile-dir", Profile).Code);
            Assert.Equal((coins, xp), Stored());
            before = (coins, xp);
        }
        Assert.True(before.Coins > 0, "no match was paid in three runs");
    }
}
