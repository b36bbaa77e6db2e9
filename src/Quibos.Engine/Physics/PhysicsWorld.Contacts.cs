using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quibos.Engine.Objects;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quibos.Engine.Physics;

/// <remarks>
/// Contact bookkeeping. A pair of colliders is touching when the solver holds a contact between them (a bounce that
/// begins and ends within one step counts), or, for a trigger, when their shapes overlap. Any two colliders can
/// trigger each other, so parts moved only by their transforms report too. After each step the pairs are walked in
/// the order they first touched: enter on their first step, stay on later ones (not while the bodies sleep), exit on
/// the first step they no longer touch. A collider that leaves the world (disabled, deactivated, destroyed, or its
/// trigger flag changed) drops its pairs without an exit, and nothing more is said to it or about it; coming back
/// while still overlapping gives a fresh enter. Moments reach disabled components too (so one can switch itself on
/// in response), never destroyed ones.
/// </remarks>
public sealed partial class PhysicsWorld
{
    enum ContactMoment : byte { Enter, Stay, Exit }

    sealed class ContactPair
    {
        public long Key;
        public Collider A = null!;
        public Collider B = null!;
        public bool IsTrigger;
        public int SeenStep;
        public bool IsNew;
        public bool ReportStay;
        public bool Listed;
        public bool Dropped;
        public int Queued;
        public bool Described;
        public readonly Collision ForA = new();
        public readonly Collision ForB = new();
    }

    /// <summary>A contact that began during the step, noted as it began (it may be gone by the step's end).</summary>
    struct BegunContact
    {
        public ulong Key1, Key2;
        public Vector3 RelativeVelocity; // first body's minus second's, before the solver acted
        public Vector3 Point, Normal;
    }

    readonly Dictionary<long, ContactPair> pairsByKey = new(128);
    readonly List<ContactPair> pairs = new(128);
    readonly Stack<ContactPair> pairPool = new(32);
    readonly List<(ContactPair Pair, ContactMoment Moment)> pending = new(128);
    readonly List<IDynamicTreeProxy> candidates = new(64);
    readonly List<BegunContact> begun = new(32);
    Action<Arbiter>? onContactBegan;

    /// <summary>Bodies report contacts as they begin, so a bounce that ends within one step still gives enter and exit.</summary>
    internal void ListenForContacts(JBody body)
    {
        onContactBegan ??= NoteContactBegan;
        body.BeginCollide += onContactBegan;
    }

    internal void StopListening(JBody body)
    {
        if (onContactBegan != null) body.BeginCollide -= onContactBegan;
    }

    // Runs inside the simulation step: only notes what it sees.
    void NoteContactBegan(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        Vector3 p1 = b1.Position, p2 = b2.Position;
        var between = p2 - p1;
        begun.Add(new BegunContact
        {
            Key1 = data.Key.Key1,
            Key2 = data.Key.Key2,
            RelativeVelocity = (Vector3)b1.Velocity - (Vector3)b2.Velocity,
            Point = (p1 + p2) * 0.5f,
            Normal = between.LengthSquared() > 1e-12f ? Vector3.Normalize(between) : Vector3.UnitY,
        });
    }

    /// <summary>Pairs touching after the last step (for diagnostics and tests).</summary>
    public int TouchingPairCount => pairs.Count;

    internal static bool Detects(Collider c) => c.attachedBody == null || c.attachedBody.DetectCollisions;

    internal static bool MayCollide(Collider a, Collider b)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!Detects(a) || !Detects(b)) return false;
        return !PhysicsLayers.GetIgnoreLayerCollision(a.SceneObject.Layer, b.SceneObject.Layer);
    }

    static bool SameCarrier(Collider a, Collider b) =>
        a.SceneObject == b.SceneObject || (a.attachedBody != null && a.attachedBody == b.attachedBody);

    ContactPair Touch(Collider a, Collider b, bool trigger, bool reportStay)
    {
        if (b.id < a.id) (a, b) = (b, a);
        long key = ((long)a.id << 32) | (uint)b.id;
        if (!pairsByKey.TryGetValue(key, out var p))
        {
            p = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            p.Key = key;
            p.A = a;
            p.B = b;
            p.IsTrigger = trigger;
            p.IsNew = true;
            p.Described = false;
            p.Listed = true;
            p.Dropped = false;
            p.ForA.OwnCollider = a;
            p.ForA.Collider = b;
            p.ForB.OwnCollider = b;
            p.ForB.Collider = a;
            pairsByKey.Add(key, p);
            pairs.Add(p);
        }
        p.SeenStep = StepCount;
        p.ReportStay = reportStay;
        return p;
    }

    void GatherContacts()
    {
        for (int i = 0; i < begun.Count; i++) TouchBegun(begun[i]);
        begun.Clear();
        var raw = world.RawData;
        var awake = raw.ActiveContacts;
        for (int i = 0; i < awake.Length; i++) TouchContact(ref awake[i], true);
        var resting = raw.InactiveContacts;
        for (int i = 0; i < resting.Length; i++) TouchContact(ref resting[i], false);
    }

    void TouchContact(ref ContactData data, bool awake)
    {
        if ((data.UsageMask & ContactData.MaskContactAll) == 0) return;
        if (!shapesById.TryGetValue(data.Key.Key1, out var s1) || !shapesById.TryGetValue(data.Key.Key2, out var s2)) return;
        var c1 = s1.Owner;
        var c2 = s2.Owner;
        if (awake)
        {
            // The solver combines per body; per-collider materials are combined here, for the steps that follow.
            var m1 = c1.EffectiveMaterial;
            var m2 = c2.EffectiveMaterial;
            data.Friction = PhysicsMaterial.CombineFriction(m1, m2);
            data.Restitution = PhysicsMaterial.CombineBounce(m1, m2);
        }
        var pair = Touch(c1, c2, false, awake);
        if (awake) Describe(pair, ref data, s1);
    }

    void TouchBegun(in BegunContact contact)
    {
        if (!shapesById.TryGetValue(contact.Key1, out var s1) || !shapesById.TryGetValue(contact.Key2, out var s2)) return;
        var pair = Touch(s1.Owner, s2.Owner, false, false);
        if (!pair.IsNew) return;
        // The impact as it began; a contact still held at the step's end refines point and normal.
        bool firstIsA = s1.Owner == pair.A;
        var a = pair.ForA;
        var b = pair.ForB;
        a.ContactPoint = b.ContactPoint = contact.Point;
        a.Normal = firstIsA ? -contact.Normal : contact.Normal;
        b.Normal = -a.Normal;
        a.RelativeVelocity = firstIsA ? contact.RelativeVelocity : -contact.RelativeVelocity;
        b.RelativeVelocity = -a.RelativeVelocity;
        pair.Described = true;
    }

    static void Describe(ContactPair pair, ref ContactData data, ColliderShape shape1)
    {
        ref var contact = ref data.Contact0;
        uint used = data.UsageMask;
        if ((used & ContactData.MaskContact0) == 0)
        {
            if ((used & ContactData.MaskContact1) != 0) contact = ref data.Contact1;
            else if ((used & ContactData.MaskContact2) != 0) contact = ref data.Contact2;
            else contact = ref data.Contact3;
        }
        ref var body1 = ref data.Body1.Data;
        ref var body2 = ref data.Body2.Data;
        Vector3 point = body1.Position + contact.RelativePosition1;
        Vector3 normal = contact.Normal;
        Vector3 r2 = point - (Vector3)body2.Position;
        var v1 = (Vector3)body1.Velocity + Vector3.Cross(body1.AngularVelocity, contact.RelativePosition1);
        var v2 = (Vector3)body2.Velocity + Vector3.Cross(body2.AngularVelocity, r2);

        // The solver's normal points from its first body to its second; the pair's A is the lower collider id.
        bool firstIsA = (shape1.Owner == pair.A) == (data.Body1 == shape1.RigidBody.Handle);
        var a = pair.ForA;
        var b = pair.ForB;
        a.ContactPoint = b.ContactPoint = point;
        a.Normal = firstIsA ? -normal : normal;
        b.Normal = -a.Normal;
        // A new pair keeps the velocity it had as it began: after the solver it is near zero.
        if (pair.IsNew && pair.Described) return;
        a.RelativeVelocity = firstIsA ? v1 - v2 : v2 - v1;
        b.RelativeVelocity = -a.RelativeVelocity;
    }

    void GatherTriggers()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger || c.shape == null || !Detects(c)) continue;
            var box = c.shape.WorldBoundingBox;
            candidates.Clear();
            world.DynamicTree.Query(candidates, in box);
            for (int k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not ColliderShape other) continue;
                var o = other.Owner;
                if (o == c || (o.IsTrigger && o.id < c.id)) continue; // two triggers meet once, from the lower id
                if (!o.registered || SameCarrier(c, o) || !Detects(o)) continue;
                if (PhysicsLayers.GetIgnoreLayerCollision(c.SceneObject.Layer, o.SceneObject.Layer)) continue;
                if (!Overlaps(c.shape, other)) continue;
                Touch(c, o, true, true);
            }
        }
        candidates.Clear();
    }

    static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    void QueueEvents()
    {
        int keep = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.SeenStep != StepCount)
            {
                pairsByKey.Remove(p.Key);
                p.Listed = false;
                Queue(p, ContactMoment.Exit);
                continue;
            }
            pairs[keep++] = p;
            if (p.IsNew)
            {
                p.IsNew = false;
                Queue(p, ContactMoment.Enter);
            }
            else if (p.ReportStay) Queue(p, ContactMoment.Stay);
        }
        if (keep < pairs.Count) pairs.RemoveRange(keep, pairs.Count - keep);
    }

    void Queue(ContactPair p, ContactMoment moment)
    {
        p.Queued++;
        pending.Add((p, moment));
    }

    void DropPairs(Collider c)
    {
        int keep = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.A != c && p.B != c)
            {
                pairs[keep++] = p;
                continue;
            }
            pairsByKey.Remove(p.Key);
            p.Listed = false;
            p.Dropped = true;
            Release(p);
        }
        if (keep < pairs.Count) pairs.RemoveRange(keep, pairs.Count - keep);
        // Moments already queued about it are skipped at delivery (Dropped, or the collider is out of the world).
    }

    void Release(ContactPair p)
    {
        if (p.Listed || p.Queued > 0) return;
        p.A = p.B = null!;
        p.ForA.Collider = p.ForA.OwnCollider = null!;
        p.ForB.Collider = p.ForB.OwnCollider = null!;
        pairPool.Push(p);
    }

    /// <summary>Delivers the moments found by the last step to every component of both sides' objects.</summary>
    public void DispatchContacts()
    {
        try
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var (p, moment) = pending[i];
                Send(p, p.A, p.IsTrigger ? null : p.ForA, moment);
                Send(p, p.B, p.IsTrigger ? null : p.ForB, moment);
            }
        }
        finally
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var p = pending[i].Pair;
                p.Queued--;
                Release(p);
            }
            pending.Clear();
        }
    }

    static bool Deliverable(ContactPair p) => !p.Dropped && p.A.registered && p.B.registered;

    /// <summary>One side: its collider's object, then its rigid body's object when that is another one.</summary>
    static void Send(ContactPair p, Collider own, Collision? record, ContactMoment moment)
    {
        if (!Deliverable(p)) return;
        var obj = own.SceneObject;
        var carrier = own.attachedBody;
        SendTo(obj, p, own, record, moment);
        if (carrier != null && carrier.SceneObject != obj) SendTo(carrier.SceneObject, p, own, record, moment);
    }

    static void SendTo(SceneObject obj, ContactPair p, Collider own, Collision? record, ContactMoment moment)
    {
        var other = own == p.A ? p.B : p.A;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A moment may switch either side off: then nothing more is said about the pair.
            if (!Deliverable(p) || !obj.IsActiveInLiveScene) return;
            var comp = components[i];
            if (comp.destroyed || !comp.awoken) continue;
            if (record == null)
            {
                switch (moment)
                {
                    case ContactMoment.Enter: comp.OnTriggerEnter(other); break;
                    case ContactMoment.Stay: comp.OnTriggerStay(other); break;
                    default: comp.OnTriggerExit(other); break;
                }
            }
            else
            {
                switch (moment)
                {
                    case ContactMoment.Enter: comp.OnCollisionEnter(record); break;
                    case ContactMoment.Stay: comp.OnCollisionStay(record); break;
                    default: comp.OnCollisionExit(record); break;
                }
            }
        }
    }
}
