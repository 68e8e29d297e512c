/*
 * Builds the whole menu in code and wires it to one MenuUIManager, which ends up holding the
 * widgets and receiving the clicks. Build makes the canvas and the manager first, then the main
 * screen in its own layer, then the panels between a backdrop and an input blocker, and hands back
 * the manager once its fields are filled. The private methods each build one piece and store the
 * results on that manager, while a shared list gathers the main screen's widgets as they are made.
 * Panel and UseAsClose settle how a panel is left, by button or by Esc.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// Lays out the main menu on the 1920x1080 canvas with the style kit: the main screen (everything
/// that must show inside the centred 1080 x 1080 square, the badges in the top corners, the
/// buttons of the other panels in a column on each side) and the panels that slide over it.
/// </summary>
public static class MenuBuilder
{
    /// <summary>The mode buttons' phrases, by mode.</summary>
    public static readonly string[] ModeCaptions = { "FREE FOR ALL", "TEAMS", "TAG", "BATTLE ROYALE" };
    /// <summary>The skin type tabs' phrases, by type.</summary>
    public static readonly string[] SkinTypeCaptions = { "CLASSIC", "MOVING", "PREMIUM", "GLASSES", "SPECIAL", "COUNTRY", "ELITE" };

    /// <summary>
    /// Shared by the skins and fonts panels. The tabs, page area and arrows are placed by fixed
    /// numbers chosen against this size, so changing it means checking those too.
    /// </summary>
    public static readonly Vector2 ShopPanelSize = new(1560f, 1000f);

    /// <summary>
    /// Offsets paired with this anchor count from the middle of the parent, with y growing upwards:
    /// the title sits at +440 and the play button at -248.
    /// </summary>
    private static readonly Vector2 Centre = UiKit.Centre;

    /// <summary>
    /// Makes a new canvas and manager on each call. A null cfg becomes a default SceneConfig,
    /// because the tutorial, leaderboard and rating builders are given values read from it.
    /// </summary>
    public static MenuUIManager Build(World world, UiKit kit, int nicknameLimit, SceneConfig cfg = null)
    {
        cfg ??= new SceneConfig();
        // The screen gets no back action of its own; each panel sets one on its own scope instead.
        GameObject canvas = kit.Screen(world, "Menu", 10, onBack: null);
        var menu = canvas.AddComponent(new MenuUIManager());
        kit.Background(canvas);
        // The main screen's widgets in a layer of their own, under every panel (other parts add theirs here too),
        // kept out of the screen's cut-outs.
        GameObject screen = SafeAreaSetter.Layer(canvas, "MainScreen", kit.SafeArea).gameObject;
        menu.mainScreen = screen;
        // Collects what belongs to the normal main screen. The title, the version label and the
        // loading widgets are left out on purpose of layout: the loading texts and the
        // start-bigger button share their space with widgets in this list.
        var centre = new List<GameObject>();

        // The phrase is null and the text is set directly, so the name is not handed to the kit as
        // a phrase.
        menu.headerText = kit.Label(screen, "Title", null, Centre, new Vector2(0, 440), new Vector2(900, 130), 116f, UiRole.Title, font: UiStyle.TitleFont);
        menu.headerText.Text = "VASKELIO";

        LevelCard(kit, screen, menu, centre);
        menu.coinText = kit.Badge(screen, "Coins", UiBadgeKind.Coin, UiKit.TopRight, new Vector2(-200, -80), 320);
        // Badge returns the text inside it, so its parent is listed; listing the text alone would
        // leave the rest of the badge out of the group.
        centre.Add(menu.coinText.transform.Parent.gameObject);

        Previews(kit, screen, menu, centre);

        menu.nickNameInput = kit.TextField(screen, "Nickname", "Enter your nickname", Centre, new Vector2(0, 40), new Vector2(620, UiStyle.FieldHeight - 6f), nicknameLimit);
        // The event's argument is dropped, so the handler has to get the nickname in some other
        // way than from this call.
        menu.nickNameInput.OnEndEdit += _ => menu.OnEndNicknameInput();
        centre.Add(menu.nickNameInput.gameObject);

        // The index is the link between caption, button and mode: it picks the phrase, is cast to
        // GameMode for the object's name and is sent to the click handler. ModeCaptions must
        // therefore stay in the order of the enum's values.
        menu.gameModeButtons = new UIButton[ModeCaptions.Length];
        for (int i = 0; i < ModeCaptions.Length; i++)
        {
            // The click lambda needs a copy made in each pass. A for loop has one shared variable,
            // so capturing i would make all four buttons send 4, its value after the loop.
            int mode = i;
            // Centres four buttons on the screen: x is -393, -131, 131 and 393. At 248 wide and
            // 262 apart they leave gaps of 14, and the row reaches 517 to each side, inside the
            // 540 of the centred square. The 1.5 is half of the last index, so a fifth mode would
            // need 2 and a narrower step.
            float x = (i - 1.5f) * 262f;
            menu.gameModeButtons[i] = kit.Button(screen, "Mode" + (GameManager.GameMode)i, UiButtonKind.Secondary, ModeCaptions[i], Centre,
                new Vector2(x, -100), new Vector2(248, UiStyle.SmallButtonHeight + 4f), () => menu.ClickGameModeButton(mode), UiStyle.ButtonSize - 6f);
            centre.Add(menu.gameModeButtons[i].gameObject);
        }
        menu.playButton = kit.Button(screen, "Play", UiButtonKind.Primary, "PLAY", Centre, new Vector2(0, -248), new Vector2(580, 140),
            menu.ClickPlayButton, UiStyle.BigButtonSize);
        centre.Add(menu.playButton.gameObject);
        // Focus starts on the play button. The scope is looked up on the canvas, so it has to be
        // there before this line runs.
        canvas.GetComponent<UIFocusScope>().DefaultFocus = menu.playButton;

        SideButtons(kit, screen, menu, centre);

        menu.lastMatchText = kit.Label(screen, "LastMatch", null, UiKit.Bottom, new Vector2(0, 168), new Vector2(1040, 40), UiStyle.SmallSize, UiRole.Text);
        centre.Add(menu.lastMatchText.gameObject);
        // Paired by index with the places below, three of each; a further hint needs a place as
        // well, or the loop runs past the end of that array.
        string[] controls = { "Boost: Space or right trigger", "Bomb: E or gamepad A", "F11: full screen" };
        // Boost and bomb side by side, full screen under them: room for the longer languages.
        Vector2[] places = { new(-262, 116), new(262, 116), new(0, 76) };
        for (int i = 0; i < controls.Length; i++)
            centre.Add(kit.Label(screen, "Controls" + i, controls[i], UiKit.Bottom, places[i], new Vector2(500, 36),
                UiStyle.SmallSize - 4f, UiRole.TextMuted).gameObject);
        centre.Add(kit.Label(screen, "MenuKeys", "Arrows: choose · Enter: select · Esc: back", UiKit.Bottom, new Vector2(0, 36), new Vector2(1040, 36),
            UiStyle.SmallSize - 4f, UiRole.TextMuted).gameObject);
        VersionLabel.AddTo(screen);

        // While loading or connecting: the spinner with its line, and the start-bigger offer.
        menu.loadingImage = Spinner(kit, screen, new Vector2(0, 30));
        menu.loadingText = kit.Label(screen, "Loading", "Loading...", Centre, new Vector2(0, -90), new Vector2(900, 70), UiStyle.HeadingSize - 8f, UiRole.Title,
            font: UiStyle.TitleFont);
        // Lies exactly where the loading line does, so showing both at once would print one over
        // the other.
        menu.connectionText = kit.Label(screen, "Connecting", "Connecting...", Centre, new Vector2(0, -90), new Vector2(900, 70), UiStyle.HeadingSize - 8f,
            UiRole.Title, font: UiStyle.TitleFont);
        // Takes the play button's position at nearly the same size, so the two are meant to show
        // in turn and not together.
        menu.startBiggerButton = kit.Button(screen, "StartBigger", UiButtonKind.Secondary, "Start Bigger", Centre, new Vector2(0, -248), new Vector2(560, 130),
            menu.ClickStartBiggerButton, UiStyle.ButtonSize + 6f, kit.Art.menuVideo);
        KeepIconColours(menu.startBiggerButton);
        // These four start hidden; the manager keeps the references, so it can switch them on when
        // needed.
        menu.loadingImage.gameObject.SetActive(false);
        menu.loadingText.gameObject.SetActive(false);
        menu.connectionText.gameObject.SetActive(false);
        menu.startBiggerButton.gameObject.SetActive(false);

        // The panels, over a dimmed screen; the blocker lies over everything while they slide.
        menu.blackPanel = kit.Backdrop(canvas);
        // The panels are children of the canvas and not of the main screen's layer. A new panel
        // belongs in this stretch, after the backdrop and before the blocker, to keep the
        // stacking.
        SkinsPanel(kit, canvas, menu);
        FontsPanel(kit, canvas, menu);
        LevelUpPanel(kit, canvas, menu);
        EarnPanel(kit, canvas, menu);
        InternetNotice(kit, canvas, menu);
        SettingsPanelBuilder.Build(kit, canvas, menu);
        TutorialPanelBuilder.Build(kit, canvas, menu, cfg.tutorialVideoClips, cfg.tutorialTextFormats);
        LeaderboardPanelBuilder.Build(kit, canvas, menu, cfg.leaderboardRows);
        ConsentPanelBuilder.Build(kit, canvas, menu);
        RateUsPanelBuilder.Build(kit, canvas, menu, cfg.rateUsStoreStars);
        menu.ignoreRaycastPanel = kit.Blocker(canvas);
        // Has to follow the backdrop and the blocker, since the initialiser copies both references
        // from the menu and would copy nulls if it ran earlier.
        menu.panelAnimator = canvas.AddComponent(new UIPanelAnimator
        {
            blackPanel = menu.blackPanel, ignoreRaycastPanel = menu.ignoreRaycastPanel,
            closedPosition = UiStyle.MenuClosedPosition, SlideRate = UiStyle.MenuSlideRate,
        });

        // ToArray takes a snapshot, so a widget added to the list after this line would not reach
        // the manager.
        menu.centerGameObjects = centre.ToArray();
        // The templates are made from the kit alone, without the canvas being passed, so they are
        // not placed on the screen here.
        menu.skinItemTemplate = ShopItemFactory.SkinItem(kit);
        menu.fontItemTemplate = ShopItemFactory.FontItem(kit);
        menu.unlockedSkinItemTemplate = ShopItemFactory.UnlockedSkin(kit);
        menu.unlockedFontItemTemplate = ShopItemFactory.UnlockedFont(kit);
        menu.skinContentPrefab = ShopItemFactory.SkinContent();
        menu.facebookSprite = kit.Art.menuFacebook;
        menu.instagramSprite = kit.Art.menuInstagram;
        menu.youtubeSprite = kit.Art.menuYoutube;
        return menu;
    }

    /// <summary>Top left: the level on the experience seal, the experience towards the next level and its bar.</summary>
    private static void LevelCard(UiKit kit, GameObject canvas, MenuUIManager menu, List<GameObject> centre)
    {
        RectTransform card = kit.Card(canvas, "Level", UiKit.TopLeft, new Vector2(250, -80), new Vector2(420, 104));
        menu.levelText = Seal(card.gameObject, kit, new Vector2(0f, 0.5f), new Vector2(58, 0), 96f);
        // The figure and the bar share x 56 and width 270, so they line up, one 20 above the
        // card's middle and the other 20 below it.
        menu.levelXPText = kit.Label(card.gameObject, "Experience", null, Centre, new Vector2(56, 20), new Vector2(270, 38), UiStyle.SmallSize - 2f, UiRole.Xp);
        menu.xpSlider = kit.ProgressBar(card.gameObject, "Bar", Centre, new Vector2(56, -20), new Vector2(270, 24));
        // Listing the card is enough, because the seal, the figure and the bar are its children.
        centre.Add(card.gameObject);
    }

    /// <summary>The skins and fonts buttons, each a card showing what the player wears.</summary>
    private static void Previews(UiKit kit, GameObject canvas, MenuUIManager menu, List<GameObject> centre)
    {
        var size = new Vector2(270, 260);
        menu.skinsButton = kit.Button(canvas, "Skins", UiButtonKind.Tab, null, Centre, new Vector2(-150, 235), size, menu.ClickSkinsPanel);
        // The preview and the caption are attached to the look's face and not to the button
        // object, so the button must carry a UiButtonLook by now.
        GameObject skinsFace = menu.skinsButton.GetComponent<UiButtonLook>().face.gameObject;
        menu.skinsButtonPreview = ShopItemFactory.Preview(skinsFace, kit.Art, new Vector2(0, 26), ShopItemFactory.ButtonBody);
        // Effects for these three skin types are prepared while the menu is being built; a further
        // type whose effect should be ready in this preview has to be added here.
        foreach (PlayerController.SkinType t in new[] { PlayerController.SkinType.Premium, PlayerController.SkinType.Special, PlayerController.SkinType.Elite })
            menu.skinsButtonPreview.PrepareEffect(t);
        kit.Label(skinsFace, "Caption", "SKINS", UiKit.Bottom, new Vector2(0, 28), new Vector2(240, 40), UiStyle.SmallSize, UiRole.TextMuted);

        // Mirrors the skins button at x -150; with a width of 270 the two cards leave a gap of 30
        // between them.
        menu.fontsButton = kit.Button(canvas, "Fonts", UiButtonKind.Tab, null, Centre, new Vector2(150, 235), size, menu.ClickFontsPanel);
        GameObject fontsFace = menu.fontsButton.GetComponent<UiButtonLook>().face.gameObject;
        menu.fontsButtonText = kit.Label(fontsFace, "Sample", null, Centre, new Vector2(0, 22), new Vector2(240, 110), 60f, UiRole.Text);
        kit.Label(fontsFace, "Caption", "FONTS", UiKit.Bottom, new Vector2(0, 28), new Vector2(240, 40), UiStyle.SmallSize, UiRole.TextMuted);
        centre.Add(menu.skinsButton.gameObject);
        centre.Add(menu.fontsButton.gameObject);
    }

    /// <summary>A level's seal: a violet disc with the number in white, the same in either look.</summary>
    private static UIText Seal(GameObject parent, UiKit kit, Vector2 anchor, Vector2 at, float size)
    {
        // The inner sizes are fractions of size, so one method serves the small seal on the level
        // card and the large one on the level-up panel. At 96 the number's box is about 67 by 48
        // with type of about 40; at 150 it is 105 by 75 with type of 63.
        RectTransform seal = UiBuilder.Rect(parent, "Seal", anchor, at, new Vector2(size, size));
        UiBuilder.Image(seal, kit.Art.kitDisc, Color.FromHex("#6A4CE0"));
        // The lighter disc sits 2 above the middle, which leaves the darker rim thicker below than
        // above: at size 96 about 10.6 against 6.6.
        RectTransform ring = UiBuilder.Rect(seal.gameObject, "Ring", Centre, new Vector2(0, 2), new Vector2(size * 0.82f, size * 0.82f));
        UiBuilder.Image(ring, kit.Art.kitDisc, Color.FromHex("#8B70FF"));
        UIText number = UiBuilder.Text(seal.gameObject, "Number", "1", Centre, new Vector2(0, 1), new Vector2(size * 0.7f, size * 0.5f), size * 0.42f,
            Color.White, font: UiStyle.TextFont);
        number.OutlineColor = new Color(0.2f, 0.12f, 0.45f, 0.6f);
        // The box is fixed while the level grows, so a longer number is made smaller to stay
        // inside the disc.
        number.ShrinkToFit = true;
        return number;
    }

    /// <summary>The buttons of the menu's other panels: three down each side, beside the previews.</summary>
    private static void SideButtons(UiKit kit, GameObject canvas, MenuUIManager menu, List<GameObject> centre)
    {
        ArtLibrary art = kit.Art;
        // The anchors are the middles of the left and right edges; Side reads their x to tell
        // which way is inwards.
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        menu.settingsButton = Side(kit, canvas, "Settings", art.menuGear, left, 0, menu.ClickSettingsButton, centre);
        menu.leaderboardButton = Side(kit, canvas, "Leaderboard", art.menuTrophy, left, 1, menu.ClickLeaderBoardButton, centre);
        menu.tutorialButton = Side(kit, canvas, "Tutorial", art.menuQuestion, left, 2, menu.ClickTutorialButton, centre);
        menu.spinWheelButton = Side(kit, canvas, "Lucky Wheel", art.menuWheel, right, 0, menu.ClickSpinWheelPanel, centre);
        menu.freeCoinButton = Side(kit, canvas, "Free Coins", art.menuGift, right, 1, menu.ClickFreeCoinPanel, centre);
        menu.rateUsButton = Side(kit, canvas, "Rate Us", art.menuStar, right, 2, menu.ClickRateUsButton, centre);
    }

    /// <summary>
    /// Builds a slot holding an icon button with its caption below, and returns the button. The
    /// phrase doubles as the slot's name with the spaces taken out, so "Lucky Wheel" gives
    /// "LuckyWheel".
    /// </summary>
    private static UIButton Side(UiKit kit, GameObject canvas, string phrase, Sprite icon, Vector2 anchor, int row, Action onClick, List<GameObject> centre)
    {
        // Moves the slot inwards from its edge: an anchor x of 0 gives +120, an anchor x of 1
        // gives -120.
        float x = anchor.X < 0.5f ? 120f : -120f;
        // Rows count downwards: 0, 1 and 2 give y 236, 122 and 8. The step of 114 is 2 more than
        // the slot's height of 112, so neighbours do not overlap.
        RectTransform slot = UiBuilder.Rect(canvas, phrase.Replace(" ", ""), anchor, new Vector2(x, 236f - row * 114f), new Vector2(200, 112));
        UIButton button = kit.IconButton(slot.gameObject, "Button", icon, UiKit.Top, new Vector2(0, -42), onClick, 84f);
        kit.Label(slot.gameObject, "Caption", phrase, UiKit.Bottom, new Vector2(0, 12), new Vector2(200, 28), UiStyle.SmallSize - 7f, UiRole.TextMuted);
        // The slot is listed and not the button, so the caption goes with it.
        centre.Add(slot.gameObject);
        return button;
    }

    /// <summary>
    /// Lays the dots out on a circle of radius 56 around the given point and returns the component
    /// that holds them in order.
    /// </summary>
    private static UiSpinner Spinner(UiKit kit, GameObject canvas, Vector2 at)
    {
        RectTransform rect = UiBuilder.Rect(canvas, "Spinner", Centre, at, new Vector2(140, 140));
        var spinner = new UiSpinner { dots = new UIImage[UiSpinner.DotCount] };
        for (int i = 0; i < UiSpinner.DotCount; i++)
        {
            // Starts at a quarter turn and subtracts, so dot 0 is at the top, at (0, 56), and the
            // following ones run clockwise. The order in the array is thus the order around the
            // circle.
            float a = MathF.PI / 2f - i * UiSpinner.DegreesPerDot * Mathf.Deg2Rad;
            RectTransform dot = UiBuilder.Rect(rect.gameObject, "Dot", Centre, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 56f, new Vector2(20, 20));
            spinner.dots[i] = UiBuilder.Image(dot, kit.Art.kitDisc, Color.White);
        }
        // Added only once the array is full, so the component is never attached with empty places
        // in it.
        rect.gameObject.AddComponent(spinner);
        return spinner;
    }

    /// <summary>A button whose icon keeps its own colours (a video, a coin) instead of the button's ink.</summary>
    private static void KeepIconColours(UIButton button)
    {
        UiButtonLook look = button.GetComponent<UiButtonLook>();
        look.keepIconColours = true;
        // Comes after the flag, so that the button's colours are worked out with it already set.
        look.Repaint();
    }

    /// <summary>A kit panel whose Esc (or the pad's east button) presses its close button, so a locked close button also holds Esc.</summary>
    internal static UiPanel Panel(UiKit kit, GameObject canvas, string name, string title, Vector2 size, MenuUIManager.ExitType exit, MenuUIManager menu)
    {
        // The exit type is cast to a number because that is what ClickExitButton takes; it tells
        // the manager which panel is being left, so each panel needs its own value.
        UiPanel panel = kit.Panel(canvas, name, title, size, () => menu.ClickExitButton((int)exit));
        UIButton close = panel.CloseButton;
        // This is an assignment and not an added handler, which lets UseAsClose replace it later
        // for panels without a cross.
        panel.Scope.OnBack = () => close.Click();
        return panel;
    }

    /// <summary>
    /// Builds the skin shop's frame only: tabs, an empty page area, arrows, a page counter and the
    /// coin button.
    /// </summary>
    private static void SkinsPanel(UiKit kit, GameObject canvas, MenuUIManager menu)
    {
        UiPanel panel = Panel(kit, canvas, "SkinsPanel", "Skins", ShopPanelSize, MenuUIManager.ExitType.SkinsPanel, menu);
        menu.skinsPanel = panel.Root;
        menu.skinsPanelExitButton = panel.CloseButton;
        GameObject content = panel.Content.gameObject;
        // The tab's index goes straight to ClickSkinPanelType, which is also called with a
        // SkinType cast to int, so the captions must follow the enum's order. Seven tabs of 196
        // with gaps of 10 take 1432 of the panel's 1560.
        menu.skinTypeButtons = kit.Tabs(content, "Types", SkinTypeCaptions, UiKit.Top, new Vector2(0, -40), new Vector2(196, 76), 10f, menu.ClickSkinPanelType);
        // The page area and the arrows share one centre, and the arrows' span of 1352 passes the
        // 1240 wide area by 56 on each side. Move or widen them together.
        menu.skinsPanelContent = UiBuilder.Rect(content, "Pages", Centre, new Vector2(0, -6), new Vector2(1240, 628));
        (menu.skinsPreviousPageButton, menu.skinsNextPageButton) = kit.PageArrows(content, "Arrows", Centre, new Vector2(0, -6), 1352f,
            () => menu.ClickSkinsPanelArrow(-1), () => menu.ClickSkinsPanelArrow(1));
        menu.skinsPageText = PageText(kit, content);
        menu.skinsFreeCoinButton = FreeCoins(kit, content, menu);
    }

    private static void FontsPanel(UiKit kit, GameObject canvas, MenuUIManager menu)
    {
        UiPanel panel = Panel(kit, canvas, "FontsPanel", "Fonts", ShopPanelSize, MenuUIManager.ExitType.FontsPanel, menu);
        menu.fontsPanel = panel.Root;
        menu.fontPanelExitButton = panel.CloseButton;
        GameObject content = panel.Content.gameObject;
        // There are no tabs above the fonts, so the page area sits 40 higher than in the skins
        // panel; the arrows below repeat the same offset.
        menu.fontsPanelContent = UiBuilder.Rect(content, "Pages", Centre, new Vector2(0, 34), new Vector2(1240, 628));
        (menu.fontsPreviousPageButton, menu.fontsNextPageButton) = kit.PageArrows(content, "Arrows", Centre, new Vector2(0, 34), 1352f,
            () => menu.ClickFontsPanelArrow(-1), () => menu.ClickFontsPanelArrow(1));
        menu.fontsPageText = PageText(kit, content);
        menu.fontsFreeCoinButton = FreeCoins(kit, content, menu);
    }

    /// <summary>
    /// Adds the paging keys' hint at the bottom left and returns the page counter, which the caller
    /// stores so the manager can update it.
    /// </summary>
    private static UIText PageText(UiKit kit, GameObject content)
    {
        kit.Label(content, "PageKeys", "PgUp / PgDn or LB / RB: pages", UiKit.BottomLeft, new Vector2(250, 40), new Vector2(480, 36),
            UiStyle.SmallSize - 6f, UiRole.TextMuted, TextAlignment.MiddleLeft);
        UIText text = kit.Label(content, "Page", "Page {0} of {1}", UiKit.Bottom, new Vector2(0, 36), new Vector2(420, 44), UiStyle.SmallSize, UiRole.TextMuted);
        // Fills both placeholders at once, so the counter starts as "Page 1 of 1" before real page
        // numbers are known. It relies on the label having a UILocalizedText, which holds the
        // phrase's arguments.
        text.GetComponent<UILocalizedText>().SetArguments(1, 1);
        return text;
    }

    /// <summary>
    /// Each shop gets a button of its own, and both call ClickFreeCoinButton, a different handler
    /// from the ClickFreeCoinPanel behind the main screen's side button.
    /// </summary>
    private static UIButton FreeCoins(UiKit kit, GameObject content, MenuUIManager menu) =>
        kit.Button(content, "FreeCoins", UiButtonKind.Secondary, "Free Coins", UiKit.BottomRight, new Vector2(-170, 40), new Vector2(340, 80),
            menu.ClickFreeCoinButton, UiStyle.SmallSize + 2f, kit.Art.menuGift);

    private static void LevelUpPanel(UiKit kit, GameObject canvas, MenuUIManager menu)
    {
        UiPanel panel = Panel(kit, canvas, "LevelUpPanel", "Level Up!", new Vector2(1100, 940), MenuUIManager.ExitType.LevelUpPanel, menu);
        menu.levelUpPanel = panel.Root;
        GameObject content = panel.Content.gameObject;
        menu.levelUPValueText = Seal(content, kit, Centre, new Vector2(0, 290), 150f);

        // The coins the level pays: the figure centred, the coin just left of it.
        menu.levelUPEarnedCoinValueText = kit.Label(content, "Coins", null, Centre, new Vector2(0, 194), new Vector2(400, 64), UiStyle.BodySize + 12f,
            UiRole.Coin);
        // A child of the figure's label, so it moves and hides with it. The offset is fixed: at 60
        // wide and 80 left of the middle, the coin ends 50 from the centre, which leaves room for
        // a figure about 100 wide.
        RectTransform coin = UiBuilder.Rect(menu.levelUPEarnedCoinValueText.gameObject, "Coin", Centre, new Vector2(-80, 0), new Vector2(60, 60));
        UiBuilder.Image(coin, kit.Art.kitCoin, Color.White).PreserveAspect = true;
        menu.levelUpCoinIcon = coin;

        menu.unlockedSkinsHeading = kit.Label(content, "SkinsHeading", "Unlocked Skins", Centre, new Vector2(0, 134), new Vector2(900, 44), UiStyle.BodySize,
            UiRole.TextMuted).gameObject;
        // Starts empty; whatever is put in later is spaced and centred by the row's layout group,
        // with no positions to work out.
        menu.unlockedSkinContent = Row(content, "UnlockedSkins", new Vector2(0, 40), new Vector2(900, 170), 24f);
        menu.unlockedFontsHeading = kit.Label(content, "FontsHeading", "Unlocked Fonts", Centre, new Vector2(0, -66), new Vector2(900, 44), UiStyle.BodySize,
            UiRole.TextMuted).gameObject;
        menu.unlockedFontContent = Row(content, "UnlockedFonts", new Vector2(0, -136), new Vector2(1000, 96), 16f);

        menu.levelUpPanelExitButton = kit.Button(content, "Collect", UiButtonKind.Primary, "Collect", Centre, new Vector2(0, -296), new Vector2(360, 104),
            () => menu.ClickExitButton((int)MenuUIManager.ExitType.LevelUpPanel));
        // Must come after Panel, which ties Esc to the corner cross, and after the collect button
        // exists, since that button takes over both roles.
        UseAsClose(panel, menu.levelUpPanelExitButton);
    }

    /// <summary>
    /// An empty row for items of unknown number: they are laid side by side with gap between them,
    /// and the group stays centred.
    /// </summary>
    private static RectTransform Row(GameObject parent, string name, Vector2 at, Vector2 size, float gap)
    {
        RectTransform row = UiBuilder.Rect(parent, name, Centre, at, size);
        row.gameObject.AddComponent(new UILayoutGroup { Kind = LayoutKind.Horizontal, Spacing = new Vector2(gap, 0f), ChildAlignment = TextAlignment.MiddleCenter });
        return row;
    }

    private static void EarnPanel(UiKit kit, GameObject canvas, MenuUIManager menu)
    {
        UiPanel panel = Panel(kit, canvas, "EarnPanel", "Reward earned!", new Vector2(820, 640), MenuUIManager.ExitType.EarnCoinPanel, menu);
        menu.earnPanel = panel.Root;
        GameObject content = panel.Content.gameObject;
        // The coin and experience icons occupy the same spot and are both active when built, so
        // only one should be left on when the panel is shown.
        menu.earnPanelCoinImage = BigIcon(content, kit.Art.kitCoin, new Vector2(0, 110));
        menu.earnPanelXPImage = BigIcon(content, kit.Art.kitXp, new Vector2(0, 110));
        menu.earnCoinText = kit.Label(content, "Amount", null, Centre, new Vector2(0, -30), new Vector2(700, 80), UiStyle.HeadingSize - 4f, UiRole.Title,
            font: UiStyle.TitleFont);
        menu.earnPanelExitButton = kit.Button(content, "Collect", UiButtonKind.Primary, "Collect", Centre, new Vector2(0, -150), new Vector2(340, 104),
            () => menu.ClickExitButton((int)MenuUIManager.ExitType.EarnCoinPanel));
        UseAsClose(panel, menu.earnPanelExitButton);
    }

    /// <summary>
    /// Returns the object and not the image, so a caller can switch the whole icon on or off.
    /// Keeping the aspect stops a sprite that is not square from being stretched to the 170 box.
    /// </summary>
    internal static GameObject BigIcon(GameObject parent, Sprite sprite, Vector2 at)
    {
        RectTransform r = UiBuilder.Rect(parent, "Icon", Centre, at, new Vector2(170, 170));
        UiBuilder.Image(r, sprite, Color.White).PreserveAspect = true;
        return r.gameObject;
    }

    private static void InternetNotice(UiKit kit, GameObject canvas, MenuUIManager menu)
    {
        UiPanel panel = Panel(kit, canvas, "InternetNotice", "No internet connection", new Vector2(920, 540),
            MenuUIManager.ExitType.InternetConnectionNotification, menu);
        menu.internetConnectionNotification = panel.Root;
        GameObject content = panel.Content.gameObject;
        UIText text = kit.Label(content, "Text", "Check your connection and try again.", Centre, new Vector2(0, 50), new Vector2(780, 120), UiStyle.BodySize + 2f);
        // The sentence may need more than one line in the 780 wide box, above all in longer
        // languages; its height of 120 allows for that.
        text.WordWrap = true;
        menu.internetNoticeExitButton = kit.Button(content, "OK", UiButtonKind.Primary, "OK", Centre, new Vector2(0, -100), new Vector2(300, 104),
            () => menu.ClickExitButton((int)MenuUIManager.ExitType.InternetConnectionNotification));
        UseAsClose(panel, menu.internetNoticeExitButton);
    }

    /// <summary>A panel with one way out: its big button closes it (and Esc presses that), its corner cross goes.</summary>
    internal static void UseAsClose(UiPanel panel, UIButton button)
    {
        // The cross is only hidden, not destroyed, so references to it, such as those kept by the
        // panel, remain usable.
        panel.CloseButton.gameObject.SetActive(false);
        // Replaces the action set by Panel, which would press the hidden cross. Going through
        // Click keeps Esc on the same path as pressing the big button.
        panel.Scope.OnBack = () => button.Click();
        panel.Scope.DefaultFocus = button;
    }
}
