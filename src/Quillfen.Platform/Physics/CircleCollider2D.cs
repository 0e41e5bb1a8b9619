/*
 * Supplies the circle that PhysicsWorld attaches to a body, with its radius and centre later
 * updated in place by Refit. A circle cannot stretch, so uneven scaling follows the larger axis.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quillfen.Platform.Physics;

public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    [SceneField("radius"), SceneRange(0, 1_000)]
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius in world units: scaled by the larger of the object's x and y scale.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override Shape CreateShape(Vector2 centerInBody, float angleInBody, Vector3 worldScale)
    {
        var shape = new CircleShape(ScaledRadius(worldScale), 1f);
        // The constructor sets only radius and density, so Refit places the centre.
        Refit(shape, centerInBody, angleInBody, worldScale);
        return shape;
    }

    internal override void Refit(Shape shape, Vector2 centerInBody, float angleInBody, Vector3 worldScale)
    {
        shape.Radius = ScaledRadius(worldScale);
        ((CircleShape)shape).Position = new nkast.Aether.Physics2D.Common.Vector2(centerInBody.X, centerInBody.Y);
    }

    /// <summary>
    /// Radius 0.5 at scale (2, -3) gives 1.5. Unlike WorldRadius, the result never drops below
    /// 0.001, even at zero scale.
    /// </summary>
    float ScaledRadius(Vector3 worldScale) => MathF.Max(0.001f, Radius * MathF.Max(MathF.Abs(worldScale.X), MathF.Abs(worldScale.Y)));
}
