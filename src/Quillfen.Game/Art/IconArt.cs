/*
 * Builds one single-frame sprite for each symbol. Register walks the enum and hands the library an
 * instance per value, and the private constructor keeps creation inside this class. Paint lays
 * down the shared disc first, then switches on the stored symbol to add its shapes on top; the
 * frame number is not used.
 */
namespace Quillfen.Game.Art;

/// <summary>Round heads-up buttons: "IconLeft", "IconRight", "IconJump", "IconHome", "IconReset",
/// "IconPause", "IconSettings" (a cog):
/// cream discs with a brown outline and a brown symbol.</summary>
public sealed class IconArt : SpriteArt
{
    public enum Symbol { Left, Right, Jump, Home, Reset, Pause, Settings }

    readonly Symbol symbol;

    /// <summary>
    /// The enum member's name goes into the sprite's name, Left giving "IconLeft", so renaming a
    /// member renames its sprite.
    /// </summary>
    IconArt(Symbol symbol) : base("Icon" + symbol, 1, new Vector2(110, 110)) => this.symbol = symbol;

    [ArtFamily]
    public static void Register()
    {
        // A value added to Symbol is registered here by itself, but shows a bare disc until Paint
        // has a case for it.
        foreach (var s in Enum.GetValues<Symbol>()) SpriteLibrary.Register(new IconArt(s));
    }

    public override void Paint(IPainter p, int frame)
    {
        var c = new Vector2(55, 55);
        p.FillCircle(c, 54, Palette.TextBrown);
        p.FillCircle(c, 50, Palette.Cream);
        var ink = Palette.TextBrown;
        switch (symbol)
        {
            case Symbol.Left:
                p.FillPolygon([new Vector2(30, 55), new Vector2(68, 30), new Vector2(68, 80)], ink);
                break;
            case Symbol.Right:
                p.FillPolygon([new Vector2(80, 55), new Vector2(42, 30), new Vector2(42, 80)], ink);
                break;
            case Symbol.Jump:
                p.FillPolygon([new Vector2(55, 24), new Vector2(82, 58), new Vector2(28, 58)], ink);
                p.FillRect(new Vector2(45, 58), new Vector2(20, 26), ink);
                break;
            case Symbol.Home:
                p.FillPolygon([new Vector2(55, 24), new Vector2(86, 52), new Vector2(24, 52)], ink);
                p.FillRect(new Vector2(33, 52), new Vector2(44, 32), ink);
                p.FillRect(new Vector2(49, 64), new Vector2(12, 20), Palette.Cream);
                break;
            case Symbol.Reset:
                for (int i = 0; i < 10; i++)
                {
                    // Ten chords of 0.5 radians run clockwise from -0.6 to 4.4, since y grows
                    // downwards. That leaves a gap of about 1.28 radians at the top, and the
                    // arrowhead sits on the arc's starting end.
                    float a0 = -0.6f + i * 0.5f, a1 = a0 + 0.5f;
                    p.Line(c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 26, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 26, 8, ink);
                }
                var end = c + new Vector2(MathF.Cos(-0.6f), MathF.Sin(-0.6f)) * 26;
                p.FillPolygon([end + new Vector2(-14, -4), end + new Vector2(10, -10), end + new Vector2(4, 14)], ink);
                break;
            case Symbol.Pause:
                p.FillRect(new Vector2(36, 30), new Vector2(14, 50), ink);
                p.FillRect(new Vector2(60, 30), new Vector2(14, 50), ink);
                break;
            case Symbol.Settings:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    p.Line(c + dir * 18, c + dir * 34, 11, ink);
                }
                // Covers the spokes' inner ends, so of their reach to 34 only 10 pixels show as
                // teeth; the cream hole must come last.
                p.FillCircle(c, 24, ink);
                p.FillCircle(c, 10, Palette.Cream);
                break;
        }
    }
}
