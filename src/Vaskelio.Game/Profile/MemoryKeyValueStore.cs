using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// A profile held only in memory: for tests, headless runs, and as the read cache of the
/// desktop's database store. A key holds either an integer or a text; reading it as the other
/// kind gives the default, as a missing key does.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public bool HasKey(string key) => key != null && _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!IsUsable(key)) return defaultValue;
        return _values.TryGetValue(key, out StoredValue v) && !v.IsText ? v.Int : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!IsUsable(key)) return defaultValue;
        return _values.TryGetValue(key, out StoredValue v) && v.IsText ? v.Text : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (IsUsable(key)) _values[key] = StoredValue.FromInt(value);
    }

    public void SetString(string key, string value)
    {
        if (IsUsable(key)) _values[key] = StoredValue.FromText(value ?? "");
    }

    /// <summary>True when <paramref name="key"/> holds a value; <paramref name="isText"/> says which kind.</summary>
    public bool TryGetKind(string key, out bool isText)
    {
        isText = false;
        if (key == null || !_values.TryGetValue(key, out StoredValue v)) return false;
        isText = v.IsText;
        return true;
    }

    public void Clear() => _values.Clear();

    internal static bool IsUsable(string key)
    {
        if (key != null) return true;
        Log.Warning("Profile: a null key was used; the value is ignored.");
        return false;
    }

    private readonly struct StoredValue
    {
        public readonly bool IsText;
        public readonly int Int;
        public readonly string Text;

        private StoredValue(bool isText, int i, string text) { IsText = isText; Int = i; Text = text; }

        public static StoredValue FromInt(int value) => new(false, value, null);
        public static StoredValue FromText(string value) => new(true, 0, value);
    }
}
