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

    /// <summary>The rectangle as drawn: each scale up to the canvas scales everything below it about
    /// that element's pivot.</summary>
    public Rect ScaledRectIn(Vector2 canvasSize)
    {
        var r = RectIn(canvasSize);
        var (offset, factor) = DrawnMapping(canvasSize);
        return new Rect(offset + r.Position * factor, r.Size * factor);
    }

    // Layout point p is drawn at offset + p * factor: this element's own scale about its pivot,
    // followed by the mapping of its parent. Kept as offset and factor so zero-size parents work.
    (Vector2 Offset, Vector2 Factor) DrawnMapping(Vector2 canvasSize)
    {
        var r = RectIn(canvasSize);
        var pivot = r.Position + r.Size * Pivot;
        var s = Transform.LocalScale;
        var scale = new Vector2(s.X, s.Y);
        // Own: p -> pivot + (p - pivot) * scale.
        var offset = pivot - pivot * scale;
        var factor = scale;
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent == null) return (offset, factor);
        var (po, pf) = parent.DrawnMapping(canvasSize);
        return (po + offset * pf, factor * pf);
    }

    Rect ParentRect(Vector2 canvasSize)
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent != null) return parent.RectIn(canvasSize);
        return CanvasOf()?.ReferenceFrame == true
            ? new Rect((canvasSize - Canvas.ReferenceSize) / 2f, Canvas.ReferenceSize)
            : new Rect(Vector2.Zero, canvasSize);
    }

    Canvas? CanvasOf()
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }
}
