using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

/// <summary>Scene queries against the running engine's physics world.</summary>
public static class Physics
{
    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length)
    /// up to <paramref name="maxDistance"/> metres and reports the nearest solid collider hit;
    /// triggers are skipped. Colliders are where the last fixed step left them.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var engine = Engine.Current;
        var system = engine?.FindSystem<PhysicsSystem>();
        if (system == null)
        {
            hit = default;
            return false;
        }
        return system.Raycast(origin, direction, maxDistance, out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, out hit, maxDistance);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out _, maxDistance);
}
