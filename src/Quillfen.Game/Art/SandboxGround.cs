namespace Quillfen.Game.Art;

/// <summary>A strip of garden soil with a grass lip and a few pebbles, for the host's sandbox scene.
/// The box is 9:1 so an 18 x 2 unit sprite keeps its shapes round.</summary>
public sealed class SandboxGround : SpriteArt
{
    static readonly Color Soil = Color.Hex("#8a5a3b");
    static readonly Color SoilDark = Color.Hex("#5b3a29");
    static readonly Color Grass = Color.Hex("#7fb24a");
    static readonly Color GrassDark = Color.Hex("#3f7d3a");

    public SandboxGround() : base("SandboxGround", 1, new Vector2(576, 64)) { }

    public override void Paint(IPainter painter, int frame)
    {
        var size = PixelSize;
        painter.FillRoundedRect(Vector2.Zero, size, 10f, SoilDark);
        painter.FillRoundedRect(new Vector2(2, 2), size - new Vector2(4, 4), 8f, Soil);
        painter.FillRoundedRect(Vector2.Zero, new Vector2(size.X, 14), 7f, GrassDark);
        painter.FillRoundedRect(new Vector2(2, 2), new Vector2(size.X - 4, 10), 5f, Grass);
        // Pebbles near the ends, so the middle stays plain soil.
        foreach (float x in (ReadOnlySpan<float>)[40f, 96f, 470f, 530f])
        {
            painter.FillEllipse(new Vector2(x, 42), new Vector2(7, 5), SoilDark);
            painter.FillEllipse(new Vector2(x - 1, 41), new Vector2(5, 3.5f), Soil.Lighter(0.3f));
        }
    }
}
