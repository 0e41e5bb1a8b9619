namespace Quillfen.Game.Art.Runner;

/// <summary>A laser barrier: two emitters and the beam between them. Frames: 0 on (a glowing red beam),
/// 1 off (dark emitters, no beam).</summary>
public sealed class RunnerLaserArt : SpriteArt
{
    public RunnerLaserArt() : base("RunnerLaser", 2, new Vector2(48, 256)) { }

    public override void Paint(IPainter p, int frame)
    {
        if (frame == 0)
        {
            p.FillRoundedRect(new Vector2(12, 20), new Vector2(24, 216), 12, Color.Hex("#ff4a3a").WithAlpha(0.35f));
            p.FillRoundedRect(new Vector2(19, 20), new Vector2(10, 216), 5, Color.Hex("#ff6a4a"));
            p.FillRect(new Vector2(22, 20), new Vector2(4, 216), Color.Hex("#ffe0c0"));
        }
        var lamp = frame == 0 ? Color.Hex("#ff6a4a") : Color.Hex("#5a2a2a");
        foreach (float y in new[] { 0f, 228f })
        {
            Palette.RoundedRect(p, new Vector2(6, y), new Vector2(36, 28), 6, Palette.Steel);
            p.FillCircle(new Vector2(24, y + 14), 7, lamp);
        }
    }
}
