using System.Text.Json;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>The nickname fonts the shop offers, read from the embedded catalogue.</summary>
public static class FontCatalogue
{
    internal const string ResourceName = "Vaskelio.Data.fonts.json";
    public const string DefaultFontName = "Font0";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The plain font every player owns; also all that is offered when the catalogue is broken.</summary>
    public static FontItemData CreateDefault() => new()
    {
        fontName = DefaultFontName,
        fontShowingIndex = 0,
        fontPrice = 0,
        fontValue = "dejavu-sans-bold",
        requiredLevel = 0,
        fontFiles = new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" },
    };

    /// <summary>All fonts sorted by showing index, the default first.</summary>
    public static FontItemData[] Load()
    {
        using Stream stream = typeof(FontCatalogue).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            Log.Error($"Font catalogue resource '{ResourceName}' is missing; only {DefaultFontName} is offered.");
            return new[] { CreateDefault() };
        }
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), ResourceName);
    }

    /// <summary>
    /// Reads a JSON array of fonts. Records without a name or key, and repeated names, are dropped with a warning;
    /// a catalogue that cannot be read at all yields the default font alone.
    /// </summary>
    internal static FontItemData[] Parse(string json, string source)
    {
        FontItemData[] records;
        try
        {
            records = JsonSerializer.Deserialize<FontItemData[]>(json ?? "", JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"Font catalogue {source} is not a valid list of fonts; only {DefaultFontName} is offered.", e);
            return new[] { CreateDefault() };
        }

        var fonts = new List<FontItemData>();
        var seenNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (FontItemData record in records ?? Array.Empty<FontItemData>())
        {
            if (record == null || string.IsNullOrWhiteSpace(record.fontName) || string.IsNullOrWhiteSpace(record.fontValue))
            {
                Log.Warning($"Font catalogue {source}: a record without a name or font key was skipped.");
                continue;
            }
            if (!seenNames.Add(record.fontName))
            {
                Log.Warning($"Font catalogue {source}: '{record.fontName}' appears more than once; the first is kept.");
                continue;
            }
            if (record.fontPrice < 0)
            {
                Log.Warning($"Font catalogue {source}: '{record.fontName}' has a negative price; it is free.");
                record.fontPrice = 0;
            }
            record.fontFiles ??= Array.Empty<string>();
            fonts.Add(record);
        }

        if (!seenNames.Contains(DefaultFontName))
        {
            Log.Error($"Font catalogue {source} has no {DefaultFontName}; the built-in default is put first.");
            fonts.Add(CreateDefault());
        }

        // The default leads whatever its index says: it is the font every player already owns.
        fonts.Sort(static (a, b) =>
        {
            bool aDefault = a.fontName == DefaultFontName, bDefault = b.fontName == DefaultFontName;
            if (aDefault != bDefault) return aDefault ? -1 : 1;
            return a.fontShowingIndex.CompareTo(b.fontShowingIndex);
        });
        return fonts.ToArray();
    }
}
