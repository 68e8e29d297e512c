/*
 * Buys, wears and recolours skins and fonts in a live menu scene, and checks the cards, the stored
 * profile and the analytics events after each step. A test seeds the profile through Returning,
 * usually opens a panel and lets it settle, then fetches a card by name with Item. Ownership is an
 * int stored under the item's own name, the worn item sits under UsedSkin or UsedFont, and a
 * skin's colour under its name plus "Color". Event recording starts after the scene is built, so
 * the expected lists hold only what the test itself causes. After a direct write to Prefs,
 * Initialize or CheckMainMenu has to run before the screen follows.
 */
using Vaskelio.Engine;
using static Vaskelio.Game.PlayerController;
using static Vaskelio.Game.Tests.Menu.MenuScene;

namespace Vaskelio.Game.Tests.Menu;

/// <summary>The skins and fonts panels: pages, prices, videos, social pages, colours, level locks and what the shop tells analytics.</summary>
public class ShopTests
{
    /// <summary>
    /// Read from Prefs at each use, so it gives the stored balance and not the text on screen.
    /// </summary>
    private static int Coins => Prefs.GetInt(ProfileKeys.Coin);

    [Fact]
    public void Fourteen_skins_of_six_a_page_make_pages_of_six_six_and_two_and_the_used_one_opens_the_third_whose_arrows_stop_at_the_ends()
    {
        var cfg = TestScene.SmallConfig();
        cfg.skinsPanelItemCountOnView = 6;
        TestScene s = Returning(p =>
        {
            // The skin must be owned as well as used. Its index 13 on pages of six gives 13 / 6 =
            // 2, the third page, where it is the second of the two cards left over.
            p.SetInt("CountrySkin13", 1);
            p.SetString(ProfileKeys.UsedSkin, "CountrySkin13");
        }, cfg, menu => menu.countrySkinItemDatas = menu.countrySkinItemDatas.Take(14).ToArray());
        MenuUIManager m = s.Menu;
        List<SkinsPanelContentData> pages = m.SpawnedSkinItems(SkinType.Country);
        Assert.Equal(new[] { 6, 6, 2 }, pages.Select(p => p.skinItems.Length));

        s.Tap(m.skinsButton);
        Settle(s);
        Assert.Equal(SkinType.Country, m.currentSkinTypePanel);
        Assert.Equal(2, m.skinPanelShowingCurrentIndex);
        Assert.True(m.skinPanelTypeContents[(int)SkinType.Country].ActiveSelf);
        Assert.False(m.skinPanelTypeContents[(int)SkinType.Classic].ActiveSelf);
        Assert.Equal(new[] { "CountrySkin12", "CountrySkin13" },
            pages.SelectMany(p => p.skinItems).Where(i => i.gameObject.ActiveSelf).Select(i => i.skinItemData.skinName));
        Assert.Equal("Page 3 of 3", m.skinsPageText.Text);
        Assert.False(m.skinsNextPageButton.Interactable);

        // The arrow's method is called directly, since its button is disabled on the last page:
        // the method has to hold the bound by itself.
        m.ClickSkinsPanelArrow(1);
        Assert.Equal(2, m.skinPanelShowingCurrentIndex);
        // A step far past the end leaves the page where it is; it neither wraps round nor runs out
        // of the list.
        m.ClickSkinsPanelArrow(7);
        Assert.Equal(2, m.skinPanelShowingCurrentIndex);
        m.ClickSkinsPanelArrow(-1);
        m.ClickSkinsPanelArrow(-1);
        // From index 2 the three steps back give 1, 0 and 0 again.
        m.ClickSkinsPanelArrow(-1);
        Assert.Equal(0, m.skinPanelShowingCurrentIndex);
        Assert.False(m.skinsPreviousPageButton.Interactable);
        Assert.Equal(6, pages[0].skinItems.Count(i => i.gameObject.ActiveSelf));

        // Another tab opens on its first page; the used skin's own tab on the used skin's page.
        s.Tap(m.skinTypeButtons.tabs[(int)SkinType.Moving].button);
        Assert.Equal((SkinType.Moving, 0), (m.currentSkinTypePanel, m.skinPanelShowingCurrentIndex));
        Assert.True(m.skinTypeButtons.tabs[(int)SkinType.Moving].Selected);
        // Country was left on index 0, yet its tab shows index 2: the page is worked out from the
        // used skin, not remembered from the last visit.
        s.Tap(m.skinTypeButtons.tabs[(int)SkinType.Country].button);
        Assert.Equal(2, m.skinPanelShowingCurrentIndex);
    }

    [Fact]
    public void A_balance_of_exactly_the_price_buys_the_skin_wears_it_and_leaves_nothing_then_the_next_refusal_locks_the_buttons_a_moment()
    {
        TestScene s = Returning(p => p.SetInt(ProfileKeys.Coin, 1000));
        List<string> events = RecordedEvents.Start(s);
        MenuUIManager m = s.Menu;
        s.Tap(m.skinsButton);
        Settle(s);
        ItemInShop skin1 = Item(s, "Skin1");
        // Prices are shown with a dot between the thousands.
        Assert.Equal("1.000", skin1.coinText.Text);

        s.Tap(skin1.buyButton);
        Assert.Equal(0, Coins);
        Assert.Equal("0", m.coinText.Text);
        Assert.Equal(1, Prefs.GetInt("Skin1"));
        Assert.Equal("Skin1", Prefs.GetString(ProfileKeys.UsedSkin));
        // One tap changes the whole card: in use, colour arrows shown, price button and lock gone.
        // Buying therefore also wears the skin.
        Assert.True(skin1.cardLook.InUse && skin1.colorPanel.ActiveSelf && !skin1.buyButton.gameObject.ActiveSelf && !skin1.lockImage.ActiveSelf);
        Assert.Same(skin1.skinItemData.skinSprite, m.skinsButtonPreview.skinImage.Sprite);
        // The first coin purchase of a classic skin sends two events, the running count and then
        // the first of its family.
        Assert.Equal(new[] { "UnlockedSkinCount:1", "UnlockedSkinType:Classic" }, events);
        Assert.Equal((1, 1000), (m.purchaseCount, m.coinsSpent));

        ItemInShop skin2 = Item(s, "Skin2");
        // The balance is 0 after the first purchase, so this press is refused for lack of coins.
        s.Tap(skin2.buyButton);
        Assert.True(skin2.buyButton.GetComponent<UiButtonLook>().Alert);
        Assert.False(skin2.buyButton.Interactable);
        Assert.False(m.skinsPanelExitButton.Interactable);
        Key(s, Vaskelio.Engine.Key.Escape); // the locked close button holds Esc too
        Assert.True(m.panelAnimator.IsOpen(m.skinsPanel));
        // The step outlasts the lock. Afterwards both buttons work again, and the refusal has cost
        // nothing, unlocked nothing and sent no event.
        s.Step(1.3f);
        Assert.False(skin2.buyButton.GetComponent<UiButtonLook>().Alert);
        Assert.True(skin2.buyButton.Interactable && m.skinsPanelExitButton.Interactable);
        Assert.Equal((0, 0), (Coins, Prefs.GetInt("Skin2")));
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_refusal_cut_short_by_turning_the_page_leaves_nothing_locked()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        s.Tap(m.skinsButton);
        Settle(s);
        ItemInShop skin2 = Item(s, "Skin2");
        s.Tap(skin2.buyButton);
        Assert.False(m.skinsPanelExitButton.Interactable);
        // Turning the page hides the card while its refusal is still running. The buttons must
        // come back at once, with no time step here; an unlock that waited on the hidden card
        // could leave the panel without a working close button.
        s.Tap(m.skinsNextPageButton);
        Assert.False(skin2.gameObject.ActiveSelf);
        Assert.True(m.skinsPanelExitButton.Interactable);
        Assert.True(skin2.buyButton.Interactable);
    }

    [Fact]
    public void A_skin_of_three_videos_counts_one_two_and_is_worn_at_the_third_and_a_late_reward_counts_nothing()
    {
        TestScene s = Returning(p => p.SetInt(ProfileKeys.XP, 1500)); // level 3, which the skin asks
        List<string> events = RecordedEvents.Start(s);
        MenuUIManager m = s.Menu;
        // A rewarded video counts as ready only after the network has started and reported one
        // loaded; without these steps the press would be refused, as in the next test.
        s.AdNetwork.CompleteInitialization();
        s.Step(3.2f);
        s.AdNetwork.Loaded(AdsManager.AdType.rewardedvideo);
        s.Tap(m.skinsButton);
        Settle(s);
        s.Tap(m.skinsNextPageButton);
        ItemInShop skin8 = Item(s, "Skin8");
        Assert.Equal(ItemInShop.PurchaseType.VideoAds, skin8.skinItemData.purchaseType);
        Assert.Equal("0/3", skin8.videoAdsCountText.Text);

        // The first video through the ads, watched to its end.
        s.Tap(skin8.buyButton);
        Assert.Equal(new[] { AdsManager.AdType.rewardedvideo }, s.AdNetwork.Shows);
        s.AdNetwork.Reward();
        // The network reports the reward first and the closing of the video second, and the count
        // is read after a further 1.5 seconds.
        s.AdNetwork.Hidden(AdsManager.AdType.rewardedvideo);
        s.Step(1.5f);
        Assert.Equal("1/3", skin8.videoAdsCountText.Text);
        Assert.Equal(1f / 3f, skin8.buyVideoAdsSlider.Value, 3);
        // The remaining videos skip the ad network and call the reward handler directly. The
        // second brings 2/3 and still no ownership; the third brings ownership and wears the skin.
        skin8.SuccessSkinVideoAds();
        Assert.Equal("2/3", skin8.videoAdsCountText.Text);
        Assert.Equal(0, Prefs.GetInt("Skin8"));
        skin8.SuccessSkinVideoAds();
        Assert.Equal((1, "Skin8"), (Prefs.GetInt("Skin8"), Prefs.GetString(ProfileKeys.UsedSkin)));
        // A classic skin by videos is counted, but its family's first is an event of coins only.
        Assert.Equal(new[] { "UnlockedSkinCount:1" }, events.Where(e => e.StartsWith("Unlocked")));

        // A fourth reward comes when the skin is already owned: the video count stays at 3, the
        // skin counter at 1, and no second unlock event goes out.
        skin8.SuccessSkinVideoAds();
        Assert.Equal(3, Prefs.GetInt(ProfileKeys.SkinVideoAdsCount("Skin8")));
        Assert.Single(events, e => e.StartsWith("Unlocked"));
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.GASkinCounter));
    }

    [Fact]
    public void Without_a_video_ready_a_video_skin_refuses_and_nothing_is_counted()
    {
        TestScene s = Returning(p => p.SetInt(ProfileKeys.XP, 1500));
        s.Tap(s.Menu.skinsButton);
        Settle(s);
        ItemInShop skin3 = Item(s, "Skin3");
        // No video was loaded in this scene, so the press raises the alert look, shows no ad and
        // leaves the skin's video count at 0.
        s.Tap(skin3.buyButton);
        Assert.True(skin3.buyButton.GetComponent<UiButtonLook>().Alert);
        Assert.Empty(s.AdNetwork.Shows);
        Assert.Equal(0, Prefs.GetInt(ProfileKeys.SkinVideoAdsCount("Skin3")));
    }

    /// <summary>
    /// Stands in for the scene's opener and notes, at the moment a page opens, whether Skin6 is
    /// already owned. Checking after the tap could not tell which of the two came first.
    /// </summary>
    private sealed class OwnershipAtOpen : IUrlOpener
    {
        public readonly List<(string Url, int Owned)> Opened = new();
        public bool Open(string url) { Opened.Add((url, Prefs.GetInt("Skin6"))); return true; }
    }

    [Fact]
    public void A_social_skin_is_owned_and_worn_the_moment_its_button_is_pressed_then_the_page_opens()
    {
        TestScene s = Returning();
        List<string> events = RecordedEvents.Start(s);
        var opener = new OwnershipAtOpen();
        // Must be in place before the tap, which goes through whatever opener the game holds then.
        s.GM.urlOpener = opener;
        s.Tap(s.Menu.skinsButton);
        Settle(s);
        ItemInShop skin6 = Item(s, "Skin6");
        Assert.True(skin6.customBuyButton.gameObject.ActiveSelf && !skin6.buyButton.gameObject.ActiveSelf);
        Assert.Same(s.Menu.facebookSprite, skin6.customBuyIcon.Sprite);

        s.Tap(skin6.customBuyButton);
        // The 1 beside the address proves that ownership was stored before the page was opened.
        Assert.Equal(new[] { (new SceneConfig().facebookUrl, 1) }, opener.Opened);
        Assert.Equal("Skin6", Prefs.GetString(ProfileKeys.UsedSkin));
        Assert.Equal(0, Coins);
        // A social skin costs no coins and, unlike a bought one, sends no unlock event.
        Assert.Empty(events);
        Assert.False(skin6.customBuyButton.gameObject.ActiveSelf);
    }

    [Fact]
    public void Every_skin_gets_a_random_palette_colour_the_first_time_it_is_shown_and_keeps_it()
    {
        TestScene s = Returning();
        Color[] palette = s.GM.inGameObjectColors;
        // The loading shows the used skin's family: all of the classic skins have theirs, the moving ones not yet.
        Assert.All(s.Menu.classicSkinItemDatas, d => Assert.Contains(Prefs.GetColor(d.skinName + "Color"), palette));
        // Color.Clear is what a skin without a stored colour reads as here, so it marks a family
        // that has not been shown yet.
        Assert.All(s.Menu.movingSkinItemDatas, d => Assert.Equal(Color.Clear, Prefs.GetColor(d.skinName + "Color")));

        s.Tap(s.Menu.skinsButton);
        Settle(s);
        s.Tap(s.Menu.skinTypeButtons.tabs[(int)SkinType.Moving].button);
        // These colours are kept as the reference: leaving the tab and coming back shows the
        // family a second time, and a fresh random draw would then differ from them.
        Color[] first = s.Menu.movingSkinItemDatas.Select(d => Prefs.GetColor(d.skinName + "Color")).ToArray();
        Assert.All(first, c => Assert.Contains(c, palette));
        // Not owned, the skins wear their colour all the same.
        ItemInShop moving0 = Item(s, "MovingSkin0");
        Assert.Equal(first[0], moving0.preview.playerBodyImage.Color);

        s.Tap(s.Menu.skinTypeButtons.tabs[(int)SkinType.Classic].button);
        s.Tap(s.Menu.skinTypeButtons.tabs[(int)SkinType.Moving].button);
        Assert.Equal(first, s.Menu.movingSkinItemDatas.Select(d => Prefs.GetColor(d.skinName + "Color")));
    }

    [Fact]
    public void The_colour_arrows_step_through_the_palette_and_stop_at_its_ends()
    {
        TestScene s = Returning();
        Color[] palette = s.GM.inGameObjectColors;
        s.Tap(s.Menu.skinsButton);
        Settle(s);
        ItemInShop skin0 = Item(s, "Skin0");
        // The skin already has a random colour from loading, so a known one is stored first.
        // Initialize then makes the card take its palette index from the store.
        Prefs.SetColor("Skin0Color", palette[0]);
        skin0.Initialize();

        skin0.ClickColorArrow(-1);
        Assert.Equal(palette[0], Prefs.GetColor("Skin0Color"));
        skin0.ClickColorArrow(1);
        Assert.Equal(palette[1], Prefs.GetColor("Skin0Color"));
        Assert.Equal(palette[1], skin0.colorPreview.Color);
        // The preview on the main screen's skins button has to follow the new colour too, not only
        // the card.
        Assert.Equal(palette[1], s.Menu.skinsButtonPreview.playerBodyImage.Color);

        Prefs.SetColor("Skin0Color", palette[^1]);
        skin0.Initialize();
        skin0.ClickColorArrow(1);
        Assert.Equal(palette[^1], Prefs.GetColor("Skin0Color"));
        // The index is checked beside the stored colour, since an index that ran past the end
        // would spoil the next step back.
        Assert.Equal(palette.Length - 1, skin0.currentColorIndex);
    }

    [Fact]
    public void The_level_a_skin_asks_shows_only_while_it_is_not_owned_and_keeps_it_from_being_bought()
    {
        TestScene s = Returning(p => p.SetInt(ProfileKeys.Coin, 100000));
        s.Tap(s.Menu.skinsButton);
        Settle(s);
        s.Tap(s.Menu.skinTypeButtons.tabs[(int)SkinType.Moving].button);
        s.Tap(s.Menu.skinsNextPageButton);
        ItemInShop locked = Item(s, "MovingSkin11");
        Assert.Equal(10, locked.skinItemData.requiredLevel);
        Assert.True(locked.levelLockPanel.ActiveSelf);
        Assert.Equal("LEVEL 10", locked.levelLockText.Text);
        Assert.False(locked.buyButton.gameObject.ActiveSelf || locked.lockImage.ActiveSelf);
        Assert.False(locked.backgroundButton.Interactable);
        // The buy button is hidden, so its handler is called directly. Coins and ownership stay as
        // they were, which shows that the level is checked in the handler and not only by hiding
        // the button.
        locked.ClickBuyButton();
        Assert.Equal((100000, 0), (Coins, Prefs.GetInt("MovingSkin11")));

        // Ownership is written without raising the level. Once the card has read it, the lock is
        // gone and the skin can be worn: the level bars buying, not wearing.
        Prefs.SetInt("MovingSkin11", 1);
        locked.Initialize();
        Assert.False(locked.levelLockPanel.ActiveSelf || locked.lockImage.ActiveSelf);
        Assert.True(locked.backgroundButton.Interactable);
        s.Tap(locked.backgroundButton);
        Assert.Equal("MovingSkin11", Prefs.GetString(ProfileKeys.UsedSkin));
    }

    [Fact]
    public void Only_coin_purchases_of_the_named_families_send_their_first_of_type_event_and_only_once()
    {
        TestScene s = Returning(p =>
        {
            p.SetInt(ProfileKeys.Coin, 300000);
            p.SetInt(ProfileKeys.XP, 550000); // the last level: nothing is locked
        });
        List<string> events = RecordedEvents.Start(s);
        // In order, glasses and elite send only counts 1 and 2, the first moving skin sends count
        // 3 and its family's event, and the second moving skin sends count 4 alone.
        foreach (string name in new[] { "GlassesSkin0", "EliteSkin0", "MovingSkin0", "MovingSkin1" })
        {
            ItemInShop item = Item(s, name);
            item.ClickBuyButton();
            Assert.Equal(1, Prefs.GetInt(name));
        }
        Assert.Equal(new[]
        {
            "UnlockedSkinCount:1", "UnlockedSkinCount:2", "UnlockedSkinCount:3", "UnlockedSkinType:Moving", "UnlockedSkinCount:4",
        }, events);
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.GASkinTypeMoving));
        Assert.Equal(0, Prefs.GetInt(ProfileKeys.GASkinTypeGlasses));

        // By videos it is the other way round: the elite, special and glasses families have their event.
        ItemInShop special = Item(s, "SpecialSkin3");
        Assert.Equal(ItemInShop.PurchaseType.VideoAds, special.skinItemData.purchaseType);
        // For a video skin the price is the number of videos, so the loop stops exactly on the
        // reward that unlocks it.
        for (int i = 0; i < special.skinItemData.skinPrice; i++) special.SuccessSkinVideoAds();
        // Skips the five events of the coin purchases. The count runs on to 5, so both ways of
        // buying share one counter.
        Assert.Equal(new[] { "UnlockedSkinCount:5", "UnlockedSkinType:Special" }, events.Skip(5));
    }

    [Fact]
    public void A_font_is_bought_with_coins_worn_on_the_fonts_button_and_an_owned_one_is_never_charged_again()
    {
        TestScene s = Returning(p => p.SetInt(ProfileKeys.Coin, 2500));
        List<string> events = RecordedEvents.Start(s);
        MenuUIManager m = s.Menu;
        s.Tap(m.fontsButton);
        Settle(s);
        ItemInShop font1 = Item(s, "Font1");
        Assert.True(font1.lockImage.ActiveSelf);
        Assert.Equal("2.000", font1.coinText.Text);
        s.Tap(font1.backgroundButton); // a press on a locked card buys it
        // 2500 less the price of 2000 leaves 500, and the bought font is worn at once.
        Assert.Equal((500, 1, "Font1"), (Coins, Prefs.GetInt("Font1"), Prefs.GetString(ProfileKeys.UsedFont)));
        Assert.Equal(font1.fontItemData.fontValue, m.fontsButtonText.Font);
        Assert.Equal(new[] { "UnlockedFontCount:1" }, events);

        font1.ClickBuyButton();
        Assert.Equal(500, Coins);
        s.Tap(Item(s, "Font0").backgroundButton);
        Assert.Equal("Font0", Prefs.GetString(ProfileKeys.UsedFont));
        // Wearing another font must also take the mark off the card that had it, or two cards
        // would show as in use.
        Assert.True(Item(s, "Font0").cardLook.InUse && !font1.cardLook.InUse);
    }

    [Fact]
    public void A_stored_skin_font_or_colour_the_catalogue_lacks_falls_back_with_a_log_line()
    {
        // Opened before the scene is built, so that warnings raised while it loads, when the
        // classic skins get their colours, are caught as well.
        using var log = new RecordingLog();
        TestScene s = Returning(p => p.SetString("Skin1Color", ColorCodec.Encode(new Color(0.123f, 0.5f, 0.5f, 1f))));
        MenuUIManager m = s.Menu;
        // Changed under the running game (the start-up repairs what it finds at the start).
        Prefs.SetString(ProfileKeys.UsedSkin, "Skin404");
        Prefs.SetString(ProfileKeys.UsedFont, "FontGone");
        // Makes the menu read the stored names again; the writes above change nothing on screen by
        // themselves.
        m.CheckMainMenu(false, false);
        Assert.Same(m.classicSkinItemDatas[0].skinSprite, m.skinsButtonPreview.skinImage.Sprite);
        Assert.Equal(m.fontItemDatas[0].fontValue, m.fontsButtonText.Font);
        // The unknown colour is not only shown as the first palette colour but replaced by it in
        // the store.
        Assert.Equal(s.GM.inGameObjectColors[0], Prefs.GetColor("Skin1Color"));
        Assert.Contains(log.Warnings, w => w.Contains("'Skin404' is not in the catalogue"));
        Assert.Contains(log.Warnings, w => w.Contains("'FontGone' is not in the catalogue"));
        Assert.Contains(log.Warnings, w => w.Contains("stored colour of Skin1 is not in the palette"));

        s.Tap(m.skinsButton);
        Settle(s);
        // No page holds the unknown skin, so the panel opens on the first page of the classic
        // family.
        Assert.Equal((SkinType.Classic, 0), (m.currentSkinTypePanel, m.skinPanelShowingCurrentIndex));
        s.Play();
        // The fallback has to reach the match too: the player wears the first classic skin,
        // although the stored name is unknown.
        Assert.Same(m.classicSkinItemDatas[0].skinSprite, s.Human.eyeRenderer.Sprite);
    }
}
