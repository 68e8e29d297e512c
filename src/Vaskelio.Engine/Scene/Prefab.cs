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

    /// <summary>
    /// Builds a fresh object placed at <paramref name="position"/>. It is built under the world's
    /// inactive staging object and joins <paramref name="parent"/> once placed, so its components
    /// are enabled (and its colliders join the physics) where it is meant to be, not at the origin.
    /// </summary>
    public GameObject Instantiate(World world, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform parent = null)
    {
        Transform staging = world.Staging;
        GameObject go = _build(world, staging);
        if (go.transform.Parent != staging) go.transform.SetParent(staging, false);
        go.transform.Position = position;
        go.transform.Rotation = rotation;
        go.transform.SetParent(parent, worldPositionStays: true);
        return go;
    }
}
