using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

/// <summary>Base of the collider shapes. Centre is in the object's local frame.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    public Vector3 Center { get; set; }

    /// <summary>0 (no bounce) to 1.</summary>
    public float Bounciness { get; set; }

    public float Friction { get; set; } = 0.4f;

    /// <summary>The body this collider moves with: on its own object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => Owner.GetComponentInParent<Rigidbody>();
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A capsule along one local axis (0 = x, 1 = y, 2 = z); height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;
}

public sealed class BoxCollider : Collider
{
    /// <summary>Full size along the local axes.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
