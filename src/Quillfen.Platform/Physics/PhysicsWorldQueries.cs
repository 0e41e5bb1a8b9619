using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Quillfen.Platform.Physics;

// Circle, point and ray queries against a layer mask. They skip trigger areas (taps excepted),
// and a ray that starts inside a collider hits it at distance 0.
public sealed partial class PhysicsWorld
{
    enum QueryMode { Circle, Point, PointAny }

    readonly QueryReportFixtureDelegate QueryCallback;
    readonly BroadPhaseRayCastCallback RayCallback;
    readonly CircleShape probe = new(0.5f, 1f);
    Manifold manifold;
    QueryMode queryMode;
    int queryMask;
    AVector2 queryPoint;
    Collider2D? queryResult;
    Collider2D? rayResult;
    AVector2 rayPoint, rayNormal;
    float rayFraction;

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        int known = Recall(RecalledQuery.Circle, center, new Vector2(radius, 0f), 0f, layerMask);
        if (known >= 0) return recalled[known].Hit.Collider;
        // The radius setter recomputes the probe's mass: only when it changes.
        if (probe.Radius != radius) probe.Radius = radius;
        queryPoint = ToA(center);
        var found = Query(QueryMode.Circle, layerMask, new AABB(queryPoint, radius * 2f, radius * 2f));
        Remember(RecalledQuery.Circle, center, new Vector2(radius, 0f), 0f, layerMask, new RaycastHit2D(found, default, default, 0f));
        return found;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        queryPoint = ToA(point);
        return Query(QueryMode.Point, layerMask, new AABB(queryPoint, 0.0002f, 0.0002f));
    }

    /// <summary>The collider under a world point for taps, trigger areas included; one whose object
    /// listens to taps wins over one that does not.</summary>
    internal Collider2D? PointQueryAll(Vector2 point)
    {
        queryPoint = ToA(point);
        return Query(QueryMode.PointAny, -1, new AABB(queryPoint, 0.0002f, 0.0002f));
    }

    Collider2D? Query(QueryMode mode, int mask, AABB box)
    {
        queryMode = mode;
        queryMask = mask;
        queryResult = null;
        world?.QueryAABB(QueryCallback, ref box);
        var result = queryResult;
        queryResult = null;
        return result;
    }

    bool OnQueryFixture(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c) return true;
        if (queryMode != QueryMode.PointAny && (fixture.IsSensor || (queryMask & (1 << c.GameObject.Layer)) == 0)) return true;
        bool hit = queryMode == QueryMode.Circle ? CircleTouches(fixture, probe) : fixture.TestPoint(ref queryPoint);
        if (!hit) return true;
        if (queryMode == QueryMode.PointAny && queryResult != null && ListensToTaps(queryResult)) return true;
        queryResult = c;
        return queryMode == QueryMode.PointAny && !ListensToTaps(c);
    }

    // Whether a probe circle, placed at the query point, touches the fixture.
    bool CircleTouches(Fixture fixture, CircleShape probe)
    {
        var probeTransform = new nkast.Aether.Physics2D.Common.Transform(queryPoint, nkast.Aether.Physics2D.Common.Complex.One);
        fixture.Body.GetTransform(out var bodyTransform);
        manifold = default;
        switch (fixture.Shape)
        {
            case CircleShape circle:
                Collision.CollideCircles(ref manifold, circle, ref bodyTransform, probe, ref probeTransform);
                break;
            case PolygonShape polygon:
                Collision.CollidePolygonAndCircle(ref manifold, polygon, ref bodyTransform, probe, ref probeTransform);
                break;
        }
        return manifold.PointCount > 0;
    }

    static bool ListensToTaps(Collider2D c)
    {
        foreach (var component in c.GameObject.Components)
            if (component is Behaviour b && b.hooks != null && b.hooks.Tap) return true;
        return false;
    }

    /// <summary>The nearest non-trigger collider in the mask along the ray, within distance.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        int known = Recall(RecalledQuery.Ray, origin, direction, distance, layerMask);
        if (known >= 0) return recalled[known].Hit;
        var hit = CastRay(origin, direction, distance, layerMask);
        Remember(RecalledQuery.Ray, origin, direction, distance, layerMask, hit);
        return hit;
    }

    RaycastHit2D CastRay(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (direction == Vector2.Zero || distance <= 0f)
        {
            var start = OverlapPoint(origin, layerMask);
            return start == null ? default : new RaycastHit2D(start, origin, Vector2.Zero, 0f);
        }
        var dir = Vector2.Normalize(direction);
        var input = new RayCastInput { Point1 = ToA(origin), Point2 = ToA(origin + dir * distance), MaxFraction = 1f };
        queryMask = layerMask;
        rayResult = null;
        rayFraction = 1f;
        world?.ContactManager.BroadPhase.RayCast(RayCallback, ref input);
        if (rayResult == null) return default;
        var hit = new RaycastHit2D(rayResult, FromA(rayPoint), FromA(rayNormal), rayFraction * distance);
        rayResult = null;
        return hit;
    }

    // One walk of the broad phase along the ray. The library's shapes ignore a ray that starts inside
    // them, so each candidate is first tested for holding the start: such a one is hit at distance 0
    // and ends the walk.
    float OnRayProxy(ref RayCastInput input, int proxyId)
    {
        var proxy = world!.ContactManager.BroadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        if (fixture.IsSensor || fixture.Tag is not Collider2D c || (queryMask & (1 << c.GameObject.Layer)) == 0) return -1f;
        if (fixture.TestPoint(ref input.Point1))
        {
            rayResult = c;
            rayPoint = input.Point1;
            rayNormal = AVector2.Zero;
            rayFraction = 0f;
            return 0f;
        }
        if (!fixture.RayCast(out var output, ref input, proxy.ChildIndex)) return -1f;
        if (output.Fraction <= rayFraction)
        {
            rayResult = c;
            rayPoint = (1f - output.Fraction) * input.Point1 + output.Fraction * input.Point2;
            rayNormal = output.Normal;
            rayFraction = output.Fraction;
        }
        return rayFraction;
    }
}
