/*
 * Answers ray queries against the world's dynamic tree: Raycast vets its input, casts through a
 * filter, and maps the shape struck back to its collider.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pitchfire.Platform.Physics;

public sealed partial class PhysicsSystem
{
    readonly DynamicTree.RayCastFilterPre rayFilter;

    /// <summary>
    /// A proxy turned down here does not stop the ray, so a solid collider behind a trigger is
    /// still found.
    /// </summary>
    bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && collidersByShape.TryGetValue(s.ShapeId, out var c) && !c.IsTrigger;

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // The negated test refuses NaN too; infinity passes and takes the unbounded cast below.
        if (disposed || !(maxDistance > 0f)) return false;
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        EnsureBuilt();
        JVector o = origin;
        // Unit length makes lambda a distance: given (0, 0, 5) and a wall 3 m ahead, it is 3, not
        // 0.6.
        JVector d = direction / len;
        bool found = float.IsFinite(maxDistance)
            ? world.DynamicTree.RayCast(o, d, maxDistance, rayFilter, null, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(o, d, rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !collidersByShape.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit.Collider = collider;
        hit.Distance = lambda;
        hit.Point = origin + (Vector3)d * lambda;
        hit.Normal = normal;
        return true;
    }
}
