namespace Vaskelio.Game;

/// <summary>What the command line asked of this run.</summary>
public sealed class LaunchOptions
{
    public bool Offscreen;
    public bool Headless;
    /// <summary>Game seconds to run before exiting; 0 (not given) runs until closed.</summary>
    public float Seconds;
    /// <summary>Fixed frame time; 0 means real time (a window).</summary>
    public float FixedDt;
    public int? Seed;
    public string ProfileDir;
    /// <summary>Read the profile but never write it; such a run may share the profile with a running game.</summary>
    public bool ReadOnlyProfile;
    public int WindowWidth = 1600, WindowHeight = 900;
    public bool Fullscreen;
    public string ScreenshotPath;
    public float ScreenshotAt;
    public string ReportPath;
    /// <summary>The game plays itself through the real controls.</summary>
    public bool Autoplay;
    /// <summary>Mode button autoplay presses: FFA, Teams, Tag or BattleRoyale.</summary>
    public string Mode = "FFA";
    public string SkinSheetPath;
    /// <summary>Folder to write the application icon's PNG files into, in an icon theme's layout; the run does nothing else.</summary>
    public string IconsDir;
    /// <summary>Turn the profile's dark mode on for this run.</summary>
    public bool Dark;
    /// <summary>Mass every match of the run starts at; 0 keeps the usual start.</summary>
    public int StartMass;
    /// <summary>Review aid: the language of this run (one of the eleven names), not stored; null keeps the usual choice.</summary>
    public string Language;
    /// <summary>Offscreen: write one PNG of every UI widget in both looks and several languages here, then exit.</summary>
    public string UiSheetPath;
    /// <summary>The services server (remote values, push messages) instead of the scene's; null keeps it.</summary>
    public string ServicesUrl;
    /// <summary>The maker's server to fetch the feed from instead of the scene's; null keeps it.</summary>
    public string FeedUrl;
    /// <summary>No games in the feed at all: the house ads have nothing to show.</summary>
    public bool EmptyFeed;
    /// <summary>Share of house-ad loads that fail, 0 to 1; negative keeps the scene's.</summary>
    public float AdFailureRate = -1f;
    /// <summary>Review: the kind of ad to show as soon as one is ready ("interstitial", "rewardedvideo" or "appopen"); null for none.</summary>
    public string ShowAd;
    /// <summary>Review: the menu panel to open once the loading is over (see <see cref="MenuPreview.Names"/>); null for none.</summary>
    public string OpenPanel;
    /// <summary>No sound at all for this run; the profile's sound settings stay as they are.</summary>
    public bool Mute;
    /// <summary>Write every sound effect and theme as WAV files into this folder, then exit.</summary>
    public string SoundSheetDir;
    /// <summary>Zone stage every battle royale of the run starts at (review aid); 0 starts at the first.</summary>
    public int ZoneStage;
    /// <summary>Scene values set by name for this run (--scene NAME=VALUE), in the order given; checked before the run starts.</summary>
    public List<KeyValuePair<string, string>> SceneValues = new();
    /// <summary>--window was given: that size wins over the one the profile remembers.</summary>
    public bool WindowSizeGiven;
    /// <summary>Review aid: game seconds into every life after which the player's cell dies; 0 for never.</summary>
    public float DieAt;
    /// <summary>Review aid: game seconds into every battle royale after which every other cell is out, so the player wins; 0 for never.</summary>
    public float WinAt;
    /// <summary>Review aid: pixels of the window kept clear at its left, top, right and bottom, as cut-outs would; null for none.</summary>
    public int[] SafeAreaInsets;
}
