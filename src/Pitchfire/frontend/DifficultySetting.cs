using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Frontend;

/// <summary>
/// The settings panel's difficulty choice: it shows the stored "LevelOfDifficulty" and stores the
/// player's pick as a choice, so early career levels stop easing off once the player has chosen.
/// </summary>
public sealed class DifficultySetting : Component
{
    public const string Key = DifficultyChoice.Key;

    public ChoiceRow? choice;

    protected internal override void OnCreate()
    {
        if (choice != null) choice.Chosen += Store;
    }

    protected internal override void OnEnable() => choice?.Show((int)Current());

    /// <summary>The stored difficulty; absent or unknown text is the match's own default, medium.</summary>
    public static CoreGame.LevelOfDifficulty Current() => DifficultyChoice.Parse(StoredSettings.GetString(Key));

    public static void Store(int difficulty) =>
        DifficultyChoice.Choose((CoreGame.LevelOfDifficulty)Math.Clamp(difficulty, 0, 2));
}
