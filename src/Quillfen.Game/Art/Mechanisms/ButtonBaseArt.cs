namespace Quillfen.Game.Art.Mechanisms;

/// <summary>The fixed housing of a press button: a low soil-brown block with steel rivets and a slot
/// the cap sinks into.</summary>
public sealed class ButtonBaseArt : SpriteArt
{
    public ButtonBaseArt() : base("ButtonBase", 1, new Vector2(160, 40)) { }

    public override void Paint(IPainter p, int frame)
    {
        MechanismPalette.RoundedBox(p, new Vector2(0, 0), new Vector2(160, 40), 10, Palette.Soil);
        p.FillRoundedRect(new Vector2(20, 4), new Vector2(120, 8), 4, Palette.SoilDark);
        for (int i = 0; i < 4; i++)
            MechanismPalette.Circle(p, new Vector2(20 + i * 40, 26), 5, Palette.Steel);
    }
}
