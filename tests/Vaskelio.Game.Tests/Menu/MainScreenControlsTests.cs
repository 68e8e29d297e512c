/*
 * Drives the main menu through made-up input frames and checks where focus lands, which mode gets
 * chosen and how buttons and background are painted. Keys and Pad put one frame of held input into
 * the static Input, run it, then run an empty frame, so a call stands for one press and release. A
 * scene has to be built before the menu, focus or Prefs are read, because those are reached
 * through static members. Within a test the order of presses matters, since each one starts from
 * the focus the last one left.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Menu;

/// <summary>The main screen played without a mouse, and its looks.</summary>
public class MainScreenControlsTests
{
    /// <summary>
    /// The keys given are held together in a single frame, so a sequence of presses needs one call
    /// per key.
    /// </summary>
    private static void Keys(TestScene s, params Key[] held)
    {
        // Indexed by the enum's value and sized by Key.Last, so a key's value must lie below Last.
        var keys = new bool[(int)Key.Last];
        foreach (Key k in held) keys[(int)k] = true;
        Input.SetFrameState(keys, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "");
        s.Frames(1);
        // The empty frame lets the keys go. Without it, two calls with Up would look like one long
        // hold instead of two presses.
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "");
        s.Frames(1);
    }

    private static void Pad(TestScene s, Vector2 stick, params PadButton[] held)
    {
        var pad = new bool[(int)PadButton.Last];
        foreach (PadButton b in held) pad[(int)b] = true;
        // The stick is held for the same frame as the buttons and goes back to zero in the next
        // one.
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, pad, stick, 0f, "");
        s.Frames(1);
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "");
        s.Frames(1);
    }

    private static FocusNavigator Focus => EventSystem.Current.Focus;

    /// <summary>A player who has played before: the first play's tutorial is behind them.</summary>
    private static TestScene Returning()
    {
        // The flag is stored before the scene is built. Without it the first press on PLAY would
        // open the tutorial instead of connecting.
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.FirstPlay, 1);
        return new TestScene(store: store);
    }

    [Fact]
    public void The_keyboard_alone_chooses_a_mode_and_starts_the_match()
    {
        var s = Returning();
        MenuUIManager main = MenuUIManager.instance;
        Assert.Same(main.playButton, Focus.Focused);

        Keys(s, Key.Up);    // shows the ring on PLAY
        Assert.True(Focus.RingVisible);
        Keys(s, Key.Up);    // to the row of modes just above
        Assert.Same(main.gameModeButtons[(int)GameManager.GameMode.Teams], Focus.Focused);
        Keys(s, Key.Right); // along the row
        Assert.Same(main.gameModeButtons[(int)GameManager.GameMode.Tag], Focus.Focused);

        Keys(s, Key.Enter); // chooses TAG; focus goes to PLAY
        Assert.Equal(GameManager.GameMode.Tag, s.GM.newGameModeMenu);
        Assert.True(main.gameModeButtons[(int)GameManager.GameMode.Tag].GetComponent<UiButtonLook>().Selected);
        Assert.False(main.gameModeButtons[(int)GameManager.GameMode.FFA].GetComponent<UiButtonLook>().Selected);
        Assert.Same(main.playButton, Focus.Focused);

        Keys(s, Key.Enter);
        // With no video offered the connection takes about one second, so 1.4 seconds is enough to
        // be in the match.
        s.Step(1.4f);
        Assert.Equal(GameManager.GameState.Game, s.GM.currentGameState);
        Assert.Equal(GameManager.GameMode.Tag, s.GM.currentGameMode);
        // In the match the keys steer: the match's screen takes only Esc (pause), nothing can take focus.
        Assert.Same(InGameUIManager.instance.GetComponent<UIFocusScope>(), Focus.TopScope);
        Keys(s, Key.Down);
        Assert.Null(Focus.Focused);
    }

    [Fact]
    public void A_gamepad_alone_chooses_battle_royale_and_starts_the_match()
    {
        var s = Returning();
        Pad(s, Vector2.Zero, PadButton.DPadUp);   // ring on PLAY
        // Positive y is up; the stick moves focus just as the D-pad does.
        Pad(s, new Vector2(0f, 0.9f));            // stick up: the row of modes
        Pad(s, Vector2.Zero, PadButton.DPadRight);
        // Two steps along the row from Teams: first Tag, then BattleRoyale.
        Pad(s, Vector2.Zero, PadButton.DPadRight);
        Assert.Same(MenuUIManager.instance.gameModeButtons[(int)GameManager.GameMode.BattleRoyale], Focus.Focused);
        // The first South chooses the mode and moves focus to PLAY, the second presses PLAY.
        Pad(s, Vector2.Zero, PadButton.South);
        Pad(s, Vector2.Zero, PadButton.South);
        s.Step(1.4f);
        Assert.Equal(GameManager.GameState.Game, s.GM.currentGameState);
        Assert.Equal(GameManager.GameMode.BattleRoyale, s.GM.currentGameMode);
    }

    [Fact]
    public void The_main_screen_takes_focus_again_when_a_match_ends()
    {
        var s = TestScene.Playing();
        s.DieAndReturn();
        s.Step(4f);
        Assert.True(MenuUIManager.instance.gameObject.ActiveSelf);
        Assert.Same(MenuUIManager.instance.GetComponent<UIFocusScope>(), Focus.TopScope);
        Assert.Same(MenuUIManager.instance.playButton, Focus.Focused);
    }

    [Fact]
    public void The_mouse_hovering_a_button_lightens_it_and_the_dark_look_repaints_the_screen()
    {
        var s = new TestScene();
        UIButton teams = MenuUIManager.instance.gameModeButtons[(int)GameManager.GameMode.Teams];
        UiButtonLook look = teams.GetComponent<UiButtonLook>();
        // Taken before the pointer moves, as the base the hovered colour is compared with.
        Color plain = look.face.Color;
        // The move is queued, so a frame has to run before hover and focus can be checked.
        EventSystem.QueuePointer(PointerAction.Move, EventSystem.MousePointerId, teams.GetComponent<RectTransform>().ScreenRect.Center);
        s.Frames(1);
        Assert.True(teams.IsHovered);
        Assert.Same(teams, Focus.Focused);
        // Hovering moves the focus without showing the ring, unlike a key press.
        Assert.False(Focus.RingVisible);
        Assert.True(look.face.Color.r > plain.r && look.face.Color.g > plain.g, $"{look.face.Color} is not lighter than {plain}");

        // Found by position: the background must stay the first child of the menu.
        UIImage background = MenuUIManager.instance.transform.GetChild(0).gameObject.GetComponent<UIImage>();
        Assert.Equal(UiStyle.Light[UiRole.Background], background.Color);
        Prefs.SetInt(ProfileKeys.DarkMode, 1);
        s.GM.CheckDarkMode();
        Assert.Equal(UiStyle.Dark[UiRole.Background], background.Color);
        Assert.Equal(UiStyle.Dark[UiRole.Title], MenuUIManager.instance.headerText.Color);
        // No mode was chosen here, so button 0, free-for-all, is still the selected one and wears
        // the Selected colour.
        Assert.Equal(UiStyle.Dark[UiRole.Selected], MenuUIManager.instance.gameModeButtons[0].GetComponent<UiButtonLook>().face.Color);
    }
}
