namespace Quillfen.Game.Art;

/// <summary>Ground blocks "Ground{w}x{h}" (w and h in whole world units, 64 pixels a unit): soil with a
/// grass lip, a few pebbles and soft round corners. One sprite per size so nothing is stretched; each
/// is painted only when first drawn, so the whole range costs nothing until used.</summary>
public sealed class GroundArt : SpriteArt
{
    public const int PixelsPerUnit = 64;
    public const int MaxWidth = 16;
    public const int MaxHeight = 6;

    readonly int width, height;

    GroundArt(int width, int height) : base("Ground" + width + "x" + height, 1, new Vector2(width * PixelsPerUnit, height * PixelsPerUnit))
    {
        this.width = width;
        this.height = height;
    }

    [ArtFamily]
    public static void Register()
    {
        for (int w = 1; w <= MaxWidth; w++)
            for (int h = 1; h <= MaxHeight; h++) SpriteLibrary.Register(new GroundArt(w, h));
    }

    /// <summary>Is there a block of this size: whole units within the range?</summary>
    public static bool Fits(Vector2 size) =>
        size.X == MathF.Round(size.X) && size.Y == MathF.Round(size.Y) && size.X is >= 1 and <= MaxWidth && size.Y is >= 1 and <= MaxHeight;

    public static string NameFor(Vector2 size) => "Ground" + (int)size.X + "x" + (int)size.Y;

    public override void Paint(IPainter p, int frame)
    {
        var size = PixelSize;
        // Small corners and soil to the very sides, so blocks set side by side read as one ground.
        Palette.RoundedRect(p, Vector2.Zero, size, 4, Palette.Soil);
        p.VerticalGradient(new Vector2(0, 22), new Vector2(size.X, size.Y - 26), Palette.Soil, Palette.SoilDark);
        // Pebbles scattered from a stream seeded by the size, so every block of one size looks the
        // same: one per cell of a unit grid, anywhere in its cell, of varied size.
        var scatter = new SeededRandom(width * 131 + height * 17);
        for (int cx = 0; cx < width; cx++)
            for (int cy = 0; cy < height; cy++)
            {
                if (scatter.Value < 0.25f) continue;
                float x = cx * PixelsPerUnit + 8 + scatter.Value * (PixelsPerUnit - 16);
                float y = MathF.Max(30, cy * PixelsPerUnit + 8 + scatter.Value * (PixelsPerUnit - 16));
                if (y > size.Y - 8) continue;
                var radii = new Vector2(3.5f + scatter.Value * 4f, 2.5f + scatter.Value * 2f);
                Palette.Ellipse(p, new Vector2(x, y), radii, Color.Hex("#a88a6e"));
            }
        // The grass lip with a few blades.
        Palette.RoundedRect(p, Vector2.Zero, new Vector2(size.X, 18), 4, Palette.LeafDark);
        p.FillRoundedRect(new Vector2(3, 3), new Vector2(size.X - 6, 9), 4, Palette.Leaf);
        for (float x = 10; x < size.X - 6; x += 17)
        {
            Span<Vector2> blade = [new Vector2(x - 3, 16), new Vector2(x + 1, 22 + (x % 3) * 2), new Vector2(x + 4, 16)];
            p.FillPolygon(blade, Palette.LeafDark);
        }
    }
}
