namespace Vaskelio.Engine;

/// <summary>
/// A one-line text box. A press on it gives it focus; while focused it takes the typed text and
/// Backspace, and shows a blinking caret after the text. Enter, a press anywhere else, or
/// disabling it ends the edit and reports the text through <see cref="OnEndEdit"/>.
/// The placeholder shows while the box is empty and not being edited.
/// </summary>
public sealed class UIInputField : Component, IUpdatable, ISelectHandler, IDeselectHandler, IFocusable
{
    public const char Caret = '|';
    /// <summary>Seconds the caret stays on, then off.</summary>
    public const float CaretBlinkHalfPeriod = 0.5f;

    private string _text = "";
    private int _characterLimit;
    private string _shownText, _textWithCaret;
    private bool _caretShown;
    private float _focusTime;
    private int _focusFrame = -1;

    /// <summary>Where the text is shown.</summary>
    public UIText TextComponent;
    /// <summary>Shown instead while the box is empty and not focused.</summary>
    public UIText Placeholder;
    public bool Interactable = true;

    public event Action<string> OnValueChanged;
    public event Action<string> OnEndEdit;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            string v = Limit(value ?? "");
            if (v == _text) return;
            _text = v;
            Refresh();
            OnValueChanged?.Invoke(_text);
        }
    }

    /// <summary>The most characters the text may have; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            if (value < 0)
            {
                Log.Warning($"Input field character limit {value} is negative; using no limit.");
                value = 0;
            }
            _characterLimit = value;
            Text = _text;
        }
    }

    public string PlaceholderText
    {
        get => Placeholder?.Text ?? "";
        set { if (Placeholder != null) Placeholder.Text = value ?? ""; }
    }

    /// <summary>The keyboard or pad's focus is on the box (Enter then starts the edit).</summary>
    public bool HasNavigationFocus { get; private set; }

    public bool CanFocus => Interactable && IsActiveAndEnabled;
    public void OnFocusPress() => Focus();
    public void OnFocusChanged(bool focused) => HasNavigationFocus = focused;

    /// <summary>Gives the box focus from code, as a press on it would.</summary>
    public void Focus()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        if (EventSystem.Current != null) EventSystem.Current.SetSelected(this);
        else OnSelect();
    }

    /// <summary>Ends the edit from code, as Enter would.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        if (EventSystem.Current != null && EventSystem.Current.Selected == this) EventSystem.Current.SetSelected(null);
        else OnDeselect();
    }

    public void OnSelect()
    {
        if (!Interactable || IsFocused) return;
        IsFocused = true;
        _focusTime = Time.UnscaledTime;
        _focusFrame = Time.FrameCount;
        Refresh();
    }

    public void OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit?.Invoke(_text);
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable() => EndEdit();

    public void Update()
    {
        if (!IsFocused) return;
        if (Input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
            Text = _text.Substring(0, _text.Length - cut);
        }
        string typed = Input.TypedText;
        if (typed.Length > 0 && HasPrintable(typed)) Text = _text + Printable(typed);
        // The Enter that opened the edit from the keyboard does not also close it.
        if (Input.GetKeyDown(Key.Enter) && Time.FrameCount != _focusFrame) { EndEdit(); return; }
        RefreshCaret();
    }

    private static bool HasPrintable(string s)
    {
        for (int i = 0; i < s.Length; i++)
            if (!char.IsControl(s[i])) return true;
        return false;
    }

    // The host may pass Backspace and Enter as control characters too; they are read as keys.
    private static string Printable(string s)
    {
        var sb = new System.Text.StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
            if (!char.IsControl(s[i])) sb.Append(s[i]);
        return sb.ToString();
    }

    private string Limit(string s)
    {
        if (_characterLimit <= 0 || s.Length <= _characterLimit) return s;
        int n = _characterLimit;
        if (char.IsHighSurrogate(s[n - 1])) n--; // never keep half a character
        return s.Substring(0, n);
    }

    private void Refresh()
    {
        _shownText = _textWithCaret = null;
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        RefreshCaret();
    }

    private void RefreshCaret()
    {
        bool caret = IsFocused && (int)((Time.UnscaledTime - _focusTime) / CaretBlinkHalfPeriod) % 2 == 0;
        if (_shownText != null && caret == _caretShown) return;
        _caretShown = caret;
        _shownText = caret ? (_textWithCaret ??= _text + Caret) : _text;
        if (TextComponent != null) TextComponent.Text = _shownText;
    }
}
