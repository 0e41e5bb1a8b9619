namespace Quillfen.Game.Art.Mechanisms;

/// <summary>The torch's flame, in two frames for a slow flicker: an outer red-orange tongue and a
/// bright amber heart.</summary>
public sealed class TourchFireArt : SpriteArt
{
    public TourchFireArt() : base("TourchFire", 2, new Vector2(48, 64)) { }

    public override void Paint(IPainter p, int frame)
    {
        float lean = frame == 0 ? -3f : 3f;
        Span<Vector2> outer = [new(24 + lean, 0), new(44, 40), new(36, 62), new(12, 62), new(4, 40)];
        p.FillPolygon(outer, Palette.Fire.Darker());
        Span<Vector2> flame = [new(24 + lean, 4), new(41, 40), new(34, 59), new(14, 59), new(7, 40)];
        p.FillPolygon(flame, Palette.Fire);
        Span<Vector2> heart = [new(24 - lean * 0.5f, 22), new(33, 44), new(28, 56), new(20, 56), new(15, 44)];
        p.FillPolygon(heart, MechanismPalette.Amber);
    }
}
