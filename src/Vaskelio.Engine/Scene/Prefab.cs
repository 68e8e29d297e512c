namespace Vaskelio.Engine;

/// <summary>
/// A template to instantiate scene objects from: a recipe that builds one fresh object
/// (with its children and components) each time it is used.
/// </summary>
public sealed class Prefab
{
    private readonly Func<World, Transform, GameObject> _build;

    public Prefab(string name, Func<World, Transform, GameObject> build) { Name = name; _build = build; }

    public string Name { get; }

    public GameObject Instantiate(World world, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform parent = null)
    {
        GameObject go = _build(world, parent);
        if (parent != null && go.transform.Parent != parent) go.transform.SetParent(parent, false);
        go.transform.Position = position;
        go.transform.Rotation = rotation;
        return go;
    }
}
