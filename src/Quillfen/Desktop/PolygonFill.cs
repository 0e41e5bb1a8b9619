using System.Numerics;

namespace Quillfen.Desktop;

/// <summary>Splits a simple polygon (convex or not, either winding) into triangles by ear clipping,
/// so art can draw stars and leaves with one call.</summary>
public static class PolygonFill
{
    /// <summary>Writes triangles as index triples into <paramref name="triangles"/> (at least
    /// 3 * (n - 2) long); gives how many indices were written.</summary>
    public static int Triangulate(ReadOnlySpan<Vector2> points, Span<int> work, Span<int> triangles)
    {
        int n = points.Length;
        if (n < 3) return 0;
        for (int i = 0; i < n; i++) work[i] = i;
        float area = 0f;
        for (int i = 0; i < n; i++) area += Cross(points[i], points[(i + 1) % n]);
        float sign = area >= 0 ? 1f : -1f;

        int count = n, written = 0, guard = 0;
        int v = 0;
        while (count > 3 && guard < 4 * n * n)
        {
            guard++;
            int a = work[(v + count - 1) % count], b = work[v % count], c = work[(v + 1) % count];
            if (IsEar(points, work[..count], a, b, c, sign))
            {
                triangles[written++] = a;
                triangles[written++] = b;
                triangles[written++] = c;
                int at = v % count;
                for (int k = at; k < count - 1; k++) work[k] = work[k + 1];
                count--;
            }
            else v++;
        }
        if (count == 3)
        {
            triangles[written++] = work[0];
            triangles[written++] = work[1];
            triangles[written++] = work[2];
        }
        return written;
    }

    static bool IsEar(ReadOnlySpan<Vector2> p, ReadOnlySpan<int> ring, int a, int b, int c, float sign)
    {
        if (Cross(p[b] - p[a], p[c] - p[b]) * sign <= 0f) return false;
        foreach (int i in ring)
        {
            if (i == a || i == b || i == c) continue;
            if (Inside(p[i], p[a], p[b], p[c], sign)) return false;
        }
        return true;
    }

    static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c, float sign) =>
        Cross(b - a, q - a) * sign >= 0f && Cross(c - b, q - b) * sign >= 0f && Cross(a - c, q - c) * sign >= 0f;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
