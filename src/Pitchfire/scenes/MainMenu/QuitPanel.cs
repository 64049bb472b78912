/*
 * Builds the quit confirmation as a hidden card on the canvas it is given and hands it to the menu
 * through Quit_Panel. Both answers call back into the menu, so what quitting or closing does is
 * decided there.
 */
using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Menu = Pitchfire.Frontend.MainMenu;

namespace Pitchfire.Scenes.MainMenu;

/// <summary>The quit confirmation: yes ends the run, no goes back to the title panel.</summary>
public static class QuitPanel
{
    public static void Build(Transform canvas, Menu menu)
    {
        var panel = Ui.Panel("Quit_Panel", canvas, Vector2.Zero, new Vector2(700, 360), Ui.Card);
        PanelExit.Add(panel, "exit_out");
        var title = Ui.Label("Title", panel.Transform, "quit.title", 46f, new Vector2(0, -90), new Vector2(620, 120));
        title.Color = Ui.Accent;
        title.Bold = true;
        title.Align = TextAlign.Center;
        Ui.Button("QuitYesButton", panel.Transform, "common.yes", new Vector2(-150, 90), new Vector2(240, 80), Controls.Danger, 32f).Clicked += menu.Quit_Game;
        // The refusal carries both the back and the default mark, so the keyboard's first choice
        // is not the answer that quits.
        Ui.Button("QuitNoButton", panel.Transform, "common.no", new Vector2(150, 90), new Vector2(240, 80), Ui.Go, 32f).AsBack().AsDefault().Clicked += menu.OFF_Quit_Panel;
        panel.SetActive(false);
        menu.Quit_Panel = panel;
    }
}
