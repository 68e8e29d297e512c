using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>Lays out the in-match screen on the 1920x1080 canvas (the menu has its own builder).</summary>
public static class ScreensBuilder
{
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
        // The HUD's blocks and buttons keep out of the screen's cut-outs; the stick's area covers it all.
        GameObject hud = SafeAreaSetter.Layer(canvas, "SafeArea", kit.SafeArea).gameObject;
        HudBuilder.Build(hud, ui, art, cfg);
        ControlsBuilder.Build(canvas, hud, ui, art, kit, cfg);
        // The statistics panel lies over the whole HUD, controls and hints included; the backdrop
        // is laid under it and the blocker over it whenever it slides in.
        StatisticsPanelBuilder.Build(canvas, ui, kit, cfg);

        canvas.SetActive(false);
        return ui;
    }
}
