/*
 * Plays matches and reads the HUD to see that the buttons, their fills, the stick and the tap hint
 * follow the player's state and the stored settings. The HUD brings button opacity and
 * availability up to date at intervals, so tests that change the player step a quarter of a second
 * before they look. Settings live in the key-value store: they are written before the scene is
 * built, or followed by a call to the check that reads them. Pointer events are queued and take
 * effect in the frames that come after.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game.Tests.Hud;

/// <summary>The action buttons' availability and fills, the button side and the tap hint.</summary>
public class ControlsTests
{
    /// <summary>
    /// Looked up on each use, so a test gets the HUD of the scene it has just built. It must not be
    /// used before that scene exists.
    /// </summary>
    private static InGameUIManager Ui => InGameUIManager.instance;
    /// <summary>
    /// Colour channels run from 0 to 1, so an opacity of 50 out of 255 is about 0.196.
    /// </summary>
    private const float Greyed = 50f / 255f;

    [Fact]
    public void A_ghost_sees_both_buttons_greyed_and_not_pressable_whatever_its_cool_downs()
    {
        var s = TestScene.Playing();
        Assert.True(Ui.boostButton.Interactable && Ui.bombButton.Interactable);
        Assert.Equal(1f, Ui.boostImage.Color.a);
        s.Human.ChangeCharacterType(CharacterType.Ghost);
        // Cool-downs are over and bombs are left, so the ghost form is the one remaining reason
        // for grey buttons.
        Assert.True(s.Human.isCanBoost && s.Human.isCanThrowBomb && s.Human.bombCount > 0);
        s.Step(0.25f);

        Assert.False(Ui.boostButton.Interactable);
        Assert.False(Ui.bombButton.Interactable);
        Assert.Equal(Greyed, Ui.boostImage.Color.a, 4);
        Assert.Equal(Greyed, Ui.bombImage.Color.a, 4);
        // The icon keeps its colour: only its opacity changes.
        Assert.Equal((1f, 1f, 1f), (Ui.boostImage.Color.r, Ui.boostImage.Color.g, Ui.boostImage.Color.b));
        int mass = s.Human.currentMass;
        // The tap goes to a button that is not pressable, and the unchanged mass shows that it had
        // no effect.
        s.Tap(Ui.boostButton);
        Assert.Equal(mass, s.Human.currentMass);
    }

    [Fact]
    public void With_no_bombs_left_the_bomb_button_is_greyed_though_its_cool_down_is_over()
    {
        var s = TestScene.Playing();
        s.Human.bombCount = 0;
        Assert.True(s.Human.isCanThrowBomb);
        s.Step(0.25f);

        Assert.False(Ui.bombButton.Interactable);
        Assert.Equal(Greyed, Ui.bombImage.Color.a, 4);
        Assert.True(Ui.boostButton.Interactable);
        Assert.Equal("0", Ui.bombCountText.Builder.ToString());
        // Calls the handler directly, past the greyed button. The handler must refuse by itself:
        // no cool-down starts and no throw is counted.
        Ui.ClickBombButton();
        Assert.True(s.Human.isCanThrowBomb);
        Assert.Equal(0, GameStats.bombsThrown);
    }

    /// <summary>
    /// The second value is half of the cool-down, so the boost takes 2.5 s and the bomb 5 s in
    /// full.
    /// </summary>
    [Theory]
    [InlineData(true, 1.25f)]
    [InlineData(false, 2.5f)]
    public void A_cool_down_fills_its_button_as_it_runs_out_half_way_half_filled_and_full_once_ready(bool boost, float half)
    {
        var s = TestScene.Playing();
        UIImage fill = boost ? Ui.boostBackgroundImage : Ui.bombBackgroundImage;
        Assert.Equal(1f, fill.FillAmount);
        s.Tap(boost ? Ui.boostButton : Ui.bombButton);
        // Read after the tap, since the tap may already have used up a little of the cool-down.
        // The steps below count from what is really left.
        float left = boost ? s.Human.boostTimer : s.Human.bombTimer;
        Assert.True(left > 0f);

        // Leaves one and a half halves to run. For the boost that is 1.875 s of 2.5 s, so three
        // quarters remain and the fill is 0.25. Another 0.625 s brings it to 0.5.
        s.Step(left - 1.5f * half);
        Assert.Equal(0.25f, fill.FillAmount, 2);
        s.Step(0.5f * half);
        Assert.Equal(0.5f, fill.FillAmount, 2);
        s.Step(half + 0.1f);
        Assert.Equal(1f, fill.FillAmount);
        // The fill is full as soon as the timer ends, but the button becomes pressable with the
        // next refresh.
        s.Step(0.25f);
        Assert.True((boost ? Ui.boostButton : Ui.bombButton).Interactable);
    }

    [Fact]
    public void A_reset_fills_both_buttons_and_gives_back_the_controls_a_death_took()
    {
        var s = TestScene.Playing();
        // Both fills are moved away from full by hand, so the value of 1 found later has to come
        // from the reset.
        Ui.CheckBoostButtonImageFill(2f);
        Ui.CheckBombButtonImageFill(4f);
        s.Human.TakingDamage(null);
        Assert.False(Ui.pauseButton.Interactable);
        Assert.False(Ui.moveArea.RaycastTarget);

        Ui.ResetUI();

        Assert.Equal((1f, 1f), (Ui.boostBackgroundImage.FillAmount, Ui.bombBackgroundImage.FillAmount));
        Assert.True(Ui.pauseButton.Interactable);
        Assert.True(Ui.moveArea.RaycastTarget);
        Assert.True(Ui.moveJoystick.gameObject.ActiveSelf && Ui.boostButton.gameObject.ActiveSelf && Ui.bombButton.gameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row holds the side, the panel's anchor and position, then the boost and bomb positions.
    /// Side 1 is the right corner and -1 the left, with the panel's x mirrored from -335 to 335.
    /// The bomb lies 300 units from the boost button, towards the outer edge in both rows.
    /// </summary>
    public static TheoryData<int, Vector2, Vector2, Vector2, Vector2> Sides() => new()
    {
        { 1, new Vector2(1f, 0f), new Vector2(-335f, 250f), new Vector2(210f, -300f), new Vector2(510f, -300f) },
        { -1, Vector2.Zero, new Vector2(335f, 250f), new Vector2(460f, -300f), new Vector2(160f, -300f) },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_button_side_puts_the_buttons_in_a_lower_corner_and_the_hint_on_the_other_side(int side, Vector2 anchor, Vector2 panel,
        Vector2 boost, Vector2 bomb)
    {
        var store = new MemoryKeyValueStore();
        // Stored before the scene is made, so the match start finds the choice already there.
        store.SetInt(ProfileKeys.ButtonPositions, side);
        var s = new TestScene(store: store);
        s.Play();

        Assert.Equal(anchor, Ui.buttonsPanel.AnchorMin);
        Assert.Equal(anchor, Ui.buttonsPanel.AnchorMax);
        Assert.Equal(panel, Ui.buttonsPanel.AnchoredPosition);
        Assert.Equal(boost, Ui.boostButton.GetComponent<RectTransform>().AnchoredPosition);
        Assert.Equal(bomb, Ui.bombButton.GetComponent<RectTransform>().AnchoredPosition);
        Assert.Equal(side == 1 ? Ui.tapImageLeftPosition : Ui.tapImageRightPosition, Ui.tapImage.Rect.AnchoredPosition);
        // On the screen: the buttons in the corner of their side, the hint in the other half.
        float mid = Canvas.ScreenWidth * 0.5f;
        // Comparing with side == 1 checks both rows at once: for the left side the statement must
        // be false.
        Assert.Equal(side == 1, Ui.bombButton.GetComponent<RectTransform>().ScreenRect.Center.X > mid);
        Assert.Equal(side == 1, Ui.tapImage.Rect.ScreenRect.Center.X < mid);
    }

    [Fact]
    public void A_button_side_of_0_leaves_the_layout_as_it_is()
    {
        var s = TestScene.Playing();
        // A place that neither side uses, so any layout work would be visible as a move.
        var panelAt = new Vector2(-400f, 260f);
        Ui.buttonsPanel.AnchoredPosition = panelAt;
        Vector2 boost = Ui.boostButton.GetComponent<RectTransform>().AnchoredPosition, hint = Ui.tapImage.Rect.AnchoredPosition;
        s.Store.SetInt(ProfileKeys.ButtonPositions, 0);

        Ui.CheckButtonPositions();

        Assert.Equal(panelAt, Ui.buttonsPanel.AnchoredPosition);
        Assert.Equal(new Vector2(1f, 0f), Ui.buttonsPanel.AnchorMin);
        Assert.Equal(boost, Ui.boostButton.GetComponent<RectTransform>().AnchoredPosition);
        Assert.Equal(hint, Ui.tapImage.Rect.AnchoredPosition);
    }

    [Fact]
    public void The_tap_hint_shows_from_the_first_match_on_until_the_stick_is_first_touched()
    {
        var s = new TestScene();
        Assert.Equal(0, s.Store.GetInt(ProfileKeys.Tutorial));
        s.Play();
        Assert.True(Ui.tapImage.gameObject.ActiveSelf);
        // The stored value marks that the hint has been offered. It changes at the first start,
        // yet the hint stays up until the player steers.
        Assert.Equal(1, s.Store.GetInt(ProfileKeys.Tutorial));

        // Not touched in the first match: it is still there in the next.
        s.DieAndReturn();
        s.Play();
        Assert.True(Ui.tapImage.gameObject.ActiveInHierarchy);

        EventSystem.QueuePointer(PointerAction.Down, 7, new Vector2(700f, 500f));
        s.Frames(1);
        Assert.False(Ui.tapImage.gameObject.ActiveSelf);
        // The pointer is released before the match ends, so the next one does not begin with a
        // finger still down.
        EventSystem.QueuePointer(PointerAction.Up, 7, new Vector2(700f, 500f));
        s.DieAndReturn();
        s.Play();
        Assert.False(Ui.tapImage.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_tap_hint_matches_the_steering_and_following_the_pointer_it_goes_once_the_mouse_has_moved()
    {
        var s = new TestScene();
        s.Play();
        Assert.Equal(SteeringMode.PointerFollow, Ui.moveJoystick.steeringMode);
        Assert.Equal(ControlTexts.PointerHint, Ui.tapText.GetComponent<UILocalizedText>().phrase);

        // A small twitch of the mouse does not count as steering yet.
        EventSystem.QueuePointer(PointerAction.Move, EventSystem.MousePointerId, new Vector2(900f, 540f));
        s.Frames(3);
        EventSystem.QueuePointer(PointerAction.Move, EventSystem.MousePointerId, new Vector2(920f, 540f));
        s.Frames(3);
        Assert.True(Ui.tapImage.gameObject.ActiveSelf);
        // The twitch covered 20 units; this point is 300 across and 140 along the other axis from
        // the first one, which is enough to count as steering.
        EventSystem.QueuePointer(PointerAction.Move, EventSystem.MousePointerId, new Vector2(1200f, 400f));
        s.Frames(3);
        Assert.False(Ui.tapImage.gameObject.ActiveSelf);

        // Changing the mode swaps the hint's phrase at once and stores the choice as a number.
        Ui.SetSteeringMode(SteeringMode.Stick);
        Assert.Equal(ControlTexts.StickHint, Ui.tapText.GetComponent<UILocalizedText>().phrase);
        Assert.Equal((int)SteeringMode.Stick, s.Store.GetInt(ProfileKeys.SteeringMode));
    }

    [Fact]
    public void The_dark_look_paints_the_buttons_and_takes_the_icons_opacity_from_its_icon_colour()
    {
        var s = TestScene.Playing();
        // Set before the switch because the default opacity is taken from this colour at that
        // moment: 0.6 × 255 = 153.
        Ui.darkModeButtonsImageColor = Color.White.WithAlpha(0.6f);
        Ui.CheckDarkMode(true);
        Assert.Equal(153, Ui.buttonsImageDefaultAlpha);
        Assert.Equal(Ui.darkModeButtonsBackgroundColor, Ui.boostBackgroundImage.Color);
        Assert.Equal(Ui.darkModeButtonsBackgroundColor, Ui.moveJoystick.handleBGImage.Color);
        // The new default reaches the icon with the next button refresh.
        s.Step(0.25f);
        Assert.Equal(153f / 255f, Ui.boostImage.Color.a, 4);

        Ui.CheckDarkMode(false);
        // The cast cuts the fraction off, so the expected byte is built the same way and not
        // rounded.
        Assert.Equal((byte)(int)(Ui.lightModeButtonsImageColor.a * 255f), Ui.buttonsImageDefaultAlpha);
        Assert.Equal(Ui.lightModeButtonsBackgroundColor, Ui.bombBackgroundImage.Color);
    }
}
