/*
 * Turns a radius, a height and an axis into a capsule or sphere for the physics. Scaled applies
 * the object's scale first, and the shape, its match test, the size check and the thickness start
 * from its result. ShapeRotation then turns the y-aligned shape onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pitchfire.Platform.Physics;

/// <summary>
/// A capsule along one local axis (<see cref="Direction"/> 0 = x, 1 = y, 2 = z); <see cref="Height"/>
/// includes both caps. The dribble halves the height and the keeper's dives lay it along x,
/// so every change rebuilds the shape at once.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public float Radius
    {
        get => radius;
        set { value = MathF.Max(1e-3f, value); if (radius != value) { radius = value; ShapeChanged(); } }
    }

    public float Height
    {
        get => height;
        set { value = MathF.Max(0f, value); if (height != value) { height = value; ShapeChanged(); } }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "capsule direction is 0 (x), 1 (y) or 2 (z)");
            if (direction != value) { direction = value; ShapeChanged(); }
        }
    }

    // Jitter's capsule lies along its local y.
    static readonly Quaternion alongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    static readonly Quaternion alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    internal override Quaternion ShapeRotation => direction switch { 0 => alongX, 2 => alongZ, _ => Quaternion.Identity };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        (float r, float h) = Scaled(scale);
        float length = h - 2f * r;
        // Height 2 with radius 0.5 leaves a straight part of 1. At height 1 or less nothing is
        // left, so a sphere of that radius is built.
        return length > 1e-4f ? new CapsuleShape(r, length) : new SphereShape(r);
    }

    internal override bool Makes(RigidBodyShape baseShape, Vector3 scale)
    {
        (float r, float h) = Scaled(scale);
        float length = h - 2f * r;
        // Exact float comparison works because CreateShape derives its numbers by the same
        // arithmetic.
        return length > 1e-4f
            ? baseShape is CapsuleShape c && c.Radius == r && c.Length == length
            : baseShape is SphereShape s && s.Radius == r;
    }

    internal override float Thickness(Vector3 scale) => Scaled(scale).radius;

    internal override bool SizeUsable(Vector3 scale)
    {
        var (r, h) = Scaled(scale);
        // Zero height passes, since CreateShape then makes a sphere from the radius alone.
        return PhysicsSystem.UsableSize(r) && h >= 0f && h <= PhysicsSystem.MaxCoordinate;
    }

    internal override string SizeText(Vector3 scale)
    {
        var (r, h) = Scaled(scale);
        return FormattableString.Invariant($"radius {r}, height {h}");
    }

    (float radius, float height) Scaled(Vector3 s)
    {
        s = Vector3.Abs(s);
        // Height scales along the axis, radius by the larger scale across it: along y, radius 0.5
        // and height 2 at scale (1, 3, 2) give 1 and 6.
        return direction switch
        {
            0 => (radius * MathF.Max(s.Y, s.Z), height * s.X),
            2 => (radius * MathF.Max(s.X, s.Y), height * s.Z),
            _ => (radius * MathF.Max(s.X, s.Z), height * s.Y),
        };
    }
}
