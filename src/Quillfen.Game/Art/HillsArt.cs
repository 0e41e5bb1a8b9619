namespace Quillfen.Game.Art;

/// <summary>"Hills": a distant layer of darker hills and grass behind the play layer. Levels stretch
/// it across the whole scene, so it is painted large enough that its curves stay smooth there.</summary>
public sealed class HillsArt : SpriteArt
{
    internal const float Detail = 4f;
    internal const float Width = 512f;
    const float Height = 128f;

    /// <summary>Each hill is a half ellipse standing on the sprite's bottom edge, far ones first. Their
    /// sides meet that edge upright, which is what lets <see cref="HillsBaseArt"/> carry them on below.</summary>
    internal static readonly (float X, Vector2 Radii, Color Fill)[] Ridges =
    [
        (90, new Vector2(140, 80), Far),
        (330, new Vector2(190, 100), Far),
        (220, new Vector2(160, 55), Near),
        (470, new Vector2(120, 60), Near),
    ];

    static Color Far => Color.Hex("#5f8f6a").WithAlpha(0.55f);
    static Color Near => Color.Hex("#4a7a4a").WithAlpha(0.7f);

    public HillsArt() : base("Hills", 1, new Vector2(Width, Height) * Detail) { }

    public override void Paint(IPainter p, int frame)
    {
        foreach (var (x, radii, fill) in Ridges) p.FillEllipse(new Vector2(x, Height) * Detail, radii * Detail, fill);
    }
}
