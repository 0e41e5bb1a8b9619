/*
 * Layers the tub, its trim and rivets, then the wheels, which come last so that they overlap the
 * tub's bottom edge at y 48.
 */
namespace Quillfen.Game.Art.Mechanisms;

/// <summary>"MineCart": a riveted steel tub on two dark wheels, two units wide and one high.</summary>
public sealed class MineCartArt : SpriteArt
{
    public MineCartArt() : base("MineCart", 1, new Vector2(128, 64)) { }

    public override void Paint(IPainter p, int frame)
    {
        var steel = Palette.Steel;
        Span<Vector2> tub = [new(4, 4), new(124, 4), new(112, 48), new(16, 48)];
        Palette.Polygon(p, tub, steel);
        p.FillRect(new Vector2(6, 4), new Vector2(116, 6), steel.Lighter(0.25f));
        p.FillRect(new Vector2(14, 24), new Vector2(100, 4), steel.Darker(0.2f));
        // The step of 17.6 spreads six rivets from x 20 to 108, evenly about the middle at 64.
        for (int i = 0; i < 6; i++) MechanismPalette.Circle(p, new Vector2(20 + i * 17.6f, 16), 3, steel.Lighter(0.15f));
        foreach (float x in new[] { 32f, 96f })
        {
            // The wheels reach down to y 63, one pixel inside the picture's lower edge.
            MechanismPalette.Circle(p, new Vector2(x, 50), 13, Color.Hex("#2f3740"));
            MechanismPalette.Circle(p, new Vector2(x, 50), 5, steel);
        }
    }
}
