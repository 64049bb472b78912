using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Physics;

/// <summary>Walks its object at a fixed speed by setting its position every frame, as the players move.</summary>
public sealed class Walker : Component
{
    public Vector3 VelocityPerSecond;

    protected internal override void OnUpdate() => Transform.Position += VelocityPerSecond * Time.DeltaTime;
}

public class HeadlessSceneTests
{
    [Fact]
    public void A_ball_lands_rolls_through_a_trigger_and_meets_a_walking_player()
    {
        var registry = new SceneRegistry();
        registry.Add("PhysicsYard", () =>
        {
            PhysicsScene.Ground();
            PhysicsScene.Box("Zone", new Vector3(1.5f, 0.5f, 0f), new Vector3(1f, 1f, 3f), trigger: true);
            var ball = PhysicsScene.Ball(new Vector3(0f, 0.8f, 0f));
            ball.AddComponent<PhysicsLog>();
            var player = PhysicsScene.Player("Player", new Vector3(9f, 0f, 0f));
            player.AddComponent<PhysicsLog>();
            player.AddComponent<Walker>().VelocityPerSecond = new Vector3(-2f, 0f, 0f);
        });
        var engine = Engine.StartFreshRun(registry);
        engine.Scenes.LoadNow("PhysicsYard");
        var ball = SceneObject.FindWithTag("Ball")!;
        var ballLog = ball.GetComponent<PhysicsLog>()!;
        var playerLog = SceneObject.Find("Player")!.GetComponent<PhysicsLog>()!;

        engine.RunUntil(() => ballLog.Count("begin", "Ground") > 0);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(4f, 0f, 0f);
        engine.RunUntil(() => ballLog.Count("begin", "Player") > 0, 200);

        // Each first meeting in order: the ground, the trigger (in, then out), the player.
        var firsts = ballLog.Events.Where(e => e.Kind != "stay")
            .Select(e => $"{e.Kind} {e.Other}").Distinct().ToList();
        Assert.Equal(new[] { "begin Ground", "enter Zone", "exit Zone", "begin Player" }, firsts);

        var hit = ballLog.First("begin", "Player");
        Assert.True(hit.Normal.X < -0.8f, $"the ball's normal {hit.Normal} points back at the ball");
        Assert.InRange(hit.RelativeVelocity.X, -6f, -2.2f); // player at −2 m/s minus the ball still rolling on (+)
        Assert.InRange(hit.Point.Y, 0f, 0.3f);
        var seenByPlayer = playerLog.First("begin", "Ball");
        Assert.Equal(hit.Step, seenByPlayer.Step);
        Assert.Equal(-hit.Normal, seenByPlayer.Normal);
        Assert.Equal(-hit.RelativeVelocity, seenByPlayer.RelativeVelocity);

        // The walking player drives the ball back the way it came.
        engine.Run(20);
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.X < -1f);

        // Loading another scene clears the world.
        registry.Add("Empty", () => { });
        engine.Scenes.LoadNow("Empty");
        engine.Run(2);
        Assert.Equal(0, engine.FindSystem<PhysicsSystem>()!.BodyCount);
    }
}
