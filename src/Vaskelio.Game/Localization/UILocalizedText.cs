using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Keeps the label on its object in the current language: it shows the translation of
/// <see cref="phrase"/> (filled in with <see cref="SetArguments"/> for a format) and changes at
/// once when the language changes.
/// </summary>
public sealed class UILocalizedText : Component
{
    /// <summary>The English phrase, the key of every language's table.</summary>
    public string phrase = "";
    private object[] _arguments;
    private UIText _text;
    private bool _listening;

    /// <summary>The label it writes; found on its own object unless set.</summary>
    public UIText Text
    {
        get => _text ??= GetComponent<UIText>();
        set { _text = value; Refresh(); }
    }

    /// <summary>Shows another phrase.</summary>
    public void SetPhrase(string englishPhrase)
    {
        phrase = englishPhrase ?? "";
        Refresh();
    }

    /// <summary>Fills the phrase's placeholders ({0}, {1} ...) with these values, now and after every language change.</summary>
    public void SetArguments(params object[] arguments)
    {
        _arguments = arguments;
        Refresh();
    }

    /// <summary>Writes the text for the current language.</summary>
    public void Refresh()
    {
        UIText t = Text;
        if (t == null) return;
        t.Text = _arguments is { Length: > 0 } ? Localization.Format(phrase, _arguments) : Localization.Translate(phrase);
    }

    protected override void OnEnable()
    {
        if (!_listening) { Localization.LanguageChanged += Refresh; _listening = true; }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_listening) { Localization.LanguageChanged -= Refresh; _listening = false; }
    }
}
