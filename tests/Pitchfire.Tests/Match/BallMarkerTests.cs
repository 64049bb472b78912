using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes;
using Pitchfire.Scenes.Art;
using Pitchfire.Scenes.FootballMatch;

namespace Pitchfire.Tests.Match;

/// <summary>The ball's outline, ground ring and edge arrow, and the camera leaning to keep the controlled player in view.</summary>
public class BallMarkerTests
{
    const float W = 800, H = 600, Inset = 30;

    public static TheoryData<Vector3, bool, float, float, int> Placements => new()
    {
        { new Vector3(200, 150, 10), true, 200, 150, 0 },          // in view: round the ball itself
        { new Vector3(W + 500, H / 2, 10), false, W - Inset, H / 2, 0 }, // off to the right
        { new Vector3(W / 2, -900, 10), false, W / 2, Inset, 12 },      // above the top (y down): pointing up
        { new Vector3(W / 2, H + 50, 10), false, W / 2, H - Inset, 4 }, // just below the bottom
        { new Vector3(W / 2 + 100, H / 2, -5), false, Inset, H / 2, 8 }, // behind the eye: mirrored, to the left
        { new Vector3(-400, -300, 10), false, 40f, Inset, 10 },        // up and to the left: along the line from the centre
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_marker_rings_a_ball_in_view_and_points_from_the_edge_to_one_out_of_it(Vector3 gui, bool onScreen, float x, float y, int direction)
    {
        var p = BallMarker.Place(gui, W, H, Inset);
        Assert.Equal(onScreen, p.OnScreen);
        Assert.Equal(x, p.At.X, 1);
        Assert.Equal(y, p.At.Y, 1);
        Assert.Equal(direction, p.Direction);
    }

    static (Engine e, Ball ball, Camera cam) Match(int width, int height)
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        e.Scenes.LoadNow(FootballMatchScene.Name);
        Screen.Width = width;
        Screen.Height = height;
        for (int i = 0; i < 200; i++) e.Tick(1f / 60f); // past the intro
        var ball = Ball.Instance!;
        ball.GetComponent<Rigidbody>()!.IsKinematic = true;
        return (e, ball, CoreGame.Instance!.GetComponent<Camera>()!);
    }

    static GuiCommand? Drawn(Texture2D texture)
    {
        foreach (var c in Gui.Commands) if (c.Texture == texture) return c;
        return null;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1600, 900)]
    public void In_a_match_the_ball_wears_its_outline_and_ring_and_a_high_ball_an_arrow(int width, int height)
    {
        var (e, ball, cam) = Match(width, height);
        var at = FootballMatchScene.OnPitch(3f, 5f, 0.11f);
        ball.owner = null;
        ball.Transform.Position = at;
        e.Tick(1f / 60f);

        var outline = Drawn(MarkerArt.Outline);
        Assert.NotNull(outline);
        var seen = cam.WorldToGuiPoint(at);
        Assert.Equal(seen.X, outline!.Value.Rect.Center.X, 0);
        Assert.Equal(seen.Y, outline.Value.Rect.Center.Y, 0);
        Assert.True(outline.Value.Rect.Width >= 2f * BallMarker.OutlineMinShare * height - 0.01f);
        var ring = SceneObject.Find("BallGroundRing")!.Transform;
        Assert.Equal(at.X, ring.Position.X, 3);
        Assert.Equal(at.Z, ring.Position.Z, 3);
        Assert.InRange(ring.Position.Y - FootballMatchScene.Centre.Y, 0.01f, 0.05f);
        Assert.Null(Drawn(MarkerArt.Arrows[12]));

        // Far above the view: an arrow at the top edge pointing up, the ring still on the grass under it.
        ball.Transform.Position = at + new Vector3(0f, 60f, 0f);
        e.Tick(1f / 60f);
        Assert.Null(Drawn(MarkerArt.Outline));
        var arrow = Drawn(MarkerArt.Arrows[12]);
        Assert.NotNull(arrow);
        Assert.InRange(arrow!.Value.Rect.Y, 0f, height * 0.1f);
        Assert.InRange(arrow.Value.Rect.Center.X, 0f, width);
        Assert.InRange(ring.Position.Y - FootballMatchScene.Centre.Y, 0.01f, 0.05f);
    }

    [Fact]
    public void The_marker_stays_off_the_pause_panel()
    {
        var (e, ball, _) = Match(1280, 720);
        var pause = e.FindComponent<Pitchfire.Progression.PauseScript>(includeInactive: true) ?? throw new InvalidOperationException("no pause panel");
        pause.pause();
        for (int i = 0; i < 6; i++) e.Tick(1f / 60f); // the panel comes up after a few hundredths of a second
        Assert.Equal(0f, Time.TimeScale);
        Assert.Null(Drawn(MarkerArt.Outline));
        Assert.DoesNotContain(Gui.Commands, c => MarkerArt.Arrows.Contains(c.Texture));
    }

    [Theory]
    [InlineData(0f, 5f, 10f, 0f)]    // near the ball: no lean
    [InlineData(0f, 15f, 10f, 5f)]   // beyond a span: as far as he is beyond it
    [InlineData(0f, -15f, 10f, -5f)]
    [InlineData(0f, 60f, 10f, 10f)]  // never more than a span, so the ball stays in view
    [InlineData(3f, 3f, 0f, 0f)]
    public void The_follower_leans_towards_a_far_controlled_player(float ballZ, float playerZ, float span, float lean) =>
        Assert.Equal(lean, CameraScript.Lean(ballZ, playerZ, span), 3);

    [Theory]
    [InlineData(1280, 720, 30f)]
    [InlineData(800, 600, -30f)]
    public void The_ball_and_a_controlled_player_far_along_the_pitch_are_both_in_view(int width, int height, float along)
    {
        var (e, ball, cam) = Match(width, height);
        var core = CoreGame.Instance!;
        var me = core.players[0];
        foreach (var o in core.players.Concat(core.oponents)) if (o != me) o.SetActive(false);
        var at = FootballMatchScene.OnPitch(0f, 0f, 0.11f);
        ball.owner = null;
        for (int i = 0; i < 90; i++)
        {
            ball.Transform.Position = at;
            me.Transform.Position = FootballMatchScene.OnPitch(0f, along);
            ball.inputPlayer = me;
            ball.timeToSelectAgain = 0f;
            e.Tick(1f / 60f);
        }
        foreach (var p in new[] { at, me.Transform.Position, me.Transform.Position + new Vector3(0, 1.8f, 0) })
        {
            var g = cam.WorldToGuiPoint(p);
            Assert.True(g.Z > 0 && g.X > 0 && g.X < width && g.Y > 0 && g.Y < height, $"{p} at {g} out of the {width}x{height} picture");
        }
    }
}
