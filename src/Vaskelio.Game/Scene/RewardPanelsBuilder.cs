/*
 * Builds the reward panels once per call and wires them to the menu, which owns their behaviour:
 * clicks call back into it, and the controls it needs later are stored in its fields. Build runs
 * the three panel methods, orders the panels among the canvas's children, then stores two Prefab
 * templates whose code runs only when a tile or card is made. The menu's level-up panel, free-coin
 * button and wheel button must exist before Build is called, because their positions or components
 * are read here.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// Lays out the menu's three reward panels with the style kit: the lucky wheel (the painted wheel
/// and its pointer, the prizes riding on it, the free and the video spin), the daily bonus (a row
/// of day tiles) and the free coins (pages of offers); the tile and offer templates; and the
/// "FREE" badge that beats on the main screen's wheel button. The panels lie under the level-up
/// panel, the earn panel and the notice, which open over them.
/// </summary>
public static class RewardPanelsBuilder
{
    public static readonly Vector2 WheelPanelSize = new(1500f, 960f), DailyBonusPanelSize = new(1560f, 720f),
        FreeCoinPanelSize = new(1560f, 1000f);
    /// <summary>
    /// The panels' content areas are sized to hold a number of these, so a change here has to be
    /// checked against the Days and Pages rectangles below.
    /// </summary>
    public static readonly Vector2 DayTileSize = new(188f, 340f), FreeCoinCardSize = new(392f, 292f);
    /// <summary>The wheel's diameter on the canvas, and where its centre sits in the panel's content.</summary>
    public const float WheelSize = 620f;
    public static readonly Vector2 WheelCentre = new(-330f, -24f);

    private static readonly Vector2 Centre = UiKit.Centre;
    private static readonly Color ChipInk = Color.FromHex("#2A2F3A");

    /// <summary>The phrases these panels show besides those of their buttons.</summary>
    public const string DailyBonusTitle = "Daily Bonus",
        DailyBonusHint = "Come back every day: each day pays more, and a missed day starts again at day 1.",
        FreeCoinsHint = "Watch a video, or try one of our other games: each pays its coins once.",
        FreeSpinEvery = "A free spin every {0} hours", VideoSpin = "Spin for a video", Jackpot = "JACKPOT",
        JackpotRange = "Jackpot: {0} to {1}, in coins or XP";

    public static void Build(UiKit kit, MenuUIManager menu)
    {
        GameObject canvas = menu.gameObject;
        // Read before the new panels are made, then used as the slot to insert them at. Each
        // insertion pushes the level-up panel up by one: if it was at 5, the daily bonus ends at
        // 5, the wheel at 6, the free coins at 7 and the level-up panel at 8. The moves must stay
        // in rising order for this to hold.
        int at = menu.levelUpPanel.transform.SiblingIndex;
        RectTransform daily = DailyBonusPanel(kit, canvas, menu);
        RectTransform wheel = SpinWheelPanel(kit, canvas, menu);
        RectTransform free = FreeCoinPanel(kit, canvas, menu);
        // The wheel can come over the daily bonus; the free coins open only from the bare screen.
        daily.transform.SetSiblingIndex(at);
        wheel.transform.SetSiblingIndex(at + 1);
        free.transform.SetSiblingIndex(at + 2);

        menu.dailyBonusItemTemplate = DayTile(kit);
        menu.freeCoinItemTemplate = FreeCoinCard(kit);
        menu.videoAdsSprite = kit.Art.menuVideo;
        // The menu takes an array of free-coin buttons; here it holds the one button the menu
        // already has.
        menu.freeCoinButtons = new[] { menu.freeCoinButton };
        menu.spinWheelButtonTextAnimation = WheelButtonBadge(kit, menu.spinWheelButton);
    }

    /// <summary>A kit panel whose Esc presses its close button, so a close button that waits (a spin turning) holds Esc too.</summary>
    private static UiPanel Panel(UiKit kit, GameObject canvas, string name, string title, Vector2 size, Action close)
    {
        UiPanel panel = kit.Panel(canvas, name, title, size, close);
        UIButton button = panel.CloseButton;
        // Goes through the button instead of calling close directly, so whatever holds the button
        // back applies to this path as well. The lambda replaces any back action the kit panel
        // came with.
        panel.Scope.OnBack = () => button.Click();
        return panel;
    }

    // ---- the lucky wheel ----

    private static RectTransform SpinWheelPanel(UiKit kit, GameObject canvas, MenuUIManager menu)
    {
        UiPanel panel = Panel(kit, canvas, "SpinWheelPanel", "Lucky Wheel", WheelPanelSize,
            () => menu.ClickExitButton((int)MenuUIManager.ExitType.SpinWheelPanel));
        menu.spinWheelPanel = panel.Root;
        menu.spinWheelExitButton = panel.CloseButton;
        GameObject content = panel.Content.gameObject;
        ArtLibrary art = kit.Art;

        // The wheel's root holds the disc and the prize chips as siblings. Turning the disc
        // therefore does not carry the chips along by parenting; SpinWheelView gets both and has
        // to keep them together.
        RectTransform wheel = UiBuilder.Rect(content, "Wheel", Centre, WheelCentre, new Vector2(WheelSize, WheelSize));
        UIImage disc = UiBuilder.Image(UiBuilder.Stretch(wheel.gameObject, "Disc"), art.wheelDisc, Color.White);
        disc.PreserveAspect = true;
        // Both radii are shares of the wheel's own radius of 310: 0.64 gives about 198 units and
        // 0.74 about 229. They follow WheelSize if that changes.
        var view = wheel.gameObject.AddComponent(new SpinWheelView { disc = disc, chipRadius = WheelSize * 0.5f * 0.64f, narrowChipRadius = WheelSize * 0.5f * 0.74f });
        view.chips = new RectTransform[SpinWheelPrizes.Sectors.Length];
        // Chip i shows sector i, so the order of SpinWheelPrizes.Sectors is also the order of the
        // chips. PrizeChip leaves each at the wheel's centre; the radii for placing them are in
        // the view.
        for (int i = 0; i < view.chips.Length; i++) view.chips[i] = PrizeChip(kit, wheel.gameObject, SpinWheelPrizes.Sectors[i]);
        // The menu gets the disc's rectangle, not the root's, so turning it leaves the root
        // upright.
        menu.spinWheelTransform = disc.Rect;
        menu.spinWheelView = view;
        // The pointer stands over the top of the wheel, its tip in the rim.
        var pointerSize = new Vector2(92f, 115f);
        // Half the wheel less 26 plus half the pointer is 310 - 26 + 57.5 = 341.5 above the
        // wheel's centre. The pointer's lower edge then lies at 284, which is 26 units inside the
        // rim.
        RectTransform pointer = UiBuilder.Rect(content, "Pointer", Centre,
            WheelCentre + new Vector2(0f, WheelSize * 0.5f - 26f + pointerSize.Y * 0.5f), pointerSize);
        UiBuilder.Image(pointer, art.wheelPointer, Color.White).PreserveAspect = true;

        // Shared x of the controls to the right of the wheel. The wheel covers -640 to -20, and
        // the widest text here, 560 units about 380, covers 100 to 660, so they stay apart within
        // the panel's half width of 750.
        const float column = 380f;
        UIText every = kit.Label(content, "FreeSpinEvery", FreeSpinEvery, Centre, new Vector2(column, 262f), new Vector2(560f, 50f),
            UiStyle.BodySize, UiRole.TextMuted);
        // Fills the {0} of the phrase from the same period the menu uses, so text and rule cannot
        // drift apart. The cast drops part hours, so the text is exact only for a period of whole
        // hours.
        every.GetComponent<UILocalizedText>().SetArguments((int)MenuUIManager.FreeSpinPeriod.TotalHours);

        // Made without a caption, because this button's text is a separate one built just below,
        // which the look is then told to treat as its caption.
        UIButton freeSpin = kit.Button(content, "FreeSpin", UiButtonKind.Primary, null, Centre, new Vector2(column, 150f), new Vector2(500f, 150f),
            () => menu.ClickSpinWheelButton((int)MenuUIManager.SpinWheelBuyType.Time));
        UiButtonLook freeLook = freeSpin.GetComponent<UiButtonLook>();
        UIText time = UiKit.InkText(freeLook.face.gameObject, "Time", Centre, Vector2.Zero, new Vector2(460f, 120f), UiStyle.BigButtonSize);
        time.Text = "FREE";
        freeLook.caption = time;
        // The caption was set after the button was built, so the look is repainted to take it in.
        freeLook.Repaint();

        UIButton videoSpin = kit.Button(content, "VideoSpin", UiButtonKind.Secondary, VideoSpin, Centre, new Vector2(column, -20f), new Vector2(500f, 120f),
            () => menu.ClickSpinWheelButton((int)MenuUIManager.SpinWheelBuyType.Ads), UiStyle.ButtonSize, art.menuVideo);
        UiButtonLook videoLook = videoSpin.GetComponent<UiButtonLook>();
        // Set once the button already exists, so it needs the repaint that follows to show at
        // once.
        videoLook.keepIconColours = true;
        videoLook.Repaint();
        // The order matters to code that indexes this array: 0 is the video spin and 1 the free
        // spin, the reverse of how they stand on the panel.
        menu.spinWheelBuyButtons = new[] { videoSpin, freeSpin };

        UIText jackpot = kit.Label(content, "JackpotRange", JackpotRange, Centre, new Vector2(column, -170f), new Vector2(560f, 80f),
            UiStyle.SmallSize, UiRole.TextMuted);
        jackpot.WordWrap = true;
        // Takes the first and last amounts as the two ends of the range, so the text is right only
        // while JackpotAmounts runs from smallest to largest. An empty array would throw here.
        jackpot.GetComponent<UILocalizedText>().SetArguments(SpinWheelPrizes.JackpotAmounts[0], SpinWheelPrizes.JackpotAmounts[^1]);
        panel.Scope.DefaultFocus = freeSpin;
        return panel.Root;
    }

    /// <summary>A prize's label on the wheel: a white capsule with the coin, the experience star or the jackpot's star, and the figure.</summary>
    private static RectTransform PrizeChip(UiKit kit, GameObject wheel, SpinWheelSector sector)
    {
        var size = new Vector2(sector.Kind == SpinWheelPrizeKind.Jackpot ? 150f : 160f, 58f);
        RectTransform chip = UiBuilder.Rect(wheel, "Prize", Centre, Vector2.Zero, size);
        UIImage pill = UiBuilder.Image(UiBuilder.Stretch(chip.gameObject, "Pill"), kit.Art.kitPill, Color.White.WithAlpha(0.94f));
        pill.Type = ImageType.Sliced;
        // Any kind other than coins and XP falls to the star, so a new prize kind would look like
        // a jackpot in shape until it gets a case of its own, though without the red tint.
        Sprite icon = sector.Kind switch
        {
            SpinWheelPrizeKind.Coins => kit.Art.kitCoin,
            SpinWheelPrizeKind.XP => kit.Art.kitXp,
            _ => kit.Art.menuStar,
        };
        RectTransform iconRect = UiBuilder.Rect(chip.gameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(46f, 46f));
        UIImage image = UiBuilder.Image(iconRect, icon, sector.Kind == SpinWheelPrizeKind.Jackpot ? Color.FromHex("#FF4F6D") : Color.White);
        image.PreserveAspect = true;
        // The width less 64 leaves room for the icon on the left: 96 units for the figure in a
        // 160-unit chip, 86 in the jackpot's 150.
        UIText figure = UiKit.InkText(chip.gameObject, "Figure", Centre, new Vector2(24f, 0f), new Vector2(size.X - 64f, 44f), UiStyle.BodySize);
        figure.Text = sector.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        figure.Color = ChipInk;
        // A jackpot has no single figure to show, so the same text object gets the localized
        // phrase and a red colour in place of the amount and ink set above.
        if (sector.Kind == SpinWheelPrizeKind.Jackpot)
        {
            figure.Color = Color.FromHex("#D7263D");
            figure.gameObject.AddComponent(new UILocalizedText { phrase = Jackpot });
        }
        return chip;
    }

    /// <summary>The "FREE" badge on the corner of the main screen's wheel button, and what makes it beat.</summary>
    private static SpinWheelButtonAnimation WheelButtonBadge(UiKit kit, UIButton wheelButton)
    {
        RectTransform badge = UiBuilder.Rect(wheelButton.gameObject, "FreeBadge", UiKit.TopRight, new Vector2(4f, -6f), new Vector2(92f, 38f));
        UIImage pill = UiKit.Sliced(badge, kit.Art.kitPill);
        UiKit.Paint(pill, UiRole.Selected);
        kit.Label(badge.gameObject, "Text", "FREE", Centre, new Vector2(0f, 1f), new Vector2(82f, 30f), UiStyle.SmallSize - 6f, UiRole.OnSelected);
        // Starts hidden; the animation gets a reference to the badge so that it can be shown
        // later.
        badge.gameObject.SetActive(false);
        // Needs the wheel button to carry a UiButtonLook already. The component goes on the
        // button, not on the badge, so switching the badge on or off does not switch the component
        // with it.
        var animation = new SpinWheelButtonAnimation { icon = wheelButton.GetComponent<UiButtonLook>().icon, badge = badge };
        return wheelButton.gameObject.AddComponent(animation);
    }

    // ---- the daily bonus ----

    private static RectTransform DailyBonusPanel(UiKit kit, GameObject canvas, MenuUIManager menu)
    {
        // Closes through the menu's own daily-bonus method, where the other two panels pass an
        // ExitType to ClickExitButton.
        UiPanel panel = Panel(kit, canvas, "DailyBonusPanel", DailyBonusTitle, DailyBonusPanelSize, menu.ExitDailyBonusPanel);
        menu.dailyBonusPanel = panel.Root;
        menu.dailyBonusExitButton = panel.CloseButton;
        GameObject content = panel.Content.gameObject;
        UIText hint = kit.Label(content, "Hint", DailyBonusHint, UiKit.Top, new Vector2(0f, -36f), new Vector2(1300f, 72f), UiStyle.BodySize - 4f,
            UiRole.TextMuted);
        hint.WordWrap = true;
        // Left empty here. The seven days of SceneConfig.dailyBonusPrices take 7 × 188 = 1316 of
        // the 1440 units, leaving 124 for gaps; eight tiles would need 1504 and no longer fit.
        menu.dailyBonusContent = UiBuilder.Rect(content, "Days", Centre, new Vector2(0f, -40f), new Vector2(1440f, DayTileSize.Y));
        return panel.Root;
    }

    /// <summary>
    /// Each tile made from this template gets its own DailyBonusItem, created early so that its
    /// click method can be given to the button. The day and coin texts stay unset here, for the
    /// item to fill.
    /// </summary>
    private static Prefab DayTile(UiKit kit) => new("DailyBonusItem", (world, parent) =>
    {
        RectTransform rect = UiBuilder.Rect(parent.gameObject, "DailyBonusItem", Centre, Vector2.Zero, DayTileSize);
        UIImage face = UiKit.Sliced(rect, kit.Art.kitFace, raycast: true);
        var tile = new DailyBonusItem { image = face };
        tile.dayHeaderText = UiKit.InkText(rect.gameObject, "Day", UiKit.Top, new Vector2(0f, -40f), new Vector2(170f, 46f), UiStyle.BodySize - 2f);
        RectTransform coin = UiBuilder.Rect(rect.gameObject, "Coin", Centre, new Vector2(0f, 44f), new Vector2(96f, 96f));
        UiBuilder.Image(coin, kit.Art.kitCoin, Color.White).PreserveAspect = true;
        tile.coinText = UiKit.InkText(rect.gameObject, "Coins", Centre, new Vector2(0f, -34f), new Vector2(170f, 52f), UiStyle.BodySize + 4f);
        UIText tick = UiKit.InkText(rect.gameObject, "Tick", UiKit.TopRight, new Vector2(-24f, -24f), new Vector2(40f, 40f), UiStyle.BodySize);
        tick.Text = "✓";
        tile.tick = tick.gameObject;
        tile.collectButton = kit.Button(rect.gameObject, "Collect", UiButtonKind.Primary, "Collect", UiKit.Bottom, new Vector2(0f, 58f),
            new Vector2(164f, 80f), tile.ClickCollectButton, UiStyle.SmallSize + 2f);
        // The look gets the tick along with the two texts, so all three can be coloured with the
        // card's face.
        tile.look = rect.gameObject.AddComponent(new RewardCardLook
        {
            face = face, texts = new[] { tile.dayHeaderText, tile.coinText, tick },
        });
        // Added last, when its texts, tick, button and look are set, so nothing it does from then
        // on finds them missing.
        rect.gameObject.AddComponent(tile);
        return rect.gameObject;
    });

    // ---- the free coins ----

    private static RectTransform FreeCoinPanel(UiKit kit, GameObject canvas, MenuUIManager menu)
    {
        UiPanel panel = Panel(kit, canvas, "FreeCoinPanel", "Free Coins", FreeCoinPanelSize,
            () => menu.ClickExitButton((int)MenuUIManager.ExitType.FreeCoinPanel));
        menu.freeCoinPanel = panel.Root;
        menu.freeCoinPanelExitButton = panel.CloseButton;
        GameObject content = panel.Content.gameObject;
        UIText hint = kit.Label(content, "Hint", FreeCoinsHint, UiKit.Top, new Vector2(0f, -30f), new Vector2(1300f, 56f), UiStyle.BodySize - 4f,
            UiRole.TextMuted);
        hint.WordWrap = true;
        // Sized for a page of three cards across and two down: 3 × 392 = 1176 of 1240 and 2 × 292
        // = 584 of 600. A change to freeCoinPanelItemCountOnView or to the card size has to fit
        // these margins.
        menu.freeCoinPanelContent = UiBuilder.Rect(content, "Pages", Centre, new Vector2(0f, -14f), new Vector2(1240f, 600f));
        (menu.freeCoinPreviousPageButton, menu.freeCoinNextPageButton) = kit.PageArrows(content, "Arrows", Centre, new Vector2(0f, -14f), 1352f,
            () => menu.ClickFreeCoinPanelArrow(-1), () => menu.ClickFreeCoinPanelArrow(1));
        menu.freeCoinPageText = kit.Label(content, "Page", "Page {0} of {1}", UiKit.Bottom, new Vector2(0f, 30f), new Vector2(420f, 44f),
            UiStyle.SmallSize, UiRole.TextMuted);
        // Gives both placeholders a value from the start, so the label reads as page 1 of 1 until
        // other arguments are set through menu.freeCoinPageText.
        menu.freeCoinPageText.GetComponent<UILocalizedText>().SetArguments(1, 1);
        return panel.Root;
    }

    /// <summary>
    /// The card is a button in itself and carries a second one for the price, each with its own
    /// click method on the same FreeCoinItem. Picture, name, price and link text are left for the
    /// item to fill.
    /// </summary>
    private static Prefab FreeCoinCard(UiKit kit) => new("FreeCoinItem", (world, parent) =>
    {
        RectTransform rect = UiBuilder.Rect(parent.gameObject, "FreeCoinItem", Centre, Vector2.Zero, FreeCoinCardSize);
        UIImage face = UiKit.Sliced(rect, kit.Art.kitFace, raycast: true);
        // The button's own tint is off; the RewardCardLook added below gets both face and button,
        // and so can colour the card by the button's state.
        var button = rect.gameObject.AddComponent(new UIButton { Tint = false });
        var item = new FreeCoinItem { backgroundButton = button };
        button.OnClick += item.ClickBackgroundButton;
        button.OnClick += UiBuilder.PressSound;

        RectTransform icon = UiBuilder.Rect(rect.gameObject, "Icon", Centre, new Vector2(-98f, 8f), new Vector2(164f, 164f));
        item.itemImage = UiBuilder.Image(icon, null, Color.White);
        item.itemImage.PreserveAspect = true;
        item.itemNameText = UiKit.InkText(rect.gameObject, "Name", Centre, new Vector2(88f, 58f), new Vector2(184f, 60f), UiStyle.BodySize, font: UiStyle.TitleFont);

        var priceSize = new Vector2(176f, 84f);
        item.priceButton = kit.Button(rect.gameObject, "Price", UiButtonKind.Primary, null, Centre, new Vector2(88f, -36f), priceSize, item.ClickPriceButton);
        UiButtonLook look = item.priceButton.GetComponent<UiButtonLook>();
        RectTransform coin = UiBuilder.Rect(look.face.gameObject, "Coin", Centre, new Vector2(-52f, 0f), new Vector2(46f, 46f));
        UiBuilder.Image(coin, kit.Art.kitCoin, Color.White).PreserveAspect = true;
        item.coinText = UiKit.InkText(look.face.gameObject, "Coins", Centre, new Vector2(22f, 0f), new Vector2(106f, 56f), UiStyle.BodySize);
        // The figure was made by hand beside the coin, so the look is told that it is the button's
        // caption.
        look.caption = item.coinText;

        // Takes the same place and size as the price button, so the two overlap and only one
        // should be visible at a time.
        item.linkText = kit.Label(rect.gameObject, "Link", null, Centre, new Vector2(88f, -36f), priceSize, UiStyle.BodySize - 4f, UiRole.TextMuted);
        // Lists the name alone: the coin figure belongs to the price button's look and the link
        // text has its own role colour.
        item.look = rect.gameObject.AddComponent(new RewardCardLook { face = face, button = button, texts = new[] { item.itemNameText } });
        rect.gameObject.AddComponent(item);
        return rect.gameObject;
    });
}
