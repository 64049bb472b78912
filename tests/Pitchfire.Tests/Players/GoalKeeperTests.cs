/*
 * Checks the goalkeepers' catches, throws and dives. KeeperScene builds the home keeper, his
 * GoalKeeperJumper and a goal, runs one frame and hands back all a test needs. Catches are tested
 * by passing a made-up contact to OnContactStay, throws by asking SetPlayerToPassWithHand for its
 * target, and dives by placing a moving ball with Shot and calling the jumper. TryDive gives the
 * same answer for the same ball, while OnTriggerEnter passes over some entries by chance, so tests
 * that go through it count many of them. The last test joins the stages: dive, touch, then throw.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Xunit;

namespace Pitchfire.Tests.Players;

public class GoalKeeperTests
{
    /// <summary>The home keeper (with his dive trigger) on its line at z = −40 facing up the pitch (+z), the goal behind it facing the same way.</summary>
    static (PlayersFixture f, GoalKeeper k, GoalKeeperJumper jumper) KeeperScene(Action<PlayersFixture>? more = null)
    {
        GoalKeeper k = null!;
        GoalKeeperJumper j = null!;
        var f = new PlayersFixture().Build(fx =>
        {
            k = PlayersFixture.AddKeeper("GoalKeeper", new Vector3(0f, 0f, -40f));
            // The jumper sits on a child of the keeper, so it is looked up from him instead of
            // being created here.
            j = k.GetComponentInChildren<GoalKeeperJumper>()!;
            var goalObject = new SceneObject("Goal");
            goalObject.Transform.Position = new Vector3(0f, 0f, -41f);
            var goal = goalObject.AddComponent<Goal>();
            goal.goalKeeper = k.Owner;
            // Extra objects join in the same build, after the keeper and the goal, so they already
            // exist when the first frame runs.
            more?.Invoke(fx);
        }, ballAt: new Vector3(0f, 0.11f, 0f));
        f.Frames(1);
        return (f, k, j);
    }

    static bool IsPlaying(GoalKeeper k, string clip) => k.GetComponent<AnimationSet>()!.IsPlaying(clip);

    [Theory]
    [InlineData(1.3f, null, GoalKeeper_State.RESTING)]       // exactly 1.3: no catch
    [InlineData(0.345f, "gk_save", GoalKeeper_State.GET_BALL)] // between 0.34 and 0.35 the chest catch wins
    [InlineData(0.2f, "gk_save_down", GoalKeeper_State.GET_BALL_DOWN)]
    [InlineData(1.31f, "gk_save_up", GoalKeeper_State.GET_BALL_UP)]
    public void Catch_height_picks_the_save(float height, string? clip, GoalKeeper_State expected)
    {
        var (f, k, _) = KeeperScene();
        f.Core.state = InGameState.PLAYING;
        // The ball is 0.4 in front of the keeper in each row, so only its height decides. The rows
        // show three bands: 0.2 is taken low, 0.345 at the chest and 1.31 high, with a gap at
        // exactly 1.3.
        f.Ball.Transform.Position = new Vector3(0f, height, -39.6f);

        k.OnContactStay(f.BallContact(new Vector3(0f, height, -39.6f), Vector3.UnitZ));

        Assert.Equal(expected, k.state);
        if (clip == null) Assert.Null(f.Ball.owner);
        else
        {
            Assert.Same(k.Owner, f.Ball.owner);
            Assert.True(IsPlaying(k, clip));
        }
        // Checked for the row without a catch too: a touch counts as the last one even when the
        // ball is not held.
        Assert.Same(k.Owner, f.Core.lastTouched);
    }

    [Fact]
    public void A_keeper_walking_back_still_catches_and_outside_play_nothing_is_caught()
    {
        var (f, k, _) = KeeperScene();
        k.state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        f.Ball.Transform.Position = new Vector3(0f, 0.8f, -39.6f);

        // The ball, its height of 0.8 and the contact stay the same for both calls, so the match
        // state alone explains why only the second one catches.
        f.Core.state = InGameState.GOAL;
        k.OnContactStay(f.BallContact(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(GoalKeeper_State.GO_ORIGIN_GOALKEEPER, k.state);

        f.Core.state = InGameState.PLAYING;
        k.OnContactStay(f.BallContact(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(GoalKeeper_State.GET_BALL, k.state);
    }

    [Fact]
    public void Throw_goes_to_the_nearest_selectable_team_mate_more_than_two_ahead_else_the_first()
    {
        Player close = null!, nearBall = null!, far = null!;
        var (f, k, _) = KeeperScene(fx =>
        {
            close = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(0f, 0f, -38.5f), 0f, "Close");   // 1.5 ahead
            far = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(0f, 0f, -10f), 0f, "Far");
            nearBall = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(6f, 0f, -33f), 0f, "NearBall");
        });
        f.Ball.Transform.Position = new Vector3(0f, 1f, -39.5f);
        // Clears the flag on all three so that position alone decides. Close is nearest to the
        // ball, about 1 m away, but is not far enough ahead; NearBall at about 8.8 m then beats
        // Far at 29.5 m.
        foreach (var p in new[] { close, far, nearBall }) p.temporallyUnselectable = false;

        Vector3 target = k.SetPlayerToPassWithHand();
        Assert.Equal(nearBall.Transform.Position, target);
        Assert.Equal(Player_State.WAITING_FOR_PASS, nearBall.state);

        // Ruling out the previous choice moves the throw on to the next candidate, so these steps
        // depend on their order.
        nearBall.temporallyUnselectable = true;
        Assert.Equal(far.Transform.Position, k.SetPlayerToPassWithHand());

        far.temporallyUnselectable = true;
        Assert.Equal(k.players[0].Transform.Position, k.SetPlayerToPassWithHand()); // nobody qualifies: the first
    }

    // The computer's keeper at z = -40 throws up the pitch toward the goal his side attacks at
    // z = +60: to the clear team-mate nearest that goal within 50 m; at Easy, and at Medium where
    // the home side holds its shape, to the nearest man.
    [Theory]
    [InlineData(30f, 0f, CoreGame.LevelOfDifficulty.HARD, "Up")]      // nobody in the way: the furthest man in reach
    [InlineData(5f, -20f, CoreGame.LevelOfDifficulty.HARD, "Wide")]   // a home player in the lane to Up
    [InlineData(5f, -20f, CoreGame.LevelOfDifficulty.EASY, "Near")]   // the easy keeper still gives it to the nearest
    [InlineData(30f, 0f, CoreGame.LevelOfDifficulty.MEDIUM, "Near")]  // so does the keeper facing a home side in shape
    [InlineData(-4f, -28f, CoreGame.LevelOfDifficulty.HARD, "Up")]    // beside the lane to Wide only
    public void The_computer_keeper_throws_long_to_a_clear_team_mate_in_reach(float homeX, float homeZ, CoreGame.LevelOfDifficulty difficulty, string expected)
    {
        GoalKeeper k = null!;
        var mates = new List<Player>();
        // KeeperScene builds only the home keeper, so this scene is set up separately, with the
        // away keeper and the goal his side attacks.
        var f = new PlayersFixture().Build(fx =>
        {
            k = PlayersFixture.AddKeeper("GoalKeeper_Opponent", new Vector3(0f, 0f, -40f));
            var goal = new SceneObject("Attacked");
            goal.Transform.Position = new Vector3(0f, 0f, 60f);
            goal.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            // From the keeper, Near is 7 m away, Wide about 28, Up about 41 and Beyond 54. Beyond
            // is closest to the attacked goal but outside the 50 m reach, which leaves Up (about
            // 61 m from that goal) ahead of Wide (about 76).
            foreach (var (name, at) in new[] { ("Near", new Vector3(0f, 0f, -33f)), ("Wide", new Vector3(-12f, 0f, -15f)),
                         ("Up", new Vector3(10f, 0f, 0f)), ("Beyond", new Vector3(0f, 0f, 14f)) })
            {
                var p = PlayersFixture.AddPlayer("OponentTeam", at, 180f, name);
                p.goalPosition = goal.Transform;
                mates.Add(p);
            }
            // The lane to Up runs from (0, -40) to (10, 0) and passes exactly through (5, -20), so
            // that row blocks it. (-4, -28) lies less than 2 m from the lane to Wide and leaves Up
            // clear.
            PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(homeX, 0f, homeZ), 0f, "Home");
        }, ballAt: new Vector3(0f, 1f, -39.5f));
        f.Frames(1);
        f.Core.difficulty = difficulty;
        foreach (var p in mates) p.temporallyUnselectable = false;

        Vector3 target = k.SetPlayerToPassWithHand();

        // Single also fails if the expected name is missing or occurs twice among the team-mates.
        var chosen = mates.Single(p => p.Owner.Name == expected);
        Assert.Equal(chosen.Transform.Position, target);
        Assert.Equal(Player_State.WAITING_FOR_PASS, chosen.state);
    }

    [Fact]
    public void Throw_with_nobody_on_the_side_aims_at_the_origin()
    {
        var (f, k, _) = KeeperScene();
        // With an empty list there is no first player to fall back on, so the throw needs an
        // answer of its own: the origin.
        Assert.Empty(k.players);
        Assert.Equal(Vector3.Zero, k.SetPlayerToPassWithHand());
    }

    /// <summary>A ball 6 in front of the keeper, offset sideways, flying back toward the goal.</summary>
    static void Shot(PlayersFixture f, float sideways, float height, float speed)
    {
        f.Ball.Transform.Position = new Vector3(sideways, height, -34f);
        // The goal lies toward negative z, so a positive speed flies at it and a negative one
        // sends the ball up the pitch.
        f.BallBody.Velocity = new Vector3(0f, 0f, -speed);
    }

    [Theory]
    [InlineData(-2f, 0.3f, 10f, GoalKeeper_State.JUMP_LEFT_RASO, "gk_clear_left_down")]
    [InlineData(-2f, 1.5f, 10f, GoalKeeper_State.JUMP_LEFT, "gk_clear_left_up")]
    [InlineData(2f, 0.3f, 10f, GoalKeeper_State.JUMP_RIGHT_RASO, "gk_clear_right_down")]
    [InlineData(2f, 1.5f, 6.5f, GoalKeeper_State.JUMP_RIGHT, "gk_clear_right_up")]
    [InlineData(2f, 0.3f, 6f, GoalKeeper_State.RESTING, null)]   // speed 6 or less: no dive
    [InlineData(0.3f, 0.3f, 20f, GoalKeeper_State.RESTING, null)] // at the keeper: caught by contact instead
    public void Dive_needs_a_fast_ball_passing_beside_the_keeper(float sideways, float height, float speed, GoalKeeper_State expected, string? clip)
    {
        var (f, k, j) = KeeperScene();
        Shot(f, sideways, height, speed);

        // Called directly, past the chance that OnTriggerEnter brings in, so each row has one
        // certain outcome. The side of the ball picks left or right, its height the low (RASO) or
        // high dive; a speed of 6.5 is enough and 6 is not.
        j.TryDive(k, f.BallCollider);

        Assert.Equal(expected, k.state);
        if (clip != null) Assert.True(IsPlaying(k, clip));
    }

    [Fact]
    public void No_dive_for_a_ball_moving_away_from_goal_held_or_while_walking_back()
    {
        var (f, k, j) = KeeperScene();
        Shot(f, 2f, 0.3f, -10f); // moving up the pitch
        j.TryDive(k, f.BallCollider);
        Assert.Equal(GoalKeeper_State.RESTING, k.state);

        // The same shot makes him dive in the test above, so here only the carrier holds him back.
        Shot(f, 2f, 0.3f, 10f);
        f.Ball.owner = new SceneObject("Carrier");
        j.TryDive(k, f.BallCollider);
        Assert.Equal(GoalKeeper_State.RESTING, k.state);

        // With the ball free again, walking back is the one reason left not to dive.
        f.Ball.owner = null;
        k.state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        j.TryDive(k, f.BallCollider);
        Assert.Equal(GoalKeeper_State.GO_ORIGIN_GOALKEEPER, k.state);
    }

    [Theory]
    [InlineData(CoreGame.LevelOfDifficulty.EASY, 1f)]
    [InlineData(CoreGame.LevelOfDifficulty.MEDIUM, 3f)]
    [InlineData(CoreGame.LevelOfDifficulty.HARD, 5f)]
    public void Dive_reach_is_capped_by_difficulty(CoreGame.LevelOfDifficulty difficulty, float cap)
    {
        var (f, k, j) = KeeperScene();
        f.Core.difficulty = difficulty;
        Shot(f, 4f, 0.3f, 15f);
        j.TryDive(k, f.BallCollider);
        // The ball is 4 to the side, yet at HARD the reach is 5, so the value being capped is not
        // the sideways offset alone.
        Assert.Equal(cap, k.distanceToJump, 3);
    }

    [Fact]
    public void Four_ball_entries_in_five_are_looked_at()
    {
        var (f, k, j) = KeeperScene();
        // Four in five of 1000 is 800. For independent entries the standard deviation is about
        // 12.6, so the margin of 40 is roughly three of them and a chance failure is rare.
        Assert.InRange(DivesOf(f, k, j, 1000), 760, 840);
    }

    // How many of so many fast entries, each from a keeper at rest, he goes for.
    static int DivesOf(PlayersFixture f, GoalKeeper k, GoalKeeperJumper j, int entries)
    {
        var anim = k.GetComponent<AnimationSet>()!;
        int dives = 0;
        for (int i = 0; i < entries; i++)
        {
            // Without this reset a dive from an earlier round would still show in the state and be
            // counted again.
            k.state = GoalKeeper_State.RESTING;
            anim.Stop();
            // TryDive always goes for this shot when he is at rest, so an entry without a dive is
            // one he did not look at. No frame runs in the loop, so ball and keeper stay where
            // they are put.
            Shot(f, 2f, 0.3f, 10f);
            j.OnTriggerEnter(f.BallCollider);
            if (k.state != GoalKeeper_State.RESTING) dives++;
        }
        return dives;
    }

    // The person's keeper, 40 m up from the origin; the ball comes in 6 m out, struck from further up.
    [Theory]
    [InlineData(20f, 3f, false)]
    [InlineData(30f, 4f, true)] // a long shot: every entry looked at, a metre more reach
    public void The_home_keeper_sees_a_long_shot_coming(float struckFrom, float reach, bool everyEntry)
    {
        var (f, k, j) = KeeperScene();
        f.Core.difficulty = CoreGame.LevelOfDifficulty.MEDIUM;
        Shot(f, 4f, 0.3f, 15f);
        // Measured from the keeper's line at z = -40: 20 gives z = -20 and 30 gives z = -10. The
        // first keeps the medium cap of 3, the second raises it to 4.
        f.Ball.shotFrom = new Vector3(0f, 0f, -40f + struckFrom);
        j.TryDive(k, f.BallCollider);
        Assert.Equal(reach, k.distanceToJump, 3);

        const int entries = 200;
        // DivesOf places the ball again but leaves shotFrom alone, so the striking distance set
        // above applies to each entry.
        int dives = DivesOf(f, k, j, entries);
        // A long shot leaves nothing to chance, so the count must match exactly. Otherwise about
        // 160 of 200 are expected, and the range allows 30 either way.
        if (everyEntry) Assert.Equal(entries, dives);
        else Assert.InRange(dives, 130, 190);
    }

    [Fact]
    public void A_ball_touched_in_a_dive_is_held_and_thrown_after_the_clip()
    {
        Player mate = null!;
        var (f, k, j) = KeeperScene(_ => mate = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(0f, 0f, -20f)));
        // Needed for the touch below: outside play a contact with the ball is ignored.
        f.Core.state = InGameState.PLAYING;
        Shot(f, 2f, 0.3f, 10f);
        j.TryDive(k, f.BallCollider);
        Assert.Equal(GoalKeeper_State.JUMP_RIGHT_RASO, k.state);

        k.OnContactStay(f.BallContact(Vector3.Zero, Vector3.UnitZ));
        // A touch during a dive sets this flag; the throw follows only when the clip has ended.
        Assert.True(k.despeje);

        f.Seconds(k.GetComponent<AnimationSet>()!["gk_clear_right_down"]!.Length + 0.1f); // the dive clip ends
        // The end of the clip turns the flagged touch into a throw: he holds the ball, moves on to
        // PASS_HAND and the flag is cleared, so it cannot carry over to the next dive.
        Assert.Equal(GoalKeeper_State.PASS_HAND, k.state);
        Assert.Same(k.Owner, f.Ball.owner);
        Assert.False(k.despeje);
    }
}
