namespace Quillfen.Platform.Physics;

/// <summary>A material shared by colliders. A collider takes the friction it holds when the collider
/// is enabled (or re-enabled); changing it does not touch contacts that already exist.</summary>
public sealed class PhysicsMaterial2D
{
    [SceneField("name")] public string Name { get; set; } = "Material";
    [SceneField("friction")] public float Friction { get; set; } = 0.4f;
    [SceneField("bounciness")] public float Bounciness { get; set; }
}
