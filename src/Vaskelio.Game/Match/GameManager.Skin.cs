/*
 * Dresses the human cell in the skin named in the profile. The name alone gives the family, the
 * family picks the catalogue list, and that list is searched for the exact name. The human cell
 * must already be in playerInGame.
 */
using Vaskelio.Engine;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>Puts the stored skin on the human cell.</summary>
    public void CheckPlayerUsedSkin()
    {
        string used = Prefs.GetString(ProfileKeys.UsedSkin);
        SkinType type = GetSkinType(used);
        SkinItemData item = FindSkin(type, used);
        if (item == null)
        {
            Log.Warning($"Stored skin '{used}' is not in the catalogue; the first classic skin is used.");
            type = SkinType.Classic;
            // With no classic skin to fall back on, item stays null: SetSkin is skipped and only
            // the cell's type becomes Classic.
            item = skinCatalogue?.classicSkinItemDatas is { Length: > 0 } c ? c[0] : null;
        }
        if (item != null) playerInGame.SetSkin(item.skinSprite, item.skinName);
        playerInGame.currentSkinType = type;
    }

    private SkinItemData FindSkin(SkinType type, string name)
    {
        SkinItemData[] list = skinCatalogue?.Of(type);
        if (list == null) return null;
        foreach (SkinItemData s in list)
            if (s.skinName == name) return s;
        return null;
    }

    /// <summary>A skin's family from its name: the first family word it contains, else classic.</summary>
    public static SkinType GetSkinType(string skinName)
    {
        if (string.IsNullOrEmpty(skinName)) return SkinType.Classic;
        // The order of these case-sensitive tests decides when a name holds two family words:
        // "PremiumMoving" gives Moving, so a skin must be listed under the family found first.
        if (skinName.Contains("Moving")) return SkinType.Moving;
        if (skinName.Contains("Premium")) return SkinType.Premium;
        if (skinName.Contains("Glasses")) return SkinType.Glasses;
        if (skinName.Contains("Special")) return SkinType.Special;
        if (skinName.Contains("Country")) return SkinType.Country;
        if (skinName.Contains("Elite")) return SkinType.Elite;
        return SkinType.Classic;
    }
}
