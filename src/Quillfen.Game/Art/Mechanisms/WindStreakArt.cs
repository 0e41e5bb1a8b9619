namespace Quillfen.Game.Art.Mechanisms;

/// <summary>"WindStreak": one pale streak of moving air, thick at its head and thinning to its tail,
/// pointing along +x; the wind zone drifts many of them in its direction.</summary>
public sealed class WindStreakArt : SpriteArt
{
    public WindStreakArt() : base("WindStreak", 1, new Vector2(96, 16)) { }

    public override void Paint(IPainter p, int frame)
    {
        // A faint blue-grey edge under the cream keeps the streak readable against a pale sky.
        var edge = Color.Hex("#5f7f8f");
        for (int i = 0; i < 6; i++)
        {
            float x0 = i * 14f;
            p.Line(new Vector2(x0 + 4, 8), new Vector2(x0 + 18, 8), 3.5f + i * 0.8f, edge.WithAlpha(0.08f + i * 0.05f));
            p.Line(new Vector2(x0 + 4, 8), new Vector2(x0 + 18, 8), 1.5f + i * 0.8f, Palette.Cream.WithAlpha(0.2f + i * 0.12f));
        }
        p.FillCircle(new Vector2(88, 8), 6f, edge.WithAlpha(0.4f));
        p.FillCircle(new Vector2(88, 8), 4.5f, Palette.Cream.WithAlpha(0.9f));
    }
}
