using System.Numerics;
using Quillfen.Platform.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>Paints procedural art with raylib shapes into the current render target, every coordinate
/// multiplied by <see cref="Scale"/> and moved back by <see cref="Offset"/> (the art is painted a tile
/// at a time, supersampled, and filtered down, which is what antialiases its edges). The target is
/// expected to blend into premultiplied alpha (see <see cref="SpriteCache"/>).</summary>
public sealed class RaylibPainter : IPainter
{
    const int MaxPolygon = 256;
    readonly int[] work = new int[MaxPolygon];
    readonly int[] triangles = new int[3 * MaxPolygon];
    readonly Vector2[] scaled = new Vector2[MaxPolygon];
    // An ellipse's rim: at most 64 * 4 segments, the last point closing on the first.
    readonly Vector2[] rim = new Vector2[64 * 4 + 1];

    public float Scale { get; set; } = 2f;

    /// <summary>Where the target's top-left corner lies in the scaled art, in target pixels.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The target's size in pixels: shapes wholly outside it are not drawn at all, so painting
    /// a large sprite tile by tile costs little more than painting it once.</summary>
    public Vector2 Target { get; set; } = new(float.MaxValue, float.MaxValue);

    Vector2 At(Vector2 p) => p * Scale - Offset;

    // Whether a box of the art (top-left and size in art pixels, grown by a margin in target pixels)
    // reaches into the target.
    bool Reaches(Vector2 topLeft, Vector2 size, float margin = 1f)
    {
        var a = At(topLeft);
        var s = size * Scale;
        return a.X - margin < Target.X && a.Y - margin < Target.Y && a.X + s.X + margin > 0 && a.Y + s.Y + margin > 0;
    }

    static Raylib_cs.Color C(Platform.Drawing.Color c) => Colors.ToRay(c);

    public void FillRect(Vector2 topLeft, Vector2 size, Platform.Drawing.Color color)
    {
        if (Reaches(topLeft, size)) DrawRectangleV(At(topLeft), size * Scale, C(color));
    }

    public void FillRoundedRect(Vector2 topLeft, Vector2 size, float radius, Platform.Drawing.Color color)
    {
        float shortSide = MathF.Min(size.X, size.Y);
        if (shortSide <= 0 || !Reaches(topLeft, size)) return;
        float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        var at = At(topLeft);
        var r = new Rectangle(at.X, at.Y, size.X * Scale, size.Y * Scale);
        DrawRectangleRounded(r, roundness, Segments(radius), C(color));
    }

    public void FillCircle(Vector2 center, float radius, Platform.Drawing.Color color) =>
        FillEllipse(center, new Vector2(radius, radius), color);

    public void FillEllipse(Vector2 center, Vector2 radii, Platform.Drawing.Color color)
    {
        // Our own fan keeps sub-pixel centres (raylib's ellipse takes whole pixels).
        if (!Reaches(center - radii, 2f * radii)) return;
        int segments = Segments(MathF.Max(radii.X, radii.Y)) * 4;
        var c = At(center);
        var r = radii * Scale;
        rim[0] = c + new Vector2(r.X, 0);
        for (int i = 1; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            rim[i] = c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y);
        }
        var col = C(color);
        Halve(0, segments / 2, col);
        Halve(segments / 2, segments, col);
    }

    // Fills the part of the rim from point lo to point hi, cut off by the chord between them: the
    // triangle to the point halfway round, then each side of it in turn. The software renderer
    // fills a few wide triangles much faster than a fan of slivers meeting at the centre; either
    // way every pixel inside the rim is drawn once.
    void Halve(int lo, int hi, Raylib_cs.Color col)
    {
        if (hi - lo < 2) return;
        int mid = (lo + hi) / 2;
        DrawTriangle(rim[hi], rim[mid], rim[lo], col);
        Halve(lo, mid, col);
        Halve(mid, hi, col);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Platform.Drawing.Color color)
    {
        int n = Math.Min(points.Length, MaxPolygon);
        if (n == 0) return;
        Vector2 min = points[0], max = points[0];
        for (int i = 1; i < n; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        if (!Reaches(min, max - min)) return;
        for (int i = 0; i < n; i++) scaled[i] = At(points[i]);
        int count = PolygonFill.Triangulate(scaled.AsSpan(0, n), work, triangles);
        var col = C(color);
        for (int i = 0; i + 2 < count; i += 3)
            DrawTriangle(scaled[triangles[i]], scaled[triangles[i + 1]], scaled[triangles[i + 2]], col);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Platform.Drawing.Color color)
    {
        var half = new Vector2(thickness / 2f);
        if (!Reaches(Vector2.Min(from, to) - half, Vector2.Abs(to - from) + 2f * half)) return;
        var col = C(color);
        float t = thickness * Scale;
        Vector2 a = At(from), b = At(to);
        DrawLineEx(a, b, t, col);
        // Round caps so joined segments read as one stroke.
        DrawCircleV(a, t / 2f, col);
        DrawCircleV(b, t / 2f, col);
    }

    public void VerticalGradient(Vector2 topLeft, Vector2 size, Platform.Drawing.Color top, Platform.Drawing.Color bottom)
    {
        if (!Reaches(topLeft, size)) return;
        var p = At(topLeft);
        var s = size * Scale;
        DrawRectangleGradientV((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(s.X), (int)MathF.Round(s.Y), C(top), C(bottom));
    }

    static int Segments(float radius) => Math.Clamp((int)(radius * 0.75f), 6, 64);
}
