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
    /// here: a trigger overlap is recorded at once, a pair that cannot overlap past the slop
    /// is dropped. What is left (solved pairs, deep touches that need a point and a normal,
    /// edges and corners) goes on as before.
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
        return PairTests.PenetrationBound(in Placed(a, pa), in Placed(b, pb)) > OverlapSlop;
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
