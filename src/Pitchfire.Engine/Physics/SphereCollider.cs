/*
 * Builds a sphere whose radius is the local one times the largest absolute scale axis, a product
 * its thickness and size check share.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pitchfire.Platform.Physics;

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        // Clamped before comparing, so setting 0 twice stores 0.001 and reports at most one
        // change.
        set { value = MathF.Max(1e-3f, value); if (radius != value) { radius = value; ShapeChanged(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(radius * MaxAbs(scale));

    internal override float Thickness(Vector3 scale) => radius * MaxAbs(scale);

    internal override bool SizeUsable(Vector3 scale) => PhysicsSystem.UsableSize(radius * MaxAbs(scale));

    internal override string SizeText(Vector3 scale) => FormattableString.Invariant($"radius {radius * MaxAbs(scale)}");

    /// <summary>
    /// Signs drop out: a mirrored scale (-2, 1, 0.5) gives 2.
    /// </summary>
    internal static float MaxAbs(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}
