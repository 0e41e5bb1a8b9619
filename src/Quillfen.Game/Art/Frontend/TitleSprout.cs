namespace Quillfen.Game.Art.Frontend;

/// <summary>"TitleSprout": the title screen's bean sprouting from its mound. Its own picture, so it
/// keeps its shape at any window shape while the garden behind it stretches; the ground line runs
/// through <see cref="GroundLine"/> of its height.</summary>
public sealed class TitleSprout : SpriteArt
{
    static readonly Color Belly = Color.Hex("#c08a5a");
    static readonly Color Eye = Color.Hex("#2a1a10");

    /// <summary>Where the mound meets the ground strip, as a fraction of the picture's height from its top.</summary>
    public const float GroundLine = 154f / 200f;

    public TitleSprout() : base("TitleSprout", 1, new Vector2(232, 200)) { }

    public override void Paint(IPainter painter, int frame)
    {
        var mound = new Vector2(116, 154);
        painter.FillEllipse(mound, new Vector2(112, 42), Palette.SoilDark);
        painter.FillEllipse(mound, new Vector2(110, 40), Palette.Soil);
        var bean = new Vector2(116, 102);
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
