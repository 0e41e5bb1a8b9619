namespace Quillfen.Game.Art.Mechanisms;

/// <summary>Moving platforms "Girder{w}" (w units wide, half a unit high): a steel beam with a lighter
/// top edge, cross bracing and a rivet every half unit, so a platform never reads as ground.</summary>
public sealed class GirderArt : SpriteArt
{
    readonly int width;

    GirderArt(int width) : base("Girder" + width, 1, new Vector2(width * GroundArt.PixelsPerUnit, GroundArt.PixelsPerUnit / 2)) => this.width = width;

    [ArtFamily]
    public static void Register()
    {
        for (int w = 1; w <= 8; w++) SpriteLibrary.Register(new GirderArt(w));
    }

    public override void Paint(IPainter p, int frame)
    {
        var steel = Palette.Steel;
        float w = PixelSize.X, h = PixelSize.Y;
        MechanismPalette.RoundedBox(p, Vector2.Zero, PixelSize, 6, steel);
        p.FillRoundedRect(new Vector2(4, 3), new Vector2(w - 8, 5), 2, steel.Lighter(0.25f));
        p.FillRect(new Vector2(4, h - 8), new Vector2(w - 8, 4), steel.Darker(0.2f));
        float half = GroundArt.PixelsPerUnit / 2f;
        for (int i = 0; i < width * 2; i++)
        {
            float x = i * half;
            p.Line(new Vector2(x + 6, 10), new Vector2(x + half - 6, h - 10), 2.5f, steel.Darker(0.25f));
            p.Line(new Vector2(x + half - 6, 10), new Vector2(x + 6, h - 10), 2.5f, steel.Darker(0.25f));
            MechanismPalette.Circle(p, new Vector2(x + half / 2f, h / 2f), 4, steel.Lighter(0.1f));
        }
    }
}
