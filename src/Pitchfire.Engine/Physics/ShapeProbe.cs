using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pitchfire.Platform.Physics;

internal enum ProbeKind { None, Segment, Box }

/// <summary>
/// A collider's shape as a plain primitive in its body's frame: a segment with a radius
/// (sphere or capsule) or a box. The pair tests use it to settle most pairs without Jitter's
/// general narrow phase.
/// </summary>
internal struct ShapeProbe
{
    public ProbeKind Kind;
    public Vector3 Offset;      // centre in the body frame, metres
    public Quaternion Rotation; // the shape's axes in the body frame
    public float Radius;        // segment: sphere or capsule radius
    public float HalfLength;    // segment: half its length along the shape's y (0 for a sphere)
    public Vector3 HalfSize;    // box

    public static ShapeProbe Of(RigidBodyShape baseShape, Vector3 offset, Quaternion rotation)
    {
        var p = new ShapeProbe { Offset = offset, Rotation = rotation };
        switch (baseShape)
        {
            case SphereShape s:
                p.Kind = ProbeKind.Segment;
                p.Radius = s.Radius;
                break;
            case CapsuleShape c:
                p.Kind = ProbeKind.Segment;
                p.Radius = c.Radius;
                p.HalfLength = 0.5f * c.Length;
                break;
            case BoxShape b:
                p.Kind = ProbeKind.Box;
                p.HalfSize = 0.5f * (Vector3)b.Size;
                break;
        }
        return p;
    }

    /// <summary>The primitive placed in the world with its body at <paramref name="position"/>, <paramref name="orientation"/>.</summary>
    public readonly PlacedProbe Place(Vector3 position, Quaternion orientation)
    {
        var q = orientation * Rotation;
        var centre = position + Vector3.Transform(Offset, orientation);
        var half = Kind == ProbeKind.Segment ? Vector3.Transform(new Vector3(0f, HalfLength, 0f), q) : Vector3.Zero;
        return new PlacedProbe
        {
            Kind = Kind,
            Centre = centre,
            Rotation = q,
            Inverse = Quaternion.Conjugate(q),
            Radius = Radius,
            From = centre - half,
            To = centre + half,
            HalfSize = HalfSize,
        };
    }
}

/// <summary>A <see cref="ShapeProbe"/> in world space.</summary>
internal struct PlacedProbe
{
    public ProbeKind Kind;
    public Vector3 Centre;
    public Quaternion Rotation, Inverse;
    public float Radius;
    public Vector3 From, To; // segment ends
    public Vector3 HalfSize;
}
