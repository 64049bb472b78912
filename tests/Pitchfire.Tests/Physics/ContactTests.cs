/*
 * Steps small physics scenes and checks when contacts begin and continue, and which normal, point
 * and relative velocity they report. Each test starts an engine through PhysicsScene, creates its
 * objects inside Build, advances with Run or RunUntil, and then reads the PhysicsLog components. A
 * log records from the side of the object it sits on: the normal points towards that object, and
 * the relative velocity is the other body's velocity minus its own. One step lasts 0.02 seconds,
 * which the speeds and distances below rely on.
 */
using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_landing_ball_begins_once_and_continues_every_step_with_sane_data()
    {
        var engine = PhysicsScene.Start();
        PhysicsLog ballLog = null!, groundLog = null!;
        engine.Build(() =>
        {
            groundLog = PhysicsScene.Ground().AddComponent<PhysicsLog>();
            ballLog = PhysicsScene.Ball(new Vector3(0f, 1.5f, 0f)).AddComponent<PhysicsLog>();
        });

        engine.RunUntil(() => ballLog.Count("begin", "Ground") > 0);
        engine.Run(100); // long enough for the ball to fall asleep on the ground

        Assert.Equal(1, ballLog.Count("begin", "Ground"));
        Assert.Equal(1, groundLog.Count("begin", "Ball"));
        var begin = ballLog.First("begin", "Ground");
        // The step numbers are compared as a whole sequence, so a skipped or doubled step fails.
        // If the contact began at step 27 and the run stopped at 127, the list must hold 27 to
        // 127, which is 101 entries.
        var stays = ballLog.Events.Where(e => e.Kind == "stay").Select(e => e.Step).ToList();
        // Continues every step from the first one on, the first included, also while the ball sleeps.
        Assert.Equal(Enumerable.Range(begin.Step, PhysicsScene.Step - begin.Step + 1), stays);
        Assert.True(engine.FindComponent<Rigidbody>()!.IsSleeping);

        // The normal points at the receiver; the point lies on the ground; the landing speed is about √(2 g h).
        Assert.True(begin.Normal.Y > 0.99f, $"ball's normal {begin.Normal}");
        // The ground's log sees the same contact from below, so its normal has the opposite sign.
        Assert.True(groundLog.First("begin", "Ball").Normal.Y < -0.99f);
        Assert.InRange(begin.Point.Y, -0.03f, 0.03f);
        Assert.InRange(begin.RelativeVelocity.Y, 4f, 6f); // ground minus ball: the ball was falling at ~5 m/s
        // The resting centre lies about one ball radius, 0.11, above the ground; the range allows
        // for slight sinking or lift.
        Assert.InRange(engine.FindComponent<Rigidbody>()!.Transform.Position.Y, 0.09f, 0.12f);
    }

    [Fact]
    public void A_kinematic_body_pushes_and_is_not_pushed()
    {
        var engine = PhysicsScene.Start();
        SceneObject player = null!, ball = null!;
        PhysicsLog playerLog = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            player = PhysicsScene.Player("Player", new Vector3(0f, 0f, 0f));
            playerLog = player.AddComponent<PhysicsLog>();
            ball = PhysicsScene.Ball(new Vector3(-3f, 0.11f, 0f));
        });
        var rb = ball.GetComponent<Rigidbody>()!;
        engine.Run(1);
        rb.Velocity = new Vector3(12f, 0f, 0f);

        engine.RunUntil(() => playerLog.Count("begin", "Ball") > 0);
        engine.Run(10);

        // Exact equality is meant: the hit must not shift a kinematic body at all.
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.True(ball.Transform.Position.X < -0.3f, $"ball at {ball.Transform.Position} went into the player");
        var hit = playerLog.First("begin", "Ball");
        Assert.True(hit.Normal.X > 0.8f, $"player's normal {hit.Normal} should point from the ball to the player");
        // Ball minus player, so the sign is positive. The player stands still and the ball was
        // sent off at 12; the lower bound leaves room for speed lost on the way.
        Assert.InRange(hit.RelativeVelocity.X, 8f, 12.5f);

        // Walking the player into the ball asleep on the ground (by setting its position) wakes it and pushes it along.
        rb.Velocity = Vector3.Zero;
        // Spin has to be cleared together with velocity, or the ball could roll off again instead
        // of falling asleep where it is placed.
        rb.AngularVelocity = Vector3.Zero;
        ball.Transform.Position = new Vector3(-2f, 0.11f, 0f);
        engine.Run(100);
        Assert.True(rb.IsSleeping, $"{rb.Velocity} {rb.AngularVelocity} {ball.Transform.Position}");
        // Thirty steps of 0.1 carry the player from x = 0 to x = -3, past the ball's resting place
        // at -2, so the ball can only stay ahead if it is pushed.
        for (int i = 0; i < 30; i++)
        {
            player.Transform.Position += new Vector3(-0.1f, 0f, 0f); // 5 m/s
            engine.Run(1);
        }
        Assert.True(ball.Transform.Position.X < player.Transform.Position.X - 0.3f, $"ball at {ball.Transform.Position} should stay ahead of the walking player at {player.Transform.Position}, v {rb.Velocity}");
        Assert.True(rb.Velocity.X < -1f);
    }

    [Fact]
    public void Bodies_moved_by_position_touch_each_other()
    {
        var engine = PhysicsScene.Start();
        SceneObject a = null!, b = null!;
        PhysicsLog logA = null!, logB = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            a = PhysicsScene.Player("A", new Vector3(-2f, 0f, 0f));
            b = PhysicsScene.Player("B", new Vector3(2f, 0f, 0f));
            logA = a.AddComponent<PhysicsLog>();
            logB = b.AddComponent<PhysicsLog>();
        });

        // The condition also does the walking: every check moves A by 0.05, which at 0.02 seconds
        // a step is 2.5 m/s. The move stops with the first contact.
        engine.RunUntil(() =>
        {
            a.Transform.Position += new Vector3(0.05f, 0f, 0f);
            return logA.Count("begin", "B") > 0;
        });

        Assert.Equal(1, logB.Count("begin", "A"));
        // A stands on the ground throughout, yet this pair must report no contact to A's log.
        Assert.DoesNotContain(logA.Events, e => e.Other == "Ground");
        var seenByA = logA.First("begin", "B");
        Assert.True(seenByA.Normal.X < -0.9f, $"A's normal {seenByA.Normal} should push A back");
        Assert.True(logB.First("begin", "A").Normal.X > 0.9f);
        Assert.InRange(seenByA.RelativeVelocity.X, -3f, -2f); // B still, A walking at 2.5 m/s
        // B is touched but not displaced, as neither body is pushed by the contact.
        Assert.Equal(new Vector3(2f, 0f, 0f), b.Transform.Position);
    }

    [Fact]
    public void Resizing_a_capsule_at_run_time_changes_its_contacts()
    {
        var engine = PhysicsScene.Start();
        SceneObject player = null!;
        PhysicsLog log = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            player = PhysicsScene.Player("Player", Vector3.Zero);
            log = player.AddComponent<PhysicsLog>();
            // The bar spans x 0.2 to 0.6 and y 1.4 to 1.6, within reach of a standing capsule. The
            // post spans x 0.7 to 0.9 and only y 0 to 0.6, so it is met only when the capsule lies
            // down.
            PhysicsScene.Box("Bar", new Vector3(0.4f, 1.5f, 0f), new Vector3(0.4f, 0.2f, 2f)); // at chest height
            PhysicsScene.Box("Post", new Vector3(0.8f, 0.3f, 0f), new Vector3(0.2f, 0.6f, 0.2f)); // off to the side
        });
        var capsule = player.GetComponent<CapsuleCollider>()!;

        engine.Run(3);
        Assert.Equal(1, log.Count("begin", "Bar"));

        // The dribble halves the capsule: the chest-high bar is no longer touched.
        capsule.Height = 0.9f;
        // Centre and height change together to keep the feet on the ground: 0.9 high around 0.45
        // spans y 0 to 0.9, well under the bar's lower edge at 1.4.
        capsule.Center = new Vector3(0f, 0.45f, 0f);
        int staysBefore = log.Count("stay", "Bar");
        engine.Run(3);
        Assert.Equal(staysBefore, log.Count("stay", "Bar"));

        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        engine.Run(2);
        // A second begin shows that the earlier contact had ended and was not merely paused.
        Assert.Equal(2, log.Count("begin", "Bar"));

        // A dive lays the capsule along x, low: it reaches the post beside the player and leaves the bar.
        capsule.Direction = 0;
        // Direction 0 is the x axis, so a height of 1.8 now reaches from x = -0.9 to 0.9 and
        // overlaps the post, which starts at 0.7.
        capsule.Center = new Vector3(0f, 0.3f, 0f);
        engine.Run(2);
        Assert.Equal(1, log.Count("begin", "Post"));
        // Counted after the first two steps, so only the next two have to be free of the bar.
        int barStays = log.Count("stay", "Bar");
        engine.Run(2);
        Assert.Equal(barStays, log.Count("stay", "Bar"));
    }

    [Fact]
    public void A_25_metre_per_second_ball_does_not_pass_a_thin_board()
    {
        var engine = PhysicsScene.Start();
        SceneObject ball = null!;
        PhysicsLog log = null!;
        engine.Build(() =>
        {
            // At 25 m/s the ball covers 0.5 m a step, 25 times the board's thickness, so checking
            // overlap only at the end of each step could miss the board.
            PhysicsScene.Box("Board", new Vector3(5f, 1f, 0f), new Vector3(0.02f, 2f, 4f));
            ball = PhysicsScene.Ball(new Vector3(0f, 1f, 0f), bounciness: 0.5f);
            log = ball.AddComponent<PhysicsLog>();
        });
        var rb = ball.GetComponent<Rigidbody>()!;
        // Without gravity the ball keeps its height of 1 and meets the board squarely.
        rb.UseGravity = false;
        rb.Velocity = new Vector3(25f, 0f, 0f);

        // The 5 m to the board take about 10 steps; the others leave time to bounce back.
        engine.Run(30);

        Assert.Equal(1, log.Count("begin", "Board"));
        Assert.True(ball.Transform.Position.X < 5f, $"ball at {ball.Transform.Position} passed the board");
        Assert.True(rb.Velocity.X < -2f, $"ball should bounce back, velocity {rb.Velocity}");
        Assert.InRange(log.First("begin", "Board").RelativeVelocity.Length(), 20f, 26f);
    }
}
