/*
 * Checks ProfileRepair.Apply, which replaces stored values the game cannot use and returns how
 * many it replaced. The theory fills a store with the defaults, plants one bad value, repairs it,
 * and repairs again to see that the result is stable. A second test holds values that sit right on
 * their limits and must survive. The last one plants bad values before a TestScene is built, so
 * the repair runs as part of the game's own start.
 */
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Profile;

public class ProfileRepairTests
{
    /// <summary>
    /// Counted in UTF-16 units, as string.Length does, which is why an emoji takes two of the
    /// sixteen.
    /// </summary>
    private const int Limit = 16;

    /// <summary>
    /// Built anew on each access, so no test can alter another's catalogue. Only these three skin
    /// names pass the repair, and Skin0 is what an unknown one falls back to.
    /// </summary>
    private static SkinCatalogue Skins => new()
    {
        classicSkinItemDatas = new[] { new SkinItemData { skinName = "Skin0" }, new SkinItemData { skinName = "Skin3" } },
        eliteSkinItemDatas = new[] { new SkinItemData { skinName = "EliteSkin2" } },
    };

    private static FontItemData[] Fonts => new[] { new FontItemData { fontName = "Font0" }, new FontItemData { fontName = "Font4" } };

    private static int Repair(MemoryKeyValueStore store) => ProfileRepair.Apply(store, Skins, Fonts, xpCap: 550_000, nickNameCharacterLimit: Limit);

    /// <summary>
    /// Each row gives a description, a delegate that plants the value, one that reads it back, and
    /// the expected result. For coins stored as text, a default of -1 that comes back as 0 proves a
    /// number was written, and the null proves the text is gone. In the last row fifteen letters
    /// are followed by two-unit emoji: a cut at sixteen would keep half a pair, so the name ends at
    /// fifteen.
    /// </summary>
    public static TheoryData<string, Action<MemoryKeyValueStore>, Func<MemoryKeyValueStore, object>, object> HostileValues => new()
    {
        { "negative coins", s => s.SetInt(ProfileKeys.Coin, -2_147_481_046), s => s.GetInt(ProfileKeys.Coin), 0 },
        { "coins stored as text", s => s.SetString(ProfileKeys.Coin, "lots"), s => (s.GetInt(ProfileKeys.Coin, -1), s.GetString(ProfileKeys.Coin, null)), (0, (string)null) },
        { "negative experience", s => s.SetInt(ProfileKeys.XP, -5), s => s.GetInt(ProfileKeys.XP), 0 },
        { "experience over the cap", s => s.SetInt(ProfileKeys.XP, 9_000_000), s => s.GetInt(ProfileKeys.XP), 550_000 },
        { "an unknown rating", s => s.SetInt(ProfileKeys.PlayerSkill, 7), s => s.GetInt(ProfileKeys.PlayerSkill), 0 },
        { "buttons on no side", s => s.SetInt(ProfileKeys.ButtonPositions, 0), s => s.GetInt(ProfileKeys.ButtonPositions), 1 },
        { "a skin the catalogue lacks", s => s.SetString(ProfileKeys.UsedSkin, "Skin999"), s => s.GetString(ProfileKeys.UsedSkin), "Skin0" },
        { "a skin stored as a number", s => s.SetInt(ProfileKeys.UsedSkin, 3), s => s.GetString(ProfileKeys.UsedSkin), "Skin0" },
        { "a font the catalogue lacks", s => s.SetString(ProfileKeys.UsedFont, "FontOfDoom"), s => s.GetString(ProfileKeys.UsedFont), "Font0" },
        { "a nickname of a million characters", s => s.SetString(ProfileKeys.PlayerNickname, new string('W', 1_000_000)), s => s.GetString(ProfileKeys.PlayerNickname), new string('W', Limit) },
        { "a nickname with a line break", s => s.SetString(ProfileKeys.PlayerNickname, "two\nlines"), s => s.GetString(ProfileKeys.PlayerNickname), "twolines" },
        { "a nickname cut inside a two-part character", s => s.SetString(ProfileKeys.PlayerNickname, new string('a', Limit - 1) + "😀😀"), s => s.GetString(ProfileKeys.PlayerNickname), new string('a', Limit - 1) },
    };

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void AHostileValue_IsRepairedOnce_WithOneLogLine(string what, Action<MemoryKeyValueStore> plant, Func<MemoryKeyValueStore, object> read, object expected)
    {
        var store = new MemoryKeyValueStore();
        ProfileDefaults.Apply(store);
        plant(store);
        using var log = new RecordingLog();

        // The count is tested through Assert.True so that the row's description appears in the
        // failure message.
        Assert.True(Repair(store) == 1, what);
        Assert.Equal(expected, read(store));
        Assert.Single(log.Warnings);

        // The second pass finds nothing and logs nothing, so the first one stored a value that
        // passes its own checks.
        Assert.Equal(0, Repair(store));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void AGoodProfile_IsLeftAlone()
    {
        var store = new MemoryKeyValueStore();
        ProfileDefaults.Apply(store);
        // Every value from here on is the extreme or a less usual valid choice: the largest int,
        // experience equal to the cap, buttons on the left, an elite skin, and a nickname of
        // exactly 16 characters with letters outside ASCII.
        store.SetInt(ProfileKeys.Coin, int.MaxValue);
        store.SetInt(ProfileKeys.XP, 550_000);
        store.SetInt(ProfileKeys.PlayerSkill, 2);
        store.SetInt(ProfileKeys.ButtonPositions, -1);
        store.SetString(ProfileKeys.UsedSkin, "EliteSkin2");
        store.SetString(ProfileKeys.UsedFont, "Font4");
        store.SetString(ProfileKeys.PlayerNickname, "Ödön the 16 long");
        using var log = new RecordingLog();

        Assert.Equal(0, Repair(store));
        Assert.Empty(log.Warnings);
        Assert.Equal("Ödön the 16 long", store.GetString(ProfileKeys.PlayerNickname));
    }

    [Fact]
    public void TheGame_StartsOnARepairedProfile_AndSpawnsWithoutAWarning()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(ProfileKeys.UsedSkin, "NoSuchSkin");
        store.SetString(ProfileKeys.UsedFont, "NoSuchFont");
        store.SetString(ProfileKeys.PlayerNickname, new string('N', 1_000_000));
        using var log = new RecordingLog();

        // Building the scene applies the repair, so the log has to be installed before this line
        // to catch the three warnings, one for each planted value.
        var s = new TestScene(store: store);
        int afterBuild = log.Warnings.Count;
        s.Play();
        s.DieAndReturn();
        s.Play();

        Assert.True(afterBuild == 3, string.Join("\n", log.Warnings));
        Assert.Equal(afterBuild, log.Warnings.Count); // nothing more at either spawn
        // The million characters were cut to the configured limit in the store, and the spawned
        // player carries the short name.
        Assert.Equal(new SceneConfig().nickNameCharacterLimit, s.Human.name.Length);
        Assert.Equal("Skin0", store.GetString(ProfileKeys.UsedSkin));
    }
}
