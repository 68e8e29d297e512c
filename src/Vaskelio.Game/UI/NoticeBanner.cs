using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// A small notice in a corner of the screen, over the menu and the match alike: a title and one
/// line, shown for a few seconds each, one after the other. The title is a name (the game's), shown
/// as it is; the line is a phrase, translated when shown.
/// </summary>
public sealed class NoticeBanner : Component, IUpdatable
{
    public GameObject panel;
    public UIText titleText, bodyText;
    public float showSeconds = 5f;
    /// <summary>Notices waiting their turn at most; more are dropped with a log line.</summary>
    public int maxQueued = 8;

    private readonly Queue<(string Title, string Body)> _queue = new();
    private float _left;

    public bool IsShowing => _left > 0f;
    public string ShownTitle => titleText.Text;
    public string ShownBody => bodyText.Text;
    public int Queued => _queue.Count;

    /// <summary>Shows a notice (after the ones already waiting).</summary>
    public void Show(string title, string bodyPhrase) => Enqueue(title, Localization.Translate(bodyPhrase));

    /// <summary>Shows a notice whose line is a translated format with one amount in it ("N0", German grouping as the menu shows coins).</summary>
    public void ShowAmount(string title, string formatPhrase, int amount)
    {
        string amountText = amount.ToString("N0", CultureInfo.GetCultureInfo("de"));
        string body;
        try { body = string.Format(CultureInfo.InvariantCulture, Localization.Translate(formatPhrase), amountText); }
        catch (FormatException) { body = amountText; Log.Warning($"The translation of \"{formatPhrase}\" is not a usable format."); }
        Enqueue(title, body);
    }

    private void Enqueue(string title, string body)
    {
        if (_queue.Count >= maxQueued) { Log.Warning($"Notice \"{body}\" dropped: {maxQueued} are already waiting."); return; }
        _queue.Enqueue((title, body));
        if (!IsShowing) ShowNext();
    }

    private void ShowNext()
    {
        if (_queue.Count == 0) { panel.SetActive(false); return; }
        (string title, string body) = _queue.Dequeue();
        titleText.Text = title;
        bodyText.Text = body;
        panel.SetActive(true);
        _left = showSeconds;
    }

    public void Update()
    {
        if (_left <= 0f) return;
        // Real time: a notice also goes away while the game is paused behind an ad.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) ShowNext();
    }
}
