using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.Panels;

// The fail panel: the final score and what happened, restart, or home by way of an interstitial.
public static partial class GameplayPanels
{
    static SceneObject BuildFail(Transform canvas, Built built)
    {
        var root = Card("Level_Failed_Screen", canvas, "panel.failed", new Color(0.42f, 0.08f, 0.1f, 0.95f), out var card, GoalsRowHeight(520f));
        var line = Ui.Label("Line", card, "panel.failedLine", 30f, new Vector2(0, 25), new Vector2(620, 50));
        line.Color = Ui.Soft;
        ScoreRow(card, -62, line);
        var b = built.Buttons;
        Wide("RestartButton", card, ProgressionArt.RestartIcon, "panel.restart", -120, 130, Ui.Go, b.Restart_Button_Pressed);
        Wide("HomeButton", card, ProgressionArt.HomeIcon, "panel.home", 120, 130, Ui.Quiet, b.Home_Button_Pressed_fail);
        Ads.AdsSetup.FailPanel(root);
        FootballMatch.GoalReelBuilder.AddGoalsButton(card, root, new Vector2(0, 218)); // a row of its own under the two buttons
        root.SetActive(false);
        return root;
    }

    /// <summary>The full-screen loading picture; it stays in the scene scaled to nothing until a button shows it.</summary>
    static SceneObject BuildLoading(Transform canvas)
    {
        var o = Ui.Node("Loading_Screen", canvas);
        o.GetComponent<Platform.UI.UiRect>()!.Stretch();
        var bg = o.AddComponent<Platform.UI.Image>();
        bg.Color = new Color(0.02f, 0.03f, 0.07f);
        var pic = Ui.Picture("Picture", o.Transform, ProgressionArt.Loading, new Vector2(0, -40), new Vector2(960, 540), preserveAspect: true);
        pic.PreserveAspect = true;
        var t = Ui.Label("Caption", o.Transform, "panel.loading", 44f, new Vector2(0, 280), new Vector2(600, 60));
        t.Bold = true;
        o.Transform.LocalScale = Vector3.Zero;
        return o;
    }
}
