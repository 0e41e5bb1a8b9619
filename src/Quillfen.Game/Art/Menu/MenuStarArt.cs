namespace Quillfen.Game.Art.Menu;

/// <summary>A five-point star of the menu: frame 0 unlit (grey), frame 1 lit (gold).</summary>
public sealed class MenuStarArt : SpriteArt
{
    public MenuStarArt() : base("MenuStar", 2, new Vector2(64, 64)) { }

    public override void Paint(IPainter p, int frame) =>
        MenuPaint.Star(p, new Vector2(32, 34), 30, frame == 1 ? Palette.Gold : MenuPaint.Grey);
}
