using System.Numerics;

namespace Quillfen.Platform.Interface;

/// <summary>The root of an interface tree, laid out in reference pixels (1280x720 scaled to fit the
/// window; the longer side shows more). Higher <see cref="SortingOrder"/> draws on top.</summary>
public sealed class Canvas : Component
{
    [SceneField("sortingOrder")] public int SortingOrder { get; set; }

    /// <summary>Laid out in the 1280x720 reference frame, centred in the window, rather than over the
    /// whole canvas: elements that must stay where the world's objects are (the start menu's level
    /// buttons on their peas) keep their places at any window shape. Use with a camera that
    /// <see cref="Drawing.Camera.FitReference"/>s.</summary>
    [SceneField("referenceFrame")] public bool ReferenceFrame { get; set; }

    public static readonly Vector2 ReferenceSize = new(1280, 720);

    internal override void OnHierarchyActivated() => Runtime.Current?.Interface.Canvases.Add(this);
    internal override void OnHierarchyDeactivated() => Runtime.Current?.Interface.Canvases.Remove(this);
    internal override void OnRemoved() => Runtime.Current?.Interface.Canvases.Remove(this);
}
