using System.Numerics;

namespace Quillfen.Platform;

/// <summary>What a host gives the runtime: scene source, layers, input source, services, seed.</summary>
public sealed class RuntimeOptions
{
    public ISceneSource? Scenes { get; set; }
    public Physics.LayerSettings Layers { get; set; } = Physics.LayerSettings.Default;
    public Controls.IInputSource? InputSource { get; set; }
    public int Seed { get; set; }

    /// <summary>The interface reference resolution; pointer positions are given in it.</summary>
    public Vector2 ReferenceSize { get; set; } = new(1280, 720);
}

/// <summary>Builds scenes by name.</summary>
public interface ISceneSource
{
    bool Exists(string name);

    /// <summary>The built (not yet live) root objects of the scene, or null after logging why not.</summary>
    IReadOnlyList<GameObject>? Build(string name);

    /// <summary>A prefab's root object, built but not live (a template to copy), or null after
    /// logging why not.</summary>
    GameObject? BuildPrefab(string name);
}
