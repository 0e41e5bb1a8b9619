namespace Quillfen.Game.Art;

/// <summary>Rows of thorns "Thorns{w}" (w units wide, half a unit high): red spikes on a dark stem.
/// Frame 1 is the same row with darkened, sap-stained tips, shown once something has touched it.</summary>
public sealed class ThornsArt : SpriteArt
{
    readonly int width;

    ThornsArt(int width) : base("Thorns" + width, 2, new Vector2(width * GroundArt.PixelsPerUnit, 32)) => this.width = width;

    [ArtFamily]
    public static void Register()
    {
        for (int w = 1; w <= 8; w++) SpriteLibrary.Register(new ThornsArt(w));
    }

    public override void Paint(IPainter p, int frame)
    {
        int spikes = width * 4;
        float step = PixelSize.X / spikes;
        for (int i = 0; i < spikes; i++)
        {
            float x = i * step;
            Span<Vector2> spike = [new Vector2(x + 1, 30), new Vector2(x + step / 2, 2 + (i % 2) * 4), new Vector2(x + step - 1, 30)];
            Palette.Polygon(p, spike, Palette.Thorn);
            if (frame == 1) p.FillCircle(spike[1] + new Vector2(0, 5), 3.5f, Color.Hex("#3a1418"));
        }
        Palette.RoundedRect(p, new Vector2(0, 24), new Vector2(PixelSize.X, 8), 4, Color.Hex("#4a2f20"));
    }
}
