/*
 * Checks the flat list of graphics that UIDrawList.Collect builds from a world: which graphics are
 * in it and in what order. The first three tests build small hierarchies and compare the names in
 * the list as one joined string, so a wrong order and a wrong member both show. The last test
 * repeats collecting and pointer handling on a larger scene and requires that, once warmed up,
 * they allocate no memory.
 */
using Vaskelio.Tests;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.UI;

public class UIDrawListTests
{
    private static string Names(List<Graphic> list) => string.Join(",", list.Select(g => g.name));

    [Fact]
    public void Canvases_by_sorting_order_then_parents_before_children_and_siblings_in_order()
    {
        using var scene = new UIScene();
        scene.Canvas.SortingOrder = 5;
        UIImage panel = scene.Image("Panel", null, 0, 0, 100, 100);
        scene.Image("Icon", panel.transform, 0, 0, 10, 10);
        scene.Box("Label", panel.transform, 0, 0, 10, 10).gameObject.AddComponent<UIText>();
        scene.Image("Footer", null, 0, 0, 100, 100);

        // Created after the main canvas but with the lower order -1, so Joystick must come first
        // in the list.
        var hudObject = new GameObject(scene.World, "HudCanvas");
        hudObject.AddComponent<Canvas>().SortingOrder = -1;
        hudObject.AddComponent<RectTransform>();
        scene.Image("Joystick", hudObject.transform, 0, 0, 10, 10);

        var popupObject = new GameObject(scene.World, "PopupCanvas");
        popupObject.AddComponent<Canvas>().SortingOrder = 5; // tie: enabled after the main canvas
        popupObject.AddComponent<RectTransform>();
        scene.Image("Popup", popupObject.transform, 0, 0, 10, 10);

        var list = new List<Graphic>();
        UIDrawList.Collect(scene.World, list);
        Assert.Equal("Joystick,Panel,Icon,Label,Footer,Popup", Names(list));
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_disabled_canvases_are_left_out()
    {
        using var scene = new UIScene();
        // Three ways to drop out: an inactive object takes its child with it, a disabled graphic
        // drops only itself, and a disabled canvas drops what is under it.
        UIImage hidden = scene.Image("Hidden", null, 0, 0, 10, 10);
        scene.Image("UnderHidden", hidden.transform, 0, 0, 10, 10);
        scene.Image("Off", null, 0, 0, 10, 10).Enabled = false;
        scene.Image("Shown", null, 0, 0, 10, 10);
        hidden.gameObject.SetActive(false);

        var other = new GameObject(scene.World, "Closed");
        var closed = other.AddComponent<Canvas>();
        other.AddComponent<RectTransform>();
        scene.Image("InClosed", other.transform, 0, 0, 10, 10);
        closed.Enabled = false;

        var list = new List<Graphic>();
        UIDrawList.Collect(scene.World, list);
        Assert.Equal("Shown", Names(list));
    }

    [Fact]
    public void A_nested_canvas_draws_in_its_own_order_not_inside_its_parent()
    {
        using var scene = new UIScene();
        UIImage panel = scene.Image("Panel", null, 0, 0, 100, 100);
        // By hierarchy alone the result would be Panel, OverlayImage, Footer. The nested canvas
        // has order 10, so its image moves behind Footer, to the end of the list.
        var nested = new GameObject(scene.World, "Overlay", panel.transform);
        nested.AddComponent<Canvas>().SortingOrder = 10;
        nested.AddComponent<RectTransform>();
        scene.Image("OverlayImage", nested.transform, 0, 0, 10, 10);
        scene.Image("Footer", null, 0, 0, 100, 100);

        var list = new List<Graphic>();
        UIDrawList.Collect(scene.World, list);
        Assert.Equal("Panel,Footer,OverlayImage", Names(list));
    }

    [Fact]
    public void Collecting_and_raycasting_allocate_nothing_after_warm_up()
    {
        using var scene = new UIScene();
        for (int i = 0; i < 20; i++)
        {
            UIImage row = scene.Image("Row" + i, null, 0, i * 40, 600, 40);
            for (int j = 0; j < 5; j++) scene.Image("Cell", row.transform, j * 100, 0, 90, 40);
            scene.Box("Text", row.transform, 0, 0, 600, 40).gameObject.AddComponent<UIText>();
        }
        // The slider spans x 1000 to 1400, so a pointer at 1200 stands for (1200 - 1000) / 400 =
        // 0.5.
        var slider = scene.Image("Slider", null, 1000, 500, 400, 40).gameObject.AddComponent<UISlider>();
        var list = new List<Graphic>();

        // One round of the measured work. EarlyUpdate is called directly, which handles the queued
        // pointer events without stepping the whole scene and counting what that allocates.
        void Work()
        {
            UIDrawList.Collect(scene.World, list);
            EventSystem.QueuePointer(PointerAction.Down, 0, new System.Numerics.Vector2(1100, 520));
            EventSystem.QueuePointer(PointerAction.Move, 0, new System.Numerics.Vector2(1200, 520));
            EventSystem.QueuePointer(PointerAction.Up, 0, new System.Numerics.Vector2(1200, 520));
            scene.Events.EarlyUpdate();
        }

        // Warm-up rounds let buffers grow to their working size and the code be compiled before
        // measuring.
        for (int i = 0; i < 3; i++) Work();
        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 100; i++) Work();
        });

        // Each of the 20 rows gives 7 graphics (the row, five cells and a text), and the slider
        // adds one: 141. This and the slider value show that the measured rounds really collected
        // and really delivered the drag.
        Assert.Equal(20 * 7 + 1, list.Count);
        Assert.Equal(0.5f, slider.Value, 0.001f);
        Assert.Equal(0, allocated);
    }
}
