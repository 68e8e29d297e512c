using System.Text;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// One house ad on screen: a card over the whole window showing one of the maker's games. It runs
/// on real time (game time is held while it shows). An interstitial can be closed after a few
/// seconds; an app-open card closes itself after a short while; a rewarded card plays its
/// animation with a countdown, and only a video that ran to its end pays. The card is a focus
/// scope of the style kit: the mouse, the keyboard (Enter presses the focused button, Esc closes,
/// Tab and the arrows move the focus) and the gamepad (A, B, the pad) all work, and each showing
/// starts on the card's way out.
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
    public UIText nameText, countdownText, hintText;
    /// <summary>The seconds left on an interstitial's close button while it cannot be closed yet.</summary>
    public UIText closeCaption;
    public UIButton closeButton, linkButton, primaryButton;
    public UiProgressBar progress;
    public RewardedAnimation animation;
    /// <summary>The card's focus scope (on its root); Esc and the pad's B close the card.</summary>
    public UIFocusScope scope;

    // ---- set by the network ----
    public HouseAdNetwork network;

    private FeedOffer _offer;
    private float _elapsed;
    private bool _finished;
    private int _shownSeconds = -1;
    /// <summary>Where the focus goes once the card's scope is on top and the widget can take it.</summary>
    private IFocusable _focusWhenOnTop;
    private readonly StringBuilder _countdown = new(32);

    public FeedOffer Offer => _offer;
    public float Elapsed => _elapsed;
    /// <summary>A rewarded video has run to its end.</summary>
    public bool IsFinished => _finished;
    public bool IsShowing => gameObject.ActiveSelf;
    /// <summary>The close button works now (a rewarded video may always be closed, paying only at its end).</summary>
    public bool CanClose => kind != AdsManager.AdType.interstitial || _elapsed >= closableAfter;

    /// <summary>Shows the card for one game.</summary>
    public void Show(FeedOffer offer)
    {
        _offer = offer;
        _elapsed = 0f;
        _finished = false;
        _shownSeconds = -1;
        icon.Sprite = offer.icon;
        nameText.Text = offer.Name;
        gameObject.SetActive(true);
        if (animation != null) animation.Restart();
        _focusWhenOnTop = ExitButton;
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
            // The way out is "Collect" now.
            _focusWhenOnTop = primaryButton;
        }
        if (kind == AdsManager.AdType.appopen && duration > 0f && _elapsed >= duration)
        {
            Close();
            return;
        }
        if (animation != null) animation.Step(Time.UnscaledDeltaTime, _finished);
        Refresh();
        CheckFocus();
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

    /// <summary>The card's button the keyboard and the pad are on now, or null.</summary>
    public UIButton Focused()
    {
        IFocusable f = EventSystem.Current?.Focus.Focused;
        return f == closeButton || f == linkButton || (primaryButton != null && f == primaryButton) ? (UIButton)f : null;
    }

    /// <summary>The card's way out: "Continue" or "Collect" when it shows, else the close button.</summary>
    public UIButton ExitButton => primaryButton != null && primaryButton.gameObject.ActiveSelf ? primaryButton : closeButton;

    /// <summary>The focus a showing asked for, given once the card is the top scope and the button can take it.</summary>
    private void CheckFocus()
    {
        FocusNavigator focus = EventSystem.Current?.Focus;
        if (_focusWhenOnTop == null || focus == null || focus.TopScope != scope || !_focusWhenOnTop.CanFocus) return;
        focus.SetFocus(_focusWhenOnTop);
        _focusWhenOnTop = null;
    }

    private void Refresh()
    {
        float left = MathF.Max(0f, (kind == AdsManager.AdType.interstitial ? closableAfter : duration) - _elapsed);
        int seconds = (int)MathF.Ceiling(left);
        if (kind == AdsManager.AdType.interstitial)
        {
            bool closable = CanClose;
            closeButton.Interactable = closable;
            // Until it can be closed nothing takes the keys, so an early Enter opens nothing by mistake.
            linkButton.Focusable = closable;
            UiButtonLook look = closeButton.GetComponent<UiButtonLook>();
            if (look.icon.gameObject.ActiveSelf != closable) look.icon.gameObject.SetActive(closable);
            if (seconds != _shownSeconds) closeCaption.Text = closable ? "" : seconds.ToString();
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
                if (hintText.gameObject.ActiveSelf == _finished) hintText.gameObject.SetActive(!_finished);
            }
        }
        _shownSeconds = seconds;
        if (progress != null && duration > 0f)
            progress.Value = kind == AdsManager.AdType.appopen ? 1f - Mathf.Clamp01(_elapsed / duration) : Mathf.Clamp01(_elapsed / duration);
    }
}
