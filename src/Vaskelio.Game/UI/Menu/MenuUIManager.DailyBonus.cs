using System.Globalization;
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

/// <summary>
/// The daily bonus: a row of day tiles, one collectable a day. Collecting on the next day goes on
/// with the streak (the last tile stays on offer after the last day); a day missed, or a clock set
/// back, starts again at day 1. It pays at once, without the earn panel.
/// </summary>
public sealed partial class MenuUIManager
{
    // ---- scene values ----
    /// <summary>Coins of day 1, day 2, ...; the number of tiles.</summary>
    public int[] dailyBonusPrices = Array.Empty<int>();
    public Prefab dailyBonusItemTemplate;

    // ---- widgets (built by the reward panels' builder) ----
    public RectTransform dailyBonusPanel, dailyBonusContent;
    public UIButton dailyBonusExitButton;

    // ---- what the menu made at start-up ----
    public List<DailyBonusItem> spawnedDailyBonusItems = new();
    /// <summary>Bonuses collected this run.</summary>
    public int dailyBonusCount;

    /// <summary>The loading: one tile per day of <see cref="dailyBonusPrices"/>, in a row.</summary>
    public void InitDailyBonusPanel()
    {
        int n = dailyBonusPrices.Length;
        float width = dailyBonusContent.SizeDelta.X;
        float pitch = n > 0 ? MathF.Min(DailyBonusTilePitch, width / n) : 0f;
        for (int i = 0; i < n; i++)
        {
            GameObject go = dailyBonusItemTemplate.Instantiate(World, Vector3.Zero, Quaternion.Identity, dailyBonusContent.transform);
            go.Name = "Day" + (i + 1).ToString(CultureInfo.InvariantCulture);
            DailyBonusItem tile = go.GetComponent<DailyBonusItem>();
            tile.index = i + 1;
            tile.price = Math.Max(0, dailyBonusPrices[i]);
            tile.menu = this;
            RectTransform rect = go.GetComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2((i - (n - 1) * 0.5f) * pitch, 0f);
            float k = MathF.Min(1f, (pitch - 12f) / rect.SizeDelta.X);
            if (k < 1f) go.transform.LocalScale = new Vector3(k, k, 1f);
            spawnedDailyBonusItems.Add(tile);
        }
    }

    /// <summary>Canvas units from one tile's centre to the next.</summary>
    public const float DailyBonusTilePitch = 204f;

    /// <summary>
    /// Every main-screen refresh: hidden when collected less than a day ago; otherwise shown with
    /// the next day of the streak (one to two days after the last collection) or day 1.
    /// </summary>
    public void CheckDailyBonus()
    {
        int day = Prefs.GetInt(ProfileKeys.CurrentDayValue);
        if (day <= 0)
        {
            day = 1;
            Prefs.SetInt(ProfileKeys.CurrentDayValue, 1);
        }
        DateTime now = StoredNow();
        if (!Prefs.TryGetDate(ProfileKeys.LastPlayedTime, out DateTime last))
        {
            // Never collected (or unreadable): a streak under way goes on today, a new one starts at day 1.
            last = day > 1 ? now.AddDays(-1) : DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
            Prefs.SetDate(ProfileKeys.LastPlayedTime, last);
        }
        int days = (now - last).Days;
        if (days == 0 || spawnedDailyBonusItems.Count == 0)
        {
            if (IsDailyBonusPanelOpen()) ExitDailyBonusPanel();
            return;
        }
        int offered = 1;
        if (days == 1) offered = Math.Min(spawnedDailyBonusItems.Count, day);
        else Prefs.SetInt(ProfileKeys.CurrentDayValue, 1);
        foreach (DailyBonusItem tile in spawnedDailyBonusItems)
        {
            tile.active = tile.index == offered;
            tile.collected = tile.index < offered;
            tile.Initialize();
        }
        if (!IsDailyBonusPanelOpen())
        {
            dailyBonusPanel.gameObject.SetActive(true);
            PanelAnimationIn(dailyBonusPanel);
        }
        FocusWhenOnTop(spawnedDailyBonusItems[offered - 1].collectButton);
    }

    /// <summary>
    /// A tile's collect button: the time, the next day and the coins are written together, the panel
    /// goes at once, and tomorrow's reminder is asked for.
    /// </summary>
    public void CollectDailyBonus(DailyBonusItem tile)
    {
        if (!tile.active || !IsDailyBonusPanelOpen()) return;
        tile.active = false;
        new ProfileBatch().SetDate(ProfileKeys.LastPlayedTime, StoredNow()).SetInt(ProfileKeys.CurrentDayValue, tile.index + 1)
            .AddCoins(tile.price).Commit();
        dailyBonusCount++;
        Log.Info($"Daily bonus: day {tile.index} collected, {tile.price} coins.");
        GameAudio.Play(SoundId.CoinsPaid);
        UpdateCoinText();
        ExitDailyBonusPanel();
        GameManager gm = GameManager.instance;
        gm.StartCoroutine(gm.RequestNotificationPermission(GameManager.LocalNotifType.DailyBonus));
    }

    /// <summary>The panel's close button, and a collection: the panel goes at once.</summary>
    public void ExitDailyBonusPanel()
    {
        panelAnimator.HideNow(dailyBonusPanel, UiStyle.MenuClosedPosition);
        FocusPlay();
    }

    private bool IsDailyBonusPanelOpen() => panelAnimator.IsOpen(dailyBonusPanel);

    /// <summary>The collect button of the day on offer while the panel is open, else null.</summary>
    public UIButton OfferedDailyBonusButton()
    {
        if (!IsDailyBonusPanelOpen()) return null;
        foreach (DailyBonusItem tile in spawnedDailyBonusItems)
            if (tile.active) return tile.collectButton;
        return null;
    }

    /// <summary>The daily bonus's name among the open panels (it has no exit type: it hides at once).</summary>
    public const string DailyBonusPanelName = "DailyBonusPanel";

    /// <summary>
    /// The open panel among the reward panels, by name, or null. The wheel can open over the
    /// daily bonus (after a few matches), so it is asked first.
    /// </summary>
    private string RewardPanelOpen()
    {
        if (IsSpinWheelPanelOpen()) return nameof(ExitType.SpinWheelPanel);
        if (IsFreeCoinPanelOpen()) return nameof(ExitType.FreeCoinPanel);
        if (IsDailyBonusPanelOpen()) return DailyBonusPanelName;
        return null;
    }
}
