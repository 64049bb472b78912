using Pitchfire.Analytics;
using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes.Art;
using Pitchfire.Scenes.FootballMatch;
using Pitchfire.Interface;
using Pitchfire.Scenes.Panels;

namespace Pitchfire.Scenes.Training;

/// <summary>
/// "Training_Gameplay": the match set-up (stadium, ball, camera and controller, HUD and
/// panels) with a small cast and ten drills; the controller switches on the chosen one behind
/// its objective panel.
/// </summary>
public static partial class TrainingScene
{
    public const string Name = "Training_Gameplay";

    public static void Build()
    {
        // This scene is training whichever way it was reached.
        Frontend.MainMenu.is_Training_Mode = true;
        RenderSettings.Reset();
        GameArt.RegisterAll();

        var camera = FootballMatchScene.BuildCamera(intro: false);
        var core = camera.GetComponent<CoreGame>()!;
        core.change2 = true; // the low follow view, as a match opens with
        camera.AddComponent<TrainingStartEvent>();
        var stadium = FootballMatchScene.BuildStadium(core);
        var ball = FootballMatchScene.BuildBall(core);
        ball.kickOffGrace = 0f; // a drill starts at once
        camera.GetComponent<MyCamera>()!.Ball = ball;
        var sides = FootballMatchScene.BuildTrainingTeams(core, ball, stadium);
        FootballMatchScene.BuildHud(core);

        var levels = BuildDrills(ball, sides);
        var controller = new SceneObject("Training_Mode_Controller").AddComponent<Training_Mode_Controller>();
        controller.Levels = levels;
        controller.opponents = sides.Opponents;
        var controls = core.Control_Input!.Transform;
        controller.joystick = controls.Find("Stick")?.Owner;
        controller.Pass_button = controls.Find("PassButton")?.Owner;
        controller.Shoot_button = controls.Find("ShootButton")?.Owner;
        var hud = core.gameplay!.Transform;
        controller.Pause_button = hud.Find("Pause_Button")?.Owner;
        // The match's own pause toggle, view and home buttons give way to the pause panel.
        foreach (var name in new[] { "PauseButton", "ViewButton", "HomeButton" }) hud.Find(name)?.Owner.SetActive(false);

        var canvas = Ui.Canvas("TrainingCanvas", sortOrder: 3, withBackdrop: false);
        // Enter (or gamepad A) takes the objective's OK, as it takes the pause panel's buttons.
        Controls.AddNavigation(canvas).OwnCanvasOnly = true;
        var (top, cash) = GameplayPanels.BuildCoinBars(canvas, 0);
        controller.Top_Coins_Bar = top;
        controller.Level_Cash_Bar = cash;
        var drillLabel = cash.GetComponentInChildren<Text>()!;
        FormattedLabel.Bind(drillLabel, "training.drillTitle", DrillShown());
        BuildClock(canvas, core);
        var ok = BuildObjective(canvas, controller);
        var hint = BuildHint(canvas);
        ok.Clicked += () => hint.SetActive(false); // read once the drill starts
        VolumeFollowers.PlaceOnScene();
    }

    static int DrillShown() => Frontend.MainMenu.Selected_Level_No is >= 1 and <= Training_Mode_Controller.Drills ? Frontend.MainMenu.Selected_Level_No : 1;

    static Button BuildObjective(Transform canvas, Training_Mode_Controller controller)
    {
        var root = Ui.Node("Objective_Panel", canvas);
        root.GetComponent<UiRect>()!.Stretch();
        Ui.Dimmer("Dimmer", root.Transform, 0.5f);
        var card = Ui.Panel("Card", root.Transform, Vector2.Zero, new Vector2(760, 440), Ui.Card, 28f).Transform;
        Ui.Picture("Badge", card, ProgressionArt.Badge(true), new Vector2(0, -150), new Vector2(110, 110), preserveAspect: true);
        var number = Ui.Dynamic("Number", card, 52f, new Vector2(0, -150), new Vector2(100, 80));
        number.Bold = true;
        number.Value = DrillShown().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var caption = Ui.Label("Caption", card, "training.objective", 34f, new Vector2(0, -65), new Vector2(500, 50));
        caption.Color = Ui.Accent;
        caption.Bold = true;
        var text = Ui.Dynamic("Objective_Text", card, 34f, new Vector2(0, 30), new Vector2(680, 130));
        controller.Objective_Text = text;
        text.Owner.AddComponent<ObjectiveKeyNames>();
        var keys = new string[Training_Mode_Controller.Drills + 1];
        for (int n = 1; n < keys.Length; n++) keys[n] = "drill." + n + ".objective";
        keys[0] = "";
        controller.Task_Objective_Texts = keys;
        var ok = IconButton.Make("OkButton", card, ProgressionArt.PlayIcon, "common.ok", new Vector2(0, 150), new Vector2(240, 84), Ui.Go, 34f);
        ok.Clicked += controller.Training_Ok_Button_Pressed;
        root.SetActive(false);
        controller.Objective_Panel = root;
        return ok;
    }

    // The match clock runs in a drill too (full time fails it); the score card it sits on in a
    // match is hidden in training, so the drill shows its own.
    static void BuildClock(Transform canvas, CoreGame core)
    {
        var pill = Ui.Panel("DrillClock", canvas, new Vector2(560, 50), new Vector2(150, 56), Ui.Accent, 14f);
        var r = pill.GetComponent<UiRect>()!;
        r.SetAnchor(0f, 0f);
        pill.GetComponent<Image>()!.BlocksClicks = false;
        var t = Ui.Dynamic("Clock", pill.Transform, 32f, Vector2.Zero, new Vector2(150, 56));
        t.Value = "00:00";
        t.Bold = true;
        t.Outline = false;
        t.Color = new Color(0.06f, 0.08f, 0.14f);
        core.scorerTime = t.Owner.AddComponent<ScorerTimeHUD>();
    }

    // The first-time hint, until a level has been chosen on the level screen once.
    static SceneObject BuildHint(Transform canvas)
    {
        var root = Ui.Panel("TutorialHint", canvas, new Vector2(0, 300), new Vector2(820, 70), new Color(0.1f, 0.3f, 0.6f, 0.92f), 18f);
        root.GetComponent<Image>()!.BlocksClicks = false;
        Ui.Label("Hint", root.Transform, "training.hint", 26f, Vector2.Zero, new Vector2(800, 60));
        var guide = canvas.Owner.AddComponent<TutorailGuide>();
        guide.tutpanel = root;
        return root;
    }
}
