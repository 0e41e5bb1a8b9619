namespace Quillfen.Game.Art.Menu;

/// <summary>The badge of a newly opened chapter: a red-orange rosette (the word is a text on it).</summary>
public sealed class MenuNewBadgeArt : SpriteArt
{
    public MenuNewBadgeArt() : base("MenuNewBadge", 1, new Vector2(84, 84)) { }

    public override void Paint(IPainter p, int frame)
    {
        var fill = Color.Hex("#d9472b");
        var centre = new Vector2(42, 42);
        Span<Vector2> points = stackalloc Vector2[24];
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12;
            float r = i % 2 == 0 ? 40 : 33;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        p.FillPolygon(points, fill.Darker(0.35f));
        MenuPaint.Circle(p, centre, 31, fill);
        p.FillCircle(centre, 25, fill.Lighter(0.15f));
    }
}
