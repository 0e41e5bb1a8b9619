using System.Numerics;

namespace Quillfen.Platform.Drawing;

/// <summary>An orthographic camera: <see cref="OrthographicSize"/> is half the view height in world units.
/// The main camera is the active one tagged "MainCamera".</summary>
public sealed class Camera : Component
{
    [SceneField("orthographicSize")] public float OrthographicSize { get; set; } = 5f;
    [SceneField("backgroundColor")] public Color BackgroundColor { get; set; } = Color.Hex("#e8d9a8");
    [SceneField("skyTop")] public Color SkyTop { get; set; } = Color.Hex("#f2dc9b");
    [SceneField("skyBottom")] public Color SkyBottom { get; set; } = Color.Hex("#8cc5bd");

    public static Camera? Main
    {
        get
        {
            var o = GameObject.FindWithTag("MainCamera");
            return o?.GetComponent<Camera>();
        }
    }

    /// <summary>Half the view width for a view of the given aspect (width / height).</summary>
    public float HalfWidth(float aspect) => OrthographicSize * aspect;

    /// <summary>World point under a point of the view, both view sizes in the same units.</summary>
    public Vector2 ScreenToWorld(Vector2 point, Vector2 viewSize)
    {
        var p = Transform.Position;
        float unitsPerPixel = 2f * OrthographicSize / viewSize.Y;
        return new Vector2(p.X + (point.X - viewSize.X / 2f) * unitsPerPixel, p.Y - (point.Y - viewSize.Y / 2f) * unitsPerPixel);
    }

    public Vector2 WorldToScreen(Vector2 world, Vector2 viewSize)
    {
        var p = Transform.Position;
        float pixelsPerUnit = viewSize.Y / (2f * OrthographicSize);
        return new Vector2(viewSize.X / 2f + (world.X - p.X) * pixelsPerUnit, viewSize.Y / 2f - (world.Y - p.Y) * pixelsPerUnit);
    }
}
