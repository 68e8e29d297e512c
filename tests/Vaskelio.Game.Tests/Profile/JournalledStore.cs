namespace Vaskelio.Game.Tests.Profile;

/// <summary>
/// A profile in memory that remembers every write in order, so a test can rebuild what a store
/// killed after any one of them would hold.
/// </summary>
internal sealed class JournalledStore : IKeyValueStore
{
    public readonly MemoryKeyValueStore Values = new();
    private readonly List<(string Key, bool IsText, int Number, string Text)> _writes = new();

    /// <summary>Writes made so far.</summary>
    public int WriteCount => _writes.Count;

    /// <summary>The keys written from write <paramref name="from"/> on, in order.</summary>
    public IEnumerable<string> KeysWrittenSince(int from) => _writes.Skip(from).Select(w => w.Key);

    /// <summary>The profile as a store killed right after its first <paramref name="writes"/> writes would have saved it.</summary>
    public MemoryKeyValueStore KilledAfter(int writes)
    {
        var store = new MemoryKeyValueStore();
        foreach (var w in _writes.Take(writes))
        {
            if (w.IsText) store.SetString(w.Key, w.Text);
            else store.SetInt(w.Key, w.Number);
        }
        return store;
    }

    public bool HasKey(string key) => Values.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => Values.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _writes.Add((key, false, value, null));
        Values.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        _writes.Add((key, true, 0, value ?? ""));
        Values.SetString(key, value);
    }
}
