using Pitchfire.Match;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

/// <summary>
/// The settings panel's difficulty choice: it shows the stored "LevelOfDifficulty" and stores the
/// player's pick as a choice, so early career levels stop easing off once the player has chosen.
/// </summary>
public sealed class DifficultySetting : Component
{
    public ChoiceRow? choice;

    protected override void OnCreate()
    {
        if (choice != null) choice.Chosen += Store;
    }

    protected override void OnEnable() => choice?.Show((int)Current());

    public static CoreGame.LevelOfDifficulty Current() => DifficultyChoice.Stored;

    public static void Store(int difficulty) =>
        DifficultyChoice.Choose((CoreGame.LevelOfDifficulty)Math.Clamp(difficulty, 0, 2));
}
