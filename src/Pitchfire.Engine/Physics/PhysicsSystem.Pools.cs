using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Touching pairs a match holds at most at once, with room to spare; the pools are made this big up front.</summary>
    internal const int PooledPairs = 64;

    /// <summary>
    /// Jitter makes its arbiters, islands and the lists that order them when the first
    /// contacts come, well into play: a few kilobytes a match, made while the game runs. They
    /// are made here with the world instead, as many as a match uses; a pooled one starts as a
    /// new one would, so the world steps as before. Written against Jitter2 2.13: what it does
    /// not find by its inner names is left to Jitter.
    /// </summary>
    void FillPools()
    {
        const BindingFlags Inner = BindingFlags.Instance | BindingFlags.NonPublic;
        try
        {
            var type = typeof(World);
            if (type.GetField("arbiterPool", Inner)?.GetValue(world) is Stack<Arbiter> arbiterPool) Fill(arbiterPool);
            if (type.GetField("islandPool", Inner)?.GetValue(world) is Stack<Island> islandPool) Fill(islandPool);
            if (type.GetField("arbiters", Inner)?.GetValue(world) is { } arbiters
                && arbiters.GetType().GetField("dictionaries", Inner)?.GetValue(arbiters) is Dictionary<ArbiterKey, Arbiter>?[] shards)
            {
                foreach (var shard in shards) shard?.EnsureCapacity(Math.Max(4, 2 * PooledPairs / shards.Length));
            }
            foreach (var name in (string[])["islandRanges", "sortedContacts", "dispatchArbiters", "retiredArbiters"])
                if (type.GetField(name, Inner)?.GetValue(world) is IList list)
                    list.GetType().GetProperty("Capacity")?.SetValue(list, PooledPairs);
        }
        catch (Exception ex) when (ex is MemberAccessException or TargetInvocationException or ArgumentException or InvalidCastException)
        {
            Log.Warning($"physics: the world's pools are left to Jitter ({ex.Message})");
        }
    }

    /// <summary>Contacts one body holds at most at once in a match, with room to spare.</summary>
    const int PooledBodyContacts = 8;

    bool bodyListsFixed;

    /// <summary>
    /// A new body's contact set and list of bodies it touches are sized for a match's contacts
    /// now, not grown at its first touches in play. Their order does not follow their size.
    /// </summary>
    void SizeContactLists(RigidBody body)
    {
        if (bodyListsFixed) return;
        try
        {
            ContactsOf(body).EnsureCapacity(PooledBodyContacts);
            var connections = ConnectionsOf(body);
            if (connections.Capacity < PooledBodyContacts) connections.Capacity = PooledBodyContacts;
        }
        catch (Exception ex) when (ex is MissingFieldException or NullReferenceException)
        {
            bodyListsFixed = true;
            Log.Warning($"physics: bodies' contact lists are left to Jitter ({ex.Message})");
        }
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "InternalConnections")]
    static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    static void Fill<T>(Stack<T> pool) where T : new()
    {
        pool.EnsureCapacity(PooledPairs);
        for (int i = 0; i < PooledPairs; i++) pool.Push(new T());
    }
}
