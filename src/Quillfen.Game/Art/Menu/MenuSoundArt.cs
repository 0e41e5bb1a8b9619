/*
 * Paints a cream button with a speaker on it, then either sound waves or a cross to its right,
 * depending on the frame.
 */
namespace Quillfen.Game.Art.Menu;

/// <summary>The sound switch: frame 0 a speaker with waves (on), frame 1 a speaker with a cross (off).</summary>
public sealed class MenuSoundArt : SpriteArt
{
    public MenuSoundArt() : base("MenuSound", 2, new Vector2(90, 90)) { }

    public override void Paint(IPainter p, int frame)
    {
        MenuPaint.Circle(p, new Vector2(45, 45), 44, Palette.Cream);
        Span<Vector2> cone = [new(22, 36), new(34, 36), new(50, 22), new(50, 68), new(34, 54), new(22, 54)];
        p.FillPolygon(cone, Palette.SoilDark);
        // Every frame other than 0 takes the cross.
        if (frame == 0)
        {
            for (int w = 0; w < 2; w++)
            {
                // The two waves have radii 10 and 19 around the same centre.
                float r = 10 + w * 9;
                for (int i = 0; i < 6; i++)
                {
                    // Six strokes of 0.27 radians run from -0.8 to 0.82, an arc nearly even about
                    // the rightward direction.
                    float a0 = -0.8f + i * 0.27f, a1 = a0 + 0.27f;
                    var c = new Vector2(52, 45);
                    p.Line(c + r * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), c + r * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), 4, Palette.SoilDark);
                }
            }
        }
        else
        {
            var red = Color.Hex("#b23a48");
            p.Line(new Vector2(56, 34), new Vector2(74, 56), 5, red);
            p.Line(new Vector2(74, 34), new Vector2(56, 56), 5, red);
        }
    }
}
