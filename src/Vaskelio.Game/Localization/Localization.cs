namespace Vaskelio.Game;

/// <summary>
/// The one front every text the player reads goes through. A phrase is known by its English
/// text; a phrase the current language does not translate reads as the phrase itself.
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = "English";

    private static IReadOnlyDictionary<string, string> _phrases = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>Name of the language texts are shown in ("English", "German", ...).</summary>
    public static string CurrentLanguage { get; private set; } = DefaultLanguage;

    /// <summary>Raised after the language changed, so texts the front translates change at once.</summary>
    public static event Action LanguageChanged;

    /// <summary>The phrase in the current language; an unknown phrase reads as itself, null as "".</summary>
    public static string Translate(string phrase)
    {
        if (phrase == null) return "";
        return _phrases.TryGetValue(phrase, out string text) ? text : phrase;
    }

    /// <summary>Switches to a language and its phrases (English needs none: every phrase is its own English text).</summary>
    public static void SetLanguage(string name, IReadOnlyDictionary<string, string> phrases)
    {
        CurrentLanguage = string.IsNullOrEmpty(name) ? DefaultLanguage : name;
        _phrases = phrases ?? new Dictionary<string, string>(StringComparer.Ordinal);
        LanguageChanged?.Invoke();
    }
}
