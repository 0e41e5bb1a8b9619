namespace Quillfen.Game.Art.Creatures;

/// <summary>"DropPoint": a tall reed topped with a pale bell flower (1 × 6 units, the flower at the top
/// centre). A following maybug that crosses the reed flies up or down to the flower and keeps that
/// height.</summary>
public sealed class DropPointArt : SpriteArt
{
    public DropPointArt() : base("DropPoint", 1, new Vector2(64, 384)) { }

    public override void Paint(IPainter p, int frame)
    {
        var stem = Palette.LeafDark;
        for (int y = 40; y < 384; y += 24) p.Line(new Vector2(32, y), new Vector2(32, y + 14), 4, stem);
        Palette.Ellipse(p, new Vector2(20, 200), new Vector2(12, 5), Palette.Leaf);
        Palette.Ellipse(p, new Vector2(44, 290), new Vector2(12, 5), Palette.Leaf);
        Span<Vector2> bell = [new Vector2(14, 20), new Vector2(32, 4), new Vector2(50, 20), new Vector2(44, 40), new Vector2(20, 40)];
        Palette.Polygon(p, bell, Color.Hex("#d8c8f0"));
        p.FillCircle(new Vector2(32, 40), 4, Palette.Gold);
    }
}
