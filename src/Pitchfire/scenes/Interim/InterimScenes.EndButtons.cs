using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.Interim;

public static partial class InterimScenes
{
    /// <summary>"Play again" and "Menu" along the bottom of a 620 × 340 end panel.</summary>
    public static void AddEndButtons(Transform panel)
    {
        var buttons = panel.Owner.AddComponent<InterimEndButtons>();
        var again = SmallButton("PlayAgainButton", panel, "Play again", new Vector2(-140, 122), PlayColour);
        again.Clicked += buttons.PlayAgain;
        var menu = SmallButton("MenuButton", panel, "Menu", new Vector2(140, 122), QuitColour);
        menu.Clicked += buttons.BackToMenu;
    }
}
