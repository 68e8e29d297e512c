using System.Text.Json;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// Push messages on the desktop: once registered, the list on the maker's server ("Messages.json":
/// {"messages": [{"id": ..., "data": {name: text, ...}}]}) is fetched, and every message whose id
/// this profile has not handled yet is delivered, once, on the main loop. The handled ids are kept
/// in the profile; an id is written down only after the game has taken its message.
/// </summary>
public sealed class ServerMessaging : IMessaging
{
    public const string FileName = "Messages.json";
    public const string HandledKey = "PushHandledIds";
    public const string TokenKey = "PushToken";
    /// <summary>New messages delivered in one run at most (the rest come in later runs), and entries read from one list at most.</summary>
    public const int MaxMessages = 50, MaxListed = 500, MaxPairs = 16, MaxIdLength = 64, MaxValueLength = 2048, MaxRemembered = 500;

    private readonly IKeyValueStore _store;
    private readonly ServicesFile _file;
    private bool _delivered, _tokenSent;

    public ServerMessaging(IWebClient web, IKeyValueStore store, string servicesUrl, int maxBytes, TimeSpan timeout)
    {
        _store = store;
        _file = new ServicesFile(web, servicesUrl, FileName, maxBytes, timeout);
    }

    public event Action<string> TokenReceived;
    public event Action<PushMessage> MessageReceived;

    /// <summary>The request under way or done; null before <see cref="Register"/>.</summary>
    internal Task Fetch => _file.Fetch;

    public void Register()
    {
        _file.Start();
    }

    public void DeliverPending()
    {
        if (!_file.IsStarted) return;
        if (!_tokenSent)
        {
            _tokenSent = true;
            TokenReceived?.Invoke(Token());
        }
        if (_delivered || !_file.TryGetAnswer(out WebResult r)) return;
        _delivered = true;
        if (!r.IsSuccess) { Log.Info($"Push messages: {_file.Url} gave no answer ({r.Error})."); return; }
        List<PushMessage> messages = Parse(r.Body);
        if (messages == null) return;
        List<string> handled = Handled();
        int delivered = 0;
        foreach (PushMessage m in messages)
        {
            if (handled.Contains(m.MessageId)) continue;
            if (delivered == MaxMessages) { Log.Info($"Push messages: more than {MaxMessages} new; the rest come in a later run."); break; }
            MessageReceived?.Invoke(m);
            handled.Add(m.MessageId);
            if (handled.Count > MaxRemembered) handled.RemoveRange(0, handled.Count - MaxRemembered);
            _store.SetString(HandledKey, string.Join('\n', handled));
            delivered++;
        }
        Log.Info($"Push messages: {messages.Count} listed, {delivered} new.");
    }

    /// <summary>The messages of a document; bad entries are skipped with a log line, a bad document gives null.</summary>
    internal static List<PushMessage> Parse(byte[] body)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(body, JsonLimits.Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("messages", out JsonElement list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Log.Warning("Push messages: the answer has no \"messages\" list.");
                return null;
            }
            var messages = new List<PushMessage>();
            var ids = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonElement e in list.EnumerateArray())
            {
                if (messages.Count >= MaxListed) { Log.Warning($"Push messages: more than {MaxListed} listed; the rest are not read."); break; }
                PushMessage m = ParseMessage(e);
                if (m == null) continue;
                if (!ids.Add(m.MessageId)) { Log.Warning($"Push messages: id \"{m.MessageId}\" is listed twice; the second is skipped."); continue; }
                messages.Add(m);
            }
            return messages;
        }
        catch (JsonException e)
        {
            Log.Warning($"Push messages: the answer is not valid JSON ({e.Message}).");
            return null;
        }
    }

    private static PushMessage ParseMessage(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("id", out JsonElement idElement) || !JsonLimits.TryText(idElement, out string id) || !IsId(id))
        {
            Log.Warning($"Push messages: an entry without a usable id (1 to {MaxIdLength} letters, digits, '.', '_', ':' or '-') is skipped.");
            return null;
        }
        var data = new List<KeyValuePair<string, string>>();
        if (e.TryGetProperty("data", out JsonElement d) && d.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty p in d.EnumerateObject())
            {
                if (data.Count >= MaxPairs) { Log.Warning($"Push message {id}: more than {MaxPairs} pairs; the rest are skipped."); break; }
                if (!JsonLimits.TryText(p.Value, out string text) || text.Length > MaxValueLength)
                {
                    Log.Warning($"Push message {id}: \"{p.Name}\" is not a text of at most {MaxValueLength} characters; skipped.");
                    continue;
                }
                data.Add(new KeyValuePair<string, string>(p.Name, text));
            }
        }
        return new PushMessage { MessageId = id, Data = data };
    }

    private static bool IsId(string id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength) return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or ':' or '-')) return false;
        return true;
    }

    private List<string> Handled()
    {
        string text = _store.GetString(HandledKey);
        return text.Length == 0 ? new List<string>() : new List<string>(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>This install's registration token, made once.</summary>
    private string Token()
    {
        string token = _store.GetString(TokenKey);
        if (token.Length == 0)
        {
            token = Guid.NewGuid().ToString("N");
            _store.SetString(TokenKey, token);
        }
        return token;
    }
}
