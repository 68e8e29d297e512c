using System.Text;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// One house ad on screen: a card over the whole window showing one of the maker's games. It runs
/// on real time (game time is held while it shows). An interstitial can be closed after a few
/// seconds; an app-open card closes itself after a short while; a rewarded card plays its
/// animation with a countdown, and only a video that ran to its end pays. Mouse, keyboard (Enter
/// presses the focused button, Esc closes, Tab and the arrows move the focus) and gamepad (A, B,
/// the pad) all work.
/// </summary>
public sealed class HouseAdCard : Component, IUpdatable
{
    public AdsManager.AdType kind;
    /// <summary>Seconds before the card may be closed (interstitials).</summary>
    public float closableAfter;
    /// <summary>Seconds the video runs (rewarded) or the card stays (app-open); 0 for none.</summary>
    public float duration;

    // ---- widgets, set by the builder ----
    public UIImage icon;
    public UIText nameText, countdownText, hintText, closeCaption;
    public UIButton closeButton, linkButton, primaryButton;
    /// <summary>Drawn under the focused button.</summary>
    public GameObject closeFocus, linkFocus, primaryFocus;
    public UIImage progressFill;
    public RewardedAnimation animation;

    // ---- set by the network ----
    public HouseAdNetwork network;

    private FeedOffer _offer;
    private float _elapsed;
    private bool _finished;
    private int _focus;
    private int _shownSeconds = -1;
    private int _shownFrame;
    private readonly StringBuilder _countdown = new(32);
    private readonly List<(UIText text, string phrase)> _phrases = new();

    public FeedOffer Offer => _offer;
    public float Elapsed => _elapsed;
    /// <summary>A rewarded video has run to its end.</summary>
    public bool IsFinished => _finished;
    public bool IsShowing => gameObject.ActiveSelf;
    /// <summary>The close button works now (a rewarded video may always be closed, paying only at its end).</summary>
    public bool CanClose => kind != AdsManager.AdType.interstitial || _elapsed >= closableAfter;

    /// <summary>A fixed text of the card: shown in the language of the moment each time the card comes up.</summary>
    public void Phrase(UIText text, string phrase)
    {
        _phrases.Add((text, phrase));
        text.Text = Localization.Translate(phrase);
    }

    /// <summary>Shows the card for one game.</summary>
    public void Show(FeedOffer offer)
    {
        foreach ((UIText text, string phrase) in _phrases) text.Text = Localization.Translate(phrase);
        _offer = offer;
        _elapsed = 0f;
        _finished = false;
        _focus = 0;
        _shownSeconds = -1;
        _shownFrame = Time.FrameCount;
        icon.Sprite = offer.icon;
        nameText.Text = offer.Name;
        gameObject.SetActive(true);
        if (animation != null) animation.Restart();
        Refresh();
    }

    public void Update()
    {
        if (_offer == null) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (kind == AdsManager.AdType.rewardedvideo && !_finished && _elapsed >= duration)
        {
            _finished = true;
            network.OnCardFinished(this);
        }
        if (kind == AdsManager.AdType.appopen && duration > 0f && _elapsed >= duration)
        {
            Close();
            return;
        }
        if (animation != null) animation.Step(Time.UnscaledDeltaTime, _finished);
        Refresh();
        // A key that brought the card up in this frame is not also a press on the card.
        if (Time.FrameCount != _shownFrame) ReadKeys();
    }

    /// <summary>Closes the card when it may be closed; false when it may not yet.</summary>
    public bool Close()
    {
        if (_offer == null || !CanClose) return false;
        _offer = null;
        gameObject.SetActive(false);
        network.OnCardClosed(this);
        return true;
    }

    public void ClickClose() => Close();

    public void ClickLink()
    {
        if (_offer != null) network.OpenLink(_offer);
    }

    /// <summary>The big button: "Continue" on an app-open card, "Collect" on a finished video.</summary>
    public void ClickPrimary() => Close();

    private void ReadKeys()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(PadButton.East) || Input.GetButtonDown(PadButton.Back))
        {
            Close();
            return;
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(PadButton.South))
        {
            Focused()?.Click();
            return;
        }
        bool next = Input.GetKeyDown(Key.Tab) || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down)
            || Input.GetButtonDown(PadButton.DPadRight) || Input.GetButtonDown(PadButton.DPadDown) || Input.GetButtonDown(PadButton.RightShoulder);
        bool back = Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up)
            || Input.GetButtonDown(PadButton.DPadLeft) || Input.GetButtonDown(PadButton.DPadUp) || Input.GetButtonDown(PadButton.LeftShoulder);
        if (next || back)
        {
            _focus = 1 - _focus;
            Refresh();
        }
    }

    /// <summary>Focus 0 is the card's way out (close, continue or collect), focus 1 its game's link.</summary>
    public UIButton Focused() => _focus == 1 ? linkButton : ExitButton;

    /// <summary>The card's way out: "Continue" or "Collect" when it shows, else the close button.</summary>
    public UIButton ExitButton => primaryButton != null && primaryButton.gameObject.ActiveSelf ? primaryButton : closeButton;

    private void Refresh()
    {
        float left = MathF.Max(0f, (kind == AdsManager.AdType.interstitial ? closableAfter : duration) - _elapsed);
        int seconds = (int)MathF.Ceiling(left);
        if (kind == AdsManager.AdType.interstitial)
        {
            closeButton.Interactable = CanClose;
            if (seconds != _shownSeconds) closeCaption.Text = CanClose ? Localization.Translate(HouseAdTexts.Close) : seconds.ToString();
        }
        else if (kind == AdsManager.AdType.rewardedvideo)
        {
            if (primaryButton.gameObject.ActiveSelf != _finished) primaryButton.gameObject.SetActive(_finished);
            if (seconds != _shownSeconds || _finished)
            {
                _countdown.Clear();
                if (_finished) _countdown.Append(Localization.Translate(HouseAdTexts.RewardEarned));
                else _countdown.AppendFormat(Localization.Translate(HouseAdTexts.RewardIn), seconds);
                countdownText.Builder = _countdown;
                hintText.gameObject.SetActive(!_finished);
            }
        }
        _shownSeconds = seconds;
        if (progressFill != null && duration > 0f)
            progressFill.FillAmount = kind == AdsManager.AdType.appopen ? 1f - Mathf.Clamp01(_elapsed / duration) : Mathf.Clamp01(_elapsed / duration);
        UIButton focused = Focused();
        SetFocus(closeFocus, focused == closeButton);
        SetFocus(linkFocus, focused == linkButton);
        SetFocus(primaryFocus, focused == primaryButton && primaryButton != null);
    }

    private static void SetFocus(GameObject frame, bool on)
    {
        if (frame != null && frame.ActiveSelf != on) frame.SetActive(on);
    }
}
