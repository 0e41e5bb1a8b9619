namespace Quillfen.Game.Art;

/// <summary>The germination point: "Genermarate" is the closed mound of soil with a glowing seed bed;
/// "GenermarateStarted" is the sprouting sheet (six frames, a shoot growing two leaves).</summary>
public sealed class GermPointArt : SpriteArt
{
    public const int SproutFrames = 6;
    readonly bool started;

    GermPointArt(bool started) : base(started ? "GenermarateStarted" : "Genermarate", started ? SproutFrames : 1, new Vector2(128, 128)) => this.started = started;

    [ArtFamily]
    public static void Register()
    {
        SpriteLibrary.Register(new GermPointArt(false));
        SpriteLibrary.Register(new GermPointArt(true));
    }

    public override void Paint(IPainter p, int frame)
    {
        // A soft glow says "come here" from across the level.
        p.FillCircle(new Vector2(64, 86), 50, Color.Hex("#f8e7a0").WithAlpha(0.35f));
        p.FillCircle(new Vector2(64, 90), 34, Color.Hex("#fff3c0").WithAlpha(0.4f));
        if (started)
        {
            float grow = (frame + 1) / (float)SproutFrames;
            float top = 100 - 70 * grow;
            p.Line(new Vector2(64, 104), new Vector2(64, top), 6, Palette.LeafDark);
            if (frame >= 2)
            {
                float leaf = 10 + 10 * grow;
                Palette.Ellipse(p, new Vector2(64 - leaf, top + 8), new Vector2(leaf, leaf * 0.45f), Palette.Leaf);
                Palette.Ellipse(p, new Vector2(64 + leaf, top + 4), new Vector2(leaf, leaf * 0.45f), Palette.Leaf);
            }
        }
        Palette.Ellipse(p, new Vector2(64, 112), new Vector2(54, 18), Palette.Soil);
        p.FillEllipse(new Vector2(64, 106), new Vector2(30, 7), Palette.SoilDark);
        if (!started)
        {
            // A small marker sprout waiting for the bean.
            p.Line(new Vector2(64, 104), new Vector2(64, 84), 4, Palette.LeafDark);
            Palette.Ellipse(p, new Vector2(72, 84), new Vector2(9, 4), Palette.Leaf);
        }
    }
}
