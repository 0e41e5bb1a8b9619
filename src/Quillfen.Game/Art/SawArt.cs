namespace Quillfen.Game.Art;

/// <summary>"Saw": a steel blade with teeth; two frames half a tooth apart, so playing them spins it.</summary>
public sealed class SawArt : SpriteArt
{
    const int Teeth = 12;

    public SawArt() : base("Saw", 2, new Vector2(128, 128)) { }

    public override void Paint(IPainter p, int frame)
    {
        var c = new Vector2(64, 64);
        Span<Vector2> blade = stackalloc Vector2[Teeth * 2];
        float offset = frame * MathF.PI / Teeth;
        for (int i = 0; i < blade.Length; i++)
        {
            float a = offset + i * MathF.PI / Teeth;
            float r = i % 2 == 0 ? 62 : 48;
            blade[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        Palette.Polygon(p, blade, Color.Hex("#aab4bf"));
        Palette.Circle(p, c, 40, Palette.Steel);
        Palette.Circle(p, c, 10, Color.Hex("#3a4450"));
    }
}
