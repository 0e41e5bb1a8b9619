/*
 * Draws the legs first, then shell, head and antennae over them; only the legs differ between the
 * frames.
 */
namespace Quillfen.Game.Art.Creatures;

/// <summary>"Maybug": a domed chestnut shell split down the back, fanned antennae and six legs that
/// step between the two frames. It looks left.</summary>
public sealed class MaybugArt : SpriteArt
{
    static readonly Color Shell = Color.Hex("#9a5a2a");
    static readonly Color Dark = Color.Hex("#2e2218");

    public MaybugArt() : base("Maybug", 2, new Vector2(128, 128)) { }

    public override void Paint(IPainter p, int frame)
    {
        float step = frame == 0 ? 0 : 6;
        for (int i = 0; i < 3; i++)
        {
            float x = 46 + i * 22;
            // The middle leg swings against the outer two. The feet stand at x 38, 60 and 82 in
            // frame 0, and at 44, 54 and 88 in frame 1.
            float s = i % 2 == 0 ? step : -step;
            p.Line(new Vector2(x, 88), new Vector2(x - 8 + s, 110), 4, Dark);
        }
        // The shell must follow the legs, because it hides their upper ends at y 88.
        Palette.Ellipse(p, new Vector2(72, 70), new Vector2(44, 30), Shell);
        p.Line(new Vector2(44, 56), new Vector2(112, 72), 3, Palette.Shade(Shell));
        p.FillEllipse(new Vector2(66, 58), new Vector2(18, 7), Color.Hex("#c98a4e"));
        Palette.Circle(p, new Vector2(26, 74), 16, Dark);
        p.FillCircle(new Vector2(20, 70), 4, Color.Hex("#f4ecd8"));
        p.Line(new Vector2(18, 62), new Vector2(8, 44), 3, Dark);
        // Three short strokes fan out from the antenna's end to x 2, 8 and 14.
        for (int k = 0; k < 3; k++) p.Line(new Vector2(8, 44), new Vector2(2 + k * 6, 34), 3, Dark);
    }
}
