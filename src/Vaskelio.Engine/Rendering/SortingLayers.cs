namespace Vaskelio.Engine;

/// <summary>Named drawing layers, drawn in this order; within a layer the sorting order decides.</summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Background", "Default", "Food", "Player", "Effects", "Labels" };

    public static IReadOnlyList<string> All => Names;

    /// <summary>Index of a layer name; unknown names draw on "Default".</summary>
    public static int IndexOf(string name)
    {
        int i = Names.IndexOf(name);
        return i < 0 ? Names.IndexOf("Default") : i;
    }
}
