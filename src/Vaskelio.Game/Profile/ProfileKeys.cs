namespace Vaskelio.Game;

/// <summary>
/// Every key the profile uses, named once. Integers unless noted. A key whose default is not
/// given here reads as the store's missing value: 0 for an integer, "" for a text.
/// Flags are integers 0/1.
/// </summary>
public static class ProfileKeys
{
    // Progress and scores.
    public const string Coin = "Coin";
    public const string XP = "XP";
    public const string PlayerSkill = "PlayerSkill";
    public const string Last5ScoreSum = "Last5ScoreSum";
    public const string SkillPlayCount = "SkillPlayCount";
    public const string HighestScore = "HighestScore";
    public const string FFAGameModeHighScore = "FFAGameModeHighScore";
    public const string TeamsGameModeHighScore = "TeamsGameModeHighScore";

    // Looks and settings.
    /// <summary>Text: the skin the player wears. Written at start-up.</summary>
    public const string UsedSkin = "UsedSkin";
    public const string UsedSkinDefault = "Skin0";
    /// <summary>Text: the nickname font. Written at start-up.</summary>
    public const string UsedFont = "UsedFont";
    public const string UsedFontDefault = "Font0";
    /// <summary>Text: the name shown over the player's cell.</summary>
    public const string PlayerNickname = "PlayerNickname";
    /// <summary>Text: the language the player chose (one of the eleven names); absent until a choice is made.</summary>
    public const string Language = "Language";
    /// <summary>Flag. Written at start-up.</summary>
    public const string PowerSaving = "PowerSaving";
    public const int PowerSavingDefault = 0;
    /// <summary>Flag.</summary>
    public const string DarkMode = "DarkMode";
    /// <summary>Which side the on-screen buttons sit: <see cref="ButtonsRight"/> or <see cref="ButtonsLeft"/>. Written at start-up.</summary>
    public const string ButtonPositions = "ButtonPositions";
    public const int ButtonsRight = 1;
    public const int ButtonsLeft = -1;
    public const int ButtonPositionsDefault = ButtonsRight;
    /// <summary>How the mouse steers in a match: a <see cref="SteeringMode"/>. Written at start-up.</summary>
    public const string SteeringMode = "SteeringMode";
    /// <summary>A desktop player expects the cell to head for the pointer.</summary>
    public const int SteeringModeDefault = (int)Game.SteeringMode.PointerFollow;
    /// <summary>Flag: sound effects on. Written at start-up.</summary>
    public const string SoundEffects = "SoundEffects";
    /// <summary>Volume of the sound effects in percent, 0 to 100. Written at start-up.</summary>
    public const string SoundVolume = "SoundVolume";
    public const int SoundVolumeDefault = 80;
    /// <summary>Flag: music on. Written at start-up.</summary>
    public const string Music = "Music";
    /// <summary>Volume of the music in percent, 0 to 100. Written at start-up.</summary>
    public const string MusicVolume = "MusicVolume";
    public const int MusicVolumeDefault = 70;

    // The game's window as the player left it (sizes and position in pixels; fullscreen a flag).
    // The size and position are the windowed ones, kept while the window is fullscreen.
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";
    public const string WindowFullscreen = "WindowFullscreen";

    // One-time screens and prompts (flags).
    public const string Tutorial = "Tutorial";
    public const string FirstPlay = "FirstPlay";
    public const string GDPR = "GDPR";
    public const string PopupRated = "PopupRated";

    // Daily rewards.
    /// <summary>Day of the daily-reward run; a stored 0 means day 1 (see <see cref="Prefs.GetCurrentDay"/>).</summary>
    public const string CurrentDayValue = "CurrentDayValue";
    /// <summary>Date text (UTC): when the game was last played.</summary>
    public const string LastPlayedTime = "Last_PlayedTime";
    /// <summary>Date text (UTC): when the wheel was last spun.</summary>
    public const string LastTimeSpinWheel = "LastTime_SpinWheel";
    /// <summary>Spins of the wheel begun (free or watched for) whose prize is not paid yet: the game was closed mid-spin.</summary>
    public const string SpinWheelOwed = "SpinWheelOwed";

    // Profile changes that belong together.
    /// <summary>Text: the values of a change begun and not yet finished (see <see cref="ProfileBatch"/>).</summary>
    public const string PendingChanges = "PendingProfileChanges";

    // Analytics counters.
    public const string GASkinCounter = "GA_SkinCounter";
    public const string GAFontCounter = "GA_FontCounter";
    public const string GASpinWheelCounter = "GA_SpinWheelCounter";

    // Analytics events sent once per profile (see Prefs.OnceKey).
    public const string GAGameModeFFA = "GA_GameMode_FFA";
    public const string GAGameModeTeam = "GA_GameMode_TEAM";
    public const string GAGameModeTag = "GA_GameMode_TAG";
    public const string GAGameModeBattleRoyale = "GA_GameMode_BATTLEROYALE";
    public const string GAPlayerSkillBeginner = "GA_PlayerSkill_Beginner";
    public const string GAPlayerSkillNormal = "GA_PlayerSkill_Normal";
    public const string GAPlayerSkillProfessional = "GA_PlayerSkill_Professional";
    public const string GAMaxScoreStage1 = "GA_MaxScore_Stage1";
    public const string GAMaxScoreStage2 = "GA_MaxScore_Stage2";
    public const string GAMaxScoreStage3 = "GA_MaxScore_Stage3";
    public const string GAMaxScoreStage4 = "GA_MaxScore_Stage4";
    public const string GASkinTypeClassic = "GA_SkinType_Classic";
    public const string GASkinTypeMoving = "GA_SkinType_Moving";
    public const string GASkinTypePremium = "GA_SkinType_Premium";
    public const string GASkinTypeGlasses = "GA_SkinType_Glasses";
    public const string GASkinTypeSpecial = "GA_SkinType_Special";
    public const string GASkinTypeCountry = "GA_SkinType_Country";
    public const string GASkinTypeElite = "GA_SkinType_Elite";

    /// <summary>The four score stages in order, index 0 = stage 1.</summary>
    public static readonly string[] GAMaxScoreStages = { GAMaxScoreStage1, GAMaxScoreStage2, GAMaxScoreStage3, GAMaxScoreStage4 };

    // Keys built from catalogue names.
    /// <summary>The skin every profile owns from the start.</summary>
    public const string StarterSkin = "Skin0";
    /// <summary>The font every profile owns from the start.</summary>
    public const string StarterFont = "Font0";

    /// <summary>Flag: the player owns this skin.</summary>
    public static string SkinOwned(string skinName) => skinName;
    /// <summary>Flag: the player owns this font.</summary>
    public static string FontOwned(string fontName) => fontName;
    /// <summary>Rewarded ads watched so far towards this skin.</summary>
    public static string SkinVideoAdsCount(string skinName) => skinName + "VideoAdsCount";
    /// <summary>Colour: the tint the player picked for this skin.</summary>
    public static string SkinColor(string skinName) => skinName + "Color";
    /// <summary>Flag: this feed entry's reward was claimed.</summary>
    public static string FeedClaimed(string entryName) => entryName;
}
