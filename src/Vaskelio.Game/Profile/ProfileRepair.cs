using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Values read from the profile held to what the game can use, once as the scene is built. Each
/// repair is written back with one log line, so a hand-edited or damaged profile neither breaks
/// nor stalls the game, and is not warned about again at every spawn. Keys that are missing are
/// left to the start-up defaults.
/// </summary>
public static class ProfileRepair
{
    /// <returns>How many values were repaired.</returns>
    public static int Apply(IKeyValueStore store, SkinCatalogue skins, FontItemData[] fonts, int xpCap, int nickNameCharacterLimit)
    {
        int repairs = 0;
        repairs += ClampInt(store, ProfileKeys.Coin, 0, Wallet.MaxCoins);
        repairs += ClampInt(store, ProfileKeys.XP, 0, Math.Max(xpCap, 0));
        repairs += ReplaceInt(store, ProfileKeys.PlayerSkill, v => v is >= 0 and <= 2, 0);
        repairs += ReplaceInt(store, ProfileKeys.ButtonPositions, v => v is ProfileKeys.ButtonsRight or ProfileKeys.ButtonsLeft, ProfileKeys.ButtonPositionsDefault);
        repairs += ReplaceInt(store, ProfileKeys.SteeringMode, v => Enum.IsDefined((SteeringMode)v), ProfileKeys.SteeringModeDefault);
        repairs += BoundNickname(store, nickNameCharacterLimit);
        repairs += ReplaceText(store, ProfileKeys.UsedSkin, name => SkinExists(skins, name), ProfileKeys.UsedSkinDefault, "skin");
        repairs += ReplaceText(store, ProfileKeys.UsedFont, name => FontExists(fonts, name), ProfileKeys.UsedFontDefault, "font");
        return repairs;
    }

    /// <summary>
    /// The nickname as the menu's field would take it: no control characters, at most
    /// <paramref name="limit"/> characters, never half of a character that takes two.
    /// </summary>
    public static string BoundedNickname(string nickname, int limit)
    {
        if (string.IsNullOrEmpty(nickname)) return "";
        int end = limit > 0 && nickname.Length > limit ? limit : nickname.Length;
        if (end < nickname.Length && char.IsHighSurrogate(nickname[end - 1])) end--;
        var kept = new System.Text.StringBuilder(end);
        for (int i = 0; i < end; i++)
            if (!char.IsControl(nickname[i])) kept.Append(nickname[i]);
        return kept.Length == nickname.Length ? nickname : kept.ToString();
    }

    private static int BoundNickname(IKeyValueStore store, int limit)
    {
        if (!store.HasKey(ProfileKeys.PlayerNickname)) return 0;
        string stored = store.GetString(ProfileKeys.PlayerNickname);
        string bounded = BoundedNickname(stored, limit);
        if (bounded == stored) return 0;
        store.SetString(ProfileKeys.PlayerNickname, bounded);
        Log.Warning($"Profile: the stored nickname ({stored.Length} characters) is longer than {limit} characters or holds control characters; it now reads \"{bounded}\".");
        return 1;
    }

    private static int ClampInt(IKeyValueStore store, string key, int min, int max)
    {
        if (!store.HasKey(key)) return 0;
        int stored = store.GetInt(key, min);
        int clamped = Math.Clamp(stored, min, max);
        if (clamped == stored && IsInt(store, key)) return 0;
        store.SetInt(key, clamped);
        Log.Warning($"Profile: \"{key}\" held {Shown(store, key, stored)}, outside {min}..{max}; it now holds {clamped}.");
        return 1;
    }

    private static int ReplaceInt(IKeyValueStore store, string key, Func<int, bool> usable, int replacement)
    {
        if (!store.HasKey(key)) return 0;
        int stored = store.GetInt(key, replacement);
        if (usable(stored) && IsInt(store, key)) return 0;
        store.SetInt(key, replacement);
        Log.Warning($"Profile: \"{key}\" held {Shown(store, key, stored)}, which the game does not know; it now holds {replacement}.");
        return 1;
    }

    private static int ReplaceText(IKeyValueStore store, string key, Func<string, bool> known, string replacement, string what)
    {
        if (!store.HasKey(key)) return 0;
        string stored = store.GetString(key, null);
        if (stored != null && known(stored)) return 0;
        store.SetString(key, replacement);
        string shown = stored == null ? "a number" : $"\"{Shorten(stored)}\"";
        Log.Warning($"Profile: the {what} in use, {shown}, is not in the catalogue; it is now \"{replacement}\".");
        return 1;
    }

    /// <summary>An integer key that holds a text reads as the default; such a key is repaired too.</summary>
    private static bool IsInt(IKeyValueStore store, string key) => store.GetString(key, null) == null;

    private static string Shown(IKeyValueStore store, string key, int value) => IsInt(store, key) ? value.ToString() : "a text";

    private static string Shorten(string text) => text.Length <= 40 ? text : text.Substring(0, 40) + "…";

    private static bool SkinExists(SkinCatalogue skins, string name)
    {
        if (skins == null) return true;
        bool any = false;
        for (var type = PlayerController.SkinType.Classic; type < PlayerController.SkinType.Last; type++)
            foreach (SkinItemData s in skins.Of(type))
            {
                if (s.skinName == name) return true;
                any = true;
            }
        return !any; // an empty catalogue has nothing to check against
    }

    private static bool FontExists(FontItemData[] fonts, string name)
    {
        if (fonts == null || fonts.Length == 0) return true;
        foreach (FontItemData f in fonts)
            if (f.fontName == name) return true;
        return false;
    }
}
