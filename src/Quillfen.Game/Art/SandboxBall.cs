namespace Quillfen.Game.Art;

/// <summary>A round leaf-green ball with a darker outline and a soft highlight (host sandbox).</summary>
public sealed class SandboxBall : SpriteArt
{
    static readonly Color Fill = Color.Hex("#7fb24a");
    static readonly Color Outline = Color.Hex("#3f7d3a");

    public SandboxBall() : base("SandboxBall", 1, new Vector2(64, 64)) { }

    public override void Paint(IPainter painter, int frame)
    {
        var c = PixelSize / 2f;
        painter.FillCircle(c, 31f, Outline);
        painter.FillCircle(c, 29f, Fill);
        painter.FillEllipse(c + new Vector2(-10, -12), new Vector2(8, 5), Fill.Lighter(0.45f));
    }
}
