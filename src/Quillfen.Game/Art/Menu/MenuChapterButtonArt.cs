namespace Quillfen.Game.Art.Menu;

/// <summary>A chapter tab of the start menu, one frame per chapter: a cream card with a band in the
/// chapter's season colour (spring green, summer gold, autumn red) and a sprout in the corner.</summary>
public sealed class MenuChapterButtonArt : SpriteArt
{
    static readonly Color[] Bands = [Color.Hex("#7fb24a"), Color.Hex("#e0a93b"), Color.Hex("#c8643b")];

    public MenuChapterButtonArt() : base("MenuChapterButton", 3, new Vector2(250, 160)) { }

    public override void Paint(IPainter p, int frame)
    {
        var band = Bands[Math.Clamp(frame, 0, 2)];
        MenuPaint.RoundedBox(p, new Vector2(4, 4), new Vector2(242, 152), 22, Palette.Cream);
        p.FillRoundedRect(new Vector2(8, 8), new Vector2(234, 46), 18, band);
        p.FillRect(new Vector2(8, 36), new Vector2(234, 18), band);
        p.Line(new Vector2(8, 54), new Vector2(242, 54), 2, band.Darker(0.35f));
        // A small sprout at the lower right, taller for later chapters.
        var root = new Vector2(214, 140);
        float height = 22 + frame * 8;
        p.Line(root, root - new Vector2(0, height), 3, Palette.LeafDark.Darker(0.2f));
        p.FillEllipse(root - new Vector2(9, height - 4), new Vector2(10, 5), Palette.Leaf);
        p.FillEllipse(root - new Vector2(-9, height - 10), new Vector2(10, 5), Palette.LeafDark);
        p.FillEllipse(root + new Vector2(0, 2), new Vector2(16, 4), Palette.Soil);
    }
}
