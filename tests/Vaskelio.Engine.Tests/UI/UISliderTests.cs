/*
 * Checks that a slider keeps its value, its notifications and its drawn parts in step, for input
 * from a pointer or from code. MakeSlider builds a fresh scene, and the tests queue pointer events
 * that take effect when a frame runs. Screen size and input are static state shared by scenes, so
 * each test wraps its scene in using to have them reset.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.UI;

public class UISliderTests
{
    // Track 400 wide from x 1000 to 1400, with a fill and a handle inside it.
    private static (UIScene, UISlider, RectTransform fill, RectTransform handle) MakeSlider()
    {
        var scene = new UIScene();
        UIImage track = scene.Image("Volume", null, 1000, 500, 400, 40);
        UISlider slider = track.gameObject.AddComponent<UISlider>();
        RectTransform fill = scene.Image("Fill", track.transform, 0, 0, 0, 0).Rect;
        fill.AnchorMin = Vector2.Zero; fill.AnchorMax = Vector2.One; fill.SizeDelta = Vector2.Zero;
        fill.Pivot = new Vector2(0.5f, 0.5f); fill.AnchoredPosition = Vector2.Zero;
        RectTransform handle = scene.Image("Handle", track.transform, 0, 0, 30, 50).Rect;
        handle.Pivot = new Vector2(0.5f, 0.5f); handle.AnchoredPosition = Vector2.Zero;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (scene, slider, fill, handle);
    }

    [Theory]
    [InlineData(0f, 1f, false, 1300f, 0.75f)]
    [InlineData(0f, 10f, true, 1130f, 3f)]     // 3.25 rounds to 3
    [InlineData(-1f, 1f, false, 1500f, 1f)]    // past the end: clamped
    [InlineData(-1f, 1f, false, 900f, -1f)]
    [InlineData(0f, 100f, false, 1000f, 0f)]
    public void Dragging_puts_the_value_under_the_pointer(float min, float max, bool whole, float dragX, float expected)
    {
        var (scene, slider, _, _) = MakeSlider();
        using (scene)
        {
            // The value is the pointer's share of the track scaled to the range: x 1130 gives
            // (1130 - 1000) / 400 = 0.325, which is 3.25 on 0 to 10 and 3 once rounded.
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.WholeNumbers = whole;
            var reported = new List<float>();
            slider.OnValueChanged += reported.Add;

            scene.Down(1200, 520);
            scene.Move(dragX, 600); // off the track vertically: still dragging it
            scene.Frame();

            Assert.Equal(expected, slider.Value, 0.001f);
            // Only the last report has to match, so the press at mid-track may report a value of
            // its own first.
            Assert.Equal(expected, reported[^1], 0.001f);
        }
    }

    [Fact]
    public void Fill_and_handle_show_the_value()
    {
        var (scene, slider, fill, handle) = MakeSlider();
        using (scene)
        {
            // No frame runs before the rectangles are read, so they must already be current. A
            // quarter of 400 is 100, hence x 1100.
            slider.Value = 0.25f;
            Assert.Equal(1100f, fill.ScreenRect.Max.X, 0.01f);
            Assert.Equal(1000f, fill.ScreenRect.Min.X, 0.01f);
            Assert.Equal(1100f, handle.ScreenRect.Center.X, 0.01f);
        }
    }

    [Fact]
    public void Code_can_set_the_value_quietly_and_bad_numbers_are_refused()
    {
        var (scene, slider, _, _) = MakeSlider();
        using (scene)
        {
            int calls = 0;
            slider.OnValueChanged += _ => calls++;
            slider.SetValueWithoutNotify(0.4f);
            // The order matters: with 0.4 already stored, a refused NaN leaves the next line with
            // nothing to change, while a stored NaN would make it a change.
            slider.Value = float.NaN;
            slider.Value = 0.4f; // unchanged: nobody is told
            Assert.Equal(0.4f, slider.Value);
            Assert.Equal(0, calls);

            slider.Interactable = false;
            // A press here would mean 390 / 400 = 0.975, well away from 0.4, so a reaction would
            // show.
            scene.Down(1390, 520);
            scene.Frame();
            Assert.Equal(0.4f, slider.Value);
        }
    }
}
