namespace Quillfen.Game.Art.Menu;

/// <summary>A level button: a pea in its open pod. Frame 0 not chosen, frame 1 chosen (a ripe,
/// brighter pea in a golden ring).</summary>
public sealed class MenuLevelPeaArt : SpriteArt
{
    public MenuLevelPeaArt() : base("MenuLevelPea", 2, new Vector2(100, 100)) { }

    public override void Paint(IPainter p, int frame)
    {
        var centre = new Vector2(50, 50);
        bool chosen = frame == 1;
        if (chosen) MenuPaint.Circle(p, centre, 49, Palette.Gold);
        // The pod: a leaf-green oval behind the pea.
        p.FillEllipse(centre, new Vector2(44, 38), Palette.LeafDark.Darker(0.35f));
        p.FillEllipse(centre, new Vector2(42, 36), chosen ? Palette.LeafDark.Lighter(0.1f) : Palette.LeafDark);
        MenuPaint.Circle(p, centre, 31, chosen ? Color.Hex("#b5dd6a") : Palette.Leaf);
        p.FillEllipse(centre + new Vector2(-11, -13), new Vector2(9, 6), Color.White.WithAlpha(0.45f));
    }
}
