/*
 * Builds small scenes, steps them, and counts what PhysicsLog components recorded, or reads
 * LastSubsteps after a single step. The contact tests check that a filtered pair stays silent when
 * it only rests flush, yet still reports real touches, trigger visits and contacts held through
 * sleep. The last two tests check when a fixed step is divided. Moves are made by writing
 * positions between ticks, so the order of write, tick and read matters throughout.
 */
using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Physics;

/// <summary>The pairs settled before Jitter's narrow phase, and the choice of world steps per fixed step.</summary>
public class PairFilterTests
{
    /// <summary>
    /// The feet height is the capsule's lowest point, and the ground's top is y = 0, so a negative
    /// value is the depth of the overlap.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]      // standing on the ground: flush, nothing to report
    [InlineData(0.02f, false)]   // a little above it
    [InlineData(-0.0005f, false)] // sunk less than the slop
    [InlineData(-0.05f, true)]   // sunk 5 cm: a real touch
    public void A_kinematic_capsule_reports_the_ground_only_when_it_sinks_in(float feet, bool touches)
    {
        var engine = PhysicsScene.Start();
        PhysicsLog log = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            log = PhysicsScene.Player("Player", new Vector3(1f, feet, 2f)).AddComponent<PhysicsLog>();
        });

        engine.Run(5);

        Assert.Equal(touches ? 1 : 0, log.Count("begin", "Ground"));
        // Five steps are run and five stays expected, so the step that reports the begin must
        // report a stay as well.
        Assert.Equal(touches ? 5 : 0, log.Count("stay", "Ground"));
        if (touches) Assert.True(log.First("begin", "Ground").Normal.Y > 0.9f, $"normal {log.First("begin", "Ground").Normal} should lift the player");
    }

    [Fact]
    public void A_player_on_the_ground_still_meets_boards_the_ball_and_other_players()
    {
        var engine = PhysicsScene.Start();
        SceneObject walker = null!;
        PhysicsLog log = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            PhysicsScene.Box("Board", new Vector3(3f, 0.5f, 0f), new Vector3(0.1f, 1f, 6f)).Tag = "Scenary";
            PhysicsScene.Player("Other", new Vector3(0f, 0f, 0.5f));
            PhysicsScene.Ball(new Vector3(1.5f, 0.11f, 0f));
            walker = PhysicsScene.Player("Walker", new Vector3(-1f, 0f, 0f));
            log = walker.AddComponent<PhysicsLog>();
        });

        // Walk along x at 2.5 m/s brushing past the other player (their capsules overlap by 0.1), through the ball, into the board.
        engine.RunUntil(() =>
        {
            // RunUntil calls this condition once before each tick, so the condition also serves as
            // the walk: one 0.05 m move per step. From x = -1 the capsule's front needs 3.65 m, or
            // 73 moves, to reach the board's face at 2.95, well inside the limit of 200.
            walker.Transform.Position += new Vector3(0.05f, 0f, 0f);
            return log.Count("begin", "Board") > 0;
        }, 200);

        Assert.Equal(1, log.Count("begin", "Other"));
        Assert.True(log.Count("begin", "Ball") >= 1);
        // The feet stay at y = 0 for the whole walk, so the flush ground must stay unreported
        // while the other pairs are found.
        Assert.Equal(0, log.Count("begin", "Ground"));
        var board = log.First("begin", "Board");
        Assert.True(board.Normal.X < -0.9f, $"board normal {board.Normal} should push the walker back");
        // The board is 0.1 thick around x = 3, so its near face is at 2.95; the range allows 0.1
        // either side of it.
        Assert.InRange(board.Point.X, 2.85f, 3.05f);
    }

    [Fact]
    public void A_trigger_sees_a_walking_capsule_enter_once_and_leave_once_also_past_its_corner()
    {
        var engine = PhysicsScene.Start();
        SceneObject walker = null!;
        PhysicsLog zone = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            zone = PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true).AddComponent<PhysicsLog>();
            walker = PhysicsScene.Player("Walker", new Vector3(-4f, 0f, -3.5f));
        });

        // A diagonal walk that cuts the zone's corner region on the way in and out.
        int enteredAt = -1, leftAt = -1;
        // The zone spans -2 to 2 in x and z, and the capsule's radius is 0.3. After 34 moves the
        // walker is at (-2.3, -1.97), just reaching the side beside the corner. After 126 moves it
        // is at (2.3, 2.17), about 0.34 from the far corner and so clear of it. The remaining
        // moves would reveal a second enter or exit.
        for (int i = 0; i < 160; i++)
        {
            walker.Transform.Position += new Vector3(0.05f, 0f, 0.045f);
            engine.Run(1);
            // Keeps only the first step at which the event shows; -1 means not seen yet.
            if (enteredAt < 0 && zone.Count("enter", "Walker") > 0) enteredAt = i;
            if (leftAt < 0 && zone.Count("exit", "Walker") > 0) leftAt = i;
        }

        Assert.Equal(1, zone.Count("enter", "Walker"));
        Assert.Equal(1, zone.Count("exit", "Walker"));
        // An entry at step 0 would mean the zone reported the walker while it was still far
        // outside, so it fails too.
        Assert.True(enteredAt > 0 && leftAt > enteredAt, $"entered at {enteredAt}, left at {leftAt}");
    }

    [Fact]
    public void A_struck_ball_asleep_on_the_ground_and_in_a_trigger_keeps_both_without_a_new_begin_or_enter()
    {
        var engine = PhysicsScene.Start();
        SceneObject ball = null!;
        PhysicsLog log = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            PhysicsScene.Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(6f, 1f, 6f), trigger: true);
            ball = PhysicsScene.Ball(new Vector3(0f, 0.11f, 0f));
            log = ball.AddComponent<PhysicsLog>();
        });
        var rb = ball.GetComponent<Rigidbody>()!;
        // Long enough for the ball to settle and fall asleep, which the next line requires before
        // the strike means anything.
        engine.Run(200);
        Assert.True(rb.IsSleeping);

        // Writing the velocity has to wake the body. At 2 m/s, ten steps carry it 0.4 m at most,
        // so it stays within the zone's 3 m half-width and no exit is due.
        rb.Velocity = new Vector3(2f, 0f, 0f);
        engine.Run(10);

        Assert.False(rb.IsSleeping);
        // The single begin dates from the first landing; a contact dropped during sleep and found
        // again on waking would make it two.
        Assert.Equal(1, log.Count("begin", "Ground"));
        Assert.Equal(1, log.Count("enter", "Zone"));
        Assert.Equal(0, log.Count("exit", "Zone"));
    }

    [Fact]
    public void A_trigger_made_solid_at_run_time_is_seen_by_the_triggers_around_it()
    {
        var engine = PhysicsScene.Start();
        PhysicsLog zone = null!;
        BoxCollider hand = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            zone = PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), trigger: true).AddComponent<PhysicsLog>();
            // The hand's collider has no Rigidbody of its own; the one above it belongs to the
            // keeper. The keeper's capsule ends at x = 4.7, outside the zone's edge at 3, while
            // the hand spans 2.25 to 2.75, inside it.
            var keeper = PhysicsScene.Player("Keeper", new Vector3(5f, 0f, 0f));
            var child = new SceneObject("Hand", keeper.Transform);
            child.Transform.LocalPosition = new Vector3(-2.5f, 1f, 0f); // inside the zone, the keeper outside
            hand = child.AddComponent<BoxCollider>();
            hand.Size = new Vector3(0.5f, 0.5f, 0.5f);
            hand.IsTrigger = true;
        });
        engine.Run(3);
        Assert.Equal(0, zone.Count("enter", "Hand")); // two triggers never meet

        // Nothing moves here, so the enter must come from the flag change alone.
        hand.IsTrigger = false;
        engine.Run(3);
        Assert.Equal(1, zone.Count("enter", "Hand"));

        // Turning back into a trigger ends the meeting, and the zone must report an exit although
        // the hand is still inside it.
        hand.IsTrigger = true;
        engine.Run(3);
        Assert.Equal(1, zone.Count("exit", "Hand"));
    }

    [Fact]
    public void Many_bodies_grow_the_pair_table_and_all_keep_their_contacts()
    {
        var engine = PhysicsScene.Start();
        var logs = new List<PhysicsLog>();
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            for (int x = 0; x < 12; x++)
                for (int z = 0; z < 12; z++)
                {
                    // Balls 0.5 apart with a diameter of 0.22 cannot touch each other, so each
                    // one's contact is with the ground. The extra 0.01 per column spreads the
                    // landings over different moments.
                    var b = PhysicsScene.Ball(new Vector3(x * 0.5f - 3f, 0.3f + 0.01f * x, z * 0.5f - 3f));
                    b.Name = $"Ball{x}_{z}";
                    logs.Add(b.AddComponent<PhysicsLog>());
                }
        });

        engine.Run(60);

        // Exactly one begin per ball: a contact lost while the number of pairs grows would be
        // missing or begin again.
        Assert.All(logs, l => Assert.Equal(1, l.Count("begin", "Ground")));
        Assert.All(logs, l => Assert.InRange(l.Owner.Transform.Position.Y, 0.09f, 0.12f));
    }

    /// <summary>
    /// The cases compare one step's travel (0.02 s) with the gap ahead. Falling at 6 m/s covers
    /// 0.12 m against a gap of 0.09, and 25 m/s covers 0.5 m against 0.34 to the board, so both are
    /// cut. Rolling moves along the ground, not into it, and in the air nothing is within reach.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Flights => new()
    {
        // what, where the ball is, its velocity, whether the step must be cut
        { "in the air", new Vector3(0f, 5f, 0f), new Vector3(25f, 0f, 0f), false },
        { "rolling along the ground", new Vector3(0f, 0.11f, 0f), new Vector3(12f, 0f, 0f), false },
        { "slow, landing", new Vector3(0f, 0.15f, 0f), new Vector3(0f, -2f, 0f), false },
        { "falling onto the ground", new Vector3(0f, 0.2f, 0f), new Vector3(0f, -6f, 0f), true },
        { "at the board", new Vector3(4.5f, 0.5f, 0f), new Vector3(25f, 0f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_fast_ball_is_cut_into_world_steps_only_when_it_could_sink_into_something(string what, Vector3 at, Vector3 velocity, bool cut)
    {
        var engine = PhysicsScene.Start();
        SceneObject ball = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            PhysicsScene.Box("Board", new Vector3(5f, 0.5f, 0f), new Vector3(0.1f, 1f, 6f));
            ball = PhysicsScene.Ball(at);
        });
        var physics = engine.FindSystem<PhysicsSystem>()!;
        var rb = ball.GetComponent<Rigidbody>()!;
        engine.Run(1);
        // The step just run let gravity act on the ball, so its place and velocity are set afresh;
        // the next step then starts from the case's exact values.
        ball.Transform.Position = at;
        rb.Velocity = velocity;

        engine.Run(1);

        if (cut) Assert.True(physics.LastSubsteps >= 2, $"{what}: {physics.LastSubsteps} world steps");
        else Assert.True(physics.LastSubsteps == 1, $"{what}: {physics.LastSubsteps} world steps");
    }

    [Fact]
    public void A_player_running_at_a_resting_ball_cuts_the_step()
    {
        var engine = PhysicsScene.Start();
        SceneObject player = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            PhysicsScene.Ball(new Vector3(0f, 0.11f, 0f));
            player = PhysicsScene.Player("Player", new Vector3(-0.5f, 0f, 0f)); // 9 cm from the ball
        });
        var physics = engine.FindSystem<PhysicsSystem>()!;
        engine.Run(2);
        // With player and ball both still, one world step is enough; this is the baseline for the
        // move below.
        Assert.Equal(1, physics.LastSubsteps);

        // No velocity is set on the player, so its speed can only be known from the change in
        // position. The ball is at rest, so the cut must come from the player's motion.
        player.Transform.Position += new Vector3(0.12f, 0f, 0f); // 6 m/s
        engine.Run(1);
        Assert.Equal(2, physics.LastSubsteps);
    }
}
