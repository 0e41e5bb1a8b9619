using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Quillfen.Platform.Physics;

// Several circle and ray questions about one point, answered in one walk of the broad phase instead of
// one walk each. Each candidate meets the same tests the single queries apply, so the answers are theirs.
public sealed partial class PhysicsWorld
{
    readonly BroadPhaseQueryCallback ProbeCallback;
    // Its own circle: one shared with the single queries would take a new radius (and so recompute
    // its mass) whenever a query of another radius came between two probes.
    readonly CircleShape probeCircle = new(0.5f, 1f);
    ProbeTest[] probeTests = [];
    ProbeResult[] probeResults = [];
    AABB[] probeRayBoxes = [];
    AVector2[] probeRayEnds = [];
    AABB probeCircleBox;
    int probeOpen;

    /// <summary>Answers every test for the circle of <paramref name="radius"/> around
    /// <paramref name="origin"/> and the rays from it along <paramref name="direction"/> (not zero).
    /// Trigger areas are skipped; a ray that starts inside a collider hits it.</summary>
    public void Probe(Vector2 origin, float radius, Vector2 direction, ProbeTest[] tests, ProbeResult[] results)
    {
        if (probeCircle.Radius != radius) probeCircle.Radius = radius;
        int count = tests.Length;
        if (probeRayBoxes.Length < count)
        {
            probeRayBoxes = new AABB[count];
            probeRayEnds = new AVector2[count];
        }
        queryPoint = ToA(origin);
        probeCircleBox = new AABB(queryPoint, radius * 2f, radius * 2f);
        var box = probeCircleBox;
        var dir = Vector2.Normalize(direction);
        probeOpen = 0;
        for (int i = 0; i < count; i++)
        {
            results[i] = default;
            var end = origin + dir * tests[i].RayLength;
            probeRayEnds[i] = ToA(end);
            probeRayBoxes[i] = new AABB(ToA(Vector2.Min(origin, end)), ToA(Vector2.Max(origin, end)));
            box.Combine(ref probeRayBoxes[i]);
            if (tests[i].CircleMask != 0) probeOpen++;
            if (tests[i].RayMask != 0) probeOpen++;
        }
        if (probeOpen == 0) return;
        probeTests = tests;
        probeResults = results;
        world.ContactManager.BroadPhase.Query(ProbeCallback, ref box);
        probeTests = [];
        probeResults = [];
    }

    bool OnProbeProxy(int proxyId)
    {
        var broadPhase = world.ContactManager.BroadPhase;
        var proxy = broadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        if (fixture.IsSensor || fixture.Tag is not Collider2D c) return true;
        int layer = 1 << c.GameObject.Layer;
        broadPhase.GetFatAABB(proxyId, out var fat);
        // Worked out at most once per candidate, for the first test that needs it.
        int touches = -1, holdsStart = -1;
        for (int i = 0; i < probeTests.Length; i++)
        {
            var test = probeTests[i];
            ref var result = ref probeResults[i];
            if (!result.Overlaps && (test.CircleMask & layer) != 0 && AABB.TestOverlap(ref fat, ref probeCircleBox))
            {
                if (touches < 0) touches = CircleTouches(fixture, probeCircle) ? 1 : 0;
                if (touches == 1)
                {
                    result.Overlaps = true;
                    probeOpen--;
                }
            }
            if (!result.RayHits && (test.RayMask & layer) != 0 && AABB.TestOverlap(ref fat, ref probeRayBoxes[i]))
            {
                if (holdsStart < 0) holdsStart = fixture.TestPoint(ref queryPoint) ? 1 : 0;
                var input = new RayCastInput { Point1 = queryPoint, Point2 = probeRayEnds[i], MaxFraction = 1f };
                if (holdsStart == 1 || fixture.RayCast(out _, ref input, proxy.ChildIndex))
                {
                    result.RayHits = true;
                    probeOpen--;
                }
            }
        }
        return probeOpen > 0;
    }
}
