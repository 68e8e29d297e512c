using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The consent panel: on the first start, once the loading is over, it tells the player what the
/// game keeps and where, with the terms and the privacy policy a press away. Accepting records that
/// it was shown, so it comes once a profile.
/// </summary>
public sealed partial class MenuUIManager
{
    public RectTransform gdprPanel;
    public UIButton gdprAcceptButton;
    /// <summary>The terms and the privacy policy, opened from the panel.</summary>
    public UIButton consentTermsButton, consentPrivacyButton;

    /// <summary>After the loading: a profile that has not seen the panel sees it now.</summary>
    public void CheckConsent()
    {
        if (Prefs.GetInt(ProfileKeys.GDPR) == 0) ShowGDPRPanel();
    }

    public void ShowGDPRPanel()
    {
        gdprPanel.gameObject.SetActive(true);
        PanelAnimationIn(gdprPanel);
        FocusWhenOnTop(gdprAcceptButton);
    }

    /// <summary>Records that the player has seen the panel.</summary>
    public void GDPRShown() => Prefs.SetInt(ProfileKeys.GDPR, 1);

    /// <summary>The panel's accept button: recorded, closed, and what waited behind it (today's bonus, a reward) comes.</summary>
    public void ClickAcceptConsentButton()
    {
        GDPRShown();
        PanelAnimationOut(gdprPanel);
        // Today's bonus opened under the panel: the next Enter collects it rather than closing it.
        UIButton collect = OfferedDailyBonusButton();
        if (collect != null) FocusWhenOnTop(collect);
        else FocusPlay();
        CheckRewardFromNotification();
    }

    /// <summary>While the consent panel shows, the skins button's sparks stay off.</summary>
    private bool IsConsentPanelShown() => gdprPanel.gameObject.ActiveSelf;

    /// <summary>Open and not yet accepted (a panel sliding away after its accept shows, but no longer waits).</summary>
    private bool IsConsentPanelOpen() => panelAnimator.IsOpen(gdprPanel);
}
