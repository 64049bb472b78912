/*
 * Runs one theory case per entry of a table that maps a fault's text to an action on a player and
 * a ball. The test builds a small scene, lets it settle, starts collecting log lines, and only
 * then applies the fault, so the lines it counts come from the fault onward. Most faults are
 * applied a second time to show that a repeat stays silent. The checks then look at the log, at an
 * untouched ball and at the bad ball's state.
 */
using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Physics;

/// <summary>A value that is no number (or lies far past the world) never reaches the physics library: one line names the object, the world goes on.</summary>
public class NonFiniteTests
{
    const float NaN = float.NaN, Inf = float.PositiveInfinity;

    // Each fault is done to a kinematic "Bad player", a dynamic "Bad ball", or a new "Bad box".
    static readonly Dictionary<string, Action<SceneObject, SceneObject>> faults = new()
    {
        ["player placed at NaN"] = (player, _) => player.Transform.Position = new Vector3(NaN, 0f, 0f),
        ["player placed far past the world"] = (player, _) => player.Transform.Position = new Vector3(3.4e38f, 0f, 0f),
        ["player turned by a NaN rotation"] = (player, _) => player.Transform.Rotation = new Quaternion(NaN, 0f, 0f, 1f),
        ["player's capsule of NaN radius"] = (player, _) => player.GetComponent<CapsuleCollider>()!.Radius = NaN,
        ["player's capsule of infinite height"] = (player, _) => player.GetComponent<CapsuleCollider>()!.Height = Inf,
        ["ball placed at NaN"] = (_, ball) => ball.Transform.Position = new Vector3(0f, NaN, 0f),
        ["ball given a NaN velocity"] = (_, ball) => ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(NaN, 0f, 0f),
        ["ball given an infinite spin"] = (_, ball) => ball.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(0f, Inf, 0f),
        ["ball pushed past the float range by two forces"] = (_, ball) =>
        {
            var rb = ball.GetComponent<Rigidbody>()!;
            // Each force is a finite float, but their sum of 6e38 is past the largest float, about
            // 3.4e38, so it becomes infinite.
            rb.AddForce(new Vector3(3e38f, 0f, 0f));
            rb.AddForce(new Vector3(3e38f, 0f, 0f));
        },
        ["ball's sphere of infinite radius"] = (_, ball) => ball.GetComponent<SphereCollider>()!.Radius = Inf,
        ["box scaled by NaN"] = (_, _) =>
        {
            // The box is created inside the action, so every call makes another object with its
            // own bad scale.
            var box = PhysicsScene.Box("Bad box", new Vector3(-5f, 0.5f, 0f), Vector3.One);
            box.Transform.LocalScale = new Vector3(NaN, 1f, 1f);
        },
    };

    public static TheoryData<string> Faults => new(faults.Keys);

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_value_is_refused_with_one_line_naming_the_object_and_the_world_goes_on(string fault)
    {
        var e = PhysicsScene.Start();
        PhysicsScene.Ground();
        var player = PhysicsScene.Player("Bad player", Vector3.Zero);
        var ball = PhysicsScene.Ball(new Vector3(0f, 1f, 3f));
        ball.Name = "Bad ball";
        // Starts well away from the faulty objects, so its fall shows whether the world still
        // steps.
        var other = PhysicsScene.Ball(new Vector3(8f, 3f, 8f));
        e.Run(5);

        var lines = new List<(LogLevel level, string text)>();
        void Listen(LogLevel level, string text) => lines.Add((level, text));
        Log.Written += Listen;
        try
        {
            faults[fault](player, ball);
            e.Run(100);
            // The box case is left out because a second call would add a second box, not repeat
            // the fault on the first.
            if (!fault.StartsWith("box", StringComparison.Ordinal)) faults[fault](player, ball); // again: no second line
            e.Run(10);
        }
        finally { Log.Written -= Listen; }

        Assert.DoesNotContain(lines, l => l.level == LogLevel.Error);
        var refused = Assert.Single(lines, l => l.level == LogLevel.Warning);
        Assert.Contains("\"Bad ", refused.text);
        // Everything else carries on: the other ball has fallen and rests on the ground.
        Assert.InRange(other.Transform.Position.Y, 0.09f, 0.13f);
        var body = ball.GetComponent<Rigidbody>()!;
        // A NaN or infinite component makes the length non-finite, so one test covers all three
        // axes.
        Assert.True(float.IsFinite(body.Velocity.Length()) && float.IsFinite(ball.Transform.Position.Length()), "the bad ball keeps a usable state");
    }
}
