using System.Collections;
using System.Reflection;
using Vaskelio.Engine;

namespace Vaskelio.Bench;

/// <summary>
/// Watches the sizes of the world's, the scheduler's, the routines' and the physics' private
/// buffers (array lengths, list and dictionary capacities) and tells which grew since last asked.
/// A diagnostic only: allocation outside every callback is usually one of these growing.
/// </summary>
public sealed class BufferWatch
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private readonly List<(string name, object owner, FieldInfo field)> _watched = new();
    private readonly Dictionary<string, int> _last = new();

    public BufferWatch(World world)
    {
        Collect("World", world, 0);
        Collect("Scheduler", world.Scheduler, 0);
        Collect("Routines", world.Routines, 0);
        Collect("Physics", world.Physics, 0);
        Changes();
    }

    private void Collect(string path, object owner, int depth)
    {
        foreach (FieldInfo f in owner.GetType().GetFields(Fields))
        {
            Type t = f.FieldType;
            if (t.IsArray || typeof(ICollection).IsAssignableFrom(t)) _watched.Add(($"{path}.{f.Name}", owner, f));
            else if (depth < 1 && t.IsClass && t.Namespace == "Vaskelio.Engine" && f.GetValue(owner) is { } inner && inner is not World)
                Collect($"{path}.{f.Name}", inner, depth + 1);
        }
    }

    private static int SizeOf(object value) => value switch
    {
        Array a => a.Length,
        null => 0,
        _ => value.GetType().GetProperty("Capacity")?.GetValue(value) is int c ? c : ((ICollection)value).Count,
    };

    public string Changes()
    {
        var changed = new List<string>();
        foreach (var (name, owner, field) in _watched)
        {
            int size = SizeOf(field.GetValue(owner));
            if (_last.TryGetValue(name, out int old) && old != size) changed.Add($"{name} {old}->{size}");
            _last[name] = size;
        }
        return changed.Count == 0 ? "none seen" : string.Join(", ", changed);
    }
}
