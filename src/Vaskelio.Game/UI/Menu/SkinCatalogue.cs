/*
 * Turns the embedded JSON list of skins into one checked, ordered array per skin family. Load
 * opens the resource and hands its text to Parse, which has ReadRecord judge each element, drops
 * repeated names and collects the rest in one list per family. Only after the last element does
 * Ordered sort and number each list and Assign store it, for Of to hand out by type. Malformed
 * JSON, a wrong root or a bad record costs a log line and some or all of the skins, not an
 * exception.
 */
using System.Text.Json;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// The shop's skins, family by family, read from the catalogue built into the game
/// ("Vaskelio.Data.skins.json") and joined with their painted faces.
/// </summary>
public sealed class SkinCatalogue
{
    /// <summary>
    /// Must match the embedded resource's name exactly, case included; otherwise Load finds no
    /// stream and returns the empty catalogue.
    /// </summary>
    public const string ResourceName = "Vaskelio.Data.skins.json";

    /// <summary>
    /// The family arrays start empty rather than null, so a catalogue whose load failed can still
    /// be looped over. After a successful Parse, the record at position i has skinShowingIndex i.
    /// </summary>
    public SkinItemData[] classicSkinItemDatas = Array.Empty<SkinItemData>();
    public SkinItemData[] movingSkinItemDatas = Array.Empty<SkinItemData>();
    public SkinItemData[] premiumSkinItemDatas = Array.Empty<SkinItemData>();
    public SkinItemData[] glassesSkinItemDatas = Array.Empty<SkinItemData>();
    public SkinItemData[] specialSkinItemDatas = Array.Empty<SkinItemData>();
    public SkinItemData[] countrySkinItemDatas = Array.Empty<SkinItemData>();
    public SkinItemData[] eliteSkinItemDatas = Array.Empty<SkinItemData>();

    /// <summary>The family's records, in showing order; an empty array for <c>Last</c> or unknown values.</summary>
    public SkinItemData[] Of(PlayerController.SkinType type) => type switch
    {
        PlayerController.SkinType.Classic => classicSkinItemDatas,
        PlayerController.SkinType.Moving => movingSkinItemDatas,
        PlayerController.SkinType.Premium => premiumSkinItemDatas,
        PlayerController.SkinType.Glasses => glassesSkinItemDatas,
        PlayerController.SkinType.Special => specialSkinItemDatas,
        PlayerController.SkinType.Country => countrySkinItemDatas,
        PlayerController.SkinType.Elite => eliteSkinItemDatas,
        _ => Array.Empty<SkinItemData>(),
    };

    /// <summary>Loads the built-in catalogue; a missing resource gives an empty catalogue and a log line.</summary>
    public static SkinCatalogue Load(ArtLibrary art)
    {
        using Stream s = typeof(SkinCatalogue).Assembly.GetManifestResourceStream(ResourceName);
        if (s == null)
        {
            Log.Error($"SkinCatalogue: resource '{ResourceName}' is missing; the shop has no skins.");
            return new SkinCatalogue();
        }
        using var reader = new StreamReader(s);
        return Parse(art, reader.ReadToEnd());
    }

    /// <summary>Builds the catalogue from JSON text: an array of records. Broken records are logged and skipped.</summary>
    internal static SkinCatalogue Parse(ArtLibrary art, string json)
    {
        var catalogue = new SkinCatalogue();
        JsonDocument doc;
        // A null text is replaced first because JsonDocument.Parse would throw
        // ArgumentNullException for it, which this catch does not take.
        try { doc = JsonDocument.Parse(json ?? ""); }
        catch (JsonException e)
        {
            Log.Error("SkinCatalogue: the catalogue is not valid JSON; the shop has no skins.", e);
            return catalogue;
        }
        // The elements read below belong to the document and must not be used after it is
        // disposed. The finished records hold ordinary strings and numbers, so they outlive it.
        using (doc)
        {
            // EnumerateArray throws on anything but an array, so the root's kind is tested before
            // the loop.
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error("SkinCatalogue: the catalogue must be a JSON array; the shop has no skins.");
                return catalogue;
            }
            // Lists are indexed by the family's numeric value, which relies on the families being
            // numbered from 0 with Last above them. ReadRecord refuses Last and undefined values
            // before they can be used as an index here.
            var families = new List<SkinItemData>[(int)PlayerController.SkinType.Last];
            for (int i = 0; i < families.Length; i++) families[i] = new List<SkinItemData>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int n = 0;
            foreach (JsonElement e in doc.RootElement.EnumerateArray())
            {
                // The counter has already moved on when a message is written, hence n - 1: the
                // third element is reported as record 2. Skipped elements count too, so the number
                // is the element's 0-based place in the JSON array.
                SkinItemData item = ReadRecord(e, n++, art, out string problem);
                if (item == null) { Log.Warning($"SkinCatalogue: record {n - 1} skipped: {problem}."); continue; }
                // Only records that passed ReadRecord enter the set, so a broken record does not
                // block a later good one of the same name. Among good ones the first wins, and
                // names differing in case are different skins.
                if (!seen.Add(item.skinName)) { Log.Warning($"SkinCatalogue: record {n - 1} skipped: '{item.skinName}' is listed twice."); continue; }
                families[(int)item.skinType].Add(item);
            }
            for (int t = 0; t < families.Length; t++)
                catalogue.Assign((PlayerController.SkinType)t, Ordered(families[t], (PlayerController.SkinType)t));
        }
        return catalogue;
    }

    /// <summary>
    /// A new family needs an arm both here and in Of: without this one its records vanish with no
    /// log line, without the other they are stored but read as empty.
    /// </summary>
    private void Assign(PlayerController.SkinType type, SkinItemData[] items)
    {
        switch (type)
        {
            case PlayerController.SkinType.Classic: classicSkinItemDatas = items; break;
            case PlayerController.SkinType.Moving: movingSkinItemDatas = items; break;
            case PlayerController.SkinType.Premium: premiumSkinItemDatas = items; break;
            case PlayerController.SkinType.Glasses: glassesSkinItemDatas = items; break;
            case PlayerController.SkinType.Special: specialSkinItemDatas = items; break;
            case PlayerController.SkinType.Country: countrySkinItemDatas = items; break;
            case PlayerController.SkinType.Elite: eliteSkinItemDatas = items; break;
        }
    }

    /// <summary>Sorts a family by its showing index and closes any gaps, so the shop's pages run 0, 1, 2…</summary>
    private static SkinItemData[] Ordered(List<SkinItemData> items, PlayerController.SkinType type)
    {
        SkinItemData[] a = items.ToArray();
        // A stable sort: records with the same index keep the file's order.
        var order = new int[a.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Positions are sorted instead of records because Array.Sort may reorder equals; the
        // position breaks the tie. Showing indexes 5, 2, 5 give the order 1, 0, 2.
        Array.Sort(order, (x, y) => a[x].skinShowingIndex != a[y].skinShowingIndex ? a[x].skinShowingIndex.CompareTo(a[y].skinShowingIndex) : x.CompareTo(y));
        var sorted = new SkinItemData[a.Length];
        bool renumbered = false;
        for (int i = 0; i < order.Length; i++)
        {
            sorted[i] = a[order[i]];
            // Writes the new number into the record itself: sorted indexes 2, 5, 5 become 0, 1, 2,
            // with a single warning for the family.
            if (sorted[i].skinShowingIndex != i) { sorted[i].skinShowingIndex = i; renumbered = true; }
        }
        if (renumbered) Log.Warning($"SkinCatalogue: {type} showing indexes were not 0, 1, 2…; renumbered in their order.");
        return sorted;
    }

    /// <summary>
    /// Returns either a record with a null problem or null with the first fault found. The name is
    /// checked before the other fields so that their messages can quote it.
    /// </summary>
    private static SkinItemData ReadRecord(JsonElement e, int index, ArtLibrary art, out string problem)
    {
        problem = null;
        if (e.ValueKind != JsonValueKind.Object) { problem = "not an object"; return null; }
        if (!TryString(e, "skinName", out string name) || string.IsNullOrWhiteSpace(name)) { problem = "no skinName"; return null; }
        if (!TryInt(e, "skinShowingIndex", out int showing) || showing < 0) { problem = $"'{name}' has no valid skinShowingIndex"; return null; }
        if (!TryInt(e, "skinPrice", out int price) || price < 0) { problem = $"'{name}' has no valid skinPrice"; return null; }
        if (!TryInt(e, "requiredLevel", out int level) || level < 0) { problem = $"'{name}' has no valid requiredLevel"; return null; }
        // Enum.TryParse also accepts digits, so a text like "2" could pass as a defined family;
        // the int.TryParse test turns it away. Names must match in case.
        if (!TryString(e, "skinType", out string typeText) || !Enum.TryParse(typeText, false, out PlayerController.SkinType type)
            || !Enum.IsDefined(type) || type == PlayerController.SkinType.Last || int.TryParse(typeText, out _))
        { problem = $"'{name}' has an unknown skinType '{typeText}'"; return null; }
        if (!TryString(e, "purchaseType", out string buyText) || !Enum.TryParse(buyText, false, out ItemInShop.PurchaseType buy)
            || !Enum.IsDefined(buy) || int.TryParse(buyText, out _))
        { problem = $"'{name}' has an unknown purchaseType '{buyText}'"; return null; }
        // With no art library every record fails here, which leaves the catalogue empty with one
        // warning per record.
        if (art == null || !art.HasFace(name)) { problem = $"'{name}' has no painted face"; return null; }
        return new SkinItemData
        {
            skinName = name, skinShowingIndex = showing, skinPrice = price, requiredLevel = level,
            skinType = type, purchaseType = buy, skinSprite = art.GetFace(name),
        };
    }

    /// <summary>
    /// The element must be a JSON object, since TryGetProperty throws on other kinds; ReadRecord
    /// tests that first. A missing key, a JSON null or a number gives false and a null value.
    /// </summary>
    private static bool TryString(JsonElement e, string key, out string value)
    {
        value = null;
        if (!e.TryGetProperty(key, out JsonElement v) || v.ValueKind != JsonValueKind.String) return false;
        value = v.GetString();
        return true;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number. Quoted digits, a
    /// fraction such as 1.5 and a number beyond the int range such as 3000000000 all give false.
    /// </summary>
    private static bool TryInt(JsonElement e, string key, out int value)
    {
        value = 0;
        return e.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }
}
