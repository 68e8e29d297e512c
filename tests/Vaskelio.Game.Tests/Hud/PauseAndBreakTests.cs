/*
 * Plays a running match through the pause button, keys, pad and raw pointer events, and checks the
 * leave-match question, the break panel and the stick. Each test builds its own scene, acts on it,
 * lets frames run and reads the outcome from the InGameUIManager singleton, the human cell and the
 * GameStats counters. A break is provoked by setting maxBreakTime and bringing currentBreakTime
 * near it or onto it, so that the next frames start one. The waits between steps matter: panels
 * slide into place, and the pointer is blocked while the break panel does.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.Tests.Hud.KeyPresses;

namespace Vaskelio.Game.Tests.Hud;

/// <summary>The pause button and its leave-match question, the keys that work them, and the break panel.</summary>
public class PauseAndBreakTests
{
    /// <summary>
    /// Looked up at each use, so it gives the instance that exists after the test has built its
    /// scene.
    /// </summary>
    private static InGameUIManager Ui => InGameUIManager.instance;

    /// <summary>A match under way with the ad network started and an interstitial ready.</summary>
    private static TestScene PlayingWithAnAdReady()
    {
        var s = TestScene.Playing();
        s.AdNetwork.CompleteInitialization();
        // The network's kinds come up one after another over the next seconds.
        s.Step(10.2f);
        // This report is what makes the ad ready. Without it the break's continue button would
        // take the no-ad path and end the break at once.
        s.AdNetwork.Loaded(AdsManager.AdType.interstitial);
        return s;
    }

    [Fact]
    public void Answering_no_closes_the_question_and_the_match_goes_on_as_it_was()
    {
        var s = TestScene.Playing();
        s.Tap(Ui.pauseButton);
        Assert.True(Ui.IsExitPanelShowing);
        Assert.True(Ui.exitPanel.gameObject.ActiveSelf);
        Assert.True(Ui.blackPanel.ActiveSelf);
        // The match is not paused under the question.
        float alive = s.Human.timeAlive;
        // Half a second of play must add more than 0.4 s to timeAlive; the rest is slack for frame
        // rounding.
        s.Step(0.5f);
        Assert.True(s.Human.timeAlive > alive + 0.4f);

        s.Tap(Ui.exitNoButton);

        Assert.False(Ui.exitPanel.gameObject.ActiveSelf);
        Assert.False(Ui.blackPanel.ActiveSelf);
        // Checked with no Step after the tap, so the closed panel must already be at its resting
        // place and not still on the way there.
        Assert.Equal(UiStyle.HudClosedPosition, Ui.exitPanel.AnchoredPosition);
        Assert.False(s.Human.isDeath);
        Assert.Equal(GameManager.GameState.Game, s.GM.currentGameState);
        // One opening counts as one pause, and answering no leaves leftMatches at zero.
        Assert.Equal((1, 0), (GameStats.pauses, GameStats.leftMatches));
    }

    [Fact]
    public void Answering_yes_ends_the_match_as_a_death_without_a_killer()
    {
        var s = TestScene.Playing();
        s.Tap(Ui.pauseButton);
        s.Step(0.5f);
        s.Tap(Ui.exitYesButton);

        Assert.True(s.Human.isDeath);
        Assert.Equal(1, GameStats.leftMatches);
        Assert.False(Ui.exitPanel.gameObject.ActiveSelf);
        // The match's results come as after any death, and the player leaves them for the menu.
        s.LeaveResults();
        Assert.Equal(1, ResultStats.panelsShown);
        Assert.Equal(GameManager.GameState.Menu, s.GM.currentGameState);
        // Still one ended match: the answer and the death it causes must not be counted
        // separately.
        Assert.Equal(1, GameStats.matchesEnded);
    }

    [Fact]
    public void While_the_arena_closes_the_pause_button_does_nothing()
    {
        var s = TestScene.Playing();
        // Only the flag is set and CloseArena is not called, so the test depends on the flag alone
        // and not on a countdown.
        s.GM.isClosingArena = true;
        s.Tap(Ui.pauseButton);
        Press(s, Key.P);
        Press(s, Key.Escape);
        Assert.False(Ui.exitPanel.gameObject.ActiveSelf);
        // The counter catches what the panel's state would miss: a question opened by one press
        // and closed by the next.
        Assert.Equal(0, GameStats.pauses);
    }

    [Fact]
    public void P_and_Esc_open_the_question_and_answer_no_to_it_the_pad_s_Start_and_East_as_well()
    {
        var s = TestScene.Playing();
        Press(s, Key.P);
        Assert.True(Ui.IsExitPanelShowing);
        // No Step comes between these two presses, unlike the pairs below, so the key must also
        // close a question that has only just opened.
        Press(s, Key.P);
        Assert.False(Ui.IsExitPanelShowing);
        Press(s, Key.Escape);
        Assert.True(Ui.IsExitPanelShowing);
        s.Step(0.5f);
        Press(s, Key.Escape);
        Assert.False(Ui.IsExitPanelShowing);
        Press(s, pad: PadButton.Start);
        Assert.True(Ui.IsExitPanelShowing);
        s.Step(0.5f);
        Press(s, pad: PadButton.East);
        Assert.False(Ui.IsExitPanelShowing);
        Assert.False(s.Human.isDeath);
        // Three openings, by P, Esc and Start; the closings add nothing.
        Assert.Equal(3, GameStats.pauses);
    }

    [Fact]
    public void While_the_question_is_open_the_match_keys_work_the_panel_and_not_the_match()
    {
        var s = TestScene.Playing();
        Press(s, Key.P);
        s.Step(0.5f);
        int bombs = s.Human.bombCount, mass = s.Human.currentMass;

        // In open play Space boosts and E drops a bomb, as the end of this test shows. Here
        // isCanBoost, the bombs and the mass must stay as they were, which proves that neither key
        // reached the cell.
        Press(s, Key.Space);
        Press(s, Key.E);
        Assert.True(s.Human.isCanBoost);
        Assert.Equal((bombs, mass), (s.Human.bombCount, s.Human.currentMass));
        // Focus rests on "no", the answer that keeps the match going, so a confirming press made
        // by reflex does not kill the player.
        Assert.Same(Ui.exitNoButton, EventSystem.Current.Focus.Focused);
        Assert.True(EventSystem.Current.Focus.RingVisible);

        // The pad's south button presses the focused "no"; the same press drops no bomb in the match.
        Press(s, pad: PadButton.South);
        Assert.False(Ui.IsExitPanelShowing);
        Assert.Equal(bombs, s.Human.bombCount);
        Assert.False(s.Human.isDeath);

        // With the question gone the keys act in the match again.
        Press(s, Key.E);
        // Compared with the count taken before any key was tried: the South press cost no bomb and
        // this E costs exactly one.
        Assert.Equal(bombs - 1, s.Human.bombCount);
        Press(s, Key.Space);
        Assert.False(s.Human.isCanBoost);
    }

    [Fact]
    public void A_death_while_the_question_is_open_takes_the_question_away()
    {
        var s = TestScene.Playing();
        Press(s, Key.P);
        s.Human.TakingDamage(null);
        Assert.False(Ui.IsExitPanelShowing);
        Assert.False(Ui.blackPanel.ActiveSelf);
        // The key is tried again after the death, since the question must not come back over the
        // end of the match.
        Press(s, Key.P);
        Assert.False(Ui.IsExitPanelShowing);
    }

    [Fact]
    public void The_break_closes_a_question_still_sliding_in_and_the_pointer_stays_blocked_until_the_break_panel_is_in_place()
    {
        var s = TestScene.Playing();
        s.GM.maxBreakTime = 100f;
        // Left 0.1 s short of the limit, so the break falls inside the slide that the tap starts:
        // the tap and the six frames after it carry the timer from 99.9 past 100.
        s.Human.currentBreakTime = 100f - 0.1f;
        s.Tap(Ui.pauseButton);
        Assert.True(Ui.panelAnimator.IsSlidingPanel(Ui.exitPanel));
        s.Frames(6);

        Assert.True(s.GM.isBreakTime);
        Assert.True(Ui.IsBreakTimePanelShowing);
        Assert.False(Ui.exitPanel.gameObject.ActiveSelf);
        // Still up although the question is gone, because the break panel is now sliding in.
        // Closing the question must not lift the block early.
        Assert.True(Ui.ignoreRaycastPanel.ActiveSelf);
        s.Step(0.45f);
        // Closed mid-slide, the question stays closed where closed panels rest; the break panel is in place.
        Assert.False(Ui.exitPanel.gameObject.ActiveSelf);
        Assert.Equal(UiStyle.HudClosedPosition, Ui.exitPanel.AnchoredPosition);
        Assert.Equal(Vector2.Zero, Ui.breakTimePanel.AnchoredPosition);
        Assert.False(Ui.ignoreRaycastPanel.ActiveSelf);
        // Answering "no" takes the black panel away, but here the break panel needs it, so closing
        // the question must leave it on.
        Assert.True(Ui.blackPanel.ActiveSelf);
    }

    [Fact]
    public void The_break_s_continue_with_no_ad_ready_ends_the_break_at_once_and_the_next_break_comes_after_a_whole_interval()
    {
        var s = TestScene.Playing();
        s.GM.maxBreakTime = 20f;
        s.Human.currentBreakTime = 19f;
        // 19 of the 20 seconds are already on the timer, so 1.1 s of play crosses the limit once.
        s.Step(1.1f);
        Assert.True(s.GM.isBreakTime);
        Assert.Equal(1, GameStats.breaks);
        Vector3 at = s.Human.transform.Position;
        s.Step(1f);
        // Compared without a tolerance: the cell may not drift at all during a second of break.
        Assert.Equal(at, s.Human.transform.Position);

        s.Tap(Ui.breakTimeButton);

        Assert.False(s.GM.isBreakTime);
        Assert.False(Ui.IsBreakTimePanelShowing);
        Assert.False(Ui.breakTimePanel.gameObject.ActiveSelf);
        // The next break uses the same button, so it must be left usable; the ad path switches it
        // off while the ad runs.
        Assert.True(Ui.breakTimeButton.Interactable);
        Assert.True(s.Human.isHaveShield);
        Assert.True(GameStats.breakSeconds > 0.9);
        // The timer must start again from zero: 19 s after the continue there is no break yet, and
        // at 20.2 s the second one has begun.
        s.Step(19f);
        Assert.False(s.GM.isBreakTime);
        s.Step(1.2f);
        Assert.True(s.GM.isBreakTime);
        Assert.Equal(2, GameStats.breaks);
    }

    [Fact]
    public void The_break_s_continue_with_an_ad_ready_ends_the_break_once_the_ad_is_closed()
    {
        TestScene s = PlayingWithAnAdReady();
        s.GM.maxBreakTime = 10f;
        s.Human.currentBreakTime = 10f;
        // The timer already stands at its limit, so this wait is for the break to begin and its
        // panel to settle before the tap.
        s.Step(0.6f);
        Assert.True(s.GM.isBreakTime);

        s.Tap(Ui.breakTimeButton);
        Assert.Equal(new[] { AdsManager.AdType.interstitial }, s.AdNetwork.Shows);
        Assert.False(Ui.breakTimeButton.Interactable);
        // Esc and a second press while the ad runs do nothing more.
        Press(s, Key.Escape);
        Assert.Single(s.AdNetwork.Shows);
        Assert.True(s.GM.isBreakTime);

        // The break ends on the report that the ad was closed, not on the tap that asked for the
        // ad.
        s.AdNetwork.Hidden(AdsManager.AdType.interstitial);
        s.Step(1f);
        Assert.False(s.GM.isBreakTime);
        Assert.False(Ui.IsBreakTimePanelShowing);
    }

    [Fact]
    public void Esc_P_or_Start_on_the_break_panel_continue_as_its_button_does()
    {
        var s = TestScene.Playing();
        // Each pair presses on one device only; Last fills the place of the other one.
        foreach ((Key key, PadButton pad) in new[] { (Key.Escape, PadButton.Last), (Key.P, PadButton.Last), (Key.Last, PadButton.Start) })
        {
            // Set anew in every round, because one scene serves all three cases and each continue
            // restarts the timer.
            s.GM.maxBreakTime = 5f;
            s.Human.currentBreakTime = 5f;
            s.Step(0.6f);
            Assert.True(s.GM.isBreakTime);
            Press(s, key, pad);
            Assert.False(s.GM.isBreakTime);
            // In play the same keys open the question, so a press that ends the break must not
            // open it as well.
            Assert.False(Ui.IsExitPanelShowing);
        }
    }

    [Fact]
    public void A_death_during_a_break_closes_the_panel_and_ends_the_break_once()
    {
        TestScene s = PlayingWithAnAdReady();
        s.GM.maxBreakTime = 10f;
        s.Human.currentBreakTime = 10f;
        s.Step(0.6f);
        s.Tap(Ui.breakTimeButton);
        // The cell dies while the ad is still up, when the break is waiting for the ad's closing
        // report.
        s.Human.TakingDamage(null);
        Assert.False(s.GM.isBreakTime);
        Assert.False(Ui.IsBreakTimePanelShowing);

        // The ad's end comes after the death: the break that is already over is not ended again.
        s.GM.isFreezeAI = false;
        // isFreezeAI has just been cleared by hand and serves as the marker: it must still be
        // false once the late report has been handled.
        s.AdNetwork.Hidden(AdsManager.AdType.interstitial);
        s.Step(0.6f);
        Assert.False(s.GM.isFreezeAI);
    }

    [Fact]
    public void The_stick_lets_go_when_the_break_starts_and_steers_again_only_after_a_new_touch()
    {
        var s = TestScene.Playing();
        UIVirtualJoystick stick = Ui.moveJoystick;
        var at = new Vector2(600f, 600f);
        // Press and drag go in separate frames, so the stick has taken the finger at its starting
        // point before it moves 200 to the right.
        EventSystem.QueuePointer(PointerAction.Down, 5, at);
        s.Frames(1);
        EventSystem.QueuePointer(PointerAction.Move, 5, at + new Vector2(200f, 0f));
        s.Frames(1);
        Assert.True(stick.isClicked);

        s.GM.maxBreakTime = 30f;
        s.Human.currentBreakTime = 30f;
        s.Frames(2);
        Assert.True(s.GM.isBreakTime);
        Assert.False(stick.isClicked);
        // The direction must be cleared along with the hold, or the old steering could carry on
        // after the break.
        Assert.Equal(Vector3.Zero, stick.inputDirection);

        s.Step(0.5f);
        s.Tap(Ui.breakTimeButton);
        Assert.False(s.GM.isBreakTime);
        s.Step(1.2f);
        // The same finger, still down and dragging, steers nothing.
        s.Human.rb.Velocity = Vector2.Zero;
        // Pointer 5 has never been lifted, so its moves must still be refused. The velocity was
        // zeroed just before, so real speed here could only come from steering.
        EventSystem.QueuePointer(PointerAction.Move, 5, at + new Vector2(0f, 200f));
        s.Step(0.5f);
        Assert.False(stick.isClicked);
        Assert.True(s.Human.rb.Velocity.Length() < 0.5f);

        EventSystem.QueuePointer(PointerAction.Up, 5, at);
        // A fresh Down, from another pointer, is what gives the stick back.
        EventSystem.QueuePointer(PointerAction.Down, 6, at);
        s.Frames(1);
        EventSystem.QueuePointer(PointerAction.Move, 6, at + new Vector2(200f, 0f));
        s.Step(0.5f);
        Assert.True(stick.isClicked);
        Assert.True(s.Human.rb.Velocity.X > 5f);
    }

    [Fact]
    public void A_second_finger_neither_takes_the_stick_over_nor_lets_it_go()
    {
        var s = TestScene.Playing();
        UIVirtualJoystick stick = Ui.moveJoystick;
        var at = new Vector2(600f, 600f);
        EventSystem.QueuePointer(PointerAction.Down, 5, at);
        s.Frames(1);
        EventSystem.QueuePointer(PointerAction.Move, 5, at + new Vector2(200f, 0f));
        // Finger 6 presses, drags and lifts within the frame of finger 5's move. Its drag is
        // purely vertical, so if it took the stick over, the direction's X would fall far below
        // 0.99.
        EventSystem.QueuePointer(PointerAction.Down, 6, new Vector2(300f, 300f));
        EventSystem.QueuePointer(PointerAction.Move, 6, new Vector2(300f, 500f));
        EventSystem.QueuePointer(PointerAction.Up, 6, new Vector2(300f, 500f));
        s.Frames(1);
        // The stick is still held after finger 6 went up: only the pointer that took it may
        // release it.
        Assert.True(stick.isClicked);
        Assert.True(stick.inputDirection.X > 0.99f);
    }
}
