/*
 * Supplies the rectangular polygon that PhysicsWorld attaches to a body. CreateShape builds it
 * once; later changes of size, offset or scale reach the same shape through Refit, which swaps its
 * vertices. Both take them from Corners.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Quillfen.Platform.Physics;

public sealed class BoxCollider2D : Collider2D
{
    System.Numerics.Vector2 size = System.Numerics.Vector2.One;

    [SceneField("size"), SceneRange(0, 1_000)]
    public System.Numerics.Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override Shape CreateShape(System.Numerics.Vector2 centerInBody, float angleInBody, System.Numerics.Vector3 worldScale) =>
        new PolygonShape(Corners(centerInBody, angleInBody, worldScale), 1f);

    internal override void Refit(Shape shape, System.Numerics.Vector2 centerInBody, float angleInBody, System.Numerics.Vector3 worldScale) =>
        ((PolygonShape)shape).Vertices = Corners(centerInBody, angleInBody, worldScale);

    Vertices Corners(System.Numerics.Vector2 centerInBody, float angleInBody, System.Numerics.Vector3 worldScale)
    {
        // Half extents ignore a mirrored scale: width 2 at scale -3 gives 3. The 0.001 floor keeps
        // a zero size or scale from collapsing the polygon.
        float hx = MathF.Max(0.001f, MathF.Abs(Size.X * worldScale.X) / 2f);
        float hy = MathF.Max(0.001f, MathF.Abs(Size.Y * worldScale.Y) / 2f);
        return PolygonTools.CreateRectangle(hx, hy, new nkast.Aether.Physics2D.Common.Vector2(centerInBody.X, centerInBody.Y), angleInBody);
    }
}
