using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pitchfire.Platform.Physics;

public sealed partial class PhysicsSystem
{
    readonly List<IDynamicTreeProxy> sweepHits = new(PooledPairs);

    // Farthest any body moves this step, metres: how far something may come to meet a body.
    float fastestTravel;

    /// <summary>
    /// World steps for this fixed step. A body that travels farther than its own half-thickness
    /// in one step is cut into steps of at most that, so a 25 m/s ball meets a thin net or board
    /// before its centre can pass the board's middle and is pushed back, not through (Jitter's
    /// own sweep would stop the ball dead, losing its bounce); and anything closing on a body by
    /// more than half its thickness gets at least two, so it never sinks deep before it is
    /// seen. Most steps need neither (a ball in the air or rolling along the ground, nothing
    /// coming at it) and take a single world step, solved in two halves.
    /// </summary>
    int ChooseSubsteps(float dt)
    {
        int n = 1;
        var list = Pushables();
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.Thickness == float.MaxValue) continue;
            Vector3 move = p.Body.IsActive ? (Vector3)p.Body.Velocity * dt : Vector3.Zero;
            float travel = move.Length();
            int need = Math.Max(2, (int)MathF.Ceiling(travel / p.Thickness));
            if (need <= n) continue;
            float safe = 0.5f * p.Thickness;
            if (travel <= safe && fastestTravel <= safe) continue; // nothing can close in fast enough
            if (Closes(p, move, safe, dt)) n = need;
        }
        return Math.Min(n, MaxSubsteps);
    }

    /// <summary>Whether anything could come closer to this body than <paramref name="safe"/> metres deeper within this step.</summary>
    bool Closes(BodyProxy p, Vector3 move, float safe, float dt)
    {
        if (!TryGetBounds(p, out var box)) return true;
        var swept = box;
        JBoundingBox.AddPointInPlace(ref swept, box.Min + move);
        JBoundingBox.AddPointInPlace(ref swept, box.Max + move);
        float margin = fastestTravel + 0.05f;
        swept.Min -= new JVector(margin);
        swept.Max += new JVector(margin);

        sweepHits.Clear();
        world.DynamicTree.Query(sweepHits, swept);
        bool closes = false;
        for (int i = 0; i < sweepHits.Count && !closes; i++)
        {
            if (sweepHits[i] is not RigidBodyShape s || s.RigidBody == p.Body) continue;
            if (!TryGetCollider(s, out var other) || other.IsTrigger || other.proxy == null) continue;
            var op = other.proxy;
            if (op.IsStatic) closes = ClosesOnScenery(p, other, move, safe);
            else
            {
                Vector3 theirs = op.IsKinematic ? op.KinematicVelocity * dt : op.Body.IsActive ? (Vector3)op.Body.Velocity * dt : Vector3.Zero;
                closes = (move - theirs).LengthSquared() > safe * safe;
            }
        }
        sweepHits.Clear();
        return closes;
    }

    /// <summary>
    /// Against fixed scenery: the depth a sphere or capsule gains in one step is bounded by its
    /// move along the box axes it lies outside of (rolling along the ground gains none); passing
    /// through a box's slab, or a shape with no quick test, counts as deep.
    /// </summary>
    bool ClosesOnScenery(BodyProxy p, Collider scenery, Vector3 move, float safe)
    {
        ref var box = ref Placed(scenery, scenery.proxy!);
        if (box.Kind != ProbeKind.Box) return true;
        Vector3 d = Vector3.Transform(move, box.Inverse);
        for (int i = 0; i < p.Colliders.Count; i++)
        {
            var own = p.Colliders[i];
            if (own.IsTrigger || own.shape == null) continue;
            ref var seg = ref Placed(own, p);
            if (seg.Kind != ProbeKind.Segment) return true;
            float reach = seg.Radius + 0.5f * Vector3.Distance(seg.From, seg.To);
            Vector3 c0 = Vector3.Transform(seg.Centre - box.Centre, box.Inverse), c1 = c0 + d;
            Vector3 h = box.HalfSize;
            if (!PairTests.SegmentMeetsBox(c0, c1, h + new Vector3(reach))) continue; // never near it this step
            float gain = 0f;
            if (!Outside(c0.X, c1.X, h.X, d.X, ref gain) || !Outside(c0.Y, c1.Y, h.Y, d.Y, ref gain) || !Outside(c0.Z, c1.Z, h.Z, d.Z, ref gain)) return true;
            if (gain == 0f && MathF.Abs(c0.X) <= h.X && MathF.Abs(c0.Y) <= h.Y && MathF.Abs(c0.Z) <= h.Z) return true; // centre inside
            if (gain > safe * safe) return true;
        }
        return false;
    }

    /// <summary>Adds the squared move along an axis the centre is outside of; false when it crosses the whole slab.</summary>
    static bool Outside(float from, float to, float half, float move, ref float gain)
    {
        if ((from < -half && to > half) || (from > half && to < -half)) return false;
        if (MathF.Abs(from) > half || MathF.Abs(to) > half) gain += move * move;
        return true;
    }

    static bool TryGetBounds(BodyProxy p, out JBoundingBox box)
    {
        box = default;
        bool any = false;
        for (int i = 0; i < p.Colliders.Count; i++)
        {
            var c = p.Colliders[i];
            if (c.IsTrigger || c.shape == null) continue;
            var b = c.shape.WorldBoundingBox;
            if (!any) box = b;
            else
            {
                JBoundingBox.AddPointInPlace(ref box, b.Min);
                JBoundingBox.AddPointInPlace(ref box, b.Max);
            }
            any = true;
        }
        return any;
    }
}
