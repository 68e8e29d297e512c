using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>The link buttons: the maker's other games, the terms of use and the privacy policy, each in the browser.</summary>
public sealed partial class MenuUIManager
{
    public UIButton termsButton, privacyButton, moreGamesButton;

    public void ClickMoreGamesButton() => GameManager.instance.OpenLink(GameManager.instance.androidMorvathURL, "maker's page");
    public void ClickTermsButton() => GameManager.instance.OpenLink(GameManager.instance.termsURL, "terms of use");
    public void ClickPrivacyButton() => GameManager.instance.OpenLink(GameManager.instance.privacyURL, "privacy policy");
}
