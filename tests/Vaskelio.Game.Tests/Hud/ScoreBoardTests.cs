/*
 * Checks what a call of CheckScoreBoard does: it fills the rows for the mode and also applies
 * rules that reach into the match, cutting back a bot, closing the arena or ending a tag game.
 * Tests start a match through Match, set masses or colours by hand and then call the refresh
 * directly, with no play in between that could change those values. Tests of an ending then step
 * the clock to follow its delay. GM.isBreakTime holds both endings back.
 */
using Vaskelio.Engine;
using Vaskelio.Game;
using static Vaskelio.Game.GameManager;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game.Tests.Hud;

/// <summary>The scoreboard of free-for-all, teams and tag, and the two rules its refresh keeps.</summary>
public class ScoreBoardTests
{
    /// <summary>
    /// Row count and roster go into the config before the scene is built, because the scene takes
    /// it in its constructor. The wait after Play lets the match get under way before a test sets
    /// masses or colours.
    /// </summary>
    private static TestScene Match(GameMode mode, int rows = 10, int roster = 24)
    {
        var cfg = TestScene.SmallConfig();
        cfg.scoreBarCount = rows;
        cfg.playerCount = roster;
        var s = new TestScene(cfg: cfg);
        s.Play(mode);
        s.Step(1.6f);
        return s;
    }

    private static InGameUIManager Ui => InGameUIManager.instance;

    /// <summary>Masses from the top down so that the human cell ends up at <paramref name="place"/> (1 = heaviest).</summary>
    private static List<PlayerController> Rank(TestScene s, int place)
    {
        var order = s.Bots.ToList();
        // Place counts from 1 and Insert from 0: place 3 puts the human at index 2, below two
        // bots, with a mass of 3000 - 200 = 2800.
        order.Insert(place - 1, s.Human);
        // Steps of 100 rule out ties near the top, so the expected order is certain. Starting at
        // 3000 stays under the masses at which the refresh cuts a bot back.
        for (int i = 0; i < order.Count; i++) order[i].currentMass = 3000 - 100 * i;
        return order;
    }

    private static string Row(int i) => Ui.scoreBarTexts[i].Text;
    /// <summary>
    /// The first column's colour is taken as the colour of the row.
    /// </summary>
    private static Color RowColor(int i) => Ui.scoreBarTexts[i].columns[0].Color;

    /// <summary>
    /// Place 3 is among the five leaders, so row six goes to the sixth cell. Place 12 is below
    /// them, so row six shows the player, with rank 12 and not 6.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void Six_rows_show_the_five_leaders_and_then_the_next_cell_or_the_player(int place)
    {
        var s = Match(GameMode.FFA, rows: 6);
        List<PlayerController> order = Rank(s, place);
        int refreshes = GameStats.scoreboardRefreshes;
        Ui.CheckScoreBoard();
        // Compared with the value read just before the call, so refreshes during the start of the
        // match do not matter.
        Assert.Equal(refreshes + 1, GameStats.scoreboardRefreshes);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal($"{i + 1}\t{order[i].name}\t{order[i].currentMass}", Row(i));
            Assert.Equal(order[i] == s.Human ? InGameUIManager.PlayerRowTextColor : InGameUIManager.OtherRowTextColor, RowColor(i));
        }
        PlayerController last = place <= 5 ? order[5] : s.Human;
        Assert.Equal($"{(place <= 5 ? 6 : place)}\t{last.name}\t{last.currentMass}", Row(5));
        Assert.Equal(place <= 5 ? InGameUIManager.OtherRowTextColor : InGameUIManager.PlayerRowTextColor, RowColor(5));
        // The player's row is ringed wherever it is.
        int ringed = Math.Min(place, 6) - 1;
        // Place 3 gives index 2, and place 12 gives min(12, 6) - 1 = 5, the last row.
        Assert.True(Ui.scoreBarHighlight.gameObject.ActiveSelf);
        Assert.Equal(Ui.scoreBarBackgrounds[ringed].Rect.AnchoredPosition.Y + 3f, Ui.scoreBarHighlight.Rect.AnchoredPosition.Y);
    }

    [Fact]
    public void In_teams_every_row_shows_the_side_of_its_cell_and_the_player_sees_their_side()
    {
        var s = Match(GameMode.Teams, rows: 6);
        List<PlayerController> order = Rank(s, 12);
        Ui.CheckScoreBoard();
        for (int i = 0; i < 6; i++)
        {
            // Place 12 lies outside six rows, so rows 0 to 4 hold the leaders and row 5 holds the
            // human.
            PlayerController shown = i < 5 ? order[i] : s.Human;
            // The test does not choose the sides, so the expected colour is worked out from each
            // cell.
            Color side = shown.currentTeamModeColor == TeamModeColor.Red ? Ui.scoreBoardRedColor : Ui.scoreBoardBlueColor;
            Assert.Equal(side, Ui.scoreBarBackgrounds[i].Color);
        }
        Assert.True(Ui.teamBadge.ActiveSelf);
        Assert.Equal(s.Human.currentTeamModeColor == TeamModeColor.Red ? "RED" : "BLUE", Ui.teamBadgeText.Text);
        Assert.Equal(s.Human.currentTeamModeColor == TeamModeColor.Red ? Ui.scoreBoardRedColor : Ui.scoreBoardBlueColor, Ui.teamBadgeImage.Color);
    }

    [Fact]
    public void Tag_rows_count_each_colour_and_a_colour_that_holds_everyone_ends_the_game()
    {
        var s = Match(GameMode.Tag, roster: 15);
        List<PlayerController> all = s.GM.playerList;
        // Integer division gives players 0 to 4 the first colour, 5 to 9 the second and 10 to 14
        // the third. The fourth, purple, keeps its row with a count of 0.
        for (int i = 0; i < all.Count; i++) all[i].currentTagModeColor = (TagModeColor)(i / 5);
        Ui.CheckScoreBoard();
        Assert.Equal(new[] { "BLUE - 5 Player", "RED - 5 Player", "GREEN - 5 Player", "PURPLE - 0 Player" }, Enumerable.Range(0, 4).Select(Row));
        Assert.Equal(new[] { Ui.scoreBoardBlueColor, Ui.scoreBoardRedColor, Ui.scoreBoardGreenColor, Ui.scoreBoardPurpleColor },
            Enumerable.Range(0, 4).Select(i => Ui.scoreBarBackgrounds[i].Color));
        // Ten rows are configured but tag uses four, so the fifth must be hidden.
        Assert.False(Ui.scoreBarBackgrounds[4].gameObject.ActiveSelf);
        Assert.False(Ui.customNotification.gameObject.ActiveSelf);

        foreach (PlayerController p in all) p.currentTagModeColor = TagModeColor.Red;
        Ui.CheckScoreBoard();
        Assert.True(Ui.customNotification.gameObject.ActiveSelf);
        Assert.Equal("RED Has Won The Game !", Ui.customNotificationText.Builder.ToString());
        Assert.Equal(Ui.scoreBoardRedColor, Ui.customNotification.Color);
        // The win stops the repeating refresh, which would otherwise find the same win again.
        Assert.False(Ui.IsInvoking(nameof(InGameUIManager.CheckScoreBoard)));
        // The deaths follow the notice by about four seconds: at 3.8 s the human still lives, at
        // 4.1 s every cell is dead.
        s.Step(3.8f);
        Assert.False(s.Human.isDeath);
        s.Step(0.3f);
        Assert.True(s.Human.isDeath);
        Assert.All(s.Bots, b => Assert.True(b.isDeath));
        Assert.Equal(GameMode.Last, s.GM.lastGameMode);
    }

    [Fact]
    public void A_tag_colour_that_holds_everyone_during_a_break_waits()
    {
        var s = Match(GameMode.Tag);
        foreach (PlayerController p in s.GM.playerList) p.currentTagModeColor = TagModeColor.Green;
        s.GM.isBreakTime = true;
        Ui.CheckScoreBoard();
        Assert.False(Ui.customNotification.gameObject.ActiveSelf);
        // The refresh stays scheduled, so a later one can still find the win when the break is
        // over.
        Assert.True(Ui.IsInvoking(nameof(InGameUIManager.CheckScoreBoard)));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the leading cell is named here and looked up in
    /// the scene by the test.
    /// </summary>
    public enum Leader { Bot, Human }

    /// <summary>
    /// A third cell at 3300 sets off the cut and one at 3250 does not. The human is spared: when
    /// they lead, the cut falls on the second cell, and if that is a ghost nobody is cut.
    /// </summary>
    [Theory]
    [InlineData(Leader.Bot, CharacterType.Circle, 3300, true, false)]
    [InlineData(Leader.Human, CharacterType.Circle, 3300, false, true)]
    [InlineData(Leader.Human, CharacterType.Ghost, 3300, false, false)]
    [InlineData(Leader.Bot, CharacterType.Circle, 3250, false, false)]
    public void Three_cells_near_the_cap_cut_one_bot_back(Leader leader, CharacterType secondForm, int thirdMass, bool firstCut, bool secondCut)
    {
        var s = Match(GameMode.FFA);
        var bots = s.Bots.ToList();
        PlayerController first = leader == Leader.Human ? s.Human : bots[0], second = bots[1], third = bots[2];
        foreach (PlayerController b in bots.Skip(3)) b.currentMass = 100;
        // The three cells set below must be the top three. Skip(3) passed over bots[0] and the
        // human, so whichever of them does not lead is brought down here.
        if (leader == Leader.Bot) s.Human.currentMass = 50;
        else bots[0].currentMass = 100;
        first.currentMass = 3500;
        second.currentMass = 3400;
        third.currentMass = thirdMass;
        if (secondForm == CharacterType.Ghost) second.ChangeCharacterType(CharacterType.Ghost);
        Ui.CheckScoreBoard();
        Assert.Equal(firstCut ? 1750 : 3500, first.currentMass);
        // The second cell also ends at 1750, which is not half of its own mass: 3400 / 2 would be
        // 1700.
        Assert.Equal(secondCut ? 1750 : 3400, second.currentMass);
        Assert.Equal(thirdMass, third.currentMass);
    }

    /// <summary>
    /// The limit itself does not count: 10001 closes the arena and 10000 leaves it open.
    /// </summary>
    [Theory]
    [InlineData(10001, true)]
    [InlineData(10000, false)]
    public void The_eighth_heaviest_above_ten_thousand_closes_the_arena_after_three_two_one(int eighth, bool closes)
    {
        var s = Match(GameMode.FFA);
        var bots = s.Bots.ToList();
        s.Human.currentMass = 30000;
        for (int i = 0; i < 6; i++) bots[i].currentMass = 20000 - 1000 * i;
        // The human at 30000 and six bots from 20000 down to 15000 make seven, so this bot is the
        // eighth.
        bots[6].currentMass = eighth;
        foreach (PlayerController b in bots.Skip(7)) b.currentMass = 50;
        Ui.CheckScoreBoard();
        Assert.Equal(closes, s.GM.isClosingArena);
        Assert.Equal(closes, Ui.closingArenaPanel.ActiveSelf);
        Assert.Equal(closes ? 1 : 0, GameStats.arenaClosings);
        if (!closes)
        {
            // Longer than the three-second countdown, so one started by mistake would have killed
            // the human by now.
            s.Step(4f);
            Assert.False(s.Human.isDeath);
            return;
        }
        Assert.Equal("3", Ui.closingArenaRemainingTimeText.Text);
        Assert.Equal(s.GM.joinSameServerMaxCount, s.GM.joinSameServerCount);
        Assert.False(Ui.IsInvoking(nameof(InGameUIManager.CheckScoreBoard)));
        // The extra 0.05 s puts this check and the next two just past a whole second, at 1.05,
        // 2.05 and 3.05 s.
        s.Step(1.05f);
        Assert.Equal("2", Ui.closingArenaRemainingTimeText.Text);
        s.Step(1f);
        Assert.Equal("1", Ui.closingArenaRemainingTimeText.Text);
        s.Step(1f);
        Assert.True(s.Human.isDeath);
        Assert.All(s.Bots, b => Assert.True(b.isDeath));
        // While the arena closes no bot comes back.
        s.Step(9f);
        Assert.All(s.Bots, b => Assert.False(b.gameObject.ActiveSelf));
    }

    [Fact]
    public void The_closing_test_waits_while_the_player_is_on_a_break()
    {
        var s = Match(GameMode.Teams);
        // Puts the eighth cell above 10000, so only the break flag can hold the closing back.
        foreach (PlayerController p in s.GM.playerList) p.currentMass = 12000;
        s.GM.isBreakTime = true;
        Ui.CheckScoreBoard();
        Assert.False(s.GM.isClosingArena);
    }

    [Fact]
    public void Leaving_a_match_while_the_arena_closes_closes_it_at_once()
    {
        var s = Match(GameMode.FFA);
        s.GM.CloseArena();
        s.Human.TakingDamage(null);
        // The end-of-match zoom takes about two seconds and the panel's buttons come 0.8 s later;
        // the countdown would end at three.
        for (int i = 0; i < 180 && !Ui.AreStatisticButtonsShown; i++) s.Frames(1);
        // If the loop used up its 180 frames the test stops here, before it taps a button that is
        // not shown.
        Assert.True(Ui.AreStatisticButtonsShown);
        // The panel still being up shows that the countdown is not over, so the deaths below come
        // from leaving.
        Assert.True(Ui.closingArenaPanel.ActiveSelf);
        s.Tap(Ui.playerStatisticPanelExitButton);
        Assert.Equal(GameState.Menu, s.GM.currentGameState);
        Assert.False(Ui.closingArenaPanel.ActiveSelf);
        Assert.All(s.Bots, b => Assert.True(b.isDeath));
    }

    [Fact]
    public void Long_names_are_cut_to_their_column()
    {
        var s = Match(GameMode.FFA);
        // Place 5 keeps the human off the top row, so the long name goes to a bot.
        List<PlayerController> order = Rank(s, 5);
        order[0].name = "Abcdefghijklmnopqrstuvwxyz";
        Ui.CheckScoreBoard();
        // Fifteen letters and the ellipsis remain, and the rank and mass beside them must come
        // through whole.
        Assert.Equal("Abcdefghijklmno…", Ui.scoreBarTexts[0].columns[1].Builder.ToString());
        Assert.Equal("1", Ui.scoreBarTexts[0].columns[0].Builder.ToString());
        Assert.Equal("3000", Ui.scoreBarTexts[0].columns[2].Builder.ToString());
    }
}
