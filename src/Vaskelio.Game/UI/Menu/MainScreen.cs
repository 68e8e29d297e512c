using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The plain main screen: the four mode buttons, the play button, coins and the last result.
/// The full menu replaces it.
/// </summary>
public sealed class MainScreen : Component, IRateUsMenu
{
    public const string CoinRewardFormat = "You got {0} coins", XpRewardFormat = "You got {0} XP";

    public static MainScreen instance;

    public UIButton[] modeButtons = Array.Empty<UIButton>();
    public UIButton playButton;
    public UIText coinText, lastMatchText, titleText;
    public UIImage background;
    public Color selectedModeColor = Color.FromHex("#FFC93C"), modeColor = Color.FromHex("#4D7CFE");
    public bool isShowRateUsPanel;
    /// <summary>The player left for the store's rating page; read by the ads.</summary>
    public bool isShowingRateUS;
    public NoticeBanner noticeBanner;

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
        RefreshModeButtons();
        playButton.Interactable = true;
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

    public void ClickMode(int index)
    {
        GameManager.instance.newGameModeMenu = (GameManager.GameMode)index;
        RefreshModeButtons();
    }

    public void ClickPlay()
    {
        GameManager gm = GameManager.instance;
        if (gm.currentGameState != GameManager.GameState.Menu) return;
        if (!gm.CheckInternetConnection())
        {
            lastMatchText.Text = "No connection";
            return;
        }
        playButton.Interactable = false;
        gm.StartGame();
    }

    private void RefreshModeButtons()
    {
        int chosen = (int)GameManager.instance.newGameModeMenu;
        for (int i = 0; i < modeButtons.Length; i++)
            modeButtons[i].TargetGraphic.Color = i == chosen ? selectedModeColor : modeColor;
    }

    public void UpdateCoinText()
    {
        if (coinText != null)
            coinText.Text = Prefs.GetInt(ProfileKeys.Coin).ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("de")) + " coins";
    }

    public void ShowLastMatch(int score, int kills, float timeAlive, int coins, int xp)
    {
        lastMatchText.Text = $"Last match: score {score}, {kills} kills, {(int)timeAlive} s alive, +{coins} coins, +{xp} XP";
    }

    public void CheckDarkMode(bool dark)
    {
        if (background != null) background.Color = dark ? Color.FromHex("#171A21") : Color.FromHex("#EEF2F6");
        if (titleText != null) titleText.Color = dark ? Color.FromHex("#F2F4F8") : Color.FromHex("#2A2F3A");
        if (lastMatchText != null) lastMatchText.Color = dark ? Color.FromHex("#C9CED8") : Color.FromHex("#4A5160");
    }
}
