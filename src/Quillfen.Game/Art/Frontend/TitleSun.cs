namespace Quillfen.Game.Art.Frontend;

/// <summary>"TitleSun": the pale evening sun over the title screen's garden, kept round at any
/// window shape.</summary>
public sealed class TitleSun : SpriteArt
{
    public TitleSun() : base("TitleSun", 1, new Vector2(128, 128)) { }

    public override void Paint(IPainter painter, int frame) =>
        painter.FillCircle(new Vector2(64, 64), 62, TitleBackground.SkyTop.Lighter(0.5f));
}
