namespace Quillfen.Game.Art.Frontend;

/// <summary>The title screen's garden at dusk: a sky gradient, two rows of hills and the ground strip.
/// It stretches to the window's shape, so what must stay round (the sun, the sprouting bean) is
/// drawn by <see cref="TitleSun"/> and <see cref="TitleSprout"/> at the interface's own scale.</summary>
public sealed class TitleBackground : SpriteArt
{
    internal static readonly Color SkyTop = Color.Hex("#f2dc9b");
    static readonly Color SkyBottom = Color.Hex("#8cc5bd");
    static readonly Color FarHill = Color.Hex("#5f8f55");

    public TitleBackground() : base("TitleBackground", 1, new Vector2(1280, 720)) { }

    public override void Paint(IPainter painter, int frame)
    {
        var size = PixelSize;
        painter.VerticalGradient(Vector2.Zero, size, SkyTop, SkyBottom);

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
    }
}
