using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Frontend;

/// <summary>The settings panel's difficulty choice: it shows and writes the stored "LevelOfDifficulty" text that the match reads.</summary>
public sealed class DifficultySetting : Component
{
    public const string Key = "LevelOfDifficulty";

    /// <summary>The stored names, indexed by the difficulty's value.</summary>
    public static readonly string[] Names = ["Easy", "Medium", "Hard"];

    public ChoiceRow? choice;

    protected internal override void OnCreate()
    {
        if (choice != null) choice.Chosen += Store;
    }

    protected internal override void OnEnable() => choice?.Show((int)Current());

    /// <summary>The stored difficulty; absent or unknown text is the match's own default, medium.</summary>
    public static CoreGame.LevelOfDifficulty Current()
    {
        int i = Array.IndexOf(Names, StoredSettings.GetString(Key));
        return i < 0 ? CoreGame.LevelOfDifficulty.MEDIUM : (CoreGame.LevelOfDifficulty)i;
    }

    public static void Store(int difficulty) => StoredSettings.SetString(Key, Names[Math.Clamp(difficulty, 0, Names.Length - 1)]);
}
