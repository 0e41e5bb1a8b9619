namespace Quillfen.Game.Art.Frontend;

/// <summary>"TitleLogo": the game's name drawn as rounded brown strokes with a cream rim, a sprout
/// growing from the dot-less i, on a soft leaf-green shadow. Letters are built from strokes in a
/// 60x100 cell each, so no font is needed.</summary>
public sealed class TitleLogoArt : SpriteArt
{
    const float Cell = 60f, Gap = 18f, Stroke = 16f, Top = 50f, Height = 100f;

    // Each letter: polylines in its cell (x 0..60, y 0..100, y down).
    static readonly Vector2[][][] Letters =
    [
        // Q: a ring of segments and a tail.
        [Ring(30, 50, 30, 48), [new(36, 70), new(60, 100)]],
        // U
        [[new(0, 0), new(0, 70), new(12, 96), new(30, 100), new(48, 96), new(60, 70), new(60, 0)]],
        // I
        [[new(30, 22), new(30, 100)]],
        // L
        [[new(4, 0), new(4, 100), new(60, 100)]],
        [[new(4, 0), new(4, 100), new(60, 100)]],
        // F
        [[new(60, 0), new(4, 0), new(4, 100)], [new(4, 48), new(46, 48)]],
        // E
        [[new(60, 0), new(4, 0), new(4, 100), new(60, 100)], [new(4, 50), new(46, 50)]],
        // N
        [[new(2, 100), new(2, 0), new(58, 100), new(58, 0)]],
    ];

    public TitleLogoArt() : base("TitleLogo", 1, new Vector2(8 * Cell + 7 * Gap + 80, 200)) { }

    public override void Paint(IPainter p, int frame)
    {
        Draw(p, new Vector2(46, 10), Stroke + 10, Palette.LeafDark.WithAlpha(0.45f));
        Draw(p, new Vector2(40, 4), Stroke + 8, Palette.Cream);
        Draw(p, new Vector2(40, 4), Stroke, Palette.TextBrown);
        // The sprout on the i.
        var stem = new Vector2(40 + 2 * (Cell + Gap) + 30, Top + 4 + 10);
        p.Line(stem, stem - new Vector2(0, 34), 6, Palette.LeafDark);
        Palette.Ellipse(p, stem + new Vector2(-16, -34), new Vector2(16, 8), Palette.Leaf);
        Palette.Ellipse(p, stem + new Vector2(16, -42), new Vector2(16, 8), Palette.Leaf);
    }

    static void Draw(IPainter p, Vector2 origin, float width, Color color)
    {
        for (int l = 0; l < Letters.Length; l++)
        {
            var at = origin + new Vector2(l * (Cell + Gap), Top);
            foreach (var line in Letters[l])
                for (int i = 0; i < line.Length; i++)
                {
                    var a = at + line[i];
                    p.FillCircle(a, width / 2f, color);
                    if (i + 1 < line.Length) p.Line(a, at + line[i + 1], width, color);
                }
        }
    }

    static Vector2[] Ring(float cx, float cy, float rx, float ry)
    {
        var points = new Vector2[25];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.Tau / (points.Length - 1);
            points[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return points;
    }
}
