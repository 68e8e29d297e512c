using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>Lays out the in-match screen on the 1920x1080 canvas (the menu has its own builder).</summary>
public static class ScreensBuilder
{
    private static readonly Color Ink = Color.FromHex("#2A2F3A");

    /// <summary>
    /// The notice in the lower left corner, above every other screen: there it covers neither the
    /// menu's buttons nor the match's score, leaderboard, kill notices or action buttons. A card of
    /// the kit, so it follows the light and dark looks; it takes no touch, so the stick still works
    /// under it. Hidden until there is something to tell.
    /// </summary>
    public static NoticeBanner BuildNoticeBanner(World world, UiKit kit)
    {
        GameObject canvas = UiBuilder.Canvas(world, "Notices", 40);
        var banner = canvas.AddComponent(new NoticeBanner());
        RectTransform card = kit.Card(canvas, "Card", Vector2.Zero, new Vector2(340, 250), new Vector2(600, 180));
        var images = new List<UIImage>();
        card.gameObject.GetComponentsInChildren(images, includeInactive: true);
        foreach (UIImage image in images) image.RaycastTarget = false;
        banner.panel = card.gameObject;
        banner.titleText = kit.Label(card.gameObject, "Title", null, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(540, 54), 34,
            UiRole.Coin, font: "comfortaa-bold");
        banner.bodyText = kit.Label(card.gameObject, "Body", null, new Vector2(0.5f, 0.5f), new Vector2(0, -22), new Vector2(540, 64), 40);
        banner.titleText.RaycastTarget = banner.bodyText.RaycastTarget = false;
        card.gameObject.SetActive(false);
        return banner;
    }

    public static InGameUIManager BuildInGame(World world, ArtLibrary art, UiKit kit, SceneConfig cfg)
    {
        GameObject canvas = UiBuilder.Canvas(world, "InGameUI", 5);
        var ui = canvas.AddComponent(new InGameUIManager
        {
            scoreBarCount = cfg.scoreBarCount, scoreBoardTextFormat = cfg.scoreBoardTextFormat,
            lightModePanelColor = cfg.lightModePanelColor, darkModePanelColor = cfg.darkModePanelColor,
            lightModeBattleRoyalePanelColor = cfg.lightModeBattleRoyalePanelColor, scoreBoardDefaultColor = cfg.lightModePanelColor,
            scoreBoardRedColor = cfg.scoreBoardRedColor, scoreBoardBlueColor = cfg.scoreBoardBlueColor,
            scoreBoardGreenColor = cfg.scoreBoardGreenColor, scoreBoardPurpleColor = cfg.scoreBoardPurpleColor,
        });

        // The stick's area covers the whole screen under the buttons.
        RectTransform area = UiBuilder.Stretch(canvas, "StickArea");
        UiBuilder.Image(area, art.whitePixel, Color.Clear, raycast: true);
        RectTransform baseRect = UiBuilder.Rect(area.gameObject, "StickBase", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 260));
        UIImage baseImage = UiBuilder.Image(baseRect, art.joystickBase, new Color(1f, 1f, 1f, 0.55f));
        RectTransform knobRect = UiBuilder.Rect(baseRect.gameObject, "StickKnob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        UIImage knob = UiBuilder.Image(knobRect, art.joystickKnob, new Color(1f, 1f, 1f, 0.85f));
        ui.joystick = area.gameObject.AddComponent(new UIVirtualJoystick
        {
            containerRect = area, handleBGImage = baseImage, handleImage = knob, joystickRange = 70f,
        });

        // The HUD's blocks and buttons keep out of the screen's cut-outs; the stick's area covers it all.
        GameObject hud = SafeAreaSetter.Layer(canvas, "SafeArea", kit.SafeArea).gameObject;
        HudBuilder.Build(hud, ui, art, cfg);
        ui.breakTimeText = UiBuilder.Text(hud, "Break", "", new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(900, 120), 80, Ink);
        ui.breakTimeText.gameObject.SetActive(false);
        ui.tapHint = UiBuilder.Text(hud, "TapHint", "Press and drag anywhere to steer", new Vector2(0.5f, 0.5f), new Vector2(0, -260),
            new Vector2(1200, 80), 50, Ink).gameObject;
        ui.tapHint.SetActive(false);

        var corner = new Vector2(1f, 0f);
        ui.boostButton = UiBuilder.Button(hud, "Boost", art.roundButton, Color.FromHex("#FF8A3D"), null, corner, new Vector2(-170, 170), new Vector2(200, 200), 40,
            ui.ClickBoost, pressSound: false);
        Icon(ui.boostButton, art.boostIcon);
        ui.boostFill = CooldownFill(ui.boostButton, art);
        ui.bombButton = UiBuilder.Button(hud, "BombButton", art.roundButton, Color.FromHex("#8F6BFF"), null, corner, new Vector2(-400, 120), new Vector2(170, 170), 40,
            ui.ClickBomb, pressSound: false);
        Icon(ui.bombButton, art.bombIcon);
        ui.bombFill = CooldownFill(ui.bombButton, art);
        ui.bombCountText = UiBuilder.Text(ui.bombButton.gameObject, "Count", "3", new Vector2(1f, 1f), new Vector2(4, -4), new Vector2(60, 60), 44, Ink);
        // The stick's buttons act at once; the keyboard and pad have their own keys for them.
        ui.boostButton.Focusable = ui.bombButton.Focusable = false;

        // Panels slide in over a dimmed HUD; the blocker is built last so it lies over everything.
        ui.blackPanel = kit.Backdrop(canvas);
        ui.ignoreRaycastPanel = kit.Blocker(canvas);
        ui.panelAnimator = canvas.AddComponent(new UIPanelAnimator
        {
            blackPanel = ui.blackPanel, ignoreRaycastPanel = ui.ignoreRaycastPanel,
            closedPosition = UiStyle.HudClosedPosition, SlideRate = UiStyle.HudSlideRate,
        });

        canvas.SetActive(false);
        return ui;
    }

    private static void Icon(UIButton button, Sprite icon)
    {
        RectTransform r = UiBuilder.Rect(button.gameObject, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, button.GetComponent<RectTransform>().SizeDelta * 0.6f);
        UiBuilder.Image(r, icon, Color.White).PreserveAspect = true;
    }

    /// <summary>A dark radial overlay that shows the time left of a cool-down.</summary>
    private static UIImage CooldownFill(UIButton button, ArtLibrary art)
    {
        RectTransform r = UiBuilder.Stretch(button.gameObject, "Cooldown");
        UIImage img = UiBuilder.Image(r, art.roundButton, new Color(0f, 0f, 0f, 0.45f));
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = 0f;
        return img;
    }
}
