using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>The names bots show so they pass for online players, read once from the embedded list.</summary>
public static class NickNameList
{
    internal const string ResourceName = "Vaskelio.Data.nicknames.txt";
    /// <summary>Longest name the label above a cell is laid out for.</summary>
    public const int MaxLength = 15;

    /// <summary>Used when the list cannot be read, so a bot always has something to show.</summary>
    internal static readonly string[] FallbackNames = { "Blob", "Orbit", "Pebble", "Nova", "Mira", "Tobias", "glimmo", "Fenn" };

    /// <summary>Every name in file order; repeats are kept on purpose, as two players may pick the same name.</summary>
    public static readonly string[] nameList;

    // An explicit static constructor keeps the read at the first use of the list, not at some earlier moment.
    static NickNameList()
    {
        nameList = Load();
    }

    private static string[] Load()
    {
        using Stream stream = typeof(NickNameList).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            Log.Error($"Nickname list resource '{ResourceName}' is missing; bots use {FallbackNames.Length} built-in names.");
            return (string[])FallbackNames.Clone();
        }
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Parse(reader, ResourceName);
    }

    /// <summary>One name a line; blank lines are skipped, names with spaces or over <see cref="MaxLength"/> are dropped with a warning.</summary>
    internal static string[] Parse(TextReader reader, string source)
    {
        var names = new List<string>(1024);
        int lineNumber = 0;
        string line;
        while ((line = reader.ReadLine()) != null)
        {
            lineNumber++;
            // A byte-order mark can survive when the text did not come through a StreamReader.
            string name = line.Trim().TrimStart('\uFEFF');
            if (name.Length == 0) continue;
            if (name.Length > MaxLength || ContainsWhitespace(name))
            {
                Log.Warning($"{source} line {lineNumber}: '{name}' is not a single name of 1 to {MaxLength} characters; skipped.");
                continue;
            }
            names.Add(name);
        }
        if (names.Count == 0)
        {
            Log.Error($"{source} holds no usable names; bots use {FallbackNames.Length} built-in names.");
            return (string[])FallbackNames.Clone();
        }
        return names.ToArray();
    }

    private static bool ContainsWhitespace(string name)
    {
        foreach (char c in name)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return true;
        return false;
    }
}
