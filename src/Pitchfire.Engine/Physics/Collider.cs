using System.Numerics;
using Jitter2.Collision.Shapes;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

/// <summary>
/// Base of the collider shapes. A collider moves with the body on its own object or nearest
/// ancestor; without one it is fixed scenery that follows its transform when code moves it.
/// Sizes and <see cref="Center"/> are in the object's local frame (its scale applies).
/// Changing a size at run time rebuilds the shape at once.
/// </summary>
public abstract class Collider : Component
{
    static int nextId;

    bool isTrigger;
    Vector3 center;
    float bounciness;
    float friction = 0.4f;

    // Owned by PhysicsSystem: where the collider lives in the world while registered.
    internal PhysicsSystem? system;
    internal BodyProxy? proxy;
    internal RigidBodyShape? shape;
    // The shape this collider had before its current one: a size that goes back and forth
    // (the dribble's capsule) takes it again instead of a new one.
    internal RigidBodyShape? spareShape;
    internal ShapeProbe probe;
    internal PlacedProbe placed;    // the probe in the world, as of world step placedStamp
    internal int placedStamp = -1;
    internal readonly int id = Interlocked.Increment(ref nextId);

    /// <summary>Reports overlaps (trigger entered/left) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeChanged(); } } // the broad phase sorts its pairs anew
    }

    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; ShapeChanged(); } }
    }

    /// <summary>0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = Math.Clamp(value, 0f, 1f); proxy?.ApplyMaterial(); }
    }

    public float Friction
    {
        get => friction;
        set { friction = MathF.Max(0f, value); proxy?.ApplyMaterial(); }
    }

    /// <summary>The body this collider moves with: on its own object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => proxy != null ? proxy.Component : Owner.GetComponentInParent<Rigidbody>();

    protected internal override void OnEnable() => Owner.Engine.GetSystem<PhysicsSystem>().AddCollider(this);

    protected internal override void OnDisable() => system?.RemoveCollider(this);

    protected internal override void OnDestroy() => system?.RemoveCollider(this);

    /// <summary>The shape in the collider's own frame (centred, unrotated), with the object's scale applied.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Whether <paramref name="baseShape"/> is what <see cref="CreateShape"/> makes at this scale now.</summary>
    internal virtual bool Makes(RigidBodyShape baseShape, Vector3 scale) => false;

    /// <summary>Extra rotation of the shape in the collider's frame (capsule axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Smallest half-thickness, metres: how far the shape may move in one substep without tunnelling.</summary>
    internal abstract float Thickness(Vector3 scale);

    /// <summary>Whether the world can take this shape at this scale (<see cref="PhysicsSystem.UsableSize"/> for every extent).</summary>
    internal abstract bool SizeUsable(Vector3 scale);

    /// <summary>The scaled extents, for the refusal's log line.</summary>
    internal abstract string SizeText(Vector3 scale);

    protected void ShapeChanged() => system?.RebuildShape(this);
}
