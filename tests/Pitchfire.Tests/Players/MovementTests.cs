using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Xunit;

namespace Pitchfire.Tests.Players;

public class MovementTests
{
    const string Home = "PlayerTeam1";
    const string Away = "OponentTeam";
    const float Dt = PlayersFixture.Frame;

    static float Yaw(Player p)
    {
        Vector3 f = p.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * MathEx.Rad2Deg;
    }

    [Theory]
    // Target 45° to the right: a = 11.25, turn 11.25 × Δt × 15 to the right, pace × (1 − 11.25/180).
    [InlineData(10f, 10f, 2.8125f, 0.9375f)]
    [InlineData(-10f, 10f, -2.8125f, 0.9375f)]
    // Straight behind: a = 45, the slow-down caps at a quarter.
    [InlineData(0f, -10f, -11.25f, 0.75f)]
    // The player's own spot: no turn, no slow-down.
    [InlineData(0f, 0f, 0f, 1f)]
    public void Steering_turns_toward_the_target_side_and_slows_on_sharp_turns(float x, float z, float turn, float pace)
    {
        Player p = null!;
        var f = new PlayersFixture().Build(_ => p = PlayersFixture.AddPlayer(Home, Vector3.Zero), ballAt: new Vector3(0f, 0.11f, 30f));
        f.Frames(1);
        p.Transform.Rotation = Quaternion.Identity;
        p.currentAcceleration = 1f;

        p.TurnControlPlayer(new Vector3(x, 0f, z));

        Assert.Equal(turn, Yaw(p), 3);
        Assert.Equal(pace, p.currentAcceleration, 4);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]                   // floor 0.3, not the 0.5 of the constant
    [InlineData(0.5f, 0.5f + 0.09f * Dt)]      // standing still regains 0.09 a second
    [InlineData(0.9999f, 1f)]
    public void Stamina_stays_between_its_floor_and_one(float before, float after)
    {
        Player p = null!;
        var f = new PlayersFixture().Build(_ => p = PlayersFixture.AddPlayer(Home, Vector3.Zero), ballAt: new Vector3(0f, 0.11f, 30f));
        f.Frames(1);
        p.stamina = before;

        f.Frames(1);

        Assert.Equal(after, p.stamina, 5);
    }

    [Fact]
    public void A_player_is_still_unselectable_the_frame_its_countdown_reaches_zero()
    {
        Player p = null!;
        var f = new PlayersFixture().Build(_ => p = PlayersFixture.AddPlayer(Home, Vector3.Zero), ballAt: new Vector3(0f, 0.11f, 30f));
        f.Frames(1);
        p.timeToBeSelectable = Dt;

        f.Frames(1);
        Assert.Equal(0f, p.timeToBeSelectable);
        Assert.True(p.temporallyUnselectable);

        f.Frames(1);
        Assert.False(p.temporallyUnselectable);
    }

    [Theory]
    [InlineData(1f, true)]     // exactly 1 from the carrier counts as arrived
    [InlineData(1.2f, false)]
    public void The_chaser_waits_goal_side_once_within_one_of_its_target(float gap, bool arrived)
    {
        Player chaser = null!, carrier = null!;
        var f = new PlayersFixture().Build(_ =>
        {
            chaser = PlayersFixture.AddPlayer(Away, Vector3.Zero, 0f, "Chaser");
            carrier = PlayersFixture.AddPlayer(Home, new Vector3(0f, 0f, gap), 0f, "Carrier");
        }, ballAt: new Vector3(0f, 0.11f, gap + 2f));
        f.Frames(1);
        f.Ball.owner = carrier.Owner;
        chaser.SetState(Player_State.STOLE_BALL);
        chaser.speedOfOponent = 4.5f;

        f.Frames(1);

        if (arrived)
        {
            Assert.Equal(Dt, chaser.timeToWaitStole, 5);
            Assert.Equal(0f, chaser.currentAcceleration);
            Assert.True(chaser.anim!.IsPlaying("alert"));
        }
        else
        {
            Assert.Equal(0f, chaser.timeToWaitStole);
            Assert.True(chaser.Transform.Position.Z > 0f);
        }
    }

    // The carrier at the origin runs up +z toward a goal 80 m away. Closed down (a home player
    // 2.5 m ahead) his timer passes only along a clear lane; unpressed, only a through ball to a
    // clear team-mate at least 10 m nearer goal goes at once.
    [Theory]
    [InlineData(-12f, 8f, true, Player_State.PASSING)]         // clear lane to the left
    [InlineData(0f, 20f, true, Player_State.OPONENT_ATTACK)]   // straight ahead, behind the marker
    [InlineData(3f, -5f, true, Player_State.OPONENT_ATTACK)]   // behind him
    [InlineData(-30f, 30f, true, Player_State.OPONENT_ATTACK)] // clear but beyond 35 m
    [InlineData(-12f, 8f, false, Player_State.OPONENT_ATTACK)] // clear, unpressed, only 7 m nearer goal
    [InlineData(3f, 25f, false, Player_State.PASSING)]         // clear, unpressed, 25 m nearer: through ball
    public void The_away_carrier_passes_on_its_timer_into_a_clear_lane_only(float mateX, float mateZ, bool closedDown, Player_State expected)
    {
        Player carrier = null!;
        var f = new PlayersFixture().Build(_ =>
        {
            var goal = new SceneObject("Goal");
            goal.Transform.Position = new Vector3(0f, 0f, 80f);
            goal.Transform.EulerAngles = new Vector3(0f, 180f, 0f); // its z points back into the field
            carrier = PlayersFixture.AddPlayer(Away, Vector3.Zero, 0f, "Carrier");
            carrier.goalPosition = goal.Transform;
            PlayersFixture.AddPlayer(Away, new Vector3(mateX, 0f, mateZ), 0f, "Mate");
            PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(0.5f, 0f, closedDown ? 2.5f : -20f), 180f, "Marker");
        }, ballAt: new Vector3(0f, 0.11f, 0.5f));
        f.Frames(1);
        f.Ball.owner = carrier.Owner;
        carrier.SetState(Player_State.OPONENT_ATTACK);
        carrier.timeToPass = Dt / 2f;

        f.Frames(1);

        Assert.Equal(expected, carrier.state);
        Assert.InRange(carrier.timeToPass, 1f, 3f);
    }

    // Lined up 38 m out, beyond his drawn shooting distance, the carrier shoots only while no
    // home outfield player stands within 2 m of the line to goal.
    [Theory]
    [InlineData(-20f, 0f, false, Player_State.SHOOTING)] // behind him
    [InlineData(15f, 0f, false, Player_State.SHOOTING)]  // well wide of the line
    [InlineData(1.5f, 20f, false, Player_State.OPONENT_ATTACK)]
    [InlineData(-1.5f, 37f, false, Player_State.OPONENT_ATTACK)]
    [InlineData(-20f, 0f, true, Player_State.OPONENT_ATTACK)] // the easy side does not shoot from range
    public void The_away_carrier_shoots_from_range_with_a_clear_sight_of_goal(float homeX, float homeZ, bool easy, Player_State expected)
    {
        Player carrier = null!;
        var f = new PlayersFixture().Build(_ =>
        {
            var goal = new SceneObject("Goal");
            goal.Transform.Position = new Vector3(0f, 0f, 38f);
            goal.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            carrier = PlayersFixture.AddPlayer(Away, Vector3.Zero, 0f, "Carrier");
            carrier.goalPosition = goal.Transform;
            PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(homeX, 0f, homeZ), 180f, "Defender");
        }, ballAt: new Vector3(0f, 0.11f, 0.5f));
        f.Frames(1);
        if (easy) f.Core.difficulty = CoreGame.LevelOfDifficulty.EASY;
        f.Ball.owner = carrier.Owner;
        carrier.SetState(Player_State.OPONENT_ATTACK);
        carrier.timeToPass = 5f;
        carrier.randomDistanceToShoot = Player.ShootFromMin;

        f.Frames(1);

        Assert.Equal(expected, carrier.state);
    }

    [Fact]
    public void The_away_carrier_crosses_at_the_goal_line_with_nobody_ahead()
    {
        Player carrier = null!;
        var f = new PlayersFixture().Build(fx =>
        {
            var goal = new SceneObject("Goal");
            goal.Transform.Position = new Vector3(0f, 0f, -5f); // its z points into the field (+z)
            carrier = PlayersFixture.AddPlayer(Away, new Vector3(6f, 0f, -4.5f), -90f, "Carrier");
            carrier.goalPosition = goal.Transform;
        }, ballAt: new Vector3(5.5f, 0.11f, -4.5f));
        f.Frames(1);
        f.Ball.owner = carrier.Owner;
        carrier.SetState(Player_State.OPONENT_ATTACK);
        carrier.timeToPass = 5f;

        f.Frames(1);

        Assert.Equal(Player_State.PASSING, carrier.state);
        Assert.Equal(Player_State.OPONENT_ATTACK, carrier.prevState);
        Assert.True(carrier.anim!.IsPlaying("pass"));
    }

    [Fact]
    public void On_a_drawn_final_whistle_nobody_celebrates_or_moves()
    {
        Player p = null!;
        var f = new PlayersFixture().Build(_ => p = PlayersFixture.AddPlayer(Home, Vector3.Zero), ballAt: new Vector3(0f, 0.11f, 30f));
        f.Frames(1);
        p.SetState(Player_State.MOVE_AUTOMATIC);
        f.Core.end = true;
        f.Core.score_local = f.Core.score_visiting = 1;
        Vector3 before = p.Transform.Position;

        f.Frames(10);

        Assert.Equal(before, p.Transform.Position);
        Assert.False(p.anim!.IsPlaying("win"));
        Assert.False(p.anim!.IsPlaying("lose"));
    }
}
