namespace Quillfen.Game.Art.Mechanisms;

/// <summary>"Shelter": a riveted steel hood on two posts, open below, under which the bean is out of
/// the wind.</summary>
public sealed class ShelterArt : SpriteArt
{
    public ShelterArt() : base("Shelter", 1, new Vector2(128, 128)) { }

    public override void Paint(IPainter p, int frame)
    {
        var steel = Palette.Steel;
        MechanismPalette.RoundedBox(p, new Vector2(12, 30), new Vector2(10, 98), 4, steel.Darker(0.15f));
        MechanismPalette.RoundedBox(p, new Vector2(106, 30), new Vector2(10, 98), 4, steel.Darker(0.15f));
        Span<Vector2> hood = [new(0, 34), new(20, 6), new(108, 6), new(128, 34), new(116, 40), new(12, 40)];
        Palette.Polygon(p, hood, steel);
        p.FillRect(new Vector2(22, 10), new Vector2(84, 5), steel.Lighter(0.25f));
        for (int i = 0; i < 5; i++) MechanismPalette.Circle(p, new Vector2(24 + i * 20, 26), 3, steel.Lighter(0.15f));
    }
}
