using System.Numerics;

namespace Quillfen.Platform.Drawing;

/// <summary>Draws one sprite frame centred on its object, <see cref="Size"/> world units large before
/// the object's scale, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    [SceneField("sprite")] public Sprite? Sprite { get; set; }
    [SceneField("color")] public Color Color { get; set; } = Color.White;
    [SceneField("size")] public Vector2 Size { get; set; } = Vector2.One;
    [SceneField("flipX")] public bool FlipX { get; set; }
    [SceneField("flipY")] public bool FlipY { get; set; }

    internal override void OnLoaded()
    {
        if (Sprite != null && !SpriteLibrary.Contains(Sprite.Sheet)) SpriteLibrary.ReportMissing(Sprite.Sheet);
    }
}
