namespace Quillfen.Game.Art;

/// <summary>The soil of every ground block, "GroundSoil": a square of <see cref="TileUnits"/> world
/// units (64 pixels a unit) of soil with faint mottling and scattered pebbles that repeats edge to edge.
/// Blocks tile it from the world's origin, so blocks that touch continue one pattern, and one small
/// picture serves every block. The grass (<see cref="GroundGrassArt"/>) and the dark rim
/// (<see cref="GroundRimArt"/>) go only along a block's uncovered edges.</summary>
public sealed class GroundArt : SpriteArt
{
    public const string Sheet = "GroundSoil";
    public const int PixelsPerUnit = 64;
    public const int MaxWidth = 16;
    public const int MaxHeight = 6;
    public const int TileUnits = 4;
    const float Side = TileUnits * PixelsPerUnit;

    GroundArt() : base(Sheet, 1, new Vector2(Side)) { }

    public override bool RepeatsAcross => true;
    public override bool RepeatsDown => true;

    [ArtFamily]
    public static void Register() => SpriteLibrary.Register(new GroundArt());

    /// <summary>Is there a block of this size: whole units within the range? Whole units keep blocks
    /// on the unit grid levels are built on.</summary>
    public static bool Fits(Vector2 size) =>
        size.X == MathF.Round(size.X) && size.Y == MathF.Round(size.Y) && size.X is >= 1 and <= MaxWidth && size.Y is >= 1 and <= MaxHeight;

    public override void Paint(IPainter p, int frame)
    {
        p.FillRect(Vector2.Zero, new Vector2(Side), Palette.Soil);
        var scatter = new SeededRandom(4127);
        // Soft patches of darker and lighter earth, so a wide wall is not one flat colour: each a few
        // faint ellipses inside one another, so it fades out instead of ending at a line.
        for (int i = 0; i < 8; i++)
        {
            var at = new Vector2(scatter.Value, scatter.Value) * Side;
            var radii = new Vector2(28f + scatter.Value * 36f, 16f + scatter.Value * 20f);
            var shade = (i % 2 == 0 ? Palette.SoilDark : Palette.Soil.Lighter(0.5f)).WithAlpha(0.025f);
            for (float ring = 1f; ring > 0.3f; ring -= 0.2f)
            {
                var r = radii * ring;
                Wrapped(at, r, c => p.FillEllipse(c, r, shade));
            }
        }
        // Pebbles thrown at random and kept only where they leave room to the ones already down, so
        // they lie apart without lining up.
        Span<Vector2> placed = stackalloc Vector2[24];
        int count = 0;
        for (int tries = 0; tries < 400 && count < placed.Length; tries++)
        {
            var at = new Vector2(scatter.Value, scatter.Value) * Side;
            var radii = new Vector2(3.5f + scatter.Value * 4.5f, 2.5f + scatter.Value * 2.5f);
            if (TooClose(placed[..count], at)) continue;
            placed[count++] = at;
            Wrapped(at, radii, c =>
            {
                p.FillEllipse(c + new Vector2(0, 1.5f), radii, Palette.SoilDark.WithAlpha(0.5f));
                Palette.Ellipse(p, c, radii, Color.Hex("#a88a6e"));
            });
        }
    }

    // Distance measured across the repeat, as the pebbles are seen once tiled.
    static bool TooClose(ReadOnlySpan<Vector2> placed, Vector2 at)
    {
        foreach (var q in placed)
        {
            var d = Vector2.Abs(q - at);
            d = Vector2.Min(d, new Vector2(Side) - d);
            if (d.Length() < 46f) return true;
        }
        return false;
    }

    // A shape near an edge is painted again past the opposite edge, so the repeat shows no cut.
    static void Wrapped(Vector2 at, Vector2 radii, Action<Vector2> paint)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                var c = at + new Vector2(dx, dy) * Side;
                if (c.X + radii.X < 0 || c.X - radii.X > Side || c.Y + radii.Y + 2 < 0 || c.Y - radii.Y > Side) continue;
                paint(c);
            }
    }
}
