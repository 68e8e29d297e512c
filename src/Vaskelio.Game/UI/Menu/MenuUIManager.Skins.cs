using System.Collections;
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game;

public sealed partial class MenuUIManager
{
    /// <summary>The skin type a skin's name tells, as the match controller reads it.</summary>
    private static SkinType TypeOf(string skinName) => GameManager.GetSkinType(skinName);

    /// <summary>A type's catalogue records.</summary>
    public SkinItemData[] SkinDatas(SkinType type) => type switch
    {
        SkinType.Classic => classicSkinItemDatas,
        SkinType.Moving => movingSkinItemDatas,
        SkinType.Premium => premiumSkinItemDatas,
        SkinType.Glasses => glassesSkinItemDatas,
        SkinType.Special => specialSkinItemDatas,
        SkinType.Country => countrySkinItemDatas,
        SkinType.Elite => eliteSkinItemDatas,
        _ => Array.Empty<SkinItemData>(),
    };

    /// <summary>A type's pages.</summary>
    public List<SkinsPanelContentData> SpawnedSkinItems(SkinType type) => type switch
    {
        SkinType.Classic => spawnedClassicSkinItems,
        SkinType.Moving => spawnedMovingSkinItems,
        SkinType.Premium => spawnedPremiumSkinItems,
        SkinType.Glasses => spawnedGlassesSkinItems,
        SkinType.Special => spawnedSpecialSkinItems,
        SkinType.Country => spawnedCountrySkinItems,
        SkinType.Elite => spawnedEliteSkinItems,
        _ => spawnedClassicSkinItems,
    };

    // ---- building, once at start-up ----

    /// <summary>One page container per type, then each type's items in showing order, cut into pages.</summary>
    public void InitSkinsPanel()
    {
        IEnumerator steps = SkinsPanelSteps();
        while (steps.MoveNext()) { }
    }

    /// <summary><see cref="InitSkinsPanel"/> one type's items a frame, so the loading screen never stalls on the shop.</summary>
    private IEnumerator SkinsPanelSteps()
    {
        skinPanelTypeContents = new GameObject[(int)SkinType.Last];
        for (int t = 0; t < skinPanelTypeContents.Length; t++)
        {
            GameObject content = skinContentPrefab.Instantiate(World, Vector3.Zero, Quaternion.Identity, skinsPanelContent.transform);
            content.Name = ((SkinType)t).ToString();
            content.GetComponent<RectTransform>().AnchoredPosition = Vector2.Zero;
            skinPanelTypeContents[t] = content;
        }
        for (int t = 0; t < skinPanelTypeContents.Length; t++)
        {
            yield return null;
            var type = (SkinType)t;
            List<SkinItemData> sorted = SortedByShowingIndex(SkinDatas(type), s => s.skinShowingIndex);
            SetSkinItemInShop(SetSkinItemData(type, sorted));
        }
    }

    /// <summary>The items of one type, made from the template inside the type's container, in the order given.</summary>
    public List<ItemInShop> SetSkinItemData(SkinType skinType, List<SkinItemData> datasList)
    {
        var items = new List<ItemInShop>(datasList.Count);
        Transform parent = skinPanelTypeContents[(int)skinType].transform;
        for (int i = 0; i < datasList.Count; i++)
        {
            SkinItemData d = datasList[i];
            GameObject go = skinItemTemplate.Instantiate(World, Vector3.Zero, Quaternion.Identity, parent);
            go.Name = d.skinName;
            ItemInShop item = go.GetComponent<ItemInShop>();
            item.itemType = ItemInShop.ItemType.Skin;
            item.skinItemData = new SkinItemData
            {
                skinSprite = d.skinSprite, skinName = d.skinName, skinPrice = d.skinPrice, requiredLevel = d.requiredLevel,
                skinShowingIndex = d.skinShowingIndex, skinType = d.skinType, purchaseType = d.purchaseType,
            };
            item.preview.SetFace(d.skinSprite);
            item.preview.PrepareEffect(d.skinType);
            PlaceOnPage(go, i, skinsPanelItemCountOnView, SkinGrid);
            go.SetActive(false);
            items.Add(item);
        }
        return items;
    }

    /// <summary>Cuts one type's items into pages; each page goes to the list of its first item's type.</summary>
    public void SetSkinItemInShop(List<ItemInShop> skinItemInShop)
    {
        int per = Math.Max(1, skinsPanelItemCountOnView);
        for (int start = 0; start < skinItemInShop.Count; start += per)
        {
            int n = Math.Min(per, skinItemInShop.Count - start);
            var page = new SkinsPanelContentData { skinItems = skinItemInShop.GetRange(start, n).ToArray() };
            SpawnedSkinItems(page.skinItems[0].skinItemData.skinType).Add(page);
        }
    }

    // ---- opening and browsing ----

    /// <summary>The skins button: the panel opens on the tab and the page of the skin in use.</summary>
    public void ClickSkinsPanel()
    {
        currentSkinTypePanel = TypeOf(Prefs.GetString(ProfileKeys.UsedSkin));
        skinsPanel.gameObject.SetActive(true);
        PanelAnimationIn(skinsPanel);
        skinPanelShowingCurrentIndex = FindItemPanelShowingIndex(ItemInShop.ItemType.Skin);
        CheckSkinsPanel(currentSkinTypePanel);
        CheckSkinTypeButton();
        ItemInShop used = GetUsedSkinType(SpawnedSkinItems(currentSkinTypePanel), Prefs.GetString(ProfileKeys.UsedSkin));
        FocusWhenOnTop(used != null && used.gameObject.ActiveSelf ? used.backgroundButton : FirstCard(SpawnedSkinItems(currentSkinTypePanel), skinPanelShowingCurrentIndex));
    }

    /// <summary>A type tab: its first page, or the page of the skin in use when it is of that type.</summary>
    public void ClickSkinPanelType(int index)
    {
        if (index < 0 || index >= (int)SkinType.Last) return;
        currentSkinTypePanel = (SkinType)index;
        skinPanelShowingCurrentIndex = TypeOf(Prefs.GetString(ProfileKeys.UsedSkin)) == currentSkinTypePanel
            ? FindItemPanelShowingIndex(ItemInShop.ItemType.Skin) : 0;
        CheckCurrentSkinTypePanel();
        CheckSkinsPanel(currentSkinTypePanel);
        CheckSkinTypeButton();
    }

    /// <summary>Shows the page of the tab and repaints every item of the type from the profile.</summary>
    public void CheckSkinsPanel(SkinType skinType)
    {
        CheckCurrentSkinTypePanel(skinType);
        List<SkinsPanelContentData> pages = SpawnedSkinItems(skinType);
        CheckSkinTypeContent(pages);
        foreach (SkinsPanelContentData page in pages)
            foreach (ItemInShop item in page.skinItems) item.Initialize();
        skinsPanelExitButton.Interactable = true;
        ShowPageControls(skinsPageText, skinsPreviousPageButton, skinsNextPageButton, skinPanelShowingCurrentIndex, pages.Count);
    }

    /// <summary>Only the container of the current tab is shown.</summary>
    public void CheckCurrentSkinTypePanel() => CheckCurrentSkinTypePanel(currentSkinTypePanel);

    private void CheckCurrentSkinTypePanel(SkinType shown)
    {
        for (int t = 0; t < skinPanelTypeContents.Length; t++)
        {
            bool on = t == (int)shown;
            if (skinPanelTypeContents[t].ActiveSelf != on) skinPanelTypeContents[t].SetActive(on);
        }
    }

    /// <summary>Items are shown exactly on their page.</summary>
    public void CheckSkinTypeContent(List<SkinsPanelContentData> spawnedSkinItems)
    {
        for (int p = 0; p < spawnedSkinItems.Count; p++)
            foreach (ItemInShop item in spawnedSkinItems[p].skinItems)
                if (item.gameObject.ActiveSelf != (p == skinPanelShowingCurrentIndex)) item.gameObject.SetActive(p == skinPanelShowingCurrentIndex);
    }

    /// <summary>The current type's tab is painted chosen, the others plain.</summary>
    public void CheckSkinTypeButton() => skinTypeButtons.Selected = (int)currentSkinTypePanel;

    /// <summary>The page arrows: +1 the next page, −1 the previous; they stop at the ends.</summary>
    public void ClickSkinsPanelArrow(int direction)
    {
        int pages = SpawnedSkinItems(currentSkinTypePanel).Count;
        if (!Step(ref skinPanelShowingCurrentIndex, direction, pages)) return;
        CheckSkinsPanel(currentSkinTypePanel);
        KeepFocusOnPage(FirstCard(SpawnedSkinItems(currentSkinTypePanel), skinPanelShowingCurrentIndex)
            ?? (direction > 0 ? skinsPreviousPageButton : skinsNextPageButton));
    }

    /// <summary>The free-coin button of the shop: the shop closes and the lucky wheel opens.</summary>
    public void ClickFreeCoinButton()
    {
        if (panelAnimator.IsOpen(skinsPanel)) ClickExitButton((int)ExitType.SkinsPanel);
        else if (panelAnimator.IsOpen(fontsPanel)) ClickExitButton((int)ExitType.FontsPanel);
        ClickSpinWheelPanel();
    }

    /// <summary>The page that holds the item in use; page 0 when it is not found (and for free coins).</summary>
    public int FindItemPanelShowingIndex(ItemInShop.ItemType type)
    {
        switch (type)
        {
            case ItemInShop.ItemType.Font:
                string usedFont = Prefs.GetString(ProfileKeys.UsedFont);
                foreach (FontsPanelContentData page in spawnedFontItems)
                    foreach (ItemInShop item in page.fontItems)
                        if (item.fontItemData.fontName == usedFont) return item.fontItemData.fontShowingIndex / Math.Max(1, fontsPanelItemCountOnView);
                WarnOnce($"Shop: the font in use '{usedFont}' is not in the catalogue; the first page opens.");
                return 0;
            case ItemInShop.ItemType.Skin:
                string usedSkin = Prefs.GetString(ProfileKeys.UsedSkin);
                return GetUsedSkinIndex(SpawnedSkinItems(TypeOf(usedSkin)), usedSkin);
            default:
                return 0;
        }
    }

    /// <summary>The page of the used skin among a type's pages (by its showing index), or 0.</summary>
    public int GetUsedSkinIndex(List<SkinsPanelContentData> spawnedSkinItems, string usedSkinName)
    {
        ItemInShop item = GetUsedSkinType(spawnedSkinItems, usedSkinName);
        return item == null ? 0 : item.skinItemData.skinShowingIndex / Math.Max(1, skinsPanelItemCountOnView);
    }

    /// <summary>The item of the used skin among a type's pages (the last one of that name), or null.</summary>
    public ItemInShop GetUsedSkinType(List<SkinsPanelContentData> spawnedSkinItems, string usedSkinName)
    {
        ItemInShop found = null;
        foreach (SkinsPanelContentData page in spawnedSkinItems)
            foreach (ItemInShop item in page.skinItems)
                if (item.skinItemData.skinName == usedSkinName) found = item;
        return found;
    }

    /// <summary>
    /// Every ownership, use or colour change: the pages of the used skin's type repainted, then the
    /// main screen's preview.
    /// </summary>
    public void CheckSkinItems()
    {
        SkinType type = TypeOf(Prefs.GetString(ProfileKeys.UsedSkin));
        List<SkinsPanelContentData> pages = SpawnedSkinItems(type);
        CheckSkinTypeContent(pages);
        foreach (SkinsPanelContentData page in pages)
            foreach (ItemInShop item in page.skinItems) item.Initialize();
        CheckSkinsButtonImage();
    }

    // ---- helpers shared with the fonts ----

    /// <summary>Where the i-th item of its list sits on its page: the slot <paramref name="i"/> mod per page of the grid.</summary>
    private static void PlaceOnPage(GameObject item, int i, int perPage, Func<int, Vector2> grid)
    {
        item.GetComponent<RectTransform>().AnchoredPosition = grid(i % Math.Max(1, perPage));
    }

    /// <summary>Cards of the skins panel: four to a row, two rows, centred in the page.</summary>
    public static Vector2 SkinGrid(int slot) => Grid(slot, 4, new Vector2(300f, 312f), new Vector2(0f, -4f));

    public static Vector2 FontGrid(int slot) => Grid(slot, 3, new Vector2(412f, 312f), new Vector2(0f, 8f));

    private static Vector2 Grid(int slot, int columns, Vector2 pitch, Vector2 centre)
    {
        int rows = 2;
        int col = slot % columns, row = slot / columns % rows;
        return centre + new Vector2((col - (columns - 1) * 0.5f) * pitch.X, ((rows - 1) * 0.5f - row) * pitch.Y);
    }

    private static List<T> SortedByShowingIndex<T>(T[] records, Func<T, int> index)
    {
        var list = new List<T>(records ?? Array.Empty<T>());
        // A stable sort: equal indexes keep the catalogue's order.
        var order = new List<(T Item, int At)>(list.Count);
        for (int i = 0; i < list.Count; i++) order.Add((list[i], i));
        order.Sort((a, b) => index(a.Item) != index(b.Item) ? index(a.Item).CompareTo(index(b.Item)) : a.At.CompareTo(b.At));
        for (int i = 0; i < list.Count; i++) list[i] = order[i].Item;
        return list;
    }

    /// <summary>Moves a page index by +1 or −1 within the pages; false when it cannot move.</summary>
    private static bool Step(ref int page, int direction, int pages)
    {
        if (direction == 1 && page < pages - 1) { page++; return true; }
        if (direction == -1 && page > 0) { page--; return true; }
        return false;
    }

    /// <summary>"Page 2 of 3", and each arrow usable only where it leads somewhere.</summary>
    private static void ShowPageControls(UIText text, UIButton previous, UIButton next, int page, int pages)
    {
        var phrase = text.GetComponent<UILocalizedText>();
        phrase.SetArguments(page + 1, Math.Max(1, pages));
        previous.Interactable = page > 0;
        next.Interactable = page < pages - 1;
    }

    /// <summary>The first card of a page that can be pressed (a level-locked one cannot), or null.</summary>
    private static IFocusable FirstCard<TPage>(List<TPage> pages, int page)
    {
        if (page < 0 || page >= pages.Count) return null;
        ItemInShop[] items = pages[page] switch
        {
            SkinsPanelContentData s => s.skinItems,
            FontsPanelContentData f => f.fontItems,
            _ => Array.Empty<ItemInShop>(),
        };
        foreach (ItemInShop item in items)
            if (item.backgroundButton.Interactable) return item.backgroundButton;
        return null;
    }
}
