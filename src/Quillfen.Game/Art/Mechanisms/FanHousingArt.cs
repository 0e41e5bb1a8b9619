/*
 * Painted from back to front: the post, the foot over its lower end, then the ring and its dark
 * opening over its upper end, with the rivets last.
 */
namespace Quillfen.Game.Art.Mechanisms;

/// <summary>"FanHousing": the fan's steel ring on a riveted stand, two units across; the blades turn
/// in front of it.</summary>
public sealed class FanHousingArt : SpriteArt
{
    public FanHousingArt() : base("FanHousing", 1, new Vector2(128, 128)) { }

    public override void Paint(IPainter p, int frame)
    {
        var steel = Palette.Steel;
        MechanismPalette.RoundedBox(p, new Vector2(52, 64), new Vector2(24, 52), 6, steel.Darker(0.1f));
        MechanismPalette.RoundedBox(p, new Vector2(20, 108), new Vector2(88, 20), 8, steel);
        MechanismPalette.Circle(p, new Vector2(64, 56), 54, steel);
        p.FillCircle(new Vector2(64, 56), 44, Color.Hex("#2f3740"));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Radius 49 is midway between the opening's 44 and the ring's 54, which centres the
            // rivets on the visible band.
            MechanismPalette.Circle(p, new Vector2(64, 56) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 49, 3, steel.Lighter(0.2f));
        }
        for (int i = 0; i < 3; i++) MechanismPalette.Circle(p, new Vector2(36 + i * 28, 118), 3, steel.Lighter(0.2f));
    }
}
