/*
 * Paints the leaf as a dark 12-point outline, a smaller ellipse over it, then the vein and stalk.
 */
namespace Quillfen.Game.Art.Menu;

/// <summary>A drifting leaf of the menu, autumn-tinted.</summary>
public sealed class MenuLeafArt : SpriteArt
{
    public MenuLeafArt() : base("MenuLeaf", 1, new Vector2(56, 36)) { }

    public override void Paint(IPainter p, int frame)
    {
        var fill = Color.Hex("#c98a3b");
        Span<Vector2> outline = stackalloc Vector2[12];
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            // The last factor runs from 0.65 at the right end to 1.35 at the left, so the leaf is
            // fuller towards its stalk.
            outline[i] = new Vector2(28 + 25 * MathF.Cos(a), 18 + 14 * MathF.Sin(a) * (1 - 0.35f * MathF.Cos(a)));
        }
        p.FillPolygon(outline, fill.Darker(0.35f));
        p.FillEllipse(new Vector2(28, 18), new Vector2(21, 11), fill);
        p.Line(new Vector2(6, 18), new Vector2(50, 18), 2, fill.Darker(0.35f));
        p.Line(new Vector2(2, 20), new Vector2(8, 18), 2, Palette.Soil);
    }
}
