using System.Collections;
using System.Globalization;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

/// <summary>
/// The lucky wheel: a free spin every <see cref="FreeSpinPeriod"/>, or a spin for a rewarded video
/// at any time; it stops on a sector of <see cref="SpinWheelPrizes"/> and pays coins or
/// experience through the earn panel. A spin begun is kept in the profile until its prize is
/// paid, so a game closed mid-spin gives the spin back at the next visit.
/// </summary>
public sealed partial class MenuUIManager
{
    /// <summary>The two spin buttons, by index: a video, or the free spin.</summary>
    public enum SpinWheelBuyType { Ads = 0, Time = 1 }

    public static readonly TimeSpan FreeSpinPeriod = TimeSpan.FromHours(8);

    // ---- widgets (built by the reward panels' builder) ----
    public RectTransform spinWheelPanel;
    /// <summary>The wheel's picture; the view turns it and its labels.</summary>
    public RectTransform spinWheelTransform;
    public SpinWheelView spinWheelView;
    public UIButton spinWheelExitButton;
    /// <summary>By <see cref="SpinWheelBuyType"/>: the video spin, the free spin.</summary>
    public UIButton[] spinWheelBuyButtons;
    /// <summary>The free spin's label: "FREE", or the time until it is.</summary>
    public UIText spinWheelTimeButtonText;
    /// <summary>The main screen's wheel button while a free spin waits.</summary>
    public SpinWheelButtonAnimation spinWheelButtonTextAnimation;

    // ---- state ----
    /// <summary>When the last free spin was taken (UTC, whole seconds), as the profile keeps it.</summary>
    public DateTime lastSpinWheelTime;
    public bool isSpinning;
    /// <summary>Spins that paid their prize this run.</summary>
    public int wheelSpinCount;
    private Coroutine _spinRoutine;

    /// <summary>The loading: the free spin's time, a new profile's (or an unreadable one's) set so that a spin is free at once.</summary>
    public void InitSpinWheelPanel()
    {
        spinWheelTimeButtonText = spinWheelBuyButtons[(int)SpinWheelBuyType.Time].GetComponent<UiButtonLook>().caption;
        if (!Prefs.TryGetDate(ProfileKeys.LastTimeSpinWheel, out lastSpinWheelTime))
        {
            lastSpinWheelTime = StoredNow() - FreeSpinPeriod - TimeSpan.FromHours(1);
            Prefs.SetDate(ProfileKeys.LastTimeSpinWheel, lastSpinWheelTime);
        }
        spinWheelView.SetAngle(spinWheelView.Angle);
    }

    /// <summary>Now, in the whole seconds a stored date keeps.</summary>
    private static DateTime StoredNow()
    {
        DateTime now = GameManager.instance.clock.UtcNow;
        if (now.Kind == DateTimeKind.Local) now = now.ToUniversalTime();
        return new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
    }

    /// <summary>Spins begun and not yet paid (the game was closed mid-spin): each is a free spin now.</summary>
    private static int OwedSpins => Math.Max(0, Prefs.GetInt(ProfileKeys.SpinWheelOwed));

    /// <summary>
    /// Whether the free spin may be taken now; otherwise <paramref name="left"/> is the time until
    /// it may. A stored time in the future (the clock was set back) counts as now, so the wait is
    /// never longer than one period.
    /// </summary>
    public bool FreeSpinDue(out TimeSpan left)
    {
        DateTime now = StoredNow();
        if (lastSpinWheelTime > now)
        {
            WarnOnce($"Lucky wheel: the last free spin is stored as {Prefs.DateText(lastSpinWheelTime)}, after now (the clock went back); the next one comes {FreeSpinPeriod.TotalHours:0} hours from now.");
            lastSpinWheelTime = now;
            Prefs.SetDate(ProfileKeys.LastTimeSpinWheel, now);
        }
        left = FreeSpinPeriod - (now - lastSpinWheelTime);
        // A spin owed from before is free now, unless it is the one turning.
        if ((OwedSpins > 0 && !isSpinning) || left <= TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
            return true;
        }
        return false;
    }

    /// <summary>The main screen's refresh: the wheel button beats while a free spin waits.</summary>
    public void CheckSpinWheelTime() => spinWheelButtonTextAnimation.Free = FreeSpinDue(out _);

    /// <summary>The wheel button (and the shop's free-coin button, and every few matches the menu itself): the wheel slides in.</summary>
    public void ClickSpinWheelPanel()
    {
        if (IsSpinWheelPanelOpen()) return;
        spinWheelPanel.gameObject.SetActive(true);
        PanelAnimationIn(spinWheelPanel);
        CancelInvoke(nameof(CheckSpinWheelRealTime));
        CancelInvoke(nameof(CheckSpinWheelVideoAds));
        InvokeRepeating(nameof(CheckSpinWheelRealTime), 0.3f, 1f);
        InvokeRepeating(nameof(CheckSpinWheelVideoAds), 0.75f, 0.5f);
        // The buttons show their state while the panel slides in, not a moment later.
        CheckSpinWheelRealTime();
        CheckSpinWheelVideoAds();
        UIButton free = spinWheelBuyButtons[(int)SpinWheelBuyType.Time], video = spinWheelBuyButtons[(int)SpinWheelBuyType.Ads];
        FocusWhenOnTop(free.Interactable ? free : video.Interactable ? video : spinWheelExitButton);
    }

    /// <summary>The wheel's part of closing: it slides out and its countdowns stop. A spin cut short stays owed.</summary>
    private void CloseSpinWheelPanel()
    {
        if (_spinRoutine != null)
        {
            StopCoroutine(_spinRoutine);
            EndSpin();
        }
        PanelAnimationOut(spinWheelPanel);
        CancelInvoke(nameof(CheckSpinWheelRealTime));
        CancelInvoke(nameof(CheckSpinWheelVideoAds));
    }

    private bool IsSpinWheelPanelOpen() => panelAnimator.IsOpen(spinWheelPanel);

    /// <summary>Every second while the wheel is open: "FREE", or the hours, minutes and seconds left.</summary>
    public void CheckSpinWheelRealTime()
    {
        bool due = FreeSpinDue(out TimeSpan left);
        spinWheelTimeButtonText.Text = due ? spinWheelFreeTimeTextFormat : CountdownText(left);
        UIButton free = spinWheelBuyButtons[(int)SpinWheelBuyType.Time];
        if (free.Interactable != due) free.Interactable = due;
    }

    /// <summary>07:59:59: the time left in whole seconds, hours first.</summary>
    public static string CountdownText(TimeSpan left)
    {
        long seconds = Math.Max(0L, (long)Math.Ceiling(left.TotalSeconds));
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }

    /// <summary>Twice a second while the wheel is open: the video spin can be pressed only while a video is ready.</summary>
    public void CheckSpinWheelVideoAds()
    {
        UIButton video = spinWheelBuyButtons[(int)SpinWheelBuyType.Ads];
        bool ready = AdsManager.instance.CheckRewardedAds();
        if (video.Interactable != ready) video.Interactable = ready;
    }

    /// <summary>
    /// The spin buttons. The free one (while the spin is due) stores the time at once and spins; the
    /// video one asks for a rewarded video and spins when it has paid out.
    /// </summary>
    public void ClickSpinWheelButton(int index)
    {
        if (isSpinning) return;
        GameManager gm = GameManager.instance;
        switch ((SpinWheelBuyType)index)
        {
            case SpinWheelBuyType.Time:
                if (!FreeSpinDue(out _)) return;
                if (OwedSpins > 0)
                {
                    // A spin the last run began and could not finish: it costs nothing new.
                    StartSpin();
                    return;
                }
                DateTime now = StoredNow();
                int count = Prefs.GetInt(ProfileKeys.GASpinWheelCounter) + 1;
                new ProfileBatch().SetDate(ProfileKeys.LastTimeSpinWheel, now).SetInt(ProfileKeys.GASpinWheelCounter, count)
                    .SetInt(ProfileKeys.SpinWheelOwed, 1).Commit();
                lastSpinWheelTime = now;
                StartSpin();
                CheckSpinWheelTime();
                gm.SetLocalNotification(GameManager.LocalNotifType.SpinWheel);
                gm.GA_SpinWheelCounterEvent(count.ToString(CultureInfo.InvariantCulture));
                break;
            case SpinWheelBuyType.Ads:
                if (!AdsManager.instance.CheckRewardedAds()) return;
                AdsManager.instance.ShowRewardedVideoAds(AdsManager.VideoAdType.SpinWheel, 0, null);
                break;
        }
    }

    /// <summary>
    /// A wheel video paid out: the spin is owed at once, then spun (the wheel opens again if it was
    /// closed meanwhile; a spin already turning leaves this one waiting as a free spin).
    /// </summary>
    public void SuccessSpinWheelVideoAds()
    {
        Prefs.SetInt(ProfileKeys.SpinWheelOwed, OwedSpins + 1);
        if (!IsSpinWheelPanelOpen()) ClickSpinWheelPanel();
        if (!isSpinning) StartSpin();
        else CheckSpinWheelRealTime();
    }

    private void StartSpin()
    {
        isSpinning = true;
        _spinRoutine = StartCoroutine(RotateSpinWheel());
    }

    /// <summary>
    /// The spin: the wheel is kicked round to a random whole angle, runs fast for 3 to 6 seconds
    /// while it slows to 150 degrees a second, then slows to a crawl for 2 to 4.5 seconds, and
    /// pays the sector it stopped on. The way out and both buttons wait meanwhile.
    /// </summary>
    public IEnumerator RotateSpinWheel()
    {
        isSpinning = true;
        spinWheelExitButton.Interactable = false;
        foreach (UIButton b in spinWheelBuyButtons) b.gameObject.SetActive(false);

        float angle = random.Range(0, 360);
        float fastTime = random.Range(3f, 6f);
        float slowTime = random.Range(2f, 4.5f);
        float speed = 300f;
        // The 0.4 s before the run: the wheel swings forward onto its starting angle rather than jumping there.
        float from = spinWheelView.Angle, swing = SpinWheelPrizes.Reduce(angle - from);
        for (float t = 0f; t < 0.4f;)
        {
            yield return null;
            t += Time.DeltaTime;
            float k = Math.Clamp(t / 0.4f, 0f, 1f);
            TurnWheel(from + swing * k * (2f - k));
        }
        TurnWheel(angle);

        while (fastTime > 0f)
        {
            yield return null;
            float dt = Time.DeltaTime;
            angle += speed * dt;
            if (speed > 150f) speed -= 40f * dt;
            fastTime -= dt;
            TurnWheel(angle);
        }
        while (slowTime > 0f)
        {
            yield return null;
            float dt = Time.DeltaTime;
            angle += speed * dt;
            if (speed > 5f) speed -= 80f * dt;
            slowTime -= dt;
            TurnWheel(angle);
        }
        _spinRoutine = null;
        SpinWheelPrize(angle);
        EndSpin();
    }

    private void TurnWheel(float angle)
    {
        if (spinWheelView.SetAngle(angle)) GameAudio.Play(SoundId.WheelTick);
    }

    private void EndSpin()
    {
        _spinRoutine = null;
        isSpinning = false;
        spinWheelExitButton.Interactable = true;
        foreach (UIButton b in spinWheelBuyButtons) b.gameObject.SetActive(true);
        CheckSpinWheelRealTime();
        CheckSpinWheelVideoAds();
    }

    /// <summary>
    /// Pays the sector the wheel stopped on: its angle brought into one turn first, as the wheel
    /// shows it. The prize and the spin's end are written together; the earn panel shows the full
    /// prize (experience stops at the last level's threshold).
    /// </summary>
    public void SpinWheelPrize(float rotationZ)
    {
        float z = SpinWheelPrizes.Reduce(rotationZ);
        SpinWheelSector sector = SpinWheelPrizes.Sectors[SpinWheelPrizes.SectorAt(z)];
        SpinWheelPrizeKind kind = sector.Kind;
        int amount = sector.Amount;
        if (kind == SpinWheelPrizeKind.Jackpot)
        {
            amount = SpinWheelPrizes.JackpotAmount(random.Value);
            kind = random.Value < SpinWheelPrizes.JackpotXpBelow ? SpinWheelPrizeKind.XP : SpinWheelPrizeKind.Coins;
        }
        var batch = new ProfileBatch().SetInt(ProfileKeys.SpinWheelOwed, Math.Max(0, OwedSpins - 1));
        if (kind == SpinWheelPrizeKind.XP) batch.AddXP(amount, GameManager.instance.levelXPValues[^1]);
        else batch.AddCoins(amount);
        batch.Commit();
        wheelSpinCount++;
        Log.Info($"Lucky wheel: stopped at {z.ToString("0.0", CultureInfo.InvariantCulture)} degrees, {amount} {(kind == SpinWheelPrizeKind.XP ? "XP" : "coins")}.");
        GameAudio.Play(SoundId.WheelPrize);
        UpdateCoinText();
        UpdateLevelBar();
        ShowEarnPanel(kind == SpinWheelPrizeKind.XP ? EarnType.XP : EarnType.Coin, amount);
    }
}
