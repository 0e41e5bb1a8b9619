namespace Quillfen.Game.Art.Runner;

/// <summary>A gold coin with a raised rim and a seed stamped on it.</summary>
public sealed class RunnerCoinArt : SpriteArt
{
    public RunnerCoinArt() : base("RunnerCoin", 1, new Vector2(64, 64)) { }

    public override void Paint(IPainter p, int frame)
    {
        var c = new Vector2(32, 32);
        Palette.Circle(p, c, 30, Palette.Gold.Darker(0.1f));
        p.FillCircle(c, 22, Palette.Gold);
        p.FillEllipse(c + new Vector2(0, 2), new Vector2(8, 12), Palette.Gold.Darker(0.3f));
        p.FillCircle(c + new Vector2(-12, -12), 5, Color.White.WithAlpha(0.6f));
    }
}
