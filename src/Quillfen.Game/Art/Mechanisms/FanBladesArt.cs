namespace Quillfen.Game.Art.Mechanisms;

/// <summary>"FanBlades": four steel blades round a riveted hub, one and a half units across. The fan
/// turns this picture; one blade is tipped amber so a slow coast is easy to follow.</summary>
public sealed class FanBladesArt : SpriteArt
{
    public FanBladesArt() : base("FanBlades", 1, new Vector2(96, 96)) { }

    public override void Paint(IPainter p, int frame)
    {
        var c = new Vector2(48, 48);
        Span<Vector2> blade = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            blade[0] = c + side * 5;
            blade[1] = c + dir * 44 + side * 14;
            blade[2] = c + dir * 46 - side * 4;
            blade[3] = c - side * 5;
            Palette.Polygon(p, blade, i == 0 ? MechanismPalette.Amber : Color.Hex("#aab4bf"));
        }
        MechanismPalette.Circle(p, c, 12, Palette.Steel);
        MechanismPalette.Circle(p, c, 4, Color.Hex("#3d4650"));
    }
}
