using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class MenuUIManager
{
    /// <summary>Slots of each list on the level-up panel; no level unlocks more than this of either.</summary>
    public const int UnlockedSlotCount = 4;

    /// <summary>Start-up: four skin slots, hidden until a level lists what it unlocks.</summary>
    public void InitLevelUpPanelUnlockedSkins() =>
        InitUnlockedSlots(unlockedSkinItemTemplate, unlockedSkinContent, "UnlockedSkinItemButton", spawnedUnlockedSkinItems);

    public void InitLevelUpPanelUnlockedFonts() =>
        InitUnlockedSlots(unlockedFontItemTemplate, unlockedFontContent, "UnlockedFontItemButton", spawnedUnlockedFontItems);

    private void InitUnlockedSlots(Prefab template, RectTransform content, string name, List<UnlockedItem> slots)
    {
        for (int i = 0; i < UnlockedSlotCount; i++)
        {
            GameObject go = template.Instantiate(World, Vector3.Zero, Quaternion.Identity, content.transform);
            go.Name = name + i;
            go.SetActive(false);
            slots.Add(go.GetComponent<UnlockedItem>());
        }
    }

    /// <summary>
    /// The skins level <paramref name="levelValue"/> lets the player buy: the classic, then the
    /// moving, then the special ones that ask exactly that level, in catalogue order.
    /// </summary>
    public void CheckLevelUpPanelUnlockedSkins(int levelValue)
    {
        foreach (UnlockedItem slot in spawnedUnlockedSkinItems) slot.gameObject.SetActive(false);
        int used = 0;
        foreach (SkinItemData[] list in new[] { classicSkinItemDatas, movingSkinItemDatas, specialSkinItemDatas })
            foreach (SkinItemData skin in list)
            {
                if (skin.requiredLevel != levelValue) continue;
                if (used == spawnedUnlockedSkinItems.Count) { WarnOnce($"Level-up: level {levelValue} unlocks more skins than the panel shows."); break; }
                UnlockedItem slot = spawnedUnlockedSkinItems[used++];
                slot.skinItemData = skin;
                slot.Initialize();
                slot.gameObject.SetActive(true);
            }
        unlockedSkinsHeading.SetActive(used > 0);
        unlockedSkinContent.gameObject.SetActive(used > 0);
    }

    public void CheckLevelUpPanelUnlockedFonts(int levelValue)
    {
        foreach (UnlockedItem slot in spawnedUnlockedFontItems) slot.gameObject.SetActive(false);
        int used = 0;
        foreach (FontItemData font in fontItemDatas)
        {
            if (font.requiredLevel != levelValue) continue;
            if (used == spawnedUnlockedFontItems.Count) { WarnOnce($"Level-up: level {levelValue} unlocks more fonts than the panel shows."); break; }
            UnlockedItem slot = spawnedUnlockedFontItems[used++];
            slot.fontItemData = font;
            slot.Initialize();
            slot.gameObject.SetActive(true);
        }
        unlockedFontsHeading.SetActive(used > 0);
        unlockedFontContent.gameObject.SetActive(used > 0);
    }
}
