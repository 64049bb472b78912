using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

/// <summary>
/// A rigid body on a scene object, simulated in the fixed step. A dynamic body is moved by
/// the world and written back to its transform after each step; code may still set its
/// transform (it is teleported there, keeping its velocity). A kinematic body follows its
/// transform: the world gives it the velocity of its move since the last step, so it pushes
/// others and reports contacts, but nothing pushes it. Velocities are world m/s and rad/s.
/// </summary>
public sealed class Rigidbody : Component
{
    Vector3 velocity;
    Vector3 angularVelocity;
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool isKinematic;
    bool useGravity = true;
    bool freezeRotation;
    bool neverSleeps;
    bool sleepRequested;

    // Owned by PhysicsSystem while the body is in the world.
    internal BodyProxy? proxy;

    // Continuous force and torque gathered until the next fixed step, newtons and newton-metres.
    internal Vector3 pendingForce;
    internal Vector3 pendingTorque;

    public Vector3 Velocity
    {
        get => proxy != null ? proxy.GetVelocity() : velocity;
        set
        {
            if (!PhysicsSystem.Usable(value, PhysicsSystem.MaxSpeed)) { Physics.Refuse(Owner, "velocity", value); return; }
            velocity = value;
            proxy?.SetVelocity(value);
        }
    }

    public Vector3 AngularVelocity
    {
        get => proxy != null ? proxy.GetAngularVelocity() : angularVelocity;
        set
        {
            if (!PhysicsSystem.Usable(value, float.MaxValue)) { Physics.Refuse(Owner, "spin", value); return; }
            angularVelocity = value;
            proxy?.SetAngularVelocity(value);
        }
    }

    /// <summary>Kilograms.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive and finite");
            mass = value;
            proxy?.ApplyMass();
        }
    }

    /// <summary>Linear drag per second: each step the velocity shrinks by drag × step length.</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Spin is clamped to this many rad/s after every step (large torques stay sane).</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Moved by code: pushes others, is not pushed, ignores gravity and forces.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            proxy?.ApplyMotion();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; proxy?.ApplyMotion(kinematicChanged: false); }
    }

    /// <summary>Keep the body upright (players, keepers): collisions do not turn it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set { freezeRotation = value; proxy?.ApplyMotion(kinematicChanged: false); }
    }

    /// <summary>Never left out of the simulation at rest (the match ball: a resting ball must still meet whoever runs into it).</summary>
    public bool NeverSleeps
    {
        get => neverSleeps;
        set { neverSleeps = value; proxy?.ApplyMotion(kinematicChanged: false); }
    }

    /// <summary>At rest and left out of the simulation until something touches or wakes it.</summary>
    public bool IsSleeping => proxy != null ? proxy.IsAsleep : sleepRequested;

    /// <summary>World position of the body (the object's position).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the body (the object's rotation).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>
    /// Adds a force or torque as <paramref name="mode"/> says: continuous modes act over the next
    /// fixed step and then stop; impulse modes change the velocity at once. Kinematic bodies ignore them.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * mass; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            default: Velocity += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingTorque += torque * mass; break;
            case ForceMode.Impulse:
                if (proxy != null) AngularVelocity += proxy.InverseInertiaTimes(torque);
                else pendingTorque += torque / Time.FixedDeltaTime;
                break;
            default: AngularVelocity += torque; break;
        }
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>
    /// Puts the body at <paramref name="position"/> as a jump, not a move: the next step places it
    /// there at once, even beyond scenery that an ordinary code-placed move would be held at (a
    /// ball put back for another try goes back past the goal frame it came to rest beside). Moves
    /// made after the jump are held as usual, from where it landed. Velocity is kept.
    /// </summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        teleportedTo = position;
    }

    // Where the body last jumped to, until the world has placed it there.
    internal Vector3? teleportedTo;

    /// <summary>Moves the body: a kinematic body travels there over the next step, a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public void Sleep()
    {
        sleepRequested = true;
        proxy?.Sleep();
    }

    public void WakeUp()
    {
        sleepRequested = false;
        proxy?.WakeUp();
    }

    internal bool SleepRequested => sleepRequested;

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    protected internal override void OnEnable() => Owner.Engine.GetSystem<PhysicsSystem>().AddBody(this);

    protected internal override void OnDisable() => proxy?.System.RemoveBody(this);

    protected internal override void OnDestroy() => proxy?.System.RemoveBody(this);

    PhysicsSystem Physics => proxy?.System ?? Owner.Engine.GetSystem<PhysicsSystem>();

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
