namespace Quillfen.Game.Art.Mechanisms;

/// <summary>"Rail{n}": the path of a moving platform, n units long and a quarter unit thick: a dark
/// slot with sleepers and a stop post at each end, laid behind the platform along its travel (rotate
/// the object for a lift).</summary>
public sealed class RailArt : SpriteArt
{
    readonly int length;

    RailArt(int length) : base("Rail" + length, 1, new Vector2(length * GroundArt.PixelsPerUnit, GroundArt.PixelsPerUnit / 4)) => this.length = length;

    [ArtFamily]
    public static void Register()
    {
        for (int n = 1; n <= 20; n++) SpriteLibrary.Register(new RailArt(n));
    }

    public override void Paint(IPainter p, int frame)
    {
        float w = PixelSize.X, h = PixelSize.Y;
        var dark = Color.Hex("#3d4650");
        p.FillRoundedRect(new Vector2(0, h / 2 - 4), new Vector2(w, 8), 4, dark.WithAlpha(0.8f));
        p.Line(new Vector2(6, h / 2), new Vector2(w - 6, h / 2), 2, Palette.Steel.Lighter(0.2f).WithAlpha(0.8f));
        float unit = GroundArt.PixelsPerUnit;
        for (int i = 0; i < length; i++)
            p.FillRoundedRect(new Vector2(i * unit + unit / 2 - 3, 2), new Vector2(6, h - 4), 2, Palette.Steel.WithAlpha(0.7f));
        MechanismPalette.RoundedBox(p, new Vector2(0, 0), new Vector2(10, h), 4, Palette.Steel);
        MechanismPalette.RoundedBox(p, new Vector2(w - 10, 0), new Vector2(10, h), 4, Palette.Steel);
    }
}
