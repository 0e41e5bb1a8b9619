/*
 * Draws five bent streaks at fixed offsets, so that repeated paints match.
 */
namespace Quillfen.Game.Art;

/// <summary>"Wind": faint curling streaks that show where a wind zone blows.</summary>
public sealed class WindArt : SpriteArt
{
    public WindArt() : base("Wind", 1, new Vector2(128, 128)) { }

    public override void Paint(IPainter p, int frame)
    {
        var streak = Palette.Cream.WithAlpha(0.35f);
        for (int i = 0; i < 5; i++)
        {
            float y = 16 + i * 24;
            // Staggers the starts at 0, 29, 18, 7 and 36; the furthest streak ends at 120, inside
            // the 128 width.
            float x = (i * 29) % 40;
            p.Line(new Vector2(x, y), new Vector2(x + 70, y - 6), 3, streak);
            p.Line(new Vector2(x + 70, y - 6), new Vector2(x + 84, y - 14), 3, streak);
        }
    }
}
