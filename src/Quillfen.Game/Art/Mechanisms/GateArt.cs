namespace Quillfen.Game.Art.Mechanisms;

/// <summary>"Gate": a steel barred gate, three quarters of a unit wide and four high, topped by a
/// dark lamp like the light button's, so the player links the two before pressing anything.</summary>
public sealed class GateArt : SpriteArt
{
    public GateArt() : base("Gate", 1, new Vector2(48, 256)) { }

    public override void Paint(IPainter p, int frame)
    {
        var steel = Palette.Steel;
        // Two posts and the bars between them.
        MechanismPalette.RoundedBox(p, new Vector2(0, 20), new Vector2(12, 236), 4, steel);
        MechanismPalette.RoundedBox(p, new Vector2(36, 20), new Vector2(12, 236), 4, steel);
        p.Line(new Vector2(24, 28), new Vector2(24, 252), 6f, steel.Darker());
        p.Line(new Vector2(24, 28), new Vector2(24, 252), 3f, steel.Lighter(0.15f));
        for (int y = 60; y < 256; y += 64)
            MechanismPalette.RoundedBox(p, new Vector2(4, y), new Vector2(40, 10), 3, steel.Darker(0.1f));
        MechanismPalette.Circle(p, new Vector2(24, 16), 14, Color.Hex("#3d4650"));
        p.FillEllipse(new Vector2(19, 11), new Vector2(5, 3), steel.WithAlpha(0.7f));
    }
}
