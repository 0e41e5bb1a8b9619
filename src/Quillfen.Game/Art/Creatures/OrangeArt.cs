namespace Quillfen.Game.Art.Creatures;

/// <summary>"Orange": a round, dimpled citrus with a small leaf on its twig; smaller and smoother than
/// the ribbed pumpkin.</summary>
public sealed class OrangeArt : SpriteArt
{
    public OrangeArt() : base("Orange", 1, new Vector2(96, 96)) { }

    public override void Paint(IPainter p, int frame)
    {
        p.Line(new Vector2(48, 18), new Vector2(48, 2), 4, Palette.SoilDark);
        Palette.Ellipse(p, new Vector2(62, 10), new Vector2(14, 7), Palette.LeafDark);
        Palette.Circle(p, new Vector2(48, 56), 38, Color.Hex("#f39a1e"));
        for (int i = 0; i < 7; i++)
            p.FillCircle(new Vector2(30 + (i * 23) % 40, 46 + (i * 17) % 30), 2, Color.Hex("#d27a10"));
        p.FillEllipse(new Vector2(36, 40), new Vector2(9, 6), Color.Hex("#ffd08a").WithAlpha(0.8f));
    }
}
