using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

/// <summary>
/// One Jitter body and the colliders riding on it: a <see cref="Rigidbody"/>'s body, or the
/// static body of an object that has colliders and no body. Kinematic bodies are Jitter
/// dynamic bodies of infinite mass driven by velocity, so the narrow phase still pairs them
/// with each other and with scenery (Jitter skips pairs of two non-dynamic bodies).
/// </summary>
internal sealed class BodyProxy
{
    public readonly PhysicsSystem System;
    public readonly RigidBody Body;
    public readonly Rigidbody? Component;
    public readonly SceneObject Owner;
    public readonly List<Collider> Colliders = new(2);

    /// <summary>The transform placement as last pushed into or written back from the world.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;

    /// <summary>Velocities at the start of the current fixed step (before the solve), for contact reports.</summary>
    public Vector3 StepVelocity, StepAngularVelocity;

    /// <summary>A kinematic body's velocity from its transform's move over the last step.</summary>
    public Vector3 KinematicVelocity, KinematicAngularVelocity;

    /// <summary>Static or asleep when the current fixed step began.</summary>
    public bool RestingAtStart;

    /// <summary>Smallest half-thickness among the solid colliders, metres.</summary>
    public float Thickness = float.MaxValue;

    float appliedDampingStep = -1f;

    public BodyProxy(PhysicsSystem system, RigidBody body, SceneObject owner, Rigidbody? component)
    {
        System = system;
        Body = body;
        Owner = owner;
        Component = component;
        Body.Tag = this;
    }

    public bool IsStatic => Component == null;

    public bool IsKinematic => Component != null && Component.IsKinematic;

    /// <summary>Moved by the solver (finite mass): pairs with such a body are solved by Jitter.</summary>
    public bool IsPushable => Component != null && !Component.IsKinematic;

    public bool IsAsleep => !IsStatic && !Body.IsActive;

    /// <summary>Not simulated this step: static, or asleep. Such pairs are not re-detected, so they persist.</summary>
    public bool IsResting => IsStatic || !Body.IsActive;

    public Vector3 GetVelocity() => IsKinematic ? KinematicVelocity : (Vector3)Body.Velocity;

    public Vector3 GetAngularVelocity() => IsKinematic ? KinematicAngularVelocity : (Vector3)Body.AngularVelocity;

    public void SetVelocity(Vector3 v)
    {
        if (!IsPushable) return;
        Body.Velocity = v;
        if (v != Vector3.Zero) Body.SetActivationState(true);
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (!IsPushable) return;
        Body.AngularVelocity = w;
        if (w != Vector3.Zero) Body.SetActivationState(true);
    }

    public Vector3 InverseInertiaTimes(Vector3 torque)
    {
        if (!IsPushable) return Vector3.Zero;
        JVector t = torque;
        return JVector.Transform(t, Body.Data.InverseInertiaWorld);
    }

    public void Sleep()
    {
        if (!IsStatic) Body.SetActivationState(false);
    }

    public void WakeUp()
    {
        if (!IsStatic) Body.SetActivationState(true);
    }

    /// <summary>Mass and inertia after a change of shapes, mass or kinematic flag.</summary>
    public void ApplyMass()
    {
        if (IsStatic) return;
        if (IsKinematic) Body.SetMassInertia(JSymmetricMatrix.Zero, 0f, true);
        else Body.SetMassInertia(Component!.Mass);
    }

    /// <summary>Gravity, upright lock and sleep rules; <paramref name="kinematicChanged"/> also resets the motion, as a freshly placed body.</summary>
    public void ApplyMotion(bool kinematicChanged = true)
    {
        if (Component == null) return;
        System.MotionChanged();
        bool kinematic = Component.IsKinematic;
        ApplyMass();
        Body.AffectedByGravity = !kinematic && Component.UseGravity;
        Body.AllowedMotion = !kinematic && Component.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        // A code-driven body must never doze off: the next move would be lost while it wakes.
        Body.DeactivationTime = kinematic || Component.NeverSleeps ? TimeSpan.FromDays(365) : TimeSpan.FromSeconds(1);
        appliedDampingStep = -1f;
        if (kinematic) Body.Damping = (0f, 0f);
        if (kinematicChanged)
        {
            // Either way the body starts at rest where its transform is.
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            KinematicVelocity = KinematicAngularVelocity = Vector3.Zero;
        }
        Body.SetActivationState(true);
    }

    /// <summary>Mass, material and thickness again after a collider joined, left or changed shape.</summary>
    public void ShapesChanged()
    {
        ApplyMass();
        ApplyMaterial();
        RefreshThickness();
    }

    public void ApplyMaterial()
    {
        float bounce = 0f, friction = 0f;
        bool any = false;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.IsTrigger) continue;
            bounce = MathF.Max(bounce, c.Bounciness);
            friction = MathF.Max(friction, c.Friction);
            any = true;
        }
        Body.Restitution = any ? bounce : 0f;
        Body.Friction = any ? friction : 0.4f;
    }

    /// <summary>Drag per second turned into Jitter's per-step damping for steps of <paramref name="dt"/> seconds.</summary>
    public void ApplyDamping(float dt)
    {
        if (!IsPushable || appliedDampingStep == dt) return;
        appliedDampingStep = dt;
        var c = Component!;
        Body.Damping = (Math.Clamp(c.Drag * dt, 0f, 1f), Math.Clamp(c.AngularDrag * dt, 0f, 1f));
    }

    void RefreshThickness()
    {
        float t = float.MaxValue;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!c.IsTrigger && c.shape != null) t = MathF.Min(t, c.Thickness(c.Transform.LossyScale));
        }
        Thickness = t;
    }

    /// <summary>Velocity of the body at a world point, from the step-start snapshot.</summary>
    public Vector3 StepVelocityAt(Vector3 point)
    {
        if (IsStatic) return Vector3.Zero;
        Vector3 r = point - (Vector3)Body.Position;
        return StepVelocity + Vector3.Cross(StepAngularVelocity, r);
    }
}
