namespace Quillfen.Game.Art.Mechanisms;

/// <summary>The colours and the outlined shapes shared by the mechanism pictures: every shape gets a
/// 2-pixel outline one shade darker than its fill.</summary>
static class MechanismPalette
{
    public static readonly Color Amber = Color.Hex("#f2b233");

    public const float Outline = 2f;

    public static void RoundedBox(IPainter p, Vector2 topLeft, Vector2 size, float radius, Color fill)
    {
        p.FillRoundedRect(topLeft, size, radius, fill.Darker());
        p.FillRoundedRect(topLeft + new Vector2(Outline), size - new Vector2(2 * Outline), MathF.Max(0f, radius - Outline), fill);
    }

    public static void Circle(IPainter p, Vector2 center, float radius, Color fill)
    {
        p.FillCircle(center, radius, fill.Darker());
        p.FillCircle(center, radius - Outline, fill);
    }

    public static void Ellipse(IPainter p, Vector2 center, Vector2 radii, Color fill)
    {
        p.FillEllipse(center, radii, fill.Darker());
        p.FillEllipse(center, radii - new Vector2(Outline), fill);
    }
}
