namespace Quillfen.Platform.Tests.Probes;

/// <summary>A behaviour whose reference a file must fill.</summary>
public sealed class NeedsTarget : Behaviour
{
    [SceneField(Required = true)] public GameObject? target;
}
