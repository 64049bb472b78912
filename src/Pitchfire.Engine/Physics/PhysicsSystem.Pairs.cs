using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Pitchfire.Platform.Physics;

public sealed partial class PhysicsSystem
{
    // Counts world steps, so each collider is placed once per world step however many pairs it is in.
    int placeStamp;

    /// <summary>
    /// Called for each pair of shapes whose bounds overlap, every world step; true sends the
    /// pair on to Jitter's narrow phase. Pairs the solver does not handle (triggers, and two
    /// bodies neither of which can be pushed, such as players standing on the ground) only
    /// matter for the reports, so where the closed-form tests settle them they are settled
    /// here: a trigger overlap or a touch with an exact point and normal is recorded at once,
    /// a pair that cannot overlap past the slop is dropped. What is left (solved pairs, boxes
    /// against boxes, touches near a box's edges and corners) goes on to the narrow phase.
    /// </summary>
    internal bool PassesBroadPhase(Collider a, Collider b)
    {
        var pa = a.proxy;
        var pb = b.proxy;
        if (pa == null || pb == null) return true;
        bool ta = a.IsTrigger, tb = b.IsTrigger;
        if (ta || tb)
        {
            // Every trigger the game has watches for a moving body, never for fixed scenery.
            if (ta && tb) return false;
            if ((ta ? pb : pa).IsStatic) return false;
            switch (PairTests.Overlap(in Placed(a, pa), in Placed(b, pb)))
            {
                case PairVerdict.Apart: return false;
                case PairVerdict.Overlap: RecordTrigger(a, b); return false;
                default: return true;
            }
        }
        if (pa.IsPushable || pb.IsPushable) return true;
        if (pa.IsResting && pb.IsResting) return false;
        ref var ga = ref Placed(a, pa);
        ref var gb = ref Placed(b, pb);
        if (PairTests.PenetrationBound(in ga, in gb) <= OverlapSlop) return false;
        // A real touch: recorded here when its point and normal have a closed form (a keeper's
        // feet in the ground, two players' capsules), else by the narrow phase.
        if (!PairTests.TryContact(in ga, in gb, out var pointA, out var pointB, out var normal, out float depth)) return true;
        Record(a, b, pointA, pointB, normal, depth);
        return false;
    }

    /// <summary>
    /// The broad phase's own filter, asked once when two shapes' bounds first meet: pairs that
    /// can never matter stay out of its pair table altogether, so no step visits them. Those
    /// are two shapes of one body, two triggers, two pieces of fixed scenery, and a trigger
    /// against fixed scenery. A collider that turns into or out of a trigger is put back in
    /// with a new shape, so its pairs are sorted again.
    /// </summary>
    bool KeepsPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!World.DefaultDynamicTreeFilter(proxyA, proxyB)) return false;
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        if (!TryGetCollider(sa, out var a) || !TryGetCollider(sb, out var b) || a.proxy == null || b.proxy == null) return true;
        bool fixedA = a.IsTrigger || a.proxy.IsStatic, fixedB = b.IsTrigger || b.proxy.IsStatic;
        return !(fixedA && fixedB);
    }

    ref PlacedProbe Placed(Collider c, BodyProxy p)
    {
        if (c.placedStamp != placeStamp)
        {
            RigidBody body = p.Body;
            c.placed = c.probe.Place(body.Position, body.Orientation);
            c.placedStamp = placeStamp;
        }
        return ref c.placed;
    }
}
