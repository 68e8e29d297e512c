using System.Runtime.CompilerServices;

namespace Vaskelio.Engine;

/// <summary>The UI bookkeeping of one world: its enabled canvases and focus scopes, in the order they were enabled.</summary>
internal sealed class UIRegistry
{
    private static readonly ConditionalWeakTable<World, UIRegistry> Table = new();
    internal readonly List<Canvas> canvases = new(8);
    internal readonly List<UIFocusScope> focusScopes = new(16);

    internal static UIRegistry Of(World world) => Table.GetValue(world, static _ => new UIRegistry());
}
