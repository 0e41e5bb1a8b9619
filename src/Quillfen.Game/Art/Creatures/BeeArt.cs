/*
 * Draws the bee from back to front: wings, sting, body, stripes, then head, eye and antennae. Only
 * the wings depend on the frame.
 */
namespace Quillfen.Game.Art.Creatures;

/// <summary>"Bee": a round striped body with a stinger behind and see-through wings that beat between
/// the two frames. It looks left; a mirrored scale turns it right.</summary>
public sealed class BeeArt : SpriteArt
{
    static readonly Color Yellow = Color.Hex("#f2c230");
    static readonly Color Stripe = Color.Hex("#3a2a1a");

    public BeeArt() : base("Bee", 2, new Vector2(128, 128)) { }

    public override void Paint(IPainter p, int frame)
    {
        // Frame 1 raises each wing's centre by 7 px and cuts its vertical radius by 7, so the top
        // stays put and the lower edge rises: the first wing spans y 16 to 68, then 16 to 54.
        float lift = frame == 0 ? 0 : 14;
        var wing = Color.Hex("#e8f4ff").WithAlpha(0.75f);
        Palette.Ellipse(p, new Vector2(58, 42 - lift / 2), new Vector2(18, 26 - lift / 2), wing);
        Palette.Ellipse(p, new Vector2(80, 44 - lift / 2), new Vector2(15, 22 - lift / 2), wing);
        Span<Vector2> sting = [new Vector2(104, 72), new Vector2(124, 78), new Vector2(104, 86)];
        Palette.Polygon(p, sting, Stripe);
        Palette.Ellipse(p, new Vector2(70, 78), new Vector2(38, 28), Yellow);
        for (int i = 0; i < 3; i++)
        {
            // Here u is the stripe's distance from the body's centre as a share of its half-width,
            // and the root gives the oval's relative height there. At x = 90, u is about 0.53 and
            // the half-height about 22. A stripe beyond the body would take the root of a negative
            // number.
            float x = 58 + i * 16, u = (x - 70) / 38;
            p.FillEllipse(new Vector2(x, 78), new Vector2(4, 26 * MathF.Sqrt(1 - u * u)), Stripe);
        }
        Palette.Circle(p, new Vector2(32, 76), 20, Yellow);
        Palette.Circle(p, new Vector2(24, 72), 6, Color.White);
        p.FillCircle(new Vector2(22, 72), 3, Stripe);
        p.Line(new Vector2(28, 58), new Vector2(18, 38), 3, Stripe);
        p.Line(new Vector2(36, 58), new Vector2(34, 36), 3, Stripe);
    }
}
