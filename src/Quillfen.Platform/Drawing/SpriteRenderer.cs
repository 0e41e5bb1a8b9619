using System.Numerics;

namespace Quillfen.Platform.Drawing;

/// <summary>Draws one sprite frame centred on its object, <see cref="Size"/> world units large before
/// the object's scale, tinted by <see cref="Color"/>. With a <see cref="Tile"/> the art repeats instead
/// of stretching, anchored to the world's origin, so renderers side by side continue one pattern.</summary>
public sealed class SpriteRenderer : Renderer
{
    [SceneField("sprite")] public Sprite? Sprite { get; set; }
    [SceneField("color")] public Color Color { get; set; } = Color.White;
    [SceneField("size")] public Vector2 Size { get; set; } = Vector2.One;
    [SceneField("flipX")] public bool FlipX { get; set; }
    [SceneField("flipY")] public bool FlipY { get; set; }

    /// <summary>World units one repeat of the art covers, per axis; 0 on an axis stretches the art
    /// along it. Meant for art that repeats along the tiled axes; flips do not apply to tiled art.</summary>
    [SceneField("tile")] public Vector2 Tile { get; set; }

    internal override void OnLoaded()
    {
        if (Sprite != null && !SpriteLibrary.Contains(Sprite.Sheet)) SpriteLibrary.ReportMissing(Sprite.Sheet);
    }
}
