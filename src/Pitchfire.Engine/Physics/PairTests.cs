using System.Numerics;

namespace Pitchfire.Platform.Physics;

internal enum PairVerdict { Unknown, Apart, Overlap }

/// <summary>
/// Closed-form tests between spheres, capsules and boxes. They answer only what they can
/// answer exactly (or as a safe bound); anything else is left to Jitter's narrow phase.
/// </summary>
internal static class PairTests
{
    /// <summary>
    /// An upper bound of how deep the two shapes overlap, metres (zero or less: they do not);
    /// infinity when these shapes have no quick test. Exact for two spheres or capsules; for a
    /// sphere or capsule against a box it is the least overlap along the box's own axes.
    /// </summary>
    public static float PenetrationBound(in PlacedProbe a, in PlacedProbe b)
    {
        if (a.Kind == ProbeKind.Segment && b.Kind == ProbeKind.Segment)
            return a.Radius + b.Radius - MathF.Sqrt(SegmentDistanceSquared(a.From, a.To, b.From, b.To));
        if (a.Kind == ProbeKind.Segment && b.Kind == ProbeKind.Box) return BoxAxisOverlap(b, a);
        if (a.Kind == ProbeKind.Box && b.Kind == ProbeKind.Segment) return BoxAxisOverlap(a, b);
        return float.PositiveInfinity;
    }

    /// <summary>Whether the two shapes overlap at all, where that can be told without the narrow phase.</summary>
    public static PairVerdict Overlap(in PlacedProbe a, in PlacedProbe b)
    {
        if (a.Kind == ProbeKind.Segment && b.Kind == ProbeKind.Segment)
        {
            float reach = a.Radius + b.Radius;
            return SegmentDistanceSquared(a.From, a.To, b.From, b.To) < reach * reach ? PairVerdict.Overlap : PairVerdict.Apart;
        }
        if (a.Kind == ProbeKind.Segment && b.Kind == ProbeKind.Box) return SegmentBoxOverlap(b, a);
        if (a.Kind == ProbeKind.Box && b.Kind == ProbeKind.Segment) return SegmentBoxOverlap(a, b);
        return PairVerdict.Unknown;
    }

    static float BoxAxisOverlap(in PlacedProbe box, in PlacedProbe seg)
    {
        Vector3 p = Vector3.Transform(seg.From - box.Centre, box.Inverse);
        Vector3 q = Vector3.Transform(seg.To - box.Centre, box.Inverse);
        Vector3 lo = Vector3.Min(p, q) - new Vector3(seg.Radius), hi = Vector3.Max(p, q) + new Vector3(seg.Radius);
        Vector3 overlap = Vector3.Min(hi, box.HalfSize) - Vector3.Max(lo, -box.HalfSize);
        return MathF.Min(overlap.X, MathF.Min(overlap.Y, overlap.Z));
    }

    static PairVerdict SegmentBoxOverlap(in PlacedProbe box, in PlacedProbe seg)
    {
        Vector3 p = Vector3.Transform(seg.From - box.Centre, box.Inverse);
        Vector3 q = Vector3.Transform(seg.To - box.Centre, box.Inverse);
        float r = seg.Radius;
        Vector3 h = box.HalfSize;
        Vector3 lo = Vector3.Min(p, q) - new Vector3(r), hi = Vector3.Max(p, q) + new Vector3(r);
        if (lo.X >= h.X || lo.Y >= h.Y || lo.Z >= h.Z || hi.X <= -h.X || hi.Y <= -h.Y || hi.Z <= -h.Z) return PairVerdict.Apart;
        // The box grown by the radius along one axis at a time lies inside the rounded box that
        // the segment's centre line must reach: meeting any of them is an overlap.
        if (SegmentMeetsBox(p, q, h) || SegmentMeetsBox(p, q, h + new Vector3(r, 0f, 0f))
            || SegmentMeetsBox(p, q, h + new Vector3(0f, r, 0f)) || SegmentMeetsBox(p, q, h + new Vector3(0f, 0f, r)))
            return PairVerdict.Overlap;
        return PairVerdict.Unknown; // near an edge or a corner
    }

    /// <summary>Whether segment pq meets the centred box of half size h (slab clipping).</summary>
    public static bool SegmentMeetsBox(Vector3 p, Vector3 q, Vector3 h)
    {
        Vector3 d = q - p;
        float enter = 0f, leave = 1f;
        return Slab(p.X, d.X, h.X, ref enter, ref leave) && Slab(p.Y, d.Y, h.Y, ref enter, ref leave) && Slab(p.Z, d.Z, h.Z, ref enter, ref leave);
    }

    static bool Slab(float p, float d, float h, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return p >= -h && p <= h;
        float inv = 1f / d;
        float tn = (-h - p) * inv, tf = (h - p) * inv;
        if (tn > tf) (tn, tf) = (tf, tn);
        t0 = MathF.Max(t0, tn);
        t1 = MathF.Min(t1, tf);
        return t0 <= t1;
    }

    /// <summary>
    /// The touch between two shapes in closed form, where that is exact: two spheres or
    /// capsules, or a sphere or capsule whose centre line lies outside a box's face and over
    /// it. As Jitter reports it: <paramref name="normal"/> (unit) points from a to b, the points
    /// are each shape's deepest point inside the other, the depth is along the normal.
    /// </summary>
    public static bool TryContact(in PlacedProbe a, in PlacedProbe b, out Vector3 pointA, out Vector3 pointB, out Vector3 normal, out float depth)
    {
        if (a.Kind == ProbeKind.Segment && b.Kind == ProbeKind.Segment) return SegmentContact(a, b, out pointA, out pointB, out normal, out depth);
        if (a.Kind == ProbeKind.Segment && b.Kind == ProbeKind.Box) return FaceContact(b, a, out pointA, out pointB, out normal, out depth);
        if (a.Kind == ProbeKind.Box && b.Kind == ProbeKind.Segment && FaceContact(a, b, out pointB, out pointA, out normal, out depth))
        {
            normal = -normal;
            return true;
        }
        pointA = pointB = normal = default;
        depth = 0f;
        return false;
    }

    static bool SegmentContact(in PlacedProbe a, in PlacedProbe b, out Vector3 pointA, out Vector3 pointB, out Vector3 normal, out float depth)
    {
        ClosestPoints(a.From, a.To, b.From, b.To, out var ca, out var cb);
        Vector3 d = cb - ca;
        float len = d.Length();
        pointA = pointB = normal = default;
        depth = 0f;
        if (len < 1e-5f) return false; // centre lines cross: no clear direction
        normal = d / len;
        pointA = ca + normal * a.Radius;
        pointB = cb - normal * b.Radius;
        depth = a.Radius + b.Radius - len;
        return true;
    }

    /// <summary>A segment-with-radius (the first result is its point) against a box face.</summary>
    static bool FaceContact(in PlacedProbe box, in PlacedProbe seg, out Vector3 pointSeg, out Vector3 pointBox, out Vector3 normal, out float depth)
    {
        pointSeg = pointBox = normal = default;
        depth = 0f;
        Vector3 p = Vector3.Transform(seg.From - box.Centre, box.Inverse);
        Vector3 q = Vector3.Transform(seg.To - box.Centre, box.Inverse);
        Vector3 h = box.HalfSize;
        // The face the segment lies beyond, with both ends over it.
        int axis;
        float side;
        if (Beyond(p.X, q.X, h.X, out side) && Within(p.Y, q.Y, h.Y) && Within(p.Z, q.Z, h.Z)) axis = 0;
        else if (Beyond(p.Y, q.Y, h.Y, out side) && Within(p.X, q.X, h.X) && Within(p.Z, q.Z, h.Z)) axis = 1;
        else if (Beyond(p.Z, q.Z, h.Z, out side) && Within(p.X, q.X, h.X) && Within(p.Y, q.Y, h.Y)) axis = 2;
        else return false;

        float dp = side * p[axis] - h[axis], dq = side * q[axis] - h[axis];
        Vector3 near = MathF.Abs(dp - dq) < 1e-4f ? 0.5f * (p + q) : dp < dq ? p : q;
        float gap = MathF.Min(dp, dq);
        Vector3 outward = Vector3.Zero;
        outward[axis] = side;
        Vector3 onFace = near;
        onFace[axis] = side * h[axis];

        normal = Vector3.Transform(-outward, box.Rotation); // from the segment into the box
        pointSeg = box.Centre + Vector3.Transform(near, box.Rotation) + normal * seg.Radius;
        pointBox = box.Centre + Vector3.Transform(onFace, box.Rotation);
        depth = seg.Radius - gap;
        return true;
    }

    static bool Beyond(float p, float q, float h, out float side)
    {
        side = p > 0f ? 1f : -1f;
        return side * p >= h && side * q >= h;
    }

    static bool Within(float p, float q, float h) => MathF.Abs(p) < h && MathF.Abs(q) < h;

    /// <summary>Squared distance between segments p1q1 and p2q2 (either may be a point).</summary>
    public static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        ClosestPoints(p1, q1, p2, q2, out var c1, out var c2);
        return (c1 - c2).LengthSquared();
    }

    /// <summary>Closest points of segments p1q1 and p2q2 (either may be a point).</summary>
    public static void ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        const float eps = 1e-12f;
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= eps && e <= eps)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
