using Vaskelio.Engine;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

public sealed partial class MenuUIManager
{
    /// <summary>Slides a panel in from below, with the screen behind dimmed and every press held off while it moves.</summary>
    public void PanelAnimationIn(RectTransform panelTransform)
    {
        panelAnimator.SlideIn(panelTransform);
        GameAudio.Play(SoundId.PanelSlide);
    }

    /// <summary>Slides a panel out below the screen; the dimming goes at once unless another panel stays open.</summary>
    public void PanelAnimationOut(RectTransform panelTransform) => panelAnimator.SlideOut(panelTransform);

    /// <summary>The back navigation: closes the panel of that <see cref="ExitType"/>; any other index does nothing.</summary>
    public void ClickExitButton(int exitTypeIndex)
    {
        switch ((ExitType)exitTypeIndex)
        {
            case ExitType.InternetConnectionNotification:
                PanelAnimationOut(internetConnectionNotification);
                ChangeCenterGameObjectStatus(true);
                FocusPlay();
                break;
            case ExitType.SkinsPanel:
                PanelAnimationOut(skinsPanel);
                break;
            case ExitType.FreeCoinPanel:
                CloseFreeCoinPanel();
                Park(skinsPanel);
                Park(fontsPanel);
                break;
            case ExitType.SettingsPanel:
                CloseSettingsPanel();
                break;
            case ExitType.EarnCoinPanel:
                PanelAnimationOut(earnPanel);
                if (IsFreeCoinPanelOpen()) ClickExitButton((int)ExitType.FreeCoinPanel);
                if (IsSpinWheelPanelOpen()) blackPanel.SetActive(true);
                CheckMainMenu(true, true);
                // Another kept reward shows once nothing else asks for the player.
                if (OpenPanelName() == null) CheckRewardFromNotification();
                break;
            case ExitType.FontsPanel:
                PanelAnimationOut(fontsPanel);
                break;
            case ExitType.TutorialPanel:
                CloseTutorialPanel();
                if (playTutorial)
                {
                    playTutorial = false;
                    ClickPlayButton();
                }
                break;
            case ExitType.RateUsPanel:
                CloseRateUsPanel();
                Prefs.SetInt(ProfileKeys.PopupRated, 1);
                break;
            case ExitType.LevelUpPanel:
                CancelInvoke(nameof(CloseLevelUpPanel));
                panelAnimator.HideNow(levelUpPanel, UiStyle.MenuClosedPosition);
                blackPanel.SetActive(false);
                CheckMainMenu(true, true);
                break;
            case ExitType.SpinWheelPanel:
                CloseSpinWheelPanel();
                break;
        }
    }

    /// <summary>A closed panel waits below the screen, out of sight.</summary>
    private void Park(RectTransform panel)
    {
        if (panelAnimator.IsOpen(panel)) panelAnimator.HideNow(panel, UiStyle.MenuClosedPosition);
        else panel.AnchoredPosition = UiStyle.MenuClosedPosition;
    }

    /// <summary>The panel on top now, by its <see cref="ExitType"/> name (or <see cref="ConsentPanelName"/>, <see cref="LeaderboardPanelName"/>), or null on the bare main screen.</summary>
    public string OpenPanelName()
    {
        // The later a panel can open over the others, the earlier it is asked.
        if (panelAnimator.IsOpen(levelUpPanel)) return nameof(ExitType.LevelUpPanel);
        if (panelAnimator.IsOpen(earnPanel)) return nameof(ExitType.EarnCoinPanel);
        if (panelAnimator.IsOpen(internetConnectionNotification)) return nameof(ExitType.InternetConnectionNotification);
        if (panelAnimator.IsOpen(skinsPanel)) return nameof(ExitType.SkinsPanel);
        if (panelAnimator.IsOpen(fontsPanel)) return nameof(ExitType.FontsPanel);
        return SmallPanelOpen() ?? RewardPanelOpen();
    }
}
