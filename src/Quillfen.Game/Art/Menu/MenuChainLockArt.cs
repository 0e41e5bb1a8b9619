namespace Quillfen.Game.Art.Menu;

/// <summary>The lock over a chapter not yet open: a steel padlock on a diagonal chain.</summary>
public sealed class MenuChainLockArt : SpriteArt
{
    public MenuChainLockArt() : base("MenuChainLock", 1, new Vector2(250, 160)) { }

    public override void Paint(IPainter p, int frame)
    {
        var steel = Color.Hex("#6c7a89");
        // A veil so the locked card reads as out of reach.
        p.FillRoundedRect(new Vector2(4, 4), new Vector2(242, 152), 22, Color.Hex("#3b2616").WithAlpha(0.35f));
        for (int i = 0; i < 9; i++)
        {
            var c = new Vector2(14 + i * 28, 18 + i * 15.5f);
            p.FillEllipse(c, new Vector2(13, 8), steel.Darker(0.35f));
            p.FillEllipse(c, new Vector2(10, 5), steel.Lighter(0.2f));
            p.FillEllipse(c, new Vector2(6, 2), steel.Darker(0.35f));
        }
        var centre = new Vector2(125, 88);
        // The shackle: a steel arch over the body, drawn as a thick stroke with a light core.
        var top = centre - new Vector2(0, 4);
        for (int pass = 0; pass < 2; pass++)
        {
            float thick = pass == 0 ? 9 : 4;
            var col = pass == 0 ? steel.Darker(0.35f) : steel.Lighter(0.2f);
            for (int i = 0; i < 12; i++)
            {
                float a0 = MathF.PI + i * MathF.PI / 12, a1 = a0 + MathF.PI / 12;
                p.Line(top + 18 * new Vector2(MathF.Cos(a0), MathF.Sin(a0) * 1.3f), top + 18 * new Vector2(MathF.Cos(a1), MathF.Sin(a1) * 1.3f), thick, col);
            }
        }
        MenuPaint.RoundedBox(p, centre + new Vector2(-30, -4), new Vector2(60, 48), 8, Palette.Gold);
        p.FillCircle(centre + new Vector2(0, 14), 6, Palette.SoilDark);
        p.FillRect(centre + new Vector2(-2.5f, 16), new Vector2(5, 14), Palette.SoilDark);
    }
}
