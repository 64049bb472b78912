using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

/// <summary>
/// The rigid-body world of the running engine, over Jitter2. Created on first use of a body
/// or collider. Each fixed step: transforms moved by code go into the world, the world steps
/// on the main thread, dynamic bodies are written back to their transforms, and contact and
/// trigger callbacks go to the components on the colliders' objects (and on their bodies'
/// objects when those differ). Gravity is 9.81 m/s² down y.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    readonly World world;
    readonly List<BodyProxy> proxies = new();
    // The bodies the solver moves (the ball), in the order of proxies: most loops of a step
    // concern only them. Rebuilt after a body joins or leaves the world or turns kinematic.
    readonly List<BodyProxy> pushables = new();
    bool pushablesStale = true;
    readonly Dictionary<SceneObject, BodyProxy> staticProxies = new();
    readonly Dictionary<ulong, Collider> collidersByShape = new();
    readonly List<Collider> pending = new();
    readonly List<Collider> scratch = new();
    bool disposed;

    public PhysicsSystem()
    {
        world = new World();
        // Contacts solved island by island in the order of their bodies' ids, not in the
        // order the broad phase met them (which follows a per-process hash seed).
        world.SolveMode = SolveMode.Deterministic;
        world.Gravity = new JVector(0f, -9.81f, 0f);
        recorder = new ContactRecorder(this, world.NarrowPhaseFilter);
        world.NarrowPhaseFilter = recorder;
        world.BroadPhaseFilter = recorder;
        world.DynamicTree.Filter = KeepsPair;
        BindPairTable();
        SeedBroadPhase();
        FillPools();
        rayFilter = AcceptsRay;
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Bodies in the world: one per active body, one per object with colliders and no body.</summary>
    public int BodyCount => proxies.Count;

    /// <summary>World steps taken in the last fixed step (more while something fast and thin moves).</summary>
    public int LastSubsteps { get; private set; }

    /// <summary>The collider of a shape: found on its body's few colliders, the table only as a fallback.</summary>
    internal bool TryGetCollider(RigidBodyShape shape, out Collider collider)
    {
        if (shape.RigidBody?.Tag is BodyProxy p)
        {
            var list = p.Colliders;
            for (int i = 0; i < list.Count; i++)
                if (ReferenceEquals(list[i].shape, shape)) { collider = list[i]; return true; }
        }
        return collidersByShape.TryGetValue(shape.ShapeId, out collider!);
    }

    // ---- registration -------------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        if (disposed || rb.proxy != null) return;
        var t = rb.Transform;
        var body = world.CreateRigidBody();
        SizeContactLists(body);
        var p = new BodyProxy(this, body, rb.Owner, rb) { SyncedPosition = Vector3.Zero, SyncedRotation = Quaternion.Identity };
        Vector3 pos = t.Position;
        Quaternion rot = t.Rotation;
        TakePlacement(p, ref pos, ref rot); // a bad placement starts at the origin
        body.Position = pos;
        body.Orientation = rot;
        p.SyncedPosition = pos;
        p.SyncedRotation = rot;
        rb.proxy = p;
        rb.teleportedTo = null; // placed where it stands
        proxies.Add(p);
        pushablesStale = true;
        p.ApplyMotion();
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
        if (rb.SleepRequested) p.Sleep();

        // Colliders below this body that sit on scenery or on a farther body move onto it.
        scratch.Clear();
        CollectRegistered(rb.Transform, scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (c.proxy == null || c.proxy == p) continue;
            Detach(c);
            pending.Add(c);
        }
        scratch.Clear();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var p = rb.proxy;
        if (p == null) return;
        rb.proxy = null;
        if (disposed) return;
        scratch.Clear();
        scratch.AddRange(p.Colliders);
        for (int i = 0; i < scratch.Count; i++)
        {
            Detach(scratch[i]);
            pending.Add(scratch[i]); // they fall back to an ancestor's body or to scenery
        }
        scratch.Clear();
        proxies.Remove(p);
        pushablesStale = true;
        world.Remove(p.Body);
    }

    internal void AddCollider(Collider c)
    {
        if (disposed || c.system != null) return;
        c.system = this;
        pending.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.system != this) return;
        if (!disposed && c.proxy != null) Detach(c);
        pending.Remove(c);
        PurgePairs(c);
        c.system = null;
    }

    /// <summary>A size, centre, axis or trigger flag changed: swap the shape on the same body, keeping its contacts' history.</summary>
    internal void RebuildShape(Collider c)
    {
        var p = c.proxy;
        if (disposed || p == null) return;
        var old = c.shape;
        var shape = BuildShape(c, p, reuse: true);
        if (shape == null) return; // refused: the collider keeps the shape it had
        if (old != null) RemoveShape(c, p);
        PutShape(c, p, shape);
        if (old != null && old != shape) c.spareShape = old;
        p.ShapesChanged();
    }

    /// <summary>A body's motion type may have changed: the list of pushable bodies is made again before it is next read.</summary>
    internal void MotionChanged() => pushablesStale = true;

    List<BodyProxy> Pushables()
    {
        if (!pushablesStale) return pushables;
        pushables.Clear();
        for (int i = 0; i < proxies.Count; i++)
            if (proxies[i].IsPushable) pushables.Add(proxies[i]);
        pushablesStale = false;
        return pushables;
    }

    /// <summary>Gives every collider registered since the last step its body.</summary>
    void EnsureBuilt()
    {
        if (pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c.system != this || c.proxy != null || c.IsDestroyed) continue;
            Attach(c, ResolveProxy(c));
        }
        pending.Clear();
    }

    BodyProxy ResolveProxy(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.Owner.GetComponent<Rigidbody>();
            if (rb?.proxy != null) return rb.proxy;
        }
        if (staticProxies.TryGetValue(c.Owner, out var p)) return p;
        var tr = c.Transform;
        var body = world.CreateRigidBody();
        SizeContactLists(body);
        body.MotionType = MotionType.Static;
        p = new BodyProxy(this, body, c.Owner, null) { SyncedPosition = Vector3.Zero, SyncedRotation = Quaternion.Identity };
        Vector3 pos = tr.Position;
        Quaternion rot = tr.Rotation;
        TakePlacement(p, ref pos, ref rot);
        body.Position = pos;
        body.Orientation = rot;
        p.SyncedPosition = pos;
        p.SyncedRotation = rot;
        staticProxies.Add(c.Owner, p);
        proxies.Add(p);
        return p;
    }

    void Attach(Collider c, BodyProxy p)
    {
        // Known before the shape enters the broad phase, which sorts its pairs as it goes in.
        c.proxy = p;
        p.Colliders.Add(c);
        var shape = BuildShape(c, p);
        if (shape != null) PutShape(c, p, shape); // else it rides along shapeless until a size it can take
        p.ShapesChanged();
    }

    void Detach(Collider c)
    {
        var p = c.proxy!;
        if (c.shape != null) RemoveShape(c, p);
        p.Colliders.Remove(c);
        c.proxy = null;
        c.shape = null;
        PurgePairs(c);
        if (p.IsStatic && p.Colliders.Count == 0)
        {
            staticProxies.Remove(p.Owner);
            proxies.Remove(p);
            world.Remove(p.Body);
            return;
        }
        p.ShapesChanged();
    }

    /// <summary>Puts the collider's shape on the body; the collider is found by it from then on.</summary>
    void PutShape(Collider c, BodyProxy p, RigidBodyShape shape)
    {
        collidersByShape[shape.ShapeId] = c;
        c.shape = shape;
        p.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
    }

    void RemoveShape(Collider c, BodyProxy p)
    {
        p.Body.RemoveShape(c.shape!, MassInertiaUpdateMode.Preserve);
        collidersByShape.Remove(c.shape!.ShapeId);
    }

    /// <summary>The collider's shape placed in its body's frame (the body object's position and rotation, unscaled); null, refused, when the world cannot take its size or place.</summary>
    RigidBodyShape? BuildShape(Collider c, BodyProxy p, bool reuse = false)
    {
        var ct = c.Transform;
        var bt = p.Owner.Transform;
        Vector3 scale = ct.LossyScale;
        Quaternion inv = Quaternion.Inverse(bt.Rotation);
        Vector3 offset = Vector3.Transform(ct.TransformPoint(c.Center) - bt.Position, inv);
        Quaternion rel = Quaternion.Normalize(inv * ct.Rotation * c.ShapeRotation);
        if (!c.SizeUsable(scale) || !Usable(offset, MaxCoordinate) || !Usable(rel))
        {
            Refuse(c.Owner, $"{c.GetType().Name} size or place", c.SizeUsable(scale) ? Format(offset) : c.SizeText(scale));
            return null;
        }
        bool moved = offset.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(rel.W) < 1f - 1e-6f;
        if (reuse && TakeSpare(c, scale, offset, rel, moved || turned) is { } spare)
        {
            c.probe = ShapeProbe.Of(spare is TransformedShape ts ? (RigidBodyShape)ts.OriginalShape : spare, offset, rel);
            return spare;
        }
        var baseShape = c.CreateShape(scale);
        c.probe = ShapeProbe.Of(baseShape, offset, rel);
        if (!moved && !turned) return baseShape;
        JQuaternion jq = rel;
        return new TransformedShape(baseShape, offset, JMatrix.CreateFromQuaternion(jq));
    }

    /// <summary>
    /// The collider's spare shape, placed as <see cref="BuildShape"/> would place a new one,
    /// when it has the size the collider asks for now; numbered as a new one. Jitter numbers
    /// every shape it makes from one counter and the broad phase orders its pairs by those
    /// numbers: the spare takes the numbers a new shape (and its placed wrapper) would have
    /// taken, so the world steps as it would have.
    /// </summary>
    static RigidBodyShape? TakeSpare(Collider c, Vector3 scale, Vector3 offset, Quaternion rel, bool placed)
    {
        var spare = c.spareShape;
        if (spare == null || placed != spare is TransformedShape) return null;
        var wrapper = spare as TransformedShape;
        var inner = wrapper != null ? (RigidBodyShape)wrapper.OriginalShape : spare;
        if (!c.Makes(inner, scale)) return null;
        c.spareShape = null;
        ShapeIdOf(inner) = World.RequestId();
        if (wrapper != null)
        {
            ShapeIdOf(wrapper) = World.RequestId();
            JQuaternion jq = rel;
            wrapper.Translation = offset;
            wrapper.Transformation = JMatrix.CreateFromQuaternion(jq);
        }
        return spare;
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = nameof(Shape.ShapeId))]
    static extern ref ulong ShapeIdOf(Shape shape);

    static void CollectRegistered(Transform t, List<Collider> into)
    {
        var comps = t.Owner.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && c.system != null) into.Add(c);
        for (int i = 0; i < t.ChildCount; i++) CollectRegistered(t.GetChild(i), into);
    }

    // ---- engine hooks ----------------------------------------------------------------------

    public override void SceneUnloaded()
    {
        refused.Clear();
        if (disposed) return;
        // Destroyed objects have left through their components; drop whatever history remains.
        for (int i = proxies.Count - 1; i >= 0; i--)
        {
            var p = proxies[i];
            if (!p.Owner.IsDestroyed) continue;
            if (p.Component != null) RemoveBody(p.Component);
        }
        ClearPairs();
    }

    public override void Shutdown()
    {
        if (disposed) return;
        disposed = true;
        ClearPairs();
        proxies.Clear();
        pushables.Clear();
        staticProxies.Clear();
        collidersByShape.Clear();
        pending.Clear();
        world.Dispose();
    }
}
