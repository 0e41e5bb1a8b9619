using System.Numerics;

namespace Quillfen.Platform.Drawing;

/// <summary>An orthographic camera: <see cref="OrthographicSize"/> is half the view height in world units.
/// The main camera is the active one tagged "MainCamera".</summary>
public sealed class Camera : Component
{
    [SceneField("orthographicSize")] public float OrthographicSize { get; set; } = 5f;
    // Read once, not at every camera a load builds.
    static readonly Color Background = Color.Hex("#e8d9a8");
    static readonly Color Top = Color.Hex("#f2dc9b");
    static readonly Color Bottom = Color.Hex("#8cc5bd");

    [SceneField("backgroundColor")] public Color BackgroundColor { get; set; } = Background;
    [SceneField("skyTop")] public Color SkyTop { get; set; } = Top;
    [SceneField("skyBottom")] public Color SkyBottom { get; set; } = Bottom;

    /// <summary>Scaled as the interface is (a 16:9 view fitted in the window, the longer side showing
    /// more), so world objects stay under interface elements at any shape; otherwise the view's
    /// height is always twice the orthographic size.</summary>
    [SceneField("fitReference")] public bool FitReference { get; set; }

    const float ReferenceAspect = 16f / 9f;

    public static Camera? Main
    {
        get
        {
            var o = GameObject.FindWithTag("MainCamera");
            return o?.GetComponent<Camera>();
        }
    }

    /// <summary>The world rectangle the view never looks past (a level's edges), when
    /// <see cref="HasBounds"/>.</summary>
    public Vector2 BoundsMin { get; private set; }
    public Vector2 BoundsMax { get; private set; }
    public bool HasBounds { get; private set; }

    public void SetBounds(Vector2 min, Vector2 max)
    {
        BoundsMin = Vector2.Min(min, max);
        BoundsMax = Vector2.Max(min, max);
        HasBounds = true;
    }

    /// <summary>Half the view width for a view of the given aspect (width / height).</summary>
    public float HalfWidth(float aspect) => ViewSize(aspect) * aspect;

    /// <summary>Half the height of what a view of the given aspect shows: the orthographic size, less
    /// where a view that wide or tall would look past the bounds (it zooms in to fit).</summary>
    public float ViewSize(float aspect)
    {
        if (FitReference && aspect > 0f && aspect < ReferenceAspect) return OrthographicSize * ReferenceAspect / aspect;
        if (!HasBounds || aspect <= 0f) return OrthographicSize;
        var extent = BoundsMax - BoundsMin;
        return MathF.Max(0.01f, MathF.Min(OrthographicSize, MathF.Min(extent.X / (2f * aspect), extent.Y / 2f)));
    }

    /// <summary>Where a view of the given aspect is centred: the camera's place, moved in just enough
    /// to keep the view inside the bounds.</summary>
    public Vector2 ViewCentre(float aspect)
    {
        var p = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (!HasBounds) return p;
        float size = ViewSize(aspect);
        var half = new Vector2(size * aspect, size);
        var low = BoundsMin + half;
        var high = BoundsMax - half;
        return new Vector2(low.X <= high.X ? Math.Clamp(p.X, low.X, high.X) : (low.X + high.X) / 2f,
            low.Y <= high.Y ? Math.Clamp(p.Y, low.Y, high.Y) : (low.Y + high.Y) / 2f);
    }

    /// <summary>World point under a point of the view, both view sizes in the same units.</summary>
    public Vector2 ScreenToWorld(Vector2 point, Vector2 viewSize)
    {
        float aspect = viewSize.X / viewSize.Y;
        var p = ViewCentre(aspect);
        float unitsPerPixel = 2f * ViewSize(aspect) / viewSize.Y;
        return new Vector2(p.X + (point.X - viewSize.X / 2f) * unitsPerPixel, p.Y - (point.Y - viewSize.Y / 2f) * unitsPerPixel);
    }

    public Vector2 WorldToScreen(Vector2 world, Vector2 viewSize)
    {
        float aspect = viewSize.X / viewSize.Y;
        var p = ViewCentre(aspect);
        float pixelsPerUnit = viewSize.Y / (2f * ViewSize(aspect));
        return new Vector2(viewSize.X / 2f + (world.X - p.X) * pixelsPerUnit, viewSize.Y / 2f - (world.Y - p.Y) * pixelsPerUnit);
    }
}
