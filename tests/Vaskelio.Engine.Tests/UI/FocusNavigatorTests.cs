using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>
    /// A screen scope with a 3 x 2 grid of buttons (A B C over D E F, 300 px apart) and a ring,
    /// as a game lays one out.
    /// </summary>
    private sealed class Grid : IDisposable
    {
        public readonly UIScene Scene = new();
        public readonly UIFocusScope Screen;
        public readonly Dictionary<string, UIButton> Buttons = new();
        public readonly List<string> Clicks = new();
        public int Backs;

        public Grid()
        {
            Screen = Scene.CanvasObject.AddComponent<UIFocusScope>();
            Screen.OnBack = () => Backs++;
            string[] names = { "A", "B", "C", "D", "E", "F" };
            for (int i = 0; i < names.Length; i++)
                Buttons[names[i]] = Button(names[i], null, 100 + 300 * (i % 3), 100 + 300 * (i / 3));
            var ringCanvas = new GameObject(Scene.World, "RingCanvas");
            ringCanvas.AddComponent<Canvas>().SortingOrder = 100;
            ringCanvas.AddComponent<RectTransform>();
            Nav.Ring = new GameObject(Scene.World, "Ring", ringCanvas.transform).AddComponent<RectTransform>();
            Scene.Frame();
        }

        public FocusNavigator Nav => Scene.Events.Focus;
        public string Focused => (Nav.Focused as Component)?.name;

        public UIButton Button(string name, Transform parent, float left, float top)
        {
            UIButton b = Scene.Image(name, parent, left, top, 200, 100).gameObject.AddComponent<UIButton>();
            b.OnClick += () => Clicks.Add(name);
            return b;
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void The_open_scope_has_its_first_widget_focused_and_Enter_or_the_south_button_presses_it()
    {
        using var g = new Grid();
        Assert.Same(g.Screen, g.Nav.TopScope);
        Assert.Equal("A", g.Focused);
        Assert.False(g.Nav.RingVisible);

        g.Scene.Tap(Key.Enter);
        g.Scene.PadFrame(Vector2.Zero, PadButton.South);
        g.Scene.PadFrame(Vector2.Zero);
        Assert.Equal(new[] { "A", "A" }, g.Clicks);
        Assert.True(g.Nav.RingVisible);
    }

    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("B", Key.Right, "C")]
    [InlineData("C", Key.Right, "C")] // the edge: no wrap
    [InlineData("B", Key.Down, "E")]
    [InlineData("E", Key.Left, "D")]
    [InlineData("D", Key.Up, "A")]
    [InlineData("A", Key.Up, "A")]
    public void Arrows_move_to_the_nearest_widget_in_their_direction(string from, Key key, string to)
    {
        using var g = new Grid();
        g.Nav.SetFocus(g.Buttons[from]);
        g.Scene.Tap(Key.Down); // the first key press shows the ring where focus is, and moves nothing
        g.Nav.SetFocus(g.Buttons[from]);
        g.Scene.Tap(key);
        Assert.Equal(to, g.Focused);
    }

    [Fact]
    public void A_widget_straight_ahead_wins_over_a_nearer_one_off_to_the_side_and_disabled_ones_are_skipped()
    {
        using var g = new Grid();
        // G sits just right of and well below A; B is straight ahead but further.
        g.Button("G", null, 260, 260);
        g.Scene.Tap(Key.Right); // show the ring
        g.Scene.Tap(Key.Right);
        Assert.Equal("B", g.Focused);

        // With C disabled, the only widget to the right of B is F, down the other row.
        g.Buttons["C"].Interactable = false;
        g.Scene.Tap(Key.Right);
        Assert.Equal("F", g.Focused);
    }

    [Fact]
    public void An_arrow_tapped_and_let_go_within_one_frame_still_moves_once_and_so_does_the_next_tap()
    {
        using var g = new Grid();
        g.Scene.Tap(Key.Right); // show the ring
        foreach (string expected in new[] { "B", "C" })
        {
            Input.BeginFrame();
            Input.SetKey(Key.Right, true);
            Input.SetKey(Key.Right, false);
            g.Scene.World.Step(1f / 60f);
            Assert.Equal(expected, g.Focused);
        }
        g.Scene.Frame();
        Assert.Equal("C", g.Focused);
    }

    [Fact]
    public void Up_from_a_wide_button_goes_to_the_row_just_above_it_rather_than_a_widget_further_on_straight_above()
    {
        using var g = new Grid();
        // Under the grid a button as wide as it; the lower row's middle is off, so over the wide
        // button's middle stands only B, a row further up.
        UIButton wide = g.Button("Wide", null, 100, 700);
        wide.GetComponent<RectTransform>().SizeDelta = new Vector2(800, 100);
        g.Buttons["E"].Interactable = false;
        g.Nav.SetFocus(wide, showRing: true);
        g.Scene.Tap(Key.Up);
        Assert.Equal("D", g.Focused);
    }

    [Fact]
    public void Tab_cycles_in_order_and_shift_Tab_goes_back_both_wrapping()
    {
        using var g = new Grid();
        var seen = new List<string>();
        for (int i = 0; i < 7; i++) { g.Scene.Tap(Key.Tab); seen.Add(g.Focused); }
        Assert.Equal(new[] { "B", "C", "D", "E", "F", "A", "B" }, seen);

        g.Scene.Frame("", Key.LeftShift, Key.Tab);
        g.Scene.Frame("", Key.LeftShift);
        Assert.Equal("A", g.Focused);
        g.Scene.Frame("", Key.LeftShift, Key.Tab);
        Assert.Equal("F", g.Focused);
    }

    [Fact]
    public void Only_the_topmost_scope_navigates_and_closing_it_gives_focus_back_where_it_was()
    {
        using var g = new Grid();
        g.Scene.Tap(Key.Right);
        g.Scene.Tap(Key.Right);
        Assert.Equal("B", g.Focused);

        // A panel opens over the screen: a scope of its own, enabled later.
        RectTransform panelRect = g.Scene.Box("Panel", null, 600, 600, 800, 400);
        var panel = panelRect.gameObject.AddComponent<UIFocusScope>();
        int panelBacks = 0;
        panel.OnBack = () => { panelBacks++; panel.gameObject.SetActive(false); };
        g.Button("Yes", panelRect.transform, 100, 100);
        g.Button("No", panelRect.transform, 400, 100);
        g.Scene.Frame();
        Assert.Same(panel, g.Nav.TopScope);
        Assert.Equal("Yes", g.Focused);

        g.Scene.Tap(Key.Right);
        Assert.Equal("No", g.Focused);
        g.Scene.Tap(Key.Up); // nothing above No in the panel; the screen's buttons are not reachable
        Assert.Equal("No", g.Focused);
        g.Scene.Tap(Key.Enter);
        Assert.Equal(new[] { "No" }, g.Clicks);

        // The screen's own widgets are not part of the panel's Tab cycle either.
        g.Scene.Tap(Key.Tab);
        Assert.Equal("Yes", g.Focused);

        g.Scene.Tap(Key.Escape);
        Assert.Equal(1, panelBacks);
        Assert.Equal(0, g.Backs);
        g.Scene.Frame();
        Assert.Same(g.Screen, g.Nav.TopScope);
        Assert.Equal("B", g.Focused);
        g.Scene.PadFrame(Vector2.Zero, PadButton.East);
        Assert.Equal(1, g.Backs);
    }

    [Fact]
    public void Hovering_moves_focus_without_showing_the_ring_and_the_next_arrow_goes_on_from_there()
    {
        using var g = new Grid();
        g.Scene.Tap(Key.Right);
        g.Scene.Tap(Key.Right);
        Assert.True(g.Nav.RingVisible);

        g.Scene.Move(750, 450); g.Scene.Frame(); // over F
        Assert.Equal("F", g.Focused);
        Assert.False(g.Nav.RingVisible);
        Assert.False(g.Nav.Ring.gameObject.ActiveSelf);

        g.Scene.Tap(Key.Left); // shows the ring on F first
        Assert.Equal("F", g.Focused);
        Assert.True(g.Nav.RingVisible);
        g.Scene.Tap(Key.Left);
        Assert.Equal("E", g.Focused);

        // A click focuses too, and the mouse hides the ring again.
        g.Scene.Click(150, 150);
        Assert.Equal("A", g.Focused);
        Assert.False(g.Nav.RingVisible);
    }

    [Fact]
    public void The_ring_is_laid_around_the_focused_widget_with_its_margin()
    {
        using var g = new Grid();
        g.Nav.RingMargin = 10f;
        g.Scene.Tap(Key.Down);
        g.Scene.Tap(Key.Down);
        Assert.Equal("D", g.Focused);
        Bounds2D ring = g.Nav.Ring.CanvasRect, d = g.Buttons["D"].GetComponent<RectTransform>().CanvasRect;
        Assert.True(g.Nav.Ring.gameObject.ActiveSelf);
        Assert.Equal(d.Min - new Vector2(10, 10), ring.Min);
        Assert.Equal(d.Max + new Vector2(10, 10), ring.Max);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_and_the_stick_counts_like_the_arrows()
    {
        using var g = new Grid();
        g.Scene.Tap(Key.Right); // ring on A
        // Held for 0.4 s: one move at the press, none until the delay is over, then one per period.
        int frames = (int)MathF.Round((FocusNavigator.RepeatDelay + FocusNavigator.RepeatPeriod * 1.5f) * 60f);
        var path = new List<string>();
        for (int i = 0; i < frames; i++) { g.Scene.Frame("", Key.Right); if (path.Count == 0 || path[^1] != g.Focused) path.Add(g.Focused); }
        g.Scene.Frame();
        Assert.Equal(new[] { "B", "C" }, path);

        // The stick: a small deflection does nothing, a firm one moves once, and it must come back before moving again.
        g.Scene.PadFrame(new Vector2(0f, -0.3f));
        Assert.Equal("C", g.Focused);
        g.Scene.PadFrame(new Vector2(0.1f, -0.9f));
        Assert.Equal("F", g.Focused);
        g.Scene.PadFrame(new Vector2(-0.9f, -0.5f)); // turned to the left while still held: a new direction
        Assert.Equal("E", g.Focused);
        g.Scene.PadFrame(new Vector2(-0.4f, 0f));    // eased off but above the release: held, no repeat yet
        Assert.Equal("E", g.Focused);
        g.Scene.PadFrame(Vector2.Zero);
        g.Scene.PadFrame(Vector2.Zero, PadButton.DPadLeft);
        Assert.Equal("D", g.Focused);
    }

    [Fact]
    public void Typing_into_a_text_field_keeps_the_keys_from_moving_focus()
    {
        using var g = new Grid();
        RectTransform fieldRect = g.Scene.Box("Nick", null, 100, 700, 400, 80);
        UIText text = fieldRect.gameObject.AddComponent<UIText>();
        var field = fieldRect.gameObject.AddComponent<UIInputField>();
        field.TextComponent = text;
        g.Scene.Frame();

        g.Nav.SetFocus(field);
        g.Scene.Tap(Key.Enter); // starts the edit
        Assert.True(field.IsFocused);
        g.Scene.Tap(Key.Up);
        g.Scene.Tap(Key.Tab);
        Assert.Same(field, g.Nav.Focused);
        g.Scene.Tap(Key.Enter); // ends it; the arrows work again
        Assert.False(field.IsFocused);
        g.Scene.Tap(Key.Up);
        Assert.Equal("D", g.Focused);
    }
}
