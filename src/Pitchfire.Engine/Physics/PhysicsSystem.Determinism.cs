using System.Reflection;
using Jitter2.Collision;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Seed of the broad phase's box margins: the same in every world, so a run replays.</summary>
    const int BroadPhaseSeed = 20260101;

    /// <summary>
    /// Jitter's broad phase widens a moving shape's box by a random share of its velocity,
    /// drawn from an unseeded generator, so the candidate pairs it holds differ from process to
    /// process. The solve order and our callbacks no longer follow the broad phase (see
    /// <c>SolveMode.Deterministic</c> and the event order), but the broad phase itself should
    /// be the same in every run too: the generator is replaced by a seeded one. Written against
    /// Jitter2 2.13: when its inner names differ, a warning says that runs may not repeat.
    /// </summary>
    void SeedBroadPhase()
    {
        try
        {
            var field = typeof(DynamicTree).GetField("random", BindingFlags.Instance | BindingFlags.NonPublic);
            if (field == null || field.FieldType != typeof(Random))
            {
                Log.Warning("physics: the broad phase's random margins could not be seeded; runs may not repeat");
                return;
            }
            field.SetValue(world.DynamicTree, new Random(BroadPhaseSeed));
        }
        catch (Exception ex) when (ex is MemberAccessException or FieldAccessException or ArgumentException)
        {
            Log.Warning($"physics: the broad phase's random margins could not be seeded ({ex.Message}); runs may not repeat");
        }
    }
}
