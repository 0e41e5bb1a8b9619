using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Quillfen.Platform.Physics;

/// <summary>A collider, scaled by its object's world scale. It belongs to the rigid body on its object
/// or nearest ancestor, else to an implicit static body of its own object.</summary>
public abstract class Collider2D : Component
{
    bool enabled = true;
    internal Fixture? fixture;
    internal BodyHost? host;
    internal long syncedVersion = long.MinValue;
    internal Vector3 builtScale;
    internal System.Numerics.Vector2 builtLocal;
    internal float builtAngle;
    internal readonly int id = System.Threading.Interlocked.Increment(ref nextId);
    static int nextId;

    [SceneField("isTrigger")] public bool IsTrigger { get; set; }
    Vector2 offset;
    internal bool refitPending;

    [SceneField("offset")]
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }
    [SceneField("sharedMaterial")] public PhysicsMaterial2D? SharedMaterial { get; set; }

    [SceneField("enabled")]
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!GameObjectIsLive) return;
            if (value && GameObject.ActiveInHierarchy) World?.AttachCollider(this);
            else if (!value) World?.DetachCollider(this);
        }
    }

    public Rigidbody2D? AttachedRigidbody => host?.Rigidbody;

    /// <summary>World position of the collider's centre.</summary>
    public Vector2 Center
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    bool GameObjectIsLive => GameObject.IsLive;
    static PhysicsWorld? World => Runtime.Current?.Physics;

    internal abstract Shape CreateShape(Vector2 centerInBody, float angleInBody, Vector3 worldScale);

    /// <summary>A new size or offset reaches the shape at the next physics step.</summary>
    protected void ShapeChanged()
    {
        refitPending = fixture != null;
        host?.World.FlagPush(host);
    }

    /// <summary>Gives a shape made by <see cref="CreateShape"/> a new size and place.</summary>
    internal abstract void Refit(Shape shape, Vector2 centerInBody, float angleInBody, Vector3 worldScale);

    /// <summary>Is the world point inside the collider?</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = new nkast.Aether.Physics2D.Common.Vector2(point.X, point.Y);
        return fixture != null && fixture.TestPoint(ref p);
    }

    internal override void OnHierarchyActivated()
    {
        if (enabled) World?.AttachCollider(this);
    }

    internal override void OnHierarchyDeactivated() => World?.DetachCollider(this);

    internal override void OnRemoved() => World?.DetachCollider(this);

    internal override void OnParentChanged()
    {
        if (fixture == null) return;
        World?.DetachCollider(this);
        World?.AttachCollider(this);
    }
}
