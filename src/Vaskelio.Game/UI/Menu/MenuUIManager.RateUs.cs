using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Asking for a rating: after a good match the store's own review is asked for, and when that
/// cannot run the game's own panel of five stars comes instead; the rate button of the main
/// screen goes straight to the store page. A star closes the panel (the better ones open the
/// store) and the request comes again after another good match; the panel's close button ends
/// the requests for good.
/// </summary>
public sealed partial class MenuUIManager
{
    public RectTransform rateUsPanel;
    public UIButton rateUsPanelExitButton;
    /// <summary>The five stars, the first one the lowest mark.</summary>
    public UIButton[] rateStarButtons;
    /// <summary>The least number of stars that sends the player on to the store (scene value).</summary>
    public int rateUsStoreStars = 4;

    /// <summary>The after-match request: the store's review, with the game's own panel as its fallback.</summary>
    public void ClickRateUsPanel()
    {
        SetIsShowingRateUS(true);
        GameManager.instance.RequestAndroidReview();
        isShowRateUsPanel = false;
        GameManager.instance.GA_RateUsEvent();
    }

    /// <summary>The game's own rating panel (the store's review could not run).</summary>
    public void ClickCustomRateUsPanel()
    {
        rateUsPanel.gameObject.SetActive(true);
        PanelAnimationIn(rateUsPanel);
        FocusWhenOnTop(rateStarButtons[^1]);
    }

    /// <summary>A star was chosen: the panel closes, and with <paramref name="goStore"/> the store page opens.</summary>
    public void ClickRateStarButton(bool goStore)
    {
        if (goStore) GameManager.instance.OpenStorePage();
        PanelAnimationOut(rateUsPanel);
        SetIsShowingRateUS(false);
    }

    /// <summary>The star of <paramref name="stars"/> marks: the better marks go on to the store.</summary>
    public void ClickRateStar(int stars) => ClickRateStarButton(stars >= rateUsStoreStars);

    /// <summary>The main screen's rate button: the store page at once.</summary>
    public void ClickRateUsButton()
    {
        SetIsShowingRateUS(true);
        GameManager.instance.OpenStorePage();
        isShowRateUsPanel = false;
        GameManager.instance.GA_RateUsEvent();
        SetIsShowingRateUS(false);
    }

    // However the panel goes, the player is no longer rating: the ads may show again on return.
    private void CloseRateUsPanel()
    {
        PanelAnimationOut(rateUsPanel);
        SetIsShowingRateUS(false);
    }

    private bool IsRateUsPanelOpen() => panelAnimator.IsOpen(rateUsPanel);

    /// <summary>A match starts while the panel is open: it goes at once, to come back after the match.</summary>
    private void HideRateUsPanelNow()
    {
        panelAnimator.HideNow(rateUsPanel, UiStyle.MenuClosedPosition);
        SetIsShowingRateUS(false);
    }
}
