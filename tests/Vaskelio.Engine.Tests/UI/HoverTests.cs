/*
 * Checks which object gets pointer enter and exit calls as a mouse or a touch moves over boxes in
 * a UIScene. A recorder component on each box appends to its own list, so a test compares the
 * exact sequence and would notice a repeated or missing call. Each step is a pointer call followed
 * by a Frame, and the lists are read only after the frames have run. Hovered on the event system
 * is checked beside the lists, as it must agree with them.
 */
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.UI;

public class HoverTests
{
    /// <summary>Writes down the enters and exits it gets.</summary>
    private sealed class HoverRecorder : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter " + name);
        public void OnPointerExit(PointerEventData e) => Events.Add("exit " + name);
    }

    /// <summary>
    /// The boxes are 200 x 100, so A at (100, 100) spans x 100 to 300 and B at (400, 100) spans x
    /// 400 to 600. The points used below follow from that: (150, 150) is on A, (450, 150) on B and
    /// (900, 900) on neither.
    /// </summary>
    private static HoverRecorder Box(UIScene scene, string name, float left, float top) =>
        scene.Image(name, null, left, top, 200, 100).gameObject.AddComponent<HoverRecorder>();

    [Fact]
    public void Mouse_moves_without_a_button_enter_and_leave_what_is_under_them()
    {
        using var scene = new UIScene();
        HoverRecorder a = Box(scene, "A", 100, 100), b = Box(scene, "B", 400, 100);

        scene.Move(150, 150); scene.Frame();
        scene.Move(160, 140); scene.Frame(); // still over A: nothing new
        scene.Move(450, 150); scene.Frame();
        scene.Move(900, 900); scene.Frame();

        Assert.Equal(new[] { "enter A", "exit A" }, a.Events);
        Assert.Equal(new[] { "enter B", "exit B" }, b.Events);
        Assert.Null(scene.Events.Hovered);
    }

    [Fact]
    public void A_held_drag_and_a_touch_do_not_hover_but_the_mouse_hovers_again_where_it_is_let_go()
    {
        using var scene = new UIScene();
        HoverRecorder a = Box(scene, "A", 100, 100), b = Box(scene, "B", 400, 100);

        // A touch (id 1) pressing and dragging over both hovers neither.
        scene.Down(150, 150, id: 1); scene.Frame();
        scene.Move(450, 150, id: 1); scene.Frame();
        scene.Up(450, 150, id: 1); scene.Frame();
        Assert.Empty(a.Events);
        Assert.Empty(b.Events);

        // The mouse pressed on A hovers A; dragged onto B it keeps A until let go there.
        scene.Down(150, 150); scene.Frame();
        scene.Move(450, 150); scene.Frame();
        Assert.Equal(new[] { "enter A" }, a.Events);
        Assert.Empty(b.Events);
        // The release comes at the point of the last move, so letting go is itself enough to hand
        // the hover from A to B.
        scene.Up(450, 150); scene.Frame();
        Assert.Equal(new[] { "enter A", "exit A" }, a.Events);
        Assert.Equal(new[] { "enter B" }, b.Events);
    }

    [Fact]
    public void A_hovered_thing_that_is_hidden_is_left_at_once_and_one_covered_by_a_panel_is_left_at_the_next_move()
    {
        using var scene = new UIScene();
        HoverRecorder a = Box(scene, "A", 100, 100);
        scene.Move(150, 150); scene.Frame();

        a.gameObject.SetActive(false);
        // The mouse has not moved since A was entered; a frame alone has to notice that A is
        // inactive.
        scene.Frame();
        Assert.Null(scene.Events.Hovered);
        a.gameObject.SetActive(true);

        scene.Move(151, 150); scene.Frame();
        Assert.Same(a, scene.Events.Hovered);
        // Created after A under the same parent, the panel lies above it and is what the pointer
        // finds.
        scene.Image("Panel", null, 0, 0, 1920, 1080); // covers everything, takes no hover itself
        scene.Move(152, 150); scene.Frame();
        Assert.Null(scene.Events.Hovered);
        // The first pair comes from hiding A, the second from covering it.
        Assert.Equal(new[] { "enter A", "exit A", "enter A", "exit A" }, a.Events);
    }
}
