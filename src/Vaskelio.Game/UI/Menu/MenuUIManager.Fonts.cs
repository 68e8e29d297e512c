/*
 * Builds the shop's font cards and drives the panel that pages through them. InitFontsPanel fills
 * spawnedFontItems, one entry a page, and the other methods walk that list, so it has to run
 * first; it appends without clearing, so a second run would add every card again. Opening the
 * panel or pressing an arrow sets fontPanelShowingCurrentIndex, and CheckFontsPanel then shows
 * that page. The font in use is looked up by its saved name among the cards.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class MenuUIManager
{
    /// <summary>Every font's item in showing order, its sample set in the font, cut into pages.</summary>
    public void InitFontsPanel()
    {
        List<FontItemData> sorted = SortedByShowingIndex(fontItemDatas, f => f.fontShowingIndex);
        var items = new List<ItemInShop>(sorted.Count);
        for (int i = 0; i < sorted.Count; i++)
        {
            FontItemData d = sorted[i];
            GameObject go = fontItemTemplate.Instantiate(World, Vector3.Zero, Quaternion.Identity, fontsPanelContent.transform);
            go.Name = d.fontName;
            ItemInShop item = go.GetComponent<ItemInShop>();
            item.itemType = ItemInShop.ItemType.Font;
            // The card gets its own copy, so setting a field on it leaves the catalogue entry
            // alone. A field added to FontItemData has to be copied here too, or the cards will
            // lack it.
            item.fontItemData = new FontItemData
            {
                fontValue = d.fontValue, fontName = d.fontName, fontPrice = d.fontPrice, fontShowingIndex = d.fontShowingIndex,
                requiredLevel = d.requiredLevel, fontFiles = d.fontFiles,
            };
            item.fontText.Font = d.fontValue;
            PlaceOnPage(go, i, fontsPanelItemCountOnView, FontGrid);
            go.SetActive(false);
            items.Add(item);
        }
        // At least one card a page, since a step of zero would never end the loop below. With 14
        // fonts and 6 a page, the pages hold 6, 6 and 2.
        int per = Math.Max(1, fontsPanelItemCountOnView);
        for (int start = 0; start < items.Count; start += per)
            spawnedFontItems.Add(new FontsPanelContentData { fontItems = items.GetRange(start, Math.Min(per, items.Count - start)).ToArray() });
    }

    /// <summary>The fonts button: the panel opens on the page of the font in use.</summary>
    public void ClickFontsPanel()
    {
        fontsPanel.gameObject.SetActive(true);
        PanelAnimationIn(fontsPanel);
        fontPanelShowingCurrentIndex = FindItemPanelShowingIndex(ItemInShop.ItemType.Font);
        CheckFontsPanel();
        ItemInShop used = UsedFontItem();
        // A card on a hidden page can't hold the focus, so the first card of the shown page stands
        // in.
        FocusWhenOnTop(used != null && used.gameObject.ActiveSelf ? used.backgroundButton : FirstCard(spawnedFontItems, fontPanelShowingCurrentIndex));
    }

    /// <summary>Shows the current page of fonts and repaints every font item.</summary>
    public void CheckFontsPanel()
    {
        ShowFontPage();
        foreach (FontsPanelContentData page in spawnedFontItems)
            foreach (ItemInShop item in page.fontItems) item.Initialize();
        fontPanelExitButton.Interactable = true;
        ShowPageControls(fontsPageText, fontsPreviousPageButton, fontsNextPageButton, fontPanelShowingCurrentIndex, spawnedFontItems.Count);
    }

    /// <summary>
    /// Only cards whose state differs are switched; an index outside the pages hides them all.
    /// </summary>
    private void ShowFontPage()
    {
        for (int p = 0; p < spawnedFontItems.Count; p++)
            foreach (ItemInShop item in spawnedFontItems[p].fontItems)
                if (item.gameObject.ActiveSelf != (p == fontPanelShowingCurrentIndex)) item.gameObject.SetActive(p == fontPanelShowingCurrentIndex);
    }

    public void ClickFontsPanelArrow(int direction)
    {
        if (!Step(ref fontPanelShowingCurrentIndex, direction, spawnedFontItems.Count)) return;
        CheckFontsPanel();
        // After a step forward there is a page behind, so the previous arrow is the fallback when
        // no card can be focused, and the other way round.
        KeepFocusOnPage(FirstCard(spawnedFontItems, fontPanelShowingCurrentIndex) ?? (direction > 0 ? fontsPreviousPageButton : fontsNextPageButton));
    }

    /// <summary>Every font item repainted from the profile (their samples show the nickname), then the fonts button.</summary>
    public void CheckFontItems()
    {
        string sample = FontSample;
        foreach (FontsPanelContentData page in spawnedFontItems)
            foreach (ItemInShop item in page.fontItems)
            {
                item.fontText.Text = sample;
                item.Initialize();
            }
        CheckFontsButtonText();
    }

    /// <summary>The fonts button shows the nickname in the font in use (the first font when that one is unknown).</summary>
    public void CheckFontsButtonText()
    {
        ItemInShop used = UsedFontItem();
        // This fallback is first in catalogue order, not showing order; an empty catalogue leaves
        // null, and the button takes UiStyle.TextFont.
        FontItemData font = used?.fontItemData ?? (fontItemDatas.Length > 0 ? fontItemDatas[0] : null);
        if (used == null) WarnOnce($"Shop: the font in use '{Prefs.GetString(ProfileKeys.UsedFont)}' is not in the catalogue; the button shows the first font.");
        fontsButtonText.Font = font?.fontValue ?? UiStyle.TextFont;
        fontsButtonText.Text = FontSample;
    }

    /// <summary>
    /// The name must match exactly, case included; null when no card has it.
    /// </summary>
    private ItemInShop UsedFontItem()
    {
        string usedFont = Prefs.GetString(ProfileKeys.UsedFont);
        foreach (FontsPanelContentData page in spawnedFontItems)
            foreach (ItemInShop item in page.fontItems)
                if (item.fontItemData.fontName == usedFont) return item;
        return null;
    }
}
