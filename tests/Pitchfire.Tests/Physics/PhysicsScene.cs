using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Physics;

/// <summary>One physics callback as a component saw it, with the fixed step it came in.</summary>
public sealed record PhysicsEventRecord(string Kind, string Other, int Step, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

/// <summary>Logs every contact and trigger callback of its object, in order.</summary>
public sealed class PhysicsLog : Component
{
    public readonly List<PhysicsEventRecord> Events = new();

    public int Count(string kind, string other) => Events.Count(e => e.Kind == kind && e.Other == other);

    public PhysicsEventRecord First(string kind, string other) => Events.First(e => e.Kind == kind && e.Other == other);

    protected internal override void OnContactBegin(Collision c) => Add("begin", c);
    protected internal override void OnContactStay(Collision c) => Add("stay", c);
    protected internal override void OnTriggerEnter(Collider other) => Events.Add(new("enter", other.Name, PhysicsScene.Step, default, default, default));
    protected internal override void OnTriggerExit(Collider other) => Events.Add(new("exit", other.Name, PhysicsScene.Step, default, default, default));

    void Add(string kind, Collision c)
    {
        Assert.NotEmpty(c.Contacts);
        Events.Add(new(kind, c.Owner.Name, PhysicsScene.Step, c.Contacts[0].Point, c.Contacts[0].Normal, c.RelativeVelocity));
    }
}

/// <summary>Small scenes for the physics tests: a ground, a ball, boxes, capsules; stepped one fixed step per frame.</summary>
public static class PhysicsScene
{
    /// <summary>Fixed steps run since the run started.</summary>
    public static int Step => (int)Math.Round(Time.GameTime / Time.FixedDeltaTime);

    public static Engine Start() => Engine.StartFreshRun();

    public static void Run(this Engine engine, int steps)
    {
        for (int i = 0; i < steps; i++) engine.Tick(Time.FixedDeltaTime);
    }

    /// <summary>Runs until <paramref name="done"/> holds or <paramref name="maxSteps"/> pass; returns the steps taken.</summary>
    public static int RunUntil(this Engine engine, Func<bool> done, int maxSteps = 500)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            if (done()) return i;
            engine.Tick(Time.FixedDeltaTime);
        }
        throw new Xunit.Sdk.XunitException($"condition not met in {maxSteps} steps");
    }

    /// <summary>A 40 × 1 × 40 box whose top face is y = 0.</summary>
    public static SceneObject Ground()
    {
        var o = new SceneObject("Ground");
        o.Transform.Position = new Vector3(0f, -0.5f, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return o;
    }

    public static SceneObject Ball(Vector3 position, float bounciness = 0f)
    {
        var o = new SceneObject("Ball") { Tag = "Ball" };
        o.Transform.Position = position;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = 0.11f;
        s.Bounciness = bounciness;
        o.AddComponent<Rigidbody>().Mass = 0.43f;
        return o;
    }

    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return o;
    }

    /// <summary>A player-like capsule: kinematic body moved by setting its position, feet at its origin.</summary>
    public static SceneObject Player(string name, Vector3 position, float height = 1.8f, float radius = 0.3f)
    {
        var o = new SceneObject(name) { Tag = "PlayerTeam1" };
        o.Transform.Position = position;
        var c = o.AddComponent<CapsuleCollider>();
        c.Height = height;
        c.Radius = radius;
        c.Center = new Vector3(0f, height / 2f, 0f);
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.FreezeRotation = true;
        return o;
    }
}
