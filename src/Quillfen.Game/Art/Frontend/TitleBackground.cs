namespace Quillfen.Game.Art.Frontend;

/// <summary>The title screen's garden at dusk: a sky gradient, two rows of hills and, in the middle
/// of the lower third, a bean sprouting from a mound, leaving the upper half clear for the name.</summary>
public sealed class TitleBackground : SpriteArt
{
    static readonly Color SkyTop = Color.Hex("#f2dc9b");
    static readonly Color SkyBottom = Color.Hex("#8cc5bd");
    static readonly Color FarHill = Color.Hex("#5f8f55");
    static readonly Color Belly = Color.Hex("#c08a5a");
    static readonly Color Eye = Color.Hex("#2a1a10");

    public TitleBackground() : base("TitleBackground", 1, new Vector2(1280, 720)) { }

    public override void Paint(IPainter painter, int frame)
    {
        var size = PixelSize;
        painter.VerticalGradient(Vector2.Zero, size, SkyTop, SkyBottom);
        painter.FillCircle(new Vector2(1010, 190), 62, SkyTop.Lighter(0.5f));

        // Hills: each outlined one shade darker, the far row paler so it sits back.
        foreach (var (x, y, rx, ry) in (ReadOnlySpan<(float, float, float, float)>)[(160f, 600f, 360f, 170f), (700f, 620f, 420f, 150f), (1180f, 590f, 330f, 180f)])
        {
            painter.FillEllipse(new Vector2(x, y), new Vector2(rx + 2, ry + 2), FarHill.Darker(0.2f));
            painter.FillEllipse(new Vector2(x, y), new Vector2(rx, ry), FarHill);
        }
        foreach (var (x, y, rx, ry) in (ReadOnlySpan<(float, float, float, float)>)[(380f, 700f, 520f, 140f), (1060f, 710f, 480f, 130f)])
        {
            painter.FillEllipse(new Vector2(x, y), new Vector2(rx + 2, ry + 2), Palette.LeafDark.Darker(0.2f));
            painter.FillEllipse(new Vector2(x, y), new Vector2(rx, ry), Palette.LeafDark);
        }

        // Ground strip with a grass lip and pebbles.
        painter.FillRect(new Vector2(0, 650), new Vector2(size.X, 70), Palette.SoilDark);
        painter.FillRect(new Vector2(0, 654), new Vector2(size.X, 66), Palette.Soil);
        painter.FillRect(new Vector2(0, 646), new Vector2(size.X, 12), Palette.Leaf.Darker(0.25f));
        painter.FillRect(new Vector2(0, 648), new Vector2(size.X, 8), Palette.Leaf);
        foreach (float x in (ReadOnlySpan<float>)[90f, 260f, 520f, 830f, 1110f, 1220f])
        {
            painter.FillEllipse(new Vector2(x, 688), new Vector2(9, 6), Palette.SoilDark);
            painter.FillEllipse(new Vector2(x - 1, 687), new Vector2(7, 4.5f), Palette.Soil.Lighter(0.3f));
        }

        // The mound and the sprouting bean, left of centre so the Play control has room.
        var mound = new Vector2(300, 648);
        painter.FillEllipse(mound, new Vector2(112, 42), Palette.SoilDark);
        painter.FillEllipse(mound, new Vector2(110, 40), Palette.Soil);
        var bean = new Vector2(300, 596);
        painter.Line(bean + new Vector2(0, -34), bean + new Vector2(4, -74), 6, Palette.LeafDark.Darker(0.2f));
        painter.Line(bean + new Vector2(0, -34), bean + new Vector2(4, -74), 3, Palette.Leaf);
        Leaf(painter, bean + new Vector2(4, -74), new Vector2(-26, -14));
        Leaf(painter, bean + new Vector2(4, -74), new Vector2(28, -10));
        painter.FillEllipse(bean, new Vector2(32, 42), Palette.SoilDark);
        painter.FillEllipse(bean, new Vector2(30, 40), Palette.Soil);
        painter.FillEllipse(bean + new Vector2(6, 10), new Vector2(15, 22), Belly);
        painter.FillCircle(bean + new Vector2(-6, -10), 5, Color.White);
        painter.FillCircle(bean + new Vector2(12, -10), 5, Color.White);
        painter.FillCircle(bean + new Vector2(-4, -10), 2.5f, Eye);
        painter.FillCircle(bean + new Vector2(14, -10), 2.5f, Eye);
    }

    static void Leaf(IPainter painter, Vector2 stem, Vector2 reach)
    {
        var tip = stem + reach;
        var side = Vector2.Normalize(new Vector2(-reach.Y, reach.X)) * 9f;
        var mid = stem + reach * 0.5f;
        ReadOnlySpan<Vector2> outline = [stem, mid + side * 1.25f, tip, mid - side * 1.25f];
        ReadOnlySpan<Vector2> fill = [stem, mid + side, tip, mid - side];
        painter.FillPolygon(outline, Palette.LeafDark.Darker(0.2f));
        painter.FillPolygon(fill, Palette.Leaf);
    }
}
