namespace Quillfen.Game.Art;

/// <summary>"GroundGrass": the grass lip along a ground block's uncovered top, a strip of
/// <see cref="WidthUnits"/> by <see cref="HeightUnits"/> world units that repeats along its length, with
/// blades hanging over the soil and a band of lighter topsoil fading out below them.</summary>
public sealed class GroundGrassArt : SpriteArt
{
    public const string Sheet = "GroundGrass";
    public const float WidthUnits = 2f;
    public const float HeightUnits = 0.75f;
    const float Lip = 18f;

    GroundGrassArt() : base(Sheet, 1, new Vector2(WidthUnits, HeightUnits) * GroundArt.PixelsPerUnit) { }

    public override bool RepeatsAcross => true;

    [ArtFamily]
    public static void Register() => SpriteLibrary.Register(new GroundGrassArt());

    public override void Paint(IPainter p, int frame)
    {
        var size = PixelSize;
        p.VerticalGradient(new Vector2(0, Lip), new Vector2(size.X, size.Y - Lip), Palette.Soil.Lighter(0.1f).WithAlpha(0.7f), Palette.Soil.WithAlpha(0f));
        p.FillRect(Vector2.Zero, new Vector2(size.X, Lip), Palette.LeafDark);
        p.FillRect(new Vector2(0, 3), new Vector2(size.X, 9), Palette.Leaf);
        // Blades of a few lengths, evenly spaced so the strip repeats without a gap.
        ReadOnlySpan<float> lengths = [6f, 10f, 7f, 12f, 8f, 6f, 11f, 9f];
        float step = size.X / lengths.Length;
        for (int i = 0; i < lengths.Length; i++)
        {
            float x = step * (i + 0.5f);
            Span<Vector2> blade = [new Vector2(x - 3.5f, Lip - 2), new Vector2(x + 1, Lip + lengths[i]), new Vector2(x + 4, Lip - 2)];
            p.FillPolygon(blade, Palette.LeafDark);
        }
    }
}
