/*
 * Checks that AutoplayStick.SteerToward sets the injected Horizontal and Vertical axes so that the
 * push, turned back through the camera's right and forward vectors, heads for the target on the
 * ground. The axes are static state shared through GameInput.Injected, so Stick has to be read
 * after each call and shows the latest push. One test builds a tagged main camera; the other has
 * none and uses the match object's rotation as the frame.
 */
using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Simulation;
using Pitchfire.Tests.Players;
using Xunit;

namespace Pitchfire.Tests.Simulation;

public class AutoplayStickTests
{
    static Vector2 Stick => new(GameInput.Injected.GetAxis("Horizontal"), GameInput.Injected.GetAxis("Vertical"));

    // The stick the autoplayers push, read back through the view's ground axes, must point where they aim.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 35f)]
    [InlineData(-135f, 60f)]
    [InlineData(200f, 10f)]
    public void The_stick_points_the_player_at_the_target_in_the_cameras_frame(float yaw, float pitch)
    {
        var f = new PlayersFixture().Build(_ =>
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Rotation = MathEx.Euler(pitch, yaw, 0f);
            cam.AddComponent<Camera>();
        });
        var view = Camera.Main!.Transform;
        var from = new Vector3(3f, 0f, -2f);
        foreach (var to in new[] { new Vector3(10f, 0f, -2f), new Vector3(3f, 1f, 20f), new Vector3(-4f, 0f, -9f), new Vector3(3.5f, 0f, -8f) })
        {
            AutoplayStick.SteerToward(from, to, f.Core);
            Vector2 s = Stick;
            // Pitch shortens forward on the ground: at 60 degrees it keeps cos 60 = 0.5 of its
            // length, so a 45 degree aim needs a stick of (0.5, 1), not (1, 1).
            Vector3 moved = view.Right * s.X + view.Forward * s.Y;
            Vector2 ground = Vector2.Normalize(new Vector2(moved.X, moved.Z));
            Vector2 aim = Vector2.Normalize(new Vector2(to.X - from.X, to.Z - from.Z));
            Assert.True(Vector2.Dot(ground, aim) > 0.9999f, $"yaw {yaw}, pitch {pitch}: stick {s} moves along {ground}, not {aim}");
            Assert.Equal(1f, MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)), 4);
        }

        // Only 0.14 away on the ground though 5 up: height must not count, and the stick is let
        // go.
        AutoplayStick.SteerToward(from, from + new Vector3(0.1f, 5f, 0.1f), f.Core);
        Assert.Equal(Vector2.Zero, Stick);
    }

    [Fact]
    public void Without_a_camera_the_stick_is_read_in_the_matchs_own_frame()
    {
        var f = new PlayersFixture().Build(_ => { });
        // Turned by 90 degrees, the match's forward is no longer world Z, so a pure Vertical push
        // proves its rotation was used.
        f.Core.Transform.Rotation = MathEx.Euler(0f, 90f, 0f);

        AutoplayStick.SteerToward(Vector3.Zero, f.Core.Transform.Forward * 6f, f.Core);

        Assert.Equal(0f, Stick.X, 4);
        Assert.Equal(1f, Stick.Y, 4);
    }
}
