/*
 * Each test puts a ball near a wall or a board, writes its position or calls Teleport, runs a step
 * and checks where the ball ended up. A written position counts as a move that scenery can stop,
 * while Teleport places the body without that hold. Scene gives the tests a common layout and runs
 * a few steps before handing the ball over. Limits are computed from a face's position and the
 * ball's radius, with about 1 cm of slack.
 */
using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Physics;

/// <summary>A dynamic body placed by code (a dribble, a tackle's poke) is not set into or through fixed scenery.</summary>
public class PlacementTests
{
    const float R = 0.11f; // the test ball's radius

    // Ground, a 3 m thick wall whose pitch-side face is z = 10, and a thin board at x = -5 facing x.
    static (Engine e, SceneObject ball) Scene(Vector3 ballAt)
    {
        var e = PhysicsScene.Start();
        PhysicsScene.Ground();
        PhysicsScene.Box("Wall", new Vector3(0f, 1f, 11.5f), new Vector3(30f, 4f, 3f));
        // With a thickness of 0.15 its faces are at x = -4.925 and -5.075, so a ball on the pitch
        // side rests no lower than x = -4.815.
        PhysicsScene.Box("Board", new Vector3(-5f, 0.5f, 0f), new Vector3(0.15f, 1f, 16f));
        var ball = PhysicsScene.Ball(ballAt);
        ball.GetComponent<Rigidbody>()!.NeverSleeps = true;
        e.Run(3);
        return (e, ball);
    }

    [Fact]
    public void A_ball_poked_a_metre_a_step_into_a_thick_wall_stays_at_its_face()
    {
        var (e, ball) = Scene(new Vector3(0f, R, 9.5f));
        // The first poke aims at z = 10.5, inside the wall, while the limit is 9.90. Six pokes add
        // up to 6 m, twice the wall's thickness, so any ground gained per step would show.
        for (int i = 0; i < 6; i++)
        {
            ball.Transform.Position += new Vector3(0f, 0f, 1f); // a tackle in contact: a metre ahead, every step
            e.Run(1);
            Assert.True(ball.Transform.Position.Z <= 10f - R + 0.01f, $"step {i}: the ball is at z {ball.Transform.Position.Z}");
        }
        // With the poking over, the ball must neither creep into the wall nor be flung far back
        // from it.
        e.Run(50);
        Assert.InRange(ball.Transform.Position.Z, 8f, 10f - R + 0.01f);
    }

    /// <summary>Pokes what it touches a metre along +z on every step of the touch, as a sliding tackle does.</summary>
    sealed class Poker : Component
    {
        protected internal override void OnContactStay(Collision c)
        {
            // The owner in the collision is the other object, so this moves the touched ball, from
            // within the running step.
            if (c.Tag == "Ball") c.Owner.Transform.Position += new Vector3(0f, 0f, 1f);
        }
    }

    [Fact]
    public void A_ball_poked_into_the_wall_from_a_contact_callback_is_on_the_pitch_side_when_the_step_ends()
    {
        var (e, ball) = Scene(new Vector3(0f, R, 9.5f));
        ball.Tag = "Ball";
        // The ball is 0.3 away in z, less than the two radii together (0.41), so the capsules
        // touches it from the first step and the poke begins at once.
        var tackler = PhysicsScene.Player("Tackler", new Vector3(0f, 0f, 9.2f));
        tackler.AddComponent<Poker>();
        for (int i = 0; i < 20; i++)
        {
            e.Run(1);
            // The poke happens during the step, so a correction left to the next step would
            // already fail this check.
            Assert.True(ball.Transform.Position.Z <= 10f - R + 0.01f, $"step {i}: the ball is at z {ball.Transform.Position.Z}");
        }
    }

    [Fact]
    public void A_ball_set_across_a_thin_board_stops_on_its_own_side()
    {
        var (e, ball) = Scene(new Vector3(-4.5f, R, 0f));
        ball.Transform.Position = new Vector3(-5.6f, R, 0.5f);
        e.Run(1);
        Vector3 p = ball.Transform.Position;
        Assert.True(p.X >= -5f + 0.075f + R - 0.01f, $"the ball is at x {p.X}");
        // The move is cut short, not cancelled: some of its sideways part must remain.
        Assert.True(p.Z > 0f, "it kept the part of the move short of the board");
    }

    /// <summary>
    /// These moves must not be held: one meets nothing, one slides while just touching the face,
    /// and one starts inside the wall (z from 10 to 13) and leads out of it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> FreeMoves => new()
    {
        { "across open ground", new Vector3(0f, R, 0f), new Vector3(2f, R, 3f) },
        { "along the wall's face", new Vector3(0f, R, 10f - R), new Vector3(1.5f, R, 10f - R) },
        { "out of the wall onto the pitch", new Vector3(0f, 1f, 12f), new Vector3(0f, 1f, 7f) },
    };

    [Theory]
    [MemberData(nameof(FreeMoves))]
    public void A_move_that_goes_no_deeper_into_scenery_is_kept_exactly(string @case, Vector3 from, Vector3 to)
    {
        _ = @case;
        var (e, ball) = Scene(from);
        ball.Transform.Position = from; // where the solver would have pushed it, back
        var body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        e.Run(1);
        ball.Transform.Position = to;
        // Without the step between the two writes, they would merge into a single move and the
        // case's starting point would be lost.
        e.Run(1);
        Assert.True(Vector3.Distance(to, ball.Transform.Position) < 0.05f, $"the ball is at {ball.Transform.Position}, set to {to}");
    }

    [Fact]
    public void A_teleport_lands_across_the_board_and_a_move_after_it_is_held_from_where_it_landed()
    {
        var (e, ball) = Scene(new Vector3(-4.5f, R, 0f));
        var body = ball.GetComponent<Rigidbody>()!;
        var beyond = new Vector3(-5.6f, R, 0.5f);
        // The same target as in the thin board test, where a written position is held back; a
        // teleport must reach it.
        body.Teleport(beyond);
        e.Run(1);
        Assert.True(Vector3.Distance(beyond, ball.Transform.Position) < 0.02f, $"the ball is at {ball.Transform.Position}");

        // Jumped back to the pitch side, then pushed through the board again before the step.
        body.Teleport(new Vector3(-4.5f, R, 0f));
        // The move has to be measured from the teleport's target at x = -4.5. Measured from -5.6,
        // where the last step left the ball, it would cross nothing and the ball would wrongly
        // stay beyond the board.
        ball.Transform.Position = new Vector3(-5.6f, R, 0f);
        e.Run(1);
        Assert.True(ball.Transform.Position.X >= -5f + 0.075f + R - 0.01f, $"the ball is at x {ball.Transform.Position.X}");
    }

    [Fact]
    public void A_kinematic_body_teleported_a_short_way_is_placed_not_driven_through_what_lies_between()
    {
        // The ball lies halfway along the jump from x = 0 to 1.5. At both ends the capsule is 0.75
        // away, beyond the 0.41 at which they could touch, so only a sweep between them could move
        // the ball.
        var (e, ball) = Scene(new Vector3(0.75f, R, 0f));
        var player = PhysicsScene.Player("Keeper", Vector3.Zero);
        e.Run(1);
        player.GetComponent<Rigidbody>()!.Teleport(new Vector3(1.5f, 0f, 0f));
        e.Run(3);
        Assert.True(Vector3.Distance(new Vector3(0.75f, R, 0f), ball.Transform.Position) < 0.02f, $"the ball was hit to {ball.Transform.Position}");
        Assert.Equal(new Vector3(1.5f, 0f, 0f), player.Transform.Position);
    }
}
