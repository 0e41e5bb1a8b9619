namespace Quillfen.Game.Art;

/// <summary>A strip of tall grass tufts and clover for the front of a level, drawn over the ground's
/// face and scrolled faster than it.</summary>
public sealed class ForegroundGrassArt : SpriteArt
{
    const float W = 512, H = 96;

    public ForegroundGrassArt() : base("ForegroundGrass", 1, new Vector2(W, H)) { }

    public override void Paint(IPainter p, int frame)
    {
        var dark = Palette.LeafDark;
        var light = Palette.Leaf;
        for (int i = 0; i < 26; i++)
        {
            float x = 8 + i * 19.5f;
            float h = 40 + (i * 37 % 5) * 9;
            float lean = (i % 3 - 1) * 8;
            Span<Vector2> blade = [new(x - 6, H), new(x + 6, H), new(x + lean, H - h)];
            p.FillPolygon(blade, i % 2 == 0 ? dark : light);
            Span<Vector2> second = [new(x + 2, H), new(x + 12, H), new(x + 9 - lean, H - h * 0.7f)];
            p.FillPolygon(second, i % 2 == 0 ? light : dark);
        }
        for (int i = 0; i < 6; i++)
        {
            var c = new Vector2(40 + i * 85, H - 14);
            p.FillCircle(c, 7, light.Lighter(0.2f));
            p.FillCircle(c + new Vector2(-6, 5), 6, light.Lighter(0.1f));
            p.FillCircle(c + new Vector2(6, 5), 6, light.Lighter(0.1f));
        }
    }
}
