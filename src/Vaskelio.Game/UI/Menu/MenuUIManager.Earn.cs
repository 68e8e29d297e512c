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
    /// Once, a second after the loading: pays the reward a push message brought. Only a whole
    /// number from 1 to <see cref="pushRewardMax"/> is paid; coins stop at the most a balance holds
    /// and experience at the last level's threshold, while the panel shows the amount sent.
    /// </summary>
    public void CheckRewardFromNotification()
    {
        if (!isRewardFromNotification) return;
        isRewardFromNotification = false;
        int value = rewardValueFromNotification;
        if (value <= 0 || value > pushRewardMax)
        {
            Log.Warning($"Menu: a push reward of {value} {rewardTypeFromNotification} is refused (1 to {pushRewardMax} is paid).");
            return;
        }
        switch (rewardTypeFromNotification)
        {
            case EarnType.XP:
                int cap = GameManager.instance.levelXPValues[^1];
                Prefs.SetInt(ProfileKeys.XP, (int)Math.Clamp((long)Prefs.GetInt(ProfileKeys.XP) + value, 0L, cap));
                break;
            case EarnType.Coin:
                AddCoins(value);
                UpdateCoinText();
                break;
        }
        ShowEarnPanel(rewardTypeFromNotification, value);
    }
}
