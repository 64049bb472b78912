using System.Numerics;
using Jitter2.LinearMath;

namespace Pitchfire.Platform.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>A kinematic body that jumps farther than this in one step is placed, not swept (kick-off resets).</summary>
    const float TeleportDistance = 2f;

    /// <summary>World steps per fixed step at most, while something fast heads for something thin.</summary>
    const int MaxSubsteps = 8;

    /// <summary>Time spent in fixed steps since the world was made, in <see cref="System.Diagnostics.Stopwatch"/> ticks (callbacks included), for the benchmarks.</summary>
    public long StepTicks { get; private set; }

    public override void FixedStep(float dt)
    {
        if (disposed || dt <= 0f) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Step(dt);
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    void Step(float dt)
    {
        EnsureBuilt();
        FitPairTable();
        PushTransforms(dt);

        placeStamp++;
        int n = ChooseSubsteps(dt);
        LastSubsteps = n;
        // Jitter wants its solver steps no longer than 1/60 s: a single world step solves in two halves.
        world.SubstepCount = n == 1 ? 2 : 1;
        float sub = dt / n;
        for (int i = 0; i < n; i++)
        {
            ApplyContinuousForces(sub);
            // A huge torque must not reach the solver as spin: friction would turn it into speed.
            ClampSpin();
            placeStamp++;
            world.Step(sub, false);
            ClampSpin();
        }
        ClearContinuousForces();
        PullTransforms();
        ResolvePairs(n == 1);
        DispatchEvents();
        SettleCallbackPlacements();
    }

    /// <summary>
    /// Code-moved placements into the world: scenery and dynamic bodies are placed where
    /// their transforms are; kinematic bodies get the velocity that carries them there over
    /// this step, so the solver and the contact reports see them move.
    /// </summary>
    void PushTransforms(float dt)
    {
        fastestTravel = 0f;
        for (int i = 0; i < proxies.Count; i++)
        {
            var p = proxies[i];
            p.RestingAtStart = p.IsResting;
            var t = p.Owner.Transform;
            Vector3 pos = t.Position;
            Quaternion rot = t.Rotation;
            if (p.IsStatic && pos == p.SyncedPosition && rot == p.SyncedRotation)
            {
                // Scenery where it was: already in the world there, at rest.
                p.SyncedPosition = pos;
                p.SyncedRotation = rot;
                continue;
            }
            bool took = TakePlacement(p, ref pos, ref rot);
            Vector3? jumped = JumpedTo(p);
            if (!took) jumped = null;
            if (p.IsKinematic)
            {
                if (jumped != null) p.Body.Position = jumped.Value; // a jump is placed, not travelled
                DriveKinematic(p, pos, rot, dt);
            }
            else
            {
                if (pos != p.SyncedPosition && p.IsPushable)
                {
                    // Code never sets a dynamic body into fixed scenery (see SweepPlacement); a
                    // teleport is a jump, so only what moved it after the jump is swept.
                    Vector3 swept = SweepPlacement(p, jumped ?? p.Body.Position, pos, rot);
                    if (swept != pos) t.Position = pos = swept;
                }
                // A body placed by code wakes up: a sleeping one would meet nothing where it lands.
                bool moved = pos != p.SyncedPosition || rot != p.SyncedRotation;
                if (pos != p.SyncedPosition) p.Body.Position = pos;
                if (rot != p.SyncedRotation) p.Body.Orientation = rot;
                if (moved && !p.IsStatic && !p.Body.IsActive) p.Body.SetActivationState(true);
                if (p.IsStatic) p.StepVelocity = p.StepAngularVelocity = Vector3.Zero;
                else
                {
                    p.StepVelocity = p.Body.Velocity;
                    p.StepAngularVelocity = p.Body.AngularVelocity;
                }
            }
            p.SyncedPosition = pos;
            p.SyncedRotation = rot;
            if (!p.IsResting) fastestTravel = MathF.Max(fastestTravel, p.StepVelocity.Length() * dt);
        }
    }

    /// <summary>Where code teleported the body since the last step, if it did and the world takes it; forgets the jump.</summary>
    static Vector3? JumpedTo(BodyProxy p)
    {
        var rb = p.Component;
        if (rb?.teleportedTo is not Vector3 to) return null;
        rb.teleportedTo = null;
        return Usable(to, MaxCoordinate) ? to : null;
    }

    static void DriveKinematic(BodyProxy p, Vector3 pos, Quaternion rot, float dt)
    {
        var body = p.Body;
        Vector3 delta = pos - (Vector3)body.Position;
        Vector3 v;
        if (delta.Length() > TeleportDistance)
        {
            body.Position = pos;
            v = Vector3.Zero;
        }
        else v = delta / dt;

        // World-frame turn from where the body is to where the transform is.
        Quaternion cur = body.Orientation;
        Quaternion dq = rot * Quaternion.Inverse(cur);
        if (dq.W < 0f) dq = -dq;
        Vector3 w = Vector3.Zero;
        float sinHalf = MathF.Sqrt(dq.X * dq.X + dq.Y * dq.Y + dq.Z * dq.Z);
        if (sinHalf > 1e-6f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, dq.W);
            if (angle > MathF.PI / 2f) body.Orientation = rot; // a snap turn, not a spin
            else w = new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / dt);
        }

        body.Velocity = v;
        body.AngularVelocity = w;
        p.KinematicVelocity = v;
        p.KinematicAngularVelocity = w;
        p.StepVelocity = v;
        p.StepAngularVelocity = w;
    }

    void ApplyContinuousForces(float sub)
    {
        var list = Pushables();
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            var rb = p.Component!;
            p.ApplyDamping(sub);
            if (rb.pendingForce != Vector3.Zero)
            {
                Vector3 v = (Vector3)p.Body.Velocity + rb.pendingForce * (sub / rb.Mass);
                if (!Usable(v, MaxSpeed)) Refuse(p.Owner, "velocity from its forces", v);
                else
                {
                    p.Body.Velocity = v;
                    if (!p.Body.IsActive) p.Body.SetActivationState(true);
                }
            }
            if (rb.pendingTorque != Vector3.Zero)
            {
                Vector3 w = (Vector3)p.Body.AngularVelocity + p.InverseInertiaTimes(rb.pendingTorque * sub);
                if (!Usable(w, float.MaxValue)) Refuse(p.Owner, "spin from its torques", w);
                else
                {
                    p.Body.AngularVelocity = w;
                    if (!p.Body.IsActive) p.Body.SetActivationState(true);
                }
            }
        }
    }

    void ClearContinuousForces()
    {
        for (int i = 0; i < proxies.Count; i++)
        {
            var rb = proxies[i].Component;
            if (rb == null) continue;
            rb.pendingForce = Vector3.Zero;
            rb.pendingTorque = Vector3.Zero;
        }
    }

    void ClampSpin()
    {
        var list = Pushables();
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            float max = p.Component!.MaxAngularVelocity;
            Vector3 w = p.Body.AngularVelocity;
            float len = w.Length();
            if (len > max && len > 0f) p.Body.AngularVelocity = w * (max / len);
        }
    }

    /// <summary>Dynamic bodies that moved are written back to their transforms.</summary>
    void PullTransforms()
    {
        var list = Pushables();
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (!p.Body.IsActive) continue;
            if (!KeepSolverResult(p)) continue;
            var t = p.Owner.Transform;
            JVector pos = p.Body.Position;
            JQuaternion rot = p.Body.Orientation;
            t.Position = pos;
            t.Rotation = rot;
            p.SyncedPosition = t.Position;
            p.SyncedRotation = t.Rotation;
        }
    }
}
