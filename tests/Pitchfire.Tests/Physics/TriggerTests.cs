/*
 * Runs small physics scenes and checks which trigger and contact events reach the objects in them.
 * Each test creates an engine, builds its objects inside engine.Build and keeps references to
 * them, then runs the engine and compares what the PhysicsLog components recorded by event kind
 * and other object's name. The logs accumulate over the whole test, so a later count includes the
 * earlier events. PhysicsSystem.BodyCount shows whether an object's body is in the world at that
 * moment.
 */
using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_resting_body_enters_once_and_leaves_when_it_moves_out()
    {
        var engine = PhysicsScene.Start();
        SceneObject ball = null!;
        PhysicsLog zone = null!, ballLog = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            // The box is 2 wide and centred on x = 0, so its side face lies at x = 1, the value
            // the ball's position is compared with after the exit.
            zone = PhysicsScene.Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true).AddComponent<PhysicsLog>();
            ball = PhysicsScene.Ball(new Vector3(0f, 0.3f, 0f));
            ballLog = ball.AddComponent<PhysicsLog>();
        });
        var rb = ball.GetComponent<Rigidbody>()!;

        engine.Run(150); // lands, rests and falls asleep inside
        Assert.True(rb.IsSleeping);
        Assert.Single(zone.Events, e => e.Kind == "enter" && e.Other == "Ball");
        Assert.Single(ballLog.Events, e => e.Kind == "enter" && e.Other == "Zone");
        // Falling asleep must not look like leaving: the body is still inside although it no
        // longer moves.
        Assert.DoesNotContain(zone.Events, e => e.Kind == "exit");
        Assert.DoesNotContain(zone.Events, e => e.Kind is "begin" or "stay"); // a trigger pushes nothing

        rb.Velocity = new Vector3(4f, 0f, 0f);
        engine.RunUntil(() => zone.Count("exit", "Ball") > 0, 100);
        Assert.True(ball.Transform.Position.X > 1f);
        Assert.Equal(1, ballLog.Count("exit", "Zone"));
        // The ball keeps moving after its exit, so this extra run would reveal a repeated enter or
        // exit.
        engine.Run(20);
        Assert.Equal(1, zone.Count("enter", "Ball"));
        Assert.Equal(1, zone.Count("exit", "Ball"));
    }

    [Fact]
    public void A_trigger_on_a_child_moves_with_its_body_and_tells_both_objects()
    {
        var engine = PhysicsScene.Start();
        SceneObject keeper = null!;
        PhysicsLog keeperLog = null!, jumperLog = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            keeper = PhysicsScene.Player("Keeper", new Vector3(0f, 0f, -10f));
            keeperLog = keeper.AddComponent<PhysicsLog>();
            var jumper = new SceneObject("Jumper", keeper.Transform);
            jumper.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
            var box = jumper.AddComponent<BoxCollider>();
            // The box is centred 2 ahead of the keeper and is 2 deep, so its leading face is 3
            // ahead of him. It meets the ball at z = 0 when he stands near z = -3.
            box.Size = new Vector3(4f, 2f, 2f);
            box.IsTrigger = true;
            jumperLog = jumper.AddComponent<PhysicsLog>();
            PhysicsScene.Ball(new Vector3(0f, 0.11f, 0f));
        });
        engine.Run(5);
        // With the keeper at z = -10 the leading face is only at z = -7, well short of the ball.
        Assert.DoesNotContain(jumperLog.Events, e => e.Other == "Ball");

        // The keeper walks up to the ball: the trigger in front of him reaches it first.
        engine.RunUntil(() =>
        {
            // The condition itself moves the keeper, 0.1 per evaluation, which is finer than the
            // 0.4 wide range checked for his final position.
            keeper.Transform.Position += new Vector3(0f, 0f, 0.1f);
            return jumperLog.Count("enter", "Ball") > 0;
        });
        Assert.InRange(keeper.Transform.Position.Z, -3.2f, -2.8f); // the trigger's near face is 1 m ahead
        Assert.Equal(1, keeperLog.Count("enter", "Ball"));
        // One after taking off two means three bodies in all: the child's trigger belongs to the
        // keeper's body and adds none of its own.
        Assert.Equal(1, engine.FindSystem<PhysicsSystem>()!.BodyCount - 2); // ground, keeper with its trigger, ball
    }

    [Fact]
    public void Hiding_an_object_takes_its_body_out_and_showing_it_puts_it_back()
    {
        var engine = PhysicsScene.Start();
        SceneObject ball = null!;
        PhysicsLog ground = null!;
        engine.Build(() =>
        {
            ground = PhysicsScene.Ground().AddComponent<PhysicsLog>();
            ball = PhysicsScene.Ball(new Vector3(0f, 0.11f, 0f));
        });
        var physics = engine.FindSystem<PhysicsSystem>()!;
        engine.Run(5);
        Assert.Equal(2, physics.BodyCount);
        Assert.Equal(1, ground.Count("begin", "Ball"));

        ball.SetActive(false);
        // Counted after the ball is hidden, so the comparison covers only the run that follows.
        int stays = ground.Count("stay", "Ball");
        engine.Run(5);
        Assert.Equal(1, physics.BodyCount);
        Assert.Equal(stays, ground.Count("stay", "Ball"));

        ball.SetActive(true);
        engine.Run(3);
        // Showing the ball again starts a new contact, hence a second begin and not a continued
        // stay.
        Assert.Equal(2, ground.Count("begin", "Ball"));

        ball.Destroy();
        engine.Run(3);
        Assert.Equal(1, physics.BodyCount);
        Assert.Equal(2, ground.Count("begin", "Ball"));
    }

    /// <summary>Hides whatever enters its trigger, as a goal hides the ball.</summary>
    public sealed class HideOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.Owner.SetActive(false);
    }

    [Fact]
    public void A_handler_that_hides_the_other_body_stops_the_remaining_calls_cleanly()
    {
        var engine = PhysicsScene.Start();
        SceneObject ball = null!;
        PhysicsLog ballLog = null!;
        engine.Build(() =>
        {
            PhysicsScene.Box("Goal", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), trigger: true).AddComponent<HideOnEnter>();
            ball = PhysicsScene.Ball(new Vector3(0f, 2f, 0f));
            ballLog = ball.AddComponent<PhysicsLog>();
        });

        engine.RunUntil(() => !ball.ActiveSelf, 100);
        engine.Run(5);
        // The goal's handler hides the ball before the ball's own log is told of the entry, and
        // that pending call must then be dropped.
        Assert.Empty(ballLog.Events);
        Assert.Equal(1, engine.FindSystem<PhysicsSystem>()!.BodyCount);

        // x = 5 is clear of the goal, which reaches only to x = 0.5, so showing the ball does not
        // trigger the handler again.
        ball.Transform.Position = new Vector3(5f, 2f, 0f);
        ball.SetActive(true);
        engine.Run(5);
        Assert.True(ball.Transform.Position.Y < 2f); // back in the world, falling
    }
}
