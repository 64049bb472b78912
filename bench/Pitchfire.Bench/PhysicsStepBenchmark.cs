/*
 * Times the physics system alone on a scene built in code, without running the game. Run has
 * BuildPitch lay out the ground, boards, triggers, 24 capsules and a ball, then repeats a loop
 * that moves the capsules, now and then strikes the ball, and measures one FixedStep. Warm-up
 * steps go through the same loop under negative indices and are left out of the timings. The fixed
 * random seed gives each run the same starting phases and the same sequence of random draws for
 * the strikes.
 */
using System.Diagnostics;
using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Bench;

/// <summary>
/// One physics step of a match-sized scene: 22 outfield capsules and 2 keepers moved by
/// setting their positions, one ball, a ground box with boards, goal and area triggers.
/// Only the physics step is timed; the moves between steps are not.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    public string Name => "physics";
    public string Description => "one physics step: 24 position-driven capsules, a ball, ground, boards, triggers";

    /// <summary>
    /// Sits on the ball and on each capsule so that the step has callbacks to deliver. The total is
    /// printed to show that contacts did take place.
    /// </summary>
    sealed class ContactCounter : Component
    {
        public int Touches;
        protected internal override void OnContactBegin(Collision collision) => Touches++;
        protected internal override void OnContactStay(Collision collision) => Touches++;
        protected internal override void OnTriggerEnter(Collider other) => Touches++;
    }

    public int Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 20000;
        var engine = Engine.StartFreshRun();
        var players = new List<SceneObject>();
        SceneObject ball = null!;
        // The callback assigns the ball and fills the player list, and both are used right after
        // this call.
        engine.Build(() => ball = BuildPitch(players));
        var physics = engine.GetSystem<PhysicsSystem>();
        var rb = ball.GetComponent<Rigidbody>()!;
        var rng = new Random(7);
        var home = players.Select(p => p.Transform.Position).ToArray();
        // These draws come from the same generator as the strikes below, so adding or removing a
        // player also changes where the ball is sent.
        var phase = players.Select(_ => (float)(rng.NextDouble() * Math.PI * 2)).ToArray();

        long[] ticks = new long[steps];
        long allocated = 0;
        int substeps = 0;
        // Long enough for the tiered JIT to settle on its optimised code.
        const int warmUp = 10000;
        float t = 0f;
        // Indices below zero are the warm-up: the loop starts at -10000 and the first recorded
        // step is 0.
        for (int i = -warmUp; i < steps; i++)
        {
            // The players jog in small circles around their spots; every 3 s the ball is struck.
            t += Time.FixedDeltaTime;
            for (int k = 0; k < players.Count; k++)
            {
                float a = phase[k] + t * 0.8f;
                // The position is worked out from the fixed home spot, not added to the last one,
                // so no drift builds up. A radius of 3 at 0.8 radians a second is a jog of 2.4
                // m/s.
                players[k].Transform.Position = home[k] + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 3f;
            }
            // Strikes keep the ball from coming to rest, which would make the steps cheaper. Two
            // out of three leave at speed 12 and every third at 25, and a ball more than 60 from
            // the centre is first put back there.
            if (i % 150 == 0)
            {
                Vector3 toward = new Vector3(rng.NextSingle() * 60f - 30f, 0f, rng.NextSingle() * 90f - 45f) - ball.Transform.Position;
                if (Vector3.Distance(ball.Transform.Position, Vector3.Zero) > 60f) ball.Transform.Position = new Vector3(0f, 0.2f, 0f);
                rb.Velocity = Vector3.Normalize(toward + new Vector3(0f, 4f, 0f)) * (i % 450 == 0 ? 25f : 12f);
            }

            // The allocation counter is read outside the two timestamps so that its own cost is
            // not timed. It covers this thread only.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            physics.FixedStep(Time.FixedDeltaTime);
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            if (i < 0) continue;
            ticks[i] = t1 - t0;
            allocated += a1 - a0;
            // LastSubsteps describes the step just made, so it is added up before the next one.
            substeps += physics.LastSubsteps;
        }

        Array.Sort(ticks);
        // Converts stopwatch ticks to microseconds: at a frequency of 10,000,000, 25 ticks are
        // 2.5.
        double us(long v) => v * 1e6 / Stopwatch.Frequency;
        // The counters are not reset after the warm-up, so this total covers those steps as well,
        // unlike the times and bytes.
        int touches = engine.FindComponents<ContactCounter>().Sum(c => c.Touches);
        Console.WriteLine($"physics step: median {us(ticks[steps / 2]):F1} us/step, {(double)allocated / steps:F1} B/step");
        Console.WriteLine($"  {steps} steps after {warmUp} warm-up steps, {physics.BodyCount} bodies in the world");
        // The array is sorted, so a percentile is a plain index: with 20000 steps the 90th is
        // entry 18000 and the 99th entry 19800.
        Console.WriteLine($"  90th {us(ticks[steps * 9 / 10]):F1} us, 99th {us(ticks[steps * 99 / 100]):F1} us; world steps per fixed step {(double)substeps / steps:F2}; callbacks seen {touches}");
        return 0;
    }

    static SceneObject BuildPitch(List<SceneObject> players)
    {
        // The box is 1 high and centred at -0.5, which puts its top at height 0, where the
        // capsules and the ball stand.
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(72f, 1f, 110f), false);
        Box("BoardN", new Vector3(0f, 0.5f, 53f), new Vector3(72f, 1f, 0.1f), false).Tag = "Scenary";
        Box("BoardS", new Vector3(0f, 0.5f, -53f), new Vector3(72f, 1f, 0.1f), false).Tag = "Scenary";
        Box("BoardE", new Vector3(35f, 0.5f, 0f), new Vector3(0.1f, 1f, 110f), false).Tag = "Scenary";
        Box("BoardW", new Vector3(-35f, 0.5f, 0f), new Vector3(0.1f, 1f, 110f), false).Tag = "Scenary";
        for (int side = -1; side <= 1; side += 2)
        {
            // The goal trigger spans 51 to 52 along z and the solid net stands behind it at 52.2,
            // so a ball passes through the trigger before the net stops it.
            Box("Goal", new Vector3(0f, 1.2f, side * 51.5f), new Vector3(7.3f, 2.4f, 1f), true);
            Box("Area", new Vector3(0f, 1f, side * 44f), new Vector3(40f, 2f, 16f), true);
            Box("Net", new Vector3(0f, 1.2f, side * 52.2f), new Vector3(7.3f, 2.4f, 0.02f), false);
        }

        for (int team = 0; team < 2; team++)
            for (int k = 0; k < 11; k++)
            {
                // Eleven players fill rows of 4, 4 and 3, with x at -21, -7, 7 and 21. For k = 6
                // this gives x = 7 and a distance of 20 from the halfway line.
                float x = (k % 4) * 14f - 21f;
                float z = (team == 0 ? -1f : 1f) * (8f + (k / 4) * 12f);
                players.Add(Capsule(team == 0 ? "PlayerTeam1" : "OponentTeam", new Vector3(x, 0f, z)));
            }
        for (int side = -1; side <= 1; side += 2)
        {
            var keeper = Capsule(side < 0 ? "GoalKeeper" : "GoalKeeper_Opponent", new Vector3(0f, 0f, side * 49f));
            var jumper = new SceneObject("Jumper", keeper.Transform);
            // The minus sign puts the trigger on the pitch side of each keeper: the one at z = 49
            // has it centred at 46. As a child object it moves along with the keeper.
            jumper.Transform.LocalPosition = new Vector3(0f, 1f, -side * 3f);
            var trigger = jumper.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(8f, 2f, 4f);
            trigger.IsTrigger = true;
            players.Add(keeper);
        }

        var ball = new SceneObject("Ball") { Tag = "Ball" };
        ball.Transform.Position = new Vector3(0f, 0.11f, 0f);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = 0.11f;
        sphere.Bounciness = 0.6f;
        var rb = ball.AddComponent<Rigidbody>();
        rb.Mass = 0.43f;
        rb.Drag = 0.1f;
        ball.AddComponent<ContactCounter>();
        return ball;
    }

    static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return o;
    }

    static SceneObject Capsule(string tag, Vector3 position)
    {
        var o = new SceneObject(tag) { Tag = tag };
        o.Transform.Position = position;
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = 0.3f;
        c.Height = 1.82f;
        // The centre is half the height, so the object's position is at the feet and y = 0 means
        // standing on the ground.
        c.Center = new Vector3(0f, 0.91f, 0f);
        var rb = o.AddComponent<Rigidbody>();
        // Kinematic bodies go only where the loop puts them, so the ball bounces off them without
        // pushing them away.
        rb.IsKinematic = true;
        rb.FreezeRotation = true;
        o.AddComponent<ContactCounter>();
        return o;
    }
}
