using Quillfen.Game.Art.Menu;

namespace Quillfen.Game.Art.Frontend;

/// <summary>The parts of the skin shop, one frame each: 0 the slot behind a skin, 1 the frosted cover
/// over a skin not owned, 2 the mark of the skin worn (a tick in a green badge), 3 the ring around the
/// skin in focus, 4 the close button (a cross on a cream disc).</summary>
public sealed class ShopArt : SpriteArt
{
    const float Size = 120f;

    public ShopArt() : base("ShopPart", 5, new Vector2(Size, Size)) { }

    public override void Paint(IPainter p, int frame)
    {
        switch (frame)
        {
            case 0:
                MenuPaint.RoundedBox(p, new Vector2(4, 4), new Vector2(112, 112), 18, Palette.Cream);
                p.FillEllipse(new Vector2(60, 98), new Vector2(34, 7), Palette.Soil.WithAlpha(0.25f));
                break;
            case 1:
                p.FillRoundedRect(new Vector2(4, 4), new Vector2(112, 112), 18, Color.Hex("#e8e2d2").WithAlpha(0.86f));
                // A question mark: the skin shows once it is previewed.
                var ink = Palette.Soil.Lighter(0.35f);
                p.Line(new Vector2(48, 44), new Vector2(52, 34), 7, ink);
                p.Line(new Vector2(52, 34), new Vector2(64, 32), 7, ink);
                p.Line(new Vector2(64, 32), new Vector2(72, 40), 7, ink);
                p.Line(new Vector2(72, 40), new Vector2(70, 50), 7, ink);
                p.Line(new Vector2(70, 50), new Vector2(60, 58), 7, ink);
                p.Line(new Vector2(60, 58), new Vector2(60, 68), 7, ink);
                p.FillCircle(new Vector2(60, 82), 5, ink);
                break;
            case 2:
                MenuPaint.Circle(p, new Vector2(60, 60), 40, Palette.Leaf);
                p.Line(new Vector2(40, 62), new Vector2(54, 76), 9, Color.White);
                p.Line(new Vector2(54, 76), new Vector2(80, 44), 9, Color.White);
                break;
            case 3:
                Ring(p, new Vector2(4, 4), new Vector2(112, 112), 20, 6, Palette.Gold);
                break;
            default:
                MenuPaint.Circle(p, new Vector2(60, 60), 56, Palette.Cream);
                p.Line(new Vector2(40, 40), new Vector2(80, 80), 10, Palette.SoilDark);
                p.Line(new Vector2(80, 40), new Vector2(40, 80), 10, Palette.SoilDark);
                break;
        }
    }

    // The outline of a rounded box, traced as short strokes: quarter circles at the corners joined by
    // the straight sides.
    static void Ring(IPainter p, Vector2 topLeft, Vector2 size, float radius, float thickness, Color color)
    {
        const int StepsPerCorner = 8;
        Span<Vector2> corners =
        [
            topLeft + new Vector2(size.X - radius, radius),
            topLeft + new Vector2(size.X - radius, size.Y - radius),
            topLeft + new Vector2(radius, size.Y - radius),
            topLeft + new Vector2(radius, radius),
        ];
        var previous = Vector2.Zero;
        bool first = true;
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i <= StepsPerCorner; i++)
            {
                float a = -MathF.PI / 2 + (c + i / (float)StepsPerCorner) * MathF.PI / 2;
                var point = corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                if (!first) p.Line(previous, point, thickness, color);
                previous = point;
                first = false;
            }
        }
        p.Line(previous, corners[0] + new Vector2(0, -radius), thickness, color);
    }
}
