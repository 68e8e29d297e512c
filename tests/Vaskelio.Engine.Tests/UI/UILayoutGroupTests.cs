/*
 * Checks where a layout group places its children in vertical, horizontal and grid arrangements,
 * in screen coordinates with y growing downwards. MakeGroup gives every test the same panel,
 * padding and spacing, so the expected numbers share the same origin. Layout runs either with the
 * next Frame or at once through Rebuild, and the tests use both.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.UI;

public class UILayoutGroupTests
{
    // A 600x400 panel with its top left corner at (100, 100) on a 1920x1080 screen.
    private static (UIScene, UILayoutGroup, RectTransform[]) MakeGroup(LayoutKind kind, params Vector2[] sizes)
    {
        var scene = new UIScene();
        RectTransform panel = scene.Box("Panel", null, 100, 100, 600, 400);
        UILayoutGroup group = panel.gameObject.AddComponent<UILayoutGroup>();
        group.Kind = kind;
        // In the order left, right, top, bottom. The free area starts at (100 + 10, 100 + 30) =
        // (110, 130) and measures 600 - 30 = 570 by 400 - 70 = 330.
        group.Padding = new UIPadding(10, 20, 30, 40);
        // X is the gap between columns, Y the gap between rows.
        group.Spacing = new Vector2(5, 8);
        var children = new RectTransform[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            children[i] = new GameObject(scene.World, "Item" + i, panel.transform).AddComponent<RectTransform>();
            children[i].SizeDelta = sizes[i];
        }
        return (scene, group, children);
    }

    private static void AssertTopLeft(RectTransform r, float x, float y)
    {
        Bounds2D s = r.ScreenRect;
        Assert.Equal(x, s.Min.X, 0.01f);
        Assert.Equal(y, s.Min.Y, 0.01f);
    }

    /// <summary>
    /// The middle case gives 110 + (570 - 100) / 2 = 345 and 130 + (330 - 166) / 2 = 212. The lower
    /// right case gives 110 + 570 - 100 = 580 and 130 + 330 - 166 = 294.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 110f, 130f)]
    [InlineData(TextAlignment.MiddleCenter, 345f, 212f)]
    [InlineData(TextAlignment.LowerRight, 580f, 294f)]
    public void Vertical_stacks_from_the_top_and_aligns_the_block(TextAlignment alignment, float firstX, float firstY)
    {
        // Free area 570x330 inside the padding; the block is 100 wide and 3 * 50 + 2 * 8 = 166 tall.
        var (scene, group, items) = MakeGroup(LayoutKind.Vertical, new(100, 50), new(100, 50), new(100, 50));
        using (scene)
        {
            group.ChildAlignment = alignment;
            scene.Frame();
            AssertTopLeft(items[0], firstX, firstY);
            // Each item starts 50 + 8 = 58 below the one before.
            AssertTopLeft(items[1], firstX, firstY + 58);
            AssertTopLeft(items[2], firstX, firstY + 116);
        }
    }

    [Fact]
    public void Horizontal_rows_skip_inactive_children_and_can_stretch_them_across()
    {
        var (scene, group, items) = MakeGroup(LayoutKind.Horizontal, new(100, 50), new(70, 60), new(40, 30));
        using (scene)
        {
            items[1].gameObject.SetActive(false);
            group.StretchChildrenAcross = true;
            group.Rebuild();
            AssertTopLeft(items[0], 110, 130);
            // The inactive item takes up neither width nor gap: 110 + 100 + 5 = 215.
            AssertTopLeft(items[2], 215, 130);
            // Stretching changes only the height, from 30 to the free 330; the width stays 40.
            Assert.Equal(new Vector2(40, 330), items[2].Size);
        }
    }

    [Fact]
    public void Grid_fills_rows_of_as_many_cells_as_fit()
    {
        // All sizes are zero, so a cell measuring 130 x 90 can only have got that from CellSize.
        var sizes = new Vector2[7];
        var (scene, group, items) = MakeGroup(LayoutKind.Grid, sizes);
        using (scene)
        {
            group.CellSize = new Vector2(130, 90);
            scene.Frame();
            // 570 free: (570 + 5) / 135 = 4 columns
            AssertTopLeft(items[0], 110, 130);
            AssertTopLeft(items[3], 110 + 3 * 135, 130);
            // With four columns, item 4 opens the second row, 90 + 8 = 98 lower.
            AssertTopLeft(items[4], 110, 130 + 98);
            AssertTopLeft(items[6], 110 + 2 * 135, 130 + 98);
            Assert.Equal(new Vector2(130, 90), items[6].Size);

            group.GridColumns = 2;
            group.ChildAlignment = TextAlignment.UpperCenter;
            group.Rebuild();
            // block 2*130 + 5 = 265 wide, centred in 570
            AssertTopLeft(items[1], 110 + 152.5f + 135, 130);
            // With two columns, item 6 opens the fourth row. The four rows need 4 * 90 + 3 * 8 =
            // 384, more than the free 330, yet the block still starts at the top padding.
            AssertTopLeft(items[6], 110 + 152.5f, 130 + 3 * 98);
        }
    }
}
