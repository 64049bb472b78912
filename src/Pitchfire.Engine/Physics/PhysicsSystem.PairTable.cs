using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Fewest slots of the broad phase's pair table. Jitter prunes stale pairs at one slot in
    /// 128 per world step, so below 128 it would never prune; a match holds more than 32 pairs
    /// whenever players bunch, so the table starts at the size play grows it to anyway and is
    /// not made again during play.
    /// </summary>
    const int MinPairTableSlots = 256;

    object? pairTable;
    MethodInfo? resizePairTable;
    readonly object[] resizeArgs = new object[1];

    /// <summary>
    /// Jitter keeps the broad phase's candidate pairs in an open-addressed table of at least
    /// 16384 slots and walks every slot on every world step, which alone costs more than all
    /// the rest of a match's step (a match has a few dozen pairs). The table is kept at about
    /// four slots a pair instead, resized between steps with Jitter's own rehash. Written
    /// against Jitter2 2.13: when its inner names differ, the table is left to Jitter.
    /// </summary>
    void BindPairTable()
    {
        try
        {
            var tree = world.DynamicTree;
            var table = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(tree);
            var resize = table?.GetType().GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);
            if (table == null || resize == null) return;
            pairTable = table;
            resizePairTable = resize;
            FitPairTable();
        }
        catch (Exception ex) when (ex is MemberAccessException or TargetInvocationException or ArgumentException)
        {
            pairTable = null;
            Log.Warning($"physics: the broad phase's pair table keeps Jitter's size ({ex.Message})");
        }
    }

    /// <summary>Between world steps: back to about four slots a pair when the table has become too full or too big.</summary>
    void FitPairTable()
    {
        if (pairTable == null) return;
        var (slots, count) = world.DynamicTree.HashSetInfo;
        int want = MinPairTableSlots;
        while (want < 4 * count) want *= 2;
        if (slots == want || (3 * count <= slots && slots < 4 * want)) return;
        try
        {
            resizeArgs[0] = want;
            resizePairTable!.Invoke(pairTable, resizeArgs);
        }
        catch (TargetInvocationException ex)
        {
            pairTable = null;
            Log.Warning($"physics: the broad phase's pair table keeps Jitter's size ({ex.InnerException?.Message})");
        }
    }
}
