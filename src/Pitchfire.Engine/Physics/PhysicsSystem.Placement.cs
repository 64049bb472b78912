using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pitchfire.Platform.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>How far short of a face a code-placed body stops, metres.</summary>
    const float PlacementSkin = 1e-3f;

    /// <summary>
    /// Where a dynamic body that code has placed at <paramref name="to"/> may go from
    /// <paramref name="from"/>, where the solver left it. Code moves the match ball by
    /// setting its position (the dribble, a tackle's poke of a metre a step, the keeper's
    /// hands); the solver only pushes a body out of scenery by its nearest face, and until it
    /// has, the game reads the ball where code set it: in the boards, or behind them once set
    /// past a wall's middle or through a thin board. The move is swept (the body's sphere or
    /// capsule radius round its centre) against the upright faces of fixed scenery's boxes
    /// (boards, walls, posts, nets): the part of it that would cross a face is held back at the
    /// face, and a body that already touches one is set no deeper into it; the rest of the
    /// move, along the face, is kept. Moves that cross nothing are kept exactly.
    /// </summary>
    Vector3 SweepPlacement(BodyProxy p, Vector3 from, Vector3 to, Quaternion rotation)
    {
        Vector3 move = to - from;
        if (move.LengthSquared() < 1e-10f) return to;
        Collider? own = null;
        for (int i = 0; i < p.Colliders.Count; i++)
        {
            var c = p.Colliders[i];
            if (!c.IsTrigger && c.shape != null && c.probe.Kind == ProbeKind.Segment) { own = c; break; }
        }
        if (own == null) return to;
        var start = own.probe.Place(from, rotation);
        float r = start.Radius;
        Vector3 c0 = start.Centre, c1 = c0 + move;

        var swept = new JBoundingBox(Vector3.Min(c0, c1) - new Vector3(r), Vector3.Max(c0, c1) + new Vector3(r));
        sweepHits.Clear();
        world.DynamicTree.Query(sweepHits, swept);
        bool held = false;
        for (int i = 0; i < sweepHits.Count; i++)
        {
            if (sweepHits[i] is not RigidBodyShape s || s.RigidBody == p.Body) continue;
            if (!TryGetCollider(s, out var other) || other.IsTrigger || other.proxy is not { IsStatic: true } op) continue;
            if (other.probe.Kind != ProbeKind.Box) continue;
            var box = other.probe.Place(op.Body.Position, op.Body.Orientation);
            Vector3 a = Vector3.Transform(c0 - box.Centre, box.Inverse), b = Vector3.Transform(c1 - box.Centre, box.Inverse);
            Vector3 h = box.HalfSize + new Vector3(r);
            float depthA = Depth(a, h);
            int axis;
            float limit;
            if (depthA <= 0f)
            {
                // Outside: held at the face it would enter by, if it enters within this move.
                if (!EntryAxis(a, b - a, h, out axis)) continue;
                limit = Get(h, axis) + PlacementSkin;
            }
            else
            {
                // Touching already (a ball on the ground, at the boards): held no deeper than it is.
                if (Depth(b, h) <= depthA + PlacementSkin) continue;
                axis = ShallowestAxis(a, h);
                limit = MathF.Abs(Get(a, axis));
            }
            // Only the part of the move into that face is held back; the ball slides along it.
            float side = Get(a, axis) >= 0f ? 1f : -1f;
            // Floors and roofs are left to the solver: the dribble sets the ball down onto the
            // ground every step and lets the ground lift it, as it always has.
            if (MathF.Abs(Vector3.Transform(Set(Vector3.Zero, axis, side), box.Rotation).Y) > 0.7f) continue;
            if (side * Get(b, axis) >= limit) continue;
            b = Set(b, axis, side * limit);
            c1 = box.Centre + Vector3.Transform(b, box.Rotation);
            held = true;
        }
        sweepHits.Clear();
        return held ? c1 - start.Centre + from : to;
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static Vector3 Set(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }

    /// <summary>How deep a point lies inside a box of half-size <paramref name="h"/> about the origin (negative outside, roughly).</summary>
    static float Depth(Vector3 a, Vector3 h) =>
        MathF.Min(h.X - MathF.Abs(a.X), MathF.Min(h.Y - MathF.Abs(a.Y), h.Z - MathF.Abs(a.Z)));

    /// <summary>The axis of the face a point inside the box lies nearest.</summary>
    static int ShallowestAxis(Vector3 a, Vector3 h)
    {
        float x = h.X - MathF.Abs(a.X), y = h.Y - MathF.Abs(a.Y), z = h.Z - MathF.Abs(a.Z);
        return x <= y && x <= z ? 0 : y <= z ? 1 : 2;
    }

    /// <summary>Whether the move <paramref name="d"/> from <paramref name="a"/> (outside) enters the box within the move, and through which axis' face.</summary>
    static bool EntryAxis(Vector3 a, Vector3 d, Vector3 h, out int axis)
    {
        axis = -1;
        float enter = 0f, leave = 1f;
        for (int k = 0; k < 3; k++)
        {
            float p = Get(a, k), dk = Get(d, k), hk = Get(h, k);
            if (MathF.Abs(dk) < 1e-9f)
            {
                if (p < -hk || p > hk) return false;
                continue;
            }
            float inv = 1f / dk;
            float tn = (-hk - p) * inv, tf = (hk - p) * inv;
            if (tn > tf) (tn, tf) = (tf, tn);
            if (tn > enter || axis < 0 && tn >= enter) { enter = MathF.Max(enter, tn); axis = k; }
            leave = MathF.Min(leave, tf);
            if (enter > leave) return false;
        }
        return axis >= 0 && enter <= leave;
    }

    /// <summary>
    /// The contact and trigger callbacks move the ball too (a tackle pokes it a metre ahead
    /// every step of the touch). Their moves are held to the same rule at once, so that until
    /// the next step nothing reads a ball that stands in the boards.
    /// </summary>
    void SettleCallbackPlacements()
    {
        var list = Pushables();
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            var t = p.Owner.Transform;
            Vector3 pos = t.Position;
            if (pos == p.SyncedPosition || !Usable(pos, MaxCoordinate)) continue;
            // A teleport made in a callback lands at the next step; moves after it are held from there.
            Vector3 from = p.Component!.teleportedTo is Vector3 to && Usable(to, MaxCoordinate) ? to : p.Body.Position;
            Vector3 swept = SweepPlacement(p, from, pos, t.Rotation);
            if (swept != pos) t.Position = swept;
        }
    }
}
