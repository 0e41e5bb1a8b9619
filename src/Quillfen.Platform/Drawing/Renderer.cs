/*
 * Keeps the running scene's renderer list in step with the hierarchy: each renderer adds itself on
 * activation and removes itself on deactivation or removal, doing nothing without a current
 * runtime.
 */
namespace Quillfen.Platform.Drawing;

/// <summary>Something drawn in the world, ordered by sorting layer, then order, then scene order.</summary>
public abstract class Renderer : Component
{
    [SceneField("enabled")] public bool Enabled { get; set; } = true;
    [SceneField("sortingLayer")] public string SortingLayer { get; set; } = "Default";
    [SceneField("sortingOrder")] public int SortingOrder { get; set; }

    /// <summary>
    /// Enabled does not change registration, so a disabled renderer stays listed and must be
    /// filtered by this test.
    /// </summary>
    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal override void OnHierarchyActivated() => Runtime.Current?.Renderers.Add(this);
    internal override void OnHierarchyDeactivated() => Runtime.Current?.Renderers.Remove(this);
    internal override void OnRemoved() => Runtime.Current?.Renderers.Remove(this);
}
