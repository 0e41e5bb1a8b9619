/*
 * Paints a pea whose circle starts at y 22 (50 - 28), just where the stalk ends, so moving or
 * resizing one means adjusting the other.
 */
namespace Quillfen.Game.Art.Menu;

/// <summary>A pea hanging from the menu's vine by a short stalk.</summary>
public sealed class MenuPeaArt : SpriteArt
{
    public MenuPeaArt() : base("MenuPea", 1, new Vector2(64, 80)) { }

    public override void Paint(IPainter p, int frame)
    {
        p.Line(new Vector2(32, 0), new Vector2(32, 22), 4, Palette.LeafDark.Darker(0.2f));
        p.FillEllipse(new Vector2(40, 14), new Vector2(9, 4), Palette.LeafDark);
        MenuPaint.Circle(p, new Vector2(32, 50), 28, Palette.Leaf);
        p.FillEllipse(new Vector2(23, 40), new Vector2(8, 5), Color.White.WithAlpha(0.45f));
    }
}
