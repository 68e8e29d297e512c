/*
 * Builds each HUD block as a child of one canvas and hands the pieces to InGameUIManager through
 * its fields, so this class keeps no state of its own. Build runs one method per block; each reads
 * margins and sizes from the manager or the scene config, creates rectangles through Block, Panel
 * and Label, and stores the references. The manager's layout values therefore have to be set
 * before Build, because positions are worked out once here. Blocks that show only at times are
 * switched off as soon as they are complete, while the score and the scoreboard stay active.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// Lays out the match HUD's blocks on its canvas, each anchored to its corner or edge so the HUD
/// keeps its place in wide, tall and square windows: the score (top left, after the pause button,
/// with the team badge and the ghost notice), the scoreboard or the minimap (top right), the banner
/// (top middle), the break dial under it and the closing countdown in the middle.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Font name given to every text built here, through Label and directly in the banner.
    /// </summary>
    public const string Font = "dejavu-sans-bold";
    /// <summary>
    /// Anchors are fractions of the parent, with x from the left and y from the bottom. Offsets
    /// follow the same axes, so a block at the top needs a negative y to move into the screen.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f), Right = new(1f, 0.5f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// Running this twice on one canvas would add a second set of objects and point the manager at
    /// the new ones only.
    /// </summary>
    public static void Build(GameObject canvas, InGameUIManager ui, ArtLibrary art, SceneConfig cfg)
    {
        // Gathers backgrounds from several blocks for one shared array. The team badge,
        // scoreboard, scoreboard rows, minimap and banner backgrounds stay out of it and are
        // reachable only through their own fields; the break dial's is in both.
        var panels = new List<UIImage>();
        Score(canvas, ui, art, panels);
        ScoreBoard(canvas, ui, art, cfg);
        MiniMap(canvas, ui, art, cfg, panels);
        Banner(canvas, ui, art);
        BreakDial(canvas, ui, art, panels);
        ClosingCountdown(canvas, ui, art, panels);
        // The array is a copy of the list, so it has to be made after the last block has added its
        // images.
        ui.panelImages = panels.ToArray();
    }

    private static void Score(GameObject canvas, InGameUIManager ui, ArtLibrary art, List<UIImage> panels)
    {
        // The pause button takes the corner itself.
        float m = ui.edgeMargin, x = m + ui.pauseButtonSize + ui.blockGap;
        // Block uses the anchor as pivot too, so the offset is the distance from the window's top
        // left corner to the block's own top left corner.
        RectTransform score = Block(canvas, "Score", TopLeft, new Vector2(x, -m), new Vector2(260f, 72f));
        ui.scorePanelRect = score;
        panels.Add(Panel(score, art));
        RectTransform icon = UiBuilder.Rect(score.gameObject, "Icon", Left, new Vector2(40f, 0f), new Vector2(44f, 44f));
        ui.scoreIcon = UiBuilder.Image(icon, art.disc, Color.White);
        // Label positions refer to the text's centre, so offsets are written as edge plus half the
        // width: 76 + 85 puts a 170 wide text from 76 to 246 inside the 260 wide block.
        ui.scoreText = Label(score.gameObject, "Mass", Left, new Vector2(76f + 85f, 0f), new Vector2(170f, 64f), 44f, TextAlignment.MiddleLeft);

        // Starts where the score ends: 260 is the score's width, and has to change together with
        // it.
        RectTransform badge = Block(canvas, "TeamBadge", TopLeft, new Vector2(x + 260f + ui.blockGap, -m), new Vector2(150f, 72f));
        ui.teamBadgeRect = badge;
        ui.teamBadge = badge.gameObject;
        ui.teamBadgeImage = Panel(badge, art);
        ui.teamBadgeText = Label(badge.gameObject, "Side", Middle, Vector2.Zero, new Vector2(140f, 64f), 34f);
        badge.gameObject.SetActive(false);

        // Sits directly below the score, whose height is the 72 in the offset; it shares the
        // score's left edge and width.
        RectTransform ghost = Block(canvas, "GhostNotice", TopLeft, new Vector2(x, -m - 72f - ui.blockGap), new Vector2(260f, 64f));
        ui.ghostNoticeRect = ghost;
        ui.ghostNotice = ghost.gameObject;
        panels.Add(Panel(ghost, art));
        RectTransform ghostIcon = UiBuilder.Rect(ghost.gameObject, "Icon", Left, new Vector2(36f, 0f), new Vector2(44f, 44f));
        UiBuilder.Image(ghostIcon, art.ghostSprite, Color.FromHex("#E9ECF5")).PreserveAspect = true;
        // The track runs from 70 to 190, between the icon, which ends at 58, and the seconds,
        // which start at 196.
        RectTransform track = UiBuilder.Rect(ghost.gameObject, "Track", Left, new Vector2(70f + 60f, 0f), new Vector2(120f, 14f));
        UiBuilder.Image(track, art.whitePixel, Color.White.WithAlpha(0.2f));
        // Same size as the track and centred on it, so a full fill covers the track exactly; the
        // horizontal fill method lets a part of it be shown without resizing.
        RectTransform fill = UiBuilder.Rect(track.gameObject, "Fill", Middle, Vector2.Zero, new Vector2(120f, 14f));
        ui.ghostNoticeFill = UiBuilder.Image(fill, art.whitePixel, Color.FromHex("#9FE8FF"));
        ui.ghostNoticeFill.FillMethod = FillMethod.Horizontal;
        ui.ghostNoticeText = Label(ghost.gameObject, "Seconds", Right, new Vector2(-34f, 0f), new Vector2(60f, 56f), 34f);
        ghost.gameObject.SetActive(false);
    }

    private static void ScoreBoard(GameObject canvas, InGameUIManager ui, ArtLibrary art, SceneConfig cfg)
    {
        float m = ui.edgeMargin, pad = ui.scoreBoardPadding, h = ui.scoreBarHeight, gap = ui.scoreBarGap;
        // The board has at least four rows, even when the config asks for fewer. Both row arrays
        // take this length, not the configured count.
        int rows = Math.Max(cfg.scoreBarCount, 4);
        const float width = 480f;
        float rowWidth = width - 2f * pad;
        // The height is padding above and below, the rows, and one gap fewer than there are rows.
        // With 4 rows, the last one ends exactly one padding above the board's bottom edge.
        RectTransform board = Block(canvas, "ScoreBoard", TopRight, new Vector2(-m, -m),
            new Vector2(width, 2f * pad + rows * h + (rows - 1) * gap));
        ui.scoreBoardRect = board;
        ui.scoreBoardGameObject = board.gameObject;
        ui.scoreBoardPanel = Panel(board, art);
        ui.scoreBarBackgrounds = new UIImage[rows];
        ui.scoreBarTexts = new ScoreBarText[rows];
        for (int i = 0; i < rows; i++)
        {
            // Anchor and pivot are both the top middle, so the offset is the row's top edge: row 0
            // starts one padding down and each next row a bar height plus a gap lower.
            RectTransform row = UiBuilder.Rect(board.gameObject, "Row" + i, Top, new Vector2(0f, -pad - i * (h + gap)), new Vector2(rowWidth, h), Top);
            ui.scoreBarBackgrounds[i] = Panel(row, art);
            float textSize = 27f;
            // A row carries two sets of labels: three columns in the order rank, name, mass, and
            // one centred label across the row with 14 free on either side. Code using the columns
            // array by index depends on that order.
            var text = row.gameObject.AddComponent(new ScoreBarText
            {
                columns = new[]
                {
                    Label(row.gameObject, "Rank", Left, new Vector2(10f + 22f, 0f), new Vector2(44f, h), textSize, TextAlignment.MiddleRight),
                    Label(row.gameObject, "Name", Left, new Vector2(64f + 145f, 0f), new Vector2(290f, h), textSize, TextAlignment.MiddleLeft),
                    Label(row.gameObject, "Mass", Right, new Vector2(-14f - 50f, 0f), new Vector2(100f, h), textSize, TextAlignment.MiddleRight),
                },
                whole = Label(row.gameObject, "Whole", Middle, Vector2.Zero, new Vector2(rowWidth - 28f, h), textSize, TextAlignment.MiddleCenter),
            });
            ui.scoreBarTexts[i] = text;
        }
        // Six larger than a row in both directions, which leaves 3 on each side when centred on
        // one. It is one ring for the whole board, placed at the top until it is moved to a row.
        RectTransform ring = UiBuilder.Rect(board.gameObject, "Highlight", Top, Vector2.Zero, new Vector2(rowWidth + 6f, h + 6f), Top);
        ui.scoreBarHighlight = UiBuilder.Image(ring, art.slicedRing, Color.White.WithAlpha(0.9f));
        ui.scoreBarHighlight.Type = ImageType.Sliced;
        ring.gameObject.SetActive(false);
    }

    private static void MiniMap(GameObject canvas, InGameUIManager ui, ArtLibrary art, SceneConfig cfg, List<UIImage> panels)
    {
        float m = ui.edgeMargin;
        Vector2 map = cfg.miniMapSize;
        const float inset = 10f, aliveHeight = 52f;
        // Takes the same corner and offset as the scoreboard, so the two would overlap if both
        // were active; this one starts switched off.
        RectTransform block = Block(canvas, "BattleRoyaleMap", TopRight, new Vector2(-m, -m),
            new Vector2(map.X + 2f * inset, map.Y + aliveHeight + 2f * inset));
        ui.battleRoyaleMapRect = block;
        ui.battleRoyaleMapGameObject = block.gameObject;
        ui.battleRoyaleMapBackground = Panel(block, art);
        RectTransform picture = UiBuilder.Rect(block.gameObject, "MiniMap", Top, new Vector2(0f, -inset), map, Top);
        // The picture is created without a sprite; the manager's field is the way to give it one.
        ui.battleRoyaleMiniMapImage = UiBuilder.Image(picture, null, Color.White);
        // A child of the picture anchored at its middle, so its offset is measured from the map's
        // centre and it moves along with the map.
        RectTransform marker = UiBuilder.Rect(picture.gameObject, "Player", Middle, Vector2.Zero, new Vector2(22f, 22f));
        UiBuilder.Image(marker, art.disc, Color.White);
        RectTransform dot = UiBuilder.Rect(marker.gameObject, "Dot", Middle, Vector2.Zero, new Vector2(14f, 14f));
        ui.playerLocationImage = marker.gameObject.GetComponent<UIImage>();
        UiBuilder.Image(dot, art.disc, Color.FromHex("#2FD67B"));
        // The text fills the strip from 10 to 62 above the block's bottom, which is exactly where
        // the picture ends.
        ui.battleRoyaleAlivePlayersText = Label(block.gameObject, "Alive", Bottom, new Vector2(0f, inset + aliveHeight * 0.5f),
            new Vector2(map.X, aliveHeight), 30f);
        // The place, once the player's battle royale is over, on a panel of its own under the minimap.
        RectTransform place = UiBuilder.Rect(block.gameObject, "Place", Bottom, new Vector2(0f, -ui.blockGap), new Vector2(200f, 88f), Top);
        panels.Add(Panel(place, art));
        ui.battleRoyalePlaceText = Label(place.gameObject, "Text", Middle, Vector2.Zero, new Vector2(200f, 88f), 60f);
        ui.battleRoyalePlacePanel = place.gameObject;
        place.gameObject.SetActive(false);
        // The field's two corners come from the first and the second entries of the area ranges,
        // so both arrays need at least two entries.
        ui.miniMapField = new Bounds2D(new Vector2(cfg.areaRangeX[0], cfg.areaRangeY[0]), new Vector2(cfg.areaRangeX[1], cfg.areaRangeY[1]));
        block.gameObject.SetActive(false);
    }

    private static void Banner(GameObject canvas, InGameUIManager ui, ArtLibrary art)
    {
        RectTransform banner = Block(canvas, "Banner", Top, new Vector2(0f, -ui.edgeMargin), new Vector2(ui.bannerMaxWidth, 84f));
        ui.bannerRect = banner;
        ui.customNotification = Panel(banner, art);
        // Stretched over the banner instead of using Label, which needs a fixed size; the text
        // area follows if the banner is resized.
        RectTransform text = UiBuilder.Stretch(banner.gameObject, "Text");
        ui.customNotificationText = text.gameObject.AddComponent(new UIText
        {
            FontSize = 38f, Color = Color.White, Font = Font, OutlineColor = new Color(0f, 0f, 0f, 0.35f),
        });
        banner.gameObject.SetActive(false);
    }

    private static void BreakDial(GameObject canvas, InGameUIManager ui, ArtLibrary art, List<UIImage> panels)
    {
        // The 124 is fixed, not taken from the edge margin. The banner is 84 high and starts one
        // margin down, so the dial stays clear of it only for margins up to 40.
        RectTransform dial = Block(canvas, "BreakCountdown", Top, new Vector2(0f, -124f), new Vector2(150f, 150f));
        ui.breakTimeRect = dial;
        ui.breakTimeNotification = UiBuilder.Image(dial, art.disc, Color.White);
        panels.Add(ui.breakTimeNotification);
        RectTransform fill = UiBuilder.Stretch(dial.gameObject, "Fill");
        ui.breakTimeNotificationFillImage = UiBuilder.Image(fill, art.disc, Color.FromHex("#FF8A3D"));
        ui.breakTimeNotificationFillImage.FillMethod = FillMethod.Radial360;
        // A 118 disc centred in the 150 dial leaves a band 16 wide around it for the radial fill.
        RectTransform inner = UiBuilder.Rect(dial.gameObject, "Inner", Middle, Vector2.Zero, new Vector2(118f, 118f));
        panels.Add(UiBuilder.Image(inner, art.disc, Color.White));
        ui.breakTimeNotificationValueText = Label(dial.gameObject, "Seconds", Middle, Vector2.Zero, new Vector2(118f, 118f), 64f);
        dial.gameObject.SetActive(false);
    }

    private static void ClosingCountdown(GameObject canvas, InGameUIManager ui, ArtLibrary art, List<UIImage> panels)
    {
        // Centred 190 above the middle and 220 high, so it covers 80 to 300 above the centre and
        // leaves the centre itself free.
        RectTransform panel = Block(canvas, "ClosingArena", Middle, new Vector2(0f, 190f), new Vector2(220f, 220f), Middle);
        ui.closingArenaPanel = panel.gameObject;
        RectTransform ring = UiBuilder.Stretch(panel.gameObject, "Ring");
        UiBuilder.Image(ring, art.disc, Color.FromHex("#E5484D"));
        // The face is 24 smaller than the ring's disc, leaving a red rim 12 wide.
        RectTransform face = UiBuilder.Rect(panel.gameObject, "Face", Middle, Vector2.Zero, new Vector2(196f, 196f));
        panels.Add(UiBuilder.Image(face, art.disc, Color.White));
        ui.closingArenaRemainingTimeText = Label(panel.gameObject, "Seconds", Middle, Vector2.Zero, new Vector2(196f, 196f), 130f);
        panel.gameObject.SetActive(false);
    }

    /// <summary>A block anchored at one point of the screen, placed by its own corner at that point.</summary>
    private static RectTransform Block(GameObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        UiBuilder.Rect(canvas, name, anchor, position, size, pivot ?? anchor);

    /// <summary>A rounded panel over the whole rectangle, its corners kept at any size.</summary>
    private static UIImage Panel(RectTransform rect, ArtLibrary art)
    {
        UIImage image = UiKit.Sliced(rect, art.slicedPanel);
        return image;
    }

    private static UIText Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        TextAlignment alignment = TextAlignment.MiddleCenter) =>
        UiBuilder.Text(parent, name, "", anchor, position, size, fontSize, Color.White, alignment, Font);
}
