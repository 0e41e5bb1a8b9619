namespace Quillfen.Game.Art;

/// <summary>"HillsBase": the bottom row of "Hills" and nothing else, two pixels high. Stretched down
/// from the hills' lower edge it carries each hill on as a column of its own colours, without a seam,
/// for the price of a strip rather than a second big picture.</summary>
public sealed class HillsBaseArt : SpriteArt
{
    const float Height = 2f;

    public HillsBaseArt() : base("HillsBase", 1, new Vector2(HillsArt.Width * HillsArt.Detail, Height)) { }

    public override void Paint(IPainter p, int frame)
    {
        foreach (var (x, radii, fill) in HillsArt.Ridges)
            p.FillRect(new Vector2((x - radii.X) * HillsArt.Detail, 0), new Vector2(2 * radii.X * HillsArt.Detail, Height), fill);
    }
}
