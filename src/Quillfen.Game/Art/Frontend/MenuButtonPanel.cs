namespace Quillfen.Game.Art.Frontend;

/// <summary>A wide rounded cream button with a brown outline and a small leaf at its left end, for
/// the title screen's Play control. The label is a text element drawn over it.</summary>
public sealed class MenuButtonPanel : SpriteArt
{

    public MenuButtonPanel() : base("MenuButtonPanel", 1, new Vector2(320, 110)) { }

    public override void Paint(IPainter painter, int frame)
    {
        var size = PixelSize;
        painter.FillRoundedRect(new Vector2(0, 6), size - new Vector2(0, 6), 40f, Palette.SoilDark.WithAlpha(0.35f));
        painter.FillRoundedRect(Vector2.Zero, size - new Vector2(0, 6), 40f, Palette.SoilDark);
        painter.FillRoundedRect(new Vector2(4, 4), size - new Vector2(8, 14), 36f, Palette.Cream);
        painter.FillRoundedRect(new Vector2(14, 10), new Vector2(size.X - 28, 18), 9f, Palette.Cream.Lighter(0.5f));
        ReadOnlySpan<Vector2> outline = [new(30, 64), new(44, 38), new(66, 34), new(54, 60)];
        ReadOnlySpan<Vector2> fill = [new(33, 62), new(45, 41), new(62, 37), new(52, 58)];
        painter.FillPolygon(outline, Palette.LeafDark);
        painter.FillPolygon(fill, Palette.Leaf);
    }
}
