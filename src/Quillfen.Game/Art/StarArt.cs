namespace Quillfen.Game.Art;

/// <summary>The result panel's and the menu's stars: a five-point shape, gold when earned ("StarLit"),
/// grey when not ("StarUnlit"), each with a darker 2-pixel outline and a soft highlight.</summary>
public sealed class StarArt : SpriteArt
{
    const float Size = 96f;
    readonly Color fill;

    StarArt(string name, Color fill) : base(name, 1, new Vector2(Size, Size)) => this.fill = fill;

    [ArtFamily]
    public static void Register()
    {
        SpriteLibrary.Register(new StarArt("StarLit", Color.Hex("#f2b632")));
        SpriteLibrary.Register(new StarArt("StarUnlit", Color.Hex("#a9a49a")));
    }

    public override void Paint(IPainter painter, int frame)
    {
        var center = new Vector2(Size / 2f, Size / 2f + 3f);
        FillStar(painter, center, 45f, 19f, fill.Darker(0.35f));
        FillStar(painter, center, 41f, 16.5f, fill);
        FillStar(painter, center - new Vector2(3f, 4f), 22f, 9f, fill.Lighter(0.35f));
    }

    /// <summary>A star as ten triangles from its centre, so it fills the same whatever polygon rule
    /// the host's painter has for concave shapes.</summary>
    internal static void FillStar(IPainter painter, Vector2 center, float outer, float inner, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        Span<Vector2> triangle = stackalloc Vector2[3];
        for (int i = 0; i < 10; i++)
        {
            triangle[0] = center;
            triangle[1] = points[i];
            triangle[2] = points[(i + 1) % 10];
            painter.FillPolygon(triangle, color);
        }
    }
}
