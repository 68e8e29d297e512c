using System.Diagnostics.Tracing;

namespace Vaskelio.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB allocated) by the type that
/// crossed the mark, so a steady trickle of small allocations shows what it is made of.
/// </summary>
public sealed class AllocationTypeListener : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> _bytesByType = new();
    private readonly object _gate = new();
    public volatile bool Recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        int typeIndex = e.PayloadNames.IndexOf("TypeName");
        int amountIndex = e.PayloadNames.IndexOf("AllocationAmount64");
        if (amountIndex < 0) amountIndex = e.PayloadNames.IndexOf("AllocationAmount");
        string type = typeIndex >= 0 ? e.Payload[typeIndex] as string ?? "?" : "?";
        long amount = amountIndex >= 0 ? Convert.ToInt64(e.Payload[amountIndex]) : 0;
        lock (_gate) _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
    }

    public List<KeyValuePair<string, long>> Snapshot()
    {
        lock (_gate)
        {
            var list = new List<KeyValuePair<string, long>>(_bytesByType);
            list.Sort((a, b) => b.Value.CompareTo(a.Value));
            return list;
        }
    }
}
