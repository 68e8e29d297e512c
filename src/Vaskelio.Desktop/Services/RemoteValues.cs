using System.Text;
using System.Text.Json;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// The remote values: one small JSON object of names and values on the maker's server
/// ("RemoteConfig.json"), fetched once a run. A good answer is kept in the profile, so a later run
/// without the network uses the last one; a bad or missing answer leaves the kept one (or none) in
/// force. Values are taken in on the main loop, the first time the game asks after the answer came.
/// </summary>
public sealed class RemoteValues
{
    public const string FileName = "RemoteConfig.json";
    public const string CacheKey = "RemoteConfigCache";
    public const int MaxEntries = 64, MaxNameLength = 64, MaxValueLength = 256;

    private readonly IKeyValueStore _store;
    private readonly ServicesFile _file;
    private bool _settled;
    private Dictionary<string, string> _values;

    public RemoteValues(IWebClient web, IKeyValueStore store, string servicesUrl, int maxBytes, TimeSpan timeout)
    {
        _store = store;
        _file = new ServicesFile(web, servicesUrl, FileName, maxBytes, timeout);
    }

    /// <summary>Raised on the main loop when values have been taken in.</summary>
    public event Action Updated;

    /// <summary>The request under way or done; null before <see cref="StartFetch"/>.</summary>
    internal Task Fetch => _file.Fetch;

    public void StartFetch()
    {
        _file.Start();
    }

    /// <summary>True once the answer came: with the fetched values, or with the kept ones when the fetch failed and some were kept.</summary>
    public bool IsReady
    {
        get
        {
            Settle();
            return _values != null;
        }
    }

    public string GetString(string key, string defaultValue)
    {
        Settle();
        return key != null && _values != null && _values.TryGetValue(key, out string v) ? v : defaultValue;
    }

    private void Settle()
    {
        if (_settled || !_file.TryGetAnswer(out WebResult r)) return;
        _settled = true;
        string why = r.Error;
        if (r.IsSuccess && TryParse(r.Body, out Dictionary<string, string> fetched, out why))
        {
            _values = fetched;
            _store.SetString(CacheKey, Serialize(fetched));
            Log.Info($"Remote values: {fetched.Count} from {_file.Url}.");
        }
        else
        {
            // No network is an everyday state and only noted; an answer that cannot be used is a fault of the server.
            Action<string> note = r.IsSuccess ? Log.Warning : Log.Info;
            string kept = _store.GetString(CacheKey);
            if (kept.Length > 0 && TryParse(Encoding.UTF8.GetBytes(kept), out Dictionary<string, string> cached, out _))
            {
                _values = cached;
                note($"Remote values: {_file.Url} gave no usable answer ({why}); the {cached.Count} kept from an earlier run are used.");
            }
            else note($"Remote values: {_file.Url} gave no usable answer ({why}) and none are kept; the game's own values stay.");
        }
        if (_values != null) Updated?.Invoke();
    }

    /// <summary>A JSON object of at most <see cref="MaxEntries"/> names with text or number values; other entries are skipped.</summary>
    internal static bool TryParse(byte[] body, out Dictionary<string, string> values, out string why)
    {
        values = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(body, JsonLimits.Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { why = "not a JSON object"; return false; }
            var found = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (found.Count >= MaxEntries) { Log.Warning($"Remote values: more than {MaxEntries}; the rest are skipped."); break; }
                if (p.Name.Length == 0 || p.Name.Length > MaxNameLength || !JsonLimits.TryText(p.Value, out string text) || text.Length > MaxValueLength)
                {
                    Log.Warning($"Remote values: \"{Shorten(p.Name)}\" is skipped (a name of 1 to {MaxNameLength} characters and a text or number of at most {MaxValueLength} are read).");
                    continue;
                }
                found[p.Name] = text;
            }
            values = found;
            why = null;
            return true;
        }
        catch (JsonException e)
        {
            why = "not valid JSON: " + e.Message;
            return false;
        }
    }

    private static string Serialize(Dictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (KeyValuePair<string, string> kv in values) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
