using System.Numerics;

namespace Quillfen.Platform.Physics;

/// <summary>A collision as the receiving behaviour sees it. The platform reuses one instance per
/// delivery: read it inside the callback, do not keep it.</summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>Velocity of this body minus that of the other, taken before the contact was solved.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
