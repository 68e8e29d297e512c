using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The main menu: every screen outside a match. It runs the start-up loading, shows the main
/// screen (coins, level, nickname, modes, play, the skins and fonts buttons with their live
/// previews), slides the panels over it and back, and is the only way into a match. Its parts
/// live in files by concern, as the match controller's do.
/// </summary>
public sealed partial class MenuUIManager : Component, IUpdatable, IRateUsMenu
{
    public static MenuUIManager instance;

    /// <summary>What <see cref="ClickExitButton"/> closes, by index.</summary>
    public enum ExitType
    {
        InternetConnectionNotification = 0, SkinsPanel = 1, FreeCoinPanel = 2, SettingsPanel = 3, EarnCoinPanel = 4,
        FontsPanel = 5, TutorialPanel = 6, RateUsPanel = 7, LevelUpPanel = 8, SpinWheelPanel = 9,
    }

    /// <summary>What the earn panel shows it paid.</summary>
    public enum EarnType { Coin = 0, XP = 1, Purchase = 2 }

    public MenuUIManager()
    {
        spawnedClassicSkinItems = new List<SkinsPanelContentData>();
        spawnedMovingSkinItems = new List<SkinsPanelContentData>();
        spawnedPremiumSkinItems = new List<SkinsPanelContentData>();
        spawnedGlassesSkinItems = new List<SkinsPanelContentData>();
        spawnedSpecialSkinItems = new List<SkinsPanelContentData>();
        spawnedCountrySkinItems = new List<SkinsPanelContentData>();
        spawnedEliteSkinItems = new List<SkinsPanelContentData>();
        spawnedFontItems = new List<FontsPanelContentData>();
        spawnedUnlockedSkinItems = new List<UnlockedItem>();
        spawnedUnlockedFontItems = new List<UnlockedItem>();
        instance ??= this;
    }

    // ---- state the menu keeps itself ----
    /// <summary>The tutorial opened by the very first play press is up: closing it presses play again.</summary>
    public bool playTutorial;
    public int skinPanelShowingCurrentIndex, fontPanelShowingCurrentIndex;
    public Languages currentLanguage;
    /// <summary>The start-bigger video was asked for and has not ended.</summary>
    public bool isClickStartBiggerButton;
    /// <summary>The loading is over: only now can a match start.</summary>
    public bool isLoadingFinished;
    /// <summary>Between a play press and the match (or the connection notice).</summary>
    public bool isConnecting;
    public PlayerController.SkinType currentSkinTypePanel;
    /// <summary>The rating request is due at the next return to the main screen without a level-up.</summary>
    public bool isShowRateUsPanel;
    /// <summary>The player left for the store's rating page or the leaderboard; the ads manager reads these.</summary>
    public bool isShowingRateUS, isShowingGPGS;
    /// <summary>Every date the menu stores or reads is printed and parsed in this culture ("en-US").</summary>
    public CultureInfo timeCultureType;

    // ---- translated formats (read again at each language change) ----
    public string earnCoinTextFormat = "Earn {0}", spinWheelFreeTimeTextFormat = "FREE", levelTextFormat = "LEVEL {0}",
        dailyBonusDayTextFormat = "Day {0}";

    // ---- scene values ----
    /// <summary>The ads progress of a video skin: {0} watched, {1} needed.</summary>
    public string skinVideoAdsTextFormat = "{0}/{1}";
    public int skinsPanelItemCountOnView = 8, fontsPanelItemCountOnView = 6;
    /// <summary>Real seconds the play path waits for the start-bigger video before the match starts without it.</summary>
    public float startBiggerAdTimeout = 45f;
    public SkinItemData[] classicSkinItemDatas, movingSkinItemDatas, premiumSkinItemDatas, glassesSkinItemDatas,
        specialSkinItemDatas, countrySkinItemDatas, eliteSkinItemDatas;
    public FontItemData[] fontItemDatas;
    public Prefab skinItemTemplate, fontItemTemplate, unlockedSkinItemTemplate, unlockedFontItemTemplate, skinContentPrefab;
    public Sprite facebookSprite, instagramSprite, youtubeSprite;

    // ---- widgets (built by the menu's builder) ----
    /// <summary>The layer of the main screen's widgets, under every panel.</summary>
    public GameObject mainScreen;
    public UIPanelAnimator panelAnimator;
    public GameObject blackPanel, ignoreRaycastPanel;
    /// <summary>The main screen's central widgets, hidden while loading and connecting.</summary>
    public GameObject[] centerGameObjects;
    public UIText headerText, coinText, levelText, levelXPText, lastMatchText;
    public UiProgressBar xpSlider;
    public UIInputField nickNameInput;
    /// <summary>One per mode, indexed by the mode.</summary>
    public UIButton[] gameModeButtons;
    public UIButton playButton, skinsButton, fontsButton, startBiggerButton;
    /// <summary>The buttons of the panels that come with their own parts of the menu.</summary>
    public UIButton settingsButton, leaderboardButton, tutorialButton, spinWheelButton, freeCoinButton, rateUsButton;
    public UIText loadingText, connectionText;
    public UiSpinner loadingImage;

    /// <summary>The live previews on the main screen's skins and fonts buttons.</summary>
    public CellPreview skinsButtonPreview;
    public UIText fontsButtonText;

    public RectTransform skinsPanel, fontsPanel, earnPanel, levelUpPanel, internetConnectionNotification;
    public RectTransform skinsPanelContent, fontsPanelContent, unlockedSkinContent, unlockedFontContent;
    /// <summary>One page container per skin type, named by the type.</summary>
    public GameObject[] skinPanelTypeContents;
    /// <summary>The skin type tabs, indexed by the type; the chosen one is painted selected.</summary>
    public UiTabs skinTypeButtons;
    public UIButton skinsPanelExitButton, fontPanelExitButton, levelUpPanelExitButton, earnPanelExitButton, internetNoticeExitButton;
    public UIButton skinsPreviousPageButton, skinsNextPageButton, fontsPreviousPageButton, fontsNextPageButton;
    public UIButton skinsFreeCoinButton, fontsFreeCoinButton;
    public UIText skinsPageText, fontsPageText;
    public UIText earnCoinText, levelUPValueText, levelUPEarnedCoinValueText;
    /// <summary>The coin beside the level-up's reward, kept just left of the figure.</summary>
    public RectTransform levelUpCoinIcon;
    public GameObject earnPanelCoinImage, earnPanelXPImage, unlockedSkinsHeading, unlockedFontsHeading;

    // ---- what the menu made at start-up ----
    public List<SkinsPanelContentData> spawnedClassicSkinItems, spawnedMovingSkinItems, spawnedPremiumSkinItems, spawnedGlassesSkinItems,
        spawnedSpecialSkinItems, spawnedCountrySkinItems, spawnedEliteSkinItems;
    public List<FontsPanelContentData> spawnedFontItems;
    public List<UnlockedItem> spawnedUnlockedSkinItems, spawnedUnlockedFontItems;

    /// <summary>The menu's own source for its draws (a skin's first colour), so browsing never shifts a seeded match.</summary>
    public GameRandom random = new(0x5a1e);

    /// <summary>
    /// The colour stored for a skin; a skin shown for the first time gets a random palette colour
    /// stored, as the shop's first display gives it.
    /// </summary>
    public Color StoredSkinColor(string skinName)
    {
        string key = ProfileKeys.SkinColor(skinName);
        Color c = Prefs.GetColor(key);
        if (c.r * c.r + c.g * c.g + c.b * c.b + c.a * c.a >= 1e-10f) return c;
        Color[] palette = GameManager.instance.inGameObjectColors;
        if (palette == null || palette.Length == 0) return Color.White;
        c = palette[random.Range(0, palette.Length)];
        Prefs.SetColor(key, c);
        return c;
    }

    // ---- figures of the run ----
    /// <summary>Skins and fonts the player obtained this run, and the coins they cost.</summary>
    public int purchaseCount, coinsSpent;

    /// <summary>Start-up, after the match controller's own: the time culture, the language, then the loading.</summary>
    public void Initialize()
    {
        timeCultureType = CultureInfo.GetCultureInfo("en-US");
        currentLanguage = LanguageOf(Localization.CurrentLanguage);
        Localization.LanguageChanged += OnLanguageChanged;
        StartCoroutine(LoadingAnimation(), nameof(LoadingAnimation));
    }

    /// <summary>The member named as the front's language; English for a name it does not know.</summary>
    public static Languages LanguageOf(string name)
    {
        if (Enum.TryParse(name, false, out Languages language) && language != Languages.Max && Enum.IsDefined(language)) return language;
        Log.Warning($"Menu: the language '{name}' is not one of the game's; the menu takes English.");
        return Languages.English;
    }

    /// <summary>The menu's translated formats, read again here only.</summary>
    public void CheckLocalizationTextFormat()
    {
        earnCoinTextFormat = Localization.Translate("Earn {0}");
        dailyBonusDayTextFormat = Localization.Translate("Day {0}");
        spinWheelFreeTimeTextFormat = Localization.Translate("FREE");
        levelTextFormat = Localization.Translate("LEVEL {0}");
    }

    /// <summary>A desktop player expects the texts the menu builds to follow a language change at once.</summary>
    private void OnLanguageChanged()
    {
        currentLanguage = LanguageOf(Localization.CurrentLanguage);
        CheckLocalizationTextFormat();
        // A menu of a scene that has been left behind hears no more.
        if (!isLoadingFinished || instance != this || GameManager.instance?.World != World) return;
        UpdateLevelBar();
        if (panelAnimator.IsOpen(settingsPanel)) CheckSettingsPanel();
        if (panelAnimator.IsOpen(skinsPanel)) CheckSkinsPanel(currentSkinTypePanel);
        if (panelAnimator.IsOpen(fontsPanel)) CheckFontsPanel();
    }

    /// <summary>The look of the menu follows the kit's light or dark theme.</summary>
    public void CheckDarkMode(bool pDarkMode) => UiTheme.Apply(pDarkMode);

    /// <summary>The social network's mark for a social skin's button.</summary>
    public Sprite SocialSprite(ItemInShop.PurchaseType type) => type switch
    {
        ItemInShop.PurchaseType.Instagram => instagramSprite,
        ItemInShop.PurchaseType.Youtube => youtubeSprite,
        _ => facebookSprite,
    };

    /// <summary>The sample shown in a font: the player's nickname, or the game's name before there is one.</summary>
    public static string FontSample
    {
        get
        {
            string nick = Prefs.GetString(ProfileKeys.PlayerNickname);
            return string.IsNullOrWhiteSpace(nick) ? "Vaskelio" : nick;
        }
    }

    /// <summary>A skin or a font came to the player (a social or video skin costs no coins).</summary>
    public void RecordPurchase(string itemName, int coins)
    {
        purchaseCount++;
        coinsSpent += coins;
        Log.Info($"Shop: {itemName} is the player's now, for {coins} coins.");
    }

    /// <summary>Skins of the catalogue the profile owns.</summary>
    public int SkinsOwned()
    {
        int n = 0;
        for (int t = 0; t < (int)PlayerController.SkinType.Last; t++)
            foreach (SkinItemData s in SkinDatas((PlayerController.SkinType)t))
                if (Prefs.GetInt(s.skinName) == 1) n++;
        return n;
    }

    public int FontsOwned()
    {
        int n = 0;
        foreach (FontItemData f in fontItemDatas)
            if (Prefs.GetInt(f.fontName) == 1) n++;
        return n;
    }

    /// <summary>Where the player is, for the run report.</summary>
    public string CurrentScreen
    {
        get
        {
            if (GameManager.instance != null && GameManager.instance.currentGameState == GameManager.GameState.Game) return "Match";
            if (!isLoadingFinished) return "Loading";
            if (isConnecting) return "Connecting";
            string open = OpenPanelName();
            return open ?? "MainScreen";
        }
    }

    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>A problem with the stored data, told once per run rather than at every refresh.</summary>
    private void WarnOnce(string line)
    {
        if (_warned.Add(line)) Log.Warning(line);
    }

    public void Update()
    {
        CheckPendingFocus();
        if (isLoadingFinished) CheckPageKeys();
        CheckOpenSettings();
        CheckLeaderboardSignIn();
        if (isLoadingFinished) CheckFreeCoinButtons();
    }
}
