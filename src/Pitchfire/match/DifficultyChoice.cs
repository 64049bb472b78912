using Pitchfire.Frontend;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Match;

/// <summary>
/// The player's difficulty as the match reads it. The stored text "LevelOfDifficulty" holds
/// "Easy", "Medium" or "Hard"; the match itself stores "Medium" there on a fresh install, so
/// the key alone cannot tell a choice from the default. A choice is known by the flag
/// "LevelOfDifficultyChosen" (written with the text by <see cref="Choose"/>), or by a text
/// other than the default, which only a choice writes. Until the player chooses, the first
/// three career levels play at Easy.
/// </summary>
public static class DifficultyChoice
{
    public const string Default = "Medium";

    /// <summary>Career levels up to this one play at Easy unless the player chose a difficulty.</summary>
    public const int EasyCareerLevels = 3;

    /// <summary>Stores the player's choice (what the settings panel's difficulty row does).</summary>
    public static void Choose(CoreGame.LevelOfDifficulty level)
    {
        StoredSettings.SetString(StoredKeys.Difficulty, Text(level));
        StoredSettings.SetInt(StoredKeys.DifficultyChosen, 1);
    }

    public static string Text(CoreGame.LevelOfDifficulty level) => level switch
    {
        CoreGame.LevelOfDifficulty.EASY => "Easy",
        CoreGame.LevelOfDifficulty.HARD => "Hard",
        _ => "Medium",
    };

    public static CoreGame.LevelOfDifficulty Parse(string text) => text switch
    {
        "Easy" => CoreGame.LevelOfDifficulty.EASY,
        "Hard" => CoreGame.LevelOfDifficulty.HARD,
        _ => CoreGame.LevelOfDifficulty.MEDIUM,
    };

    /// <summary>The stored difficulty; absent or unknown text is the match's own default, medium.</summary>
    public static CoreGame.LevelOfDifficulty Stored => Parse(StoredSettings.GetString(StoredKeys.Difficulty));

    /// <summary>The player has picked a difficulty at some time.</summary>
    public static bool PlayerChose =>
        StoredSettings.GetInt(StoredKeys.DifficultyChosen, 0) == 1
        || (StoredSettings.HasKey(StoredKeys.Difficulty) && StoredSettings.GetString(StoredKeys.Difficulty) is "Easy" or "Hard");

    /// <summary>
    /// The difficulty of the match about to start: the stored one (the default stored first on a
    /// fresh install), except that an early career level plays at Easy when nobody chose.
    /// </summary>
    public static CoreGame.LevelOfDifficulty ForMatch()
    {
        if (!StoredSettings.HasKey(StoredKeys.Difficulty)) StoredSettings.SetString(StoredKeys.Difficulty, Default);
        var stored = Stored;
        bool earlyCareer = !MainMenu.is_Training_Mode && StoredSettings.GetString(StoredKeys.ModeName) == "ultimate"
            && MainMenu.Selected_Level_No >= 1 && MainMenu.Selected_Level_No <= EasyCareerLevels;
        return earlyCareer && !PlayerChose ? CoreGame.LevelOfDifficulty.EASY : stored;
    }
}
