using System.Numerics;

namespace Quillfen.Platform.Drawing;

/// <summary>What procedural art draws with. Coordinates are pixels of the art's own box, origin
/// top-left, y down. Hosts back it with antialiased drawing; tests may record it.</summary>
public interface IPainter
{
    void FillRect(Vector2 topLeft, Vector2 size, Color color);
    void FillRoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void FillEllipse(Vector2 center, Vector2 radii, Color color);
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    void Line(Vector2 from, Vector2 to, float thickness, Color color);
    void VerticalGradient(Vector2 topLeft, Vector2 size, Color top, Color bottom);
}
