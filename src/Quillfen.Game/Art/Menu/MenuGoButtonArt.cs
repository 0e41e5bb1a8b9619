namespace Quillfen.Game.Art.Menu;

/// <summary>The Go button: a big pale round seed button with a play arrow. Pale so that the green
/// tint of a pressed Go shows strongly.</summary>
public sealed class MenuGoButtonArt : SpriteArt
{
    public MenuGoButtonArt() : base("MenuGoButton", 1, new Vector2(160, 160)) { }

    public override void Paint(IPainter p, int frame)
    {
        var centre = new Vector2(80, 80);
        MenuPaint.Circle(p, centre, 78, Color.Hex("#e9f2d0"));
        MenuPaint.Circle(p, centre, 64, Color.Hex("#cfe6a0"));
        Span<Vector2> arrow = [new(62, 44), new(120, 80), new(62, 116)];
        p.FillPolygon(arrow, Palette.LeafDark.Darker(0.35f));
        Span<Vector2> inner = [new(66, 52), new(112, 80), new(66, 108)];
        p.FillPolygon(inner, Palette.LeafDark);
    }
}
