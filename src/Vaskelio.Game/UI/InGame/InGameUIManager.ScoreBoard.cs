using System.Numerics;
using System.Text;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game;

/// <summary>The scoreboard of free-for-all, teams and tag, with the two rules it keeps; and the battle-royale minimap, zone timer and alive count.</summary>
public sealed partial class InGameUIManager
{
    // ---- scoreboard ----
    public GameObject scoreBoardGameObject;
    /// <summary>The backing panel; it grows and shrinks with the rows in use.</summary>
    public UIImage scoreBoardPanel;
    public int scoreBarCount;
    public UIImage[] scoreBarBackgrounds = Array.Empty<UIImage>();
    public ScoreBarText[] scoreBarTexts = Array.Empty<ScoreBarText>();
    /// <summary>A ring around the player's own row (or, in tag, their colour's row).</summary>
    public UIImage scoreBarHighlight;
    /// <summary>One leader row: {0} rank, {1} nickname, {2} mass; tabs split it into aligned columns.</summary>
    public string scoreBoardTextFormat = "{0}\t{1}\t{2}";
    public Color scoreBoardDefaultColor, scoreBoardRedColor, scoreBoardBlueColor, scoreBoardGreenColor, scoreBoardPurpleColor;
    /// <summary>Rows: height, gap between them, and the panel's padding around them.</summary>
    public float scoreBarHeight = 38f, scoreBarGap = 4f, scoreBoardPadding = 12f;
    private HudFormat _rowFormat;

    public static readonly Color PlayerRowTextColor = new(0f, 1f, 0f, 1f);
    public static readonly Color OtherRowTextColor = Color.White;
    /// <summary>Above this mass of the eighth heaviest cell the arena closes.</summary>
    public const int ClosingArenaMass = 10000;

    private readonly List<PlayerController> _sorted = new(64);
    private readonly int[] _tagCounts = new int[4];
    private bool _warnedSmallRoster;

    // ---- battle-royale minimap ----
    public GameObject battleRoyaleMapGameObject;
    /// <summary>The minimap picture, drawn by the minimap camera when asked.</summary>
    public RenderTexture battleRoyaleMiniMapRenderTexture;
    public UIImage battleRoyaleMiniMapImage;
    /// <summary>The human cell's marker on the minimap.</summary>
    public UIImage playerLocationImage;
    public UIText battleRoyaleAlivePlayersText;
    /// <summary>The world rectangle the minimap shows: the field.</summary>
    public Bounds2D miniMapField;
    private readonly StringBuilder _alive = new(32), _banner = new(64);

    /// <summary>Row visibility and colours for a new server.</summary>
    public void InitScoreBoard()
    {
        GameManager gm = GameManager.instance;
        // Room for the whole roster in the sorted rows, before the match's first refresh.
        _sorted.EnsureCapacity(gm.playerCount);
        int rows = gm.currentGameMode switch
        {
            GameManager.GameMode.FFA or GameManager.GameMode.Teams => Math.Min(scoreBarCount, scoreBarBackgrounds.Length),
            GameManager.GameMode.Tag => Math.Min(gm.tagModeColorCount, scoreBarBackgrounds.Length),
            _ => -1,
        };
        if (rows < 0) return;
        for (int i = 0; i < scoreBarBackgrounds.Length; i++)
        {
            bool shown = i < rows;
            scoreBarBackgrounds[i].gameObject.SetActive(shown);
            scoreBarBackgrounds[i].Color = scoreBoardDefaultColor;
            scoreBarTexts[i].Begin();
            scoreBarTexts[i].Apply();
        }
        scoreBarHighlight.gameObject.SetActive(false);
        Vector2 size = scoreBoardPanel.Rect.SizeDelta;
        scoreBoardPanel.Rect.SizeDelta = new Vector2(size.X, 2f * scoreBoardPadding + rows * scoreBarHeight + Math.Max(0, rows - 1) * scoreBarGap);
        scoreBoardRect.SizeDelta = scoreBoardPanel.Rect.SizeDelta;
    }

    /// <summary>Every 1.25 s: the leader's crown, the two rules on the heaviest cells, and the rows.</summary>
    public void CheckScoreBoard()
    {
        GameManager gm = GameManager.instance;
        switch (gm.currentGameMode)
        {
            case GameManager.GameMode.FFA:
            case GameManager.GameMode.Teams:
                RefreshLeaderRows(gm);
                break;
            case GameManager.GameMode.Tag:
                RefreshTagRows(gm);
                break;
        }
    }

    private void RefreshLeaderRows(GameManager gm)
    {
        gm.CheckFirstPlayer();
        gm.SortByMass(_sorted, descending: true);
        List<PlayerController> l = _sorted;
        int count = Math.Min(scoreBarCount, scoreBarTexts.Length);
        if (l.Count < 8 || l.Count <= count)
        {
            if (!_warnedSmallRoster) Log.Warning($"Scoreboard: a roster of {l.Count} is too small for {count} rows and the closing test; rows are cut.");
            _warnedSmallRoster = true;
            count = Math.Min(count, l.Count);
        }
        if (l.Count >= 3) CheckFirstThreePlayer(l[0], l[1], l[2]);
        if (l.Count >= 8) CheckTenthPlayer(l[7]);
        GameStats.scoreboardRefreshes++;
        if (count == 0) return;

        bool teams = gm.currentGameMode == GameManager.GameMode.Teams;
        PlayerController human = gm.playerInGame;
        int highlighted = -1;
        for (int i = 0; i < count - 1; i++)
        {
            bool isHuman = l[i] == human;
            ShowRow(i, i + 1, l[i], isHuman, teams);
            if (isHuman) highlighted = i;
        }
        // The last row: the next cell when the player is among the leaders, else the player with their own rank.
        int last = count - 1;
        if (highlighted >= 0) ShowRow(last, count, l[last], false, teams);
        else
        {
            ShowRow(last, l.IndexOf(human) + 1, human, true, teams);
            highlighted = last;
        }
        Highlight(highlighted);
    }

    private void ShowRow(int row, int rank, PlayerController cell, bool isHuman, bool teams)
    {
        ScoreBarText text = scoreBarTexts[row];
        _rowFormat.AppendTo(text.Begin(), rank, cell.name, cell.currentMass);
        text.Apply();
        text.Color = isHuman ? PlayerRowTextColor : OtherRowTextColor;
        if (teams) scoreBarBackgrounds[row].Color = cell.currentTeamModeColor == TeamModeColor.Red ? scoreBoardRedColor : scoreBoardBlueColor;
    }

    /// <summary>Tag: one row per colour with its count of cells; a colour that holds the whole roster wins.</summary>
    private void RefreshTagRows(GameManager gm)
    {
        Array.Clear(_tagCounts);
        foreach (PlayerController p in gm.playerList) _tagCounts[(int)p.currentTagModeColor & 3]++;
        GameStats.scoreboardRefreshes++;
        int rows = Math.Min(4, scoreBarTexts.Length);
        for (int i = 0; i < rows; i++)
        {
            var colour = (TagModeColor)i;
            scoreBarBackgrounds[i].Color = TagColor(colour);
            ScoreBarText text = scoreBarTexts[i];
            _tagRowFormat.AppendTo(text.Begin(), Localization.Translate(HudTexts.ColorName(colour)), _tagCounts[i]);
            text.Apply();
            text.Color = OtherRowTextColor;
        }
        int own = (int)gm.playerInGame.currentTagModeColor & 3;
        Highlight(own < rows && scoreBarBackgrounds[own].gameObject.ActiveSelf ? own : -1);
        for (int i = 0; i < 4; i++)
        {
            if (_tagCounts[i] < gm.playerCount || gm.isBreakTime) continue;
            StartCoroutine(ShowCustomNotificationAnim(NotificationType.TagModeEndNotification, null, (TagModeColor)i), nameof(ShowCustomNotificationAnim));
            CancelInvoke(nameof(CheckScoreBoard));
            return;
        }
    }

    private void Highlight(int row)
    {
        bool on = row >= 0;
        scoreBarHighlight.gameObject.SetActive(on);
        if (!on) return;
        RectTransform target = scoreBarBackgrounds[row].Rect, ring = scoreBarHighlight.Rect;
        // The ring sits just outside its row.
        ring.AnchoredPosition = target.AnchoredPosition + new Vector2(0f, 3f);
    }

    /// <summary>The scoreboard colour of a tag colour.</summary>
    public Color TagColor(TagModeColor c) => c switch
    {
        TagModeColor.Blue => scoreBoardBlueColor,
        TagModeColor.Red => scoreBoardRedColor,
        TagModeColor.Green => scoreBoardGreenColor,
        _ => scoreBoardPurpleColor,
    };

    /// <summary>
    /// When the three heaviest cells are all near the size cap, one bot is cut back to 35 % of its
    /// cap: the leader if it is a bot, else the second if that is a bot. Ghosts are never cut.
    /// </summary>
    public void CheckFirstThreePlayer(PlayerController player1, PlayerController player2, PlayerController player3)
    {
        if (player1.currentMass <= Limit(player1) || player2.currentMass <= Limit(player2) || player3.currentMass <= Limit(player3)) return;
        if (player1.playerType == PlayerType.AI) CutBack(player1);
        else if (player2.playerType == PlayerType.AI) CutBack(player2);
    }

    private static void CutBack(PlayerController bot)
    {
        if (bot.currentCharacterType == CharacterType.Circle) bot.currentMass = (int)(bot.maxMass * 0.35f);
    }

    private static int Limit(PlayerController c) => (int)(c.maxMass * 0.65f);

    /// <summary>The eighth heaviest cell above 10000 closes the arena, unless the human is out of play or on a break.</summary>
    public void CheckTenthPlayer(PlayerController tenthPlayer)
    {
        GameManager gm = GameManager.instance;
        if (tenthPlayer.currentMass <= ClosingArenaMass || !gm.playerInGame.gameObject.ActiveInHierarchy || gm.isBreakTime) return;
        CancelInvoke(nameof(CheckScoreBoard));
        gm.CloseArena();
    }

    // ---- battle royale ----

    /// <summary>A new battle royale: the minimap is drawn afresh and the living are counted.</summary>
    public void InitBattleRoyaleMap(Vector2 pivotPos)
    {
        battleRoyaleMiniMapRenderTexture.Release();
        CheckBattleRoyaleAlivePlayers();
    }

    /// <summary>Each new stage: the minimap is drawn afresh.</summary>
    public void CheckBattleRoyaleMapSize() => battleRoyaleMiniMapRenderTexture.Release();

    /// <summary>Every 0.15 s: the player's marker moves to where the cell is, and the minimap is drawn again.</summary>
    public void CheckPlayerLocationMiniMap()
    {
        PlayerController p = GameManager.instance.playerInGame;
        Vector3 w = p.transform.Position;
        Vector2 size = battleRoyaleMiniMapImage.Rect.SizeDelta;
        Vector2 share = (new Vector2(w.X, w.Y) - miniMapField.Center) / miniMapField.Size;
        share = Vector2.Clamp(share, new Vector2(-0.5f), new Vector2(0.5f));
        playerLocationImage.Rect.AnchoredPosition = share * size;
        playerLocationImage.gameObject.SetActive(p.gameObject.ActiveInHierarchy);
        battleRoyaleMiniMapRenderTexture.Redraw();
    }

    public void CheckBattleRoyaleAlivePlayers()
    {
        _aliveFormat.AppendTo(_alive.Clear(), GameManager.instance.alivePlayersCount);
        battleRoyaleAlivePlayersText.Builder = _alive;
    }

    /// <summary>
    /// Every second in a battle royale the banner tells the zone's state: the seconds to the next
    /// shrink (whole seconds, no figure under half a second) or that it is shrinking. A kill notice
    /// keeps the banner meanwhile.
    /// </summary>
    public void CheckBattleRoyaleSafeAreaTime()
    {
        if (isKillNotification) return;
        GameManager gm = GameManager.instance;
        if (!customNotification.gameObject.ActiveSelf) customNotification.gameObject.SetActive(true);
        if (gm.isMovingSafeArea || gm.isLastSafeAreaStage)
        {
            customNotificationText.Builder = _banner.Clear().Append(battleRoyaleAreaShrinkingTextFormat);
            customNotification.Color = scoreBoardRedColor;
        }
        else
        {
            int shown = ZoneSecondsShown(gm.currentSafeAreaTimer);
            AppendZoneSeconds(_banner.Clear(), shown);
            customNotificationText.Builder = _banner;
            customNotification.Color = scoreBoardDefaultColor;
            // The last seconds before a shrink tick, so a player looking elsewhere hears it coming.
            if (shown is > 0 and <= ZoneTickSeconds) GameAudio.Play(SoundId.CountdownTick);
        }
    }

    /// <summary>Seconds before a shrink that tick.</summary>
    private const int ZoneTickSeconds = 3;

    /// <summary>The zone timer as the banner shows it: rounded to whole seconds.</summary>
    private static int ZoneSecondsShown(float seconds) => (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);

    /// <summary>The banner's line for those whole seconds, with nothing at all for 0.</summary>
    private void AppendZoneSeconds(StringBuilder sb, int whole)
    {
        if (whole == 0) _shrinkFormat.AppendTo(sb, "");
        else _shrinkFormat.AppendTo(sb, whole);
    }
}
