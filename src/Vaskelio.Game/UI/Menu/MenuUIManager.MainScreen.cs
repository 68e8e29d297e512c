using System.Globalization;
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class MenuUIManager
{
    /// <summary>Coins per displayed level reached: level N pays 70 × N.</summary>
    public const int LevelUpCoinsPerLevel = 70;
    /// <summary>Seconds a level-up panel shows before it closes itself when more levels follow.</summary>
    public const float LevelUpChainSeconds = 1.3f;

    /// <summary>
    /// Refreshes the main screen; with <paramref name="pCheckLevel"/> also runs the checks after a
    /// match: a level reached (one panel per level, each paying its coins), else the rating request
    /// or the lucky wheel.
    /// </summary>
    public void CheckMainMenu(bool pCheckLevel, bool pLevelUpAgain)
    {
        GameManager gm = GameManager.instance;
        Camera cam = gm.mainCamera;
        cam.OrthographicSize = 0.1f;
        Vector3 p = cam.transform.Position;
        cam.transform.Position = new Vector3(GameManager.MenuCameraPosition.X, GameManager.MenuCameraPosition.Y, p.Z);

        ChangeCenterGameObjectStatus(true);
        CheckDailyBonus();
        UpdateCoinText();
        UpdateLevelBar();
        CheckGameModeButtons();
        CheckSkinItems();
        CheckFontItems();
        CheckSpinWheelTime();
        FocusPlay();
        if (!pCheckLevel) return;

        if (!pLevelUpAgain)
        {
            gm.CheckLast5ScoreSum();
            // Rewards that came by push message during the match are paid now.
            Invoke(nameof(CheckRewardFromNotification), 1f);
        }
        int gain = gm.GetPlayerLevel() - gm.lastPlayerLevel;
        if (gain <= 0)
        {
            if (isShowRateUsPanel) ClickRateUsPanel();
            else if (gm.showSpinWheelCount >= gm.showSpinWheelMaxCount)
            {
                gm.showSpinWheelCount = 0;
                ClickSpinWheelPanel();
            }
            return;
        }
        ShowLevelUp(gm, gain);
    }

    /// <summary>One level-up panel for the next level reached; when more follow it closes itself.</summary>
    private void ShowLevelUp(GameManager gm, int gain)
    {
        if (IsSpinWheelPanelOpen()) ClickExitButton((int)ExitType.SpinWheelPanel);
        levelUpPanel.gameObject.SetActive(true);
        PanelAnimationIn(levelUpPanel);
        int n = gm.lastPlayerLevel + 2;
        levelUPValueText.Text = n.ToString(CultureInfo.InvariantCulture);
        gm.GA_PlayerLevelEvent(n.ToString(CultureInfo.InvariantCulture));
        int coins = LevelUpCoinsPerLevel * n;
        AddCoins(coins);
        levelUPEarnedCoinValueText.Text = "+" + ItemInShop.FormatPrice(coins);
        // Bold digits are about 0.62 of the line high; the coin sits just left of the centred figure.
        float half = levelUPEarnedCoinValueText.Text.Length * levelUPEarnedCoinValueText.FontSize * 0.31f;
        levelUpCoinIcon.AnchoredPosition = new System.Numerics.Vector2(-half - 40f, 0f);
        UpdateCoinText();
        CheckLevelUpPanelUnlockedSkins(n);
        CheckLevelUpPanelUnlockedFonts(n);
        gm.lastPlayerLevel++;
        levelUpPanelExitButton.gameObject.SetActive(true);
        if (gain >= 2)
        {
            levelUpPanelExitButton.gameObject.SetActive(false);
            Invoke(nameof(CloseLevelUpPanel), LevelUpChainSeconds);
        }
    }

    public void CloseLevelUpPanel() => ClickExitButton((int)ExitType.LevelUpPanel);

    /// <summary>Coins in, stopping at the most a balance can hold.</summary>
    public static void AddCoins(int amount) =>
        Prefs.SetInt(ProfileKeys.Coin, (int)Math.Clamp((long)Prefs.GetInt(ProfileKeys.Coin) + amount, 0L, int.MaxValue));

    /// <summary>The coin balance, printed the German way (1.234.567).</summary>
    public void UpdateCoinText() => coinText.Text = Prefs.GetInt(ProfileKeys.Coin).ToString("N0", ItemInShop.PriceCulture);

    /// <summary>The level number, the experience towards the next level and the bar; at the top level the bar keeps the last interval.</summary>
    public void UpdateLevelBar()
    {
        GameManager gm = GameManager.instance;
        int[] thresholds = gm.levelXPValues;
        int level = gm.GetPlayerLevel();
        int xp = Prefs.GetInt(ProfileKeys.XP);
        levelText.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (thresholds.Length < 2) { levelXPText.Text = xp.ToString(CultureInfo.InvariantCulture); xpSlider.Value = 1f; return; }
        int k = level >= thresholds.Length - 1 ? level - 1 : level;
        levelXPText.Text = xp.ToString(CultureInfo.InvariantCulture) + " / " + thresholds[k + 1].ToString(CultureInfo.InvariantCulture);
        xpSlider.SetRange(thresholds[k], thresholds[k + 1] + 2, xp + 2);
    }

    /// <summary>A mode button: that mode is the next match's (not stored), and focus goes to PLAY.</summary>
    public void ClickGameModeButton(int gameModeIndex)
    {
        if (gameModeIndex < 0 || gameModeIndex >= gameModeButtons.Length) return;
        GameManager.instance.newGameModeMenu = (GameManager.GameMode)gameModeIndex;
        CheckGameModeButtons();
        FocusPlay();
    }

    public void CheckGameModeButtons()
    {
        int chosen = (int)GameManager.instance.newGameModeMenu;
        for (int i = 0; i < gameModeButtons.Length; i++) gameModeButtons[i].GetComponent<UiButtonLook>().Selected = i == chosen;
    }

    /// <summary>More of the main screen's widgets that hide while loading and connecting (pieces other parts put on it).</summary>
    public void AddToCenter(params GameObject[] widgets)
    {
        var all = new List<GameObject>(centerGameObjects);
        foreach (GameObject w in widgets)
        {
            all.Add(w);
            if (!isLoadingFinished && w.ActiveSelf) w.SetActive(false);
        }
        centerGameObjects = all.ToArray();
    }

    public void ChangeCenterGameObjectStatus(bool status)
    {
        foreach (GameObject go in centerGameObjects)
            if (go.ActiveSelf != status) go.SetActive(status);
    }

    /// <summary>The nickname field shows the stored nickname.</summary>
    public void UpdateNicknameText() => nickNameInput.Text = Prefs.GetString(ProfileKeys.PlayerNickname);

    /// <summary>
    /// The end of an edit: a nickname of one character up to the field's limit is stored; anything
    /// else is not (the field itself refuses characters past the limit).
    /// </summary>
    public void OnEndNicknameInput()
    {
        string text = nickNameInput.Text ?? "";
        int limit = nickNameInput.CharacterLimit;
        if (text.Trim().Length == 0 || (limit > 0 && text.Length > limit))
        {
            Log.Info($"Menu: the nickname \"{text}\" is not kept (1 to {limit} characters, not only spaces).");
            return;
        }
        Prefs.SetString(ProfileKeys.PlayerNickname, text);
        UpdateNicknameText();
        CheckFontItems();
    }

    /// <summary>The last match's figures in a line under the play button.</summary>
    public void ShowLastMatch(int score, int kills, float timeAlive, int coins, int xp)
    {
        var text = lastMatchText.GetComponent<UILocalizedText>() ?? lastMatchText.gameObject.AddComponent(new UILocalizedText());
        text.SetPhrase("Last match: score {0}, {1} kills, {2} s alive, +{3} coins, +{4} XP");
        text.SetArguments(score, kills, (int)timeAlive, coins, xp);
    }

    /// <summary>On the main screen with nothing over it, the keyboard and the pad start on PLAY.</summary>
    private void FocusPlay()
    {
        EventSystem events = EventSystem.Current;
        if (events == null || OpenPanelName() != null) return;
        UIFocusScope scope = GetComponent<UIFocusScope>();
        if (events.Focus.TopScope == scope && playButton.CanFocus) events.Focus.SetFocus(playButton);
    }
}
