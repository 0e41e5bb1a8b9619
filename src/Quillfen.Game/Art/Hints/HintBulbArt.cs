namespace Quillfen.Game.Art.Hints;

/// <summary>The hint lamps placed in levels, lit and switched off: "HintBulbOn"/"HintBulbOff", the
/// video bulb (a warm yellow glass with a red play badge), and "GreenHintBulbOn"/"GreenHintBulbOff",
/// the free bulb (a green glass with a leaf on its cap). The two kinds differ in shape as well as
/// colour; a switched-off bulb is grey glass without glow.</summary>
public sealed class HintBulbArt : SpriteArt
{
    public enum Kind { Video, Green }

    static readonly Color VideoGlass = Color.Hex("#ffe27a");
    static readonly Color GreenGlass = Color.Hex("#b8e986");
    static readonly Color OffGlass = Color.Hex("#c9ccc4");
    static readonly Color Badge = Color.Hex("#d9472b");

    readonly Kind kind;
    readonly bool lit;

    HintBulbArt(Kind kind, bool lit)
        : base((kind == Kind.Video ? "HintBulb" : "GreenHintBulb") + (lit ? "On" : "Off"), 1, new Vector2(80, 110))
    {
        this.kind = kind;
        this.lit = lit;
    }

    [ArtFamily]
    public static void Register()
    {
        foreach (var kind in Enum.GetValues<Kind>())
        {
            SpriteLibrary.Register(new HintBulbArt(kind, true));
            SpriteLibrary.Register(new HintBulbArt(kind, false));
        }
    }

    public override void Paint(IPainter p, int frame)
    {
        var glass = !lit ? OffGlass : kind == Kind.Video ? VideoGlass : GreenGlass;
        var centre = new Vector2(40, 38);
        if (lit)
            for (int i = 0; i < 4; i++) p.FillCircle(centre, 38 - i * 3, glass.WithAlpha(0.12f));

        // Glass: a round head narrowing into a neck above the cap.
        Span<Vector2> neck = [new Vector2(22, 52), new Vector2(58, 52), new Vector2(52, 76), new Vector2(28, 76)];
        p.FillPolygon(neck, Palette.Shade(glass));
        p.FillCircle(centre, 27, Palette.Shade(glass));
        Span<Vector2> neckInner = [new Vector2(24, 52), new Vector2(56, 52), new Vector2(50, 74), new Vector2(30, 74)];
        p.FillPolygon(neckInner, glass);
        p.FillCircle(centre, 25, glass);
        p.FillEllipse(centre + new Vector2(-9, -10), new Vector2(6, 9), Color.White.WithAlpha(lit ? 0.75f : 0.45f));

        // Filament.
        var wire = lit ? Color.Hex("#c26a1b") : Color.Hex("#7d807a");
        p.Line(new Vector2(33, 74), new Vector2(35, 44), 2.5f, wire);
        p.Line(new Vector2(47, 74), new Vector2(45, 44), 2.5f, wire);
        for (int i = 0; i < 4; i++) p.Line(new Vector2(35 + i * 2.5f, 44 + (i % 2) * 5), new Vector2(37.5f + i * 2.5f, 44 + ((i + 1) % 2) * 5), 2.5f, wire);

        // Screw cap.
        Palette.RoundedRect(p, new Vector2(26, 76), new Vector2(28, 22), 5, Palette.Steel);
        for (int i = 0; i < 3; i++) p.Line(new Vector2(28, 81 + i * 6), new Vector2(52, 83 + i * 6), 2, Palette.Shade(Palette.Steel));
        Palette.Circle(p, new Vector2(40, 102), 6, Palette.Steel.Darker(0.2f));

        if (kind == Kind.Video) PlayBadge(p, lit);
        else Leaf(p, lit);
    }

    static void PlayBadge(IPainter p, bool lit)
    {
        var fill = lit ? Badge : Palette.Steel;
        Palette.RoundedRect(p, new Vector2(48, 54), new Vector2(30, 22), 6, fill);
        p.FillPolygon([new Vector2(58, 59), new Vector2(70, 65), new Vector2(58, 71)], Palette.Cream);
    }

    static void Leaf(IPainter p, bool lit)
    {
        var fill = lit ? Palette.Leaf : Palette.Steel.Lighter(0.2f);
        Span<Vector2> leaf = [new Vector2(52, 84), new Vector2(62, 72), new Vector2(77, 68), new Vector2(72, 82), new Vector2(60, 90)];
        Palette.Polygon(p, leaf, fill);
        p.Line(new Vector2(54, 86), new Vector2(72, 73), 2, Palette.Shade(fill));
    }
}
