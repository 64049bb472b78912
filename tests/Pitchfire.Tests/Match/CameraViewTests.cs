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
    // True when the point lies inside the camera's 16:9 picture, with a margin (fraction of the half-size).
    static bool InPicture(Camera cam, Vector3 p, float margin = 0.05f)
    {
        var local = cam.Transform.InverseTransformDirection(p - cam.Transform.Position);
        if (local.Z <= cam.NearClip) return false;
        float ty = MathF.Tan(cam.FieldOfView * MathEx.Deg2Rad / 2f), tx = ty * 16f / 9f;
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
    [InlineData(false)] // view "1", low
    [InlineData(true)]  // view "2", high
    public void The_ball_and_the_players_round_it_stay_in_the_following_views(bool high)
    {
        var (e, core, cam) = Loaded();
        if (high) core.ToggleFunctions();
        var ball = Ball.Instance!;
        ball.GetComponent<Platform.Physics.Rigidbody>()!.IsKinematic = true;

        for (float x = -FootballMatchScene.HalfWidth; x <= FootballMatchScene.HalfWidth; x += 8.5f)
            for (float z = -FootballMatchScene.HalfLength; z <= FootballMatchScene.HalfLength; z += 10.5f)
            {
                var at = FootballMatchScene.OnPitch(x, z, 0.11f);
                ball.Transform.Position = at;
                e.Tick(1f / 60f);
                e.Tick(1f / 60f);
                Assert.True(InPicture(cam, at), $"ball at ({x}, {z}) out of view {(high ? 2 : 1)}");
                // A player a few metres off the ball, feet and head, on every side that is still on the pitch.
                foreach (var d in new[] { new Vector3(4, 0, 0), new Vector3(-4, 0, 0), new Vector3(0, 0, 6), new Vector3(0, 0, -6) })
                {
                    var off = at + d;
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

        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
                Assert.True(InPicture(cam, FootballMatchScene.OnPitch(sx * FootballMatchScene.HalfWidth, sz * FootballMatchScene.HalfLength), 0f), $"corner ({sx}, {sz})");
    }
}
