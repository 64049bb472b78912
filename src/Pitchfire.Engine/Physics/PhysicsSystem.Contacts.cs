using System.Numerics;
using System.Runtime.InteropServices;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Pairs that the solver does not hold apart count as touching only past this overlap, metres (no flicker at a flush touch).</summary>
    const float OverlapSlop = 1e-3f;

    readonly ContactRecorder recorder;
    readonly Collision collision = new();

    // Touching pairs of this step and of the last, by ordered collider ids; swapped each step.
    // Sized for a match's pairs up front, so play makes none of them grow.
    Dictionary<long, ContactRecord> contactsNow = new(PooledPairs), contactsBefore = new(PooledPairs);
    Dictionary<long, TriggerRecord> triggersNow = new(PooledPairs), triggersBefore = new(PooledPairs);
    readonly List<PhysicsEvent> events = new(2 * PooledPairs);

    struct ContactRecord
    {
        public Collider A, B; // A has the lower id
        public Vector3 Point;
        public Vector3 Normal; // unit, from A towards B
    }

    struct TriggerRecord
    {
        public Collider Trigger, Other;
    }

    enum EventKind { TriggerExit, TriggerEnter, ContactBegin, ContactStay }

    struct PhysicsEvent
    {
        public EventKind Kind;
        public long Key;
        public ContactRecord Contact;
        public TriggerRecord Trigger;
    }

    static readonly Comparison<PhysicsEvent> EventOrder = static (a, b) =>
    {
        int ga = a.Kind >= EventKind.ContactBegin ? 2 : (int)a.Kind, gb = b.Kind >= EventKind.ContactBegin ? 2 : (int)b.Kind;
        return ga != gb ? ga.CompareTo(gb) : a.Key.CompareTo(b.Key);
    };

    static long KeyOf(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    /// <summary>Called by the narrow phase for a touching pair; true lets the solver handle it.</summary>
    internal bool Record(Collider a, Collider b, Vector3 pointA, Vector3 pointB, Vector3 normal, float penetration)
    {
        var pa = a.proxy;
        var pb = b.proxy;
        if (pa == null || pb == null) return false;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (!(a.IsTrigger && b.IsTrigger)) RecordTrigger(a, b);
            return false;
        }
        bool solve = pa.IsPushable || pb.IsPushable;
        if (!solve && penetration <= OverlapSlop) return false;

        ref var c = ref CollectionsMarshal.GetValueRefOrAddDefault(contactsNow, KeyOf(a, b), out _);
        bool swap = b.id < a.id;
        c.A = swap ? b : a;
        c.B = swap ? a : b;
        c.Point = 0.5f * (pointA + pointB);
        float len = normal.Length();
        Vector3 n = len > 1e-12f ? normal / len : Vector3.UnitY;
        c.Normal = swap ? -n : n;
        return solve;
    }

    void RecordTrigger(Collider a, Collider b)
    {
        ref var t = ref CollectionsMarshal.GetValueRefOrAddDefault(triggersNow, KeyOf(a, b), out _);
        t.Trigger = a.IsTrigger ? a : b;
        t.Other = a.IsTrigger ? b : a;
    }

    static bool Live(Collider c) => c.proxy != null;

    static bool Untested(BodyProxy a, BodyProxy b, bool singleWorldStep) =>
        (a.IsResting && b.IsResting) || (singleWorldStep && a.RestingAtStart && b.RestingAtStart);

    /// <summary>
    /// Turns this step's pairs into events against the last step's: new pairs begin, known
    /// ones continue, vanished ones end. Jitter does not re-test pairs whose bodies both rest
    /// (asleep or static), so such a pair stays touching until one of them moves. Nor does it
    /// test, in the world step that wakes a body, the pairs it dropped while both rested: with
    /// a single world step those carry over too and are tested again from the next step.
    /// </summary>
    void ResolvePairs(bool singleWorldStep)
    {
        events.Clear();
        foreach (var kv in contactsBefore)
        {
            if (contactsNow.ContainsKey(kv.Key)) continue;
            var r = kv.Value;
            if (Live(r.A) && Live(r.B) && Untested(r.A.proxy!, r.B.proxy!, singleWorldStep)) contactsNow[kv.Key] = r;
        }
        foreach (var kv in triggersBefore)
        {
            if (triggersNow.ContainsKey(kv.Key)) continue;
            var r = kv.Value;
            if (!Live(r.Trigger) || !Live(r.Other)) continue;
            if (Untested(r.Trigger.proxy!, r.Other.proxy!, singleWorldStep)) triggersNow[kv.Key] = r;
            else events.Add(new PhysicsEvent { Kind = EventKind.TriggerExit, Key = kv.Key, Trigger = r });
        }
        foreach (var kv in triggersNow)
            if (!triggersBefore.ContainsKey(kv.Key)) events.Add(new PhysicsEvent { Kind = EventKind.TriggerEnter, Key = kv.Key, Trigger = kv.Value });
        foreach (var kv in contactsNow)
        {
            var kind = contactsBefore.ContainsKey(kv.Key) ? EventKind.ContactStay : EventKind.ContactBegin;
            events.Add(new PhysicsEvent { Kind = kind, Key = kv.Key, Contact = kv.Value });
        }
        // The pairs arrive in the broad phase's hash order, which differs from process to
        // process; callbacks go out in a fixed order instead (exits, entries, then contacts,
        // each by collider ids), so whoever touches the ball last is the same in every run.
        events.Sort(EventOrder);

        (contactsBefore, contactsNow) = (contactsNow, contactsBefore);
        (triggersBefore, triggersNow) = (triggersNow, triggersBefore);
        contactsNow.Clear();
        triggersNow.Clear();
    }

    void DispatchEvents()
    {
        // Handlers may hide, destroy or reshape colliders: every call re-checks that both sides are still in the world.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case EventKind.TriggerExit:
                case EventKind.TriggerEnter:
                    SendTrigger(e.Trigger.Trigger, e.Trigger.Other, e.Kind);
                    SendTrigger(e.Trigger.Other, e.Trigger.Trigger, e.Kind);
                    break;
                case EventKind.ContactBegin:
                    SendContact(e.Contact.A, e.Contact.B, e.Contact.Point, -e.Contact.Normal, EventKind.ContactBegin);
                    SendContact(e.Contact.B, e.Contact.A, e.Contact.Point, e.Contact.Normal, EventKind.ContactBegin);
                    goto case EventKind.ContactStay;
                case EventKind.ContactStay:
                    SendContact(e.Contact.A, e.Contact.B, e.Contact.Point, -e.Contact.Normal, EventKind.ContactStay);
                    SendContact(e.Contact.B, e.Contact.A, e.Contact.Point, e.Contact.Normal, EventKind.ContactStay);
                    break;
            }
        }
        events.Clear();
    }

    void SendTrigger(Collider receiver, Collider other, EventKind kind)
    {
        if (!Live(receiver) || !Live(other)) return;
        var owner = receiver.Owner;
        Deliver(owner, kind, other);
        var bodyOwner = receiver.proxy!.Owner;
        if (bodyOwner != owner && Live(receiver) && Live(other)) Deliver(bodyOwner, kind, other);
    }

    /// <summary>Tells the receiver's components about the contact; <paramref name="normal"/> points towards the receiver.</summary>
    void SendContact(Collider receiver, Collider other, Vector3 point, Vector3 normal, EventKind kind)
    {
        if (!Live(receiver) || !Live(other)) return;
        var owner = receiver.Owner;
        DeliverContact(owner, kind, receiver, other, point, normal);
        var bodyOwner = receiver.proxy!.Owner;
        if (bodyOwner != owner && Live(receiver) && Live(other)) DeliverContact(bodyOwner, kind, receiver, other, point, normal);
    }

    /// <summary>
    /// One contact callback to each active component of the object that has one. The
    /// <see cref="collision"/> is filled once per object, just before its first such call: an
    /// object with no listener (scenery, most parts of a player) costs no filling.
    /// </summary>
    void DeliverContact(SceneObject o, EventKind kind, Collider receiver, Collider other, Vector3 point, Vector3 normal)
    {
        var comps = o.Components;
        int bit = 1 << (int)kind;
        bool filled = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((CallbacksOf(c) & bit) == 0 || !c.IsActiveAndEnabled) continue;
            if (!filled)
            {
                FillCollision(receiver, other, point, normal);
                filled = true;
            }
            try
            {
                if (kind == EventKind.ContactBegin) c.OnContactBegin(collision);
                else c.OnContactStay(collision);
            }
            catch (Exception ex) { Log.Error($"{c} failed in a contact callback: {ex}"); }
        }
    }

    static readonly Dictionary<Type, int> callbacksByType = new();

    /// <summary>The callbacks a component's type overrides, as bits by <see cref="EventKind"/>; worked out once per type.</summary>
    static int CallbacksOf(Component c)
    {
        int m = c.physicsCallbacks;
        if (m >= 0) return m;
        var type = c.GetType();
        lock (callbacksByType)
        {
            if (!callbacksByType.TryGetValue(type, out m))
            {
                m = 0;
                if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) m |= 1 << (int)EventKind.TriggerExit;
                if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))) m |= 1 << (int)EventKind.TriggerEnter;
                if (Overrides(type, nameof(Component.OnContactBegin), typeof(Collision))) m |= 1 << (int)EventKind.ContactBegin;
                if (Overrides(type, nameof(Component.OnContactStay), typeof(Collision))) m |= 1 << (int)EventKind.ContactStay;
                callbacksByType[type] = m;
            }
        }
        return c.physicsCallbacks = m;
    }

    // Looked up by the callback's parameter too: a method of the same name with other
    // parameters is neither the callback nor a reason to miss it.
    static bool Overrides(Type t, string name, Type parameter)
    {
        var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, [parameter]);
        return m != null && m.DeclaringType != typeof(Component);
    }

    void FillCollision(Collider receiver, Collider other, Vector3 point, Vector3 normal)
    {
        collision.Collider = other;
        collision.Rigidbody = other.proxy!.Component;
        collision.contacts.Clear();
        collision.contacts.Add(new ContactPoint(point, normal));
        collision.RelativeVelocity = other.proxy.StepVelocityAt(point) - receiver.proxy!.StepVelocityAt(point);
    }

    /// <summary>One trigger callback to each active component of the object that has one.</summary>
    void Deliver(SceneObject o, EventKind kind, Collider other)
    {
        var comps = o.Components;
        int bit = 1 << (int)kind;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((CallbacksOf(c) & bit) == 0 || !c.IsActiveAndEnabled) continue;
            try
            {
                if (kind == EventKind.TriggerEnter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception ex) { Log.Error($"{c} failed in a trigger callback: {ex}"); }
        }
    }

    /// <summary>Forgets every pair of a collider leaving the world; it reports no exit.</summary>
    void PurgePairs(Collider c)
    {
        PurgeFrom(contactsBefore, c);
        PurgeFrom(contactsNow, c);
        PurgeFrom(triggersBefore, c);
        PurgeFrom(triggersNow, c);
    }

    static void PurgeFrom(Dictionary<long, ContactRecord> d, Collider c)
    {
        if (d.Count == 0) return;
        foreach (var kv in d)
            if (kv.Value.A == c || kv.Value.B == c) d.Remove(kv.Key);
    }

    static void PurgeFrom(Dictionary<long, TriggerRecord> d, Collider c)
    {
        if (d.Count == 0) return;
        foreach (var kv in d)
            if (kv.Value.Trigger == c || kv.Value.Other == c) d.Remove(kv.Key);
    }

    void ClearPairs()
    {
        contactsBefore.Clear();
        contactsNow.Clear();
        triggersBefore.Clear();
        triggersNow.Clear();
        events.Clear();
    }
}
