/*
 * Paints a sine-shaped stem from short strokes, then sets leaves along it using the same Point
 * function, so they follow any change to the curve.
 */
namespace Quillfen.Game.Art.Menu;

/// <summary>The vine the seven peas hang from: a gently waving stem with leaves.</summary>
public sealed class MenuVineArt : SpriteArt
{
    public MenuVineArt() : base("MenuVine", 1, new Vector2(900, 60)) { }

    public override void Paint(IPainter p, int frame)
    {
        const int segments = 60;
        Vector2 Point(int i)
        {
            float x = i * 900f / segments;
            return new Vector2(x, 30 + 8 * MathF.Sin(x / 70f));
        }
        // The whole dark pass comes first; alternating the two widths would let each dark stroke
        // cover the end of the light one before it.
        for (int i = 0; i < segments; i++) p.Line(Point(i), Point(i + 1), 9, Palette.LeafDark.Darker(0.35f));
        for (int i = 0; i < segments; i++) p.Line(Point(i), Point(i + 1), 5, Palette.LeafDark);
        for (int i = 2; i < segments; i += 5)
        {
            var at = Point(i);
            // Integer division numbers the leaves, so i = 2 goes above the stem, 7 below, 12
            // above.
            float side = (i / 5) % 2 == 0 ? -1 : 1;
            var c = at + new Vector2(8, side * 12);
            p.FillEllipse(c, new Vector2(15, 7), Palette.LeafDark.Darker(0.35f));
            p.FillEllipse(c, new Vector2(13, 5), Palette.Leaf);
        }
    }
}
