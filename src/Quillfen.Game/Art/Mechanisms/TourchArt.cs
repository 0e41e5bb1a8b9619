namespace Quillfen.Game.Art.Mechanisms;

/// <summary>A torch: a wooden handle with a bound steel cup, dark until its flame (a child object
/// drawn with <see cref="TourchFireArt"/>) is switched on.</summary>
public sealed class TourchArt : SpriteArt
{
    public TourchArt() : base("Tourch", 1, new Vector2(40, 120)) { }

    public override void Paint(IPainter p, int frame)
    {
        MechanismPalette.RoundedBox(p, new Vector2(14, 34), new Vector2(12, 86), 5, Palette.Soil);
        p.Line(new Vector2(15, 60), new Vector2(25, 56), 2f, Palette.SoilDark);
        p.Line(new Vector2(15, 80), new Vector2(25, 76), 2f, Palette.SoilDark);
        Span<Vector2> cupOuter = [new(2, 14), new(38, 14), new(28, 40), new(12, 40)];
        p.FillPolygon(cupOuter, Palette.Steel.Darker());
        Span<Vector2> cup = [new(5, 16), new(35, 16), new(26, 37), new(14, 37)];
        p.FillPolygon(cup, Palette.Steel);
        p.FillEllipse(new Vector2(20, 16), new Vector2(15, 4), Palette.SoilDark);
    }
}
