using System.Numerics;
using System.Text;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The in-match screen: the stick, the score, a small leaderboard, kill notices, the boost and
/// bomb buttons with their cool-downs, and the break countdown.
/// </summary>
public sealed class InGameUIManager : Component, IUpdatable
{
    public static InGameUIManager instance;

    public UIVirtualJoystick joystick;
    public UIText scoreText, leaderboardText, notificationText, breakTimeText, bombCountText;
    public UIButton boostButton, bombButton;
    public UIImage boostFill, bombFill;
    /// <summary>The first-match hint; hidden at the first touch.</summary>
    public GameObject tapHint;
    public int scoreboardRows = 10;
    private float _notificationTimer;
    private bool _breakPanel, _breakNotification;
    private readonly StringBuilder _board = new(512), _score = new(32), _notice = new(64);
    private readonly List<PlayerController> _sorted = new(64);
    private int _shownScore = -1, _shownBombs = -1;

    public InGameUIManager() { instance ??= this; }

    public bool IsBreakTimePanelShowing => _breakPanel;
    public bool IsBreakTimeNotificationShowing => _breakNotification;

    /// <summary>Shown at match start.</summary>
    public void Initialize()
    {
        notificationText.Text = "";
        notificationText.Builder = null;
        _notificationTimer = 0f;
        _breakPanel = _breakNotification = false;
        breakTimeText.gameObject.SetActive(false);
        boostFill.FillAmount = 0f;
        bombFill.FillAmount = 0f;
        _shownScore = _shownBombs = -1;
        CheckScoreText();
        CancelInvoke(nameof(CheckScoreBoard));
        InvokeRepeating(nameof(CheckScoreBoard), 0f, 1.25f);
        if (Prefs.GetInt(ProfileKeys.Tutorial) == 0 && tapHint != null)
        {
            tapHint.SetActive(true);
            Prefs.SetInt(ProfileKeys.Tutorial, 1);
        }
    }

    public void InitScoreBoard() => _sorted.Clear();

    /// <summary>Every 1.25 s: the leader gets the crown and the leaderboard is redrawn.</summary>
    public void CheckScoreBoard()
    {
        GameManager gm = GameManager.instance;
        gm.CheckFirstPlayer();
        gm.SortByMass(_sorted, descending: true);
        StringBuilder sb = _board.Clear();
        int rows = 0;
        for (int i = 0; i < _sorted.Count && rows < scoreboardRows; i++)
        {
            PlayerController p = _sorted[i];
            if (!p.gameObject.ActiveInHierarchy) continue;
            rows++;
            bool blank = string.IsNullOrWhiteSpace(p.name);
            string n = blank ? (p.playerType == PlayerController.PlayerType.Player ? "You" : "—") : p.name;
            sb.Append(rows).Append(". ").Append(n).Append("  ").Append(p.currentMass).Append('\n');
        }
        leaderboardText.Builder = _board;
    }

    public void CheckScoreText()
    {
        PlayerController p = GameManager.instance?.playerInGame;
        if (p == null || scoreText == null || p.currentMass == _shownScore) return;
        _shownScore = p.currentMass;
        _score.Clear().Append("Mass ").Append(p.currentMass);
        scoreText.Builder = _score;
    }

    public void ShowCustomNotification(NotificationType type, string text, PlayerController.TeamModeColor color)
    {
        string shown = string.IsNullOrWhiteSpace(text) ? "a player" : text;
        // Put together in a buffer kept for it: a kill in the middle of play allocates nothing.
        if (type == NotificationType.KillNotification) notificationText.Builder = _notice.Clear().Append("You ate ").Append(shown).Append('!');
        else
        {
            notificationText.Builder = null;
            notificationText.Text = shown;
        }
        notificationText.Color = color == PlayerController.TeamModeColor.Red ? Color.FromHex("#FF5A5F") : Color.FromHex("#3D8BFF");
        _notificationTimer = 2.5f;
    }

    public void CheckBoostButtonImageFill(float time) => boostFill.FillAmount = Mathf.Clamp01(time / 2.5f);
    public void CheckBombButtonImageFill(float time) => bombFill.FillAmount = Mathf.Clamp01(time / 5f);

    public void ShowBreakTimeNotification(float pTime)
    {
        _breakNotification = true;
        breakTimeText.gameObject.SetActive(true);
        breakTimeText.Text = "Break in " + (int)pTime;
    }

    public void HideBreakTimeNotification()
    {
        _breakNotification = false;
        breakTimeText.gameObject.SetActive(false);
    }

    public void ShowBreakTimePanel()
    {
        _breakPanel = true;
        joystick.OnDeath();
        breakTimeText.gameObject.SetActive(true);
        breakTimeText.Text = "Break";
    }

    public void HideBreakTimePanel()
    {
        _breakPanel = false;
        breakTimeText.gameObject.SetActive(false);
    }

    public void HideTapHint() { if (tapHint != null && tapHint.ActiveSelf) tapHint.SetActive(false); }

    public void CheckBattleRoyaleAlivePlayers() { }

    /// <summary>The human cell died: the stick lets go and the controls stop.</summary>
    public void OnPlayerDeath()
    {
        joystick.OnDeath();
        boostButton.Interactable = false;
        bombButton.Interactable = false;
    }

    public void CheckDarkMode(bool dark)
    {
        Color c = dark ? Color.FromHex("#F2F4F8") : Color.FromHex("#2A2F3A");
        scoreText.Color = c;
        leaderboardText.Color = c;
        bombCountText.Color = c;
        // The stick shows as a light ring on the dark field and a dark one on the light field.
        joystick.handleBGImage.Color = dark ? new Color(1f, 1f, 1f, 0.55f) : new Color(0.16f, 0.18f, 0.23f, 0.3f);
        joystick.handleImage.Color = dark ? new Color(1f, 1f, 1f, 0.85f) : new Color(0.16f, 0.18f, 0.23f, 0.45f);
    }

    public void ClickBoost() => GameManager.instance?.playerInGame?.Boost();

    public void ClickBomb()
    {
        PlayerController p = GameManager.instance?.playerInGame;
        if (p != null && p.bombCount > 0) p.ThrowBomb();
    }

    public void Update()
    {
        PlayerController p = GameManager.instance?.playerInGame;
        if (p != null && !p.isDeath)
        {
            boostButton.Interactable = p.isCanBoost && p.currentCharacterType == PlayerController.CharacterType.Circle;
            bombButton.Interactable = p.bombCount > 0 && p.isCanThrowBomb && p.currentCharacterType == PlayerController.CharacterType.Circle;
            if (p.isCanBoost) boostFill.FillAmount = 0f;
            if (p.isCanThrowBomb) bombFill.FillAmount = 0f;
            if (p.bombCount != _shownBombs) { _shownBombs = p.bombCount; bombCountText.Text = p.bombCount.ToString(); }
            if (!GameManager.instance.isBreakTime)
            {
                if (Input.GetKeyDown(Key.Space) || Input.RightTriggerPressed) ClickBoost();
                if (Input.GetKeyDown(Key.E) || Input.GetButtonDown(PadButton.South)) ClickBomb();
            }
        }
        if (_notificationTimer > 0f)
        {
            _notificationTimer -= Time.DeltaTime;
            if (_notificationTimer <= 0f)
            {
                notificationText.Text = "";
                notificationText.Builder = null;
            }
        }
    }
}
