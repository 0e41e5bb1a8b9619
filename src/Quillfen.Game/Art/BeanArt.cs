/*
 * Paints one picture per row of the skin table, each with four frames. Register creates an
 * instance for each row, and the instance keeps only the row's index, from which its name, colours
 * and pattern follow. Paint tints the row's colours for the frame, picks the body's centre and
 * radii, then draws body, belly, pattern and face in that order, so later shapes cover earlier
 * ones. The y axis points down: a smaller y is higher on the picture.
 */
namespace Quillfen.Game.Art;

/// <summary>The bean skins "Bean1".."Bean7": an upright oval seed with a lighter belly and two eyes.
/// Frames: 0 normal, 1 drowned (blue tint, bubbles), 2 crushed (flattened), 3 burnt (charred, smoke).</summary>
public sealed class BeanArt : SpriteArt
{
    public const int Frames = 4;
    const float Size = 128f;

    // Body, belly and pattern of each skin, plainest first, since the shop's prices rise in this
    // order: plain, band, stripes, freckles, spots, leaf hat, star.
    static readonly (string Body, string Belly, int Pattern)[] Skins =
    [
        ("#8a5a3b", "#c79a6b", 0),
        ("#6c5a9a", "#b8a8e0", 5),
        ("#7fb24a", "#c8e29a", 1),
        ("#e0a030", "#f5dc96", 4),
        ("#b23a48", "#eaa0a8", 2),
        ("#a0703f", "#e0c090", 3),
        ("#3a7bd5", "#a8cdf5", 6),
    ];

    readonly int skin;

    /// <summary>
    /// The index counts from 0 and the name from 1: row 0 is "Bean1" and row 6 is "Bean7".
    /// Reordering the rows therefore changes which look a name stands for.
    /// </summary>
    BeanArt(int skin) : base("Bean" + (skin + 1), Frames, new Vector2(Size, Size)) => this.skin = skin;

    [ArtFamily]
    public static void Register()
    {
        for (int k = 0; k < Skins.Length; k++) SpriteLibrary.Register(new BeanArt(k));
    }

    public override void Paint(IPainter p, int frame)
    {
        var (bodyHex, bellyHex, pattern) = Skins[skin];
        var body = Color.Hex(bodyHex);
        var belly = Color.Hex(bellyHex);
        if (frame == 1)
        {
            body = Color.Lerp(body, Palette.DewBlue, 0.45f);
            belly = Color.Lerp(belly, Palette.DewBlue, 0.45f);
        }
        else if (frame == 3)
        {
            body = Color.Lerp(body, Color.Hex("#2a1c14"), 0.7f);
            belly = Color.Lerp(belly, Color.Hex("#3a2a20"), 0.7f);
        }
        // Crushed: flattened to a wide, low oval sitting on the ground.
        var center = frame == 2 ? new Vector2(64, 100) : new Vector2(64, 66);
        // Both shapes rest on the same ground line: upright 66 + 58 = 124, crushed 100 + 24 = 124.
        // Change a centre and its radius together, or the bean floats or sinks.
        var radii = frame == 2 ? new Vector2(60, 24) : new Vector2(44, 58);
        Palette.Ellipse(p, center, radii, body);
        p.FillEllipse(center + new Vector2(6, radii.Y * 0.3f), radii * new Vector2(0.55f, 0.55f), belly);
        PaintPattern(p, pattern, center, radii, body);

        // The eyes follow the body's shape: y is 66 - 17.4 = 48.6 upright and 100 - 7.2 = 92.8
        // crushed.
        float eyeY = center.Y - radii.Y * 0.3f;
        if (frame == 2)
        {
            // Squeezed eyes: two short lines.
            p.Line(new Vector2(60, eyeY), new Vector2(72, eyeY), 3, Palette.TextBrown);
            p.Line(new Vector2(82, eyeY), new Vector2(94, eyeY), 3, Palette.TextBrown);
        }
        else if (frame == 3)
        {
            p.Line(new Vector2(62, eyeY - 5), new Vector2(72, eyeY + 5), 3, Palette.Cream);
            p.Line(new Vector2(62, eyeY + 5), new Vector2(72, eyeY - 5), 3, Palette.Cream);
            p.Line(new Vector2(82, eyeY - 5), new Vector2(92, eyeY + 5), 3, Palette.Cream);
            p.Line(new Vector2(82, eyeY + 5), new Vector2(92, eyeY - 5), 3, Palette.Cream);
            // Smoke puffs above the charred bean.
            p.FillCircle(new Vector2(50, 12), 7, Color.Hex("#7a7a7a").WithAlpha(0.6f));
            p.FillCircle(new Vector2(62, 6), 5, Color.Hex("#9a9a9a").WithAlpha(0.5f));
        }
        else
        {
            // Eyes look ahead, towards where the bean rolls.
            p.FillCircle(new Vector2(67, eyeY), 9, Color.White);
            p.FillCircle(new Vector2(89, eyeY), 9, Color.White);
            p.FillCircle(new Vector2(71, eyeY + 1), 4.5f, Palette.TextBrown);
            p.FillCircle(new Vector2(93, eyeY + 1), 4.5f, Palette.TextBrown);
        }
        // The drowned frame shares the open eyes of the normal one, so its bubbles are added after
        // the face instead of in a branch of their own.
        if (frame == 1)
        {
            Palette.Circle(p, new Vector2(104, 30), 8, Palette.DewBlue.Lighter(0.4f));
            Palette.Circle(p, new Vector2(114, 12), 5, Palette.DewBlue.Lighter(0.4f));
        }
    }

    static void PaintPattern(IPainter p, int pattern, Vector2 c, Vector2 r, Color body)
    {
        // The mark colour comes from the body after tinting, so stripes, spots, freckles and band
        // darken or turn blue with it; the leaf and the star keep fixed colours.
        var mark = body.Darker(0.35f);
        // Pattern 0 has no case, which leaves the plain skin unmarked.
        switch (pattern)
        {
            case 1:
                for (int i = -1; i <= 1; i++) p.Line(c + new Vector2(-r.X * 0.6f, i * r.Y * 0.35f - 8), c + new Vector2(-r.X * 0.1f, i * r.Y * 0.35f + 4), 5, mark);
                break;
            case 2:
                p.FillCircle(c + new Vector2(-20, -18), 7, mark);
                p.FillCircle(c + new Vector2(-26, 14), 5, mark);
                p.FillCircle(c + new Vector2(-8, 34), 4, mark);
                break;
            case 3:
                Span<Vector2> leaf = [c + new Vector2(-4, -r.Y + 2), c + new Vector2(26, -r.Y - 22), c + new Vector2(14, -r.Y + 4)];
                Palette.Polygon(p, leaf, Palette.Leaf);
                break;
            case 4:
                // The column repeats every three dots while the row keeps descending: offsets
                // (-22, -10), (-16, -3), (-10, 4), (-22, 11), (-16, 18).
                for (int i = 0; i < 5; i++) p.FillCircle(c + new Vector2(-22 + (i % 3) * 6, -10 + i * 7), 2.5f, mark);
                break;
            case 5:
                // The 6 px inset keeps the band's ends inside the oval, even when crushed: its
                // lower edge is then 9.2 px below the centre, where the body is about 55 px to
                // each side and the band 54.
                p.FillRect(c + new Vector2(-r.X + 6, r.Y * 0.05f), new Vector2(2 * r.X - 12, 8), mark);
                break;
            case 6:
                Span<Vector2> star = stackalloc Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    // Ten corners 36 degrees apart, starting straight up, alternate between radius
                    // 12 and 5, which makes a five-pointed star.
                    float a = -MathF.PI / 2 + i * MathF.PI / 5;
                    float rr = i % 2 == 0 ? 12 : 5;
                    star[i] = c + new Vector2(-18, -4) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
                }
                p.FillPolygon(star, Color.Hex("#f5d142"));
                break;
        }
    }
}
