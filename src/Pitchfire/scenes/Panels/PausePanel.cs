using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.Panels;

// The pause panel: resume, restart, home.
public static partial class GameplayPanels
{
    static SceneObject BuildPause(Transform canvas, Built built)
    {
        var root = Card("Pause_Panel", canvas, "panel.paused", Ui.Card, out var card, 500f);
        // The game's flaming ball, as on the title screen.
        Ui.Picture("Ball", card, MenuArt.Emblem, new Vector2(0, -40), new Vector2(224, 160), preserveAspect: true);
        var b = built.Buttons;
        Wide("ResumeButton", card, ProgressionArt.PlayIcon, "panel.resume", -220, 110, Ui.Go, b.resumebtn);
        Wide("RestartButton", card, ProgressionArt.RestartIcon, "panel.restart", 0, 110, new Color(0.16f, 0.4f, 0.78f), () =>
        {
            b.pauseRestart();
            b.Restart_Button_Pressed();
        });
        Wide("HomeButton", card, ProgressionArt.HomeIcon, "panel.home", 220, 110, Ui.Quiet, b.Home_Button_Pressed);
        var controls = ControlsPanel.Build(canvas);
        // A row of its own under the three, clear of them and of the card's edge.
        Ui.Button("ControlsButton", card, "keys.open", new Vector2(0, 200), new Vector2(240, 48), Ui.Quiet, 24f).Clicked += controls.Open;
        root.SetActive(false);
        return root;
    }
}
