namespace Quillfen.Game.Art.Menu;

/// <summary>The menu's garden at dusk behind the interface: two rows of rolling hills with a grass
/// lip, darker at the back.</summary>
public sealed class MenuHillsArt : SpriteArt
{
    public MenuHillsArt() : base("MenuHills", 1, new Vector2(1440, 324)) { }

    public override void Paint(IPainter p, int frame)
    {
        Hills(p, 120, 40, 260, 0.8f, Color.Hex("#5f8f5a"));
        Hills(p, 190, 30, 180, 2.1f, Color.Hex("#3f7d3a"));
    }

    // Overlapping wide ellipses on a filled base: only convex shapes, so every painter fills them right.
    static void Hills(IPainter p, float baseY, float height, float wavelength, float shift, Color fill)
    {
        var edge = fill.Darker(0.35f);
        int count = (int)(1440 / wavelength) + 2;
        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? MenuPaint.Outline : 0f;
            var colour = pass == 0 ? edge : fill;
            for (int i = 0; i < count; i++)
            {
                float x = (i + shift % 1f) * wavelength - wavelength * 0.5f;
                float h = height * (0.7f + 0.3f * MathF.Sin(i * 1.7f + shift));
                p.FillEllipse(new Vector2(x, baseY + height), new Vector2(wavelength * 0.62f + grow, h * 2 + grow), colour);
            }
            p.FillRect(new Vector2(0, baseY + height - grow), new Vector2(1440, 324 - baseY - height + grow), colour);
        }
    }
}
