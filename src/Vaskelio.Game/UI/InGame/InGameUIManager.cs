using System.Numerics;
using System.Text;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The in-match HUD: shown while a match runs, hidden in the menu. This part holds its life in a
/// match, the score display, its translated formats, its light and dark colours and its layout;
/// the scoreboard and the battle-royale minimap, the banner and countdowns, and the controls
/// (stick, buttons, pause and break panels) have parts of their own.
/// </summary>
public sealed partial class InGameUIManager : Component, IUpdatable
{
    public static InGameUIManager instance;

    // ---- panels ----
    /// <summary>Slides the HUD's panels in (0.4 s) and hides them at once; owns the dimming backdrop and the pointer blocker.</summary>
    public UIPanelAnimator panelAnimator;
    public GameObject blackPanel, ignoreRaycastPanel;
    /// <summary>The continue offer is available again (set at every match start).</summary>
    public bool isLife;

    // ---- score display ----
    public UIText scoreText;
    /// <summary>A disc in the human cell's colour in front of the score.</summary>
    public UIImage scoreIcon;
    /// <summary>In teams, the player's side: a badge in the side's colour with its name.</summary>
    public GameObject teamBadge;
    public UIImage teamBadgeImage;
    public UIText teamBadgeText;

    // ---- translated formats, ready from the start ----
    public string killNotificationTextFormat, TagModeEndNotificationTextFormat, scoreBoardTagModeTextFormat,
        battleRoyaleAreaShrinkTextFormat, battleRoyaleAreaShrinkingTextFormat, battleRoyaleAlivePlayersTextFormat;
    private HudFormat _killFormat, _tagEndFormat, _tagRowFormat, _shrinkFormat, _aliveFormat;

    // ---- looks ----
    public Color lightModePanelColor, darkModePanelColor, lightModeBattleRoyalePanelColor;
    /// <summary>Panels in the panel colour (score, ghost notice, closing and break countdowns).</summary>
    public UIImage[] panelImages = Array.Empty<UIImage>();
    /// <summary>The minimap's background, in its own light colour.</summary>
    public UIImage battleRoyaleMapBackground;

    // ---- layout ----
    /// <summary>Room kept free at the screen's edges, and between blocks.</summary>
    public float edgeMargin = 24f, blockGap = 16f;
    /// <summary>The banner's widest and narrowest size; it moves below the corners when the top row has no room.</summary>
    public float bannerMaxWidth = 760f, bannerMinWidth = 560f;
    /// <summary>What sits in the top corners and the top row's middle, for the layout.</summary>
    public RectTransform scorePanelRect, teamBadgeRect, ghostNoticeRect, scoreBoardRect, battleRoyaleMapRect, bannerRect, breakTimeRect;
    private Vector2 _laidOutRoot;

    private readonly StringBuilder _score = new(16);
    private int _shownScore = -1;
    private bool _breakNotification;

    public InGameUIManager() { instance ??= this; }

    /// <summary>The formats are there before anything can call the HUD: the battle-royale set-up counts the living at once.</summary>
    protected override void Awake() => CheckLocalizationTextFormat();

    public bool IsBreakTimeNotificationShowing => _breakNotification;

    /// <summary>Match start, after the HUD is shown: the mode's blocks and refreshes, the formats anew, the controls reset.</summary>
    public void Initialize()
    {
        GameManager gm = GameManager.instance;
        StopRefreshes();
        StopCoroutine(nameof(ShowCustomNotificationAnim));
        StopCoroutine(nameof(ClosingArena));
        bool br = gm.currentGameMode == GameManager.GameMode.BattleRoyale;
        scoreBoardGameObject.SetActive(!br);
        battleRoyaleMapGameObject.SetActive(br);
        if (br)
        {
            customNotification.Color = scoreBoardDefaultColor;
            InvokeRepeating(nameof(CheckPlayerLocationMiniMap), 0.15f, 0.15f);
            InvokeRepeating(nameof(CheckBattleRoyaleSafeAreaTime), 1f, 1f);
        }
        else InvokeRepeating(nameof(CheckScoreBoard), 0.1f, 1.25f);
        CheckLocalizationTextFormat();
        // The battle royale's set-up counted the living before the formats were fetched anew.
        if (br) CheckBattleRoyaleAlivePlayers();
        InitializeControls();
        ResetUI();
        CheckTeamBadge();
        LayOut(Canvas.RootSize);
        isLife = true;
    }

    /// <summary>The player leaves the finished match: the refreshes stop, and an arena that was closing closes now.</summary>
    public void EndGame()
    {
        StopRefreshes();
        GameManager gm = GameManager.instance;
        if (gm.isClosingArena)
        {
            StopCoroutine(nameof(ClosingArena));
            closingArenaPanel.SetActive(false);
            gm.ClosingArena();
        }
    }

    private void StopRefreshes()
    {
        CancelInvoke(nameof(CheckScoreBoard));
        CancelInvoke(nameof(CheckPlayerLocationMiniMap));
        CancelInvoke(nameof(CheckBattleRoyaleSafeAreaTime));
        CancelInvoke(nameof(CheckPlayerUI));
    }

    /// <summary>Controls and notices back to their match-start state.</summary>
    public void ResetUI()
    {
        customNotification.gameObject.SetActive(false);
        isKillNotification = false;
        ResetControls();
        closingArenaPanel.SetActive(false);
        battleRoyalePlacePanel.SetActive(false);
        HideBreakTimeNotification();
        if (_breakPanel)
        {
            HideBreakTimePanel();
            GameManager.instance.SetBreakTimeOff();
        }
        ghostNotice.SetActive(false);
        _shownScore = -1;
        _shownGhostSeconds = -1;
        CheckScoreText();
    }

    /// <summary>The six formats in the current language (a language change shows at the next match).</summary>
    public void CheckLocalizationTextFormat()
    {
        _killFormat = HudFormat.Translate(HudTexts.KillNotification, 1);
        _tagEndFormat = HudFormat.Translate(HudTexts.TagModeEndNotification, 1);
        _tagRowFormat = HudFormat.Translate(HudTexts.ScoreBoardTagMode, 2);
        _shrinkFormat = HudFormat.Translate(HudTexts.BattleRoyaleAreaShrink, 1);
        _aliveFormat = HudFormat.Translate(HudTexts.BattleRoyaleAlivePlayers, 1);
        killNotificationTextFormat = _killFormat.Text;
        TagModeEndNotificationTextFormat = _tagEndFormat.Text;
        scoreBoardTagModeTextFormat = _tagRowFormat.Text;
        battleRoyaleAreaShrinkTextFormat = _shrinkFormat.Text;
        battleRoyaleAreaShrinkingTextFormat = Localization.Translate(HudTexts.BattleRoyaleAreaShrinking);
        battleRoyaleAlivePlayersTextFormat = _aliveFormat.Text;
        _rowFormat = HudFormat.Parse(scoreBoardTextFormat, "{0}\t{1}\t{2}", 3);
    }

    /// <summary>The human cell's mass as a plain number, after each change of it.</summary>
    public void CheckScoreText()
    {
        PlayerController p = GameManager.instance?.playerInGame;
        if (p == null || p.currentMass == _shownScore) return;
        _shownScore = p.currentMass;
        scoreText.Builder = _score.Clear().Append(p.currentMass);
        scoreIcon.Color = p.currentColor.WithAlpha(1f);
    }

    /// <summary>In teams the player sees their side's colour and name next to the score.</summary>
    private void CheckTeamBadge()
    {
        GameManager gm = GameManager.instance;
        bool teams = gm.currentGameMode == GameManager.GameMode.Teams;
        teamBadge.SetActive(teams);
        if (!teams) return;
        PlayerController.TeamModeColor side = gm.playerInGame.currentTeamModeColor;
        teamBadgeImage.Color = side == PlayerController.TeamModeColor.Red ? scoreBoardRedColor : scoreBoardBlueColor;
        teamBadgeText.Text = Localization.Translate(HudTexts.ColorName(side));
    }

    /// <summary>Panel colours of the light or dark look; rows and the banner are painted with them at their next refresh.</summary>
    public void CheckDarkMode(bool dark)
    {
        scoreBoardDefaultColor = dark ? darkModePanelColor : lightModePanelColor;
        foreach (UIImage panel in panelImages) panel.Color = scoreBoardDefaultColor;
        scoreBoardPanel.Color = scoreBoardDefaultColor;
        battleRoyaleMapBackground.Color = dark ? darkModePanelColor : lightModeBattleRoyalePanelColor;
        CheckControlsDarkMode(dark);
    }

    /// <summary>
    /// The top row: pause and score on the left, scoreboard or minimap on the right, the banner between them
    /// when there is room, else below the taller corner. The break countdown sits under the banner.
    /// </summary>
    public void LayOut(Vector2 root)
    {
        _laidOutRoot = root;
        float left = pauseButtonSize + blockGap + scorePanelRect.SizeDelta.X;
        if (teamBadge.ActiveSelf) left += blockGap + teamBadgeRect.SizeDelta.X;
        RectTransform corner = battleRoyaleMapGameObject.ActiveSelf ? battleRoyaleMapRect : scoreBoardRect;
        float right = corner.SizeDelta.X;
        float free = root.X - 2f * edgeMargin - left - right - 2f * blockGap;
        float width, top;
        if (free >= bannerMinWidth)
        {
            width = MathF.Min(bannerMaxWidth, free);
            top = -edgeMargin;
        }
        else
        {
            width = MathF.Min(bannerMaxWidth, root.X - 2f * edgeMargin);
            float leftHeight = scorePanelRect.SizeDelta.Y + blockGap + ghostNoticeRect.SizeDelta.Y;
            top = -edgeMargin - MathF.Max(leftHeight, corner.SizeDelta.Y) - blockGap;
        }
        bannerRect.SizeDelta = new Vector2(width, bannerRect.SizeDelta.Y);
        bannerRect.AnchoredPosition = new Vector2(0f, top);
        breakTimeRect.AnchoredPosition = new Vector2(0f, top - bannerRect.SizeDelta.Y - blockGap);
    }

    public void Update()
    {
        if (Canvas.RootSize != _laidOutRoot) LayOut(Canvas.RootSize);
        CheckControlKeys();
        PlayerController p = GameManager.instance?.playerInGame;
        if (p == null || p.isDeath) return;
        CheckGhostNotice(p);
    }
}
