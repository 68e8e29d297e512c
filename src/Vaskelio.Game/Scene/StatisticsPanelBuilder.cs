/*
 * Builds the statistics panel's object tree and stores the parts that change later in fields of
 * InGameUIManager, which is left to fill and show them. Build copies the continue settings into
 * the manager, creates the root, its focus scope and the card, then lets one method for each area
 * fill the card. The settings and the scope must come first, because Buttons reads the coin price
 * and sets the scope's default focus. The inset, level and offer offsets are read from the manager
 * and not set here, so they must hold their values before Build runs.
 */
using System.Globalization;
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// Lays out the statistics panel on the match HUD's canvas: a card with the mode's name and a
/// new-record badge on its top edge, the column of figures (the battle-royale place, score, kills,
/// time alive, coins), the level block with its bar, and the continue offers; the way back to the
/// menu is the big button under the card. Everything fits the centred 1080 x 1080 square and the
/// panel shrinks to fit smaller windows.
/// </summary>
public static class StatisticsPanelBuilder
{
    /// <summary>
    /// The width leaves 10 on either side of the card. The height must reach past the exit button,
    /// whose top lies 34 + 904 = 938 below the panel's top, so 122 remain for the button itself.
    /// </summary>
    public static readonly Vector2 PanelSize = new(920f, 1060f);
    /// <summary>The card's width, its top below the panel's, and the room its title takes above the figures.</summary>
    public const float CardWidth = 900f, CardTop = 34f, TitleRoom = 134f;
    /// <summary>
    /// A row leaves (900 - 760) / 2 = 70 free on each side of the card. Five rows and four gaps
    /// take 100 + 4 x 80 + 4 x 12 = 468, so under TitleRoom the column ends 602 below the card's
    /// top. Taller or additional rows eat into the room for the level block and the offers.
    /// </summary>
    public const float RowWidth = 760f, RowHeight = 80f, PlaceRowHeight = 100f, RowGap = 12f;
    /// <summary>The continue offers' centre, below the card's top, where the inset leaves room for them.</summary>
    public const float ContinueY = -768f;

    private static readonly Vector2 Centre = UiKit.Centre, Top = UiKit.Top, Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    public static void Build(GameObject canvas, InGameUIManager ui, UiKit kit, SceneConfig cfg)
    {
        ArtLibrary art = kit.Art;
        ui.continueMaxMass = cfg.continueMaxMass;
        ui.coinContinuePrice = cfg.coinContinuePrice;
        ui.statisticPanelModePhrases = MenuBuilder.ModeCaptions;

        RectTransform root = UiBuilder.Rect(canvas, "PlayerStatisticPanel", Centre, UiStyle.HudClosedPosition, PanelSize);
        root.ShrinkToFit = true;
        ui.playerStatisticPanel = root;
        // Going back runs the same handler as the exit button, so both ways out behave alike.
        ui.playerStatisticPanelScope = root.gameObject.AddComponent(new UIFocusScope { OnBack = ui.ClickStatisticPanelExit });

        RectTransform card = UiBuilder.Rect(root.gameObject, "Card", Top, new Vector2(0f, -CardTop), new Vector2(CardWidth, 880f), Top);
        ui.playerStatisticPanelCard = card;
        // Made at the card's size, then stretched to its corners. With stretched anchors SizeDelta
        // is the difference from the parent's size, so it must be zero for the face to match the
        // card and follow its size.
        RectTransform face = kit.Card(card.gameObject, "Face", Centre, Vector2.Zero, card.SizeDelta);
        face.AnchorMin = Vector2.Zero;
        face.AnchorMax = Vector2.One;
        face.SizeDelta = Vector2.Zero;

        // The localized text component is kept rather than the label, so the title can be changed
        // by phrase. It starts on the first caption, so ModeCaptions must not be empty.
        ui.playerStatisticPanelModeTitle = kit.Label(card.gameObject, "Mode", MenuBuilder.ModeCaptions[0], Top, new Vector2(0f, -88f),
            new Vector2(720f, 80f), UiStyle.HeadingSize - 8f, UiRole.Title, font: UiStyle.TitleFont).GetComponent<UILocalizedText>();

        Figures(card.gameObject, ui, kit, art);
        LevelBlock(card.gameObject, ui, kit, art);
        Buttons(card.gameObject, ui, kit, art);
        NewRecordBadge(card.gameObject, ui, kit, art);
        // Showing the root later does not reveal everything: the place row, the buttons panel,
        // both offers and the badge are switched off separately and need switching on themselves.
        root.gameObject.SetActive(false);
    }

    /// <summary>
    /// The layout group stacks the rows in the order they are added, which is why Row gives them no
    /// position of their own. The bottom padding is the manager's inset.
    /// </summary>
    private static void Figures(GameObject card, InGameUIManager ui, UiKit kit, ArtLibrary art)
    {
        RectTransform columnRect = UiBuilder.Stretch(card, "Figures");
        ui.playerStatisticPanelBackgroundLayout = columnRect.gameObject.AddComponent(new UILayoutGroup
        {
            Kind = LayoutKind.Vertical, Spacing = new Vector2(0f, RowGap), ChildAlignment = TextAlignment.UpperCenter,
            Padding = new UIPadding(0f, 0f, TitleRoom, ui.statisticPanelInset),
        });
        GameObject column = columnRect.gameObject;
        ui.playerStatisticPanelBattleRoyalePosition = Row(column, kit, "Place", "Place", art.menuTrophy, UiRole.Selected, UiRole.Title,
            PlaceRowHeight, UiStyle.HeadingSize, out GameObject placeRow, out _);
        // The whole row is kept beside its value text, because hiding only the text would leave
        // the strip, icon and caption standing.
        ui.playerStatisticPanelBattleRoyaleRow = placeRow;
        placeRow.SetActive(false);
        ui.playerStatisticPanelScoreText = Row(column, kit, "Score", "Score", art.disc, null, UiRole.Title, RowHeight, UiStyle.BodySize + 8f,
            out _, out ui.playerStatisticPanelScoreIcon);
        ui.playerStatisticPanelTotalKillsText = Row(column, kit, "Kills", "Kills", art.resultCrosshair, UiRole.Danger, UiRole.Title, RowHeight,
            UiStyle.BodySize + 8f, out _, out _);
        ui.playerStatisticPanelTimeAliveText = Row(column, kit, "TimeAlive", "Time Alive", art.resultClock, UiRole.Secondary, UiRole.Title,
            RowHeight, UiStyle.BodySize + 8f, out _, out _);
        ui.playerStatisticPanelEarnedCoinText = Row(column, kit, "Coins", "Coins", art.kitCoin, null, UiRole.Coin, RowHeight,
            UiStyle.BodySize + 8f, out _, out _);
    }

    /// <summary>One figure: a soft strip with an icon, the caption on the left and the value on the right.</summary>
    private static UIText Row(GameObject column, UiKit kit, string name, string phrase, Sprite icon, UiRole? iconRole, UiRole valueRole,
        float height, float valueSize, out GameObject row, out UIImage iconImage)
    {
        RectTransform r = UiBuilder.Rect(column, name, Top, Vector2.Zero, new Vector2(RowWidth, height), Top);
        row = r.gameObject;
        UIImage strip = UiKit.Sliced(r, kit.Art.kitPill);
        UiKit.Paint(strip, UiRole.Background);
        // The icon keeps at least 10 clear above and below but stops growing at 60: heights of 80
        // and 100 both give 60, while 70 would give 50.
        float iconSize = MathF.Min(60f, height - 20f);
        RectTransform iconRect = UiBuilder.Rect(row, "Icon", Left, new Vector2(56f, 0f), new Vector2(iconSize, iconSize));
        iconImage = UiBuilder.Image(iconRect, icon, Color.White);
        iconImage.PreserveAspect = true;
        // Without a role the tint stays white and the sprite shows its own colours, as for score
        // and coins.
        if (iconRole is { } role) UiKit.Paint(iconImage, role);
        // Offsets give the centre of a box, hence the added half width: 104 + 170 puts the
        // caption's left edge at 104, past the icon's right edge at 56 + 30 = 86. The value
        // mirrors this and ends 32 inside the strip.
        kit.Label(row, "Caption", phrase, Left, new Vector2(104f + 170f, 0f), new Vector2(340f, height - 16f), UiStyle.BodySize, UiRole.TextMuted,
            TextAlignment.MiddleLeft);
        return kit.Label(row, "Value", null, Right, new Vector2(-32f - 170f, 0f), new Vector2(340f, height - 12f), valueSize, valueRole,
            TextAlignment.MiddleRight);
    }

    /// <summary>
    /// The block hangs from the card's top edge by the manager's level offset. The icon and both
    /// texts take the upper 52 of its 96, leaving 44 for the bar.
    /// </summary>
    private static void LevelBlock(GameObject card, InGameUIManager ui, UiKit kit, ArtLibrary art)
    {
        RectTransform block = UiBuilder.Rect(card, "Level", Top, new Vector2(0f, ui.statisticPanelLevelY), new Vector2(RowWidth, 96f), Top);
        ui.playerStatisticPanelLevelPanel = block;
        GameObject b = block.gameObject;
        var topLeft = new Vector2(0f, 1f);
        RectTransform icon = UiBuilder.Rect(b, "Icon", topLeft, new Vector2(26f, -26f), new Vector2(52f, 52f));
        UiBuilder.Image(icon, art.kitXp, Color.White).PreserveAspect = true;
        ui.playerStatisticPanelLevelValueText = kit.Label(b, "LevelValue", "LEVEL {0}", topLeft, new Vector2(66f + 200f, -26f),
            new Vector2(400f, 52f), UiStyle.BodySize + 4f, UiRole.Xp, TextAlignment.MiddleLeft);
        ui.playerStatisticPanelEarnedXPText = kit.Label(b, "EarnedXP", "+{0} XP", new Vector2(1f, 1f), new Vector2(-170f, -26f),
            new Vector2(340f, 52f), UiStyle.BodySize + 4f, UiRole.Xp, TextAlignment.MiddleRight);
        UiProgressBar bar = kit.ProgressBar(b, "Bar", UiKit.Bottom, new Vector2(0f, 18f), new Vector2(RowWidth, UiStyle.BarHeight));
        ui.playerStatisticPanelXPBar = bar;
        // The slider shares the bar's object and is not interactable, so the player cannot drag
        // the progress.
        ui.playerStatisticPanelXPSlider = bar.gameObject.AddComponent(new UISlider { Interactable = false });
    }

    private static void Buttons(GameObject card, InGameUIManager ui, UiKit kit, ArtLibrary art)
    {
        RectTransform panel = UiBuilder.Stretch(card, "Buttons");
        ui.playerStatisticButtonsPanel = panel.gameObject;
        GameObject p = panel.gameObject;
        var offerSize = new Vector2(390f, UiStyle.ButtonHeight);
        // The offers mirror each other about the centre; at a width of 390 they stay apart only
        // while this offset is above 195.
        float x = ui.statisticPanelOfferX;
        UIButton video = kit.Button(p, "ContinueVideo", UiButtonKind.Secondary, "Watch a video to continue", Top, new Vector2(-x, ContinueY),
            offerSize, ui.ClickPlayerStatisticPanelVideoAdsButton, UiStyle.BodySize, art.menuVideo);
        UIButton coins = kit.Button(p, "ContinueCoins", UiButtonKind.Secondary, "Continue for {0} coins", Top, new Vector2(x, ContinueY),
            offerSize, ui.ClickPlayerStatisticPanelCoinAdsButton, UiStyle.BodySize, art.kitCoin);
        // The price goes into the caption once, at build time. The fixed culture groups thousands
        // with a dot whatever the device's language: 1500 reads 1.500.
        coins.GetComponent<UiButtonLook>().caption.GetComponent<UILocalizedText>()
            .SetArguments(ui.coinContinuePrice.ToString("N0", CultureInfo.GetCultureInfo("de")));
        ui.playerStatisticPanelVideoButton = video;
        ui.playerStatisticPanelVideoAdsButton = video.gameObject;
        ui.playerStatisticPanelCoinButton = coins;
        ui.playerStatisticPanelCoinLifeButton = coins.gameObject;
        // The note shares the offers' line but, unlike them, is not switched off itself, so it
        // appears with the buttons panel unless it is hidden.
        ui.playerStatisticPanelNoContinueText = kit.Label(p, "NoContinue", "No continue this time", Top, new Vector2(0f, ContinueY),
            new Vector2(RowWidth, 60f), UiStyle.BodySize, UiRole.TextMuted).gameObject;
        ui.playerStatisticPanelExitButton = kit.Button(p, "Exit", UiButtonKind.Primary, "Main Menu", Top, new Vector2(0f, -904f),
            new Vector2(560f, UiStyle.ButtonHeight), ui.ClickStatisticPanelExit);
        // With the pivot on the top edge, -904 is where the button begins, 24 below the card's
        // bottom at 880.
        ui.playerStatisticPanelExitButton.GetComponent<RectTransform>().Pivot = Top;
        ui.playerStatisticPanelScope.DefaultFocus = ui.playerStatisticPanelExitButton;
        video.gameObject.SetActive(false);
        coins.gameObject.SetActive(false);
        p.SetActive(false);
    }

    /// <summary>The badge sits on the card's top edge, in the look's highlight colours.</summary>
    private static void NewRecordBadge(GameObject card, InGameUIManager ui, UiKit kit, ArtLibrary art)
    {
        // The badge is centred on the card's edge, so half of its 68 rises above it: exactly the
        // 34 that CardTop keeps free.
        RectTransform badge = UiBuilder.Rect(card, "NewRecord", Top, Vector2.Zero, new Vector2(440f, 68f));
        UIImage pill = UiKit.Sliced(badge, art.kitPill);
        UiKit.Paint(pill, UiRole.Selected);
        ui.playerStatisticPanelNewRecordText = kit.Label(badge.gameObject, "Text", "New Record!", Centre, Vector2.Zero, new Vector2(400f, 56f),
            UiStyle.BodySize + 4f, UiRole.OnSelected);
        ui.playerStatisticPanelNewRecordBadge = badge.gameObject;
        badge.gameObject.SetActive(false);
    }
}
