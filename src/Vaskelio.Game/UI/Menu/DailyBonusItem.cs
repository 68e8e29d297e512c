using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// One day's tile of the daily bonus: its day, its coins, and the collect button, shown only on
/// the day that can be collected now. The other tiles are faint; the days already collected in
/// this streak carry a tick.
/// </summary>
public sealed class DailyBonusItem : Component
{
    public const float ActiveAlpha = 1f, OtherAlpha = 0.3f;

    /// <summary>The day, from 1.</summary>
    public int index;
    public int price;
    /// <summary>This tile can be collected now.</summary>
    public bool active;
    /// <summary>A day before the one offered, in this streak.</summary>
    public bool collected;

    // ---- widgets, set by the builder ----
    public UIButton collectButton;
    public UIText dayHeaderText, coinText;
    /// <summary>The tile's own picture, faint unless active.</summary>
    public UIImage image;
    public GameObject tick;
    public RewardCardLook look;

    public MenuUIManager menu;

    /// <summary>The tile as the day stands: its header, its coins, and the collect button on the active day only.</summary>
    public void Initialize()
    {
        string day = index.ToString(CultureInfo.InvariantCulture);
        try { dayHeaderText.Text = string.Format(CultureInfo.InvariantCulture, menu.dailyBonusDayTextFormat, day); }
        catch (FormatException) { dayHeaderText.Text = day; }
        coinText.Text = price.ToString(CultureInfo.InvariantCulture);
        if (collectButton.gameObject.ActiveSelf != active) collectButton.gameObject.SetActive(active);
        if (tick.ActiveSelf != collected) tick.SetActive(collected);
        look.Alpha = active ? ActiveAlpha : OtherAlpha;
        look.Highlighted = active;
    }

    /// <summary>The collect button: this day's coins, the next day of the streak, and the reminder for tomorrow.</summary>
    public void ClickCollectButton() => menu.CollectDailyBonus(this);
}
