/*
 * Fills a profile store with starting values, checking each key on its own, so a partly filled
 * profile gains just what it lacks. Set Prefs.Store before the parameterless Apply, or the values
 * go into the store being replaced.
 */
namespace Vaskelio.Game;

/// <summary>
/// The values a new profile starts with. Each is written only when its key is missing, so a
/// player's own choices survive every later start-up.
/// </summary>
public static class ProfileDefaults
{
    public static void Apply() => Apply(Prefs.Store);

    public static void Apply(IKeyValueStore store)
    {
        if (store == null) return;
        // The key is the skin's own name, so this stores 1 under "Skin0", while UsedSkin holds
        // "Skin0" as its text.
        SetIntIfMissing(store, ProfileKeys.SkinOwned(ProfileKeys.StarterSkin), 1);
        SetIntIfMissing(store, ProfileKeys.FontOwned(ProfileKeys.StarterFont), 1);
        SetStringIfMissing(store, ProfileKeys.UsedSkin, ProfileKeys.UsedSkinDefault);
        SetStringIfMissing(store, ProfileKeys.UsedFont, ProfileKeys.UsedFontDefault);
        SetIntIfMissing(store, ProfileKeys.ButtonPositions, ProfileKeys.ButtonPositionsDefault);
        SetIntIfMissing(store, ProfileKeys.SteeringMode, ProfileKeys.SteeringModeDefault);
        SetIntIfMissing(store, ProfileKeys.PowerSaving, ProfileKeys.PowerSavingDefault);
        // Left missing, this flag would read 0, which means off.
        SetIntIfMissing(store, ProfileKeys.SoundEffects, 1);
        SetIntIfMissing(store, ProfileKeys.SoundVolume, ProfileKeys.SoundVolumeDefault);
        SetIntIfMissing(store, ProfileKeys.Music, 1);
        SetIntIfMissing(store, ProfileKeys.MusicVolume, ProfileKeys.MusicVolumeDefault);
    }

    private static void SetIntIfMissing(IKeyValueStore store, string key, int value)
    {
        // Tests presence, not value: a stored 0, such as sound effects turned off, is kept.
        if (!store.HasKey(key)) store.SetInt(key, value);
    }

    private static void SetStringIfMissing(IKeyValueStore store, string key, string value)
    {
        if (!store.HasKey(key)) store.SetString(key, value);
    }
}
