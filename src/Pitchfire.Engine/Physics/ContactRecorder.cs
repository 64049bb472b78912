using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pitchfire.Platform.Physics;

/// <summary>
/// Jitter's pair filters. The narrow-phase one sees every touching shape pair of a world step, records it
/// for the contact and trigger reports, and keeps from the solver the pairs it must not
/// solve (triggers; two bodies neither of which can be pushed). Runs on the stepping thread,
/// which is the main thread: the world is stepped single-threaded.
/// </summary>
internal sealed class ContactRecorder(PhysicsSystem system, INarrowPhaseFilter? previous) : INarrowPhaseFilter, IBroadPhaseFilter
{
    /// <summary>Settles what it can of each candidate pair before the narrow phase (<see cref="PhysicsSystem.PassesBroadPhase"/>).</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
        if (!system.TryGetCollider(shapeA, out var a) || !system.TryGetCollider(shapeB, out var b)) return true;
        return system.PassesBroadPhase(a, b);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (system.TryGetCollider(shapeA, out var a) && system.TryGetCollider(shapeB, out var b))
        {
            if (!system.Record(a, b, pointA, pointB, normal, penetration)) return false;
        }
        return previous?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
