/*
 * Holds the shared colours and the helpers that fill a shape with an outline. Circle, Ellipse and
 * RoundedRect fill the full size in the Shade colour and then a copy inset by Outline, so the
 * outline stays within the given size. Polygon cannot be inset so simply and strokes its edges
 * instead.
 */
namespace Quillfen.Game.Art;

/// <summary>The garden-at-dusk palette and the outline rule shared by the game's art: every shape gets
/// a 2-pixel outline one shade darker than its fill.</summary>
public static class Palette
{
    public static readonly Color SoilDark = Color.Hex("#5b3a29");
    public static readonly Color Soil = Color.Hex("#8a5a3b");
    public static readonly Color LeafDark = Color.Hex("#3f7d3a");
    public static readonly Color Leaf = Color.Hex("#7fb24a");
    public static readonly Color Water = Color.Hex("#3a7bd5").WithAlpha(0.6f);
    public static readonly Color Fire = Color.Hex("#d9472b");
    public static readonly Color Thorn = Color.Hex("#b23a48");
    public static readonly Color Steel = Color.Hex("#6c7a89");
    public static readonly Color Cream = Color.Hex("#f4ecd8");
    public static readonly Color TextBrown = Color.Hex("#4a2f20");
    public static readonly Color DewBlue = Color.Hex("#5fb6f0");
    public static readonly Color Gold = Color.Hex("#f2b632");

    public const float Outline = 2f;

    /// <summary>
    /// Sets the outline tone for the helpers below, so a change here alters each shape drawn
    /// through them.
    /// </summary>
    public static Color Shade(Color c) => c.Darker(0.3f);

    public static void Circle(IPainter p, Vector2 center, float radius, Color fill)
    {
        p.FillCircle(center, radius, Shade(fill));
        // The radius must be greater than Outline for the inner circle to keep a positive size.
        p.FillCircle(center, radius - Outline, fill);
    }

    public static void Ellipse(IPainter p, Vector2 center, Vector2 radii, Color fill)
    {
        p.FillEllipse(center, radii, Shade(fill));
        p.FillEllipse(center, radii - new Vector2(Outline), fill);
    }

    public static void RoundedRect(IPainter p, Vector2 topLeft, Vector2 size, float radius, Color fill)
    {
        p.FillRoundedRect(topLeft, size, radius, Shade(fill));
        // The inset is taken from both sides, hence twice Outline off the size: a 36 by 28 box
        // gets a 32 by 24 fill.
        p.FillRoundedRect(topLeft + new Vector2(Outline), size - new Vector2(2 * Outline), MathF.Max(0f, radius - Outline), fill);
    }

    /// <summary>A polygon with its outline drawn along the edges.</summary>
    public static void Polygon(IPainter p, ReadOnlySpan<Vector2> points, Color fill)
    {
        p.FillPolygon(points, fill);
        var edge = Shade(fill);
        // The edges are stroked after the fill so that it cannot hide them. The modulo joins the
        // last point back to the first, so callers pass each corner once.
        for (int i = 0; i < points.Length; i++) p.Line(points[i], points[(i + 1) % points.Length], Outline, edge);
    }
}
