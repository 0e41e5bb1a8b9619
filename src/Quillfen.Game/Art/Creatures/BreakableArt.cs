namespace Quillfen.Game.Art.Creatures;

/// <summary>"Breakable": a weathered plank cracked down the middle, held by two nails: a support that
/// will give way, unlike the smooth planks.</summary>
public sealed class BreakableArt : SpriteArt
{
    public BreakableArt() : base("Breakable", 1, new Vector2(256, 32)) { }

    public override void Paint(IPainter p, int frame)
    {
        var wood = Color.Hex("#b08050");
        Palette.RoundedRect(p, new Vector2(0, 2), new Vector2(256, 28), 6, wood);
        for (int i = 0; i < 3; i++) p.Line(new Vector2(12 + i * 70, 12 + i * 3), new Vector2(60 + i * 70, 11 + i * 3), 2, wood.Darker(0.2f));
        Span<Vector2> crack = [new Vector2(122, 2), new Vector2(132, 12), new Vector2(124, 18), new Vector2(136, 30)];
        for (int i = 0; i + 1 < crack.Length; i++) p.Line(crack[i], crack[i + 1], 3, Color.Hex("#4a2f20"));
        p.FillCircle(new Vector2(14, 16), 4, Palette.Steel);
        p.FillCircle(new Vector2(242, 16), 4, Palette.Steel);
    }
}
