using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

/// <summary>
/// A contact as the receiving component sees it: the other collider, its body and object,
/// the contact points (always at least one) and the velocity of the other body relative to
/// this one. Valid only during the callback: the engine reuses it.
/// </summary>
public sealed class Collision
{
    internal readonly List<ContactPoint> contacts = new(4);

    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other body, or null when the other collider has none (static scenery).</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    public SceneObject Owner => Collider.Owner;

    public string Tag => Collider.Owner.Tag;

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    /// <summary>Velocity of the other body minus this one's at the first contact point, in m/s, as they met (before this step's solve).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public ContactPoint GetContact(int index) => contacts[index];
}
