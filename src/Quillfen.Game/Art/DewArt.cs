/*
 * Serves three pictures from one class: Register makes an instance for each kind, and Paint draws
 * either the grey empty drop or the blue one. "Dew" and "DewGot" come out alike, since only NotGot
 * is told apart.
 */
namespace Quillfen.Game.Art;

/// <summary>Dew pictures: "Dew" the drop in the level, "DewGot" and "DewNotGot" the heads-up indicator
/// (a full blue drop, an empty dashed one).</summary>
public sealed class DewArt : SpriteArt
{
    public enum Kind { Drop, Got, NotGot }

    readonly Kind kind;

    DewArt(string name, Kind kind) : base(name, 1, new Vector2(64, 80)) => this.kind = kind;

    [ArtFamily]
    public static void Register()
    {
        SpriteLibrary.Register(new DewArt("Dew", Kind.Drop));
        SpriteLibrary.Register(new DewArt("DewGot", Kind.Got));
        SpriteLibrary.Register(new DewArt("DewNotGot", Kind.NotGot));
    }

    public override void Paint(IPainter p, int frame)
    {
        Span<Vector2> tip = [new Vector2(32, 4), new Vector2(12, 48), new Vector2(52, 48)];
        if (kind == Kind.NotGot)
        {
            var grey = Color.Hex("#a0a8b0");
            p.FillPolygon(tip, grey.WithAlpha(0.5f));
            p.FillCircle(new Vector2(32, 52), 22, grey.WithAlpha(0.5f));
            // The paler disc leaves a grey ring 22 - 17 = 5 px wide, which makes the drop look
            // hollow.
            p.FillCircle(new Vector2(32, 52), 17, Palette.Cream.WithAlpha(0.6f));
            return;
        }
        var blue = Palette.DewBlue;
        p.FillCircle(new Vector2(32, 52), 22, Palette.Shade(blue));
        Palette.Polygon(p, tip, blue);
        // Painted after the tip, this disc hides the tip's lower edge at y 48 and leaves 2 px of
        // the shaded disc as a rim.
        p.FillCircle(new Vector2(32, 52), 20, blue);
        p.FillEllipse(new Vector2(24, 46), new Vector2(5, 8), Color.White.WithAlpha(0.7f));
    }
}
