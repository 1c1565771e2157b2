/*
 * Gathers trigger overlaps and solid contacts, then turns them into enter and exit calls on
 * components. The narrow phase notes trigger pairs in _touching, while the arbiter callbacks
 * append to _begins and _ends. RaiseEvents compares _touching with _touchingPrevious to find who
 * entered and who left, and then dispatches both kinds of event. Handlers are called from scratch
 * copies, so whatever they queue lands in the live lists and waits for the next RaiseEvents.
 */
using System.Numerics;
using Driftwood.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Driftwood.Engine.Physics;

public sealed partial class PhysicsSystem
{
    struct TriggerPair
    {
        public long Key;
        public Collider Trigger;
        public Collider Other;
        public RigidBody? OtherBody;
    }

    struct ContactRecord
    {
        public ulong ShapeA;
        public ulong ShapeB;
        public Vector3 Point;
        public Vector3 Normal;
        public Vector3 RelativeVelocity;
    }

    // Sized up front so that a busy step does not have to grow them: a map's zones and pickups may each hold
    // several bodies at once (the traffic in a region's zone).
    readonly Dictionary<long, TriggerPair> _triggerPairs = new(256);
    HashSet<long> _touching = new(256);
    /// <summary>
    /// Pairs whose enter has been raised and whose exit has not; DropPairs relies on this to know
    /// which pairs are owed an exit.
    /// </summary>
    HashSet<long> _touchingPrevious = new(256);
    /// <summary>
    /// Exits owed by pairs that were dropped outside the normal comparison; the next RaiseEvents
    /// delivers them first.
    /// </summary>
    readonly List<TriggerPair> _pendingExits = new(64);
    readonly List<TriggerPair> _enterScratch = new(64);
    readonly List<TriggerPair> _exitScratch = new(64);
    readonly List<long> _keyScratch = new(64);
    readonly List<ContactRecord> _begins = new(256);
    readonly List<ContactRecord> _ends = new(256);
    readonly List<ContactRecord> _dispatchScratch = new(256);
    readonly HashSet<ArbiterKey> _seenThisStep = new(256);
    readonly Action<Arbiter> _onBeginCollide;
    readonly Action<Arbiter> _onEndCollide;

    /// <summary>
    /// The solid colliders of one body share the body's number, so a body made of several shapes
    /// enters a trigger once, not once per shape. Anything else counts by its own number.
    /// </summary>
    static long OwnerKey(Collider c) => c.AttachedRigidbody is { } rb && !c.IsTrigger ? rb.Id : c.Id;

    /// <summary>Called by the narrow phase for every overlap that involves a trigger; the pair is only noted.</summary>
    void NoteTriggerOverlap(Collider trigger, Collider other)
    {
        // The trigger's number fills the upper 32 bits and the owner's the lower 32: trigger 3 and
        // owner 7 give 3 * 2^32 + 7 = 12884901895. The uint cast keeps a sign from spreading into
        // the upper half.
        long key = ((long)trigger.Id << 32) | (uint)OwnerKey(other);
        _touching.Add(key);
        // The first collider noted stands for its owner until the pair ends, so enter and exit
        // name the same one even if another shape of the body is touching by then.
        if (!_triggerPairs.ContainsKey(key))
            _triggerPairs[key] = new TriggerPair { Key = key, Trigger = trigger, Other = other, OtherBody = other.Body };
    }

    /// <summary>
    /// Ends the pairs this collider is named in, on either side. The keys are gathered first
    /// because DropPairs removes entries from the dictionary being walked.
    /// </summary>
    void QueueExitsFor(Collider c)
    {
        _keyScratch.Clear();
        foreach (KeyValuePair<long, TriggerPair> kv in _triggerPairs)
            if (kv.Value.Trigger == c || kv.Value.Other == c)
                _keyScratch.Add(kv.Key);
        DropPairs();
    }

    /// <summary>
    /// Does the same for a whole body, matched by the physics body stored when the pair was first
    /// noted.
    /// </summary>
    void QueueExitsFor(RigidBody body)
    {
        _keyScratch.Clear();
        foreach (KeyValuePair<long, TriggerPair> kv in _triggerPairs)
            if (kv.Value.OtherBody == body)
                _keyScratch.Add(kv.Key);
        DropPairs();
    }

    void DropPairs()
    {
        foreach (long key in _keyScratch)
        {
            // A pair that was inside gets its one exit; removing it here means no second one later.
            if (_touchingPrevious.Contains(key))
                _pendingExits.Add(_triggerPairs[key]);
            _triggerPairs.Remove(key);
            _touching.Remove(key);
            _touchingPrevious.Remove(key);
        }
        _keyScratch.Clear();
    }

    void OnBeginCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        // A pair that begins more than once between two RaiseEvents calls is recorded once, so its
        // handlers get a single enter.
        if (!_seenThisStep.Add(data.Key))
            return;
        Collider? a = _byShape.GetValueOrDefault(data.Key.Key1);
        Collider? b = _byShape.GetValueOrDefault(data.Key.Key2);
        if (a is not null && b is not null)
        {
            PhysicMaterial ma = a.Material ?? PhysicMaterial.Default;
            PhysicMaterial mb = b.Material ?? PhysicMaterial.Default;
            // Friction is the average of the two materials and bounce the larger: frictions 0.6
            // and 0.2 give 0.4, bounces 0 and 0.5 give 0.5.
            data.Friction = MathF.Max(0f, (ma.Friction + mb.Friction) * 0.5f);
            data.Restitution = Math.Clamp(MathF.Max(ma.Bounciness, mb.Bounciness), 0f, 1f);
        }

        RigidBody b1 = arbiter.Body1;
        RigidBody b2 = arbiter.Body2;
        // The first body's centre and an upward normal stand in when none of the four contact
        // slots is in use.
        JVector point = b1.Position;
        JVector normal = JVector.UnitY;
        // The first slot in use supplies the point and the normal. Its position is an offset from
        // the first body, so that body's position is added to reach world space.
        if ((data.UsageMask & ContactData.MaskContact0) != 0) { point = b1.Position + data.Contact0.RelativePosition1; normal = data.Contact0.Normal; }
        else if ((data.UsageMask & ContactData.MaskContact1) != 0) { point = b1.Position + data.Contact1.RelativePosition1; normal = data.Contact1.Normal; }
        else if ((data.UsageMask & ContactData.MaskContact2) != 0) { point = b1.Position + data.Contact2.RelativePosition1; normal = data.Contact2.Normal; }
        else if ((data.UsageMask & ContactData.MaskContact3) != 0) { point = b1.Position + data.Contact3.RelativePosition1; normal = data.Contact3.Normal; }
        // Speed at the contact point is the body's own velocity plus its spin crossed with the arm
        // to that point, so a spinning body that stays in place still reports an impact speed.
        JVector v1 = b1.Velocity + JVector.Cross(b1.AngularVelocity, point - b1.Position);
        JVector v2 = b2.Velocity + JVector.Cross(b2.AngularVelocity, point - b2.Position);
        _begins.Add(new ContactRecord
        {
            ShapeA = data.Key.Key1,
            ShapeB = data.Key.Key2,
            Point = JitterMath.ToV(point),
            Normal = JitterMath.ToV(normal),
            RelativeVelocity = JitterMath.ToV(v1 - v2),
        });
    }

    void OnEndCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        // Keeps one end per shape pair. Only the shape numbers are stored, because an exit call
        // carries no point, normal or velocity.
        for (int i = 0; i < _ends.Count; i++)
            if (_ends[i].ShapeA == data.Key.Key1 && _ends[i].ShapeB == data.Key.Key2)
                return;
        _ends.Add(new ContactRecord { ShapeA = data.Key.Key1, ShapeB = data.Key.Key2 });
    }

    /// <summary>
    /// Raises trigger exits, then trigger enters, then collision enters, then collision exits. The
    /// trigger sets are brought up to date before any handler runs.
    /// </summary>
    void RaiseEvents()
    {
        _seenThisStep.Clear();

        _exitScratch.Clear();
        _exitScratch.AddRange(_pendingExits);
        _pendingExits.Clear();

        _enterScratch.Clear();
        // An enter is a pair touching now that was not touching at the last call.
        foreach (long key in _touching)
            if (!_touchingPrevious.Contains(key) && _triggerPairs.TryGetValue(key, out TriggerPair p))
                _enterScratch.Add(p);
        foreach (long key in _touchingPrevious)
        {
            if (_touching.Contains(key) || !_triggerPairs.TryGetValue(key, out TriggerPair p))
                continue;
            // A body asleep inside a trigger is not tested by the narrow phase, yet it is still inside.
            if (p.OtherBody is { IsValid: true, IsActive: false } && p.Trigger.Registered && p.Other.Registered)
            {
                // Carrying the pair over keeps it in the set compared next time, so the sleeper
                // gets no exit now and no second enter when it wakes.
                _touching.Add(key);
                continue;
            }
            _exitScratch.Add(p);
            // Forgetting the pair lets a later overlap be noted afresh, with whichever collider
            // enters then.
            _triggerPairs.Remove(key);
        }
        (_touchingPrevious, _touching) = (_touching, _touchingPrevious);
        _touching.Clear();

        foreach (TriggerPair p in _exitScratch)
            DispatchTrigger(p, enter: false);
        foreach (TriggerPair p in _enterScratch)
            DispatchTrigger(p, enter: true);
        _exitScratch.Clear();
        _enterScratch.Clear();

        _dispatchScratch.Clear();
        _dispatchScratch.AddRange(_begins);
        _begins.Clear();
        foreach (ContactRecord r in _dispatchScratch)
        {
            // Colliders are looked up at dispatch time, so a record is skipped when either shape
            // has left _byShape since, for instance through an earlier handler.
            if (!_byShape.TryGetValue(r.ShapeA, out Collider? a) || !_byShape.TryGetValue(r.ShapeB, out Collider? b))
                continue;
            // The stored velocity is that of A relative to B. Side A gets it as it is with the
            // normal reversed, and side B the opposite, so each side sees the normal pointing
            // towards itself.
            DispatchCollision(new Collision(a, b, r.Point, -r.Normal, r.RelativeVelocity));
            DispatchCollision(new Collision(b, a, r.Point, r.Normal, -r.RelativeVelocity));
        }
        _dispatchScratch.Clear();
        _dispatchScratch.AddRange(_ends);
        _ends.Clear();
        foreach (ContactRecord r in _dispatchScratch)
        {
            if (!_byShape.TryGetValue(r.ShapeA, out Collider? a) || !_byShape.TryGetValue(r.ShapeB, out Collider? b))
                continue;
            DispatchCollisionExit(a, b);
            DispatchCollisionExit(b, a);
        }
        _dispatchScratch.Clear();
    }

    /// <summary>
    /// Tells the trigger's object first, then the object of the entering body, and then the
    /// collider's own object when that is a different one, such as a child holding the shape.
    /// </summary>
    void DispatchTrigger(TriggerPair p, bool enter)
    {
        CallTrigger(p.Trigger.GameObject, p.Other, enter);
        GameObject otherSide = p.Other.AttachedRigidbody?.GameObject ?? p.Other.GameObject;
        CallTrigger(otherSide, p.Trigger, enter);
        if (otherSide != p.Other.GameObject)
            CallTrigger(p.Other.GameObject, p.Trigger, enter);
    }

    void CallTrigger(GameObject go, Collider other, bool enter)
    {
        if (go.IsDestroyed) return;
        IReadOnlyList<Component> list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ITriggerHandler h || !list[i].IsActiveAndEnabled) continue;
            // Each call has its own try, so a handler that throws is logged and the components
            // after it are still told.
            try
            {
                if (enter) h.OnTriggerEnter(other);
                else h.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                _context.Log.Error("physics", $"{list[i]}: trigger call failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    /// <summary>
    /// A collider on a child reports to its own object and also to the body's object; the
    /// comparison prevents a double call when they are the same.
    /// </summary>
    void DispatchCollision(Collision c)
    {
        CallCollision(c.Collider.GameObject, c);
        if (c.Collider.AttachedRigidbody is { } rb && rb.GameObject != c.Collider.GameObject)
            CallCollision(rb.GameObject, c);
    }

    void CallCollision(GameObject go, Collision c)
    {
        if (go.IsDestroyed) return;
        IReadOnlyList<Component> list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ICollisionHandler h || !list[i].IsActiveAndEnabled) continue;
            try { h.OnCollisionEnter(c); }
            catch (Exception e) { _context.Log.Error("physics", $"{list[i]}: collision call failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }

    /// <summary>
    /// Follows the same route as DispatchCollision, so objects told of the enter are the ones told
    /// of the exit while the collider stays on the same body.
    /// </summary>
    void DispatchCollisionExit(Collider self, Collider other)
    {
        CallCollisionExit(self.GameObject, other);
        if (self.AttachedRigidbody is { } rb && rb.GameObject != self.GameObject)
            CallCollisionExit(rb.GameObject, other);
    }

    void CallCollisionExit(GameObject go, Collider other)
    {
        if (go.IsDestroyed) return;
        IReadOnlyList<Component> list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ICollisionHandler h || !list[i].IsActiveAndEnabled) continue;
            try { h.OnCollisionExit(other); }
            catch (Exception e) { _context.Log.Error("physics", $"{list[i]}: collision call failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
