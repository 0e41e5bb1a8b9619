namespace Quillfen.Game.Art;

/// <summary>A strip of garden soil with a grass lip and a few pebbles, for the host's sandbox scene.
/// The box is 9:1 so an 18 x 2 unit sprite keeps its shapes round.</summary>
public sealed class SandboxGround : SpriteArt
{

    public SandboxGround() : base("SandboxGround", 1, new Vector2(576, 64)) { }

    public override void Paint(IPainter painter, int frame)
    {
        var size = PixelSize;
        painter.FillRoundedRect(Vector2.Zero, size, 10f, Palette.SoilDark);
        painter.FillRoundedRect(new Vector2(2, 2), size - new Vector2(4, 4), 8f, Palette.Soil);
        painter.FillRoundedRect(Vector2.Zero, new Vector2(size.X, 14), 7f, Palette.LeafDark);
        painter.FillRoundedRect(new Vector2(2, 2), new Vector2(size.X - 4, 10), 5f, Palette.Leaf);
        // Pebbles near the ends, so the middle stays plain soil.
        foreach (float x in (ReadOnlySpan<float>)[40f, 96f, 470f, 530f])
        {
            painter.FillEllipse(new Vector2(x, 42), new Vector2(7, 5), Palette.SoilDark);
            painter.FillEllipse(new Vector2(x - 1, 41), new Vector2(5, 3.5f), Palette.Soil.Lighter(0.3f));
        }
    }
}
