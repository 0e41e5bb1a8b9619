/*
 * Draws the beetle over its own halo, which goes first so that wing, lantern and body cover it;
 * only the halo changes with the frame.
 */
namespace Quillfen.Game.Art.Creatures;

/// <summary>"Firefly": a slim dark beetle with a glowing lantern tail that swells and fades between
/// its two frames. It looks left.</summary>
public sealed class FireflyArt : SpriteArt
{
    public FireflyArt() : base("Firefly", 2, new Vector2(128, 128)) { }

    public override void Paint(IPainter p, int frame)
    {
        // Frame 0 is the bright one: its outer disc has radius 44, against 36 in frame 1, while
        // the lantern itself stays at 18.
        float glow = frame == 0 ? 34 : 26;
        p.FillCircle(new Vector2(92, 74), glow + 10, Color.Hex("#eaff7a").WithAlpha(0.25f));
        // Overlapping the wider, fainter disc makes the glow denser in the middle and softer at
        // its rim.
        p.FillCircle(new Vector2(92, 74), glow, Color.Hex("#eaff7a").WithAlpha(0.35f));
        Palette.Ellipse(p, new Vector2(54, 48), new Vector2(22, 12), Color.Hex("#dfe8f0").WithAlpha(0.7f));
        Palette.Circle(p, new Vector2(92, 74), 18, Color.Hex("#d8f060"));
        Palette.Ellipse(p, new Vector2(58, 70), new Vector2(28, 14), Color.Hex("#3b3040"));
        Palette.Circle(p, new Vector2(28, 68), 12, Color.Hex("#c0463a"));
        p.FillCircle(new Vector2(22, 64), 3, Color.White);
        p.Line(new Vector2(24, 58), new Vector2(10, 40), 2.5f, Color.Hex("#3b3040"));
        for (int i = 0; i < 3; i++) p.Line(new Vector2(44 + i * 12, 80), new Vector2(38 + i * 12, 96), 3, Color.Hex("#3b3040"));
    }
}
