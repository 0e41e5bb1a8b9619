/*
 * Builds each frame from three flames on one base point, largest first so the smaller, lighter
 * ones stay visible; the frame only changes their height and sway.
 */
namespace Quillfen.Game.Art;

/// <summary>"Fire": four flicker frames of layered flames (played slowly: calm, never strobing).</summary>
public sealed class FireArt : SpriteArt
{
    public FireArt() : base("Fire", 4, new Vector2(64, 96)) { }

    public override void Paint(IPainter p, int frame)
    {
        float sway = frame switch { 0 => 0f, 1 => 4f, 2 => -2f, _ => -5f };
        float lift = frame % 2 == 0 ? 0f : 6f;
        // Lift shortens the outer and inner flames while it stretches the middle one: heights 80,
        // 58 and 34 become 74, 64 and 31.
        Flame(p, 32, 94, 28, 80 - lift, sway, Palette.Fire);
        Flame(p, 32, 94, 19, 58 + lift, -sway * 0.7f, Color.Hex("#f08a2b"));
        Flame(p, 32, 94, 10, 34 - lift * 0.5f, sway * 0.5f, Color.Hex("#f8d84a"));
    }

    static void Flame(IPainter p, float x, float baseY, float halfWidth, float height, float sway, Color color)
    {
        // The tip takes the full sway, the shoulders 0.3 of it and the base none, so the flame
        // bends without sliding.
        Span<Vector2> pts =
        [
            new Vector2(x - halfWidth, baseY - 6),
            new Vector2(x - halfWidth * 0.8f + sway * 0.3f, baseY - height * 0.45f),
            new Vector2(x + sway, baseY - height),
            new Vector2(x + halfWidth * 0.8f + sway * 0.3f, baseY - height * 0.45f),
            new Vector2(x + halfWidth, baseY - 6),
        ];
        Palette.Polygon(p, pts, color);
        // Rounds off the flat base: the polygon ends at y 88, the ellipse at 94.
        p.FillEllipse(new Vector2(x, baseY - 8), new Vector2(halfWidth, 8), color);
    }
}
