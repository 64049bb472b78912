using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Physics;

/// <summary>Contact and trigger callbacks reach the components that have them, however their types got them.</summary>
public class CallbackDeliveryTests
{
    /// <summary>Counts trigger entries; its subclass below adds nothing of its own.</summary>
    public class TriggerCounter : Component
    {
        public int Entered;
        protected internal override void OnTriggerEnter(Collider other) => Entered++;
    }

    public sealed class InheritedTriggerCounter : TriggerCounter { }

    /// <summary>Has a method of its own that shares the callback's name but not its parameters.</summary>
    public sealed class OverloadedTriggerCounter : TriggerCounter
    {
        public void OnTriggerEnter(int times) => Entered += times;
    }

    [Fact]
    public void Callbacks_reach_inherited_overrides_past_same_named_overloads_and_a_body_whose_collider_sits_on_a_child()
    {
        var engine = PhysicsScene.Start();
        PhysicsLog bodyLog = null!;
        InheritedTriggerCounter inherited = null!;
        TriggerCounter plain = null!;
        OverloadedTriggerCounter overloaded = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            PhysicsScene.Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
            // The collider's own object has nothing that listens; its body's object does.
            var body = new SceneObject("Body");
            body.Transform.Position = new Vector3(0f, 1.5f, 0f);
            body.AddComponent<Rigidbody>().Mass = 0.43f;
            bodyLog = body.AddComponent<PhysicsLog>();
            inherited = body.AddComponent<InheritedTriggerCounter>();
            plain = body.AddComponent<TriggerCounter>();
            overloaded = body.AddComponent<OverloadedTriggerCounter>();
            var shell = new SceneObject("Shell");
            shell.Transform.SetParent(body.Transform, keepWorld: false);
            shell.AddComponent<SphereCollider>().Radius = 0.11f;
        });

        engine.RunUntil(() => bodyLog.Count("begin", "Ground") > 0);

        Assert.Equal(1, inherited.Entered);
        Assert.Equal(1, plain.Entered);
        Assert.Equal(1, overloaded.Entered);
        Assert.Equal(1, bodyLog.Count("enter", "Zone"));
        var begin = bodyLog.First("begin", "Ground");
        Assert.True(begin.Normal.Y > 0.99f, $"normal {begin.Normal}");
        Assert.InRange(begin.Point.Y, -0.03f, 0.03f);
        Assert.True(begin.RelativeVelocity.Y > 3f, $"relative velocity {begin.RelativeVelocity}");
    }
}
