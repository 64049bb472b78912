using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Pitchfire.Scenes;

namespace Pitchfire.Tests.Match;

/// <summary>The small components: HUD buttons, followers, the keeper's leash, the selection.</summary>
public class ComponentTests
{
    // The ball's kept look-ups answer what a fresh one would: another object in the list, a
    // destroyed player and a player added late are all seen.
    [Fact]
    public void The_ball_s_kept_player_look_ups_follow_the_side_s_list_and_its_players()
    {
        Engine.StartFreshRun();
        var a = new SceneObject("A");
        var pa = a.AddComponent<Player>();
        var b = new SceneObject("B");
        var list = new List<SceneObject> { a, b };
        var column = new PlayerColumn();
        Assert.Same(pa, column.Of(list, 0));
        Assert.Null(column.Of(list, 1));

        var pb = b.AddComponent<Player>();
        Assert.Same(pb, column.Of(list, 1));
        list[0] = b;
        Assert.Same(pb, column.Of(list, 0));
        list[0] = a;
        pa.Destroy();
        Engine.Current!.Tick(1f / 60f);
        Assert.Equal(a.GetComponent<Player>(), column.Of(list, 0));
        Assert.Null(column.Of(list, 0));
    }

    [Fact]
    public void The_pause_toggle_twice_restores_full_speed_whatever_was_set_between()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        var toggle = new SceneObject("Pause").AddComponent<PauseResumeHUD>();
        m.Frames(1);

        toggle.OnClick();
        Assert.Equal(0f, Time.TimeScale);
        Time.TimeScale = 0.5f;
        toggle.OnClick();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(toggle.bPaused);
    }

    [Fact]
    public void The_home_button_leaves_a_paused_match_for_the_menu_a_second_later()
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        e.Scenes.LoadNow("Football_Match");
        e.Tick(1f / 60f);
        var home = e.FindComponent<HomeButtonHUD>()!;
        Time.TimeScale = 0f;

        home.OnClick();
        for (int i = 0; i < 50; i++) e.Tick(1f / 60f);
        Assert.Equal("Football_Match", e.Scenes.ActiveSceneName);
        for (int i = 0; i < 20; i++) e.Tick(1f / 60f);

        Assert.Equal("MainMenu", e.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(20f, 30f)]    // inside the rectangle: 20 + 10
    [InlineData(-40f, -45f)]  // −30 (xMin) − 15
    [InlineData(0f, 0f)]
    public void The_follower_keeps_the_camera_over_the_ball_in_its_rectangle(float ballX, float cameraX)
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        var follower = m.Core.GetComponent<CameraScript>()!;
        follower.xMin = -30f;
        follower.xMax = 30f;
        follower.zMin = -5f;
        follower.zMax = 5f;
        follower.Enabled = true;
        m.Frames(1);
        m.Ball.Transform.Position = new Vector3(ballX, 0f, 12f);
        float height = m.Core.Transform.Position.Y;

        m.Frames(2);

        Assert.Equal(new Vector3(cameraX, height, 5f), m.Core.Transform.Position);
    }

    [Fact]
    public void The_chase_camera_snaps_inside_its_limits_then_moves_a_tenth_of_the_way()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        var chase = m.Core.Owner.AddComponent<MyCamera>();
        chase.Ball = m.Ball;
        m.Core.Enabled = false; // keep the view presets out of it
        m.Frames(1);
        // The ball's centre held at the origin itself, not resting on the turf.
        m.Ball.pitchSurface = float.NegativeInfinity;
        m.BallBody.IsKinematic = true;
        m.Ball.Transform.Position = new Vector3(0f, 0f, 0f);
        chase.targetOffsetPos = new Vector3(10f, 10f, 0f);
        m.Core.Transform.Position = new Vector3(12f, 10f, 0f);

        m.Frames(1);

        // x snaps to 10, then 10 % of the way to (10, 10, 0).
        Assert.Equal(10f, m.Core.Transform.Position.X, 4);
        Assert.Equal(10f, m.Core.Transform.Position.Y, 4);
        Assert.False(chase.hasOwner);
    }

    // The fixture match and the home keeper's area.
    static (MatchFixture m, Area area) MatchWithHomeArea()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        return (m, m.HomeArea);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.2f, true)]
    public void A_keeper_beyond_five_of_his_area_spot_runs_back(float away, bool sentBack)
    {
        var (m, area) = MatchWithHomeArea();
        m.HomeKeeper.SetState(GoalKeeper_State.RESTING);
        m.HomeKeeper.Transform.Position = area.Transform.Position + new Vector3(away, 0f, 0f);
        m.HomeKeeper.Enabled = false; // its own state machine stays out of this

        m.Frames(1);

        Assert.Equal(sentBack ? GoalKeeper_State.GO_ORIGIN_GOALKEEPER : GoalKeeper_State.RESTING, m.HomeKeeper.state);
    }

    [Fact]
    public void A_diving_keeper_is_not_called_back()
    {
        var (m, _) = MatchWithHomeArea();
        m.HomeKeeper.Enabled = false;
        m.HomeKeeper.SetState(GoalKeeper_State.JUMP_LEFT);
        m.HomeKeeper.GetComponent<AnimationSet>()!.Play("gk_clear_left_up");
        m.HomeKeeper.Transform.Position += new Vector3(8f, 0f, 0f);

        m.Frames(1);

        Assert.True(m.Core.CheckIfGKisFlying(m.HomeKeeper.Owner));
        Assert.Equal(GoalKeeper_State.JUMP_LEFT, m.HomeKeeper.state);
    }

    [Fact]
    public void The_controlled_player_is_chosen_at_most_every_half_second_as_the_nearest_to_the_ball()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        foreach (var p in m.Home.Concat(m.Away)) { p.Enabled = false; p.temporallyUnselectable = false; } // positions stay where the test puts them
        m.Ball.kickOffGrace = 0f; // long after the kick-off, when the computer side chases at once
        m.Ball.Transform.Position = m.Home[0].Transform.Position + new Vector3(1f, 0f, 0f);
        m.Seconds(0.6f);
        Assert.Same(m.Home[0].Owner, m.Ball.inputPlayer);
        Assert.Equal(Player_State.CONTROLLING, m.Home[0].state);

        m.Ball.Transform.Position = m.Home[2].Transform.Position + new Vector3(1f, 0f, 0f);
        m.Frames(1);
        Assert.Same(m.Home[0].Owner, m.Ball.inputPlayer);
        m.Seconds(0.55f);

        Assert.Same(m.Home[2].Owner, m.Ball.inputPlayer);
        // The nearest away player chases; the others play their positions.
        Assert.Single(m.Away, p => p.state == Player_State.STOLE_BALL);
    }

    [Fact]
    public void A_spring_wall_pushes_the_ball_back_against_the_way_it_faces()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build(f =>
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(5f, 0f, 0f);
            wall.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // faces +x, away from the pitch
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.5f);
            wall.AddComponent<SpringCollider>();
        });
        m.BallBody.UseGravity = false;
        // The push is an impulse, the same for any ball: against the match ball's 12 kg it
        // leaves at a twelfth of the speed it gives this 1 kg one.
        m.BallBody.Mass = 1f;
        m.Ball.Transform.Position = new Vector3(3f, 1f, 0f);
        m.BallBody.Velocity = new Vector3(10f, 0f, 0f);

        m.Seconds(0.5f);

        Assert.True(m.BallBody.Velocity.X < -20f, $"velocity {m.BallBody.Velocity}");
    }

    [Fact]
    public void The_marker_lies_flat_and_turns_with_the_stick_in_the_view()
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        e.Scenes.LoadNow("Football_Match");
        for (int i = 0; i < 200; i++) e.Tick(1f / 60f);
        var marker = SceneObject.FindWithTag("PlayerSelected")!;
        var ball = Ball.Instance!;
        Assert.True(Vector3.Dot(Vector3.Transform(-Vector3.UnitZ, marker.Transform.Rotation), Vector3.UnitY) > 0.99f);

        ball.fHorizontal = 1f; // stick right: along the camera's right, which is +z on this pitch
        ball.fVertical = 0f;
        marker.GetComponent<RotateSelector>()!.OnUpdate();

        // The arrow (local −y) points the way the stick steers; the face still looks up.
        var arrow = Vector3.Transform(-Vector3.UnitY, marker.Transform.Rotation);
        Assert.True(Vector3.Dot(arrow, CoreGame.Instance!.Transform.Right) > 0.99f, $"arrow {arrow}");
        Assert.True(Vector3.Dot(Vector3.Transform(-Vector3.UnitZ, marker.Transform.Rotation), Vector3.UnitY) > 0.99f);
    }
}
