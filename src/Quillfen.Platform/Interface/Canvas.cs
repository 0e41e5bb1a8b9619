namespace Quillfen.Platform.Interface;

/// <summary>The root of an interface tree, laid out in reference pixels (1280x720 scaled to fit the
/// window; the longer side shows more). Higher <see cref="SortingOrder"/> draws on top.</summary>
public sealed class Canvas : Component
{
    [SceneField("sortingOrder")] public int SortingOrder { get; set; }

    internal override void OnHierarchyActivated() => Runtime.Current?.Interface.Canvases.Add(this);
    internal override void OnHierarchyDeactivated() => Runtime.Current?.Interface.Canvases.Remove(this);
    internal override void OnRemoved() => Runtime.Current?.Interface.Canvases.Remove(this);
}
