/*
 * Draws a steel block, then slanted stripes along its lower part and a bolt in each upper corner.
 */
namespace Quillfen.Game.Art;

/// <summary>"Crusher": a heavy steel block with warning stripes, for crushing-force areas.</summary>
public sealed class CrusherArt : SpriteArt
{
    public CrusherArt() : base("Crusher", 1, new Vector2(128, 64)) { }

    public override void Paint(IPainter p, int frame)
    {
        Palette.RoundedRect(p, Vector2.Zero, new Vector2(128, 64), 8, Palette.Steel);
        // Starting left of the picture lets a stripe cross its left edge: the one at x = -8 spans
        // -8 to 24.
        for (int x = -32; x < 128; x += 24)
        {
            Span<Vector2> stripe = [new Vector2(x, 62), new Vector2(x + 12, 62), new Vector2(x + 32, 46), new Vector2(x + 20, 46)];
            p.FillPolygon(stripe, Color.Hex("#e0b030"));
        }
        p.FillCircle(new Vector2(14, 14), 4, Color.Hex("#3a4450"));
        p.FillCircle(new Vector2(114, 14), 4, Color.Hex("#3a4450"));
    }
}
