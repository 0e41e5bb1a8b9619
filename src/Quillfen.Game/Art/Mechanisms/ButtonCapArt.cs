namespace Quillfen.Game.Art.Mechanisms;

/// <summary>The moving cap of a press button: a rounded steel cap with a green pad on top, drawn
/// behind its housing so that it sinks into it when pressed.</summary>
public sealed class ButtonCapArt : SpriteArt
{
    public ButtonCapArt() : base("ButtonCap", 1, new Vector2(128, 48)) { }

    public override void Paint(IPainter p, int frame)
    {
        MechanismPalette.RoundedBox(p, new Vector2(8, 14), new Vector2(112, 34), 8, Palette.Steel);
        MechanismPalette.RoundedBox(p, new Vector2(14, 2), new Vector2(100, 20), 9, Palette.Leaf);
        p.Line(new Vector2(24, 8), new Vector2(104, 8), 2f, Palette.Leaf.Lighter(0.4f));
    }
}
