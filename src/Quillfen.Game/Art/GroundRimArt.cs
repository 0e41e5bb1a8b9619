namespace Quillfen.Game.Art;

/// <summary>"GroundRim": the shade along a ground block's uncovered bottom or side, drawn stretched
/// along the edge: a dark line at the edge (the art's bottom) fading into the soil over
/// <see cref="DepthUnits"/> world units.</summary>
public sealed class GroundRimArt : SpriteArt
{
    public const string Sheet = "GroundRim";
    public const float DepthUnits = 0.1875f;
    const float Line = 3f;

    GroundRimArt() : base(Sheet, 1, new Vector2(1f, DepthUnits) * GroundArt.PixelsPerUnit) { }

    [ArtFamily]
    public static void Register() => SpriteLibrary.Register(new GroundRimArt());

    public override void Paint(IPainter p, int frame)
    {
        var size = PixelSize;
        p.VerticalGradient(Vector2.Zero, new Vector2(size.X, size.Y - Line), Palette.SoilDark.WithAlpha(0f), Palette.SoilDark.WithAlpha(0.3f));
        p.FillRect(new Vector2(0, size.Y - Line), new Vector2(size.X, Line), Palette.Shade(Palette.Soil));
    }
}
