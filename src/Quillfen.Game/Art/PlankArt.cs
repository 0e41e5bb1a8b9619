namespace Quillfen.Game.Art;

/// <summary>Wooden planks "Plank{w}" (w units wide, a quarter unit high) for ground that is found by
/// the downward probe only.</summary>
public sealed class PlankArt : SpriteArt
{
    readonly int width;

    PlankArt(int width) : base("Plank" + width, 1, new Vector2(width * GroundArt.PixelsPerUnit, 16)) => this.width = width;

    [ArtFamily]
    public static void Register()
    {
        for (int w = 1; w <= 8; w++) SpriteLibrary.Register(new PlankArt(w));
    }

    public override void Paint(IPainter p, int frame)
    {
        var wood = Color.Hex("#b07a45");
        Palette.RoundedRect(p, Vector2.Zero, PixelSize, 6, wood);
        for (int i = 1; i < width * 2; i++)
        {
            float x = i * GroundArt.PixelsPerUnit / 2f;
            p.Line(new Vector2(x, 3), new Vector2(x, 13), 2, wood.Darker(0.3f));
        }
        p.Line(new Vector2(6, 5), new Vector2(PixelSize.X - 6, 5), 1.5f, wood.Lighter(0.3f));
    }
}
