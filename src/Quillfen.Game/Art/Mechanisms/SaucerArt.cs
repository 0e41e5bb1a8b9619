namespace Quillfen.Game.Art.Mechanisms;

/// <summary>"Saucer": a flying saucer two units wide, a riveted steel disc under a glass dome with a row
/// of amber lights round the rim.</summary>
public sealed class SaucerArt : SpriteArt
{
    public SaucerArt() : base("Saucer", 1, new Vector2(128, 64)) { }

    public override void Paint(IPainter p, int frame)
    {
        MechanismPalette.Ellipse(p, new Vector2(64, 24), new Vector2(30, 22), Color.Hex("#9fd3e0").WithAlpha(0.85f));
        p.FillEllipse(new Vector2(54, 16), new Vector2(9, 6), Color.White.WithAlpha(0.6f));
        MechanismPalette.Ellipse(p, new Vector2(64, 42), new Vector2(62, 16), Palette.Steel);
        p.FillEllipse(new Vector2(64, 38), new Vector2(54, 6), Palette.Steel.Lighter(0.2f));
        for (int i = 0; i < 5; i++) MechanismPalette.Circle(p, new Vector2(24 + i * 20, 46), 5, MechanismPalette.Amber);
        MechanismPalette.Ellipse(p, new Vector2(64, 58), new Vector2(20, 6), Palette.Steel.Darker(0.2f));
    }
}
