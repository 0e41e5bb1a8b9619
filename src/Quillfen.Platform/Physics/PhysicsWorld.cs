using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Quillfen.Platform.Physics;

/// <summary>
/// The scene's 2D physics on the library's world. Game code never runs inside the library's step:
/// contacts are recorded during the step (impact speed from the velocities before solving) and handed
/// to behaviours after it. Transforms moved by game code are pushed into bodies before each step and
/// body poses pulled back after it.
/// </summary>
public sealed partial class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    // Made when the first body needs it: a scene without bodies (a menu) never makes one.
    World? world;
    readonly LayerSettings layers;
    readonly List<BodyHost> hosts = new();
    // The kinematic and the dynamic ones, each in the same order: the pull visits only these, a list
    // at a time, and the push's gravity and frozen axes only the dynamic ones.
    readonly List<BodyHost> kinematicHosts = new();
    readonly List<BodyHost> dynamicHosts = new();
    bool movingStale;
    readonly Dictionary<GameObject, BodyHost> implicitHosts = new();
    readonly List<FixedJoint2D> pendingJoints = new();
    readonly List<FixedJoint2D> joints = new();
    // Working lists of a body's attach and removal, kept: each scene load makes and removes its bodies,
    // and neither walk can start another (the library calls nothing of the game's meanwhile).
    readonly List<Collider2D> takenColliders = new();
    readonly List<Collider2D> rehomed = new();

    public PhysicsWorld(LayerSettings layers)
    {
        this.layers = layers;
        QueryCallback = OnQueryFixture;
        RayCallback = OnRayProxy;
        ProbeCallback = OnProbeProxy;
    }

    public Vector2 Gravity => DefaultGravity;

    /// <summary>The library's own step on this world, without the push, pull and contact delivery
    /// around it: the yardstick the bench holds a frame against.</summary>
    public void StepLibraryOnly(float dt) => world?.Step(dt);

    /// <summary>Whether the library's world exists: a scene with no body never makes one.</summary>
    public bool HasLibraryWorld => world != null;
    public int BodyCount => hosts.Count;

    /// <summary>The library's world, made at first use. A world stepped while empty differs from a new
    /// one only in the step length it remembers, which scales only impulses carried over from earlier
    /// steps: none exist before the first body, so making it late steps the same.</summary>
    World Library => world ??= NewWorld();

    World NewWorld()
    {
        var w = new World(new AVector2(DefaultGravity.X, DefaultGravity.Y));
        w.ContactManager.BeginContact = OnBeginContact;
        w.ContactManager.EndContact = OnEndContact;
        return w;
    }

    /// <summary>Before a teardown of everything not kept across loads: when every body goes with it,
    /// the library's world is let go at once instead of being emptied body by body, since the next
    /// scene gets a new world all the same (see <see cref="ResetIfEmpty"/>). Bodies of a world let go
    /// are not taken out of it, queries meanwhile find none of them, and a body made meanwhile (by a
    /// callback of the teardown) goes into a new world.</summary>
    internal void LetGoIfEveryBodyGoes()
    {
        if (world == null) return;
        foreach (var host in hosts)
        {
            var root = host.Owner.Transform;
            while (root.Parent != null) root = root.Parent;
            if (root.GameObject.IsPersistent) return;
        }
        world = null;
        // Queries remembered of the old world are not its answers any more.
        NoteEdit();
        // The world's contacts end with it, and none of their objects outlives the teardown to be told.
        pairs.Clear();
        events.Clear();
    }

    /// <summary>The body is in the world held now, not one let go before a teardown.</summary>
    bool InWorld(Body body) => world != null && body.World == world;

    /// <summary>A retry rebuilds the world from scratch, so the same level steps the same way.</summary>
    internal void ResetIfEmpty()
    {
        if (hosts.Count > 0) return;
        world = null;
        NoteEdit();
        ForgetMoves();
        pushPending.Clear();
        driven.Clear();
        pairs.Clear();
        events.Clear();
        pendingJoints.Clear();
        joints.Clear();
    }

    // ---- bodies and colliders ----

    internal void AttachBody(Rigidbody2D rb)
    {
        if (rb.host != null) return;
        var o = rb.GameObject;
        var body = Library.CreateBody(ToA(o.Transform.Position), Radians(o.Transform.Angle), ToLibraryKind(rb.BodyType));
        body.SleepingAllowed = false;
        body.LinearDamping = rb.LinearDrag;
        body.AngularDamping = rb.AngularDrag;
        var host = new BodyHost(this, body, o, rb, hostOrders++);
        body.Tag = host;
        rb.host = host;
        NoteEdit();
        hosts.Add(host);
        movingStale = true;
        RehomeColliders(o);
        ApplyConstraints(rb);
        ApplyMass(rb);
        host.SyncedVersion = o.Transform.HierarchyVersion;
    }

    internal void DetachBody(Rigidbody2D rb)
    {
        var host = rb.host;
        if (host == null) return;
        rb.host = null;
        NoteEdit();
        var going = takenColliders;
        going.AddRange(host.Colliders);
        try
        {
            foreach (var c in going) DetachCollider(c);
        }
        finally { going.Clear(); }
        RemoveJointsOf(host);
        if (InWorld(host.Body)) world!.Remove(host.Body);
        hosts.Remove(host);
        host.Removed = true;
        movingStale = true;
        // Colliders still active below the object fall back to their own static bodies.
        if (rb.GameObject.ActiveInHierarchy && !rb.GameObject.IsDestroyed && !rb.GameObject.IsGoing) RehomeColliders(rb.GameObject);
    }

    void RehomeColliders(GameObject root)
    {
        var found = rehomed;
        root.GetComponentsInChildren(found);
        try
        {
            foreach (var c in found)
            {
                if (!c.Enabled || c.IsDestroyed) continue;
                DetachCollider(c);
                AttachCollider(c);
            }
        }
        finally { found.Clear(); }
    }

    internal void AttachCollider(Collider2D c)
    {
        if (c.fixture != null) return;
        var host = HostFor(c);
        var body = host.Body;
        PlacementInOwner(c, host, out var local, out float angle);
        c.builtScale = c.Transform.LossyScale;
        c.builtLocal = local;
        c.builtAngle = angle;
        c.refitPending = false;
        var shape = c.CreateShape(local, angle, c.builtScale);
        var fixture = body.CreateFixture(shape);
        NoteEdit();
        fixture.Tag = c;
        fixture.IsSensor = c.IsTrigger;
        fixture.Friction = c.SharedMaterial?.Friction ?? 0.4f;
        fixture.Restitution = c.SharedMaterial?.Bounciness ?? 0f;
        int layer = c.GameObject.Layer;
        fixture.CollisionCategories = CategoryOf(layer);
        fixture.CollidesWith = (Category)(int)layers.CollisionMaskOf(layer);
        c.fixture = fixture;
        c.host = host;
        c.syncedVersion = c.Transform.HierarchyVersion;
        host.Colliders.Add(c);
        if (host.Rigidbody != null) ApplyMass(host.Rigidbody);
        RenoteShapes(host);
    }

    /// <summary>Fits a collider's shape to its new scale or place within its body. The fixture stays,
    /// and so do its contacts: a box resting on a growing platform keeps resting on it.</summary>
    internal void RefitCollider(Collider2D c)
    {
        var host = c.host!;
        var body = host.Body;
        PlacementInOwner(c, host, out var local, out float angle);
        c.builtScale = c.Transform.LossyScale;
        c.builtLocal = local;
        c.builtAngle = angle;
        c.refitPending = false;
        c.Refit(c.fixture!.Shape, local, angle, c.builtScale);
        shapeEdits++;
        NoteEdit();
        if (host.Rigidbody != null && body.BodyType == BodyType.Dynamic)
        {
            body.ResetMassData();
            ApplyMass(host.Rigidbody);
        }
        // Setting the pose again fits the broad phase's boxes to the new shape.
        body.SetTransform(body.Position, body.Rotation);
        RenoteShapes(host);
    }

    // The shape's place in its body's frame, taken from the owner's transform rather than the body's
    // pose: after a move by code (a new parent, say) the body catches up only at the next push.
    static void PlacementInOwner(Collider2D c, BodyHost host, out Vector2 local, out float angle)
    {
        var owner = host.Owner.Transform;
        var fromOwner = c.Center - new Vector2(owner.Position.X, owner.Position.Y);
        float ownerAngle = Radians(owner.Angle);
        float cos = MathF.Cos(-ownerAngle), sin = MathF.Sin(-ownerAngle);
        local = new Vector2(fromOwner.X * cos - fromOwner.Y * sin, fromOwner.X * sin + fromOwner.Y * cos);
        angle = Radians(c.Transform.Angle) - ownerAngle;
    }

    /// <summary>Has the collider moved, turned or grown within its body since its shape was built?</summary>
    internal static bool PlacementChanged(Collider2D c, BodyHost host)
    {
        if (c.Transform.LossyScale != c.builtScale) return true;
        if (c.GameObject == host.Owner) return false;
        PlacementInOwner(c, host, out var local, out float angle);
        return Vector2.DistanceSquared(local, c.builtLocal) > 1e-10f || MathF.Abs(angle - c.builtAngle) > 1e-5f;
    }

    internal void DetachCollider(Collider2D c)
    {
        var host = c.host;
        if (c.fixture == null || host == null) return;
        bool inWorld = InWorld(host.Body);
        if (inWorld) host.Body.Remove(c.fixture);
        NoteEdit();
        host.Colliders.Remove(c);
        c.fixture = null;
        c.host = null;
        if (host.Rigidbody == null && host.Colliders.Count == 0)
        {
            if (inWorld) world!.Remove(host.Body);
            hosts.Remove(host);
            host.Removed = true;
            movingStale = true;
            implicitHosts.Remove(host.Owner);
        }
        else if (host.Rigidbody != null && inWorld) ApplyMass(host.Rigidbody);
        if (inWorld) RenoteShapes(host);
    }

    BodyHost HostFor(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb?.host != null) return rb.host;
        }
        var owner = c.GameObject;
        if (implicitHosts.TryGetValue(owner, out var existing)) return existing;
        var body = Library.CreateBody(ToA(owner.Transform.Position), Radians(owner.Transform.Angle), BodyType.Static);
        NoteEdit();
        var host = new BodyHost(this, body, owner, null, hostOrders++);
        body.Tag = host;
        hosts.Add(host);
        movingStale = true;
        implicitHosts[owner] = host;
        host.SyncedVersion = owner.Transform.HierarchyVersion;
        return host;
    }

    internal void ApplyKind(Rigidbody2D rb)
    {
        if (rb.host == null) return;
        rb.host.Body.BodyType = ToLibraryKind(rb.BodyType);
        NoteEdit();
        movingStale = true;
        ApplyConstraints(rb);
        ApplyMass(rb);
        // A body made static is placed again (its boxes too).
        RenoteShapes(rb.host);
    }

    internal void ApplyMass(Rigidbody2D rb)
    {
        if (rb.host == null || rb.BodyType != BodyKind.Dynamic) return;
        if (rb.host.Body.FixtureList.Count > 0) rb.host.Body.Mass = rb.Mass;
    }

    internal void ApplyConstraints(Rigidbody2D rb)
    {
        if (rb.host == null) return;
        bool fixedRotation = (rb.Constraints & RigidbodyConstraints.FreezeRotation) != 0;
        if (rb.host.Body.FixedRotation != fixedRotation)
        {
            rb.host.Body.FixedRotation = fixedRotation;
            ApplyMass(rb);
        }
        rb.host.FrozenX = rb.host.Body.Position.X;
        rb.host.FrozenY = rb.host.Body.Position.Y;
    }

    // ---- joints ----

    internal void AttachJoint(FixedJoint2D j)
    {
        if (j.joint != null || pendingJoints.Contains(j)) return;
        pendingJoints.Add(j);
    }

    internal void DetachJoint(FixedJoint2D j)
    {
        pendingJoints.Remove(j);
        if (j.joint == null) return;
        if (j.joint.World == world) world!.Remove(j.joint);
        j.joint = null;
        joints.Remove(j);
    }

    void RemoveJointsOf(BodyHost host)
    {
        foreach (var j in joints.ToArray())
            if (j.joint != null && (j.joint.BodyA == host.Body || j.joint.BodyB == host.Body))
            {
                DetachJoint(j);
                if (!j.IsDestroyed && j.Enabled && j.GameObject.ActiveInHierarchy) pendingJoints.Add(j);
            }
    }

    void BuildPendingJoints()
    {
        for (int i = pendingJoints.Count - 1; i >= 0; i--)
        {
            var j = pendingJoints[i];
            var own = j.GetComponent<Rigidbody2D>()?.host;
            if (own == null) continue;
            Body other;
            if (j.ConnectedBody != null)
            {
                if (j.ConnectedBody.host == null) continue;
                other = j.ConnectedBody.host.Body;
            }
            else other = AnchorBody();
            var anchor = own.Body.Position;
            var weld = new WeldJoint(own.Body, other, anchor, anchor, true);
            Library.Add(weld);
            j.joint = weld;
            joints.Add(j);
            pendingJoints.RemoveAt(i);
        }
    }

    Body? anchorBody;

    Body AnchorBody()
    {
        if (anchorBody == null || anchorBody.World != world) anchorBody = Library.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        return anchorBody;
    }

    // ---- helpers ----

    static Category CategoryOf(int layer) => (Category)(layer == 31 ? int.MinValue : 1 << layer);

    static BodyType ToLibraryKind(BodyKind kind) => kind switch
    {
        BodyKind.Static => BodyType.Static,
        BodyKind.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };

    internal static AVector2 ToA(Vector3 v) => new(v.X, v.Y);
    internal static AVector2 ToA(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 FromA(AVector2 v) => new(v.X, v.Y);
    static float Radians(float degrees) => degrees * MathF.PI / 180f;
    static float Degrees(float radians) => radians * 180f / MathF.PI;
}
