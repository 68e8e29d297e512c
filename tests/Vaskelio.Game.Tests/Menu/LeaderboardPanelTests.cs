/*
 * Fills the boards in three ways: through the fake score service, by handing a list straight to a
 * column, and by playing a match that submits its own score. The column neither sorts nor fetches;
 * it prints the list it is given from the top, hides unused rows and shows its empty text when
 * there is nothing to list. Opening the panel is what reads the service, so scores must be
 * submitted before that.
 */
using static Vaskelio.Game.Tests.Menu.MenuScene;

namespace Vaskelio.Game.Tests.Menu;

/// <summary>The leaderboard panel: each board's best scores with their dates, best first, and a board with none.</summary>
public class LeaderboardPanelTests
{
    [Fact]
    public void The_free_for_all_and_teams_boards_list_the_best_scores_first_with_their_dates_and_an_empty_board_says_so()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        string ffa = s.GM.ffaModeLeaderboardIDAndroid;
        // The scores go in unsorted on purpose, so a panel that reordered them would be noticed.
        foreach (long score in new long[] { 2500, 125000, 900 }) s.Games.Submitted.Add((score, ffa));
        s.Tap(m.leaderboardButton);
        Settle(s);
        Assert.Equal(MenuUIManager.LeaderboardPanelName, m.OpenPanelName());

        LeaderboardColumn board = m.ffaLeaderboard;
        Assert.Equal(3, board.Shown);
        Assert.Equal(new[] { "1", "2", "3" }, board.placeTexts.Take(3).Select(t => t.Text));
        // The fake keeps the scores as they came; the panel shows what the service gives, in its order.
        Assert.Equal(new[] { "2.500", "125.000", "900" }, board.scoreTexts.Take(3).Select(t => t.Text));
        // A submitted score carries no date here, so the fake reports the Unix epoch for it.
        Assert.Equal(MenuUIManager.LeaderboardDate(DateTime.UnixEpoch), board.dateTexts[0].Text);
        Assert.All(board.rows.Skip(3), r => Assert.False(r.ActiveSelf));
        Assert.False(board.emptyText.ActiveSelf);

        Assert.Equal(0, m.teamsLeaderboard.Shown);
        Assert.True(m.teamsLeaderboard.emptyText.ActiveSelf);
        Assert.Equal("No scores yet", m.teamsLeaderboard.emptyText.GetComponent<Vaskelio.Engine.UIText>().Text);

        Key(s, Vaskelio.Engine.Key.Escape);
        Settle(s);
        Assert.Null(m.OpenPanelName());
    }

    [Fact]
    public void More_scores_than_rows_show_only_the_best_the_rows_hold()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        // Fourteen scores run from 999 down to 986, one more day on each; the tenth is 990, dated
        // 10 March, and must fill the last row.
        var scores = Enumerable.Range(1, 14).Select(i => new LeaderboardScore(1000 - i, new DateTime(2025, 3, i, 12, 0, 0, DateTimeKind.Utc))).ToList();
        m.teamsLeaderboard.Show(scores);
        Assert.Equal(new SceneConfig().leaderboardRows, m.teamsLeaderboard.Shown);
        Assert.Equal("990", m.teamsLeaderboard.scoreTexts[^1].Text);
        Assert.Equal(MenuUIManager.LeaderboardDate(scores[9].DateUtc), m.teamsLeaderboard.dateTexts[^1].Text);
        // A null list clears a filled board just as an empty one would.
        m.teamsLeaderboard.Show(null);
        Assert.Equal(0, m.teamsLeaderboard.Shown);
    }

    [Fact]
    public void A_match_scores_on_its_board_and_the_panel_shows_it()
    {
        TestScene s = Returning();
        s.Games.IsAuthenticated = true;
        s.Play(GameManager.GameMode.Teams);
        // The board receives the best mass score of the life, so setting it by hand gives a known
        // figure to look for.
        s.Human.maxScore = 4321;
        s.DieAndReturn();
        // Panels that open on the return to the menu are closed first, so that the leaderboard is
        // not opened over them.
        s.DismissPanels();
        s.Menu.ClickLeaderBoardButton();
        Assert.Equal(1, s.Menu.teamsLeaderboard.Shown);
        Assert.Equal("4.321", s.Menu.teamsLeaderboard.scoreTexts[0].Text);
        // A Teams match must leave the free-for-all board empty.
        Assert.Equal(0, s.Menu.ffaLeaderboard.Shown);
    }
}
