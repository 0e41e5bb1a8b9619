using System.Numerics;

namespace Quillfen.Platform.Physics;

/// <summary>Scene queries on the running world.</summary>
public static class Physics2D
{
    public static Vector2 Gravity => PhysicsWorld.DefaultGravity;

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask) =>
        Runtime.Require().Physics.OverlapCircle(center, radius, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask) =>
        Runtime.Require().Physics.OverlapPoint(point, layerMask);

    /// <summary>Several overlap and ray questions about one point in one query; see
    /// <see cref="PhysicsWorld.Probe"/>.</summary>
    public static void Probe(Vector2 origin, float radius, Vector2 direction, ProbeTest[] tests, ProbeResult[] results) =>
        Runtime.Require().Physics.Probe(origin, radius, direction, tests, results);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask) =>
        Runtime.Require().Physics.Raycast(origin, direction, distance, layerMask);
}
