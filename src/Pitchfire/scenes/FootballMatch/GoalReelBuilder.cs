using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.FootballMatch;

/// <summary>The goal highlights: the recorder on the match camera and the caption shown over a highlight.</summary>
public static class GoalReelBuilder
{
    public static GoalReel Build(CoreGame core)
    {
        var reel = core.Owner.AddComponent<GoalReel>();
        reel.Core = core;
        var canvas = Ui.Canvas("GoalReelCanvas", sortOrder: 8, withBackdrop: false);
        var overlay = Ui.Node("GoalReelOverlay", canvas);
        overlay.GetComponent<UiRect>()!.Stretch();
        var band = Ui.DecorPanel("Band", overlay.Transform, new Vector2(0, -300), new Vector2(520, 96), Ui.Card, 20f);
        var title = Ui.Label("Title", band.Transform, "highlights.goal", 26f, new Vector2(0, -22), new Vector2(500, 34));
        title.Color = Ui.Accent;
        title.Bold = true;
        reel.Caption = Ui.Dynamic("Score", band.Transform, 34f, new Vector2(0, 18), new Vector2(500, 44));
        reel.Caption.Bold = true;
        var hint = Ui.Label("SkipHint", overlay.Transform, "highlights.skip", 20f, new Vector2(0, 320), new Vector2(700, 30));
        hint.Color = Ui.Soft;
        overlay.SetActive(false);
        reel.Overlay = overlay;
        return reel;
    }

    /// <summary>The end panel's "Goals" button: shows the highlights over <paramref name="panel"/>; there only when the match has goals.</summary>
    public static void AddGoalsButton(Transform card, SceneObject panel, Vector2 at)
    {
        var b = Ui.Button("GoalsButton", card, "highlights.open", at, new Vector2(240, 48), Ui.Quiet, 24f);
        var shower = b.Owner.AddComponent<GoalsButton>();
        shower.Panel = panel;
        b.Clicked += shower.Show;
    }
}
