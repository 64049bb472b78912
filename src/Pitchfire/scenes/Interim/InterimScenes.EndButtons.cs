using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.Interim;

public static partial class InterimScenes
{
    /// <summary>"match.play_again" and "match.menu" along the bottom of a 620 × 340 end panel.</summary>
    public static void AddEndButtons(Transform panel)
    {
        var buttons = panel.Owner.AddComponent<InterimEndButtons>();
        var again = SmallButton("PlayAgainButton", panel, "match.play_again", new Vector2(-140, 122), PlayColour);
        again.Clicked += buttons.PlayAgain;
        var menu = SmallButton("MenuButton", panel, "match.menu", new Vector2(140, 122), QuitColour);
        menu.Clicked += buttons.BackToMenu;
    }
}
