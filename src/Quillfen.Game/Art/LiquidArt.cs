/*
 * Each frame is a different liquid rather than a step of an animation, built from stacked circles
 * whose highlight sits up and to the left of the centre.
 */
namespace Quillfen.Game.Art;

/// <summary>The liquid particles' pictures, "LiquidDrop": 0 a water drop, 1 a puff of steam, 2 a
/// glowing drop of lava.</summary>
public sealed class LiquidArt : SpriteArt
{
    public LiquidArt() : base("LiquidDrop", 3, new Vector2(32, 32)) { }

    public override void Paint(IPainter p, int frame)
    {
        var c = new Vector2(16, 16);
        switch (frame)
        {
            case 0:
                p.FillCircle(c, 14, Palette.DewBlue.WithAlpha(0.85f));
                p.FillCircle(c + new Vector2(-5, -5), 4, Color.White.WithAlpha(0.7f));
                break;
            case 1:
                p.FillCircle(c, 15, Color.Hex("#e8eef0").WithAlpha(0.45f));
                p.FillCircle(c + new Vector2(-4, -3), 8, Color.White.WithAlpha(0.4f));
                break;
            default:
                // The translucent halo goes under the opaque drop and shows as a 4-pixel glow,
                // from radius 11 to 15. Any frame other than 0 or 1 lands here.
                p.FillCircle(c, 15, Color.Hex("#ff8a1a").WithAlpha(0.5f));
                p.FillCircle(c, 11, Color.Hex("#e8501a"));
                p.FillCircle(c + new Vector2(-3, -4), 4, Color.Hex("#ffd04a"));
                break;
        }
    }
}
