namespace Quillfen.Game.Art.Creatures;

/// <summary>"Brazier": a squat iron fire bowl on three short legs, a solid block once its fire is out.</summary>
public sealed class BrazierArt : SpriteArt
{
    public BrazierArt() : base("Brazier", 1, new Vector2(128, 128)) { }

    public override void Paint(IPainter p, int frame)
    {
        var iron = Color.Hex("#4a4038");
        for (int i = 0; i < 3; i++) p.Line(new Vector2(30 + i * 34, 96), new Vector2(24 + i * 40, 126), 8, iron);
        Span<Vector2> bowl = [new Vector2(4, 24), new Vector2(124, 24), new Vector2(104, 100), new Vector2(24, 100)];
        Palette.Polygon(p, bowl, Color.Hex("#5e544c"));
        Palette.RoundedRect(p, new Vector2(0, 14), new Vector2(128, 16), 6, iron);
        p.FillEllipse(new Vector2(64, 20), new Vector2(56, 6), Color.Hex("#2a2220"));
        for (int i = 0; i < 4; i++) p.FillCircle(new Vector2(28 + i * 24, 60), 5, Color.Hex("#7a6e64"));
    }
}
