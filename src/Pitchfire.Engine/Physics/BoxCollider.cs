/*
 * Supplies a box shape to the physics. The stored size times the absolute object scale gives the
 * sides, from which the shape, the usability check, the size text and the half-thickness are
 * worked out.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pitchfire.Platform.Physics;

public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full size along the local axes, metres before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        // Clamped before comparing, so setting zero twice stores 0.001 and signals one change.
        set { value = Vector3.Max(value, new Vector3(1e-3f)); if (size != value) { size = value; ShapeChanged(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // The floor applies again after scaling: a side of 1 at scale 0 becomes 0.001, and Abs
        // keeps mirrored scales positive.
        Vector3 s = Vector3.Max(size * Vector3.Abs(scale), new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override bool SizeUsable(Vector3 scale)
    {
        // As built: no side thinner than a millimetre.
        Vector3 s = size * Vector3.Abs(scale);
        return PhysicsSystem.UsableSize(MathF.Max(s.X, 1e-3f)) && PhysicsSystem.UsableSize(MathF.Max(s.Y, 1e-3f)) && PhysicsSystem.UsableSize(MathF.Max(s.Z, 1e-3f));
    }

    internal override string SizeText(Vector3 scale)
    {
        Vector3 s = size * Vector3.Abs(scale);
        return FormattableString.Invariant($"size ({s.X}, {s.Y}, {s.Z})");
    }

    internal override float Thickness(Vector3 scale)
    {
        Vector3 s = size * Vector3.Abs(scale);
        return 0.5f * MathF.Min(s.X, MathF.Min(s.Y, s.Z));
    }
}
