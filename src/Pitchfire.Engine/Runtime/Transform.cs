using System.Numerics;

namespace Pitchfire.Platform.Runtime;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent,
/// and the world values derived from them (conventions in <see cref="MathEx"/>). World values
/// are cached and recomputed when this transform or an ancestor changes.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;

    // The world matrix and the world rotation are made apart, each when first asked for
    // after a change: a turn read alone (a heading, a head's angles) builds no matrix.
    bool dirty = true;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    bool rotationDirty = true;
    Quaternion worldRotation = Quaternion.Identity;

    // The local matrix, made again only when a local value has changed.
    bool localDirty = true;
    Matrix4x4 localMatrix = Matrix4x4.Identity;

    // The inverse of localToWorld, made when first asked for after a refresh.
    bool inverseValid;
    Matrix4x4 worldToLocal = Matrix4x4.Identity;

    // A bone of a rig whose pose waits until it is looked at (no window): every read or write
    // of this bone's placement puts that pose on first.
    internal Animation.AnimationSet? waitingPose;

    // Placed by the interface layout at least once: its scale is one of the layout's inputs.
    internal bool laidOut;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Children in order; do not keep the list.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Re-parents, keeping the world placement when <paramref name="keepWorld"/>.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant '{newParent!.Owner.Name}'");
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        parent?.children.Remove(this);
        parent = newParent;
        LayoutInputs.Changed();
        newParent?.children.Add(this);
        Owner.RefreshActive();
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
        }
        MarkDirty();
    }

    public Vector3 LocalPosition
    {
        get { waitingPose?.PutOnPendingPose(); return localPosition; }
        set
        {
            waitingPose?.PutOnPendingPose();
            // A pose that sets a bone to where it already is changes nothing below it.
            if (SameBits(value, localPosition)) return;
            localPosition = value;
            localDirty = true;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get { waitingPose?.PutOnPendingPose(); return localRotation; }
        set
        {
            waitingPose?.PutOnPendingPose();
            var q = Quaternion.Normalize(value);
            if (SameBits(q, localRotation)) return;
            localRotation = q;
            localDirty = true;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (SameBits(value, localScale)) return;
            localScale = value;
            if (laidOut) LayoutInputs.Changed();
            localDirty = true;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(LocalRotation);
        set => LocalRotation = MathEx.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            if (parent == null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, parent.WorldToLocalMatrix);
        }
    }

    public Quaternion Rotation
    {
        get { RefreshRotation(); return worldRotation; }
        set
        {
            if (parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return localToWorld; } }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (!inverseValid)
            {
                worldToLocal = Matrix4x4.Invert(localToWorld, out var inv) ? inv : Matrix4x4.Identity;
                inverseValid = true;
            }
            return worldToLocal;
        }
    }

    /// <summary>Turns the forward axis to <paramref name="target"/> with up as near <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        Vector3 d = target - Position;
        if (d.LengthSquared() < 1e-12f) return;
        Rotation = MathEx.LookRotation(d, worldUp);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Rotates by Euler angles in degrees about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        Quaternion q = MathEx.Euler(eulerDegrees);
        Rotation = space == Space.Self ? Rotation * q : q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    /// <summary>Rotates about an axis (own or world) by degrees.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathEx.Deg2Rad);
        Rotation = space == Space.Self ? Rotation * q : q * Rotation;
    }

    /// <summary>Moves by a distance along the object's own axes (rotation only, no scale) or the world's.</summary>
    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        Position += space == Space.Self ? Vector3.Transform(delta, Rotation) : delta;
    }

    /// <summary>A local point to world (scale, rotation, position).</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    /// <summary>A world point into this object's local frame (scale applies).</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// A world point into this object's frame by rotation and position only: no matrix to
    /// invert, for per-frame questions such as "is it in front of me" where scale does not matter.
    /// </summary>
    public Vector3 InverseTransformPointRigid(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));

    /// <summary>A local direction to world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction into this object's local frame (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Finds a descendant by name, depth first (active or not).</summary>
    public Transform? FindDescendant(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.Owner.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Finds a direct child by name (active or not).</summary>
    public Transform? Find(string name)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].Owner.Name == name) return children[i];
        return null;
    }

    internal void DetachFromParentForDestroy()
    {
        LayoutInputs.Changed();
        parent?.children.Remove(this);
        parent = null;
    }

    // A dirty transform's descendants are dirty already (a child refreshes its parent first),
    // for the matrix and the rotation each.
    void MarkDirty()
    {
        if (!dirty || !rotationDirty) MarkDirtyForced();
    }

    // A child that is dirty already has a dirty subtree: the walk stops there, so setting a
    // rig's root again and again in one frame walks its bones once.
    void MarkDirtyForced()
    {
        dirty = true;
        rotationDirty = true;
        inverseValid = false;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.dirty || !c.rotationDirty) c.MarkDirtyForced();
        }
    }

    void RefreshRotation()
    {
        waitingPose?.PutOnPendingPose();
        if (!rotationDirty) return;
        worldRotation = parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        rotationDirty = false;
    }

    void Refresh()
    {
        waitingPose?.PutOnPendingPose();
        if (!dirty) return;
        if (localDirty)
        {
            localMatrix = LocalMatrixOf(localScale, localRotation, localPosition);
            localDirty = false;
        }
        localToWorld = parent == null ? localMatrix : localMatrix * parent.LocalToWorldMatrix;
        dirty = false;
    }

    /// <summary>
    /// Scale × rotation × translation. At unit scale (every bone) the product is the rotation
    /// matrix with the translation as its last row, bit for bit as the multiplication gives
    /// it: an entry the product leaves alone is exact, and a zero entry comes out as +0
    /// because the product adds a +0 to it. Anything not finite takes the multiplication.
    /// </summary>
    internal static Matrix4x4 LocalMatrixOf(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        if (!SameBits(scale, Vector3.One) || !IsFinite(r) || !float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
            return Matrix4x4.CreateScale(scale) * r * Matrix4x4.CreateTranslation(position);
        return new Matrix4x4(
            PlusZero(r.M11), PlusZero(r.M12), PlusZero(r.M13), 0f,
            PlusZero(r.M21), PlusZero(r.M22), PlusZero(r.M23), 0f,
            PlusZero(r.M31), PlusZero(r.M32), PlusZero(r.M33), 0f,
            PlusZero(position.X), PlusZero(position.Y), PlusZero(position.Z), 1f);
    }

    static float PlusZero(float v) => v == 0f ? 0f : v;

    static bool IsFinite(in Matrix4x4 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13)
        && float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23)
        && float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33);

    // Bit for bit: 0 and -0 (or two NaNs) are different values to the matrices made from them.
    static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);
}
