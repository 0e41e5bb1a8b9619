namespace Quillfen.Game.Art.Mechanisms;

/// <summary>The markers of trigger points: a small wooden stake with a leaf flag. Frame 0 marks a
/// trigger point (green flag), frame 1 a stop point (steel flag with a bar).</summary>
public sealed class TriggerPointArt : SpriteArt
{
    public TriggerPointArt() : base("TriggerPoint", 2, new Vector2(48, 96)) { }

    public override void Paint(IPainter p, int frame)
    {
        MechanismPalette.RoundedBox(p, new Vector2(18, 20), new Vector2(10, 76), 4, Palette.Soil);
        bool stop = frame == 1;
        var flag = stop ? Palette.Steel : Palette.Leaf;
        Span<Vector2> outer = [new(26, 6), new(46, 18), new(26, 32)];
        p.FillPolygon(outer, flag.Darker());
        Span<Vector2> inner = [new(28, 10), new(42, 18), new(28, 28)];
        p.FillPolygon(inner, flag);
        if (stop) p.Line(new Vector2(30, 18), new Vector2(38, 18), 3f, Palette.Cream);
        p.FillEllipse(new Vector2(23, 94), new Vector2(14, 3), Palette.SoilDark.WithAlpha(0.5f));
    }
}
