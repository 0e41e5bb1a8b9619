namespace Quillfen.Game.Art.Mechanisms;

/// <summary>A light button: a steel plate with a round lamp. Frame 0 the lamp is off (dark glass),
/// frame 1 it is lit (amber with a glow), so the state reads at a glance.</summary>
public sealed class LightButtonArt : SpriteArt
{
    public LightButtonArt() : base("LightButton", 2, new Vector2(128, 64)) { }

    public override void Paint(IPainter p, int frame)
    {
        bool lit = frame == 1;
        if (lit) p.FillEllipse(new Vector2(64, 26), new Vector2(40, 26), MechanismPalette.Amber.WithAlpha(0.35f));
        MechanismPalette.RoundedBox(p, new Vector2(4, 36), new Vector2(120, 28), 8, Palette.Steel);
        var glass = lit ? MechanismPalette.Amber : Color.Hex("#3d4650");
        MechanismPalette.Ellipse(p, new Vector2(64, 36), new Vector2(26, 22), glass);
        p.FillEllipse(new Vector2(56, 28), new Vector2(8, 5), (lit ? Color.White : Palette.Steel).WithAlpha(0.7f));
        p.FillRect(new Vector2(30, 44), new Vector2(68, 4), Palette.Steel.Darker(0.1f));
    }
}
