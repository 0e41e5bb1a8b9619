/*
 * Paints one icon per instance, with the icon field choosing the picture; Register hands an
 * instance for each Icon value to SpriteLibrary. Paint passes the sprite's middle to the glyph
 * helpers, which place their shapes as offsets from it. Dew is a bare drop and returns early,
 * while the other icons get a round button first and their glyph on top. Drop serves both Dew and
 * ClaimDew, in different sizes and colours.
 */
namespace Quillfen.Game.Art;

/// <summary>The result panel's round icon buttons and its dew picture: home, retry, next, share,
/// leaderboard, the free-dew offer (a drop with a video badge) and the dew icon of the counter.</summary>
public sealed class PanelIconArt : SpriteArt
{
    /// <summary>
    /// The member names become part of the sprite names, so renaming one renames its sprite. A new
    /// member is registered without further work but needs a case in Paint, or it shows as an empty
    /// green button.
    /// </summary>
    public enum Icon { Home, Retry, Next, Share, Leaderboard, ClaimDew, Dew, NewChapter }

    const float Size = 128f;
    /// <summary>
    /// Differs from Palette.DewBlue, so changing one leaves the other as it is.
    /// </summary>
    static readonly Color DewBlue = Color.Hex("#4c9be8");

    readonly Icon icon;

    /// <summary>
    /// The enum value is joined as its name, so Icon.Home gives "PanelHome".
    /// </summary>
    PanelIconArt(Icon icon) : base("Panel" + icon, 1, new Vector2(Size, Size)) => this.icon = icon;

    [ArtFamily]
    public static void Register()
    {
        foreach (var icon in Enum.GetValues<Icon>()) SpriteLibrary.Register(new PanelIconArt(icon));
    }

    public override void Paint(IPainter painter, int frame)
    {
        var c = new Vector2(Size / 2f, Size / 2f);
        if (icon == Icon.Dew)
        {
            Drop(painter, c + new Vector2(0f, 6f), 40f, DewBlue);
            return;
        }

        // A round button: darker rim, body, a lighter upper half for a soft bulge.
        var body = icon switch
        {
            Icon.ClaimDew => DewBlue,
            Icon.Share or Icon.Leaderboard => Palette.Soil,
            _ => Palette.Leaf,
        };
        painter.FillCircle(c, 60f, body.Darker(0.3f));
        painter.FillCircle(c, 57f, body);
        painter.FillEllipse(c - new Vector2(0f, 18f), new Vector2(42f, 24f), body.Lighter(0.18f));

        // Dew has no case here because it has already returned.
        switch (icon)
        {
            case Icon.Home: Home(painter, c); break;
            case Icon.Retry: Retry(painter, c); break;
            case Icon.Next: Next(painter, c); break;
            case Icon.Share: Share(painter, c); break;
            case Icon.Leaderboard: Leaderboard(painter, c); break;
            case Icon.ClaimDew: ClaimDew(painter, c); break;
            case Icon.NewChapter: NewChapter(painter, c); break;
        }
    }

    static void Home(IPainter p, Vector2 c)
    {
        Span<Vector2> roof = [c + new Vector2(-34f, -2f), c + new Vector2(0f, -34f), c + new Vector2(34f, -2f)];
        p.FillPolygon(roof, Palette.Cream);
        // The walls start 2 pixels above the roof's base line, so no gap shows between them.
        p.FillRect(c + new Vector2(-24f, -4f), new Vector2(48f, 34f), Palette.Cream);
        p.FillRoundedRect(c + new Vector2(-8f, 10f), new Vector2(16f, 20f), 4f, Palette.LeafDark);
    }

    static void Retry(IPainter p, Vector2 c)
    {
        // An open ring of short strokes with an arrow head at its end.
        const int segments = 14;
        for (int i = 0; i < segments; i++)
        {
            // The ring starts at -63 degrees and covers 288, leaving 72 open; each of the 14
            // strokes spans about 20.6 degrees.
            float a0 = -MathF.PI * 0.35f + i * MathF.PI * 1.6f / segments;
            float a1 = a0 + MathF.PI * 1.6f / segments;
            p.Line(c + Polar(a0, 28f), c + Polar(a1, 28f), 10f, Palette.Cream);
        }
        // Uses the ring's starting angle, so the two must change together to keep the head on the
        // ring.
        var tip = c + Polar(-MathF.PI * 0.35f, 28f);
        Span<Vector2> head = [tip + new Vector2(-4f, -16f), tip + new Vector2(16f, 4f), tip + new Vector2(-12f, 10f)];
        p.FillPolygon(head, Palette.Cream);
    }

    static void Next(IPainter p, Vector2 c)
    {
        Span<Vector2> first = [c + new Vector2(-30f, -26f), c + new Vector2(4f, 0f), c + new Vector2(-30f, 26f)];
        // Starts 4 pixels left of the first triangle's tip, so the two arrows overlap.
        Span<Vector2> second = [c + new Vector2(0f, -26f), c + new Vector2(34f, 0f), c + new Vector2(0f, 26f)];
        p.FillPolygon(first, Palette.Cream);
        p.FillPolygon(second, Palette.Cream);
    }

    static void Share(IPainter p, Vector2 c)
    {
        var a = c + new Vector2(22f, -24f);
        // The node that both lines share.
        var b = c + new Vector2(-24f, 0f);
        var d = c + new Vector2(22f, 24f);
        p.Line(a, b, 6f, Palette.Cream);
        p.Line(b, d, 6f, Palette.Cream);
        p.FillCircle(a, 11f, Palette.Cream);
        p.FillCircle(b, 11f, Palette.Cream);
        p.FillCircle(d, 11f, Palette.Cream);
    }

    static void Leaderboard(IPainter p, Vector2 c)
    {
        // The three bars end at the same base, 28 below the centre (-4 + 32, -22 + 50, 6 + 22), so
        // a new height needs a new top as well.
        p.FillRoundedRect(c + new Vector2(-33f, -4f), new Vector2(20f, 32f), 3f, Palette.Cream);
        p.FillRoundedRect(c + new Vector2(-10f, -22f), new Vector2(20f, 50f), 3f, Palette.Cream);
        p.FillRoundedRect(c + new Vector2(13f, 6f), new Vector2(20f, 22f), 3f, Palette.Cream);
        StarArt.FillStar(p, c + new Vector2(0f, -34f), 11f, 4.5f, Palette.Gold);
    }

    static void ClaimDew(IPainter p, Vector2 c)
    {
        // The drop is cream because the button behind it is already blue, and it comes before the
        // badge, which overlaps it.
        Drop(p, c + new Vector2(-8f, 4f), 28f, Palette.Cream);
        // The video badge: a small screen with a play triangle.
        var badge = c + new Vector2(14f, 12f);
        p.FillRoundedRect(badge, new Vector2(34f, 26f), 6f, Palette.Soil.Darker(0.3f));
        p.FillRoundedRect(badge + new Vector2(2f, 2f), new Vector2(30f, 22f), 5f, Palette.Soil);
        Span<Vector2> play = [badge + new Vector2(12f, 6f), badge + new Vector2(24f, 13f), badge + new Vector2(12f, 20f)];
        p.FillPolygon(play, Palette.Cream);
    }

    static void NewChapter(IPainter p, Vector2 c)
    {
        // An open book with a sprouting leaf.
        p.FillRoundedRect(c + new Vector2(-34f, -6f), new Vector2(33f, 36f), 4f, Palette.Cream);
        p.FillRoundedRect(c + new Vector2(1f, -6f), new Vector2(33f, 36f), 4f, Palette.Cream);
        // The spine is 3 wide and covers the 2-pixel gap between the pages.
        p.Line(c + new Vector2(0f, -6f), c + new Vector2(0f, 30f), 3f, Palette.LeafDark);
        p.Line(c + new Vector2(0f, -6f), c + new Vector2(0f, -22f), 4f, Palette.LeafDark);
        p.FillEllipse(c + new Vector2(10f, -28f), new Vector2(12f, 6f), Palette.LeafDark);
    }

    /// <summary>A drop: a circle below, a triangle narrowing to a point above, with a darker rim and
    /// a small highlight.</summary>
    static void Drop(IPainter p, Vector2 center, float radius, Color color)
    {
        DropShape(p, center, radius, color.Darker(0.3f));
        // Only the radius shrinks, so the rim is 3 pixels around the circle but wider at the tip:
        // for radius 40 the tips lie 70 and 64.75 above the centre.
        DropShape(p, center, radius - 3f, color);
        p.FillEllipse(center + new Vector2(-radius * 0.35f, -radius * 0.1f), new Vector2(radius * 0.16f, radius * 0.26f), color.Lighter(0.6f));
    }

    static void DropShape(IPainter p, Vector2 center, float radius, Color color)
    {
        p.FillCircle(center, radius, color);
        float s = radius * 0.72f;
        // The base corners lie about 0.88 of the radius from the centre, inside the circle, so the
        // two shapes join without a seam. The tip is 1.75 radii up: the Dew icon, centred at y 70
        // with radius 40, just reaches the top edge, and a larger radius would pass it.
        Span<Vector2> top = [center + new Vector2(-s, -s * 0.7f), center + new Vector2(0f, -radius * 1.75f), center + new Vector2(s, -s * 0.7f)];
        p.FillPolygon(top, color);
    }

    /// <summary>
    /// Takes radians; y grows downwards, so larger angles turn clockwise.
    /// </summary>
    static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
}
