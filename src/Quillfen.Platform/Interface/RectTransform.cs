using System.Numerics;

namespace Quillfen.Platform.Interface;

/// <summary>
/// Placement of an interface element inside its parent's rectangle, in reference pixels with the
/// origin at the top-left and y pointing down. Anchors are fractions of the parent (0,0 top-left,
/// 1,1 bottom-right); <see cref="AnchoredPosition"/> moves the pivot from the anchor point;
/// <see cref="SizeDelta"/> is the size beyond the anchors' span. The object's transform scale scales
/// the element about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    [SceneField("anchorMin")] public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    [SceneField("anchorMax")] public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    [SceneField("pivot")] public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    [SceneField("anchoredPosition")] public Vector2 AnchoredPosition { get; set; }
    [SceneField("sizeDelta")] public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The element's rectangle (unscaled) within a canvas of the given size.</summary>
    public Rect RectIn(Vector2 canvasSize)
    {
        var parentRect = ParentRect(canvasSize);
        var anchorA = parentRect.Position + parentRect.Size * AnchorMin;
        var anchorB = parentRect.Position + parentRect.Size * AnchorMax;
        var size = anchorB - anchorA + SizeDelta;
        var pivotPoint = anchorA + (anchorB - anchorA) * Pivot + AnchoredPosition;
        return new Rect(pivotPoint - size * Pivot, size);
    }

    /// <summary>The rectangle as drawn: scaled about the pivot by the scales up to the canvas.</summary>
    public Rect ScaledRectIn(Vector2 canvasSize)
    {
        var r = RectIn(canvasSize);
        var scale = ScaleToCanvas();
        var pivotPoint = r.Position + r.Size * Pivot;
        var parentScaled = ParentScaledTransform(canvasSize);
        var size = r.Size * scale;
        var pos = pivotPoint - r.Size * Pivot * scale;
        if (parentScaled.HasValue)
        {
            var (origin, factor, source) = parentScaled.Value;
            pos = origin + (pos - source) * factor;
            size *= factor;
        }
        return new Rect(pos, size);
    }

    Vector2 ScaleToCanvas()
    {
        var s = Transform.LocalScale;
        return new Vector2(s.X, s.Y);
    }

    // The parent's own scaling, applied to the child's layout around the parent's pivot.
    (Vector2 Origin, Vector2 Factor, Vector2 Source)? ParentScaledTransform(Vector2 canvasSize)
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent == null) return null;
        var raw = parent.RectIn(canvasSize);
        var scaled = parent.ScaledRectIn(canvasSize);
        if (raw.Size.X == 0 || raw.Size.Y == 0) return (scaled.Position, Vector2.One, raw.Position);
        return (scaled.Position, scaled.Size / raw.Size, raw.Position);
    }

    Rect ParentRect(Vector2 canvasSize)
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        return parent == null ? new Rect(Vector2.Zero, canvasSize) : parent.RectIn(canvasSize);
    }
}
