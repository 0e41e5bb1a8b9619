using Vector2 = System.Numerics.Vector2;

namespace Quillfen.Platform.Physics;

// Answers to circle and ray queries given since the world last changed (see worldEdits). Thorns and
// splash checks in a level at rest ask the same questions step after step; asked again with the same
// arguments, bit for bit, of an unchanged world, a query finds what it found before.
public sealed partial class PhysicsWorld
{
    struct RecalledQuery
    {
        public const int Circle = 0, Ray = 1;
        public int Kind, Mask;
        public Vector2 Point, Shape;
        public float Distance;
        public RaycastHit2D Hit;
    }

    // Enough for every thorn and splash check of a level; further questions are simply asked.
    const int MaxRecalled = 32;
    readonly ValueList<RecalledQuery> recalled = new();
    long recalledEdits = -1;

    int Recall(int kind, Vector2 point, Vector2 shape, float distance, int mask)
    {
        if (recalledEdits != worldEdits)
        {
            recalled.Clear();
            recalledEdits = worldEdits;
            return -1;
        }
        for (int i = 0; i < recalled.Count; i++)
        {
            ref var q = ref recalled[i];
            if (q.Kind == kind && q.Mask == mask && Same(q.Point, point) && Same(q.Shape, shape) && ProbeAnswers.Same(q.Distance, distance))
                return i;
        }
        return -1;
    }

    void Remember(int kind, Vector2 point, Vector2 shape, float distance, int mask, RaycastHit2D hit)
    {
        if (recalled.Count < MaxRecalled) recalled.Add(new RecalledQuery { Kind = kind, Mask = mask, Point = point, Shape = shape, Distance = distance, Hit = hit });
    }

    static bool Same(Vector2 a, Vector2 b) => ProbeAnswers.Same(a.X, b.X) && ProbeAnswers.Same(a.Y, b.Y);
}
