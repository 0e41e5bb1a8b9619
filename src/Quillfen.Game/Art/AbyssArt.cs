namespace Quillfen.Game.Art;

/// <summary>"Abyss": a pit fading into darkness, with jagged rock at its rim.</summary>
public sealed class AbyssArt : SpriteArt
{
    public AbyssArt() : base("Abyss", 1, new Vector2(128, 128)) { }

    public override void Paint(IPainter p, int frame)
    {
        p.VerticalGradient(Vector2.Zero, new Vector2(128, 128), Color.Hex("#3a2a30").WithAlpha(0.5f), Color.Hex("#0a0608"));
        for (int x = 0; x < 128; x += 16)
        {
            Span<Vector2> rock = [new Vector2(x, 0), new Vector2(x + 8, 10 + x % 3 * 3), new Vector2(x + 16, 0)];
            p.FillPolygon(rock, Palette.SoilDark);
        }
    }
}
