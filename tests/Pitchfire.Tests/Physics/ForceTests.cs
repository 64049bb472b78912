/*
 * Checks how a Rigidbody answers forces, impulses, gravity, drag, the kinematic flag and torque.
 * FloatingBody supplies a body with gravity and angular drag switched off, so that only what a
 * test applies changes its motion. Expected values follow from a step of 0.02 seconds.
 */
using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Physics;

public class ForceTests
{
    static Rigidbody FloatingBody(Engine engine, float mass)
    {
        Rigidbody rb = null!;
        engine.Build(() =>
        {
            var o = new SceneObject("Body");
            o.AddComponent<SphereCollider>().Radius = 0.5f;
            rb = o.AddComponent<Rigidbody>();
            rb.Mass = mass;
            rb.UseGravity = false;
            rb.AngularDrag = 0f;
        });
        // One step runs before the body is handed over, so tests start from a body the simulation
        // has already stepped.
        engine.Run(1);
        return rb;
    }

    // Velocity (x) right after the call, after one fixed step, and after a second step without a new call.
    [Theory]
    [InlineData(ForceMode.Impulse, 5f, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f, 10f)]
    [InlineData(ForceMode.Force, 0f, 0.1f, 0.1f)]           // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 0f, 0.2f, 0.2f)]    // 10 m/s² for 0.02 s
    public void Impulses_change_velocity_at_once_and_forces_over_the_next_step(ForceMode mode, float now, float afterStep, float afterTwo)
    {
        var engine = PhysicsScene.Start();
        var rb = FloatingBody(engine, mass: 2f);

        // Mass counts for Impulse (10 / 2 = 5) and Force (10 / 2 × 0.02 = 0.1), but not for
        // VelocityChange or Acceleration.
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        Assert.Equal(now, rb.Velocity.X, 3);
        engine.Run(1);
        Assert.Equal(afterStep, rb.Velocity.X, 3);
        // The speed must not grow again: a force acts for one step and is then dropped.
        engine.Run(1);
        Assert.Equal(afterTwo, rb.Velocity.X, 3);
        Assert.True(rb.Transform.Position.X > 0f);
    }

    [Fact]
    public void Gravity_drag_and_the_kinematic_flag()
    {
        var engine = PhysicsScene.Start();
        var rb = FloatingBody(engine, mass: 1f);
        rb.UseGravity = true;
        engine.Run(50); // one second of free fall
        Assert.InRange(rb.Velocity.Y, -9.9f, -9.6f);

        rb.UseGravity = false;
        rb.Velocity = new Vector3(10f, 0f, 0f);
        rb.Drag = 1f;
        engine.Run(50);
        Assert.InRange(rb.Velocity.X, 3.3f, 3.9f); // ~e^-1 of 10 after a second at drag 1/s

        rb.IsKinematic = true;
        Vector3 at = rb.Transform.Position;
        // An impulse of 100 on 1 kg would be plain to see if the kinematic body took it up.
        rb.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        engine.Run(5);
        Assert.Equal(at, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void Spin_from_a_huge_torque_is_clamped()
    {
        var engine = PhysicsScene.Start();
        var rb = FloatingBody(engine, mass: 0.43f);
        rb.AddTorque(new Vector3(900f * 9000f, 0f, 0f));
        engine.Run(1);
        Assert.Equal(rb.MaxAngularVelocity, rb.AngularVelocity.Length(), 2);
        // A rotation that overflowed during the step would show up here as infinity or NaN.
        Assert.True(float.IsFinite(rb.Transform.Rotation.W));
    }
}
