/*
 * Checks that ProfileDefaults.Apply writes a starting value only where its key is absent, so it
 * can run at every start without undoing the player's choices. Results are read by literal key,
 * which pins the names used in saved profiles. The last test omits the store argument and so
 * depends on the static Prefs.Store.
 */
namespace Vaskelio.Game.Tests.Profile;

public class ProfileDefaultsTests
{
    [Fact]
    public void FirstStartUp_WritesEveryStartingValue()
    {
        var store = new MemoryKeyValueStore();

        ProfileDefaults.Apply(store);

        // These are the eleven keys checked below; a new default changes this count and the two in
        // the later tests.
        Assert.Equal(11, store.Count);
        Assert.Equal(1, store.GetInt("Skin0"));
        Assert.Equal(1, store.GetInt("Font0"));
        Assert.Equal("Skin0", store.GetString("UsedSkin"));
        Assert.Equal("Font0", store.GetString("UsedFont"));
        Assert.Equal(1, store.GetInt("ButtonPositions"));
        Assert.Equal((int)SteeringMode.PointerFollow, store.GetInt("SteeringMode"));
        // GetInt gives 0 for a missing key too, so only HasKey shows that the 0 was really
        // written.
        Assert.True(store.HasKey("PowerSaving"));
        Assert.Equal(0, store.GetInt("PowerSaving"));
        Assert.Equal((1, 80, 1, 70), (store.GetInt("SoundEffects"), store.GetInt("SoundVolume"), store.GetInt("Music"), store.GetInt("MusicVolume")));
    }

    [Fact]
    public void LaterStartUp_KeepsThePlayersChoices()
    {
        var store = new MemoryKeyValueStore();
        ProfileDefaults.Apply(store);
        store.SetString(ProfileKeys.UsedSkin, "Skin7");
        store.SetInt(ProfileKeys.ButtonPositions, ProfileKeys.ButtonsLeft);
        store.SetInt(ProfileKeys.PowerSaving, 1);
        store.SetInt(ProfileKeys.Music, 0);
        // A stored 0 counts as present: the key's existence decides, not its value, so the 1 must
        // not come back.
        store.SetInt("Skin0", 0);

        ProfileDefaults.Apply(store);

        Assert.Equal("Skin7", store.GetString("UsedSkin"));
        Assert.Equal(-1, store.GetInt("ButtonPositions"));
        Assert.Equal(1, store.GetInt("PowerSaving"));
        Assert.Equal(0, store.GetInt("Music"));
        Assert.Equal(0, store.GetInt("Skin0"));
        Assert.Equal("Font0", store.GetString("UsedFont"));
        Assert.Equal(11, store.Count);
    }

    [Fact]
    public void PartialProfile_GetsOnlyTheMissingValues()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(ProfileKeys.UsedFont, "Font4");
        store.SetInt(ProfileKeys.Coin, 250);

        ProfileDefaults.Apply(store);

        Assert.Equal("Font4", store.GetString("UsedFont"));
        Assert.Equal("Skin0", store.GetString("UsedSkin"));
        Assert.Equal(250, store.GetInt("Coin"));
        // Eleven defaults plus the coins; the font set beforehand is already one of the eleven.
        Assert.Equal(12, store.Count);
    }

    [Fact]
    public void ApplyWithoutAStore_UsesPrefsStore()
    {
        IKeyValueStore previous = Prefs.Store;
        var store = new MemoryKeyValueStore();
        Prefs.Store = store;
        // The finally block puts the shared store back even when the assertion fails.
        try
        {
            ProfileDefaults.Apply();
            Assert.Equal("Skin0", store.GetString("UsedSkin"));
        }
        finally { Prefs.Store = previous; }
    }
}
