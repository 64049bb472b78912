using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.MainMenu;

/// <summary>The settings panel's "Full screen" switch: a captioned button at the card's bottom left, lit while the window fills the screen.</summary>
public static class FullScreenRow
{
    public static FullScreenToggle Build(Transform card, Vector2 at)
    {
        var button = Ui.Button("FullScreenButton", card, "settings.fullscreen", at, new Vector2(200, 52), Ui.Quiet, 22f);
        var toggle = card.Owner.AddComponent<FullScreenToggle>();
        toggle.Switch = button;
        toggle.OffColour = Ui.Quiet;
        toggle.OnColour = Controls.Info;
        return toggle;
    }
}
