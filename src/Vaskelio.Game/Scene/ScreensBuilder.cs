using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>Lays out the main screen and the in-match screen on the 1920x1080 canvas.</summary>
public static class ScreensBuilder
{
    /// <summary>The mode buttons' phrases, by mode.</summary>
    public static readonly string[] ModeCaptions = { "FREE FOR ALL", "TEAMS", "TAG", "BATTLE ROYALE" };

    /// <summary>
    /// The main screen: everything that must show lies in the centred 1080 x 1080 square, the badges
    /// in the top corners, the hints along the bottom edge.
    /// </summary>
    public static MainScreen BuildMainScreen(World world, UiKit kit)
    {
        GameObject canvas = kit.Screen(world, "MainScreen", 10, onBack: null);
        var screen = canvas.AddComponent(new MainScreen());
        kit.Background(canvas);

        screen.titleText = kit.Label(canvas, "Title", null, UiKit.Centre, new Vector2(0, 350), new Vector2(1040, 190), UiStyle.TitleSize,
            UiRole.Title, font: UiStyle.TitleFont);
        screen.titleText.Text = "VASKELIO";
        kit.Label(canvas, "Subtitle", "eat, grow, survive", UiKit.Centre, new Vector2(0, 240), new Vector2(1000, 64), UiStyle.BodySize + 10f,
            UiRole.TextMuted);

        screen.coinText = kit.Badge(canvas, "Coins", UiBadgeKind.Coin, UiKit.TopRight, new Vector2(-200, -70), 320);
        screen.levelText = kit.Badge(canvas, "Level", UiBadgeKind.Xp, UiKit.TopLeft, new Vector2(200, -70), 320);
        screen.levelBar = kit.ProgressBar(canvas, "LevelBar", UiKit.TopLeft, new Vector2(215, -136), new Vector2(270, 18));

        screen.modeButtons = new UIButton[ModeCaptions.Length];
        var modeSize = new Vector2(500, UiStyle.ButtonHeight);
        for (int i = 0; i < ModeCaptions.Length; i++)
        {
            int mode = i;
            var at = new Vector2(i % 2 == 0 ? -260 : 260, i < 2 ? 80 : -50);
            screen.modeButtons[i] = kit.Button(canvas, "Mode" + ((GameManager.GameMode)i), UiButtonKind.Secondary, ModeCaptions[i],
                UiKit.Centre, at, modeSize, () => screen.ClickMode(mode));
        }
        screen.playButton = kit.Button(canvas, "Play", UiButtonKind.Primary, "PLAY", UiKit.Centre, new Vector2(0, -235),
            new Vector2(620, UiStyle.BigButtonHeight), screen.ClickPlay, UiStyle.BigButtonSize);
        canvas.GetComponent<UIFocusScope>().DefaultFocus = screen.playButton;

        screen.lastMatchText = kit.Label(canvas, "LastMatch", null, UiKit.Centre, new Vector2(0, -375), new Vector2(1040, 56), UiStyle.BodySize,
            UiRole.Text);
        kit.Label(canvas, "Steer", "Steer with the mouse, WASD, the arrow keys or a gamepad", UiKit.Bottom, new Vector2(0, 150),
            new Vector2(1040, 44), UiStyle.SmallSize, UiRole.TextMuted);
        screen.controlsText = kit.Label(canvas, "Controls", null, UiKit.Bottom, new Vector2(0, 100), new Vector2(1040, 44), UiStyle.SmallSize,
            UiRole.TextMuted);
        kit.Label(canvas, "MenuKeys", "Arrows: choose · Enter: select · Esc: back", UiKit.Bottom, new Vector2(0, 50), new Vector2(1040, 44),
            UiStyle.SmallSize, UiRole.TextMuted);
        VersionLabel.AddTo(canvas);
        canvas.SetActive(false);
        return screen;
    }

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

        ControlsBuilder.Stick(canvas, ui, art, cfg);
        HudBuilder.Build(canvas, ui, art, cfg);
        ControlsBuilder.Build(canvas, ui, art, kit, cfg);

        canvas.SetActive(false);
        return ui;
    }
}
