/*
 * Builds a small scene with two root canvases and checks the flat list of graphics that
 * UiGraphicsCollector.Collect returns for it. The names in the list give the drawing order, and
 * the nodes left out show what is skipped.
 */
using Vaskelio.Desktop;
using Vaskelio.Engine;

namespace Vaskelio.Desktop.Tests.Rendering;

public class UiGraphicsCollectorTests
{
    [Fact]
    public void Canvases_by_order_then_parents_before_children_and_siblings_in_turn()
    {
        var world = new World();
        GameObject Node(string name, GameObject parent) => new(world, name, parent?.transform);

        var hud = Node("hud", null);
        hud.AddComponent<Canvas>().SortingOrder = 5;
        var menu = Node("menu", null);
        menu.AddComponent<Canvas>().SortingOrder = 1;

        var panel = Node("panel", menu);
        panel.AddComponent<UIImage>();
        var title = Node("title", panel);
        title.AddComponent<UIText>();
        var button = Node("button", menu);
        button.AddComponent<UIImage>();
        var hidden = Node("hidden", menu);
        hidden.AddComponent<UIImage>();
        Node("hidden child", hidden).AddComponent<UIText>();
        hidden.SetActive(false);
        var off = Node("off", menu);
        off.AddComponent<UIImage>().Enabled = false;

        var score = Node("score", hud);
        score.AddComponent<UIText>();
        var nested = Node("nested", score);
        nested.AddComponent<Canvas>().SortingOrder = -100;    // drawn with its parent's tree, not first
        Node("inner", nested).AddComponent<UIImage>();

        // The list starts with a null entry: if Collect appended instead of clearing, g.name below
        // would throw.
        var output = new List<Graphic> { null };
        new UiGraphicsCollector().Collect(world, output);

        var names = new List<string>();
        foreach (Graphic g in output) names.Add(g.name);
        // Menu (order 1) precedes hud (5), and title follows its parent before the sibling button.
        // An inactive node drops its child too; a disabled image drops out.
        Assert.Equal(new[] { "panel", "title", "button", "score", "inner" }, names);
    }
}
