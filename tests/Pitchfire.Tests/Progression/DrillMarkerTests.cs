using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Progression;
using Pitchfire.Scenes;

namespace Pitchfire.Tests.Progression;

/// <summary>The selection ring in the training scene stands under the player it marks, in every drill.</summary>
public class DrillMarkerTests
{
    // One frame's run at full sprint is the most the ring may trail its player by.
    const float Slack = 0.25f;

    static float GroundGap(SceneObject a, SceneObject b)
    {
        Vector3 d = a.Transform.Position - b.Transform.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void The_ring_is_under_the_controlled_player_behind_the_objective_and_while_the_drill_plays(int n)
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        MainMenu.Selected_Level_No = n;
        e.Scenes.LoadNow("Training_Gameplay");
        e.Tick(1f / 60f);
        var ring = SceneObject.FindWithTag("PlayerSelected")!;
        var ball = Ball.Instance!;
        var human = Training_Mode_Controller.instance!.Levels[n]!.GetComponent<DrillLayout>()!.Places[0].Player.Owner;

        // Behind the objective panel the clock stands still: the ring is already on its man.
        Assert.True(GroundGap(ring, human) < 0.01f, $"drill {n}: ring {GroundGap(ring, human):0.00} m from the player before OK");
        Assert.InRange(ring.Transform.Position.Y - human.Transform.Position.Y, 0f, 0.2f);

        Training_Mode_Controller.instance!.Training_Ok_Button_Pressed();
        for (int frame = 0; frame < 180; frame++)
        {
            e.Tick(1f / 60f);
            // The ring marks the nearest-player choice; until it first comes round, the drill's own player.
            var marked = ball.lastCandidatePlayer ?? human;
            if (!marked.ActiveInHierarchy) continue; // a drill won or lost puts the side away
            Assert.True(GroundGap(ring, marked) < Slack, $"drill {n}, frame {frame}: ring {GroundGap(ring, marked):0.00} m from {marked.Name}");
        }
    }
}
