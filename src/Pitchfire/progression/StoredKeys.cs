using System.Globalization;

namespace Pitchfire.Progression;

/// <summary>
/// Every key the game keeps in the stored settings, by area. The texts are what settings files
/// already hold: renaming a constant is free, changing its text loses the player's value.
/// (The engine's own keys, such as the consent answer, the offline switch and the window's
/// place, live with the engine code that owns them.)
/// </summary>
public static class StoredKeys
{
    // Coins and the daily reward.
    public const string TotalCoins = "Total_Coins";
    /// <summary>The next daily reward to claim, 0 to 6; 7 once all seven are claimed.</summary>
    public const string RewardDay = "RewardDay";
    /// <summary>When the next daily reward may be claimed, as date-time text in the device's culture.</summary>
    public const string NextRewardTime = "SavedDatee";
    /// <summary>Running total of the daily-rewards facility's prizes.</summary>
    public const string DailyPrizeTotal = "MY_REWARD_KEY";

    // Progress and unlocks.
    public const string UnlockedCareerLevels = "Unlocked_Levels_Of_Panel1";
    public const string UnlockedTrainingLevels = "Unlocked_Levels_Of_Training_Mode";
    public const string QuickMatchUnlocked = "IsTrainingModeCompleted";
    public const string CareerUnlocked = "IsTrainingModeCompleted1";
    public const string CareerUnlockedByAd = "mode2";
    public const string QuickMatchUnlockedByAd = "mode3";
    /// <summary>The player has gone past the first level choice (the tutorial hint is over).</summary>
    public const string TutorialPassed = "TUT";

    /// <summary>Career sub-mode <paramref name="n"/> is open.</summary>
    public static string CareerMode(int n) => "Mode" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stadium <paramref name="n"/> is bought (or free).</summary>
    public static string Stadium(int n) => "Stadium" + n.ToString(CultureInfo.InvariantCulture);

    // The mode, the match and the stadium chosen for the next match.
    /// <summary>"exhibition", "ultimate" or "practice".</summary>
    public const string ModeName = "modee";
    public const string KindCompetition = "KindCompetition";
    /// <summary>Training was chosen: the team screen leads to the drills.</summary>
    public const string TrainingChosen = "mode_1";
    /// <summary>One-shot: the next main menu opens on the mode panel.</summary>
    public const string BackFromCareer = "Back_From_Career";
    public const string QuickMatchWarningSeen = "warningpanel";
    public const string CareerWarningSeen = "warningpanel2";
    public const string Day = "day";
    public const string Night = "night";
    public const string Rain = "rain";
    public const string SelectedStadium = "Selected_Stadium";
    /// <summary>"Easy", "Medium" or "Hard".</summary>
    public const string Difficulty = "LevelOfDifficulty";
    /// <summary>The player chose the difficulty (the match writes the default text on its own).</summary>
    public const string DifficultyChosen = "LevelOfDifficultyChosen";
    public const string TimeMatch = "TimeMatch";

    // Teams, by name.
    public const string HomeTeam = "Local";
    public const string AwayTeam = "Visit";
    public const string CupTeam = "CupTeam";

    // Profile, sound, language and privacy.
    public const string PlayerName = "Name";
    public const string PlayerImage = "PlayerImage";
    public const string CountryImage = "CountryImage";
    /// <summary>The profile panel has been offered (or saved).</summary>
    public const string ProfileOffered = "Profile";
    public const string ProfileSaved = "Anim";
    public const string MusicVolume = "Music";
    public const string SoundVolume = "Sound";
    public const string SelectedLanguage = "SelectedLanguage";
    public const string LanguagePanelShown = "setlang";
    /// <summary>The splash screen's privacy notice was accepted.</summary>
    public const string PrivacyAccepted = "Privacy";
    /// <summary>The loading screen's own privacy notice was accepted.</summary>
    public const string LoadingPrivacyAccepted = "privacyPanel";

    // The keys of the controls panel: a key name for each action.
    public const string ControlsUp = "Controls_Up";
    public const string ControlsDown = "Controls_Down";
    public const string ControlsLeft = "Controls_Left";
    public const string ControlsRight = "Controls_Right";
    public const string ControlsPass = "Controls_Pass";
    public const string ControlsShoot = "Controls_Shoot";
    public const string ControlsSprint = "Controls_Sprint";
    public const string ControlsPause = "Controls_Pause";

    // Records that are written and not read back.
    public const string Goals = "Goals";
    public const string LastHomeScore = "ScoreLocal";
    public const string LastAwayScore = "ScoreVisit";
    public const string NeverPlayed = "NeverPlayed";
    /// <summary>A mode button has been pressed once.</summary>
    public const string ModeChosenOnce = "first";
    public const string LeftMatchFromPause = "ImFirstUserAfterGamePlay";
}
