namespace Quillfen.Platform.Tests.Probes;

/// <summary>A behaviour whose prefab leaves a reference open for the scene that places it.</summary>
public sealed class SceneWired : Behaviour
{
    [SceneField(RequiredInScene = true)] public GameObject? target;
}
