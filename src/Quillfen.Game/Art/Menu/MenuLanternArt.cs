/*
 * Paints the lantern in overlapping layers, so the order of the calls decides which part covers
 * which.
 */
namespace Quillfen.Game.Art.Menu;

/// <summary>A paper lantern hanging from the menu's vine. Frames: 0 glowing, 1 flickered low.</summary>
public sealed class MenuLanternArt : SpriteArt
{
    public MenuLanternArt() : base("MenuLantern", 2, new Vector2(64, 96)) { }

    public override void Paint(IPainter p, int frame)
    {
        var glow = frame == 0 ? Color.Hex("#ffd45a") : Color.Hex("#c9954a");
        // The halo goes under the body: its radius of 30 passes the body's 22 at the sides, and
        // painted later it would tint the paper.
        if (frame == 0) p.FillCircle(new Vector2(32, 56), 30, Color.Hex("#ffe08a").WithAlpha(0.35f));
        p.Line(new Vector2(32, 0), new Vector2(32, 20), 3, Palette.SoilDark);
        MenuPaint.RoundedBox(p, new Vector2(22, 18), new Vector2(20, 8), 3, Palette.SoilDark.Lighter(0.2f));
        Palette.Ellipse(p, new Vector2(32, 56), new Vector2(22, 30), glow);
        // The outer ribs lean out from 10 to 12 pixels off the middle.
        for (int i = -1; i <= 1; i++) p.Line(new Vector2(32 + i * 10, 30), new Vector2(32 + i * 12, 82), 2, glow.Darker(0.25f));
        MenuPaint.RoundedBox(p, new Vector2(24, 84), new Vector2(16, 8), 3, Palette.SoilDark.Lighter(0.2f));
    }
}
