/*
 * Checks how the EventSystem routes pointer input to the handlers of a scene. Down, Move and Up
 * put events in a queue and Frame has them handled; Click is used for a whole press and release.
 * Boxes are given as left, top, width and height in the same coordinates as the pointer. A
 * PointerRecorder on each target lists what it received, such as "down Back", so a comparison
 * shows both the target and the order. The pressed object is remembered until release, which is
 * why drags and releases reach it from anywhere.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void Press_goes_to_the_topmost_target_and_blocks_what_is_below()
    {
        using var scene = new UIScene();
        var back = scene.Image("Back", null, 0, 0, 400, 400).gameObject.AddComponent<PointerRecorder>();
        // Added after Back and overlapping it, so it lies on top. The point (150, 150) is in both
        // boxes and (50, 50) is in Back alone.
        var front = scene.Image("Front", null, 100, 100, 100, 100).gameObject.AddComponent<PointerRecorder>();

        scene.Click(150, 150);
        scene.Click(50, 50);

        Assert.Equal(new[] { "down Front", "up Front", "click Front" }, front.Events);
        Assert.Equal(new[] { "down Back", "up Back", "click Back" }, back.Events);
    }

    [Fact]
    public void The_mouse_is_known_where_it_was_last_seen_and_touches_leave_that_alone()
    {
        using var scene = new UIScene();
        scene.Frame();
        // Before the first mouse event there is no position to report, and the method returns
        // false rather than offering the origin as if it were one.
        Assert.False(scene.Events.TryGetMousePosition(out _));
        scene.Move(300, 200);
        scene.Frame();
        Assert.True(scene.Events.TryGetMousePosition(out Vector2 at));
        Assert.Equal(new Vector2(300, 200), at);

        // An id of 5 marks a touch, while calls without an id speak for the mouse. The press at
        // (120, 80) shows that a mouse press updates the position just as a move does.
        scene.Down(900, 700, id: 5);
        scene.Move(950, 650, id: 5);
        scene.Down(120, 80);
        scene.Frame();
        scene.Events.TryGetMousePosition(out at);
        Assert.Equal(new Vector2(120, 80), at);
    }

    [Fact]
    public void A_full_screen_panel_without_handlers_blocks_all_input_until_it_closes()
    {
        using var scene = new UIScene();
        var button = scene.Image("Button", null, 100, 100, 200, 80).gameObject.AddComponent<PointerRecorder>();
        // It lies over the button and has no handler of its own. Being a raycast target is enough
        // to take the hit, and the search for a handler doesn't fall through to what lies beneath.
        UIImage panel = scene.Image("Panel", null, 0, 0, 1920, 1080);
        Assert.Null(panel.GetComponent<PointerRecorder>());

        scene.Click(150, 120);
        Assert.Empty(button.Events);
        // Raycast returns the graphic that was hit, whether or not anything there handles events.
        Assert.Same(panel, scene.Events.Raycast(new Vector2(150, 120)));

        panel.gameObject.SetActive(false);
        scene.Click(150, 120);
        Assert.Equal(new[] { "down Button", "up Button", "click Button" }, button.Events);
    }

    [Fact]
    public void Graphics_that_are_not_raycast_targets_let_the_press_through()
    {
        using var scene = new UIScene();
        var button = scene.Image("Button", null, 100, 100, 200, 80).gameObject.AddComponent<PointerRecorder>();
        UIText label = scene.Box("Label", null, 0, 0, 1920, 1080).gameObject.AddComponent<UIText>();
        UIImage glow = scene.Image("Glow", null, 0, 0, 1920, 1080);
        // An image takes hits unless told otherwise, whereas the text above lets them through
        // without any setting.
        glow.RaycastTarget = false;

        scene.Click(150, 120);
        Assert.False(label.RaycastTarget);
        Assert.Equal(new[] { "down Button", "up Button", "click Button" }, button.Events);
    }

    [Fact]
    public void Hit_on_a_child_goes_to_the_handler_up_its_parent_chain()
    {
        using var scene = new UIScene();
        var button = scene.Image("Button", null, 100, 100, 300, 100).gameObject.AddComponent<PointerRecorder>();
        // The icon's place is relative to the button, so it covers 110 to 160 both ways and is
        // what the click at (120, 120) hits. It has no handler, so its parent is tried.
        scene.Image("Icon", button.transform, 10, 10, 50, 50);

        scene.Click(120, 120);
        Assert.Equal(new[] { "down Button", "up Button", "click Button" }, button.Events);
    }

    /// <summary>
    /// A click needs the object under the release to lead to the same handler as the press. Where
    /// on that object the pointer ends up doesn't matter.
    /// </summary>
    [Theory]
    [InlineData(150, 150, true)]   // released where it was pressed
    [InlineData(190, 110, true)]   // elsewhere on the same button
    [InlineData(350, 150, false)]  // on another button
    [InlineData(900, 900, false)]  // on nothing
    public void Click_only_when_the_release_is_over_the_pressed_button(float upX, float upY, bool clicks)
    {
        using var scene = new UIScene();
        var a = scene.Image("A", null, 100, 100, 100, 100).gameObject.AddComponent<PointerRecorder>();
        var b = scene.Image("B", null, 300, 100, 100, 100).gameObject.AddComponent<PointerRecorder>();

        scene.Down(150, 150);
        scene.Frame();
        scene.Up(upX, upY);
        scene.Frame();

        Assert.Equal(clicks, a.Events.Contains("click A"));
        Assert.Contains("up A", a.Events);   // the release always goes where the press went
        // In the third case the release happens over B, which still hears nothing, not even an
        // "up".
        Assert.Empty(b.Events);
    }

    [Fact]
    public void Drag_and_release_stay_with_the_pressed_object_even_outside_it()
    {
        using var scene = new UIScene();
        var stick = scene.Image("Stick", null, 0, 700, 300, 300).gameObject.AddComponent<PointerRecorder>();
        var other = scene.Image("Other", null, 1000, 0, 900, 1080).gameObject.AddComponent<PointerRecorder>();

        // The press and a move share the first frame, and the second frame holds another move and
        // the release. The queue is worked through event by event, so neither drag is merged or
        // lost.
        scene.Down(150, 850);
        scene.Move(600, 800);
        scene.Frame();
        scene.Move(1500, 500);
        scene.Up(1500, 500);
        scene.Frame();

        // There is no click at the end, since the release comes over Other.
        Assert.Equal(new[] { "down Stick", "drag Stick", "drag Stick", "up Stick" }, stick.Events);
        // Positions runs parallel to Events, so index 2 belongs to the second drag.
        Assert.Equal(new Vector2(1500, 500), stick.Positions[2]);
        Assert.Empty(other.Events);
    }

    [Fact]
    public void Moves_without_a_press_are_not_drags()
    {
        using var scene = new UIScene();
        var box = scene.Image("Box", null, 0, 0, 500, 500).gameObject.AddComponent<PointerRecorder>();
        scene.Move(100, 100);
        // A release without an earlier press has no target to go to and is dropped too.
        scene.Up(100, 100);
        scene.Frame();
        Assert.Empty(box.Events);
    }

    [Fact]
    public void Each_touch_is_routed_on_its_own()
    {
        using var scene = new UIScene();
        var left = scene.Image("Left", null, 0, 0, 500, 1080).gameObject.AddComponent<PointerRecorder>();
        var right = scene.Image("Right", null, 1420, 0, 500, 1080).gameObject.AddComponent<PointerRecorder>();

        scene.Down(100, 500, id: 7);
        scene.Down(1500, 500, id: 8);
        scene.Move(120, 520, id: 7);
        scene.Up(1500, 500, id: 8);
        scene.Frame();
        // Touch 8 was released within the frame and touch 7 wasn't, so the pressed state is kept
        // per id from one frame to the next.
        Assert.True(scene.Events.IsPointerDown(7));
        Assert.False(scene.Events.IsPointerDown(8));
        scene.Up(130, 530, id: 7);
        scene.Frame();

        // Moving doesn't rule out a click: the touch was dragged but let go over the object it had
        // pressed.
        Assert.Equal(new[] { "down Left", "drag Left", "up Left", "click Left" }, left.Events);
        Assert.Equal(new[] { "down Right", "up Right", "click Right" }, right.Events);
    }

    [Fact]
    public void Drag_data_carries_press_position_and_the_step_since_the_last_event()
    {
        using var scene = new UIScene();
        var probe = scene.Box("Pad", null, 0, 0, 800, 800).gameObject.AddComponent<DragProbe>();
        // The probe draws nothing, so without an image there would be no graphic for the press to
        // hit.
        probe.gameObject.AddComponent<UIImage>();

        scene.Down(100, 100);
        scene.Move(130, 90);
        scene.Move(170, 95);
        scene.Frame();

        Assert.Equal(new Vector2(100, 100), probe.LastPress);
        // Measured from the previous move: 170 - 130 = 40 and 95 - 90 = 5. Measured from the press
        // it would be (70, -5).
        Assert.Equal(new Vector2(40, 5), probe.LastDelta);
        Assert.Equal(new Vector2(170, 95), probe.LastPosition);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_later_input_still_arrives()
    {
        using var scene = new UIScene();
        scene.Image("Broken", null, 0, 0, 100, 100).gameObject.AddComponent<ThrowingHandler>();
        var fine = scene.Image("Fine", null, 500, 0, 100, 100).gameObject.AddComponent<PointerRecorder>();

        // The handler throws on the click, which comes with the release. The error is counted on
        // the World and the next click is routed as usual.
        scene.Click(50, 50);
        scene.Click(550, 50);

        Assert.Equal(1, scene.World.ExceptionCount);
        Assert.Contains("click Fine", fine.Events);
    }

    [Fact]
    public void Input_queued_before_the_event_system_existed_is_dropped()
    {
        // QueuePointer is static, so input can arrive while no event system exists. The point lies
        // inside the box created below, which would log a press if the queue were kept.
        EventSystem.QueuePointer(PointerAction.Down, 0, new Vector2(50, 50));
        EventSystem.QueuePointer(PointerAction.Up, 0, new Vector2(50, 50));
        using var scene = new UIScene();
        var box = scene.Image("Box", null, 0, 0, 100, 100).gameObject.AddComponent<PointerRecorder>();
        scene.Frame();
        Assert.Empty(box.Events);
    }

    [Fact]
    public void A_non_finite_pointer_position_is_ignored()
    {
        using var scene = new UIScene();
        // The box covers the whole screen, so an empty log can't be explained by a press that
        // merely missed.
        var box = scene.Image("Box", null, 0, 0, 1920, 1080).gameObject.AddComponent<PointerRecorder>();
        scene.Down(float.NaN, 10);
        scene.Frame();
        Assert.Empty(box.Events);
    }

    /// <summary>
    /// Each drag overwrites the values, so after two moves in one frame the fields describe the
    /// second.
    /// </summary>
    private sealed class DragProbe : Component, IDragHandler
    {
        public Vector2 LastPress, LastDelta, LastPosition;
        public void OnDrag(PointerEventData e) { LastPress = e.PressPosition; LastDelta = e.Delta; LastPosition = e.Position; }
    }

    private sealed class ThrowingHandler : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("broken on purpose");
    }
}
