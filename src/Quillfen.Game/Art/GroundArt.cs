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
        Palette.RoundedRect(p, Vector2.Zero, size, 14, Palette.Soil);
        p.VerticalGradient(new Vector2(4, 22), new Vector2(size.X - 8, size.Y - 30), Palette.Soil, Palette.SoilDark);
        // Pebbles at fixed, size-derived places so every block of one size looks the same.
        int pebbles = width * height;
        for (int i = 0; i < pebbles; i++)
        {
            float x = 14 + (i * 37 + height * 11) % Math.Max(1, (int)size.X - 28);
            float y = 30 + (i * 23 + width * 7) % Math.Max(1, (int)size.Y - 40);
            Palette.Ellipse(p, new Vector2(x, y), new Vector2(6, 4), Color.Hex("#a88a6e"));
        }
        // The grass lip with a few blades.
        Palette.RoundedRect(p, Vector2.Zero, new Vector2(size.X, 18), 9, Palette.LeafDark);
        p.FillRoundedRect(new Vector2(3, 3), new Vector2(size.X - 6, 9), 4, Palette.Leaf);
        for (float x = 10; x < size.X - 6; x += 17)
        {
            Span<Vector2> blade = [new Vector2(x - 3, 16), new Vector2(x + 1, 22 + (x % 3) * 2), new Vector2(x + 4, 16)];
            p.FillPolygon(blade, Palette.LeafDark);
        }
    }
}
