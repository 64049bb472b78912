using Pitchfire.Frontend;
using Pitchfire.Progression;

namespace Pitchfire.Players;

/// <summary>The values the game keeps between scenes that a match reads, as a recording keeps them and a replay puts them back.</summary>
internal static class RunValues
{
    public static KeyValuePair<string, int>[] Capture() =>
    [
        new("MainMenu.is_Training_Mode", MainMenu.is_Training_Mode ? 1 : 0),
        new("MainMenu.Selected_Level_No", MainMenu.Selected_Level_No),
        new("Level_Selection.Level_no_to_Enable_Trophy", Level_Selection.Level_no_to_Enable_Trophy),
    ];

    public static void Restore(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        foreach (var (name, value) in values)
        {
            switch (name)
            {
                case "MainMenu.is_Training_Mode": MainMenu.is_Training_Mode = value != 0; break;
                case "MainMenu.Selected_Level_No": MainMenu.Selected_Level_No = value; break;
                case "Level_Selection.Level_no_to_Enable_Trophy": Level_Selection.Level_no_to_Enable_Trophy = value; break;
            }
        }
    }
}
