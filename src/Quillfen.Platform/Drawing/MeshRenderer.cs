namespace Quillfen.Platform.Drawing;

/// <summary>Draws its mesh filled with one colour, with a lighter line along the top edge when
/// <see cref="SurfaceColor"/> is set (water surfaces).</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh Mesh { get; set; } = new();
    [SceneField("color")] public Color Color { get; set; } = Color.White;
    [SceneField("surfaceColor")] public Color SurfaceColor { get; set; } = Color.Clear;
}
