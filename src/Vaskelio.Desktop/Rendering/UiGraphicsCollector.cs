using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>
/// The UI's graphics in draw order: canvases by sorting order (ties in scene order), and inside
/// each canvas parents before children and earlier siblings before later ones. A canvas nested in
/// another is drawn as part of its parent's tree.
/// </summary>
internal sealed class UiGraphicsCollector
{
    private readonly List<Canvas> _canvases = new(8);

    public void Collect(World world, List<Graphic> output)
    {
        output.Clear();
        _canvases.Clear();
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (!go.ActiveInHierarchy) continue;
            Canvas canvas = go.GetComponent<Canvas>();
            if (canvas != null && canvas.Enabled && !HasCanvasAbove(go.transform)) InsertByOrder(canvas);
        }
        for (int i = 0; i < _canvases.Count; i++) Walk(_canvases[i].transform, output);
    }

    private static bool HasCanvasAbove(Transform t)
    {
        for (Transform p = t.Parent; p != null; p = p.Parent)
            if (p.gameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    private void InsertByOrder(Canvas canvas)
    {
        int i = _canvases.Count;
        while (i > 0 && _canvases[i - 1].SortingOrder > canvas.SortingOrder) i--;
        _canvases.Insert(i, canvas);
    }

    private static void Walk(Transform t, List<Graphic> output)
    {
        GameObject go = t.gameObject;
        if (!go.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled) output.Add(g);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), output);
    }
}
