/*
 * Checks how SafeAreaSetter turns a screen's safe rectangle into anchors, how WindowSafeArea makes
 * such a rectangle from insets, and that the real scene uses both. The unit tests set a fake
 * screen, build a layer with Layer and read its anchors after a frame, because the fitter compares
 * the screen with its last state as the world steps. Anchors are fractions of the canvas: the
 * sides are fitted in full, the bottom by a third of its inset, the top not at all. The canvas
 * size is static and shared with other tests, so Dispose restores it.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Util;

/// <summary>The safe-area fitter: the whole screen, a bottom inset, a turn of the device, no rectangle, no size; and the game's own rectangles.</summary>
public sealed class SafeAreaSetterTests : IDisposable
{
    /// <summary>
    /// Both values can be changed in the middle of a test, which stands for a turned device or a
    /// resized window.
    /// </summary>
    private sealed class FakeScreen : IScreenSafeArea
    {
        public PixelRect SafeArea { get; set; }
        public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;
    }

    private readonly World _world = new();
    private readonly FakeScreen _screen = new();

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so the usual 1920 by
    /// 1080 is back even after a failure.
    /// </summary>
    public void Dispose()
    {
        Canvas.ScreenWidth = 1920;
        Canvas.ScreenHeight = 1080;
    }

    /// <summary>A layer stretched over a canvas of <paramref name="w"/> × <paramref name="h"/> pixels, fitted once it has had a frame.</summary>
    private SafeAreaSetter Layer(int w, int h, bool keepFarSide = false, Vector2? topAnchor = null)
    {
        Canvas.ScreenWidth = w;
        Canvas.ScreenHeight = h;
        GameObject canvas = UiBuilder.Canvas(_world, "Canvas", 0);
        RectTransform layer = UiBuilder.Stretch(canvas, "Layer");
        // The anchor has to be set before the fitter is added, so that the fitter meets it as the
        // one the scene gave.
        if (topAnchor is Vector2 top) layer.AnchorMax = top;
        SafeAreaSetter fitter = SafeAreaSetter.AddTo(layer, _screen, keepFarSide);
        _world.Step(1f / 60f);
        return fitter;
    }

    private static (Vector2 Min, Vector2 Max) Anchors(SafeAreaSetter f) => (f.panelSafeArea.AnchorMin, f.panelSafeArea.AnchorMax);

    [Fact]
    public void A_screen_without_cut_outs_gives_the_whole_width_the_bottom_and_the_top_the_scene_gave()
    {
        _screen.SafeArea = new PixelRect(0, 0, 1080, 2400);
        SafeAreaSetter f = Layer(1080, 2400, topAnchor: new Vector2(1f, 0.92f));
        // The 0.92 survives although the safe area reaches the very top: the fitter leaves the top
        // anchor to the scene.
        Assert.Equal((Vector2.Zero, new Vector2(1f, 0.92f)), Anchors(f));
    }

    [Fact]
    public void A_bottom_inset_of_90_pixels_on_a_2400_pixel_canvas_lifts_the_bottom_by_a_third_of_it()
    {
        _screen.SafeArea = new PixelRect(0, 90, 1080, 2310);
        SafeAreaSetter f = Layer(1080, 2400);
        // 90 / 2400 is 0.0375, and a third of that is 0.0125.
        Assert.Equal(0.0125f, f.panelSafeArea.AnchorMin.Y, 6);
        Assert.Equal(new Vector2(1f, 1f), f.panelSafeArea.AnchorMax);
        // A top inset is never fitted.
        _screen.SafeArea = new PixelRect(0, 90, 1080, 2200);
        _world.Step(1f / 60f);
        Assert.Equal(1f, f.panelSafeArea.AnchorMax.Y);
    }

    [Fact]
    public void Turning_from_landscape_left_to_right_refits_at_the_next_frame_and_the_far_side_keeps_its_anchor_while_the_cut_out_side_is_fitted()
    {
        // The notch on the left: the right side keeps its own anchor.
        _screen.Orientation = ScreenOrientation.LandscapeLeft;
        _screen.SafeArea = new PixelRect(120, 0, 2280, 1080);
        SafeAreaSetter f = Layer(2400, 1080, keepFarSide: true);
        // 120 / 2400 gives 0.05 on the left.
        Assert.Equal((new Vector2(0.05f, 0f), new Vector2(1f, 1f)), Anchors(f));

        // Turned over, the notch is on the right now.
        _screen.Orientation = ScreenOrientation.LandscapeRight;
        _screen.SafeArea = new PixelRect(0, 0, 2280, 1080);
        // Changing the screen alone moves nothing; the old anchors hold until the world steps.
        Assert.Equal(new Vector2(0.05f, 0f), f.panelSafeArea.AnchorMin);
        _world.Step(1f / 60f);
        // The safe area now ends at 2280 of 2400 pixels, hence 0.95, and the left anchor goes back
        // to 0.
        Assert.Equal((Vector2.Zero, new Vector2(0.95f, 1f)), Anchors(f));
        Assert.Equal(ScreenOrientation.LandscapeRight, f.currentOrientation);

        // Without the flag both sides are fitted.
        f.anchorMax = false;
        f.ApplySafeArea();
        Assert.Equal((Vector2.Zero, new Vector2(0.95f, 1f)), Anchors(f));
        // Now 120 pixels are missing on both sides: 120 / 2400 is 0.05 and (120 + 2160) / 2400 is
        // 0.95. With the flag still set, the left would count as the far side and stay at 0.
        _screen.SafeArea = new PixelRect(120, 0, 2160, 1080);
        _world.Step(1f / 60f);
        Assert.Equal((new Vector2(0.05f, 0f), new Vector2(0.95f, 1f)), Anchors(f));
    }

    [Fact]
    public void An_object_without_a_rectangle_does_nothing()
    {
        _screen.SafeArea = new PixelRect(100, 100, 500, 500);
        var go = new GameObject(_world, "Plain");
        // The component is added directly because AddTo needs a RectTransform, and this object has
        // none.
        var fitter = go.AddComponent(new SafeAreaSetter { screen = _screen });
        _world.Step(1f / 60f);
        fitter.ApplySafeArea();
        _world.Step(1f / 60f);
        Assert.Null(fitter.panelSafeArea);
        // The safe area is not even remembered, although the screen offers a rectangle and the
        // fitter has run by frame and by direct call.
        Assert.Equal(default, fitter.currentSafeArea);
    }

    [Fact]
    public void A_minimised_window_of_no_size_leaves_the_anchors_as_they_were_and_they_fit_when_it_is_back()
    {
        _screen.SafeArea = new PixelRect(0, 60, 1600, 840);
        SafeAreaSetter f = Layer(1600, 900);
        (Vector2, Vector2) fitted = Anchors(f);
        // Dividing by a canvas size of zero would give NaN or infinity and spoil the layout, so
        // the fitter has to skip such a frame and keep the last good anchors.
        Canvas.ScreenWidth = Canvas.ScreenHeight = 0;
        _screen.SafeArea = new PixelRect(0, 0, 0, 0);
        _world.Step(1f / 60f);
        Assert.Equal(fitted, Anchors(f));
        Assert.True(float.IsFinite(f.panelSafeArea.AnchorMin.Y));

        Canvas.ScreenWidth = 1600;
        Canvas.ScreenHeight = 900;
        _screen.SafeArea = new PixelRect(0, 90, 1600, 810);
        _world.Step(1f / 60f);
        // The new inset of 90 is fitted, not the earlier 60: a third of 90 / 900 is 90 / 2700,
        // about 0.033.
        Assert.Equal(90f / 2700f, f.panelSafeArea.AnchorMin.Y, 6);
    }

    /// <summary>
    /// The insets come as left, top, right, bottom, while the rectangle counts y from the bottom.
    /// In the second row x is 100, y is 90, the width 1600 - 100 - 50 = 1450 and the height 900 -
    /// 20 - 90 = 790. Insets larger than the window are held to it: in the last row the position
    /// stops at 300 and 200 and the size at zero, not below. A window wider than high reads as
    /// LandscapeLeft, otherwise as Portrait.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 0, 0, 0, 0, 0, 0, 1600, 900, ScreenOrientation.LandscapeLeft)]
    [InlineData(1600, 900, 100, 20, 50, 90, 100, 90, 1450, 790, ScreenOrientation.LandscapeLeft)]
    [InlineData(900, 1600, 0, 0, 0, 0, 0, 0, 900, 1600, ScreenOrientation.Portrait)]
    [InlineData(300, 200, 400, 0, 400, 500, 300, 200, 0, 0, ScreenOrientation.LandscapeLeft)]
    public void The_window_is_safe_but_for_the_insets_asked_for(int w, int h, int l, int t, int r, int b, float x, float y, float sw, float sh,
        ScreenOrientation orientation)
    {
        Canvas.ScreenWidth = w;
        Canvas.ScreenHeight = h;
        var window = new WindowSafeArea(l, t, r, b);
        Assert.Equal(new PixelRect(x, y, sw, sh), window.SafeArea);
        Assert.Equal(orientation, window.Orientation);
    }

    [Fact]
    public void The_main_screen_every_panel_and_the_HUD_keep_out_of_the_insets_and_the_backgrounds_cover_the_whole_window()
    {
        // The insets are 96 left, 0 top, 192 right and 108 bottom, on the 1920 by 1080 canvas that
        // TestScene sets.
        var s = new TestScene(options: new LaunchOptions { Language = "English", SafeAreaInsets = new[] { 96, 0, 192, 108 } });
        MenuUIManager m = s.Menu;
        // 3240 is three times the height of 1080, as only a third of the bottom inset is used: 108
        // / 3240 is about 0.033, and the left is 96 / 1920 = 0.05.
        var fitted = new Vector2(96f / 1920f, 108f / 3240f);
        var top = new Vector2(1f - 192f / 1920f, 1f);
        RectTransform main = m.mainScreen.GetComponent<RectTransform>();
        Assert.Equal((fitted, top), (main.AnchorMin, main.AnchorMax));
        // Each panel's root is fitted as it first shows.
        m.ClickSettingsButton();
        s.Frames(2);
        Assert.Equal((fitted, top), (m.settingsPanel.AnchorMin, m.settingsPanel.AnchorMax));
        // The dark background behind the panels stays anchored at the corner, so no uncovered
        // strip shows along the insets.
        Assert.Equal(Vector2.Zero, m.blackPanel.GetComponent<RectTransform>().AnchorMin);

        s.Play();
        RectTransform hud = InGameUIManager.instance.transform.Find("SafeArea").gameObject.GetComponent<RectTransform>();
        Assert.Equal((fitted, top), (hud.AnchorMin, hud.AnchorMax));
        // The boost button sits inside the fitted part of the window.
        Bounds2D boost = InGameUIManager.instance.boostButton.GetComponent<RectTransform>().ScreenRect;
        // ScreenRect counts y downwards, so Max.Y is the button's lower edge; 36 pixels are a
        // third of the 108 asked for.
        Assert.True(boost.Max.X <= 1920 - 192 && boost.Max.Y <= 1080 - 36, $"the boost button reaches {boost.Max}");
        // The joystick's touch area is not fitted and still begins at the window's corner.
        Assert.Equal(Vector2.Zero, InGameUIManager.instance.moveJoystick.containerRect.AnchorMin);
    }
}
