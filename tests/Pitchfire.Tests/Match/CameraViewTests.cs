/*
 * Checks that the match camera keeps the ball, the players near it and, in the fixed view, the
 * pitch corners inside the picture. Loaded hands each test a running match without active players;
 * the test picks a view through CoreGame, ticks the engine so the camera can take its place, then
 * asks InPicture about world points. InPicture reads the current screen aspect, so a window size
 * has to be set before the checks.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Scenes;
using Pitchfire.Scenes.FootballMatch;

namespace Pitchfire.Tests.Match;

/// <summary>The match scene's camera rectangle and view presets keep the play in the picture.</summary>
public class CameraViewTests
{
    // True when the point lies inside the camera's picture at the window's shape, with a margin (fraction of the half-size).
    static bool InPicture(Camera cam, Vector3 p, float margin = 0.05f)
    {
        var local = cam.Transform.InverseTransformDirection(p - cam.Transform.Position);
        // Must come before the division: Abs drops the sign of the depth, so a point behind the
        // eye could otherwise pass as seen.
        if (local.Z <= cam.NearClip) return false;
        // Sideways offset over depth is the tangent of the angle off the axis, so it compares
        // directly with the tangent of half the field of view. With a margin of 0.05 a point must
        // lie within 95% of that half-size.
        float ty = MathF.Tan(cam.VerticalFieldOfView(Camera.ScreenAspect) * MathEx.Deg2Rad / 2f), tx = ty * Camera.ScreenAspect;
        return MathF.Abs(local.X / local.Z) < tx * (1f - margin) && MathF.Abs(local.Y / local.Z) < ty * (1f - margin);
    }

    static (Engine e, CoreGame core, Camera cam) Loaded()
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        e.Scenes.LoadNow(FootballMatchScene.Name);
        for (int i = 0; i < 200; i++) e.Tick(1f / 60f);
        var core = CoreGame.Instance!;
        foreach (var o in core.players.Concat(core.oponents)) o.SetActive(false);
        core.goalkeeper!.SetActive(false);
        core.GoalKeeper_Opponent!.SetActive(false);
        return (e, core, core.GetComponent<Camera>()!);
    }

    [Theory]
    [InlineData(false, 1280, 720)] // view "1", low
    [InlineData(true, 1280, 720)]  // view "2", high
    [InlineData(false, 800, 600)]  // the narrowest window the game is played in
    [InlineData(true, 800, 600)]
    public void The_ball_and_the_players_round_it_stay_in_the_following_views(bool high, int width, int height)
    {
        var (e, core, cam) = Loaded();
        Platform.UI.Screen.Width = width;
        Platform.UI.Screen.Height = height;
        if (high) core.ToggleFunctions();
        var ball = Ball.Instance!;
        ball.GetComponent<Platform.Physics.Rigidbody>()!.IsKinematic = true;

        for (float x = -FootballMatchScene.HalfWidth; x <= FootballMatchScene.HalfWidth; x += 8.5f)
            for (float z = -FootballMatchScene.HalfLength; z <= FootballMatchScene.HalfLength; z += 10.5f)
            {
                var at = FootballMatchScene.OnPitch(x, z, 0.11f);
                // The ball jumps from one grid point to the next, and being kinematic it stays
                // there while two frames let the camera catch up.
                ball.Transform.Position = at;
                e.Tick(1f / 60f);
                e.Tick(1f / 60f);
                Assert.True(InPicture(cam, at), $"ball at ({x}, {z}) out of view {(high ? 2 : 1)}");
                // A player a few metres off the ball, feet and head, on every side that is still on the pitch.
                foreach (var d in new[] { new Vector3(4, 0, 0), new Vector3(-4, 0, 0), new Vector3(0, 0, 6), new Vector3(0, 0, -6) })
                {
                    var off = at + d;
                    // The offset point is in world space, so the centre is taken off before
                    // comparing with the half-sizes.
                    if (MathF.Abs(off.X - FootballMatchScene.Centre.X) > FootballMatchScene.HalfWidth || MathF.Abs(off.Z - FootballMatchScene.Centre.Z) > FootballMatchScene.HalfLength) continue;
                    Assert.True(InPicture(cam, off with { Y = 0f }, 0f) && InPicture(cam, off with { Y = 1.8f }, 0f), $"player by the ball at ({x}, {z}) + {d} out of view {(high ? 2 : 1)}");
                }
            }
    }

    [Fact]
    public void The_fixed_view_sees_the_whole_pitch()
    {
        var (e, core, cam) = Loaded();
        core.Function3();
        e.Tick(1f / 60f);

        // The view volume is convex, so with all four corners inside it the flat ground between
        // them is inside too.
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
                Assert.True(InPicture(cam, FootballMatchScene.OnPitch(sx * FootballMatchScene.HalfWidth, sz * FootballMatchScene.HalfLength), 0f), $"corner ({sx}, {sz})");
    }
}
