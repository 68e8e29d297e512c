/*
 * Turns feed text into records in two stages: Read parses the text and checks its outer shape,
 * then ReadEntry fills one record per array item through Text and Number. A failure of the whole
 * document gives null, while a bad item costs only itself; an empty array gives an empty list, not
 * null. Only JSON types are checked here, not whether a price or an address makes sense.
 */
using System.Text.Json;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Reads the feed document: a JSON object whose "items" array holds <see cref="MyGamesData"/>
/// records. Members not known are ignored, missing ones read as 0 or "". An item whose members
/// have the wrong type is left out with a log line; the rest are kept.
/// </summary>
public static class FeedDocumentReader
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The document's entries, or null when the text is not a feed document at all.</summary>
    public static List<MyGamesData> Read(string text, int maxEntries, string source)
    {
        JsonDocument doc;
        // Null text becomes "", which is not valid JSON, so it ends in the catch like nesting
        // deeper than 8.
        try { doc = JsonDocument.Parse(text ?? "", Options); }
        catch (JsonException e)
        {
            Log.Warning($"Feed ({source}): not valid JSON ({e.Message}).");
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("items", out JsonElement items) || items.ValueKind != JsonValueKind.Array)
            {
                Log.Warning($"Feed ({source}): the document is not an object with an \"items\" array.");
                return null;
            }
            var entries = new List<MyGamesData>();
            int index = 0;
            foreach (JsonElement item in items.EnumerateArray())
            {
                // Counts kept entries, not items seen: with a limit of 2, good, bad, good, good
                // stops at the fourth. Exactly the limit gives no warning.
                if (entries.Count >= maxEntries)
                {
                    Log.Warning($"Feed ({source}): more than {maxEntries} entries; the rest are ignored.");
                    break;
                }
                MyGamesData entry = ReadEntry(item, out string problem);
                if (entry == null) Log.Warning($"Feed ({source}): entry {index} left out: {problem}.");
                else entries.Add(entry);
                // Advances for left-out items too, so a logged number is the item's zero-based
                // place in the array.
                index++;
            }
            return entries;
        }
    }

    private static MyGamesData ReadEntry(JsonElement item, out string problem)
    {
        problem = null;
        if (item.ValueKind != JsonValueKind.Object) { problem = "it is not an object"; return null; }
        var e = new MyGamesData();
        // A member that appears twice is read twice, and the later value wins.
        foreach (JsonProperty p in item.EnumerateObject())
        {
            bool ok = p.Name switch
            {
                "Name" => Text(p.Value, ref e.Name),
                "IndexNo" => Number(p.Value, ref e.IndexNo),
                "Price" => Number(p.Value, ref e.Price),
                "IconUrl" => Text(p.Value, ref e.IconUrl),
                "FileName" => Text(p.Value, ref e.FileName),
                "AndroidMarketUrl" => Text(p.Value, ref e.AndroidMarketUrl),
                "AppleId" => Text(p.Value, ref e.AppleId),
                "Visible" => Number(p.Value, ref e.Visible),
                "AppleCoin" => Number(p.Value, ref e.AppleCoin),
                _ => true,
            };
            if (!ok) { problem = $"\"{p.Name}\" is not {(IsText(p.Name) ? "a text" : "a whole number")}"; return null; }
        }
        return e;
    }

    /// <summary>
    /// Only words the refusal; keep it in step with the Text cases in ReadEntry, or a bad text is
    /// reported as "not a whole number".
    /// </summary>
    private static bool IsText(string member) => member is "Name" or "IconUrl" or "FileName" or "AndroidMarketUrl" or "AppleId";

    private static bool Text(JsonElement v, ref string field)
    {
        if (v.ValueKind == JsonValueKind.Null) { field = ""; return true; }
        if (v.ValueKind != JsonValueKind.String) return false;
        field = v.GetString() ?? "";
        return true;
    }

    private static bool Number(JsonElement v, ref int field)
    {
        if (v.ValueKind == JsonValueKind.Null) { field = 0; return true; }
        // TryGetInt32 refuses fractions and values beyond int, so 1.5 or 3000000000 drops the
        // entry.
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out field);
    }
}
