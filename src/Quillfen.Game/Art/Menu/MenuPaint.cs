/*
 * Outlines a shape by filling it twice: full size in a darker tone, then a smaller copy in the
 * fill colour on top. The outline therefore lies inside the size the caller passes.
 */
namespace Quillfen.Game.Art.Menu;

/// <summary>Shared strokes of the menu art: every shape gets the 2-pixel outline one shade darker
/// than its fill.</summary>
static class MenuPaint
{
    public const float Outline = 2f;

    public static void Circle(IPainter p, Vector2 centre, float radius, Color fill)
    {
        p.FillCircle(centre, radius, fill.Darker(0.35f));
        p.FillCircle(centre, radius - Outline, fill);
    }

    public static void RoundedBox(IPainter p, Vector2 topLeft, Vector2 size, float radius, Color fill)
    {
        p.FillRoundedRect(topLeft, size, radius, fill.Darker(0.35f));
        // The corner radius shrinks with the box and stops at 0, so a radius of 3 becomes 1.
        p.FillRoundedRect(topLeft + new Vector2(Outline), size - new Vector2(2 * Outline), MathF.Max(0f, radius - Outline), fill);
    }

    public static void Star(IPainter p, Vector2 centre, float outer, Color fill)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        StarPoints(points, centre, outer);
        p.FillPolygon(points, fill.Darker(0.35f));
        // The buffer is reused, so the outer star must be filled before its points are
        // overwritten.
        StarPoints(points, centre, outer - 2.5f);
        p.FillPolygon(points, fill);
    }

    static void StarPoints(Span<Vector2> points, Vector2 centre, float outer)
    {
        float inner = outer * 0.45f;
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees to point the star upwards, then steps 36 degrees between outer
            // and inner corners.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
    }

    public static readonly Color Grey = Color.Hex("#a9a39a");
}
