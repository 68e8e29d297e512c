/*
 * Builds the leaderboard window from the kit's standard panel and stores it, its close button and
 * two columns in MenuUIManager. Column makes both boards the same way and returns a
 * LeaderboardColumn holding the labels, which start without scores. Each row begins hidden and the
 * empty notice visible, so whoever fills a column has to switch both.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>Lays out the leaderboard panel: the free-for-all board and the teams board side by side, a row a kept score.</summary>
public static class LeaderboardPanelBuilder
{
    public static readonly Vector2 PanelSize = new(1380f, 900f);
    private const float ColumnWidth = 600f, RowHeight = 56f;
    private static readonly Vector2 Centre = UiKit.Centre, Top = UiKit.Top, Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    public static void Build(UiKit kit, GameObject canvas, MenuUIManager menu, int rows)
    {
        UiPanel panel = kit.Panel(canvas, "LeaderboardPanel", "Leaderboard", PanelSize, menu.CloseLeaderboardPanel);
        menu.leaderboardPanel = panel.Root;
        menu.leaderboardPanelExitButton = panel.CloseButton;
        GameObject content = panel.Content.gameObject;
        // Each centre lies 330 from the middle: half a column plus 30. That leaves 60 between the
        // columns and 60 to each side of the 1380 wide panel.
        menu.ffaLeaderboard = Column(kit, content, "FreeForAll", "FREE FOR ALL", -ColumnWidth * 0.5f - 30f, rows);
        menu.teamsLeaderboard = Column(kit, content, "Teams", "TEAMS", ColumnWidth * 0.5f + 30f, rows);
        panel.Scope.DefaultFocus = panel.CloseButton;
    }

    private static LeaderboardColumn Column(UiKit kit, GameObject content, string name, string heading, float x, int rowCount)
    {
        // Grows with the row count while PanelSize stays fixed: 10 rows give 90 + 560 + 20 = 670.
        float height = 90f + rowCount * RowHeight + 20f;
        RectTransform card = UiBuilder.Rect(content, name, Top, new Vector2(x, -height * 0.5f - 10f), new Vector2(ColumnWidth, height));
        UIImage ground = UiKit.Sliced(card, kit.Art.kitCard);
        UiKit.Paint(ground, UiRole.Background);
        kit.Label(card.gameObject, "Heading", heading, Top, new Vector2(0f, -46f), new Vector2(ColumnWidth - 40f, 60f), UiStyle.BodySize + 2f, UiRole.Title);
        // The four arrays run in parallel: one index means the same row in all of them.
        var column = card.gameObject.AddComponent(new LeaderboardColumn
        {
            rows = new GameObject[rowCount], placeTexts = new UIText[rowCount], scoreTexts = new UIText[rowCount], dateTexts = new UIText[rowCount],
        });
        for (int i = 0; i < rowCount; i++)
        {
            // The offset is the row's centre, half a step into its 56 high slot: row 0 lies at
            // -128, row 1 at -184. The row is 6 lower than its slot, which forms the gap.
            RectTransform row = UiBuilder.Rect(card.gameObject, "Row" + i, Top, new Vector2(0f, -100f - (i + 0.5f) * RowHeight), new Vector2(ColumnWidth - 40f, RowHeight - 6f));
            column.rows[i] = row.gameObject;
            column.placeTexts[i] = kit.Label(row.gameObject, "Place", null, Left, new Vector2(40f, 0f), new Vector2(70f, 44f), UiStyle.BodySize, UiRole.TextMuted);
            // Only the first row's score takes the coin colour, so scores are expected best first.
            column.scoreTexts[i] = kit.Label(row.gameObject, "Score", null, Left, new Vector2(90f + 110f, 0f), new Vector2(220f, 44f), UiStyle.BodySize,
                i == 0 ? UiRole.Coin : UiRole.Text, TextAlignment.MiddleLeft);
            column.dateTexts[i] = kit.Label(row.gameObject, "Date", null, Right, new Vector2(-120f, 0f), new Vector2(230f, 44f), UiStyle.SmallSize,
                UiRole.TextMuted, TextAlignment.MiddleRight);
            row.gameObject.SetActive(false);
        }
        column.emptyText = kit.Label(card.gameObject, "Empty", "No scores yet", Centre, new Vector2(0f, -20f), new Vector2(ColumnWidth - 60f, 60f),
            UiStyle.BodySize, UiRole.TextMuted).gameObject;
        return column;
    }
}
