using System.Numerics;

namespace Quillfen.Platform.Physics;

/// <summary>The nearest hit of a ray, or no hit (<see cref="Collider"/> null, false as a bool).</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public bool Hit => Collider != null;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
