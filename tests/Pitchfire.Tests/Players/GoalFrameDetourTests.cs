using System.Numerics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Xunit;

namespace Pitchfire.Tests.Players;

public class GoalFrameDetourTests
{
    const float HalfMouth = 3.66f;

    static Transform GoalAt(float z, float yaw)
    {
        var o = new SceneObject("Goal");
        o.Transform.Position = new Vector3(0f, 0f, z);
        o.Transform.Rotation = MathEx.Euler(0f, yaw, 0f);
        return o.Transform;
    }

    // Positions in the goal's own frame: x across the mouth, z into the pitch, the net at z -2..0.
    [Theory]
    [InlineData(0f, -1f, 4.5f, -0.8f, 0f, 1.5f)]       // inside the net, ball by the post: out through the mouth
    [InlineData(3.4f, -1.5f, 4.5f, -0.8f, 2.76f, 1.5f)] // pressed against the side net: the exit clears the post
    [InlineData(0f, -1f, 1f, -1.2f, 1f, -1.2f)]        // ball in the net with him: straight at it
    [InlineData(1f, 0.5f, -4.4f, -0.6f, -4.76f, 0.9f)] // just out of the mouth: round the near post first
    [InlineData(4.3f, -1f, 4.5f, -0.3f, 4.5f, -0.3f)]  // already beside the net on the ball's side
    [InlineData(0f, 20f, 4.5f, -0.8f, 4.5f, -0.8f)]    // out on the pitch
    public void A_runner_leaves_a_goal_frame_by_the_mouth_and_rounds_the_post(float px, float pz, float tx, float tz, float wx, float wz)
    {
        Engine.StartFreshRun();
        foreach (float yaw in new[] { 0f, 180f })
        {
            var goal = GoalAt(yaw == 0f ? -50f : 50f, yaw);
            Vector3 At(float x, float z) => goal.TransformPoint(new Vector3(x, 0f, z));

            Vector3 w = GoalFrameDetour.Waypoint(goal, At(px, pz), At(tx, tz));

            Vector3 local = goal.InverseTransformPoint(w);
            Assert.Equal(wx, local.X, 2);
            Assert.Equal(wz, local.Z, 2);
        }
    }

    [Fact]
    public void A_computer_chaser_inside_the_net_reaches_a_ball_beside_the_post_without_crossing_the_side_net()
    {
        Player chaser = null!;
        Transform goal = null!;
        var ballAt = new Vector3(4.4f, 0.11f, -50.6f);
        var f = new PlayersFixture().Build(_ =>
        {
            goal = GoalAt(-50f, 0f);
            chaser = PlayersFixture.AddPlayer("OponentTeam", new Vector3(1.5f, 0f, -51f), 90f, "Chaser");
            chaser.goalPosition = goal;
        }, ballAt: ballAt);
        f.Frames(1);
        chaser.SetState(Player_State.STOLE_BALL);
        chaser.speedOfOponent = 4.5f;

        bool leftByMouth = false, reached = false;
        for (int i = 0; i < 8 * 60 && !reached; i++)
        {
            f.Frames(1);
            Vector3 p = goal.InverseTransformPoint(chaser.Transform.Position);
            leftByMouth |= p.Z > 0f;
            // Behind the line he may be past the side net only once he has come out in front.
            if (p.Z < 0f && MathF.Abs(p.X) > HalfMouth) Assert.True(leftByMouth, $"crossed the side net at {p}");
            reached = MathEx.HorizontalDistance(chaser.Transform.Position, f.Ball.Transform.Position) < 1f;
        }
        Assert.True(leftByMouth);
        Assert.True(reached, "never reached the ball");
    }
}
