/*
 * Runs ProfileBatch on a JournalledStore, rebuilds the profile as it stood after a chosen write,
 * and calls ProfileBatch.Recover on it as the next start would. A commit of several values writes
 * a record under PendingChanges first, then the values, and clears the record last; Recover
 * finishes a record it finds and returns whether it did. Prefs.Store is static, so the constructor
 * points it at the journal and Dispose leaves an empty memory store behind.
 */
namespace Vaskelio.Game.Tests.Profile;

/// <summary>Values that change together are saved together: a kill after any write is finished at the next start.</summary>
public class ProfileBatchTests : IDisposable
{
    private readonly JournalledStore _store = new();

    public ProfileBatchTests() => Prefs.Store = _store;

    public void Dispose() => Prefs.Store = new MemoryKeyValueStore();

    private static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_kill_after_any_write_leaves_either_nothing_done_or_all_of_it_once_the_game_starts_again()
    {
        _store.SetInt(ProfileKeys.Coin, 1000);
        _store.SetInt(ProfileKeys.CurrentDayValue, 3);
        int before = _store.WriteCount;
        new ProfileBatch().SetDate(ProfileKeys.LastPlayedTime, Noon).SetInt(ProfileKeys.CurrentDayValue, 4).AddCoins(450).Commit();
        int after = _store.WriteCount;
        Assert.True(after - before >= 4, "a record, three values and the record cleared");

        // Both ends are included: at k == before only the two seed values exist, and at k == after
        // the batch is complete and recovery has nothing left to do.
        for (int k = before; k <= after; k++)
        {
            Prefs.Store = _store.KilledAfter(k);
            using (new RecordingLog()) ProfileBatch.Recover();
            // The coins tell the two outcomes apart. A kill after the coins were written but
            // before the record is cleared must still end at 1450, not 1900, so replaying has to
            // set the result rather than add 450 again.
            bool none = Prefs.GetInt(ProfileKeys.Coin) == 1000;
            if (none)
            {
                Assert.Equal(3, Prefs.GetInt(ProfileKeys.CurrentDayValue));
                Assert.Equal("", Prefs.GetString(ProfileKeys.LastPlayedTime));
            }
            else
            {
                Assert.Equal(1450, Prefs.GetInt(ProfileKeys.Coin));
                Assert.Equal(4, Prefs.GetInt(ProfileKeys.CurrentDayValue));
                Assert.Equal(Noon, Prefs.GetDate(ProfileKeys.LastPlayedTime, DateTime.MinValue));
            }
            // Only a kill before the record was written leaves nothing done.
            Assert.Equal(k == before, none);
            Assert.Equal("", Prefs.GetString(ProfileKeys.PendingChanges));
            // Starting again changes nothing more.
            Assert.False(ProfileBatch.Recover());
        }
    }

    [Fact]
    public void Coins_and_experience_stop_at_their_ends_and_count_earlier_steps_of_the_same_batch()
    {
        _store.SetInt(ProfileKeys.Coin, int.MaxValue - 5);
        _store.SetInt(ProfileKeys.XP, 900);
        // The first step leaves int.MaxValue - 2, and the second would overflow from there, so it
        // stops at the maximum. Experience would reach 1400 and stops at the given cap of 1000.
        new ProfileBatch().AddCoins(3).AddCoins(10).AddXP(500, 1000).Commit();
        Assert.Equal(int.MaxValue, Prefs.GetInt(ProfileKeys.Coin));
        Assert.Equal(1000, Prefs.GetInt(ProfileKeys.XP));
    }

    [Fact]
    public void A_single_value_is_written_as_it_is_and_texts_with_tabs_and_line_ends_come_back_whole()
    {
        int before = _store.WriteCount;
        // One write cannot be left half done, so the journal shows the value's key alone and no
        // record.
        new ProfileBatch().SetInt("Only", 7).Commit();
        Assert.Equal(new[] { "Only" }, _store.KeysWrittenSince(before));

        // Tabs part the fields of a record, line ends part its entries and a backslash starts an
        // escape, so this text breaks any record that does not escape them.
        const string odd = "a\tb\nc\\d\re";
        before = _store.WriteCount;
        new ProfileBatch().SetString("Text", odd).SetInt("N", -12).Commit();
        // Killed right after the record: the start rebuilds both values from it.
        Prefs.Store = _store.KilledAfter(before + 1);
        Assert.True(ProfileBatch.Recover());
        Assert.Equal(odd, Prefs.GetString("Text"));
        Assert.Equal(-12, Prefs.GetInt("N"));
    }

    /// <summary>
    /// Each row fails in its own way: an unknown kind letter, a number that does not parse, a
    /// missing field and an unknown escape.
    /// </summary>
    [Theory]
    [InlineData("x\tCoin\t5\n")]
    [InlineData("i\tCoin\tfive\n")]
    [InlineData("i\tCoin\n")]
    [InlineData("s\tName\tbad\\q\n")]
    public void An_unreadable_record_is_dropped_with_a_log_line_and_changes_nothing(string record)
    {
        _store.SetInt(ProfileKeys.Coin, 40);
        _store.SetString(ProfileKeys.PendingChanges, record);
        using var log = new RecordingLog();
        Assert.False(ProfileBatch.Recover());
        Assert.Equal(40, Prefs.GetInt(ProfileKeys.Coin));
        // The bad record is cleared as well, or each later start would meet it and complain again.
        Assert.Equal("", Prefs.GetString(ProfileKeys.PendingChanges));
        Assert.Contains(log.Warnings, l => l.Contains("cannot be read"));
    }
}
