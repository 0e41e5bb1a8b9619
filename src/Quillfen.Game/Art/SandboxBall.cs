namespace Quillfen.Game.Art;

/// <summary>A round leaf-green ball with a darker outline and a soft highlight (host sandbox).</summary>
public sealed class SandboxBall : SpriteArt
{

    public SandboxBall() : base("SandboxBall", 1, new Vector2(64, 64)) { }

    public override void Paint(IPainter painter, int frame)
    {
        var c = PixelSize / 2f;
        painter.FillCircle(c, 31f, Palette.LeafDark);
        painter.FillCircle(c, 29f, Palette.Leaf);
        painter.FillEllipse(c + new Vector2(-10, -12), new Vector2(8, 5), Palette.Leaf.Lighter(0.45f));
    }
}
