namespace Vaskelio.Engine;

/// <summary>
/// The order the UI is drawn in, which is also the order pointer hits are tested in (backwards):
/// canvases by <see cref="Canvas.SortingOrder"/> (ties in the order they were enabled), and inside
/// a canvas depth first, a parent before its children and siblings in order.
/// </summary>
public static class UIDrawList
{
    private static readonly List<Canvas> SortedCanvases = new(8);

    /// <summary>Fills <paramref name="output"/> with every active, enabled graphic under an enabled canvas, back to front.</summary>
    public static void Collect(World world, List<Graphic> output)
    {
        output.Clear();
        if (world == null) return;
        List<Canvas> canvases = UIRegistry.Of(world).canvases;
        SortedCanvases.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            // Insertion sort: stable, allocation free, and there are only a handful of canvases.
            Canvas c = canvases[i];
            int at = SortedCanvases.Count;
            while (at > 0 && SortedCanvases[at - 1].SortingOrder > c.SortingOrder) at--;
            SortedCanvases.Insert(at, c);
        }
        for (int i = 0; i < SortedCanvases.Count; i++) AddTree(SortedCanvases[i].gameObject, output, isRoot: true);
        SortedCanvases.Clear();
    }

    private static void AddTree(GameObject go, List<Graphic> output, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = go.Components;
        if (!isRoot)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas) return; // drawn as a tree of its own

        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled) output.Add(g);

        List<Transform> children = go.transform.children;
        for (int i = 0; i < children.Count; i++) AddTree(children[i].gameObject, output, isRoot: false);
    }
}
