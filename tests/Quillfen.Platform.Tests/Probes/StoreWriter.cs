using Quillfen.Platform.Storage;

namespace Quillfen.Platform.Tests.Probes;

/// <summary>Writes 1 under its key when it starts, as the game's objects create their missing keys.</summary>
public sealed class StoreWriter : Behaviour
{
    [SceneField] public string key = "";

    protected internal override void Start() => SettingsStore.Current.WriteInt(key, 1);
}
