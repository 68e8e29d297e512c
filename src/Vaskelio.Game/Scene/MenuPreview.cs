using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Review aid: once the menu has loaded, opens one of its panels as a player would, so it can be
/// looked at: the skins panel (on a given type's tab), the fonts panel, the level-up panel for the
/// level reached, the earn panel, the connection notice, the settings, the tutorial (on a given
/// page), the rating panel, the consent panel, the leaderboard, the lucky wheel, the daily bonus
/// or the free coins. A first start's consent and today's bonus are put away first.
/// </summary>
public sealed class MenuPreview : Component, IUpdatable
{
    public static readonly string[] Names =
    {
        "skins", "skins:classic", "skins:moving", "skins:premium", "skins:glasses", "skins:special", "skins:country", "skins:elite",
        "fonts", "levelup", "earn", "notice", "settings", "tutorial", "tutorial:2", "tutorial:3", "tutorial:4", "tutorial:5", "rateus", "consent",
        "leaderboard", "wheel", "dailybonus", "freecoins",
    };

    public static bool IsKnown(string name) => name != null && Array.IndexOf(Names, name.ToLowerInvariant()) >= 0;

    public MenuUIManager menu;
    public string panel;
    private bool _done;

    public void Update()
    {
        if (_done || !menu.isLoadingFinished || menu.panelAnimator.IsSliding) return;
        // A first start's consent panel is accepted first, as a player would, so the panel asked for shows alone.
        if (panel != "consent" && menu.OpenPanelName() == MenuUIManager.ConsentPanelName)
        {
            menu.ClickAcceptConsentButton();
            return;
        }
        // Today's bonus is put away too (a player would close or collect it before anything else).
        if (panel != "dailybonus" && menu.OpenPanelName() == MenuUIManager.DailyBonusPanelName)
        {
            menu.ExitDailyBonusPanel();
            return;
        }
        _done = true;
        Log.Info($"Review: opening the {panel} panel.");
        string[] parts = panel.Split(':');
        switch (parts[0])
        {
            case "skins":
                menu.ClickSkinsPanel();
                if (parts.Length > 1 && Enum.TryParse(parts[1], true, out PlayerController.SkinType type)) menu.ClickSkinPanelType((int)type);
                break;
            case "fonts":
                menu.ClickFontsPanel();
                break;
            case "levelup":
                GameManager gm = GameManager.instance;
                gm.lastPlayerLevel = Math.Max(0, gm.GetPlayerLevel() - 1);
                if (gm.GetPlayerLevel() == 0) Log.Warning("Review: level 1 reached nothing yet; the level-up panel needs more experience in the profile.");
                menu.CheckMainMenu(true, true);
                break;
            case "earn":
                menu.ShowEarnPanel(MenuUIManager.EarnType.Coin, 1500);
                break;
            case "notice":
                menu.internetConnectionNotification.gameObject.SetActive(true);
                menu.PanelAnimationIn(menu.internetConnectionNotification);
                break;
            case "settings":
                menu.ClickSettingsButton();
                break;
            case "tutorial":
                menu.ClickTutorialButton();
                if (parts.Length > 1 && int.TryParse(parts[1], out int page))
                    for (int i = 1; i < page; i++) menu.ClickTutorialPanelArrow(1);
                break;
            case "rateus":
                menu.ClickCustomRateUsPanel();
                break;
            case "consent":
                menu.ShowGDPRPanel();
                break;
            case "leaderboard":
                menu.ClickLeaderBoardButton();
                break;
            case "wheel":
                menu.ClickSpinWheelPanel();
                break;
            case "dailybonus":
                menu.CheckDailyBonus();
                if (menu.OpenPanelName() != MenuUIManager.DailyBonusPanelName) Log.Warning("Review: the daily bonus was collected less than a day ago; it shows again tomorrow.");
                break;
            case "freecoins":
                menu.ClickFreeCoinPanel();
                break;
        }
    }
}
