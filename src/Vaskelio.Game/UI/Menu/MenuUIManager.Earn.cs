using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class MenuUIManager
{
    /// <summary>
    /// Slides the earn panel in with the coin or experience icon (neither for a purchase) and the
    /// amount. The caller has paid already; closing it runs the level check again.
    /// </summary>
    public void ShowEarnPanel(EarnType earnType, int value)
    {
        earnPanel.gameObject.SetActive(true);
        PanelAnimationIn(earnPanel);
        earnPanelCoinImage.SetActive(earnType == EarnType.Coin);
        earnPanelXPImage.SetActive(earnType == EarnType.XP);
        string amount = value.ToString(CultureInfo.InvariantCulture);
        try { earnCoinText.Text = string.Format(CultureInfo.InvariantCulture, earnCoinTextFormat, amount); }
        catch (FormatException) { earnCoinText.Text = amount; }
    }

    /// <summary>
    /// A second after the loading and after each match: pays the oldest reward a push message
    /// brought (the services keep them until then, checked: whole numbers from 1 to their cap, coins
    /// and experience stopping at their ends) and shows it on the earn panel, amount as sent. The
    /// next one, if any, follows when that panel is closed.
    /// </summary>
    public void CheckRewardFromNotification()
    {
        // The consent panel comes first; accepting it asks here again.
        if (panelAnimator.IsOpen(earnPanel) || IsConsentPanelOpen() || GameManager.instance.currentGameState != GameManager.GameState.Menu) return;
        if (!GameManager.instance.pushRewards.TryTake(out PushRewards.RewardType type, out int value)) return;
        UpdateCoinText();
        UpdateLevelBar();
        ShowEarnPanel(type == PushRewards.RewardType.XP ? EarnType.XP : EarnType.Coin, value);
    }
}
