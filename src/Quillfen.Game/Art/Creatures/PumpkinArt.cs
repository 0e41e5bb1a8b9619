/*
 * Serves two pictures from one class: Register makes one instance for the gourd and one for the
 * stem, and the flag each keeps decides what Paint draws.
 */
namespace Quillfen.Game.Art.Creatures;

/// <summary>"Pumpkin": a wide ribbed orange gourd; "PumpkinStem": its curled green stem and leaf, a
/// separate piece that comes loose when the pumpkin drops.</summary>
public sealed class PumpkinArt : SpriteArt
{
    static readonly Color Orange = Color.Hex("#e07a24");
    readonly bool stem;

    /// <summary>
    /// The same flag sets name, size and drawing, so the three can't disagree.
    /// </summary>
    PumpkinArt(bool stem) : base(stem ? "PumpkinStem" : "Pumpkin", 1, stem ? new Vector2(64, 64) : new Vector2(128, 112)) => this.stem = stem;

    [ArtFamily]
    public static void Register()
    {
        SpriteLibrary.Register(new PumpkinArt(false));
        SpriteLibrary.Register(new PumpkinArt(true));
    }

    public override void Paint(IPainter p, int frame)
    {
        if (stem)
        {
            Palette.RoundedRect(p, new Vector2(24, 16), new Vector2(14, 46), 5, Color.Hex("#5d7a2a"));
            Palette.Ellipse(p, new Vector2(46, 22), new Vector2(16, 9), Palette.Leaf);
            // The gourd's shapes reach x 126, far outside the stem's 64 px picture, so painting
            // stops here.
            return;
        }
        // The ribs go from the outside in, each pair overlapping the one before: the outer ribs
        // cover x 2 to 58 and 70 to 126, the next 20 to 76 and 52 to 108, the middle one 42 to 86.
        Palette.Ellipse(p, new Vector2(30, 60), new Vector2(28, 46), Orange.Darker(0.1f));
        Palette.Ellipse(p, new Vector2(98, 60), new Vector2(28, 46), Orange.Darker(0.1f));
        Palette.Ellipse(p, new Vector2(48, 60), new Vector2(28, 50), Orange);
        Palette.Ellipse(p, new Vector2(80, 60), new Vector2(28, 50), Orange);
        Palette.Ellipse(p, new Vector2(64, 60), new Vector2(22, 52), Color.Hex("#f0923a"));
        p.FillEllipse(new Vector2(56, 34), new Vector2(8, 14), Color.Hex("#f7b56a").WithAlpha(0.7f));
    }
}
