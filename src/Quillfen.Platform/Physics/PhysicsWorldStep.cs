using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Quillfen.Platform.Physics;

// The step: push transforms, step the library, pull poses, record and deliver contacts.
public sealed partial class PhysicsWorld
{
    // Numbered as the bits of BehaviourHooks.ContactKinds, which says whose callbacks hear each kind.
    enum EventKind { CollisionEnter, CollisionStay, CollisionExit, TriggerEnter, TriggerStay, TriggerExit }

    struct ContactEvent
    {
        public EventKind Kind;
        public Collider2D A, B;
        public Vector2 RelativeVelocity;
    }

    struct Pair
    {
        public Collider2D A, B;
        public bool Trigger;
        public long EnteredStep;
    }

    // Recorded during the step, handed over (the two lists swap) when they are delivered.
    ValueList<ContactEvent> events = new();
    ValueList<ContactEvent> delivering = new();
    readonly Dictionary<long, Pair> pairs = new();
    readonly Collision2D collision = new();
    long stepCount;
    long pulledThrough = long.MinValue;

    // Transforms game code changed since the last pull, each once; see NoteMoved.
    readonly List<Transform> moved = new();
    readonly List<Transform> walk = new();
    // Hosts to push, and those given a driven speed by the last push: the push visits only these and
    // the moving hosts, however much resting scenery the level holds.
    readonly List<BodyHost> pushPending = new();
    readonly List<BodyHost> driven = new();
    long hostOrders;
    static long moveRounds;
    long moveRound = Interlocked.Increment(ref moveRounds);
    float stepTime = Time.FixedStep;

    internal void Step(float dt)
    {
        stepTime = dt;
        stepCount++;
        BuildPendingJoints();
        Push(dt);
        world?.Step(dt);
        Pull();
        AddStays();
    }

    void Push(float dt)
    {
        for (int i = 0; i < moved.Count; i++) FlagHostsBelow(moved[i]);
        ForgetMoves();
        for (int i = 0; i < driven.Count; i++) driven[i].DrivenVelocity = Vector2.Zero;
        driven.Clear();
        // In the order the hosts were made: bodies moved in another order would meet their new
        // contacts in another order, and the library would solve them differently.
        if (pushPending.Count > 1) pushPending.Sort(ByOrder);
        for (int i = 0; i < pushPending.Count; i++)
        {
            var host = pushPending[i];
            host.PushPending = false;
            if (!host.Removed) PushMoved(host, dt);
        }
        pushPending.Clear();

        RefreshMovingHosts();
        var gravity = new AVector2(DefaultGravity.X, DefaultGravity.Y);
        for (int i = 0; i < dynamicHosts.Count; i++)
        {
            var host = dynamicHosts[i];
            var body = host.Body;
            var rb = host.Rigidbody;
            if (rb == null) continue;
            if ((rb.Constraints & RigidbodyConstraints.FreezePositionX) != 0) body.LinearVelocity = new AVector2(0f, body.LinearVelocity.Y);
            if ((rb.Constraints & RigidbodyConstraints.FreezePositionY) != 0) body.LinearVelocity = new AVector2(body.LinearVelocity.X, 0f);
            if (rb.GravityScale != 1f && body.Awake) body.ApplyForce(gravity * (body.Mass * (rb.GravityScale - 1f)));
        }
    }

    static readonly Comparison<BodyHost> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    /// <summary>Queues a host for the next push, once.</summary>
    internal void FlagPush(BodyHost host)
    {
        if (host.PushPending) return;
        host.PushPending = true;
        pushPending.Add(host);
    }

    // Only hosts below a transform that game code changed since the last pull can need a push: the
    // others are not visited, however many the level holds, nor is scenery with no body or collider
    // below it.
    void FlagHostsBelow(Transform top)
    {
        if (!top.MayHoldBodyParts) return;
        walk.Add(top);
        while (walk.Count > 0)
        {
            var t = walk[^1];
            walk.RemoveAt(walk.Count - 1);
            if (t.GameObject.BodyParts is { } parts)
            {
                for (int i = 0; i < parts.Count; i++)
                {
                    if (parts[i] is Rigidbody2D { host: { } body }) FlagPush(body);
                    else if (parts[i] is Collider2D { host: { } shape }) FlagPush(shape);
                }
            }
            var children = t.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].MayHoldBodyParts) walk.Add(children[i]);
        }
    }

    void PushMoved(BodyHost host, float dt)
    {
        var body = host.Body;
        var owner = host.Owner.Transform;
        long version = owner.HierarchyVersion;
        if (version > host.SyncedVersion && version > pulledThrough)
        {
            host.SyncedVersion = version;
            var p = owner.Position;
            var target = new AVector2(p.X, p.Y);
            float angle = owner.Angle * MathF.PI / 180f;
            if (target != body.Position || MathF.Abs(angle - body.Rotation) > 1e-6f)
            {
                if (body.BodyType != BodyType.Dynamic)
                {
                    host.DrivenVelocity = FromA(target - body.Position) / dt;
                    driven.Add(host);
                }
                body.SetTransform(target, angle);
                NoteShapesMoved(host);
                host.FrozenX = target.X;
                host.FrozenY = target.Y;
            }
        }
        for (int k = 0; k < host.Colliders.Count; k++)
        {
            var c = host.Colliders[k];
            long cv = c.Transform == owner ? version : c.Transform.HierarchyVersion;
            if ((cv <= c.syncedVersion || cv <= pulledThrough) && !c.refitPending) continue;
            c.syncedVersion = cv;
            // Moving the whole body moves its child colliders too: refit only a shape whose size,
            // place or scale within the body changed.
            if (c.refitPending || PlacementChanged(c, host)) RefitCollider(c);
        }
    }

    /// <summary>A transform was changed: the bodies and colliders at or below it are looked at in the
    /// next push.</summary>
    internal void NoteMoved(Transform t)
    {
        if (t.movedRound == moveRound) return;
        t.movedRound = moveRound;
        moved.Add(t);
    }

    // Every world takes its rounds from one counter, so a mark left by one world never matches another's.
    // Only a transform noted in this round carries its mark: with none noted, the round can go on.
    void ForgetMoves()
    {
        if (moved.Count == 0) return;
        moved.Clear();
        moveRound = Interlocked.Increment(ref moveRounds);
    }

    void Pull()
    {
        // Moving bodies first, so that a dynamic body riding one as its child ends exactly where its
        // own body is, not one step ahead by its parent's move.
        Pull(dynamic: false);
        Pull(dynamic: true);
        // What the pull itself moved (a parent pulled after its child moves the child's transform too)
        // is no teleport: the push looks only at stamps newer than this.
        pulledThrough = Transform.LatestStamp;
        ForgetMoves();
    }

    void RefreshMovingHosts()
    {
        if (!movingStale) return;
        kinematicHosts.Clear();
        dynamicHosts.Clear();
        foreach (var h in hosts)
        {
            if (h.Body.BodyType == BodyType.Kinematic) kinematicHosts.Add(h);
            else if (h.Body.BodyType == BodyType.Dynamic) dynamicHosts.Add(h);
        }
        movingStale = false;
    }

    void Pull(bool dynamic)
    {
        RefreshMovingHosts();
        var moving = dynamic ? dynamicHosts : kinematicHosts;
        for (int i = 0; i < moving.Count; i++)
        {
            var host = moving[i];
            var body = host.Body;
            if (!float.IsFinite(body.Position.X) || !float.IsFinite(body.Position.Y) || !float.IsFinite(body.Rotation))
            {
                StopRunaway(host);
                continue;
            }
            var rb = host.Rigidbody;
            if (rb != null && dynamic && (rb.Constraints & RigidbodyConstraints.FreezePosition) != 0)
            {
                // Held where the last note left it, the step moved none of its boxes.
                bool stepped = !host.AtNotedPose(body);
                var pos = body.Position;
                var vel = body.LinearVelocity;
                if ((rb.Constraints & RigidbodyConstraints.FreezePositionX) != 0) { pos.X = host.FrozenX; vel.X = 0f; }
                if ((rb.Constraints & RigidbodyConstraints.FreezePositionY) != 0) { pos.Y = host.FrozenY; vel.Y = 0f; }
                body.SetTransformIgnoreContacts(ref pos, body.Rotation);
                body.LinearVelocity = vel;
                // Put back where it was, it may still have left new boxes in the broad phase.
                if (stepped || !host.AtNotedPose(body)) NoteShapesMoved(host);
            }
            var t = host.Owner.Transform;
            bool turns = (rb?.Constraints & RigidbodyConstraints.FreezeRotation) == 0 || !dynamic;
            // A body that did not move, under a chain nobody changed since its last pull, would be
            // written exactly what its transform already holds.
            if (host.StillSincePull(body, t, turns)) continue;
            NoteShapesMoved(host);
            var world = t.Position;
            t.PlacePulled(new Vector3(body.Position.X, body.Position.Y, world.Z), turns, body.Rotation * 180f / MathF.PI);
            host.NotePulled(body, t, turns);
        }
    }

    // A body whose pose is no longer a number (forces or masses beyond any real scale) would spread
    // that to its transform, its children and everything it touches. It is held as a static body
    // where its transform last was, and the game goes on.
    void StopRunaway(BodyHost host)
    {
        var body = host.Body;
        if (!host.RanAway)
            Log.Error($"'{host.Owner.Name}' left the physics world (its position became {body.Position.X}, {body.Position.Y}) and was stopped where it last was");
        host.RanAway = true;
        body.ResetDynamics();
        body.BodyType = BodyType.Static;
        NoteEdit();
        movingStale = true;
        var t = host.Owner.Transform;
        var last = new AVector2(t.Position.X, t.Position.Y);
        float angle = t.Angle * MathF.PI / 180f;
        body.SetTransform(float.IsFinite(last.X) && float.IsFinite(last.Y) ? last : AVector2.Zero, float.IsFinite(angle) ? angle : 0f);
        RenoteShapes(host);
    }

    // Called inside the library's step (or at once when a fixture goes away): record only.
    bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        bool trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        long key = Key(a, b);
        // A collider switched off and on again before this step (as the bean does to change its
        // friction) left an exit that is not delivered yet. Delivered after this enter, it would
        // undo it; the two touch without a break, so the exit is dropped and the contact goes on.
        if (DropPendingExit(key))
        {
            pairs[key] = new Pair { A = a, B = b, Trigger = trigger, EnteredStep = stepCount - 1 };
            return true;
        }
        var velocity = VelocityOf(contact.FixtureA.Body) - VelocityOf(contact.FixtureB.Body);
        events.Add(new ContactEvent { Kind = trigger ? EventKind.TriggerEnter : EventKind.CollisionEnter, A = a, B = b, RelativeVelocity = velocity });
        pairs[key] = new Pair { A = a, B = b, Trigger = trigger, EnteredStep = stepCount };
        return true;
    }

    bool DropPendingExit(long key)
    {
        for (int i = events.Count - 1; i >= 0; i--)
        {
            var e = events[i];
            if (e.Kind is not (EventKind.CollisionExit or EventKind.TriggerExit) || Key(e.A, e.B) != key) continue;
            events.RemoveAt(i);
            return true;
        }
        return false;
    }

    void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        if (!pairs.Remove(Key(a, b), out var pair)) return;
        var velocity = VelocityOf(contact.FixtureA.Body) - VelocityOf(contact.FixtureB.Body);
        events.Add(new ContactEvent { Kind = pair.Trigger ? EventKind.TriggerExit : EventKind.CollisionExit, A = a, B = b, RelativeVelocity = velocity });
    }

    void AddStays()
    {
        foreach (var pair in pairs.Values)
        {
            if (pair.EnteredStep == stepCount) continue;
            // A trigger's callbacks are told only what they touch, not how fast.
            var velocity = pair.Trigger ? Vector2.Zero : VelocityOf(pair.A) - VelocityOf(pair.B);
            events.Add(new ContactEvent { Kind = pair.Trigger ? EventKind.TriggerStay : EventKind.CollisionStay, A = pair.A, B = pair.B, RelativeVelocity = velocity });
        }
    }

    static long Key(Collider2D a, Collider2D b) => a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    static Vector2 VelocityOf(Body body)
    {
        var v = FromA(body.LinearVelocity);
        return body.Tag is BodyHost host ? v + host.DrivenVelocity : v;
    }

    static Vector2 VelocityOf(Collider2D c) => c.host == null ? Vector2.Zero : VelocityOf(c.host.Body);

    /// <summary>Hands the recorded contacts to the behaviours of both objects, kind by kind.</summary>
    internal void DeliverEvents(Runtime runtime)
    {
        if (events.Count == 0) return;
        (delivering, events) = (events, delivering);
        // Most steps hold only resting contacts: the list is walked once for each kind it holds.
        int kinds = 0;
        for (int i = 0; i < delivering.Count; i++) kinds |= 1 << (int)delivering[i].Kind;
        for (var kind = EventKind.CollisionEnter; kind <= EventKind.TriggerExit; kind++)
        {
            if ((kinds & 1 << (int)kind) == 0) continue;
            for (int i = 0; i < delivering.Count; i++)
            {
                var e = delivering[i];
                if (e.Kind != kind) continue;
                Deliver(kind, e.A, e.B, e.RelativeVelocity);
                Deliver(kind, e.B, e.A, -e.RelativeVelocity);
            }
        }
        delivering.Clear();
    }

    void Deliver(EventKind kind, Collider2D self, Collider2D other, Vector2 relativeVelocity)
    {
        // Most resting contacts touch objects whose listeners have no callback of their kind.
        int bit = 1 << (int)kind;
        var target = self.GameObject;
        var bodyOwner = self.host?.Rigidbody?.GameObject;
        if ((target.ContactKindsHeard & bit) == 0 && (bodyOwner == null || (bodyOwner.ContactKindsHeard & bit) == 0)) return;
        if (target.IsDestroyed || !target.IsLive || !target.ActiveInHierarchy) return;
        if ((target.ContactKindsHeard & bit) != 0) DeliverTo(target, kind, self, other, relativeVelocity);
        if (bodyOwner != null && bodyOwner != target && (bodyOwner.ContactKindsHeard & bit) != 0 && !bodyOwner.IsDestroyed && bodyOwner.ActiveInHierarchy)
            DeliverTo(bodyOwner, kind, self, other, relativeVelocity);
    }

    void DeliverTo(GameObject target, EventKind kind, Collider2D self, Collider2D other, Vector2 relativeVelocity)
    {
        var listeners = target.ContactListeners;
        if (listeners == null) return;
        for (int i = 0; i < listeners.Count; i++)
        {
            var b = listeners[i];
            if (b.IsDestroyed || (b.hooks.ContactKinds & 1 << (int)kind) == 0) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case EventKind.TriggerStay: b.OnTriggerStay(other); break;
                    case EventKind.TriggerExit: b.OnTriggerExit(other); break;
                    default:
                        collision.Collider = other;
                        collision.OtherCollider = self;
                        collision.RelativeVelocity = relativeVelocity;
                        if (kind == EventKind.CollisionEnter) b.OnCollisionEnter(collision);
                        else if (kind == EventKind.CollisionStay) b.OnCollisionStay(collision);
                        else b.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception ex) { Runtime.Fail(b, kind.ToString(), ex); }
        }
    }
}
