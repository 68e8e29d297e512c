/*
 * Plays matches in several modes and compares the HUD's texts, colours, layout and repeating
 * refreshes with the state of the game. A test either sets a value by hand and calls one refresh
 * directly, so that no time passes, or steps the clock to let timers run. Kill notices and the
 * zone timer share one banner: a kill holds it for a while, and the break countdown keeps kills
 * off it. The language table is shared by all scenes, so a test that replaces it must put it back.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;
using static Vaskelio.Game.GameManager;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game.Tests.Hud;

/// <summary>The banner, the zone timer, the alive count and place, the minimap, the countdowns, the ghost notice and the layout.</summary>
public class MatchHudTests
{
    private static InGameUIManager Ui => InGameUIManager.instance;
    /// <summary>
    /// Reads the text from the builder if there is one and from the plain Text otherwise, because
    /// the banner can be filled either way.
    /// </summary>
    private static string Banner => Ui.customNotificationText.Builder?.ToString() ?? Ui.customNotificationText.Text;

    [Fact]
    public void The_first_battle_royale_of_a_run_counts_the_living_before_the_hud_has_started()
    {
        var s = new TestScene();
        // Goes no further than the set-up, unlike Playing, so the alive count must have been
        // written without the HUD's repeating refresh.
        s.PressPlay(GameMode.BattleRoyale);
        // The HUD's own start comes a fifth of a second after the set-up; the count is there already.
        Assert.False(Ui.IsInvoking(nameof(InGameUIManager.CheckBattleRoyaleSafeAreaTime)));
        Assert.Equal($"Alive Players : {s.GM.playerCount}", Ui.battleRoyaleAlivePlayersText.Builder.ToString());
        s.Bots.First().TakingDamage(null);
        Assert.Equal($"Alive Players : {s.GM.playerCount - 1}", Ui.battleRoyaleAlivePlayersText.Builder.ToString());
    }

    /// <summary>
    /// Halves round up: 24.5 reads 25 and 0.5 reads 1, where rounding to even would give 24 and 0.
    /// At 0.3 the result is zero and the number is left out, but the space after the colon stays.
    /// While the zone moves, the timer's value is not shown.
    /// </summary>
    [Theory]
    [InlineData(12.6f, false, "Safe Area shrinks in : 13")]
    [InlineData(0.3f, false, "Safe Area shrinks in : ")]
    [InlineData(0.5f, false, "Safe Area shrinks in : 1")]
    [InlineData(24.5f, false, "Safe Area shrinks in : 25")]
    [InlineData(119.49f, false, "Safe Area shrinks in : 119")]
    [InlineData(0f, true, "Safe Area is shrinking")]
    public void The_zone_timer_reads_whole_seconds_and_nothing_under_half_of_one(float timer, bool moving, string expected)
    {
        var s = TestScene.Playing(GameMode.BattleRoyale);
        s.GM.currentSafeAreaTimer = timer;
        s.GM.isMovingSafeArea = moving;
        // Called directly after setting the timer, so the value is read before the running game
        // can change it.
        Ui.CheckBattleRoyaleSafeAreaTime();
        Assert.True(Ui.customNotification.gameObject.ActiveSelf);
        Assert.Equal(expected, Banner);
        Assert.Equal(moving ? Ui.scoreBoardRedColor : Ui.scoreBoardDefaultColor, Ui.customNotification.Color);
    }

    [Fact]
    public void A_kill_takes_the_banner_for_two_seconds_and_the_zone_timer_waits_meanwhile()
    {
        var s = TestScene.Playing(GameMode.BattleRoyale);
        Ui.ShowCustomNotification(NotificationType.KillNotification, "Selin", TagModeColor.Blue);
        Assert.Equal("Killed : Selin", Banner);
        Assert.True(Ui.isKillNotification);
        // A refresh during the kill notice must leave the banner alone; isKillNotification is what
        // marks it as taken.
        Ui.CheckBattleRoyaleSafeAreaTime();
        Assert.Equal("Killed : Selin", Banner);
        // Just past the two seconds, after which the next refresh may write the zone text again.
        s.Step(2.05f);
        Assert.False(Ui.isKillNotification);
        Ui.CheckBattleRoyaleSafeAreaTime();
        Assert.StartsWith("Safe Area", Banner);
    }

    [Fact]
    public void A_second_kill_rewrites_the_banner_and_the_first_one_s_end_hides_it()
    {
        var s = TestScene.Playing();
        Ui.ShowCustomNotification(NotificationType.KillNotification, "One", TagModeColor.Blue);
        s.Step(1f);
        Ui.ShowCustomNotification(NotificationType.KillNotification, "Two", TagModeColor.Blue);
        Assert.Equal("Killed : Two", Banner);
        // 2.05 s after the first kill but 1.05 s after the second. The first notice's end is not
        // postponed, so the second one gets less than its full two seconds.
        s.Step(1.05f);
        Assert.False(Ui.customNotification.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_kill_made_while_the_break_countdown_shows_has_no_banner()
    {
        var s = TestScene.Playing();
        Ui.ShowBreakTimeNotification(3.5f);
        // Asked for while the countdown is up, the kill banner is not shown. After the countdown
        // is hidden a new request has to be made for it to appear.
        Ui.ShowCustomNotification(NotificationType.KillNotification, "Selin", TagModeColor.Blue);
        Assert.False(Ui.customNotification.gameObject.ActiveSelf);
        Ui.HideBreakTimeNotification();
        Ui.ShowCustomNotification(NotificationType.KillNotification, "Selin", TagModeColor.Blue);
        Assert.True(Ui.customNotification.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_player_s_place_shows_when_their_battle_royale_ends()
    {
        var s = TestScene.Playing(GameMode.BattleRoyale);
        // One bot is left alive, so the human is the second last to go and gets place 2.
        foreach (PlayerController b in s.Bots.Skip(1)) b.TakingDamage(null);
        s.Human.TakingDamage(null);
        Assert.Equal(2, GameStats.humanPlace);
        Assert.True(Ui.battleRoyalePlaceText.gameObject.ActiveInHierarchy);
        Assert.Equal("# 2", Ui.battleRoyalePlaceText.Builder.ToString());
    }

    [Fact]
    public void The_minimap_marks_the_player_where_they_are_and_is_drawn_again_with_each_mark()
    {
        var s = TestScene.Playing(GameMode.BattleRoyale);
        var field = new SceneConfig();
        // Halfway from the centre to the right edge and halfway to the lower one. The map's edge
        // lies half its size from its centre, so the mark belongs at 0.5 × 0.5 = 0.25 of the
        // width, and at -0.25 of the height.
        s.Human.transform.Position = new Vector3(field.areaRangeX[1] * 0.5f, field.areaRangeY[0] * 0.5f, 0f);
        int version = Ui.battleRoyaleMiniMapRenderTexture.Version;
        Ui.CheckPlayerLocationMiniMap();
        Vector2 map = Ui.battleRoyaleMiniMapImage.Rect.SizeDelta;
        Assert.Equal(new Vector2(0.25f * map.X, -0.25f * map.Y), Ui.playerLocationImage.Rect.AnchoredPosition);
        // No frame has run since the version was read, so the one extra drawing comes from the
        // direct call.
        Assert.Equal(version + 1, Ui.battleRoyaleMiniMapRenderTexture.Version);
        // Every new stage has the picture made afresh.
        int generation = Ui.battleRoyaleMiniMapRenderTexture.Generation;
        s.GM.NextSafeArea();
        Assert.Equal(generation + 1, Ui.battleRoyaleMiniMapRenderTexture.Generation);
        // The refresh runs by itself every 0.15 s.
        version = Ui.battleRoyaleMiniMapRenderTexture.Version;
        // 0.6 s at one refresh every 0.15 s makes four drawings. One more or less is accepted,
        // since the step can start anywhere between two refreshes.
        s.Step(0.6f);
        Assert.InRange(Ui.battleRoyaleMiniMapRenderTexture.Version - version, 3, 5);
    }

    [Fact]
    public void Each_mode_shows_its_own_corner_and_refreshes()
    {
        var s = TestScene.Playing(GameMode.BattleRoyale);
        Assert.True(Ui.battleRoyaleMapGameObject.ActiveSelf);
        Assert.False(Ui.scoreBoardGameObject.ActiveSelf);
        Assert.True(Ui.IsInvoking(nameof(InGameUIManager.CheckPlayerLocationMiniMap)));
        Assert.False(Ui.IsInvoking(nameof(InGameUIManager.CheckScoreBoard)));
        // Leaving the match must cancel its repeating calls, or they would go on working for a
        // mode that is no longer played.
        s.DieAndReturn();
        Assert.False(Ui.IsInvoking(nameof(InGameUIManager.CheckPlayerLocationMiniMap)));
        Assert.False(Ui.IsInvoking(nameof(InGameUIManager.CheckBattleRoyaleSafeAreaTime)));
        s.Play(GameMode.FFA);
        Assert.False(Ui.battleRoyaleMapGameObject.ActiveSelf);
        Assert.True(Ui.scoreBoardGameObject.ActiveSelf);
        Assert.True(Ui.IsInvoking(nameof(InGameUIManager.CheckScoreBoard)));
        Assert.False(Ui.battleRoyalePlacePanel.ActiveSelf);
    }

    [Fact]
    public void A_ghost_sees_how_long_its_form_lasts()
    {
        var s = TestScene.Playing();
        Assert.False(Ui.ghostNotice.ActiveSelf);
        s.Human.ChangeCharacterType(CharacterType.Ghost);
        // One frame is enough for the notice, as it does not wait for a slower refresh.
        s.Frames(1);
        Assert.True(Ui.ghostNotice.ActiveSelf);
        // Seconds are rounded up, so a form that has just begun reads its full length and the last
        // part of a second still reads 1.
        Assert.Equal(((int)MathF.Ceiling(s.Human.ghostTime)).ToString(), Ui.ghostNoticeText.Builder.ToString());
        s.Step(3f);
        Assert.Equal((int)MathF.Ceiling(s.Human.ghostTimer), int.Parse(Ui.ghostNoticeText.Builder.ToString()));
        Assert.Equal(s.Human.ghostTimer / s.Human.ghostTime, Ui.ghostNoticeFill.FillAmount, 2);
        // Three seconds have already gone, so stepping the full length again is sure to pass the
        // end.
        s.Step(s.Human.ghostTime);
        Assert.False(Ui.ghostNotice.ActiveSelf);
    }

    /// <summary>
    /// The two wide screens leave room beside the corner blocks; the upright and the square one do
    /// not, and the banner moves below the score board.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, true)]
    [InlineData(2560f, 1080f, true)]
    [InlineData(1080f, 1920f, false)]
    [InlineData(1080f, 1080f, false)]
    public void The_banner_sits_between_the_corners_when_there_is_room_and_under_them_when_not(float width, float height, bool inTopRow)
    {
        // The scene is not kept, but it has to be made because it creates the HUD that is laid out
        // below.
        TestScene.Playing();
        Ui.LayOut(new Vector2(width, height));
        // Measured from the top edge with y pointing up, so a lower banner has a more negative
        // value.
        float y = Ui.bannerRect.AnchoredPosition.Y;
        if (inTopRow) Assert.Equal(-Ui.edgeMargin, y);
        else Assert.True(-y > Ui.scoreBoardRect.SizeDelta.Y + Ui.edgeMargin, $"banner at {y}");
        // Never wider than the screen, and never over the corner blocks in the top row.
        Assert.True(Ui.bannerRect.SizeDelta.X <= width - 2f * Ui.edgeMargin);
        // The banner is centred, so half of its width has to fit between the middle of the screen
        // and the inner edge of a corner block.
        if (inTopRow)
            Assert.True(Ui.bannerRect.SizeDelta.X / 2f <= width / 2f - Ui.edgeMargin - Ui.scoreBoardRect.SizeDelta.X);
        // The break countdown must start below the banner's lower edge, so that the two do not
        // overlap.
        Assert.True(Ui.breakTimeRect.AnchoredPosition.Y < y - Ui.bannerRect.SizeDelta.Y);
    }

    [Fact]
    public void A_translated_format_is_used_and_a_broken_one_falls_back_to_the_phrase_with_a_log_line()
    {
        using var log = new RecordingLog();
        // The scene starts in its own language; the test's comes after, before the match.
        var s = new TestScene();
        try
        {
            // The translation of the kill phrase asks for argument {1}, although the name is the
            // single value passed as {0}. Formatting it fails, and the HUD must fall back to the
            // original phrase and log the faulty one.
            Localization.SetLanguage("Test", new Dictionary<string, string>
            {
                ["Alive Players : {0}"] = "Lebende Spieler : {0}",
                ["Killed : {0}"] = "Erledigt : {1}",
                ["BLUE"] = "BLAU",
            });
            s.Play(GameMode.BattleRoyale);
            s.Step(1.6f);
            Assert.Equal($"Lebende Spieler : {s.GM.playerCount}", Ui.battleRoyaleAlivePlayersText.Builder.ToString());
            Ui.ShowCustomNotification(NotificationType.KillNotification, "Selin", TagModeColor.Blue);
            Assert.Equal("Killed : Selin", Banner);
            Assert.Contains(log.Warnings, w => w.Contains("Erledigt : {1}"));
        }
        finally
        {
            // The language outlives the scene. Restoring it in the finally block keeps later tests
            // from reading German texts even when an assertion above fails.
            Localization.SetLanguage(Localization.DefaultLanguage, null);
        }
    }

    [Fact]
    public void The_dark_look_paints_the_panels_and_the_minimap_background()
    {
        var s = TestScene.Playing(GameMode.BattleRoyale);
        Ui.CheckDarkMode(true);
        // The banner's normal colour follows the panels, so a zone message shown after the switch
        // matches the new look.
        Assert.Equal(Ui.darkModePanelColor, Ui.scoreBoardDefaultColor);
        Assert.All(Ui.panelImages, p => Assert.Equal(Ui.darkModePanelColor, p.Color));
        Assert.Equal(Ui.darkModePanelColor, Ui.battleRoyaleMapBackground.Color);
        Ui.CheckDarkMode(false);
        Assert.Equal(Ui.lightModePanelColor, Ui.scoreBoardPanel.Color);
        // In the light look the minimap has a background colour of its own, while in the dark look
        // it shares the panels' colour.
        Assert.Equal(Ui.lightModeBattleRoyalePanelColor, Ui.battleRoyaleMapBackground.Color);
        Assert.NotEqual(s.GM.safeAreaRenderers[0].outsideColor, default);
    }
}
