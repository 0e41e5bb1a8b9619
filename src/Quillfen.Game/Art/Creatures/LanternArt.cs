namespace Quillfen.Game.Art.Creatures;

/// <summary>"Lantern": a garden lantern on a tall pole (1 × 4 units, the glass at the top). Frame 0 is
/// dark glass; frame 1 glows warm once a firefly has lit it.</summary>
public sealed class LanternArt : SpriteArt
{
    public LanternArt() : base("Lantern", 2, new Vector2(64, 256)) { }

    public override void Paint(IPainter p, int frame)
    {
        var iron = Color.Hex("#4a4038");
        Palette.RoundedRect(p, new Vector2(28, 64), new Vector2(8, 192), 3, iron);
        Palette.RoundedRect(p, new Vector2(18, 248), new Vector2(28, 8), 3, iron);
        if (frame == 1) p.FillCircle(new Vector2(32, 40), 30, Color.Hex("#ffe08a").WithAlpha(0.35f));
        Palette.RoundedRect(p, new Vector2(16, 20), new Vector2(32, 44), 6, frame == 1 ? Color.Hex("#ffd45a") : Color.Hex("#5a6a70"));
        p.Line(new Vector2(32, 22), new Vector2(32, 62), 2, iron);
        Span<Vector2> roof = [new Vector2(10, 22), new Vector2(32, 4), new Vector2(54, 22)];
        Palette.Polygon(p, roof, iron);
        if (frame == 1) p.FillCircle(new Vector2(32, 42), 8, Color.Hex("#fff4c8"));
    }
}
