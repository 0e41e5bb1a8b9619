/*
 * Keeps a body's settings and hands them to the physics world, looked up through Runtime.Current
 * at each use. BodyType, Mass and Constraints store the value before calling the world, so a value
 * set while there is no world stays in its field. Velocity, AngularVelocity, Position and AddForce
 * work on host.Body directly. The hierarchy callbacks attach and detach the body.
 */
using System.Numerics;

namespace Quillfen.Platform.Physics;

/// <summary>A rigid body. Its kind can change at run time; a custom mass survives the change.
/// Frozen axes hold their coordinate through each step.</summary>
public sealed class Rigidbody2D : Component
{
    BodyKind kind = BodyKind.Dynamic;
    float mass = 1f;
    RigidbodyConstraints constraints;
    /// <summary>
    /// This class only reads it. While it is null, velocities read as zero and writes to them are
    /// dropped, not remembered.
    /// </summary>
    internal BodyHost? host;

    [SceneField("bodyType")]
    public BodyKind BodyType
    {
        get => kind;
        set
        {
            // Setting the kind it already has does not make the world apply it again.
            if (kind == value) return;
            kind = value;
            World?.ApplyKind(this);
        }
    }

    [SceneField("mass"), SceneRange(0, 100_000)]
    public float Mass
    {
        get => mass;
        set
        {
            // Zero, which the scene range admits, and negative values are stored as 0.0001.
            mass = MathF.Max(0.0001f, value);
            World?.ApplyMass(this);
        }
    }

    [SceneField("gravityScale"), SceneRange(-100, 100)] public float GravityScale { get; set; } = 1f;

    [SceneField("constraints")]
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            World?.ApplyConstraints(this);
        }
    }

    [SceneField("linearDrag"), SceneRange(0, 1_000)] public float LinearDrag { get; set; }
    [SceneField("angularDrag"), SceneRange(0, 1_000)] public float AngularDrag { get; set; } = 0.05f;

    public bool IsKinematic => kind == BodyKind.Kinematic;

    public Vector2 Velocity
    {
        get => host == null ? Vector2.Zero : new Vector2(host.Body.LinearVelocity.X, host.Body.LinearVelocity.Y);
        set
        {
            if (host != null && kind != BodyKind.Static) host.Body.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(value.X, value.Y);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        // The body works in radians per second: π there reads as 180 here.
        get => host == null ? 0f : host.Body.AngularVelocity * 180f / MathF.PI;
        set
        {
            if (host != null && kind != BodyKind.Static) host.Body.AngularVelocity = value * MathF.PI / 180f;
        }
    }

    public Vector2 Position => host == null ? new Vector2(Transform.Position.X, Transform.Position.Y) : new Vector2(host.Body.Position.X, host.Body.Position.Y);

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (host == null || kind != BodyKind.Dynamic) return;
        var f = new nkast.Aether.Physics2D.Common.Vector2(force.X, force.Y);
        // A force acts over the next step, while an impulse changes the velocity at once: 6 on a
        // mass of 2 adds 3.
        if (mode == ForceMode.Force) host.Body.ApplyForce(f);
        else host.Body.ApplyLinearImpulse(f);
    }

    static PhysicsWorld? World => Runtime.Current?.Physics;

    internal override void OnHierarchyActivated() => World?.AttachBody(this);
    internal override void OnHierarchyDeactivated() => World?.DetachBody(this);
    internal override void OnRemoved() => World?.DetachBody(this);
}
