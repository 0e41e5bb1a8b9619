namespace Quillfen.Platform.Storage;

/// <summary>An open group of store writes (<see cref="SettingsStore.Group"/>); disposing it ends the
/// group. A default one belongs to no store and does nothing.</summary>
public readonly struct WriteGroup : IDisposable
{
    readonly SettingsStore? store;

    internal WriteGroup(SettingsStore store) => this.store = store;

    public void Dispose() => store?.EndGroup();
}
