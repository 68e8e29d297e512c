using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Reads a language's phrase file: one phrase a line, "English phrase = text shown", split at the
/// first " = "; blank lines and lines starting with '#' are skipped. Files are kept sorted by the
/// English phrase so that phrases added by different people merge cleanly.
/// </summary>
internal static class PhraseTable
{
    public const string Separator = " = ";

    /// <summary>The embedded file of a language (Data/Languages/NAME.txt; the folder keeps its separator in the name).</summary>
    public static string ResourceName(string language)
    {
        string[] names = typeof(PhraseTable).Assembly.GetManifestResourceNames();
        foreach (string separator in new[] { "/", "\\", "." })
        {
            string name = $"Vaskelio.Data.Languages{separator}{language}.txt";
            if (Array.IndexOf(names, name) >= 0) return name;
        }
        return $"Vaskelio.Data.Languages/{language}.txt";
    }

    /// <summary>The shipped table of a language; a missing file is logged and reads as empty.</summary>
    public static IReadOnlyDictionary<string, string> Load(string language)
    {
        using Stream stream = typeof(PhraseTable).Assembly.GetManifestResourceStream(ResourceName(language));
        if (stream == null)
        {
            Log.Error($"Localization: the phrases of {language} ({ResourceName(language)}) are missing; showing English.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), language);
    }

    /// <summary>Parses a phrase file; a line without a separator or a repeated phrase is logged and skipped.</summary>
    public static Dictionary<string, string> Parse(string text, string source)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] lines = (text ?? "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            int at = line.IndexOf(Separator, StringComparison.Ordinal);
            if (at <= 0)
            {
                Log.Warning($"Localization: {source} line {i + 1} has no \"{Separator}\"; skipped.");
                continue;
            }
            string phrase = line.Substring(0, at), shown = line.Substring(at + Separator.Length);
            if (!table.TryAdd(phrase, shown))
                Log.Warning($"Localization: {source} line {i + 1} repeats \"{phrase}\"; the first one counts.");
        }
        return table;
    }
}
