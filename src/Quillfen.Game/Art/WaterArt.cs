namespace Quillfen.Game.Art;

/// <summary>"Water": harmless, clear blue at 60 % with a lighter surface line. "DeadlyWater": darker,
/// with rising bubbles, so the two are told apart by more than colour.</summary>
public sealed class WaterArt : SpriteArt
{
    readonly bool deadly;

    WaterArt(bool deadly) : base(deadly ? "DeadlyWater" : "Water", 1, new Vector2(256, 128)) => this.deadly = deadly;

    [ArtFamily]
    public static void Register()
    {
        SpriteLibrary.Register(new WaterArt(false));
        SpriteLibrary.Register(new WaterArt(true));
    }

    public override void Paint(IPainter p, int frame)
    {
        // Dark, but see-through enough that a bean drowned in it can still be seen.
        var top = deadly ? Color.Hex("#1f3f7a").WithAlpha(0.6f) : Palette.Water;
        var bottom = deadly ? Color.Hex("#0f1f44").WithAlpha(0.7f) : Color.Hex("#2a5fae").WithAlpha(0.7f);
        p.VerticalGradient(new Vector2(0, 6), new Vector2(256, 122), top, bottom);
        var surface = deadly ? Color.Hex("#4a6fb0") : Color.Hex("#a8d4ff");
        for (int x = 0; x < 256; x += 32)
        {
            p.Line(new Vector2(x, 8), new Vector2(x + 16, 4), 3, surface);
            p.Line(new Vector2(x + 16, 4), new Vector2(x + 32, 8), 3, surface);
        }
        if (!deadly) return;
        for (int i = 0; i < 9; i++)
        {
            var c = new Vector2(18 + i * 27, 30 + (i * 41) % 80);
            p.FillCircle(c, 6 - i % 3, Color.Hex("#8fb0e8"));
            p.FillCircle(c, 4 - i % 3, Color.Hex("#1f3f7a"));
        }
    }
}
