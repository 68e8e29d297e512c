using System.Collections;
using System.Text;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game;

/// <summary>The banner (kills, the end of a tag game), the arena-closing and break countdowns, the ghost notice and the battle-royale place.</summary>
public sealed partial class InGameUIManager
{
    // ---- banner ----
    public UIImage customNotification;
    public UIText customNotificationText;
    /// <summary>A kill is on the banner; the zone timer leaves it alone meanwhile.</summary>
    public bool isKillNotification;
    private static readonly WaitForSeconds TwoSeconds = new(2f), FourSeconds = new(4f), OneSecond = new(1f);

    // ---- arena closing ----
    public GameObject closingArenaPanel;
    public UIText closingArenaRemainingTimeText;

    // ---- break countdown ----
    public UIImage breakTimeNotification, breakTimeNotificationFillImage;
    public UIText breakTimeNotificationValueText;

    // ---- ghost form ----
    /// <summary>While the player is a ghost: how long the form lasts, as a draining bar and seconds.</summary>
    public GameObject ghostNotice;
    public UIImage ghostNoticeFill;
    public UIText ghostNoticeText;
    private int _shownGhostSeconds = -1, _shownBreakSeconds = -1;
    private readonly StringBuilder _ghostSeconds = new(8), _breakSeconds = new(8), _place = new(16);

    // ---- battle-royale place ----
    /// <summary>Where the player finished, shown on its panel under the minimap once their battle royale is over.</summary>
    public GameObject battleRoyalePlacePanel;
    public UIText battleRoyalePlaceText;

    /// <summary>A kill notice on the banner; none while the break countdown shows.</summary>
    public void ShowCustomNotification(NotificationType type, string name, TagModeColor winColor)
    {
        if (type == NotificationType.KillNotification && breakTimeNotification.gameObject.ActiveSelf) return;
        StartCoroutine(ShowCustomNotificationAnim(type, name, winColor), nameof(ShowCustomNotificationAnim));
    }

    /// <summary>
    /// One banner: shown, filled by its kind, held, hidden. Banners are not queued: a second kill
    /// rewrites the text at once and the first one's end hides it. After a tag game's end every
    /// cell still in play dies, and the next match sets its mode up anew.
    /// </summary>
    public IEnumerator ShowCustomNotificationAnim(NotificationType type, string name, TagModeColor winColor)
    {
        customNotification.gameObject.SetActive(true);
        switch (type)
        {
            case NotificationType.KillNotification:
                customNotification.Color = scoreBoardDefaultColor;
                _killFormat.AppendTo(_banner.Clear(), name);
                customNotificationText.Builder = _banner;
                isKillNotification = true;
                yield return TwoSeconds;
                break;
            case NotificationType.TagModeEndNotification:
                customNotification.Color = TagColor(winColor);
                _tagEndFormat.AppendTo(_banner.Clear(), Localization.Translate(HudTexts.ColorName(winColor)));
                customNotificationText.Builder = _banner;
                GameManager.instance.playerInGame.currentBreakTime = 0f;
                yield return FourSeconds;
                break;
            default:
                customNotificationText.Builder = _banner.Clear();
                yield return TwoSeconds;
                break;
        }
        customNotification.gameObject.SetActive(false);
        isKillNotification = false;
        if (type != NotificationType.TagModeEndNotification) yield break;
        GameManager gm = GameManager.instance;
        foreach (PlayerController p in gm.playerList)
            if (p.gameObject.ActiveInHierarchy) p.TakingDamage(null);
        gm.lastGameMode = GameManager.GameMode.Last;
    }

    /// <summary>The arena closes: no break can start, and a 3-2-1 countdown ends in every cell's death.</summary>
    public void CloseArena()
    {
        GameManager.instance.playerInGame.currentBreakTime = 0f;
        StartCoroutine(ClosingArena(), nameof(ClosingArena));
    }

    private static readonly string[] CountdownDigits = { "3", "2", "1" };

    public IEnumerator ClosingArena()
    {
        closingArenaPanel.SetActive(true);
        foreach (string digit in CountdownDigits)
        {
            closingArenaRemainingTimeText.Text = digit;
            yield return OneSecond;
        }
        closingArenaPanel.SetActive(false);
        GameManager.instance.ClosingArena();
    }

    /// <summary>The last seconds before a break: a dial emptying over five seconds and the whole seconds left.</summary>
    public void ShowBreakTimeNotification(float pTime)
    {
        _breakNotification = true;
        if (!breakTimeNotification.gameObject.ActiveSelf) breakTimeNotification.gameObject.SetActive(true);
        breakTimeNotificationFillImage.FillAmount = pTime / 5f;
        int seconds = (int)pTime;
        if (seconds == _shownBreakSeconds) return;
        _shownBreakSeconds = seconds;
        GameAudio.Play(SoundId.CountdownTick);
        breakTimeNotificationValueText.Builder = _breakSeconds.Clear().Append(seconds);
    }

    public void HideBreakTimeNotification()
    {
        _breakNotification = false;
        _shownBreakSeconds = -1;
        breakTimeNotification.gameObject.SetActive(false);
    }

    /// <summary>The ghost notice follows the player's form: shown while a ghost, with the share and whole seconds left.</summary>
    private void CheckGhostNotice(PlayerController p)
    {
        bool ghost = p.currentCharacterType == CharacterType.Ghost;
        if (ghostNotice.ActiveSelf != ghost) ghostNotice.SetActive(ghost);
        if (!ghost) { _shownGhostSeconds = -1; return; }
        ghostNoticeFill.FillAmount = p.ghostTime > 0f ? Mathf.Clamp01(p.ghostTimer / p.ghostTime) : 0f;
        int seconds = (int)MathF.Ceiling(p.ghostTimer);
        if (seconds == _shownGhostSeconds) return;
        _shownGhostSeconds = seconds;
        ghostNoticeText.Builder = _ghostSeconds.Clear().Append(seconds);
    }

    /// <summary>The player's battle royale is over: their place, as "# 3", under the minimap.</summary>
    public void ShowBattleRoyalePlace(int place)
    {
        battleRoyalePlacePanel.SetActive(true);
        battleRoyalePlaceText.Builder = _place.Clear().Append("# ").Append(place);
    }
}
