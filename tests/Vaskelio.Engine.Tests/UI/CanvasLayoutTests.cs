/*
 * Checks how RectTransform turns anchors, pivot, position and size into rectangles, and how the
 * canvas scales them to the window. UIScene supplies a World, a canvas and a root of the given
 * window size, and is disposed after each case. Two coordinate systems meet here: canvas units
 * have y pointing up from the bottom left, screen pixels have y pointing down from the top left.
 * The screen rectangle is the canvas rectangle multiplied by Canvas.ScaleFactor and flipped in y,
 * so most expected numbers can be worked out by hand.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// In pixels or canvas units. The expected values are rounded to three decimals, so exact
    /// equality would fail.
    /// </summary>
    private const float Tolerance = 0.01f;

    /// <summary>
    /// The factor is the shorter side divided by 1080, and the root is the window divided by that
    /// factor. For 1600 by 900 it is 900 / 1080 = 0.8333, and 1600 / 0.8333 gives 1920 units. An
    /// empty window counts as one pixel a side: 1 / 1080 = 0.000926.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1600, 900, 0.833333f, 1920f, 1080f)]
    [InlineData(1024, 768, 0.711111f, 1440f, 1080f)]    // 4:3: the height still spans 1080 units
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]          // ultrawide shows more width
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]          // portrait: the width spans 1080
    [InlineData(900, 1600, 0.833333f, 1080f, 1920f)]    // a tall window keeps text as big as 1600x900 does
    [InlineData(1000, 1000, 0.925926f, 1080f, 1080f)]   // square
    [InlineData(0, 0, 0.000926f, 1080f, 1080f)]         // minimised: finite, no division by zero
    public void Scale_factor_spans_the_shorter_side_with_1080_units(int w, int h, float scale, float rootW, float rootH)
    {
        using var scene = new UIScene(w, h);
        Assert.Equal(scale, Canvas.ScaleFactor, 0.0001f);
        Bounds2D root = scene.Root.gameObject.GetComponent<RectTransform>().CanvasRect;
        Assert.Equal(new Vector2(0, 0), root.Min);
        Assert.Equal(rootW, root.Max.X, 0.01f);
        Assert.Equal(rootH, root.Max.Y, 0.01f);
    }

    // screen w, h | anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta | expected screen rect min, max
    public static TheoryData<int, int, float[], float[]> Placements => new()
    {
        // centred, moved right and up
        { 1920, 1080, [.5f, .5f, .5f, .5f, .5f, .5f, 100, 50, 200, 100], [960, 440, 1160, 540] },
        { 1600, 900, [.5f, .5f, .5f, .5f, .5f, .5f, 100, 50, 200, 100], [800, 366.667f, 966.667f, 450] },
        { 1024, 768, [.5f, .5f, .5f, .5f, .5f, .5f, 100, 50, 200, 100], [512, 312.889f, 654.222f, 384] },
        // stretched over the whole parent with a 20 / 10 margin
        { 1920, 1080, [0, 0, 1, 1, .5f, .5f, 0, 0, -40, -20], [20, 10, 1900, 1070] },
        { 1600, 900, [0, 0, 1, 1, .5f, .5f, 0, 0, -40, -20], [16.667f, 8.333f, 1583.333f, 891.667f] },
        { 1024, 768, [0, 0, 1, 1, .5f, .5f, 0, 0, -40, -20], [14.222f, 7.111f, 1009.778f, 760.889f] },
        // bottom left corner
        { 1600, 900, [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [8.333f, 841.667f, 91.667f, 883.333f] },
        // top right corner, pivot at its own top right
        { 1024, 768, [1, 1, 1, 1, 1, 1, -10, -10, 100, 50], [945.778f, 7.111f, 1016.889f, 42.667f] },
        // a bar across the top: stretched in x only, pivot on its top edge
        { 1920, 1080, [0, 1, 1, 1, .5f, 1, 0, -30, -100, 80], [50, 30, 1870, 110] },
        { 1024, 768, [0, 1, 1, 1, .5f, 1, 0, -30, -100, 80], [35.556f, 21.333f, 988.444f, 78.222f] },
        // a tall window: the top-right corner and the centre stay where their anchors say
        { 900, 1600, [1, 1, 1, 1, 1, 1, -10, -10, 100, 50], [808.333f, 8.333f, 891.667f, 50] },
        { 900, 1600, [.5f, .5f, .5f, .5f, .5f, .5f, 100, 50, 200, 100], [450, 716.667f, 616.667f, 800] },
    };

    /// <summary>
    /// The first row traced: the anchors meet at the centre (960, 540), and the position moves the
    /// pivot to (1060, 590). A size of 200 by 100 around a central pivot spans x 960 to 1160 and y
    /// 540 to 640 upwards. Flipped against the height of 1080, y becomes 440 to 540.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle(int w, int h, float[] layout, float[] expected)
    {
        using var scene = new UIScene(w, h);
        var r = new GameObject(scene.World, "Box", scene.Root).AddComponent<RectTransform>();
        r.AnchorMin = new Vector2(layout[0], layout[1]);
        r.AnchorMax = new Vector2(layout[2], layout[3]);
        r.Pivot = new Vector2(layout[4], layout[5]);
        r.AnchoredPosition = new Vector2(layout[6], layout[7]);
        // SizeDelta is added to the distance between the anchors, so it is the plain size where
        // they coincide and a margin where they are apart: 1920 - 40 leaves a width of 1880, from
        // 20 to 1900.
        r.SizeDelta = new Vector2(layout[8], layout[9]);

        Bounds2D s = r.ScreenRect;
        Assert.Equal(expected[0], s.Min.X, Tolerance);
        Assert.Equal(expected[1], s.Min.Y, Tolerance);
        Assert.Equal(expected[2], s.Max.X, Tolerance);
        Assert.Equal(expected[3], s.Max.Y, Tolerance);
    }

    [Fact]
    public void Child_anchors_follow_the_parent_rectangle_not_its_pivot()
    {
        using var scene = new UIScene(1920, 1080);
        var parent = new GameObject(scene.World, "Panel", scene.Root).AddComponent<RectTransform>();
        parent.Pivot = Vector2.Zero; // its corner sits at the screen centre
        parent.SizeDelta = new Vector2(400, 200);
        var child = new GameObject(scene.World, "Badge", parent.transform).AddComponent<RectTransform>();
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.SizeDelta = new Vector2(20, 20);

        // The panel covers x 960 to 1360 and y 540 to 740 upwards, so its top right corner is
        // (1360, 740). The badge is centred there, which puts its top at 750 and, flipped, at 1080
        // - 750 = 330. Measuring from the panel's pivot would land it elsewhere.
        Bounds2D s = child.ScreenRect;
        Assert.Equal(new Vector2(1350, 330), s.Min);
        Assert.Equal(new Vector2(1370, 350), s.Max);

        // Moving the parent moves the child: nothing stale is kept.
        parent.AnchoredPosition = new Vector2(-100, 0);
        Assert.Equal(new Vector2(1250, 330), child.ScreenRect.Min);
    }

    [Fact]
    public void Screen_point_to_local_point_is_pivot_relative_in_canvas_units_with_y_up()
    {
        using var scene = new UIScene(1600, 900);
        var pad = new GameObject(scene.World, "Joystick", scene.Root).AddComponent<RectTransform>();
        pad.AnchorMin = pad.AnchorMax = pad.Pivot = Vector2.Zero;
        pad.AnchoredPosition = new Vector2(200, 100);
        pad.SizeDelta = new Vector2(300, 300);
        float s = Canvas.ScaleFactor;

        // 100 canvas units right of and 50 above the pivot
        var screen = new Vector2((200 + 100) * s, 900 - (100 + 50) * s);
        // At a factor of 0.8333 the screen point is (250, 775). Going back, 250 / 0.8333 - 200 =
        // 100 and (900 - 775) / 0.8333 - 100 = 50.
        Assert.True(pad.ScreenPointToLocalPoint(screen, out Vector2 local));
        Assert.Equal(100f, local.X, Tolerance);
        Assert.Equal(50f, local.Y, Tolerance);
        Assert.True(pad.ContainsScreenPoint(screen));
        // The pad's left edge lies at 200 units, so 190 is just outside while y stays within.
        Assert.False(pad.ContainsScreenPoint(new Vector2(190 * s, screen.Y)));
    }

    [Fact]
    public void Local_scale_grows_the_rectangle_and_its_children_about_the_pivot()
    {
        using var scene = new UIScene(1920, 1080);
        var panel = new GameObject(scene.World, "Popup", scene.Root).AddComponent<RectTransform>();
        panel.SizeDelta = new Vector2(200, 100);
        panel.transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject(scene.World, "Icon", panel.transform).AddComponent<RectTransform>();
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.SizeDelta = new Vector2(10, 10);

        // Doubled about its central pivot, the panel reaches 200 units to either side of x = 960
        // and 100 above and below y = 540.
        Bounds2D p = panel.ScreenRect;
        Assert.Equal(new Vector2(760, 440), p.Min);
        Assert.Equal(new Vector2(1160, 640), p.Max);
        Assert.Equal(new Vector2(1150, 430), child.ScreenRect.Min); // 10 units doubled around the corner
        // The conversion divides by the local scale as well: (1060 - 960) / 2 = 50 across and (540
        // - 490) / 2 = 25 up.
        Assert.True(panel.ScreenPointToLocalPoint(new Vector2(1060, 490), out Vector2 local));
        Assert.Equal(new Vector2(50, 25), local);
        Assert.Equal(new Vector2(200, 100), panel.Size); // its own units are unscaled
    }

    /// <summary>
    /// The scale is the smallest of 1, root width / 1600 and root height / 700. Both narrow windows
    /// have a root 1080 units wide, hence 1080 / 1600 = 0.675, while their height leaves room to
    /// spare.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]      // room enough: never grown
    [InlineData(900, 1600, 0.675f)]   // a tall window: 1080 units across for a 1600-unit panel
    [InlineData(1000, 1000, 0.675f)]  // square
    public void A_panel_that_shrinks_to_fit_stays_whole_inside_a_narrow_window(int w, int h, float expectedScale)
    {
        using var scene = new UIScene(w, h);
        var panel = new GameObject(scene.World, "Shop", scene.Root).AddComponent<RectTransform>();
        panel.SizeDelta = new Vector2(1600, 700);
        // At full size in the widest window the right edge would be at 960 + 200 + 800 = 1960, 40
        // units beyond the root, so the move back inside matters even where nothing shrinks.
        panel.AnchoredPosition = new Vector2(200, 0); // pushed right: shrunk, it is moved back inside
        panel.ShrinkToFit = true;
        var label = new GameObject(scene.World, "Title", panel.transform).AddComponent<RectTransform>();
        label.SizeDelta = new Vector2(100, 50);

        // LossyScale is in canvas terms: at 900 by 1600 the canvas factor of 0.8333 isn't part of
        // the 0.675. The label has no setting of its own and inherits the panel's scale.
        Assert.Equal(expectedScale, panel.LossyScale.X, 0.001f);
        Assert.Equal(expectedScale, label.LossyScale.Y, 0.001f);
        Bounds2D root = scene.Root.gameObject.GetComponent<RectTransform>().CanvasRect, r = panel.CanvasRect;
        Assert.True(r.Min.X >= root.Min.X - Tolerance && r.Max.X <= root.Max.X + Tolerance, $"{r.Min}..{r.Max} outside {root.Max}");
        Assert.Equal(1600f * expectedScale, r.Max.X - r.Min.X, 0.1f);
        // Shrinking changes the scale and leaves the layout size alone, so children are still laid
        // out against 1600 by 700.
        Assert.Equal(new Vector2(1600, 700), panel.Size);
    }

    /// <summary>
    /// The canvas takes its rectangle from the window, so writing a size or position to it has no
    /// effect on where it or its children are placed.
    /// </summary>
    [Fact]
    public void A_canvas_object_is_the_whole_screen_whatever_its_own_fields_say()
    {
        using var scene = new UIScene(1600, 900);
        var rt = scene.CanvasObject.GetComponent<RectTransform>();
        rt.SizeDelta = new Vector2(5, 5);
        rt.AnchoredPosition = new Vector2(300, 300);
        Bounds2D s = rt.ScreenRect;
        Assert.Equal(0f, s.Min.X, Tolerance);
        Assert.Equal(0f, s.Min.Y, Tolerance);
        Assert.Equal(1600f, s.Max.X, Tolerance);
        Assert.Equal(900f, s.Max.Y, Tolerance);
    }
}
