namespace Quillfen.Platform.Interface;

/// <summary>A visible interface element. <see cref="RaycastTarget"/> elements catch the pointer.</summary>
public abstract class Graphic : Component
{
    [SceneField("enabled")] public bool Enabled { get; set; } = true;
    [SceneField("color")] public Drawing.Color Color { get; set; } = Drawing.Color.White;
    [SceneField("raycastTarget")] public bool RaycastTarget { get; set; } = true;

    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
