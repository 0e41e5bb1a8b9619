/*
 * Packs unrelated button symbols into one sprite, with the frame number choosing the symbol. Paint
 * draws the same cream disc for each, then the shapes of the chosen case, where later shapes cover
 * earlier ones. The switch sections share one scope, so the point spans declared in them need
 * distinct names.
 */
namespace Quillfen.Game.Art.Menu;

/// <summary>The small round link buttons of the menu, one frame each: 0 shop (a bag), 1 share (an
/// arrow leaving a tray), 2 like (a heart), 3 social (a bird), 4 rate (a star), 5 the jetpack runner
/// (a jetpack with its flame).</summary>
public sealed class MenuIconArt : SpriteArt
{
    public MenuIconArt() : base("MenuIcon", 6, new Vector2(72, 72)) { }

    public override void Paint(IPainter p, int frame)
    {
        var c = new Vector2(36, 36);
        MenuPaint.Circle(p, c, 35, Palette.Cream);
        var ink = Palette.SoilDark;
        switch (frame)
        {
            case 0:
                MenuPaint.RoundedBox(p, new Vector2(20, 28), new Vector2(32, 28), 5, Palette.Soil);
                // The handle's sides start at y 30, two pixels below the bag's top at 28, so no
                // gap shows between them.
                p.Line(new Vector2(28, 30), new Vector2(28, 22), 3, ink);
                p.Line(new Vector2(44, 30), new Vector2(44, 22), 3, ink);
                p.Line(new Vector2(28, 22), new Vector2(44, 22), 3, ink);
                break;
            case 1:
                p.Line(new Vector2(20, 40), new Vector2(20, 54), 4, ink);
                p.Line(new Vector2(20, 54), new Vector2(52, 54), 4, ink);
                p.Line(new Vector2(52, 54), new Vector2(52, 40), 4, ink);
                p.Line(new Vector2(36, 46), new Vector2(36, 18), 4, ink);
                Span<Vector2> head = [new(26, 26), new(36, 14), new(46, 26)];
                p.FillPolygon(head, ink);
                break;
            case 2:
                var red = Color.Hex("#b23a48");
                p.FillCircle(new Vector2(28, 30), 9, red);
                p.FillCircle(new Vector2(44, 30), 9, red);
                // The triangle's upper corners lie on the circles' outlines: at y 33, 3 below
                // their centres, a circle of radius 9 is about 8.5 wide to each side, giving 28 -
                // 8.5 = 19.5 and 44 + 8.5 = 52.5. Moving or resizing a lobe means working these
                // out again.
                Span<Vector2> tip = [new(19.5f, 33), new(52.5f, 33), new(36, 52)];
                p.FillPolygon(tip, red);
                break;
            case 3:
                var blue = Color.Hex("#3a7bd5");
                p.FillEllipse(new Vector2(36, 40), new Vector2(15, 10), blue);
                p.FillCircle(new Vector2(47, 30), 7, blue);
                // The beak's base at x 53 lies just inside the head, whose edge is at 54, so the
                // two join.
                Span<Vector2> beak = [new(53, 28), new(60, 30), new(53, 33)];
                p.FillPolygon(beak, Palette.Gold);
                Span<Vector2> wing = [new(24, 36), new(36, 36), new(22, 24)];
                p.FillPolygon(wing, blue.Darker(0.35f));
                break;
            case 4:
                MenuPaint.Star(p, c, 22, Palette.Gold);
                break;
            default:
                // Frame 5 and any number outside 0 to 4 draw the jetpack. The flame is painted
                // before the body, which ends at y 48 and so hides the flame's flat top at 46.
                Span<Vector2> flame = [new(28, 46), new(44, 46), new(36, 64)];
                p.FillPolygon(flame, Color.Hex("#ff9a2a"));
                Span<Vector2> core = [new(32, 46), new(40, 46), new(36, 56)];
                p.FillPolygon(core, Palette.Gold);
                MenuPaint.RoundedBox(p, new Vector2(24, 14), new Vector2(24, 34), 8, Palette.Thorn);
                p.FillRect(new Vector2(26, 44), new Vector2(20, 5), Palette.Steel);
                break;
        }
    }
}
