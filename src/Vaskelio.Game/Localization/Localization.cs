using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The one front every text the player reads goes through. A phrase is known by its English
/// text; each of the eleven languages has its own table of phrases (Data/Languages/NAME.txt).
/// A phrase the current language lacks reads as its English text, and an unknown phrase as
/// itself, so a missing translation never shows a blank.
/// <para>
/// Two ways to show a text: a <see cref="UILocalizedText"/> on a label translates it and changes
/// it at once when the language changes; a text built by code asks <see cref="Format(string, object)"/>
/// (or <see cref="Translate"/>) when it builds it and again on <see cref="LanguageChanged"/>.
/// </para>
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = "English";

    /// <summary>The eleven languages in the order of the settings' arrows (the names of <see cref="MenuUIManager.Languages"/>).</summary>
    public static readonly IReadOnlyList<string> Languages = Array.AsReadOnly(Enum.GetNames<MenuUIManager.Languages>()
        .Where(n => n != nameof(MenuUIManager.Languages.Max)).ToArray());

    /// <summary>Each language's name as its speakers write it, for the language picker.</summary>
    private static readonly Dictionary<string, string> NativeNames = new(StringComparer.Ordinal)
    {
        ["English"] = "English", ["Chinese"] = "中文", ["Spanish"] = "Español", ["German"] = "Deutsch",
        ["Korean"] = "한국어", ["French"] = "Français", ["Russian"] = "Русский", ["Japanese"] = "日本語",
        ["Italian"] = "Italiano", ["Turkish"] = "Türkçe", ["Portuguese"] = "Português",
    };

    /// <summary>Two-letter system language codes of the eleven languages.</summary>
    private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["zh"] = "Chinese", ["es"] = "Spanish", ["de"] = "German", ["ko"] = "Korean",
        ["fr"] = "French", ["ru"] = "Russian", ["ja"] = "Japanese", ["it"] = "Italian", ["tr"] = "Turkish",
        ["pt"] = "Portuguese",
    };

    private static readonly Dictionary<string, IReadOnlyDictionary<string, string>> Tables = new(StringComparer.Ordinal);
    private static readonly HashSet<string> WarnedMissing = new(StringComparer.Ordinal);
    private static IReadOnlyDictionary<string, string> _phrases = new Dictionary<string, string>(StringComparer.Ordinal);
    private static IReadOnlyDictionary<string, string> _english;

    /// <summary>Name of the language texts are shown in ("English", "German", ...).</summary>
    public static string CurrentLanguage { get; private set; } = DefaultLanguage;

    /// <summary>Raised after the language changed, so texts the front translates change at once.</summary>
    public static event Action LanguageChanged;

    /// <summary>Whether <paramref name="name"/> is one of the eleven language names.</summary>
    public static bool IsLanguage(string name) => name != null && NativeNames.ContainsKey(name);

    /// <summary>The language's own name ("Deutsch" for German); the name itself for anything else.</summary>
    public static string NativeName(string language) =>
        language != null && NativeNames.TryGetValue(language, out string native) ? native : language ?? "";

    /// <summary>The phrase in the current language; an unknown phrase reads as itself, null as "".</summary>
    public static string Translate(string phrase) => Lookup(_phrases, CurrentLanguage, phrase);

    /// <summary>The phrase in a given language (the language picker shows each language in itself).</summary>
    public static string TranslateIn(string language, string phrase) => Lookup(Table(language), language, phrase);

    /// <summary>A translated format filled in, numbers in the invariant culture; a broken translation falls back to English.</summary>
    public static string Format(string phrase, object arg0) => FormatWith(phrase, new[] { arg0 });
    public static string Format(string phrase, object arg0, object arg1) => FormatWith(phrase, new[] { arg0, arg1 });
    public static string Format(string phrase, params object[] args) => FormatWith(phrase, args);

    /// <summary>Switches to one of the eleven languages; any other name is logged and gives English.</summary>
    public static void SetLanguage(string name)
    {
        if (!IsLanguage(name))
        {
            Log.Warning($"Localization: '{name}' is not one of the game's languages; showing English.");
            name = DefaultLanguage;
        }
        SetLanguage(name, Table(name));
    }

    /// <summary>Switches to a language and its phrases (English needs none: every phrase is its own English text).</summary>
    public static void SetLanguage(string name, IReadOnlyDictionary<string, string> phrases)
    {
        CurrentLanguage = string.IsNullOrEmpty(name) ? DefaultLanguage : name;
        _phrases = phrases ?? new Dictionary<string, string>(StringComparer.Ordinal);
        LanguageChanged?.Invoke();
    }

    /// <summary>The player chose a language in the settings: it is shown at once and kept in the profile.</summary>
    public static void ChooseLanguage(string name)
    {
        SetLanguage(name);
        Prefs.SetString(ProfileKeys.Language, CurrentLanguage);
    }

    /// <summary>
    /// The language a run starts in: the stored choice, else the system's language when it is one
    /// of the eleven, else English.
    /// </summary>
    public static string StartupLanguage(string stored, CultureInfo system)
    {
        if (IsLanguage(stored)) return stored;
        if (!string.IsNullOrEmpty(stored)) Log.Warning($"Localization: the stored language '{stored}' is unknown; choosing again.");
        for (CultureInfo c = system; c != null && !string.IsNullOrEmpty(c.Name); c = c.Parent)
            if (ByIsoCode.TryGetValue(c.TwoLetterISOLanguageName, out string language)) return language;
        return DefaultLanguage;
    }

    /// <summary>At scene start: the review override when given (not stored), else the start-up rule.</summary>
    public static void Initialize(string reviewLanguage)
    {
        string name = !string.IsNullOrEmpty(reviewLanguage)
            ? reviewLanguage
            : StartupLanguage(Prefs.GetString(ProfileKeys.Language), CultureInfo.CurrentUICulture);
        SetLanguage(name);
        Log.Info($"Language: {CurrentLanguage}");
    }

    /// <summary>The phrase table of a language as shipped; empty for an unknown name.</summary>
    public static IReadOnlyDictionary<string, string> Table(string language)
    {
        if (language == null || !NativeNames.ContainsKey(language)) return new Dictionary<string, string>(StringComparer.Ordinal);
        lock (Tables)
        {
            if (Tables.TryGetValue(language, out IReadOnlyDictionary<string, string> known)) return known;
            IReadOnlyDictionary<string, string> table = PhraseTable.Load(language);
            Tables[language] = table;
            return table;
        }
    }

    /// <summary>A new scene starts with no listeners: components of an old world must not be told of changes.</summary>
    internal static void ResetListeners() => LanguageChanged = null;

    private static string Lookup(IReadOnlyDictionary<string, string> table, string language, string phrase)
    {
        if (phrase == null) return "";
        if (table.TryGetValue(phrase, out string text)) return text;
        _english ??= Table(DefaultLanguage);
        bool known = _english.TryGetValue(phrase, out string english);
        if (language != DefaultLanguage || !known) WarnOnce(language, phrase, known);
        return known ? english : phrase;
    }

    private static void WarnOnce(string language, string phrase, bool inEnglish)
    {
        lock (WarnedMissing)
            if (!WarnedMissing.Add(language + "\n" + phrase)) return;
        Log.Warning(inEnglish
            ? $"Localization: no {language} text for \"{phrase}\"; showing English."
            : $"Localization: \"{phrase}\" is not a phrase of the game; add it to every file in Data/Languages.");
    }

    private static string FormatWith(string phrase, object[] args)
    {
        string format = Translate(phrase);
        try { return string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException)
        {
            WarnOnce(CurrentLanguage, phrase + " (broken format)", inEnglish: true);
            try { return string.Format(CultureInfo.InvariantCulture, phrase ?? "", args); }
            catch (FormatException) { return phrase ?? ""; }
        }
    }
}
