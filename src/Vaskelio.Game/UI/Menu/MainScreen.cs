using System.Globalization;
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The plain main screen: the title, the four mode buttons, the play button, the coin and level
/// badges, the last result and the controls. It is one focus scope: the arrows, the D-pad or the
/// stick move between the buttons, Enter or the pad's south button presses; choosing a mode moves
/// focus to PLAY, so Enter twice starts a match. The full menu replaces it.
/// </summary>
public sealed class MainScreen : Component, IRateUsMenu
{
    public const string CoinRewardFormat = "You earned {0} coins", XpRewardFormat = "You earned {0} XP";

    public static MainScreen instance;

    private static readonly CultureInfo CoinCulture = CultureInfo.GetCultureInfo("de");

    public UIButton[] modeButtons = Array.Empty<UIButton>();
    public UIButton playButton;
    public UIText coinText, levelText, lastMatchText, titleText, controlsText;
    public UiProgressBar levelBar;
    public bool isShowRateUsPanel;
    /// <summary>The player left for the store's rating page; read by the ads.</summary>
    public bool isShowingRateUS;
    public NoticeBanner noticeBanner;
    private (int Score, int Kills, float TimeAlive, int Coins, int Xp)? _lastMatch;
    private bool _noConnection, _listening;

    public MainScreen() { instance ??= this; }

    /// <summary>Shows the main screen and parks the camera away from the field.</summary>
    public void ShowMainScreen()
    {
        gameObject.SetActive(true);
        GameManager gm = GameManager.instance;
        if (gm?.mainCamera != null)
        {
            Vector3 p = gm.mainCamera.transform.Position;
            gm.mainCamera.transform.Position = new Vector3(GameManager.MenuCameraPosition.X, GameManager.MenuCameraPosition.Y, p.Z);
            gm.mainCamera.OrthographicSize = 0.1f;
        }
        CheckRewardFromNotification();
        UpdateCoinText();
        UpdateLevel();
        RefreshModeButtons();
        playButton.Interactable = true;
        FocusPlay();
    }

    /// <summary>Pays the rewards push messages brought, each once, and says what they were.</summary>
    public void CheckRewardFromNotification()
    {
        while (GameManager.instance.pushRewards.TryTake(out PushRewards.RewardType type, out int value))
            noticeBanner.ShowAmount("Vaskel.io", type == PushRewards.RewardType.XP ? XpRewardFormat : CoinRewardFormat, value);
    }

    /// <summary>The game's own rate-us panel comes with the full menu; this plain screen can only note the request.</summary>
    public void ClickCustomRateUsPanel()
    {
        Log.Info("Rate-us: the review could not run; the game's own rate-us panel is asked for.");
        isShowingRateUS = false;
    }

    /// <summary>True at once; false two seconds later, so the return from the store is still covered.</summary>
    public void SetIsShowingRateUS(bool value)
    {
        CancelInvoke(nameof(ClearShowingRateUS));
        if (value) isShowingRateUS = true;
        else Invoke(nameof(ClearShowingRateUS), 2f);
    }

    public void ClearShowingRateUS() => isShowingRateUS = false;

    /// <summary>A mode button: that mode is chosen and focus goes to PLAY.</summary>
    public void ClickMode(int index)
    {
        GameManager.instance.newGameModeMenu = (GameManager.GameMode)index;
        RefreshModeButtons();
        FocusPlay();
    }

    public void ClickPlay()
    {
        GameManager gm = GameManager.instance;
        if (gm.currentGameState != GameManager.GameState.Menu) return;
        if (!gm.CheckInternetConnection())
        {
            _noConnection = true;
            RefreshTexts();
            return;
        }
        _noConnection = false;
        playButton.Interactable = false;
        gm.StartGame();
    }

    private void FocusPlay()
    {
        EventSystem events = EventSystem.Current;
        if (events != null && playButton != null && events.Focus.TopScope == GetComponent<UIFocusScope>()) events.Focus.SetFocus(playButton);
    }

    private void RefreshModeButtons()
    {
        int chosen = (int)GameManager.instance.newGameModeMenu;
        for (int i = 0; i < modeButtons.Length; i++)
        {
            UiButtonLook look = modeButtons[i].GetComponent<UiButtonLook>();
            if (look != null) look.Selected = i == chosen;
        }
    }

    public void UpdateCoinText()
    {
        if (coinText != null) coinText.Text = Prefs.GetInt(ProfileKeys.Coin).ToString("N0", CoinCulture);
    }

    /// <summary>The level badge and its bar: the level reached and the way to the next threshold.</summary>
    public void UpdateLevel()
    {
        GameManager gm = GameManager.instance;
        if (gm?.levelXPValues == null || gm.levelXPValues.Length < 2 || levelText == null) return;
        int level = gm.GetPlayerLevel();
        int k = Math.Min(level, gm.levelXPValues.Length - 2);
        levelText.Text = Localization.Format("LEVEL {0}", level + 1);
        levelBar?.SetRange(gm.levelXPValues[k], gm.levelXPValues[k + 1], Prefs.GetInt(ProfileKeys.XP));
    }

    public void ShowLastMatch(int score, int kills, float timeAlive, int coins, int xp)
    {
        _lastMatch = (score, kills, timeAlive, coins, xp);
        _noConnection = false;
        RefreshTexts();
    }

    /// <summary>The texts this screen builds itself, in the current language.</summary>
    private void RefreshTexts()
    {
        if (lastMatchText != null)
        {
            lastMatchText.Text = _noConnection ? Localization.Translate("No connection")
                : _lastMatch is { } m ? Localization.Format("Last match: score {0}, {1} kills, {2} s alive, +{3} coins, +{4} XP",
                    m.Score, m.Kills, (int)m.TimeAlive, m.Coins, m.Xp)
                : "";
        }
        if (controlsText != null)
        {
            controlsText.Text = Localization.Translate("Boost: Space or right trigger") + "   ·   " + Localization.Translate("Bomb: E or gamepad A")
                + "   ·   " + Localization.Translate("F11: full screen");
        }
        UpdateLevel();
    }

    protected override void OnEnable()
    {
        if (!_listening) { Localization.LanguageChanged += RefreshTexts; _listening = true; }
        RefreshTexts();
    }

    protected override void OnDisable()
    {
        if (_listening) { Localization.LanguageChanged -= RefreshTexts; _listening = false; }
    }

    /// <summary>The look follows the kit's theme; kept for the match controller's dark-mode switch.</summary>
    public void CheckDarkMode(bool dark) => UiTheme.Apply(dark);
}
