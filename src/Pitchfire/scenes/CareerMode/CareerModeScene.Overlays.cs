using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.CareerMode;

// The trophy, the settings panel and the first-visit tutorial overlay.
public static partial class CareerModeScene
{
    static void BuildTrophy(Transform canvas, Career_Mode screen)
    {
        var holder = Ui.Node("Trophies_Panel", canvas);
        holder.GetComponent<UiRect>()!.Stretch();
        var bg = Ui.Dimmer("Trophy_BG_Img", holder.Transform, 0.7f);
        var card = Ui.Panel("Card", bg.Transform, Vector2.Zero, new Vector2(560, 460), new Color(0.08f, 0.1f, 0.18f, 0.96f), 28f);
        var line = Ui.Label("Line", card.Transform, "career.trophy", 46f, new Vector2(0, -170), new Vector2(520, 70));
        line.Bold = true;
        line.Color = Ui.Accent;
        var close = Ui.Button("Close", card.Transform, "common.close", new Vector2(0, 170), new Vector2(220, 70), Ui.Go).AsBack();
        close.Clicked += () => bg.SetActive(false);
        bg.SetActive(false);
        var trophy = Ui.Picture("Trophy", card.Transform, ProgressionArt.Trophy, new Vector2(0, 10), new Vector2(260, 260), preserveAspect: true);
        trophy.Owner.SetActive(false);
        screen.Trophy_BG_Img = bg;
        screen.Trophy = [null, trophy.Owner];
        foreach (var grid in canvas.Owner.GetComponentsInChildren<Level_Selection>(includeInactive: true))
            grid.Trophies_Panel = holder;
    }

    // The game's one settings panel, as the menu and the team screen have it.
    static void BuildSettings(Transform canvas, Career_Mode screen) =>
        screen.Setting_Panel = Scenes.MainMenu.SettingsPanel.BuildModal(canvas, screen.Close_Setting_Panel);

    static void BuildTutorial(Transform canvas, Career_Mode screen)
    {
        var root = Ui.Node("TutorialPanel", canvas);
        root.GetComponent<UiRect>()!.Stretch();
        // A hint beside the grid, not a wall in front of it: the levels stay clickable.
        // Asked at 30, it keeps 14 px or more on an 800 x 600 window, where the canvas is drawn at 5/8.
        var card = Ui.Panel("Card", root.Transform, new Vector2(382, 296), new Vector2(490, 116), new Color(0.1f, 0.3f, 0.6f, 0.95f), 20f);
        string hint = Frontend.MainMenu.is_Training_Mode ? "career.tutorial.drill" : "career.tutorial";
        Ui.Label("Hint", card.Transform, hint, 30f, new Vector2(-62, 0), new Vector2(350, 104));
        var ok = Ui.Button("Ok", card.Transform, "common.ok", new Vector2(180, 0), new Vector2(100, 58), Ui.Go, 26f);
        var guide = root.AddComponent<TutorailGuide>();
        guide.tutpanel = root;
        ok.Clicked += guide.Close;
        screen.TutorialPanel = root;
    }
}
