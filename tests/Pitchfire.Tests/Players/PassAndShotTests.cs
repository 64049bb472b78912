using System.Numerics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Xunit;

namespace Pitchfire.Tests.Players;

public class PassAndShotTests
{
    const string Home = "PlayerTeam1";

    /// <summary>Passer at the origin looking along +z with the ball at its feet; team-mates where the case puts them.</summary>
    static (PlayersFixture f, Player passer, List<Player> mates) PassScene(params Vector3[] mates)
    {
        Player passer = null!;
        var list = new List<Player>();
        var f = new PlayersFixture().Build(fx =>
        {
            passer = PlayersFixture.AddPlayer(Home, Vector3.Zero, 0f, "Passer");
            for (int i = 0; i < mates.Length; i++) list.Add(PlayersFixture.AddPlayer(Home, mates[i], 0f, "Mate" + i));
        }, ballAt: Vector3.Zero);
        f.Frames(1);
        f.Ball.owner = passer.Owner;
        return (f, passer, list);
    }

    [Theory]
    // Smallest angle to the facing wins however far; behind (z < 0) and level (z = 0) never count.
    [InlineData(new[] { 5f, 5f, -1f, 40f, 0f, -3f }, 1)]
    [InlineData(new[] { 10f, 0f, -1f, 3f, 3f, 3f }, 1)]
    [InlineData(new[] { 2f, 10f, -2f, 10f }, 0)] // equal angles: the first in list order
    [InlineData(new[] { 10f, 0f, 0f, -4f }, -1)] // level and behind only: no receiver
    public void Receiver_is_the_team_mate_ahead_with_the_smallest_angle(float[] xz, int expected)
    {
        var spots = new Vector3[xz.Length / 2];
        for (int i = 0; i < spots.Length; i++) spots[i] = new Vector3(xz[2 * i], 0f, xz[2 * i + 1]);
        var (f, passer, mates) = PassScene(spots);
        f.BallBody.Velocity = new Vector3(1f, 0f, 0f);

        passer._eventPass();

        Assert.Null(f.Ball.owner);
        if (expected < 0)
        {
            Assert.Null(f.Ball.inputPlayer);
            Assert.False(f.Ball.isPassing);
            Assert.Equal(new Vector3(1f, 0f, 0f), f.BallBody.Velocity); // not kicked
            return;
        }
        var receiver = mates[expected];
        Assert.Same(receiver.Owner, f.Ball.inputPlayer);
        Assert.Same(receiver.Owner, f.Ball.passingDest);
        Assert.True(f.Ball.isPassing);
        Assert.Equal(Player_State.WAITING_FOR_PASS, receiver.state);
    }

    // The computer's pass goes to the clear team-mate nearest the goal it attacks (80 m up +z),
    // whatever his angle; with no clear lane in reach it falls back to the smallest angle.
    [Theory]
    [InlineData(new[] { 0f, 20f, -10f, 10f, 12f, 12f }, 2)] // straight ahead is marked; of the clear two, the nearer goal
    [InlineData(new[] { 0f, 20f, 0f, 50f }, 0)]             // both behind the marker, the farther out of reach too
    [InlineData(new[] { 0f, 20f, 20f, -10f, 2f, 2f }, 0)]   // the clear one 10 m further from goal, the other too close
    public void Computer_passes_into_a_clear_lane_nearest_the_goal(float[] xz, int expected)
    {
        Player passer = null!;
        var mates = new List<Player>();
        var f = new PlayersFixture().Build(_ =>
        {
            var goal = new SceneObject("Goal");
            goal.Transform.Position = new Vector3(0f, 0f, 80f);
            goal.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            passer = PlayersFixture.AddPlayer("OponentTeam", Vector3.Zero, 0f, "Passer");
            passer.goalPosition = goal.Transform;
            for (int i = 0; i < xz.Length / 2; i++)
                mates.Add(PlayersFixture.AddPlayer("OponentTeam", new Vector3(xz[2 * i], 0f, xz[2 * i + 1]), 0f, "Mate" + i));
            PlayersFixture.AddPlayer(Home, new Vector3(0.3f, 0f, 6f), 180f, "Marker");
        }, ballAt: Vector3.Zero);
        f.Frames(1);
        f.Ball.owner = passer.Owner;

        passer._eventPass();

        Assert.Same(mates[expected].Owner, f.Ball.passingDest);
    }

    [Theory]
    [InlineData(2f, 12.5f, 2f)]    // d clamped up to 10
    [InlineData(5f, 15.625f, 2.5f)]
    [InlineData(8f, 25f, 4f)]      // d clamped down to 20
    [InlineData(60f, 25f, 4f)]
    public void Pass_speed_follows_the_distance_to_the_receiver(float distance, float horizontal, float vertical)
    {
        var (f, passer, _) = PassScene(new Vector3(0f, 0f, distance));

        passer._eventPass();

        Vector3 v = f.BallBody.Velocity;
        Assert.Equal(horizontal, new Vector2(v.X, v.Z).Length(), 3);
        Assert.Equal(vertical, v.Y, 3);
        Assert.True(v.Z > 0f);
    }

    [Fact]
    public void Passing_without_the_ball_does_nothing()
    {
        var (f, passer, mates) = PassScene(new Vector3(0f, 0f, 10f));
        f.Ball.owner = mates[0].Owner;

        passer._eventPass();

        Assert.Same(mates[0].Owner, f.Ball.owner);
        Assert.False(f.Ball.isPassing);
    }

    [Fact]
    public void Home_shot_leaves_at_25_along_the_facing_within_five_degrees()
    {
        var (f, shooter, _) = PassScene();
        for (int i = 0; i < 40; i++)
        {
            shooter.Transform.Rotation = System.Numerics.Quaternion.Identity;
            f.Ball.owner = shooter.Owner;
            shooter.barPosition = 50;

            shooter._eventShoot();

            Vector3 v = f.BallBody.Velocity;
            Assert.Equal(25f, new Vector2(v.X, v.Z).Length(), 3);
            Assert.InRange(v.Y, Player.ShotRiseMin, Player.ShotRiseMax);
            float off = MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
            Assert.InRange(off, -5.001f, 5.001f);
            Assert.Null(f.Ball.owner);
            Assert.Equal(0, shooter.barPosition);
        }
    }

    // The goal 20 m ahead faces the shooter; with no keeper the corner on the side the facing
    // crosses the line is taken. Beyond the assist angle the shot keeps its facing.
    [Theory]
    [InlineData(1f, -1.46f)]   // facing crosses right of the middle: that corner, 1.2 inside the post
    [InlineData(-1f, 1.46f)]
    [InlineData(8f, 8f - 2.46f)] // goal well off the facing, still within 50°: its nearer corner
    [InlineData(30f, 0f)]      // 56° off: along the facing
    public void A_shot_facing_the_goal_is_turned_toward_a_corner(float goalX, float expectedX)
    {
        Player shooter = null!;
        SceneObject goal = null!;
        var f = new PlayersFixture().Build(_ =>
        {
            shooter = PlayersFixture.AddPlayer(Home, Vector3.Zero, 0f, "Shooter");
            goal = new SceneObject("Goal");
            goal.Transform.Position = new Vector3(goalX, 0f, 20f);
            goal.Transform.Rotation = MathEx.Euler(0f, 180f, 0f);
        });
        f.Frames(1);
        shooter.goalPosition = goal.Transform;
        shooter.goalKeeperOponent = null;
        float expected = MathF.Atan2(expectedX, 20f) * 180f / MathF.PI;
        for (int i = 0; i < 20; i++)
        {
            shooter.Transform.Rotation = Quaternion.Identity;
            shooter.Transform.Position = Vector3.Zero;
            f.Ball.owner = shooter.Owner;

            shooter._eventShoot();

            Vector3 v = f.BallBody.Velocity;
            float off = MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
            Assert.InRange(off, expected - 5.05f, expected + 5.05f);
        }
    }

    [Fact]
    public void Away_shot_leaves_at_24_to_25_and_rises_as_a_home_shot()
    {
        Player shooter = null!;
        var f = new PlayersFixture().Build(_ => shooter = PlayersFixture.AddPlayer("OponentTeam", Vector3.Zero));
        f.Frames(1);
        for (int i = 0; i < 40; i++)
        {
            f.Ball.owner = shooter.Owner;
            shooter._eventShoot();
            Vector3 v = f.BallBody.Velocity;
            float pace = new Vector2(v.X, v.Z).Length();
            Assert.InRange(pace, 24f, 25.001f);
            Assert.InRange(v.Y, Player.ShotRiseMin, Player.ShotRiseMax);
        }
    }

    [Fact]
    public void A_shot_event_without_the_ball_only_empties_the_bar()
    {
        var (f, shooter, _) = PassScene();
        f.Ball.owner = null;
        shooter.barPosition = 40;
        f.BallBody.Velocity = Vector3.Zero;

        shooter._eventShoot();

        Assert.Equal(0, shooter.barPosition);
        Assert.Equal(Vector3.Zero, f.BallBody.Velocity);
    }
}
