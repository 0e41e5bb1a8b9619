namespace Quillfen.Game.Art.Hints;

/// <summary>The marks a hint route carries, drawn the same on the route picture and in its legend:
/// a jump is an upward chevron on gold, a wait a clock face on blue, a start of rolling an arrow on
/// green, the bean's start a small seed and the goal a sprout.</summary>
public static class RouteMarks
{
    public static readonly Color PathColour = Color.Hex("#c0392b");
    static readonly Color JumpFill = Palette.Gold;
    static readonly Color WaitFill = Color.Hex("#5b8fd6");
    static readonly Color GoFill = Palette.Leaf;

    public static void Jump(IPainter p, Vector2 c, float r)
    {
        Palette.Circle(p, c, r, JumpFill);
        float s = r * 0.5f;
        p.Line(c + new Vector2(-s, s * 0.5f), c + new Vector2(0, -s * 0.6f), r * 0.22f, Palette.TextBrown);
        p.Line(c + new Vector2(0, -s * 0.6f), c + new Vector2(s, s * 0.5f), r * 0.22f, Palette.TextBrown);
    }

    public static void Wait(IPainter p, Vector2 c, float r)
    {
        Palette.Circle(p, c, r, WaitFill);
        p.FillCircle(c, r * 0.62f, Palette.Cream);
        p.Line(c, c + new Vector2(0, -r * 0.45f), r * 0.14f, Palette.TextBrown);
        p.Line(c, c + new Vector2(r * 0.32f, 0), r * 0.14f, Palette.TextBrown);
    }

    /// <summary>An arrow pointing right (direction 1) or left (-1).</summary>
    public static void Go(IPainter p, Vector2 c, float r, int direction)
    {
        Palette.Circle(p, c, r, GoFill);
        float d = direction;
        Span<Vector2> head = [c + new Vector2(d * r * 0.55f, 0), c + new Vector2(-d * r * 0.1f, -r * 0.45f), c + new Vector2(-d * r * 0.1f, r * 0.45f)];
        p.FillPolygon(head, Palette.Cream);
        p.Line(c + new Vector2(-d * r * 0.5f, 0), c, r * 0.22f, Palette.Cream);
    }

    public static void Start(IPainter p, Vector2 c, float r)
    {
        Palette.Ellipse(p, c, new Vector2(r * 0.8f, r), Palette.Soil);
        p.FillEllipse(c + new Vector2(0, r * 0.3f), new Vector2(r * 0.45f, r * 0.4f), Palette.Soil.Lighter(0.3f));
    }

    public static void Goal(IPainter p, Vector2 c, float r)
    {
        p.Line(c + new Vector2(0, r), c + new Vector2(0, -r * 0.2f), r * 0.2f, Palette.LeafDark);
        Span<Vector2> left = [c + new Vector2(0, -r * 0.2f), c + new Vector2(-r, -r * 0.6f), c + new Vector2(-r * 0.3f, r * 0.1f)];
        Span<Vector2> right = [c + new Vector2(0, -r * 0.4f), c + new Vector2(r, -r), c + new Vector2(r * 0.4f, -r * 0.05f)];
        Palette.Polygon(p, left, Palette.Leaf);
        Palette.Polygon(p, right, Palette.Leaf);
    }

    /// <summary>A number such as "1.5" in seven-segment strokes, its top left at the given point; the
    /// route picture labels waits with their seconds without a font.</summary>
    public static void Number(IPainter p, Vector2 topLeft, float height, string digits, Color ink)
    {
        float w = height * 0.5f, gap = height * 0.25f, t = height * 0.17f;
        var at = topLeft;
        foreach (char ch in digits)
        {
            if (ch == '.')
            {
                p.FillCircle(at + new Vector2(t, height - t), t * 0.8f, ink);
                at.X += t * 2 + gap * 0.5f;
                continue;
            }
            if (ch is < '0' or > '9') continue;
            Digit(p, at, w, height, t, ch - '0', ink);
            at.X += w + gap;
        }
    }

    // Segments a..g: top, upper right, lower right, bottom, lower left, upper left, middle.
    static readonly int[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    static void Digit(IPainter p, Vector2 o, float w, float h, float t, int d, Color ink)
    {
        int s = Segments[d];
        float m = h / 2;
        if ((s & 1) != 0) p.Line(o, o + new Vector2(w, 0), t, ink);
        if ((s & 2) != 0) p.Line(o + new Vector2(w, 0), o + new Vector2(w, m), t, ink);
        if ((s & 4) != 0) p.Line(o + new Vector2(w, m), o + new Vector2(w, h), t, ink);
        if ((s & 8) != 0) p.Line(o + new Vector2(0, h), o + new Vector2(w, h), t, ink);
        if ((s & 16) != 0) p.Line(o + new Vector2(0, m), o + new Vector2(0, h), t, ink);
        if ((s & 32) != 0) p.Line(o, o + new Vector2(0, m), t, ink);
        if ((s & 64) != 0) p.Line(o + new Vector2(0, m), o + new Vector2(w, m), t, ink);
    }
}
