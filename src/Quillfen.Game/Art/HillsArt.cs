namespace Quillfen.Game.Art;

/// <summary>"Hills": a distant layer of darker hills and grass behind the play layer. Levels stretch
/// it across the whole scene, so it is painted large enough that its curves stay smooth there.</summary>
public sealed class HillsArt : SpriteArt
{
    const float Detail = 4f;

    public HillsArt() : base("Hills", 1, new Vector2(512, 128) * Detail) { }

    public override void Paint(IPainter p, int frame)
    {
        var far = Color.Hex("#5f8f6a").WithAlpha(0.55f);
        var near = Color.Hex("#4a7a4a").WithAlpha(0.7f);
        p.FillEllipse(new Vector2(90, 128) * Detail, new Vector2(140, 80) * Detail, far);
        p.FillEllipse(new Vector2(330, 128) * Detail, new Vector2(190, 100) * Detail, far);
        p.FillEllipse(new Vector2(220, 128) * Detail, new Vector2(160, 55) * Detail, near);
        p.FillEllipse(new Vector2(470, 128) * Detail, new Vector2(120, 60) * Detail, near);
    }
}
