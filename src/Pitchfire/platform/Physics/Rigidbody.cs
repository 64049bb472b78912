using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

public enum ForceMode
{
    /// <summary>Continuous force (newtons), applied over the next step.</summary>
    Force,
    /// <summary>Instantaneous change of momentum.</summary>
    Impulse,
    /// <summary>Instantaneous change of velocity, whatever the mass.</summary>
    VelocityChange,
    /// <summary>Continuous acceleration, whatever the mass.</summary>
    Acceleration,
}

/// <summary>A rigid body on a scene object, simulated in the fixed step.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public float Mass { get; set; } = 1f;

    /// <summary>Linear drag per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Moved by code: pushes others, is not pushed, ignores gravity.</summary>
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Keep the body upright (players, keepers).</summary>
    public bool FreezeRotation { get; set; }

    public bool IsSleeping { get; private set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) { }

    public void Sleep() => IsSleeping = true;

    public void WakeUp() => IsSleeping = false;
}
